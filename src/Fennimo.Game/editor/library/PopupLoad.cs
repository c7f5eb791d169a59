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
            if (reply.Data is JsonArray) LoadMapList(reply.Json);
            else ScrollViewAdapter.Instance?.ShowFailure();
        });

    public void LoadMapList(JsonNode? json) => ScrollViewAdapter.Instance?.UpdateItems(LoadData.ListOf(json));

    /// <summary>Opens without a sound, and leaves the Back key to the editor's canvas.</summary>
    protected override void OnStart() => LoadingData("");
}
