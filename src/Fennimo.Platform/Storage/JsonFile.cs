using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Fennimo.Platform;

/// <summary>Small JSON files in the data folder, some of them written by hand.</summary>
internal static class JsonFile
{
    private static readonly JsonSerializerOptions Format = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        WriteIndented = true,
    };

    /// <summary>A JSON object's members, read without the serializer, whose first use would cost the start dearly.</summary>
    private static readonly JsonDocumentOptions ObjectFormat = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// False, with the file's name in the log, when it cannot be read or is malformed. A missing file reads as null.
    /// </summary>
    public static bool TryReadJson<T>(this Machine machine, string name, out T? content) where T : class =>
        machine.TryRead(name, Parse<T>, out content);

    /// <inheritdoc cref="TryReadJson{T}"/>
    public static bool TryReadObject(this Machine machine, string name, out Dictionary<string, JsonElement>? members) =>
        machine.TryRead(name, ParseObject, out members);

    /// <summary>False, with the file's name in the log, when the bytes that it held are malformed.</summary>
    public static bool TryParseJson<T>(
        this Machine machine, string name, byte[] bytes, [NotNullWhen(true)] out T? content) where T : class =>
        machine.TryParse(name, bytes, Parse<T>, out content);

    public static bool WriteJson<T>(this Machine machine, string name, T content) =>
        machine.WriteFile(name, JsonSerializer.SerializeToUtf8Bytes(content, Format));

    public static T Parse<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Format) ?? throw new JsonException("It holds only null.");

    /// <summary>The members of the object that the text holds, the last of those that share a name.</summary>
    public static Dictionary<string, JsonElement> ParseObject(string json)
    {
        using var document = JsonDocument.Parse(json, ObjectFormat);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException(root.ValueKind == JsonValueKind.Null
                ? "It holds only null."
                : $"It holds {root.ValueKind.ToString().ToLowerInvariant()}, not an object.");
        }

        var members = new Dictionary<string, JsonElement>();
        foreach (var member in root.EnumerateObject()) members[member.Name] = member.Value.Clone();
        return members;
    }

    private static bool TryRead<T>(this Machine machine, string name, Func<string, T> parse, out T? content)
        where T : class
    {
        content = null;
        try
        {
            return machine.ReadFile(name) is not { } bytes || machine.TryParse(name, bytes, parse, out content);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            machine.Log($"{name} is ignored, because it could not be read: {fault.Message}");
            return false;
        }
    }

    private static bool TryParse<T>(
        this Machine machine, string name, byte[] bytes, Func<string, T> parse, [NotNullWhen(true)] out T? content)
        where T : class
    {
        try
        {
            content = parse(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
            return true;
        }
        catch (JsonException fault)
        {
            machine.Log($"{name} is ignored, because it is malformed: {fault.Message}");
            content = null;
            return false;
        }
    }
}
