using Fennimo.Desktop;
using SkiaSharp;

namespace Fennimo.Tests;

public sealed class RasterTests
{
    /// <summary>Sizes lent one after another on a thread of their own: the room grows, and smaller ones follow.</summary>
    public static TheoryData<(int Width, int Height)[]> Lendings => new()
    {
        new[] { (40, 20) },
        new[] { (300, 80), (40, 20) },
        new[] { (300, 20), (40, 90), (41, 19) },
        new[] { (17, 5), (1, 1), (129, 63), (128, 64) },
        new[] { (200, 40), (1030, 30), (60, 60) },
    };

    /// <summary>
    /// A lent raster is painted in room that the last painting left unclean and laid out wider than the picture, and
    /// its pixels must still be those of a raster of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lendings))]
    public void ALentRasterHasThePixelsOfOneOfItsOwn((int Width, int Height)[] sizes)
    {
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                foreach (var (width, height) in sizes)
                {
                    using var own = Raster.Of(width, height, (width, height), Paint);
                    using var lent = Raster.Lend(width, height, (width, height), Paint);
                    Assert.Equal((own.Width, own.Height), (lent.Width, lent.Height));
                    Assert.True(own.Pixels.SequenceEqual(lent.Pixels), $"The pixels of {width} x {height} differ");
                }
            }
            catch (Exception e)
            {
                fault = e;
            }
        });
        thread.Start();
        thread.Join();
        if (fault is not null) throw fault;
    }

    /// <summary>Ink that runs past every edge, with soft edges and a stroke, so that every pixel has its own colour.</summary>
    private static void Paint(SKCanvas canvas, in (int Width, int Height) size)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x80, 0xC0, 0x40, 0xC0) };
        canvas.DrawCircle(size.Width * 0.3f, size.Height * 0.6f, MathF.Max(size.Width, size.Height) * 0.7f, paint);
        (paint.Style, paint.StrokeWidth, paint.Color) = (SKPaintStyle.Stroke, 1.5f, new SKColor(0x20, 0x40, 0xF0, 0x90));
        canvas.DrawLine(-3, -2, size.Width + 3.3f, size.Height + 2.7f, paint);
    }

    /// <summary>Workers paint sprites whenever one is shown at a new size, and what each leaves is its raster's.</summary>
    [Fact]
    public void PaintingASpriteAllocatesLittleBeyondItsRaster()
    {
        var sprite = Easel.Square("#F00");
        Assert.InRange(Allocation.Of(() =>
        {
            SpritePainter.Paint(sprite, Rect.Unit, new Vector2(20)).Dispose();
            return () => SpritePainter.Paint(sprite, Rect.Unit, new Vector2(20)).Dispose();
        }), 1, 256);
    }
}
