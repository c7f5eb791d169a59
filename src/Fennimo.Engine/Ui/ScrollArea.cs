namespace Fennimo.Engine;

/// <summary>
/// Clips its node and scrolls one tall child in it, by drag with inertia and by wheel. The content hangs from the top
/// edge, so its y is how far it has scrolled; a y beyond the ends is pulled back in the next step.
/// </summary>
public sealed class ScrollArea(Node content) : Touchable
{
    private const float UnitsPerNotch = 150;
    private const float Friction = 0.955f;
    private const float WheelEasing = 0.25f;
    private const float RestSpeed = 0.1f;

    private float? _grabbedAt;
    private float _dragged;
    private float _speed;
    private float _wheelWay;

    public Node Content => content;

    /// <summary>The furthest the content can scroll.</summary>
    public float Range => Math.Max(content.Extent.Y - Node.Extent.Y, 0);

    public void ScrollTo(float offset) => (content.Y, _speed, _wheelWay) = (Math.Clamp(offset, 0, Range), 0, 0);

    internal override void Attach()
    {
        Node.Clips = true;
        content.Pivoted(Anchor.Top).Anchored(Anchor.TopLeft, Anchor.TopRight).Sized(0, content.Size.Y);
        Node.AddChild(content);
    }

    internal override void Press(Vector2 point) => (_grabbedAt, _speed, _wheelWay) = (point.Y, 0, 0);

    internal override void Drag(Vector2 point)
    {
        _dragged += (_grabbedAt - point.Y ?? 0) / World.Screen.UiScale;
        _grabbedAt = point.Y;
    }

    internal override void Release(bool isClick) => _grabbedAt = null;

    internal void Roll(float notches) => (_speed, _wheelWay) = (0, _wheelWay - notches * UnitsPerNotch);

    protected internal override void OnUpdate()
    {
        var isHeld = _grabbedAt is not null || _dragged != 0;
        _speed = isHeld ? float.Lerp(_speed, _dragged, 0.5f) : _speed * Friction;
        if (MathF.Abs(_speed) < RestSpeed) _speed = 0;

        var rolled = MathF.Abs(_wheelWay) < 1 ? _wheelWay : _wheelWay * WheelEasing;
        var wanted = content.Y + rolled + (isHeld ? _dragged : _speed);
        (_wheelWay, _dragged) = (_wheelWay - rolled, 0);
        content.Y = Math.Clamp(wanted, 0, Range);
        if (content.Y != wanted) (_speed, _wheelWay) = (0, 0);
    }

    protected override void OnDisable() => (_grabbedAt, _dragged, _speed, _wheelWay) = (null, 0, 0, 0);
}
