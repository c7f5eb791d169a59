using System.Text.Json;

namespace Fennimo.Platform;

/// <summary>The build's addresses and identifiers. settings.json in the data folder overrides single values.</summary>
public sealed class BuildSettings
{
    internal const string FileName = "settings.json";

    private readonly Dictionary<string, string?> _values;

    internal BuildSettings(string shipped, Machine machine)
    {
        _values = JsonFile.Parse<Dictionary<string, JsonElement>>(shipped)
            .ToDictionary(setting => setting.Key, string? (setting) => setting.Value.ToString());
        machine.TryReadJson(FileName, out Dictionary<string, string?>? overrides);
        foreach (var (key, value) in overrides ?? []) _values[key] = value;
    }

    /// <summary>The empty text when the setting is not set.</summary>
    public string this[string key] => _values.GetValueOrDefault(key) ?? "";
}
