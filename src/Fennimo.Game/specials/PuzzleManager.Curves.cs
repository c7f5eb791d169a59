namespace Fennimo.Game;

// The geometry of what flies over the board: flies and goal icons.
public sealed partial class PuzzleManager
{
    /// <summary>From the first point to the second, in degrees counter-clockwise from the right.</summary>
    public static float getAngle(Vector2 pos1, Vector2 pos2) =>
        float.RadiansToDegrees(MathF.Atan2(pos2.Y - pos1.Y, pos2.X - pos1.X));

    /// <summary>A point of the cubic curve from s to e, whose control points are st and et.</summary>
    public static Vector2 Bezier3(Vector2 s, Vector2 st, Vector2 et, Vector2 e, float t)
    {
        var u = 1 - t;
        return u * u * u * s + 3 * u * u * t * st + 3 * u * t * t * et + t * t * t * e;
    }

    /// <summary>Where the waypoints of a flight are worked out, which the route that follows them copies at once.</summary>
    private readonly Vector2[] m_curvePoints = new Vector2[20];

    /// <summary>The waypoints of a flight along such a curve, without its start, in the board's one list of them.</summary>
    private Vector2[] CurvePoints(Vector2 start, Vector2 leave, Vector2 arrive, Vector2 end)
    {
        var points = m_curvePoints;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Bezier3(start, leave, arrive, end, (i + 1f) / points.Length);
        }

        return points;
    }
}
