namespace Fennimo.Desktop;

/// <summary>A point of the screen and the point of the texture that it shows, both in pixels.</summary>
internal readonly record struct Corner(Vector2 Position, Vector2 Texel)
{
    public static Corner Lerp(Corner from, Corner to, float t) =>
        new(Vector2.Lerp(from.Position, to.Position, t), Vector2.Lerp(from.Texel, to.Texel, t));
}

/// <summary>A parallelogram of the screen that shows a rectangle of a texture.</summary>
internal readonly record struct Patch(Vector2 Origin, Vector2 Across, Vector2 Down, Rect Texels)
{
    /// <summary>Each side of the clip can add one corner.</summary>
    public const int MostCorners = 8;

    public bool IsUpright => MathF.Abs(Across.Y) + MathF.Abs(Down.X) < 0.01f;

    public Rect Bounds => new(
        Origin + Vector2.Min(Across, Vector2.Zero) + Vector2.Min(Down, Vector2.Zero),
        Origin + Vector2.Max(Across, Vector2.Zero) + Vector2.Max(Down, Vector2.Zero));

    /// <summary>The part at these fractions of the sides, which may reach beyond them.</summary>
    public Patch Part(Rect part) => this with
    {
        Origin = Origin + Across * part.Min.X + Down * part.Min.Y,
        Across = Across * part.Width,
        Down = Down * part.Height,
        Texels = new Rect(Texels.PointAt(part.Min), Texels.PointAt(part.Max)),
    };

    /// <summary>Writes the outline of what lies inside the clip, and returns how many corners that has.</summary>
    public int Clip(Rect clip, Span<Corner> corners)
    {
        corners[0] = new Corner(Origin, Texels.Min);
        corners[1] = new Corner(Origin + Across, new Vector2(Texels.Max.X, Texels.Min.Y));
        corners[2] = new Corner(Origin + Across + Down, Texels.Max);
        corners[3] = new Corner(Origin + Down, new Vector2(Texels.Min.X, Texels.Max.Y));
        if (Bounds.Intersect(clip) == Bounds) return 4;
        if (IsUpright) return PullInside(clip, corners[..4]);

        Span<Corner> spare = stackalloc Corner[MostCorners];
        var count = Cut(corners[..4], spare, Vector2.UnitX, clip.Min.X);
        count = Cut(spare[..count], corners, -Vector2.UnitX, -clip.Max.X);
        count = Cut(corners[..count], spare, Vector2.UnitY, clip.Min.Y);
        return Cut(spare[..count], corners, -Vector2.UnitY, -clip.Max.Y);
    }

    /// <summary>
    /// A rectangle must keep exactly four corners, which cutting does not promise when an edge grazes the clip: the
    /// software renderer would take it for triangles and lose the large ones.
    /// </summary>
    private int PullInside(Rect clip, Span<Corner> rectangle)
    {
        foreach (ref var corner in rectangle)
        {
            var position = Vector2.Clamp(corner.Position, clip.Min, clip.Max);
            corner = new Corner(position, Texels.PointAt((position - Origin) / new Vector2(Across.X, Down.Y)));
        }

        return rectangle.Length;
    }

    /// <summary>Keeps what lies at least as far as the limit in the given direction.</summary>
    private static int Cut(ReadOnlySpan<Corner> outline, Span<Corner> kept, Vector2 inward, float limit)
    {
        var count = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            var (a, b) = (Vector2.Dot(from.Position, inward) - limit, Vector2.Dot(to.Position, inward) - limit);
            if (a >= 0 && count < kept.Length) kept[count++] = from;
            if (a * b >= 0 || count == kept.Length) continue;

            // A rounding error must not leave the new corner outside, where it could touch another pixel.
            var cut = Corner.Lerp(from, to, a / (a - b));
            kept[count++] = cut with { Position = cut.Position * (Vector2.One - Vector2.Abs(inward)) + inward * limit };
        }

        return count;
    }
}
