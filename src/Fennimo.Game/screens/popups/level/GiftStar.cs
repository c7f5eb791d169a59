namespace Fennimo.Game;

/// <summary>Counts the stars that an animation drops into the gift box, after they have all been credited.</summary>
public sealed class GiftStar : Component
{
    public Label? m_textStarCount;

    /// <summary>How many stars will arrive.</summary>
    public int m_starCount;
    public Node? m_giftBox;

    /// <summary>How many have arrived.</summary>
    public int m_getStarCount;

    public void SetTextStarCount(Label textStarCount, int starCount) =>
        (m_textStarCount, m_starCount) = (textStarCount, starCount);

    /// <summary>An animation event, once for each star.</summary>
    public void SetStarCount()
    {
        if (m_textStarCount is not null)
        {
            m_getStarCount++;
            var shown = Static.Instance.s_getStarCount + m_getStarCount - m_starCount;
            m_textStarCount.Text = $"{shown}/{Static.Instance.s_rewardStarCount}";
            FxManager.Instance.PlayFx(FxManager.Instance.m_changeItem, 1, 0);
        }

        m_giftBox?.KillTweens(complete: true);
        m_giftBox?.PunchScale(new Vector2(0.1f), 0.1f);
    }
}
