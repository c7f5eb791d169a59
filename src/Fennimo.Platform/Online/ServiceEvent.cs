using System.Buffers;
using System.Text;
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

    /// <summary>
    /// A line as the serializer would write it with web defaults, but written by hand: the serializer would first
    /// spend some 15 ms learning the type, and the first event is recorded on the way to the game's first frame.
    /// </summary>
    internal string ToJson()
    {
        var line = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", Time);
            json.WriteString("service", Service);
            json.WriteString("name", Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in Parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(line.WrittenSpan);
    }
}
