using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>The client of the map server. Every request is one form field that holds a JSON object in Base64.</summary>
public static class MapServer
{
    public const string LoadStage = "/Zintoro/load_zintoro_editor_stage";
    public const string SaveStage = "/Zintoro/save_zintoro_stage";
    public const string ListStages = "/Zintoro/load_zintoro_all_stage";
    public const string FindMaps = "/Zintoro/load_zintoro_map";
    public const string SaveMap = "/Zintoro/save_zintoro_map";
    public const string DeleteMap = "/Zintoro/delete_zintoro_map_by_ids";

    private const float Timeout = 10;

    /// <summary>Escapes only what JSON must: names travel as they were typed.</summary>
    private static readonly JsonSerializerOptions Plain =
        new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonObject NameRequest(string name) => new() { ["map_name"] = name };

    public static string StageName(int stage) => $"{stage:0000}";

    public static JsonObject StageRequest(int stage) => NameRequest(StageName(stage));

    /// <summary>The request that stores the held level text under a name or a stage number.</summary>
    public static JsonObject LevelRequest(string name) =>
        new() { ["map_name"] = name, ["map_data"] = HVMisc.EncodeBase64(Static.Instance.s_saveMapData) };

    /// <summary>Calls <paramref name="done"/> once, whatever happens, after the busy overlay has gone.</summary>
    public static void Send(string path, JsonObject request, Action<MapReply> done, bool showsBusy = true)
    {
        var overlay = showsBusy ? Indicator.Instance : null;
        var form = new WebForm().AddField("map_info", HVMisc.EncodeBase64(request.ToJsonString(Plain)));
        overlay?.Show();
        HVWWW.Instance.POST(Define.LogServer + path, form, call => OnReply(MapReply.Parse(call?.Text)), Timeout,
            () => OnReply(new MapReply(Json: null) { IsUnanswered = true }));

        void OnReply(MapReply reply)
        {
            overlay.IfAlive()?.Hide();
            done(reply);
        }
    }

    /// <summary>
    /// Sends a request that changes what the server holds. When no answer comes in time, the designer is told that
    /// the outcome is unknown, and <paramref name="findOut"/> asks the server what it holds now.
    /// </summary>
    public static void Change(
        string path, JsonObject request, Action<MapReply> done, Action findOut, bool showsBusy = true) =>
        Send(path, request, reply =>
        {
            if (!reply.IsUnanswered)
            {
                done(reply);
                return;
            }

            Notice.Show(Term.Get("Editor_Unanswered"));
            findOut();
        }, showsBusy);

    /// <summary>The level of a reply is the text sent, whatever the spacing and the order of its members.</summary>
    public static bool IsSameLevel(JsonNode? level, string text)
    {
        try
        {
            return level is JsonObject && JsonNode.DeepEquals(level, JsonNode.Parse(text));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Hands on the reply's data, or null on failure. A success without data hands on nothing at all.
    /// </summary>
    public static void Ask(string path, JsonObject request, Action<JsonNode?> done) => Send(path, request, reply =>
    {
        if (!reply.IsSuccess || reply.Data is not null) done(reply.Data);
    });
}
