using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>The editor's grid of every stage number, with those marked that the map server holds.</summary>
public sealed class ScrollViewAdapterEditorScroll : CellGrid
{
    private const int RowsAboveLastStage = 3;
    private static readonly WorldLocal<ScrollViewAdapterEditorScroll?> _instance = new();

    private bool m_hasFailed;

    /// <summary>Stands in the empty grid while the list has not come, with a button that asks for it again.</summary>
    public Node m_retry = null!;

    public static ScrollViewAdapterEditorScroll? Instance => _instance.Value.IfAlive();

    /// <summary>Asks the server which stages it holds. The rows appear when it has answered.</summary>
    public void UpdateItems()
    {
        var stageCount = ObjectManager.Instance!.m_mapCount;
        MakeRows(stageCount / m_buttonCount);
        m_hasFailed = false;
        m_retry.IsActive = false;
        LoadData(stages =>
        {
            m_retry.IsActive = m_hasFailed = stages is null;
            if (stages is null) CanvasEditor.Instance?.ShowError("Editor_Error_List");
            else Fill(stages, stageCount);
        });
    }

    /// <summary>Hands on the server's stage records, or null when there is no list to be had.</summary>
    public void LoadData(Action<JsonArray?> done) =>
        MapServer.Send(MapServer.ListStages, MapServer.NameRequest("map"), reply => done(reply.Data as JsonArray));

    protected override void OnCreate() => _instance.Value = this;

    protected override void OnStart() => UpdateItems();

    protected override void OnEnable()
    {
        if (m_hasFailed) UpdateItems();
        else Redraw();
    }

    protected override void Bind(LevelCell cell) => cell.InitStageEditor();

    protected override void DrawRow(List<LevelCell> m_buttons, int index)
    {
        foreach (var (column, cell) in m_buttons.Index())
        {
            cell.ShowStage(index * m_buttons.Count + column + 1, ObjectManager.Instance!);
            cell.m_boarderBanner?.Node.IsActive = false;
        }
    }

    private static void ReadRecords(JsonArray stages, int stageCount)
    {
        var records = Static.Instance.s_mapDatas;
        records.Clear();
        records.AddRange(Enumerable.Range(0, stageCount).Select(_ => new MapData()));
        foreach (var stage in stages)
        {
            var name = stage.TextOf("map_name");
            if (!int.TryParse(name, out var number) || number < 1 || number > stageCount) continue;
            records[number - 1] = new MapData
            {
                m_id = stage.TextOf("id"),
                m_mapName = name,
                m_isSaved = int.TryParse(stage.TextOf("is_saved"), out var mark) ? mark : 0,
                m_obsId = stage.TextOf("obs_id"),
            };
        }
    }

    private void Fill(JsonArray stages, int stageCount)
    {
        ReadRecords(stages, stageCount);
        OpenAt(Math.Max(0, Static.Instance.s_selectedLevel / m_buttonCount - RowsAboveLastStage));
        Redraw();
    }
}
