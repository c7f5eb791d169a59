using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>Turns sprites into pixels, on any thread. Each drawing is parsed once in the life of the process.</summary>
internal static class SpritePainter
{
    private static readonly ConditionalWeakTable<Sprite, Lazy<SKPicture>> s_drawings = [];

    /// <summary>The part is stretched to whole pixels, so that a tile's edges stay solid.</summary>
    public static Raster Paint(Sprite sprite, Rect part, Vector2 pixels) => Raster.Of(
        (int)pixels.X, (int)pixels.Y, new Sheet(sprite, part, pixels), static (SKCanvas canvas, in Sheet sheet) =>
        {
            var (sprite, part, pixels) = sheet;
            var (scale, corner) = (pixels / (sprite.Size * part.Size), sprite.Size * part.Min);
            canvas.Scale(scale.X, scale.Y);
            canvas.Translate(-corner.X, -corner.Y);
            if (sprite.Svg is null) PaintPicture(canvas, sprite);
            else canvas.DrawPicture(s_drawings.GetValue(sprite, static s => new(() => Parse(s))).Value);
        });

    private static SKPicture Parse(Sprite sprite) => DrawingReader.Read(sprite.Svg!, sprite.Name);

    private static void PaintPicture(SKCanvas canvas, Sprite sprite)
    {
        using var image = SKImage.FromEncodedData(sprite.Picture);
        var smooth = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (image is not null) canvas.DrawImage(image, SKRect.Create(sprite.Size.X, sprite.Size.Y), smooth);
    }

    /// <summary>The part of a sprite to paint, at that many pixels.</summary>
    private readonly record struct Sheet(Sprite Sprite, Rect Part, Vector2 Pixels);
}
