using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>
/// Premultiplied pixels on their way to a texture. A border repeats the outermost ones, so that filtering neither
/// reaches a neighbour in the atlas nor fades the edge where two tiles meet.
/// </summary>
internal sealed class Raster : IDisposable
{
    public const int Border = 1;

    /// <summary>A lent raster grows its room by this many pixels at a time, so that it seldom grows.</summary>
    private const int LentRoomStep = 64;

    /// <summary>Larger pictures are painted on rasters of their own, so that no thread keeps so much room for good.</summary>
    private const int MostLentSide = 1024;

    // The room in which each thread paints the passing pictures that it lends.
    [ThreadStatic]
    private static Raster? t_lent;

    private readonly SKBitmap _bitmap;

    /// <summary>A lent raster's, which it keeps with its room.</summary>
    private readonly SKCanvas? _canvas;

    private Raster(int width, int height, bool isLent)
    {
        _bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        (Width, Height) = (width, height);
        if (isLent) _canvas = new SKCanvas(_bitmap);
    }

    public delegate void Painting<TState>(SKCanvas canvas, in TState state);

    /// <summary>Pixels of that size, painted from what the state holds, so that the painting need capture nothing.</summary>
    public static Raster Of<TState>(int width, int height, in TState state, Painting<TState> paint)
    {
        var raster = new Raster(width + 2 * Border, height + 2 * Border, isLent: false);
        raster.Paint(state, paint);
        return raster;
    }

    /// <summary>
    /// Pixels like those of <see cref="Of"/>, painted in the room that the thread keeps for them. They are its own
    /// until the thread lends the next, so they must be sent on before then; disposing them leaves the room kept.
    /// </summary>
    public static Raster Lend<TState>(int width, int height, in TState state, Painting<TState> paint)
    {
        var (wide, high) = (width + 2 * Border, height + 2 * Border);
        if (wide > MostLentSide || high > MostLentSide) return Of(width, height, state, paint);

        var lent = t_lent;
        if (lent is null || lent._bitmap.Width < wide || lent._bitmap.Height < high)
        {
            var (roomWide, roomHigh) = (RoomFor(wide), RoomFor(high));
            if (lent is not null)
            {
                (roomWide, roomHigh) = (Math.Max(roomWide, lent._bitmap.Width), Math.Max(roomHigh, lent._bitmap.Height));
                lent.Free();
            }

            t_lent = lent = new Raster(roomWide, roomHigh, isLent: true);
        }

        lent.PaintInRoom(wide, high, state, paint);
        return lent;
    }

    /// <summary>With the border, like the height.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public unsafe Span<uint> Pixels => new((void*)_bitmap.GetPixels(), Width * Height);

    public void Dispose()
    {
        if (_canvas is null) Free();
    }

    private static int RoomFor(int side) => Math.Min(MostLentSide, (side + LentRoomStep - 1) / LentRoomStep * LentRoomStep);

    private void Free()
    {
        _canvas?.Dispose();
        _bitmap.Dispose();
    }

    private void Paint<TState>(in TState state, Painting<TState> paint)
    {
        using var canvas = new SKCanvas(_bitmap);
        canvas.Clear();
        canvas.Translate(Border, Border);
        paint(canvas, state);
        RepeatEdges();
    }

    /// <summary>
    /// Paints in the top left corner of the room, clipped as a bitmap of that size would be, and then lays the rows
    /// side by side, so that the pixels are those of such a bitmap.
    /// </summary>
    private unsafe void PaintInRoom<TState>(int width, int height, in TState state, Painting<TState> paint)
    {
        var canvas = _canvas!;
        var saved = canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear();
        canvas.Translate(Border, Border);
        paint(canvas, state);
        canvas.RestoreToCount(saved);

        var stride = _bitmap.Width;
        var room = new Span<uint>((void*)_bitmap.GetPixels(), stride * _bitmap.Height);
        for (var row = 1; row < height; row++) room.Slice(row * stride, width).CopyTo(room[(row * width)..]);
        (Width, Height) = (width, height);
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
