using System.Text.Json;

namespace Fennimo.Platform;

/// <summary>The remote value that names the testers' devices, separated by vertical bars.</summary>
public static class TesterList
{
    public const string Key = "TESTER_DEVICE";

    /// <summary>
    /// Lists the device of a data folder in its remote-config.json, keeping every other value, and returns the entry.
    /// The game may be running; it sees the change at its next start.
    /// </summary>
    /// <exception cref="IOException">The file is malformed or cannot be written; it is left as it was.</exception>
    public static string AddThisDevice(string dataFolder)
    {
        var machine = new DesktopMachine(dataFolder, new DesktopBridge());
        var path = machine.PathOf(LocalRemoteConfig.FileName);
        if (!machine.TryReadObject(path, out var values))
        {
            throw new IOException($"{path} is not a readable JSON object; mend or remove it first.");
        }

        values ??= [];
        var entry = machine.Facts.PlainIdentifier;
        var entries = values.GetValueOrDefault(Key).ToString().Split('|', StringSplitOptions.RemoveEmptyEntries);
        values[Key] = JsonSerializer.SerializeToElement(string.Join('|', entries.Union([entry])));
        return machine.WriteJson(path, values) ? entry : throw new IOException($"{path} could not be written.");
    }
}
