namespace Fennimo.Game;

/// <summary>One marker of the star bar.</summary>
public sealed class ScoreStar : Component
{
    public Image? m_star;
    public Sprite? m_starOn;
    public Sprite? m_starOff;
    public bool m_isStarOn;

    public void StarOn()
    {
        if (m_star is null || m_isStarOn) return;
        m_star.Sprite = m_starOn;
        m_isStarOn = true;
    }

    public void StarOff()
    {
        if (m_star is null) return;
        Star();
        m_isStarOn = false;
    }

    public void Star() => m_star?.Sprite = m_starOff;
}
