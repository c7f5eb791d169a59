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

    /// <summary>The record that the row shows now.</summary>
    private LoadData? m_record;

    public void Show(LoadData map)
    {
        (m_record, m_mapId, m_mapName, m_mapData) = (map, map.m_mapId, map.m_mapName, map.m_mapData);
        m_textMapName.Text = map.m_isDeleting ? Term.Format("Editor_Deleting", m_mapName) : m_mapName;
        m_buttonLoad.IsInteractable = m_buttonDelete.IsInteractable = !map.m_isDeleting;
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
        if (m_record is not { m_isDeleting: false } map) return;
        CanvasEditor.Instance?.Ask(
            "Editor_Delete_Title", Term.Format("Editor_Delete_Ask", m_mapName), "Editor_Delete", () => DeleteData(map));
    }

    /// <summary>
    /// Takes the record, because the row may stand for another map by the time the reply comes. The row says that
    /// the delete is under way until it ends.
    /// </summary>
    private static void DeleteData(LoadData map)
    {
        var mapId = map.m_mapId;
        Log.Info(mapId);
        Mark(isDeleting: true);
        MapServer.Change(MapServer.DeleteMap, new JsonObject { ["map_ids"] = mapId }, reply =>
        {
            if (reply.IsSuccess) Deleted();
            else Failed("Editor_Error_Delete");
        }, FindOut, showsBusy: false);

        // The delete was done when the server no longer lists the map under its name.
        void FindOut() => MapServer.Send(MapServer.FindMaps, MapServer.NameRequest(map.m_mapName), reply =>
        {
            if (reply.Data is not JsonArray) Failed("Editor_Unknown_Delete");
            else if (!LoadData.ListOf(reply.Json).Exists(listed => listed.m_mapId == mapId)) Deleted();
            else Failed("Editor_Error_Delete");
        }, showsBusy: false);

        void Deleted() => ScrollViewAdapter.Instance?.ReLoad(mapId);

        void Failed(string term)
        {
            Mark(isDeleting: false);
            CanvasEditor.Instance?.ShowError(term);
        }

        void Mark(bool isDeleting)
        {
            map.m_isDeleting = isDeleting;
            ScrollViewAdapter.Instance?.Redraw();
        }
    }
}
