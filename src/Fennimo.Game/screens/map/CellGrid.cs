namespace Fennimo.Game;

/// <summary>One row of a level grid.</summary>
public sealed class LevelList
{
    public bool m_isBanner;
}

/// <summary>A scrolling grid of level cells, which builds only the rows on screen and reuses them.</summary>
public abstract class CellGrid : Component
{
    public Template m_prefab = null!;
    public readonly Node m_contents = new("Rows");
    public readonly List<LevelList> m_listData = [];

    /// <summary>The list as the scene lays it out: its row template, spacing, padding and scroll area.</summary>
    public RecyclingList m_params = null!;

    /// <summary>The same list, from the moment it is first filled.</summary>
    public RecyclingList? m_scrollRectAdapter;
    public int m_buttonCount = 4;

    /// <summary>Gives a new cell its click.</summary>
    protected abstract void Bind(LevelCell cell);

    protected abstract void DrawRow(List<LevelCell> m_buttons, int index);

    protected void MakeRows(int count)
    {
        m_listData.Clear();
        m_listData.AddRange(Enumerable.Range(0, count).Select(_ => new LevelList()));
    }

    /// <summary>Takes the list over, and scrolls it to a row and <paramref name="offset"/> units beyond.</summary>
    protected void OpenAt(int row, float offset = 0)
    {
        m_scrollRectAdapter = m_params;
        m_params.OnRowCreated = view => CellsOf(view).ForEach(Bind);
        m_params.OnRowShown = (view, index) => DrawRow(CellsOf(view), index);
        m_contents.Y = (m_params.Spacing + m_params.RowHeight) * row + m_params.PaddingTop + offset;
    }

    protected void Redraw() => m_scrollRectAdapter?.Count = m_listData.Count;

    private static List<LevelCell> CellsOf(Node row) => [.. row.GetBelow<LevelCell>()];
}
