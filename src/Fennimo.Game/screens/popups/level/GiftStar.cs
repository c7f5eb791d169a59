namespace Fennimo.Game;

/// <summary>
/// Counts the stars that an animation drops into the gift box. They have all been credited before the first drops, so
/// the count starts from the stars that were there before them.
/// </summary>
public sealed class GiftStar : Component
{
    /// <summary>Shows a number of stars towards the gift box.</summary>
    public Action<int>? m_showStarCount;

    /// <summary>How many stars will arrive.</summary>
    public int m_starCount;
    public Node? m_giftBox;

    /// <summary>How many have arrived.</summary>
    public int m_getStarCount;

    /// <summary>The stars towards the gift box, less those that are still to drop in.</summary>
    public int Shown => Static.Instance.s_getStarCount + m_getStarCount - m_starCount;

    public void SetTextStarCount(Action<int> showStarCount, int starCount)
    {
        (m_showStarCount, m_starCount, m_getStarCount) = (showStarCount, starCount, 0);
        showStarCount(Shown);
    }

    /// <summary>An animation event, once for each star.</summary>
    public void SetStarCount()
    {
        if (m_showStarCount is not null)
        {
            m_getStarCount++;
            m_showStarCount(Shown);
            FxManager.Instance.PlayFx(FxManager.Instance.m_changeItem, 1, 0);
        }

        m_giftBox?.KillTweens(complete: true);
        m_giftBox?.PunchScale(new Vector2(0.1f), 0.1f);
    }
}
