/*
 * Answers HTTP posts in memory. SendAsync picks an operation by path, reads the form and has
 * machine.RunOnWorker run Answer, which builds the MapRequest and calls the operation on the
 * MapStore. Refused input and disk faults come back as a status inside the JSON, while the HTTP
 * status is 404 only for another method or an unknown path. Saved stages take precedence over the
 * built-in ones.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Fennimo.Platform;

/// <summary>The map and log server, inside the process: the real form posts and replies, without a port.</summary>
internal sealed class LocalMapServer(Machine machine, MapStore store, IBuiltInStages? builtIn) : HttpMessageHandler
{
    private enum Status { Done = 0, BadRequest = 2, StorageFault = 3 }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        if (request.Method != HttpMethod.Post || OperationAt(request.RequestUri!.AbsolutePath) is not { } operation)
        {
            return new HttpResponseMessage(HttpStatusCode.NotFound);
        }

        var form = await request.Content!.ReadAsStringAsync(cancel).ConfigureAwait(false);
        var reply = "";
        // The worker's closure assigns the reply, so it may be read only after this await.
        await machine.RunOnWorker(() => reply = Answer(operation, form).ToJsonString()).ConfigureAwait(false);
        return new HttpResponseMessage { Content = new StringContent(reply, Encoding.UTF8, "application/json") };
    }

    private static JsonObject Reply(Status status, JsonNode? data = null)
    {
        var reply = new JsonObject { ["result_packet"] = new JsonObject { ["status"] = (int)status } };
        // Without data the member is left out altogether, whereas an empty list is still written
        // as an empty array.
        if (data is not null) reply["map_list"] = data;
        return reply;
    }

    /// <summary>
    /// Pads to four digits, so 7 becomes "0007"; 12345 keeps its five.
    /// </summary>
    private static string StageName(int number) => number.ToString("0000", CultureInfo.InvariantCulture);

    private Func<MapRequest, JsonObject>? OperationAt(string path) => path switch
    {
        "/Zintoro/load_zintoro_editor_stage" => LoadStage,
        "/Zintoro/save_zintoro_stage" => SaveStage,
        "/Zintoro/load_zintoro_all_stage" => _ => ListStages(),
        "/Zintoro/load_zintoro_map" => FindMaps,
        "/Zintoro/save_zintoro_map" => SaveMap,
        "/Zintoro/delete_zintoro_map_by_ids" => DeleteMap,
        "/Zintoro/set_stage_user_data" => AddResult,
        _ => null,
    };

    private JsonObject Answer(Func<MapRequest, JsonObject> operation, string form)
    {
        try
        {
            // The request is decoded inside the try, so bad Base64 or JSON gets the same
            // BadRequest as a missing field.
            return operation(new MapRequest(form));
        }
        catch (Exception fault) when (fault is FormatException || Disk.IsFault(fault))
        {
            machine.Log($"The map server refused a request: {fault.Message}");
            return Reply(fault is FormatException ? Status.BadRequest : Status.StorageFault);
        }
    }

    private JsonObject LoadStage(MapRequest request)
    {
        var number = request.Number("map_name");
        // A stage that no one has made yet is no failure: the editor opens it on an empty board.
        if ((store.Stage(number) ?? builtIn?.LevelText(number)) is not { } level) return Reply(Status.Done);
        // The level is parsed so that it is nested as a JSON object and not as a quoted string.
        var stage = new JsonObject { ["map_name"] = StageName(number), ["map_data"] = JsonNode.Parse(level) };
        return Reply(Status.Done, stage);
    }

    private JsonObject SaveStage(MapRequest request)
    {
        // Both the level and the number are decoded before the store is called, so a malformed
        // request writes nothing.
        var level = request.Level();
        store.SaveStage(request.Number("map_name"), builtIn?.IconOf(level), level);
        return Reply(Status.Done);
    }

    private JsonObject ListStages()
    {
        var icons = new SortedDictionary<int, string?>();
        foreach (var (number, icon) in BuiltInStages().Concat(store.Stages()))
        {
            // Saved stages come after the built-in ones and override them, but a null icon keeps
            // the one already listed: built-in 7 with "a" and saved 7 with null give "a".
            icons[number] = icon ?? icons.GetValueOrDefault(number);
        }

        return Reply(Status.Done, new JsonArray([.. icons.Select(stage => new JsonObject
        {
            ["map_name"] = StageName(stage.Key),
            ["id"] = stage.Key.ToString(CultureInfo.InvariantCulture),
            ["is_saved"] = "1",
            ["obs_id"] = stage.Value ?? "",
        })]));
    }

    /// <summary>
    /// The names are parsed to numbers, so "0012" becomes 12 and shares its key with a saved stage
    /// 12.
    /// </summary>
    private IEnumerable<(int Number, string? Icon)> BuiltInStages() => builtIn is null
        ? []
        : JsonNode.Parse(builtIn.StageList)!["map_list"]!.AsArray().Select(stage =>
            (int.Parse((string)stage!["map_name"]!, CultureInfo.InvariantCulture), (string?)stage["obs_id"]));

    private JsonObject FindMaps(MapRequest request) =>
        Reply(Status.Done, new JsonArray([.. store.FindMaps(request.Text("map_name")).Select(map => new JsonObject
        {
            ["map_name"] = map.Name,
            ["id"] = map.Id,
            ["map_data"] = JsonNode.Parse(map.Level),
        })]));

    private JsonObject SaveMap(MapRequest request)
    {
        // Text accepts an empty string, so the empty name has to be refused here.
        if (request.Text("map_name") is not { Length: > 0 } name) return Reply(Status.BadRequest);
        store.SaveMap(name, request.Level());
        return Reply(Status.Done);
    }

    // A map that is already gone counts as deleted, so that a second press is no error.
    private JsonObject DeleteMap(MapRequest request)
    {
        // The field must hold a single id: "3,4" does not parse and is answered with BadRequest.
        store.DeleteMap(request.Number("map_ids"));
        return Reply(Status.Done);
    }

    private JsonObject AddResult(MapRequest request)
    {
        // The report is the request's whole decoded JSON, so no particular member is required.
        store.AddResult(machine.Now, request.Json);
        return Reply(Status.Done);
    }
}
