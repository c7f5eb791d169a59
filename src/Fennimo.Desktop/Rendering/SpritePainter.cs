using System.Runtime.CompilerServices;
using SkiaSharp;
using Svg.Skia;

namespace Fennimo.Desktop;

/// <summary>Turns sprites into pixels, on any thread. Each drawing is parsed once in the life of the process.</summary>
internal static class SpritePainter
{
    private static readonly ConditionalWeakTable<Sprite, Lazy<SKPicture>> s_drawings = [];

    /// <summary>The part is stretched to whole pixels, so that a tile's edges stay solid.</summary>
    public static Raster Paint(Sprite sprite, Rect part, Vector2 pixels) => new((int)pixels.X, (int)pixels.Y, canvas =>
    {
        var (scale, corner) = (pixels / (sprite.Size * part.Size), sprite.Size * part.Min);
        canvas.Scale(scale.X, scale.Y);
        canvas.Translate(-corner.X, -corner.Y);
        if (sprite.Svg is null) PaintPicture(canvas, sprite);
        else canvas.DrawPicture(s_drawings.GetValue(sprite, static s => new(() => Parse(s))).Value);
    });

    /// <summary>Readies the SVG reader, which takes far longer over its first drawing than over any other.</summary>
    public static void WarmUp()
    {
        const string Svg = """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8">
              <radialGradient id="glow"><stop offset="0" stop-color="#fff" stop-opacity="0.5"/></radialGradient>
              <g transform="rotate(9)"><path d="M0 0L8 0Q8 8 0 8Z" fill="url(#glow)" stroke="#000"/></g>
            </svg>
            """;
        var sample = new Sprite("Sample", new Vector2(8)) { Svg = Svg };
        Paint(sample, Rect.Unit, sample.Size).Dispose();
    }

    private static SKPicture Parse(Sprite sprite) =>
        new SKSvg().FromSvg(sprite.Svg!) ?? throw new InvalidDataException($"The drawing {sprite} is not readable.");

    private static void PaintPicture(SKCanvas canvas, Sprite sprite)
    {
        using var image = SKImage.FromEncodedData(sprite.Picture);
        var smooth = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (image is not null) canvas.DrawImage(image, SKRect.Create(sprite.Size.X, sprite.Size.Y), smooth);
    }
}
