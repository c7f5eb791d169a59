using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>One row of the list of named maps. Rows are reused as the list scrolls.</summary>
public sealed class LoadList : Component
{
    public Label m_textMapName = null!;
    public Button m_buttonLoad = null!;
    public Button m_buttonDelete = null!;
    public string m_mapId = "";
    public string m_mapName = "";
    public JsonNode? m_mapData;

    public void Show(LoadData map)
    {
        (m_mapId, m_mapName, m_mapData) = (map.m_mapId, map.m_mapName, map.m_mapData);
        m_textMapName.Text = m_mapName;
    }

    /// <summary>
    /// Builds the row's map on the board, after asking when that would lose painting. A row without one builds the
    /// text held before.
    /// </summary>
    public void OnLoad()
    {
        if (PuzzleManager.Instance is not { } board) return;
        var (map, popup) = (m_mapData, Node.GetAbove<PopupCommon>());
        board.UnlessPaintingIsLost(Term.Format("Editor_LoadOver_Ask", m_mapName), "Editor_Load", () =>
        {
            if (map is not null && !board.HoldLevel(map)) return;
            if (board.LoadData()) board.MarkStored();
            popup.IfAlive()?.Close();
        });
    }

    public void OnDelete()
    {
        var mapId = m_mapId;
        CanvasEditor.Instance?.Ask(
            "Editor_Delete_Title", Term.Format("Editor_Delete_Ask", m_mapName), "Editor_Delete", () => DeleteData(mapId));
    }

    /// <summary>Takes the id, because the row may stand for another map by the time the reply comes.</summary>
    private static void DeleteData(string mapId)
    {
        Log.Info(mapId);
        MapServer.Send(MapServer.DeleteMap, new JsonObject { ["map_ids"] = mapId }, OnReply, showsBusy: false);

        void OnReply(MapReply reply)
        {
            if (reply.IsSuccess) ScrollViewAdapter.Instance?.ReLoad(mapId);
            else CanvasEditor.Instance?.ShowError("Editor_Error_Delete");
        }
    }
}
