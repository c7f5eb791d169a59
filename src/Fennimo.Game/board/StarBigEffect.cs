namespace Fennimo.Game;

/// <summary>The effect of two stars swapped together.</summary>
public sealed class StarBigEffect : Component
{
    public AnimatorCallback m_animator = null!;
}
