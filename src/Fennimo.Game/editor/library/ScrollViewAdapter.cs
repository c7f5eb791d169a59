namespace Fennimo.Game;

/// <summary>The list of named maps in the save or the load popup.</summary>
public sealed class ScrollViewAdapter : Component
{
    private static readonly WorldLocal<ScrollViewAdapter?> _instance = new();

    public List<LoadData> m_listData = [];

    /// <summary>The list as the scene lays it out: its row template, spacing and scroll area.</summary>
    public RecyclingList m_params = null!;
    public RecyclingList? m_scrollRectAdapter;

    /// <summary>Shown in place of the rows when there are none, saying why.</summary>
    public Node m_emptyNote = null!;
    public Label m_emptyText = null!;

    public static ScrollViewAdapter? Instance => _instance.Value.IfAlive();

    public void UpdateItems(List<LoadData> datas) => Show(datas, "Editor_NoMaps");

    /// <summary>
    /// Says that the search failed, with no rows: those of an earlier search would pass for its answer. The error
    /// popup tells why.
    /// </summary>
    public void ShowFailure()
    {
        Show([], "Editor_SearchFailed");
        CanvasEditor.Instance?.ShowError("Editor_Error_List");
    }

    /// <summary>Takes the first record with that id out of the list.</summary>
    public void ReLoad(string mapId)
    {
        if (m_listData.Find(map => map.m_mapId == mapId) is { } deleted) m_listData.Remove(deleted);
        Redraw();
    }

    protected override void OnCreate()
    {
        _instance.Value = this;
        m_scrollRectAdapter = m_params;
        m_params.OnRowShown = DrawRow;
    }

    private void DrawRow(Node row, int index)
    {
        var m_list = row.Get<LoadList>()!;
        m_list.Show(m_listData[index]);
    }

    private void Show(List<LoadData> datas, string emptyTerm)
    {
        m_listData = datas;
        m_emptyText.Text = Term.Get(emptyTerm);
        m_params.Area.ScrollTo(0);
        Redraw();
    }

    /// <summary>Draws the rows again from their records.</summary>
    public void Redraw()
    {
        m_scrollRectAdapter?.Count = m_listData.Count;
        m_emptyNote.IsActive = m_listData.Count == 0;
    }
}
