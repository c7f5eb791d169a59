namespace Fennimo.Desktop;

/// <summary>
/// SDL's software renderer copies upright rectangles by whole pixels, and cuts off the fractions of their place and
/// size separately. That would open seams, so their edges are rounded beforehand.
/// </summary>
internal static class SoftwareGrid
{
    /// <summary>Keeps an edge on its pixel through rounding errors, such as those of dividing by the page's size.</summary>
    private const float Nudge = 0.01f;

    /// <summary>False when no whole pixel is left.</summary>
    public static bool Snap(Span<Corner> rectangle)
    {
        var (a, b) = (rectangle[0], rectangle[2]);
        var size = Vector2.Abs(Round(a.Position) - Round(b.Position));
        var (low, high) = (Vector2.Min(a.Texel, b.Texel), Vector2.Max(a.Texel, b.Texel));
        var first = Round(low);
        var last = Vector2.Max(Round(high), first + Vector2.One);
        foreach (ref var corner in rectangle)
        {
            var isFirst = Vector2.LessThan(corner.Texel, (low + high) / 2);
            var texel = Vector2.ConditionalSelect(isFirst, first + new Vector2(Nudge), last + new Vector2(2 * Nudge));
            corner = new Corner(Round(corner.Position), texel);
        }

        return size.X > 0 && size.Y > 0;
    }

    private static Vector2 Round(Vector2 point) => Vector2.Round(point + new Vector2(Nudge));
}
