namespace Fennimo.Game;

/// <summary>The levels that ship with the game, as the local map server sees them.</summary>
public sealed class BuiltInStages : IBuiltInStages
{
    public string StageList => Assets.Files.Text("StageInfo") ?? """{"map_list":[]}""";

    public string? LevelText(int stage) => Assets.Files.Text($"Maps/{stage:0000}");

    /// <summary>A stage is marked with its first goal.</summary>
    public string? IconOf(string levelText) =>
        LevelCheck.TryRead(levelText, out _)?.Maps.SelectMany(map => map.Goals).Select(goal => $"{goal.Id}")
            .FirstOrDefault();
}
