using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>An answer of the map server.</summary>
/// <param name="Json">Null when nothing arrived, or what arrived is not JSON.</param>
public sealed record MapReply(JsonNode? Json)
{
    /// <summary>No answer came in the time the editor waits: what the server did is not known.</summary>
    public bool IsUnanswered { get; init; }

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>Null when the reply is not in the server's envelope.</summary>
    public double? Status =>
        Json.Member("result_packet").Member("status") is JsonValue value && value.TryGetValue(out double status)
            ? Math.Truncate(status)
            : null;

    public bool IsSuccess => Status == 0;

    /// <summary>What a successful reply carries: one stage, or a list.</summary>
    public JsonNode? Data => IsSuccess ? Json.Member("map_list") : null;

    public static MapReply Parse(string? body)
    {
        try
        {
            return new MapReply(body is null ? null : JsonNode.Parse(body, documentOptions: Strict));
        }
        catch (JsonException)
        {
            return new MapReply(Json: null);
        }
    }
}

/// <summary>Reads JSON whose shape a server chose, without throwing.</summary>
internal static class ReplyReading
{
    extension(JsonNode? node)
    {
        public JsonNode? Member(string name) => (node as JsonObject)?[name];

        /// <summary>A string or a number as text; "" for anything else.</summary>
        public string TextOf(string name) => (node.Member(name) as JsonValue)?.ToString() ?? "";
    }
}
