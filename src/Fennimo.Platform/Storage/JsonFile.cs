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

    /// <summary>
    /// False, with the file's name in the log, when it cannot be read or is malformed. A missing file reads as null.
    /// </summary>
    public static bool TryReadJson<T>(this Machine machine, string name, out T? content) where T : class
    {
        content = null;
        try
        {
            return machine.ReadFile(name) is not { } bytes || machine.TryParseJson(name, bytes, out content);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            machine.Log($"{name} is ignored, because it could not be read: {fault.Message}");
            return false;
        }
    }

    /// <summary>False, with the file's name in the log, when the bytes that it held are malformed.</summary>
    public static bool TryParseJson<T>(
        this Machine machine, string name, byte[] bytes, [NotNullWhen(true)] out T? content) where T : class
    {
        try
        {
            content = Parse<T>(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
            return true;
        }
        catch (JsonException fault)
        {
            machine.Log($"{name} is ignored, because it is malformed: {fault.Message}");
            content = null;
            return false;
        }
    }

    public static bool WriteJson<T>(this Machine machine, string name, T content) =>
        machine.WriteFile(name, JsonSerializer.SerializeToUtf8Bytes(content, Format));

    public static T Parse<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Format) ?? throw new JsonException("It holds only null.");
}
