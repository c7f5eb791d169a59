/*
 * Lays the released levels out in rows with one more row for the banner, which follows the
 * player's best level. UpdateItems comes first: it makes the row data, hooks up the drawing, then
 * places the banner. Later enables only place the banner again, and DrawRow reads m_bannerIndex to
 * work out a row's levels.
 */
namespace Fennimo.Game;

/// <summary>The map's grid of all released levels, with a banner row before the row the player has reached.</summary>
public sealed class ScrollViewAdapterLevel : CellGrid
{
    private const int BannerCell = 2;
    private const float OpeningOffset = 160;
    private static readonly WorldLocal<ScrollViewAdapterLevel?> _instance = new();

    public int m_bannerIndex;

    public static ScrollViewAdapterLevel? Instance => _instance.Value.IfAlive();

    private static int Released => ObjectManager.Instance!.m_releaseMapCount;

    private int BestRow => (Math.Min(Static.Instance.s_bestLevel, Released) - 1) / m_buttonCount;

    /// <summary>Builds the rows afresh and scrolls to the best level.</summary>
    public void UpdateItems()
    {
        MakeRows(Released / m_buttonCount + 1);
        OpenAt(BestRow - 1, OpeningOffset);
        PlaceBanner();
    }

    protected override void OnCreate() => _instance.Value = this;

    protected override void OnEnable()
    {
        // Before UpdateItems has run there are no rows, and PlaceBanner would index an empty list.
        if (m_scrollRectAdapter is not null) PlaceBanner();
    }

    protected override void Bind(LevelCell cell) => cell.InitLevel();

    protected override void DrawRow(List<LevelCell> m_buttons, int index)
    {
        // Rows below the banner give one index up to it: with four cells and the banner at 2, row
        // 1 starts at level 5 and row 3 at level 9.
        var firstLevel = (index > m_bannerIndex ? index - 1 : index) * m_buttons.Count + 1;
        foreach (var (column, cell) in m_buttons.Index())
        {
            if (index == m_bannerIndex) cell.ShowNothing();
            else cell.ShowLevel(firstLevel + column, ObjectManager.Instance!);
        }

        m_buttons[BannerCell].m_boarderBanner?.Node.IsActive = index == m_bannerIndex;
    }

    private void PlaceBanner()
    {
        m_listData[Static.Instance.s_bestLevel > Released ? BestRow + 1 : BestRow].m_isBanner = true;
        // Flags from earlier calls stay set, so the last one counts as the best level rises.
        m_bannerIndex = m_listData.FindLastIndex(row => row.m_isBanner);
        Redraw();
    }
}
