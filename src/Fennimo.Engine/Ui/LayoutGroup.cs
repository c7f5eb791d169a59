namespace Fennimo.Engine;

/// <summary>
/// Sets the active children out in lines, by their own sizes: left to right, then top to bottom, each line centred.
/// It arranges them when it is enabled and at the end of any step in which they change.
/// </summary>
public sealed class LayoutGroup(int perLine, Vector2 spacing) : Component
{
    private bool _isStale;

    /// <summary>The point of the node's rectangle that the children gather at.</summary>
    public Vector2 Alignment { get; init; } = Anchor.Center;

    /// <summary>
    /// Makes the node as tall as its children and the padding, as the content of a scroll area needs.
    /// </summary>
    public bool FitsHeight { get; init; }

    /// <summary>The margin above and below the children.</summary>
    public float Padding { get; init; }

    public static LayoutGroup Row(float spacing) => new(int.MaxValue, new Vector2(spacing));

    public static LayoutGroup Column(float spacing) => new(1, new Vector2(spacing));

    public void Arrange()
    {
        _isStale = false;
        var lines = Node.Children.Where(child => child.IsActive).Chunk(perLine).ToList();
        var height = lines.Sum(line => HeightOf(line) + spacing.Y) - spacing.Y + 2 * Padding;
        if (FitsHeight) Node.Size = Node.Size with { Y = Math.Max(height, 0) };

        var top = height * (1 - Alignment.Y) - Padding;
        foreach (var line in lines)
        {
            var left = -(line.Sum(child => child.Size.X + spacing.X) - spacing.X) * Alignment.X;
            var middle = top - HeightOf(line) / 2;
            foreach (var child in line)
            {
                child.Anchored(Alignment).At(new Vector2(left, middle - child.Size.Y / 2) + child.Size * child.Pivot);
                left += child.Size.X + spacing.X;
            }

            top -= HeightOf(line) + spacing.Y;
        }
    }

    internal override void Attach() => Node.Layout = this;

    internal void Invalidate()
    {
        if (_isStale || !IsRunning) return;
        _isStale = true;
        World.StaleLayouts.Enqueue(this);
    }

    protected override void OnEnable() => Arrange();

    private static float HeightOf(Node[] line) => line.Max(child => child.Size.Y);
}
