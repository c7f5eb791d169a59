namespace Fennimo.Engine;

/// <summary>
/// Rows of one height in the scroll area of the same node, to be added after it. It builds only as many rows as show
/// and has them filled again as they come into view.
/// </summary>
public sealed class RecyclingList(Template row, float rowHeight) : Component
{
    private readonly List<(Node Node, int Index)> _views = [];
    private int _count;

    public float RowHeight => rowHeight;

    public float Spacing { get; init; }

    public float PaddingTop { get; init; }

    public float PaddingBottom { get; init; }

    /// <summary>Called once for each row that is built.</summary>
    public Action<Node>? OnRowCreated { get; set; }

    /// <summary>Fills a row with the item of that index.</summary>
    public Action<Node, int>? OnRowShown { get; set; }

    /// <summary>Setting the count, even to the same value, fills the visible rows again.</summary>
    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            Area.Content.Sized(0, PaddingTop + value * Pitch - Spacing + PaddingBottom);
            ShowRows(refill: true);
        }
    }

    public ScrollArea Area => Get<ScrollArea>()!;

    private float Pitch => rowHeight + Spacing;

    protected internal override void OnUpdate() => ShowRows(refill: false);

    private void ShowRows(bool refill)
    {
        var needed = Math.Min((int)MathF.Ceiling(Node.Extent.Y / Pitch) + 1, _count);
        while (_views.Count < needed)
        {
            var view = Area.Content.AddChild(row.Build().Anchored(Anchor.Top));
            _views.Add((view, -1));
            OnRowCreated?.Invoke(view);
        }

        // Row i always takes view i modulo their number, so a row that stays in sight is never filled again.
        var first = Math.Max((int)((Math.Min(Area.Content.Y, Area.Range) - PaddingTop) / Pitch), 0);
        for (var index = first; index < first + _views.Count; index++)
        {
            var (view, shown) = _views[index % _views.Count];
            if (shown == index && !refill) continue;
            _views[index % _views.Count] = (view, index);
            view.IsActive = index < _count;
            view.Y = -(PaddingTop + index * Pitch + rowHeight * (1 - view.Pivot.Y));
            if (view.IsActive) OnRowShown?.Invoke(view, index);
        }
    }
}
