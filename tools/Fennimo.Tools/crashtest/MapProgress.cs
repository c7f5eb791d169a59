using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennimo.Tools;

/// <summary>
/// The editor's maps, known at every commit as <see cref="Progress"/> is: round r saves one level through the map
/// server, a stage on some rounds and a named map on the others, each long enough to span a page and marked with
/// its round. After round r the store holds, in each of a few stages and names, the level of the last round that
/// saved there.
/// </summary>
internal static class MapProgress
{
    private const int Stages = 4, Names = 3;
    private static readonly string Board = new('x', 1500);

    /// <summary>Saves rounds from the first to the last, a commit each.</summary>
    public static void Play(Services services, int from, int to, Action<int>? committed = null)
    {
        for (var round = Math.Max(from, 1); round <= to; round++)
        {
            var level = LevelOf(round);
            var saved = round % 2 == 1
                ? Ask(services, "save_zintoro_stage", new { map_name = $"{StageOf(round):0000}", map_data = level })
                : Ask(services, "save_zintoro_map", new { map_name = NameOf(round), map_data = level });
            if (saved is null) throw new GameFault($"Round {round} of the maps was not saved.");
            committed?.Invoke(round);
        }
    }

    /// <summary>
    /// The round whose maps the store holds, 0 for none, or null when it holds those of no round, or cannot say.
    /// </summary>
    public static int? RoundIn(Services services)
    {
        Dictionary<string, int> found = [];
        for (var stage = 1; stage <= Stages; stage++)
        {
            var reply = Ask(services, "load_zintoro_editor_stage", new { map_name = $"{stage:0000}" });
            if (reply is null) return null;
            if (reply["map_list"]?["map_data"] is not { } level) continue;
            if (RoundOf(level) is not { } round) return null;
            found[$"stage {stage}"] = round;
        }

        if (Ask(services, "load_zintoro_map", new { map_name = "" })?["map_list"] is not JsonArray maps) return null;
        foreach (var map in maps)
        {
            if ((string?)map!["map_name"] is "probe") continue;
            if ((string?)map["map_name"] is not { } name || RoundOf(map["map_data"]!) is not { } round) return null;
            if (!found.TryAdd(name, round)) return null;
        }

        var last = found.Values.DefaultIfEmpty(0).Max();
        return Expected(last).OrderBy(pair => pair.Key).SequenceEqual(found.OrderBy(pair => pair.Key)) ? last : null;
    }

    /// <summary>Saves a named map of its own, as a designer would after the start.</summary>
    public static bool TrySaveProbe(Services services, int probe) =>
        Ask(services, "save_zintoro_map", new { map_name = "probe", map_data = Base64($$"""{"probe":{{probe}}}""") })
            is not null;

    public static int? ProbeIn(Services services) =>
        Ask(services, "load_zintoro_map", new { map_name = "probe" })?["map_list"] is JsonArray { Count: 1 } found
            ? (int?)found[0]!["map_data"]?["probe"]
            : null;

    /// <summary>Where each round's level is kept after the round given, as its place and round.</summary>
    private static Dictionary<string, int> Expected(int last)
    {
        Dictionary<string, int> places = [];
        for (var round = 1; round <= last; round++)
        {
            places[round % 2 == 1 ? $"stage {StageOf(round)}" : NameOf(round)] = round;
        }

        return places;
    }

    private static int StageOf(int round) => round / 2 % Stages + 1;

    private static string NameOf(int round) => $"map {round / 2 % Names}";

    private static string LevelOf(int round) => Base64($$"""{"round":{{round}},"moves":20,"board":"{{Board}}"}""");

    private static int? RoundOf(JsonNode level) =>
        level is JsonObject { Count: 3 } members && (string?)members["board"] == Board && (int?)members["moves"] == 20
            ? (int?)members["round"]
            : null;

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The reply, or null when the request failed or the server refused it.</summary>
    private static JsonNode? Ask(Services services, string operation, object request)
    {
        using var call = services.Web.Post($"/Zintoro/{operation}",
            new WebForm().AddField("map_info", Base64(JsonSerializer.Serialize(request))));
        call.Completion.Wait();
        if (call.Error is not null) return null;
        var reply = JsonNode.Parse(call.Text);
        return (int?)reply?["result_packet"]?["status"] == 0 ? reply : null;
    }
}
