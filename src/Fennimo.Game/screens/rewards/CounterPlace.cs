namespace Fennimo.Game;

/// <summary>
/// Puts a reward's counter where the screen below shows its own: on the map, over its purse. The board has no purse,
/// and there the counter stands lower, clear of the HUD, whose counters it would otherwise hide.
/// </summary>
public sealed class CounterPlace : Component
{
    /// <summary>How much lower the counter stands over the board.</summary>
    public float m_boardDrop = 290;

    protected override void OnCreate()
    {
        if (ObjectManager.Instance?.IsInGame() == true) Node.Y -= m_boardDrop;
    }
}
