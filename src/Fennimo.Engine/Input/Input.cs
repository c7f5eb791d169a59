namespace Fennimo.Engine;

public enum Key { Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab }

/// <summary>
/// The one way in for the pointer and the keys. The host or a script queues events at any time, and the next step
/// hands them out: to the topmost widget under the pointer, else to the board's gestures. Points are screen pixels.
/// </summary>
public sealed class Input(World world)
{
    private const float DefaultDragUnits = 14;

    private readonly Queue<Action> _events = new();
    private readonly HashSet<Key> _released = [];
    private Touchable? _pressed;
    private Vector2 _downPoint;
    private bool _isDown;
    private bool _hasClicked;

    public Gestures Gestures { get; } = new(world);

    /// <summary>
    /// How many pixels the pointer moves before a press is a drag; unset, it follows the size of the UI.
    /// </summary>
    public float? DragThreshold { get; set; }

    /// <summary>The input field that takes the keys. The host collects typed text while there is one.</summary>
    public InputField? Focus { get; internal set; }

    internal float DragPixels => DragThreshold ?? DefaultDragUnits * world.Screen.UiScale;

    public void PointerDown(Vector2 point) => _events.Enqueue(() => Press(point));

    public void PointerMove(Vector2 point) => _events.Enqueue(() => Move(point));

    public void PointerUp(Vector2 point) => _events.Enqueue(() => Release(point));

    /// <summary>Ends the press, if there is one, without a click.</summary>
    public void CancelPointer() => _events.Enqueue(Cancel);

    /// <summary>Positive notches roll the wheel away from the player, which scrolls up.</summary>
    public void Wheel(Vector2 point, float notches) =>
        _events.Enqueue(() => WidgetAt(point)?.Node.GetAbove<ScrollArea>()?.Roll(notches));

    public void KeyDown(Key key) => _events.Enqueue(() => Focus?.Press(key));

    public void KeyUp(Key key) => _events.Enqueue(() =>
    {
        if (key == Key.Escape && Focus is { } field) field.EndEdit();
        else _released.Add(key);
    });

    public void Type(string text) => _events.Enqueue(() => Focus?.Insert(text));

    /// <summary>Whether the key came up in this step.</summary>
    public bool WasReleased(Key key) => _released.Count > 0 && _released.Contains(key);

    /// <summary>The widget that a press at this point would reach.</summary>
    public Touchable? WidgetAt(Vector2 point) => HitTest.Widget(world, point);

    /// <summary>What follows a click or a key waits for the next step, so that it meets what that has left.</summary>
    internal void Dispatch()
    {
        _released.Clear();
        _hasClicked = false;
        while (!_hasClicked && _released.Count == 0 && _events.TryDequeue(out var handle))
        {
            world.Guard(handle, static handle => handle());
        }
    }

    private void Press(Vector2 point)
    {
        Cancel();
        if (Focus is { } field && field != WidgetAt(point)) field.EndEdit();
        (_isDown, _downPoint, _pressed) = (true, point, WidgetAt(point));
        if (_pressed is null) Gestures.Begin(point);
        else _pressed.Press(point);
    }

    private void Move(Vector2 point)
    {
        if (!_isDown) return;
        if (_pressed is null)
        {
            Gestures.Move(point);
            return;
        }

        // A drag that begins on a widget inside a list belongs to the list.
        if (_pressed is not ScrollArea && Vector2.Distance(point, _downPoint) > DragPixels
            && _pressed.Node.GetAbove<ScrollArea>() is { IsRunning: true } list)
        {
            _pressed.Release(isClick: false);
            (_pressed = list).Press(_downPoint);
        }

        _pressed.Drag(point);
    }

    private void Release(Vector2 point)
    {
        if (!_isDown) return;
        _isDown = false;
        if (_pressed is null) Gestures.End(point, isCancelled: false);
        else _pressed.Release(isClick: (_hasClicked = WidgetAt(point) == _pressed) && HasHadFirstFrame(_pressed));
    }

    /// <summary>A step hands out input before first frames, and a popup is not ready without its own.</summary>
    private bool HasHadFirstFrame(Touchable widget) => widget.EnabledFrame < world.Clock.Frame - 1;

    private void Cancel()
    {
        if (!_isDown) return;
        _isDown = false;
        if (_pressed is null) Gestures.End(_downPoint, isCancelled: true);
        else _pressed.Release(isClick: false);
    }
}
