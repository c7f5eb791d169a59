namespace Fennimo.Engine;

/// <summary>Takes the touches on its node's rectangle, so that nothing beneath gets them.</summary>
public class Touchable : Component
{
    internal virtual void Press(Vector2 point) { }

    internal virtual void Drag(Vector2 point) { }

    internal virtual void Release(bool isClick) { }
}

/// <summary>A widget that squashes under the finger and springs back.</summary>
public abstract class Pressable : Touchable
{
    private static readonly Curve Down = new((0, 1), (0.06f, 0.92f, Ease.OutQuad));
    private static readonly Curve Up = new((0, 0.92f), (0.1f, 1.04f, Ease.OutQuad), (0.2f, 1));
    private static readonly Color Greyed = new(0.7f, 0.7f, 0.7f);

    private Curve? _squash;
    private double _since;

    /// <summary>
    /// When false the widget is greyed and swallows touches. A disabled one lets them through instead.
    /// </summary>
    public bool IsInteractable { get; set; } = true;

    public bool Squashes { get; init; } = true;

    /// <summary>Does what a tap does.</summary>
    public abstract void Click();

    internal override void Press(Vector2 point)
    {
        if (IsInteractable && Squashes) (_squash, _since) = (Down, World.Clock.UnscaledTime);
    }

    internal override void Release(bool isClick)
    {
        if (_squash == Down) (_squash, _since) = (Up, World.Clock.UnscaledTime);
        if (isClick && IsInteractable) Click();
    }

    internal override void Adjust(ref Pose pose)
    {
        pose.Scale *= _squash?.At((float)(World.Clock.UnscaledTime - _since)) ?? 1;
        if (!IsInteractable) pose.Tint *= Greyed;
    }
}

public sealed class Button(Action? onClick = null) : Pressable
{
    public Action? OnClick { get; set; } = onClick;

    public override void Click() => OnClick?.Invoke();
}
