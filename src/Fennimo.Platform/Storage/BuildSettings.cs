using System.Text.Json;

namespace Fennimo.Platform;

/// <summary>The build's addresses and identifiers. settings.json in the data folder overrides single values.</summary>
public sealed class BuildSettings
{
    internal const string FileName = "settings.json";

    private readonly Dictionary<string, string?> _values;

    internal BuildSettings(string shipped, Machine machine)
    {
        _values = JsonFile.ParseObject(shipped)
            .ToDictionary(setting => setting.Key, string? (setting) => setting.Value.ToString());
        machine.TryReadObject(FileName, out var overrides);
        foreach (var (key, value) in overrides ?? [])
        {
            // Each setting is a text, and null unsets it. A key of another kind costs only itself.
            if (value.ValueKind is JsonValueKind.String or JsonValueKind.Null) _values[key] = value.GetString();
            else machine.Log($"{FileName}: {key} is ignored, because it is not a text.");
        }
    }

    /// <summary>The empty text when the setting is not set.</summary>
    public string this[string key] => _values.GetValueOrDefault(key) ?? "";
}
