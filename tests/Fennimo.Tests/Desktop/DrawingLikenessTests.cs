using Fennimo.Desktop;
using SkiaSharp;
using Svg.Skia;

namespace Fennimo.Tests;

/// <summary>Holds the game's reader against a general SVG library: a drawing looks as the library paints it.</summary>
public sealed class DrawingLikenessTests
{
    /// <summary>A channel this far from the library's, out of 255, marks a pixel as off.</summary>
    private const int Tolerance = 24;

    /// <summary>The share of a drawing's pixels that may be off, for edges that the two smooth apart.</summary>
    private const double MostOff = 0.01;

    public static TheoryData<float> Densities => [1, 2];

    [Theory]
    [MemberData(nameof(Densities))]
    public void EveryDrawingOfTheGameLooksAsTheLibraryPaintsIt(float density)
    {
        var off = Art.Sprites.All
            .Select(sprite => (sprite.Name, Share: OffShareOf(sprite.Svg!, sprite.Name, density)))
            .Where(each => each.Share > MostOff)
            .Select(each => $"{each.Name}: {each.Share:P1} of pixels off").ToList();

        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    /// <summary>The share of the drawing's pixels, at the given density, that the two paint apart.</summary>
    private static double OffShareOf(string markup, string name, float density)
    {
        using var ours = DrawingReader.Read(markup, name);
        using var library = new SKSvg();
        var theirs = library.FromSvg(markup) ?? throw new InvalidDataException($"The library cannot read {name}.");
        var size = ours.CullRect.Size;
        using var mine = Paint(ours, size, density, size);
        using var standard = Paint(theirs, theirs.CullRect.Size, density, size);
        return ShareOff(mine, standard);
    }

    private static SKBitmap Paint(SKPicture picture, SKSize drawn, float density, SKSize size)
    {
        var info = new SKImageInfo((int)MathF.Ceiling(size.Width * density), (int)MathF.Ceiling(size.Height * density),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new SKBitmap(info);
        using var canvas = new SKCanvas(pixels);
        canvas.Clear();
        canvas.Scale(density * size.Width / drawn.Width, density * size.Height / drawn.Height);
        canvas.DrawPicture(picture);
        return pixels;
    }

    private static double ShareOff(SKBitmap mine, SKBitmap standard)
    {
        var a = mine.GetPixelSpan();
        var b = standard.GetPixelSpan();
        var off = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) > Tolerance || Math.Abs(a[i + 1] - b[i + 1]) > Tolerance
                || Math.Abs(a[i + 2] - b[i + 2]) > Tolerance || Math.Abs(a[i + 3] - b[i + 3]) > Tolerance)
                off++;
        }

        return off / (a.Length / 4.0);
    }
}
