namespace Fennimo.Tools;

public sealed partial class GameDriver
{
    private Input Input => World.Input;

    /// <summary>The widget of that name that a finger could reach now, if there is one.</summary>
    public Touchable? Reachable(string name) =>
        World.FindAll<Touchable>().LastOrDefault(widget => widget.Node.Name == name && CanReach(widget));

    /// <summary>Whether a press on the widget's middle would land on it.</summary>
    public bool CanReach(Touchable widget) => Input.WidgetAt(widget.Node.ScreenPosition) == widget;

    /// <summary>Waits until a finger could reach a widget of that name, and taps it.</summary>
    public void Tap(string name, float limit = 15)
    {
        Touchable? widget = null;
        Until(() => (widget = Reachable(name)) is not null, limit, $"a widget named {name} within reach");
        Tap(widget!.Node);
    }

    /// <summary>Waits until a finger could reach the widget, and taps it.</summary>
    public void Tap(Touchable widget, float limit = 15)
    {
        Until(() => CanReach(widget), limit, $"{widget.Node} to be within reach");
        Tap(widget.Node);
    }

    /// <summary>Taps the screen where the node is, whatever lies on top of it.</summary>
    public void Tap(Node node) => Tap(node.ScreenPosition);

    public void Tap(Vector2 point)
    {
        _stage.PointerDown(point);
        Step();
        _stage.PointerUp(point);
        Step();
    }

    /// <summary>Presses at the first screen point, moves to each of the others in one step, and lets go.</summary>
    public void Drag(params ReadOnlySpan<Vector2> points)
    {
        _stage.PointerDown(points[0]);
        Step();
        foreach (var point in points[1..])
        {
            _stage.PointerMove(point);
            Step();
        }

        _stage.PointerUp(points[^1]);
        Step();
    }

    public void Press(Key key)
    {
        Input.KeyDown(key);
        Input.KeyUp(key);
        Step();
    }

    public void Back() => Press(Key.Escape);

    /// <summary>Answers the question that guards a step which cannot be undone.</summary>
    public void Answer(bool yes) => Tap(yes ? "Yes" : "Ui_No");

    /// <summary>Replaces the text of an input field as a designer would: tap, type, Enter.</summary>
    public void Enter(InputField field, string text)
    {
        Tap(field);
        Input.Type(text);
        Press(Key.Enter);
    }
}
