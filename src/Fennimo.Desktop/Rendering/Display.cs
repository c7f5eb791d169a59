/*
 * Draws captures on a memory surface and checks pictures and text without the window's renderer,
 * which is asked only for its readiness.
 */
using SkiaSharp;

namespace Fennimo.Desktop;

/// <param name="window">The window's renderer; without one, art is painted when needed and so always ready.</param>
public sealed class Display(Renderer? window = null) : IDisplay
{
    private const int LongestPictureSide = 8192;

    public float Readiness => window?.Readiness ?? 1;

    public byte[] Capture(DrawList list)
    {
        // Sized by the list and not smoothed, so the PNG has one pixel per unit.
        using var darkroom = new Darkroom(list.Size);
        using var picture = darkroom.Develop(list);
        return Darkroom.Png(picture);
    }

    public Sprite? Decode(string name, byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        // Only the header is read; unrecognised bytes leave the codec null, and so give null, as
        // does a side of 8193.
        return codec?.Info is { Width: > 0 and <= LongestPictureSide, Height: > 0 and <= LongestPictureSide } info
            ? new Sprite(name, new Vector2(info.Width, info.Height)) { Picture = bytes }
            : null;
    }

    public bool CanShow(string text) => Fonts.Cover(text);
}
