namespace Fennimo.Platform;

/// <summary>
/// The stages that ship with the game. The local map server serves them as saved until they are saved over, and
/// asks from its worker thread.
/// </summary>
public interface IBuiltInStages
{
    /// <summary>A JSON object whose "map_list" holds a "map_name" and perhaps an "obs_id" for each stage.</summary>
    string StageList { get; }

    /// <summary>The level's JSON text, or null when no such stage ships.</summary>
    string? LevelText(int stage);

    /// <summary>The "obs_id" to list for a stage saved with this level text; null keeps the one it had.</summary>
    string? IconOf(string levelText);
}
