namespace Fennimo.Game;

/// <summary>One marker of the star bar.</summary>
public sealed class ScoreStar : Component
{
    /// <summary>The state of the marker's animator, if it has one, for the moment the star is won.</summary>
    public const string LitState = "Lit";

    public Image? m_star;
    public Sprite? m_starOn;
    public Sprite? m_starOff;
    public bool m_isStarOn;

    public void StarOn()
    {
        if (m_star is null || m_isStarOn) return;
        m_star.Sprite = m_starOn;
        m_isStarOn = true;
        Get<Animator>()?.Play(LitState);
    }

    public void StarOff()
    {
        if (m_star is null) return;
        Star();
        m_isStarOn = false;
    }

    public void Star() => m_star?.Sprite = m_starOff;
}
