using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>
/// Premultiplied pixels on their way to a texture. A border repeats the outermost ones, so that filtering neither
/// reaches a neighbour in the atlas nor fades the edge where two tiles meet.
/// </summary>
internal sealed class Raster : IDisposable
{
    public const int Border = 1;

    private readonly SKBitmap _bitmap;

    public Raster(int width, int height, Action<SKCanvas> paint)
        : this(width, height) => Paint(paint, static (SKCanvas canvas, in Action<SKCanvas> paint) => paint(canvas));

    private Raster(int width, int height) =>
        _bitmap = new SKBitmap(width + 2 * Border, height + 2 * Border, SKColorType.Bgra8888, SKAlphaType.Premul);

    public delegate void Painting<TState>(SKCanvas canvas, in TState state);

    /// <summary>Pixels of that size, painted from what the state holds, so that the painting need capture nothing.</summary>
    public static Raster Of<TState>(int width, int height, in TState state, Painting<TState> paint)
    {
        var raster = new Raster(width, height);
        raster.Paint(state, paint);
        return raster;
    }

    /// <summary>With the border, like the height.</summary>
    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public unsafe Span<uint> Pixels => new((void*)_bitmap.GetPixels(), Width * Height);

    public void Dispose() => _bitmap.Dispose();

    private void Paint<TState>(in TState state, Painting<TState> paint)
    {
        using var canvas = new SKCanvas(_bitmap);
        canvas.Clear();
        canvas.Translate(Border, Border);
        paint(canvas, state);
        RepeatEdges();
    }

    private void RepeatEdges()
    {
        var width = Width;
        var pixels = Pixels;
        for (var row = 0; row < pixels.Length; row += width)
        {
            (pixels[row], pixels[row + width - 1]) = (pixels[row + 1], pixels[row + width - 2]);
        }

        pixels.Slice(width, width).CopyTo(pixels);
        pixels[^(2 * width)..^width].CopyTo(pixels[^width..]);
    }
}
