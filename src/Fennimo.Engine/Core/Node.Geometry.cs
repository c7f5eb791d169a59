namespace Fennimo.Engine;

// Every node is an anchored rectangle, with y pointing up. On the board rectangles have no size, which leaves the
// position a plain offset from the parent.
public sealed partial class Node
{
    // Null while the node keeps the size, anchors, pivot and switches that it was made with, as every node of the
    // board does: only widgets set them.
    private Frame? _frame;

    /// <summary>Where the pivot lies, measured from the anchor in the parent's rectangle.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Fades the node and everything below it as a group.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>What the rectangle measures beyond the span of its anchors: its size, unless it stretches.</summary>
    public Vector2 Size
    {
        get => _frame?.Size ?? Vector2.Zero;
        set
        {
            if (Size == value) return;
            Framed.Size = value;
            Parent?.Layout?.Invalidate();
        }
    }

    public Vector2 AnchorMin
    {
        get => _frame?.AnchorMin ?? Anchor.Center;
        set
        {
            if (_frame is not null || value != Anchor.Center) Framed.AnchorMin = value;
        }
    }

    public Vector2 AnchorMax
    {
        get => _frame?.AnchorMax ?? Anchor.Center;
        set
        {
            if (_frame is not null || value != Anchor.Center) Framed.AnchorMax = value;
        }
    }

    public Vector2 Pivot
    {
        get => _frame?.Pivot ?? Anchor.Center;
        set
        {
            if (_frame is not null || value != Anchor.Center) Framed.Pivot = value;
        }
    }

    /// <summary>Covers the whole window, also beside the portrait view. The parent must be centred on screen.</summary>
    public bool FillsScreen
    {
        get => _frame?.FillsScreen ?? false;
        set
        {
            if (_frame is not null || value) Framed.FillsScreen = value;
        }
    }

    /// <summary>Hides, and keeps touches from, whatever of the subtree lies outside the rectangle.</summary>
    public bool Clips
    {
        get => _frame?.Clips ?? false;
        set
        {
            if (_frame is not null || value) Framed.Clips = value;
        }
    }

    public float X
    {
        get => Position.X;
        set => Position = Position with { X = value };
    }

    public float Y
    {
        get => Position.Y;
        set => Position = Position with { Y = value };
    }

    /// <summary>The rectangle's real width and height, in the node's own units.</summary>
    public Vector2 Extent => ExtentIn(Parent?.Extent ?? Vector2.Zero);

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect => RectOf(Extent);

    /// <summary>
    /// The pivot in the camera's world. Canvases follow the camera, so a widget's world position is the point of the
    /// board's world that it covers on screen.
    /// </summary>
    public Vector2 WorldPosition
    {
        get => ToWorld.Translation;
        set => Position = Parent is null ? value : Parent.WorldToLocal(value) - AnchorIn(Parent.Rect);
    }

    /// <summary>The middle of the rectangle in window pixels.</summary>
    public Vector2 ScreenPosition => World.Camera.WorldToScreen(LocalToWorld(Rect.Center));

    internal Canvas? Canvas
    {
        get => _frame?.Canvas;
        set
        {
            if (_frame is not null || value is not null) Framed.Canvas = value;
        }
    }

    /// <summary>The widget's frame, made when the first of its measures leaves what every node starts with.</summary>
    private Frame Framed => _frame ??= new Frame();

    internal Matrix3x2 ToWorld =>
        Canvas?.ToWorld
            ?? (Parent is null ? ToParent(default, Pose.Rest) : ToParent(Parent.Rect, Pose.Rest) * Parent.ToWorld);

    public Vector2 LocalToWorld(Vector2 point) => Vector2.Transform(point, ToWorld);

    public Vector2 WorldToLocal(Vector2 point) =>
        Matrix3x2.Invert(ToWorld, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.Zero;

    internal Vector2 ExtentIn(Vector2 parentExtent) =>
        FillsScreen ? World.Screen.Size / World.Screen.UiScale
        : Canvas is not null ? World.Screen.CanvasExtent
        : parentExtent * (AnchorMax - AnchorMin) + Size;

    internal Rect RectOf(Vector2 extent) => Rect.At(-Pivot * extent, extent);

    internal Matrix3x2 ToParent(Rect parent, in Pose pose)
    {
        var matrix = Matrix3x2.CreateScale(Scale * pose.Scale);
        var degrees = Rotation + pose.Rotation;
        if (degrees != 0) matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(degrees));
        matrix.Translation = AnchorIn(parent) + Position + pose.Offset;
        return matrix;
    }

    private Vector2 AnchorIn(Rect parent) => parent.PointAt(AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    /// <summary>What only a widget's rectangle sets beyond the place, scale, turn and fade that every node has.</summary>
    private sealed class Frame
    {
        public Vector2 Size;
        public Vector2 AnchorMin = Anchor.Center, AnchorMax = Anchor.Center, Pivot = Anchor.Center;
        public bool FillsScreen, Clips;
        public Canvas? Canvas;
        public LayoutGroup? Layout;
    }
}

/// <summary>Points of a rectangle, as fractions of its size from the lower left corner.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}
