/*
 * Gives both wings the same sprite, looked up by name.
 */
namespace Fennimo.Game;

/// <summary>What a fly block wears in the air.</summary>
public sealed class ButterFly : Component
{
    public SpriteRenderer m_leftWing = null!;
    public SpriteRenderer m_rightWing = null!;

    /// <summary>
    /// Names count from one: index 0 wears "Butterfly wing 1".
    /// </summary>
    public void ChangeWing(int index) => Wear($"Butterfly wing {index + 1}");

    public void ChangeRainbowWing() => Wear("Butterfly wing Rainbow");

    private void Wear(string name)
    {
        // When the lookup gives null, both wings keep their current sprite.
        if (Block.SpriteNamed(name) is { } wing) m_leftWing.Sprite = m_rightWing.Sprite = wing;
    }
}
