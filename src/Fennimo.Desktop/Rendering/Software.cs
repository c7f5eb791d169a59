namespace Fennimo.Desktop;

/// <summary>What SDL's software renderer needs done for it, to draw what a graphics card draws.</summary>
internal static class Software
{
    /// <summary>Its sums overflow on large turned triangles, so they are drawn in pieces of this size.</summary>
    public const float LongestTurnedSide = 256;

    /// <summary>Keeps an edge on its pixel through rounding errors.</summary>
    private const float Nudge = 0.01f;

    public static unsafe bool Draws(SDL_Renderer* renderer) => SDL_GetRendererName(renderer) == "software";

    /// <summary>
    /// It blends triangles only with straight alpha. The clear pixels around a shape take the colour beside them,
    /// or filtering would give it a dark fringe.
    /// </summary>
    public static void Straighten(Span<uint> pixels, int width)
    {
        ReadOnlySpan<int> neighbours = [-1, 1, -width, width, -width - 1, -width + 1, width - 1, width + 1];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (pixel, alpha) = (pixels[i], pixels[i] >> 24);
            if (alpha == 0) continue;
            var color = pixel & 0xFFFFFF;
            if (alpha < 255) color = Channel(16) | Channel(8) | Channel(0);
            pixels[i] = alpha << 24 | color;
            foreach (var step in neighbours)
            {
                if ((uint)(i + step) < pixels.Length && pixels[i + step] == 0) pixels[i + step] = color;
            }

            uint Channel(int shift) => Math.Min(255, ((pixel >> shift & 255) * 255 + alpha / 2) / alpha) << shift;
        }
    }

    /// <summary>
    /// It copies upright rectangles by whole pixels and cuts off the fractions of their place and size separately,
    /// which opens seams unless the edges are rounded first. False when no whole pixel is left.
    /// </summary>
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
