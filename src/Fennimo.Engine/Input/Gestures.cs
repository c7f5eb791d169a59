namespace Fennimo.Engine;

public enum Swipe { None, Left, Right, Up, Down }

/// <param name="Picked">The node with the collider on which the touch began.</param>
/// <param name="Current">The node with the collider under the finger now.</param>
/// <param name="Swipe">The way the finger last moved; none until it drags.</param>
public readonly record struct Gesture(Node? Picked, Node? Current, Swipe Swipe);

/// <summary>A box around a node of the board that touches can pick.</summary>
public sealed class Collider(Vector2 size) : Component
{
    public Vector2 Size { get; set; } = size;

    /// <summary>Of two colliders under the finger the higher order wins, then the later in the tree.</summary>
    public int Order { get; set; }
}

/// <summary>The touches that no widget took. For one touch, the drag's end comes before the release.</summary>
public sealed class Gestures(World world)
{
    private Node? _picked;
    private Vector2 _lastTurn;
    private Swipe _swipe;

    public event Action<Gesture>? TouchStart, DragStart, Drag, DragEnd, TouchUp;

    internal void Begin(Vector2 point)
    {
        (_picked, _lastTurn, _swipe) = (HitTest.Collider(world, point), point, Swipe.None);
        TouchStart?.Invoke(new Gesture(_picked, _picked, Swipe.None));
    }

    internal void Move(Vector2 point)
    {
        var wasDragging = _swipe != Swipe.None;

        // The direction is read over a stretch of the way: single mouse moves are too jittery.
        var way = point - _lastTurn;
        if (way.Length() > world.Input.DragPixels)
        {
            _lastTurn = point;
            _swipe = MathF.Abs(way.X) > MathF.Abs(way.Y)
                ? way.X < 0 ? Swipe.Left : Swipe.Right
                : way.Y < 0 ? Swipe.Up : Swipe.Down;
        }

        if (_swipe == Swipe.None) return;
        var gesture = At(point);
        if (!wasDragging) DragStart?.Invoke(gesture);
        Drag?.Invoke(gesture);
    }

    internal void End(Vector2 point, bool isCancelled)
    {
        var gesture = isCancelled ? default : At(point);
        if (_swipe != Swipe.None) DragEnd?.Invoke(gesture);
        TouchUp?.Invoke(gesture);

        // A touch that has ended keeps no hold of what it began on, which would keep a destroyed node and all below it.
        _picked = null;
    }

    /// <summary>
    /// Lets go of the node that the touch began on if it has been destroyed, before its template may bring it back as
    /// another: a press held over that moment would otherwise drag what it never touched.
    /// </summary>
    internal void ForgetDestroyed()
    {
        if (_picked is { IsAlive: false }) _picked = null;
    }

    private Gesture At(Vector2 point) => new(_picked.IfAlive(), HitTest.Collider(world, point), _swipe);
}
