using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>Saves the level under a name, beside a list of the names that are taken.</summary>
public sealed class PopupSave : PopupCommon
{
    public InputField m_inputField = null!;

    public void OnSaveData()
    {
        if (m_inputField.Text == "") return;
        PuzzleManager.Instance?.KeepEditedLevel();
        if (Static.Instance.s_saveMapData == "") return;
        SaveData(Static.Instance.s_loadMapNameTemp = m_inputField.Text);
    }

    public void SaveData(string mapName)
    {
        var saved = CanvasEditor.SavedRules(Static.Instance.s_saveMapData);
        MapServer.Send(MapServer.SaveMap, MapServer.LevelRequest(mapName), reply =>
        {
            if (!reply.IsSuccess)
            {
                CanvasEditor.Instance?.ShowError("Editor_Error_Save");
                return;
            }

            Notice.Show(Term.Format("Editor_SavedMap", mapName, saved));
            PuzzleManager.Instance?.MarkStored();
            Close(isSound: false);
        });
    }

    public void LoadingData() => MapServer.Send(MapServer.FindMaps, MapServer.NameRequest(""), reply =>
    {
        if (reply.IsSuccess) LoadMapList(reply.Json);
        if (reply.Data is not JsonArray) CanvasEditor.Instance?.ShowError("Editor_Error_List");
    });

    public void LoadMapList(JsonNode? json) => ScrollViewAdapter.Instance?.UpdateItems(LoadData.ListOf(json));

    /// <summary>Opens without a sound, and leaves the Back key to the editor's canvas.</summary>
    protected override void OnStart()
    {
        if (Static.Instance.s_loadMapNameTemp is { Length: > 0 } name) m_inputField.Text = name;
    }
}
