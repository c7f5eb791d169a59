namespace Fennimo.Game;

/// <summary>
/// What a goal icon carries on its flight to the goal's widget, and the tweens that fly it. The icon goes back to its
/// template once it has landed and flies the next count, setting its own tweens up again from the last; it hands them
/// to nobody, and its going back to the template kills them.
/// </summary>
public sealed class GoalFlight : Component
{
    internal PuzzleManager? m_board;
    internal int m_obsId, m_count;
    internal long m_order;

    // The camera as the icon set off, which the path follows when play moves on to the next map.
    internal Node? m_camera;
    internal Vector2 m_atLaunch;

    internal Tween? m_swell, m_show, m_shrink, m_path, m_drift, m_bump;

    internal static GoalFlight Of(Entity icon) => ((Node)icon).Get<GoalFlight>()!;

    internal void Land() => m_board!.LandIcon(this);

    internal void Drift(Node icon, float share) => icon.Position += (m_camera!.Position - m_atLaunch) * share;
}
