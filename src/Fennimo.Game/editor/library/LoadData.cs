using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>One named map as the server lists it.</summary>
public sealed class LoadData
{
    public string m_mapId = "";
    public string m_mapName = "";
    public JsonNode? m_mapData;

    /// <summary>A delete of the map is on its way; till it ends, the map can be neither loaded nor deleted.</summary>
    public bool m_isDeleting;

    /// <summary>The records of a list reply; none when it holds no list.</summary>
    public static List<LoadData> ListOf(JsonNode? json) =>
    [
        .. (json.Member("map_list") as JsonArray ?? []).Select(map => new LoadData
        {
            m_mapId = map.TextOf("id"),
            m_mapName = map.TextOf("map_name"),
            m_mapData = map.Member("map_data"),
        }),
    ];
}
