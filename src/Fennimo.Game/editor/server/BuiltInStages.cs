using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>The game's own levels, as the local map server offers them until a designer saves over them.</summary>
public sealed class BuiltInStages : IBuiltInStages
{
    public string StageList => Assets.Files.Text("StageInfo") ?? """{"map_list":[]}""";

    public string? LevelText(int stage) => Assets.Files.Text($"Maps/{stage:0000}");

    /// <summary>The first goal of the first map.</summary>
    public string? IconOf(string levelText) =>
        First(First(JsonNode.Parse(levelText).Member("mapData")).Member("m_id"))?.ToString();

    private static JsonNode? First(JsonNode? list) => (list as JsonArray)?.FirstOrDefault();
}
