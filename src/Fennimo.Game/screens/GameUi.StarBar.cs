namespace Fennimo.Game;

public partial class GameUi
{
    public Node? m_starBarParent;
    public Image? m_starBar;
    public ScoreStar[] m_star = [];
    public Label? m_textScore;

    /// <summary>The score of a full bar; 0 until the bar is set up.</summary>
    public int m_maxScore;

    /// <summary>The three star scores as fractions of a full bar.</summary>
    public readonly List<float> m_percentages = [];

    /// <summary>The bar runs on past the third star score, so that a good play still sees it grow.</summary>
    public static int FullBarFor(int thirdScore) => (int)(thirdScore * 1.5f);

    public void ResetStarBar()
    {
        m_starBar?.FillAmount = 0;
        m_maxScore = 0;
        m_percentages.Clear();
        foreach (var star in m_star) star.StarOff();
        m_textScore?.Text = "0";
    }

    public void InitStarBar(IReadOnlyList<int> scores)
    {
        if (scores.Count != 3) return;
        m_maxScore = FullBarFor(scores[2]);
        m_percentages.AddRange(scores.Select(score => score / (float)m_maxScore));
        foreach (var (star, share) in m_star.Zip(m_percentages)) PlaceMarker(star.Node, share);
    }

    /// <summary>A star once lit stays lit for the level, whatever score comes later.</summary>
    public void SetStarBar(int score)
    {
        var share = score / (float)m_maxScore;
        m_starBar?.FillAmount = share;
        for (var i = 0; i < Math.Min(m_percentages.Count, m_star.Length); i++)
        {
            if (share >= m_percentages[i]) m_star[i].StarOn();
        }

        m_textScore?.Text = $"{score}";
    }

    public int GetStarCount() => m_star.Count(star => star.m_isStarOn);

    private void PlaceMarker(Node marker, float share)
    {
        switch (m_starBar?.FillMethod)
        {
            case FillMethod.Horizontal when m_starBarParent is not null:
                marker.At(m_starBarParent.Extent.X * share, 0);
                break;
            case FillMethod.Radial360:
                marker.Rotation = share * -360;
                break;
            case FillMethod.Radial90:
                marker.Rotation = share * 130 - 15;
                break;
        }
    }
}
