/*
 * Decodes a posted form and hands its members to the map server as texts, positive numbers or a
 * nested level. The constructor and Level share DecodeObject, so the request and the level inside
 * it obey one rule: Base64 of UTF-8 JSON with an object at its root.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Web;

namespace Fennimo.Platform;

/// <summary>
/// A request to the map server: a form whose field "map_info" is a JSON object in Base64. Whatever is missing or
/// malformed is a <see cref="FormatException"/>.
/// </summary>
internal sealed class MapRequest
{
    private readonly JsonElement _members;

    public MapRequest(string form) => (Json, _members) = DecodeObject(HttpUtility.ParseQueryString(form)["map_info"]);

    public string Json { get; }

    public string Text(string name) =>
        _members.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.String
            ? member.GetString()!
            : throw new FormatException($"\"{name}\" is missing or not a text.");

    /// <summary>
    /// Only digits pass: "0012" gives 12, while "+3", " 3", "0" and anything above the range of int
    /// are refused.
    /// </summary>
    public int Number(string name) =>
        int.TryParse(Text(name), NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number > 0
            ? number
            : throw new FormatException($"\"{name}\" is not a positive number.");

    /// <summary>
    /// Returns the decoded text as it was sent, not serialized anew.
    /// </summary>
    public string Level() => DecodeObject(Text("map_data")).Json;

    private static (string Json, JsonElement Members) DecodeObject(string? base64)
    {
        // Bad Base64 already throws a FormatException, so only the JSON parsing needs its
        // exception translated.
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(base64 ?? ""));
        try
        {
            return JsonElement.Parse(json) is { ValueKind: JsonValueKind.Object } members
                ? (json, members)
                : throw new FormatException("The JSON is not an object.");
        }
        catch (JsonException fault)
        {
            throw new FormatException(fault.Message, fault);
        }
    }
}
