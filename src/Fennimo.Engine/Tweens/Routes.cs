namespace Fennimo.Engine;

/// <summary>
/// The ways other than a straight line that a tween can take, as functions of start value and progress.
/// </summary>
internal static class Routes
{
    private const int SplineResolution = 10;

    public static Func<Vector2, float, Vector2> Through(IReadOnlyList<Vector2> points, PathType type)
    {
        Vector2[] corners = [default, .. points];
        float[]? distances = null;
        return (start, progress) =>
        {
            if (distances is null)
            {
                corners[0] = start;
                if (type == PathType.CatmullRom) corners = Smooth(corners);
                distances = new float[corners.Length];
                for (var i = 1; i < corners.Length; i++)
                {
                    distances[i] = distances[i - 1] + Vector2.Distance(corners[i - 1], corners[i]);
                }
            }

            var wanted = Math.Max(progress, 0) * distances[^1];
            var next = 1;
            while (next < distances.Length && distances[next] <= wanted) next++;
            if (next == distances.Length) return corners[^1];
            var share = (wanted - distances[next - 1]) / (distances[next] - distances[next - 1]);
            return Vector2.Lerp(corners[next - 1], corners[next], share);
        };
    }

    public static Func<Vector2, float, Vector2> Punch(Vector2 punch, int swings, float elasticity) =>
        Swinging(swings, i => punch * (i % 2 == 0 ? 1 : -elasticity));

    public static Func<Vector2, float, Vector2> Shake(float strength, int swings, float randomness, Dice dice)
    {
        var degrees = dice.Between(0f, 360f);
        return Swinging(swings, _ =>
        {
            degrees += 180 + dice.Between(-randomness, randomness);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            return new Vector2(cos, sin) * strength;
        });
    }

    /// <summary>From the start through ever weaker offsets and back to the start.</summary>
    private static Func<Vector2, float, Vector2> Swinging(int swings, Func<int, Vector2> offset)
    {
        swings = Math.Max(swings, 2);
        var stops = new Vector2[swings + 1];
        for (var i = 1; i < swings; i++) stops[i] = offset(i - 1) * (1 - (i - 1f) / swings);
        return (start, progress) =>
        {
            var position = Math.Clamp(progress, 0, 1) * swings;
            var swing = Math.Min((int)position, swings - 1);
            return start + Vector2.Lerp(stops[swing], stops[swing + 1], Ease.OutQuad.At(position - swing));
        };
    }

    private static Vector2[] Smooth(Vector2[] points)
    {
        Vector2 At(int index) => points[Math.Clamp(index, 0, points.Length - 1)];

        var curve = new Vector2[(points.Length - 1) * SplineResolution + 1];
        for (var i = 0; i < curve.Length; i++)
        {
            var (k, t) = (i / SplineResolution, i % SplineResolution / (float)SplineResolution);
            var (a, b, c, d) = (At(k - 1), At(k), At(k + 1), At(k + 2));
            curve[i] = b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
        }

        return curve;
    }
}
