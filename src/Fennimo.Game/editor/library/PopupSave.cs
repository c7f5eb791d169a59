using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>Saves the level under a name, beside a list of the names that are taken.</summary>
public sealed class PopupSave : PopupCommon
{
    public InputField m_inputField = null!;

    /// <summary>The list beside the name holds every map on the server, as it was when it came.</summary>
    private bool m_isListed;

    /// <summary>Saves under the typed name, after asking when a map of that name may be replaced.</summary>
    public void OnSaveData()
    {
        var name = m_inputField.Text;
        if (name == "") return;
        PuzzleManager.Instance?.KeepEditedLevel();
        if (Static.Instance.s_saveMapData == "") return;
        if (m_isListed && ScrollViewAdapter.Instance?.m_listData.Exists(map => map.m_mapName == name) != true)
        {
            SaveData(Static.Instance.s_loadMapNameTemp = name);
            return;
        }

        var (question, yes) = m_isListed
            ? (Term.Format("Editor_Replace_Ask", name), "Editor_Replace")
            : (Term.Format("Editor_ReplaceUnknown_Ask", name), "Editor_Save");
        CanvasEditor.Instance?.Ask("Editor_Replace_Title", question, yes,
            () => SaveData(Static.Instance.s_loadMapNameTemp = name));
    }

    public void SaveData(string mapName)
    {
        var text = Static.Instance.s_saveMapData;
        MapServer.Change(MapServer.SaveMap, MapServer.LevelRequest(mapName), reply =>
        {
            if (reply.IsSuccess) Stored();
            else CanvasEditor.Instance?.ShowError("Editor_Error_Save");
        }, FindOut);

        // The save was done when the server lists a map of the name that holds this level.
        void FindOut() => MapServer.Send(MapServer.FindMaps, MapServer.NameRequest(mapName), reply =>
        {
            if (reply.Data is not JsonArray) CanvasEditor.Instance?.ShowError("Editor_Unknown_Save");
            else if (LoadData.ListOf(reply.Json).Exists(IsThisSave)) Stored();
            else CanvasEditor.Instance?.ShowError("Editor_Error_Save");
        });

        bool IsThisSave(LoadData map) => map.m_mapName == mapName && MapServer.IsSameLevel(map.m_mapData, text);

        void Stored()
        {
            Notice.Show(Term.Format("Editor_SavedMap", mapName, CanvasEditor.SavedRules(text)));
            PuzzleManager.Instance?.MarkStored();
            this.IfAlive()?.Close(isSound: false);
        }
    }

    public void LoadingData() => MapServer.Send(MapServer.FindMaps, MapServer.NameRequest(""), reply =>
    {
        m_isListed = reply.Data is JsonArray;
        if (m_isListed) LoadMapList(reply.Json);
        else ScrollViewAdapter.Instance?.ShowFailure();
    });

    public void LoadMapList(JsonNode? json) => ScrollViewAdapter.Instance?.UpdateItems(LoadData.ListOf(json));

    /// <summary>Opens without a sound, and leaves the Back key to the editor's canvas.</summary>
    protected override void OnStart()
    {
        if (Static.Instance.s_loadMapNameTemp is { Length: > 0 } name) m_inputField.Text = name;
    }
}
