namespace Fennimo.Game;

/// <summary>One row of a level grid.</summary>
public sealed class LevelList
{
    public bool m_isBanner;
}

/// <summary>The map's grid of all released levels, with a banner row before the row that the player has reached.</summary>
public sealed class ScrollViewAdapterLevel : Component
{
    private const int BannerCell = 2;
    private const float OpeningOffset = 160;
    private static readonly WorldLocal<ScrollViewAdapterLevel?> _instance = new();

    public Template m_prefab = null!;
    public Node m_contents = null!;
    public readonly List<LevelList> m_listData = [];

    /// <summary>The list as the scene lays it out: its row template, spacing, padding and scroll area.</summary>
    public RecyclingList m_params = null!;

    /// <summary>The same list, from the moment it is first filled.</summary>
    public RecyclingList? m_scrollRectAdapter;
    public int m_buttonCount = 4;
    public int m_bannerIndex;

    public static ScrollViewAdapterLevel? Instance => _instance.Value.IfAlive();

    private static int Released => ObjectManager.Instance!.m_releaseMapCount;

    private int BestRow => (Math.Min(Static.Instance.s_bestLevel, Released) - 1) / m_buttonCount;

    /// <summary>Builds the rows afresh and scrolls to the best level.</summary>
    public void UpdateItems()
    {
        m_listData.Clear();
        m_listData.AddRange(Enumerable.Range(0, Released / m_buttonCount + 1).Select(_ => new LevelList()));
        m_scrollRectAdapter = m_params;
        m_params.OnRowCreated = row => ButtonsOf(row).ForEach(cell => cell.InitLevel());
        m_params.OnRowShown = DrawRow;
        m_contents.Y = (m_params.Spacing + m_params.RowHeight) * (BestRow - 1) + m_params.PaddingTop + OpeningOffset;
        Redraw();
    }

    protected override void OnCreate() => _instance.Value = this;

    protected override void OnEnable()
    {
        if (m_scrollRectAdapter is not null) Redraw();
    }

    private static List<LevelCell> ButtonsOf(Node row) => [.. row.Children.Select(child => child.Get<LevelCell>()).OfType<LevelCell>()];

    private void Redraw()
    {
        m_listData[Static.Instance.s_bestLevel > Released ? BestRow + 1 : BestRow].m_isBanner = true;
        m_bannerIndex = m_listData.FindLastIndex(row => row.m_isBanner);
        m_params.Count = m_listData.Count;
    }

    private void DrawRow(Node row, int index)
    {
        var m_buttons = ButtonsOf(row);
        var firstLevel = (index > m_bannerIndex ? index - 1 : index) * m_buttons.Count + 1;
        foreach (var (column, cell) in m_buttons.Index())
        {
            if (index == m_bannerIndex) cell.ShowNothing();
            else cell.ShowLevel(firstLevel + column, ObjectManager.Instance!);
        }

        m_buttons[BannerCell].m_boarderBanner?.Node.IsActive = index == m_bannerIndex;
    }
}
