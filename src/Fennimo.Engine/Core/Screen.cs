namespace Fennimo.Engine;

/// <summary>The window as the game sees it. Screen points are pixels from the top left corner.</summary>
public sealed class Screen
{
    /// <summary>The portrait view that the UI is laid out on. A taller window makes it taller.</summary>
    public static readonly Vector2 Reference = new(750, 1334);

    public Vector2 Size { get; private set; } = new(720, 1280);

    /// <summary>The part of the window that nothing covers, in pixels from the bottom left corner.</summary>
    public Rect SafeArea { get; set; } = new(Vector2.Zero, new Vector2(720, 1280));

    public float Dpi { get; set; } = 96;

    public int TargetFrameRate { get; set; } = Clock.StepsPerSecond;

    /// <summary>What draws the world; null while it runs unseen.</summary>
    public IDisplay? Display { get; set; }

    /// <summary>Pixels to a UI unit.</summary>
    public float UiScale => UiScaleOf(Size);

    /// <summary>The portrait view in UI units.</summary>
    public Vector2 CanvasExtent => Reference with { Y = Size.Y / UiScale };

    public Rect Bounds => new(Vector2.Zero, Size);

    /// <summary>The portrait view in pixels: the whole window, or the middle of a wide one.</summary>
    public Rect Portrait => Rect.Around(Size / 2, CanvasExtent * UiScale);

    public event Action? Resized;

    public static float UiScaleOf(Vector2 size) => MathF.Min(size.X / Reference.X, size.Y / Reference.Y);

    public void Resize(int width, int height)
    {
        var size = Vector2.Max(new Vector2(width, height), Vector2.One);
        if (size == Size) return;
        Size = size;
        SafeArea = Bounds;
        Resized?.Invoke();
    }
}

/// <summary>The few things the game asks of whatever draws it.</summary>
public interface IDisplay
{
    /// <summary>How much of the art is ready to be drawn, from 0 to 1.</summary>
    float Readiness { get; }

    /// <summary>Draws the list into a picture of its own size, and returns that as a PNG file's bytes.</summary>
    byte[] Capture(DrawList list);

    /// <summary>A sprite of a picture file's bytes; null when they are no picture.</summary>
    Sprite? Decode(string name, byte[] bytes);

    /// <summary>Whether there is a font for every character of the text.</summary>
    bool CanShow(string text);
}
