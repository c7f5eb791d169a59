using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>Searches the named maps, to load or delete one.</summary>
public sealed class PopupLoad : PopupCommon
{
    public InputField m_inputField = null!;

    public void LoadMaps() => LoadingData(m_inputField.Text);

    /// <summary>Lists the maps that the server finds for the text; all of them for "".</summary>
    public void LoadingData(string searchName) =>
        MapServer.Send(MapServer.FindMaps, MapServer.NameRequest(searchName), reply =>
        {
            if (reply.IsSuccess) LoadMapList(reply.Json);
            else if (reply.Status is not null) ScrollViewAdapter.Instance?.UpdateItems([]);
            if (reply.Data is not JsonArray) CanvasEditor.Instance?.ShowError("Editor_Error_List");
        });

    public void LoadMapList(JsonNode? json) => ScrollViewAdapter.Instance?.UpdateItems(LoadData.ListOf(json));

    /// <summary>Opens without a sound, and leaves the Back key to the editor's canvas.</summary>
    protected override void OnStart() => LoadingData("");
}
