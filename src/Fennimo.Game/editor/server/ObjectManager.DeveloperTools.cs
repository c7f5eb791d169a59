using System.Text;
using System.Text.Json.Nodes;

namespace Fennimo.Game;

// Batch jobs over the released levels. No control calls them; a developer does, from a debugger or a script.
public sealed partial class ObjectManager
{
    private const int ScoreOfTwoMoves = 500;

    /// <summary>The moves that the rewrite takes from each level, at the index one below its number.</summary>
    public List<int> m_moveModifiedList = [];

    /// <summary>Recounts the goals of every built-in level; each mismatch leaves a report in the data folder.</summary>
    public IEnumerator<Resume> checkValidation()
    {
        for (var level = 1; level <= m_releaseMapCount; level++)
        {
            if (Assets.Files.Text($"Maps/{level:0000}") is { Length: > 0 } text)
            {
                PuzzleManager.Instance?.CheckMapValidation(level, text);
            }

            yield return Resume.After(0.01f);
        }
    }

    /// <summary>
    /// Fetches the stages from <paramref name="level"/> to the last released one, tightens their moves and star scores
    /// and writes them to Resources/Maps in the data folder. It stops at the first that fails.
    /// </summary>
    public void LoadData(int level) =>
        MapServer.Ask(MapServer.LoadStage, MapServer.StageRequest(level), stage =>
        {
            var map = stage.Member("map_data");
            if (map is null || !TakeMoves(map, m_moveModifiedList.ElementAtOrDefault(level - 1))) return;
            var isWritten = GameApp.Services.Files.Write(
                $"Resources/Maps/{level:0000}.json", Encoding.UTF8.GetBytes(map.ToJsonString()));
            if (isWritten && level < m_releaseMapCount) LoadData(level + 1);
        });

    /// <summary>Hands on the whole reply to the stage list request, whatever its status.</summary>
    public void LoadMapInof(Action<JsonNode?> done) =>
        MapServer.Send(MapServer.ListStages, MapServer.NameRequest("map"), reply => done(reply.Json));

    /// <summary>False when the level has no move limit or no third star score.</summary>
    private static bool TakeMoves(JsonNode map, int moves)
    {
        var scores = map.Member("scores") as JsonArray;
        if (Whole(map.Member("moveCount")) is not { } limit || Whole(scores?.ElementAtOrDefault(2)) is not { } best)
        {
            return false;
        }

        best -= moves / 2 * ScoreOfTwoMoves;
        map["moveCount"] = limit - moves;
        map["scores"] = new JsonArray(best * 15L / 100.0, best / 2.0, best);
        return true;

        static int? Whole(JsonNode? node) => node is JsonValue value && value.TryGetValue(out double n) ? (int)n : null;
    }
}
