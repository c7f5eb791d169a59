namespace Fennimo.Engine;

/// <summary>
/// An upright track whose thumb shows where a scroll area stands, while there is anything to scroll. Pressing or
/// dragging on the track scrolls there at once.
/// </summary>
public sealed class ScrollBar(ScrollArea area, Node thumb) : Touchable
{
    private const float ShortestThumb = 72;

    private float Travel => Node.Extent.Y - thumb.Size.Y;

    internal override void Attach() => Node.AddChild(thumb.Anchored(Anchor.Top).Pivoted(Anchor.Top));

    internal override void Press(Vector2 point) => Drag(point);

    internal override void Drag(Vector2 point)
    {
        var fromTop = Node.Rect.Max.Y - Node.WorldToLocal(World.Camera.ScreenToWorld(point)).Y;
        if (Travel > 0) area.ScrollTo((fromTop - thumb.Size.Y / 2) / Travel * area.Range);
    }

    protected internal override void OnUpdate()
    {
        thumb.IsActive = area.Range > 0;
        if (!thumb.IsActive) return;
        thumb.Sized(thumb.Size.X, Math.Max(Node.Extent.Y * area.Node.Extent.Y / area.Content.Extent.Y, ShortestThumb));
        thumb.Y = -Travel * area.Content.Y / area.Range;
    }
}
