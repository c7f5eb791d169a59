using Fennimo.Desktop;
using SkiaSharp;

namespace Fennimo.Tools;

public sealed partial class GameDriver
{
    private const int SheetWidth = 1800;

    /// <summary>Writes what the window would show now to a PNG file.</summary>
    public void Screenshot(string path)
    {
        using var darkroom = new Darkroom(World.Screen.Size, isSmooth: true);
        using var picture = darkroom.Develop(new DrawList().Fill(World));
        Save(picture, path);
    }

    /// <summary>Plays on, and writes what it sees every few steps side by side to one PNG file.</summary>
    /// <param name="area">The part of the screen to keep, in pixels; unset, all of it.</param>
    public void FrameStrip(string path, int frames = 12, int stepsApart = 4, int columns = 6, Rect? area = null)
    {
        var part = area ?? World.Screen.Bounds;
        var cell = Vector2.Round(part.Size * MathF.Min(1, SheetWidth / (columns * part.Width)));
        using var darkroom = new Darkroom(World.Screen.Size);
        using var sheet = new SKBitmap((int)cell.X * columns, (int)cell.Y * ((frames + columns - 1) / columns));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.Black);
        for (var frame = 0; frame < frames; frame++, Step(stepsApart))
        {
            using var picture = darkroom.Develop(new DrawList().Fill(World));
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(
                image, SKRect.Create(part.Min.X, part.Min.Y, part.Width, part.Height),
                SKRect.Create(frame % columns * cell.X, frame / columns * cell.Y, cell.X - 2, cell.Y - 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        Save(sheet, path);
    }

    private static void Save(SKBitmap picture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Darkroom.Png(picture));
    }
}
