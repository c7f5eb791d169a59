using System.Text.Json;

namespace Fennimo.Platform;

/// <summary>A line of events.jsonl: something that an online service would have been told.</summary>
/// <param name="Service">"analytics", "attribution", "push", "social", "video" or "games".</param>
public sealed record ServiceEvent(
    DateTimeOffset Time, string Service, string Name, IReadOnlyDictionary<string, string> Parameters)
{
    /// <summary>The short form "analytics Level Clear=12".</summary>
    public override string ToString() =>
        string.Join(' ', [Service, Name, .. Parameters.Select(parameter => $"{parameter.Key}={parameter.Value}")]);

    internal string ToJson() => JsonSerializer.Serialize(this, JsonSerializerOptions.Web);
}
