using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennimo.Platform;

/// <summary>
/// A device that exists only in memory, for tests and bots. It starts no thread, so completions arrive before the
/// call that asked for them returns. What was saved outlives a run: call <see cref="Start"/> again to restart.
/// </summary>
public sealed class MemoryMachine() : Machine(Path.GetFullPath("/fennimo"))
{
    private const string DeviceIdentifier = "0A1B2C3D-4E5F-4A6B-8C7D-9E0F1A2B3C4D";
    private const int HistoryLength = 1000;

    private readonly Dictionary<string, byte[]> _files = [];
    private readonly MemoryPreferenceStore _preferences = new();
    private readonly MemoryDatabase _maps = new(MapStore.Format);
    private readonly List<ServiceEvent> _events = [];
    private readonly List<string> _openedLinks = [];
    private readonly List<string> _logLines = [];

    public string Locale { get; set; } = "en-US";
    public bool IsOnline { get; set; } = true;
    public bool FailsSignIn { get; set; }

    /// <summary>While cleared, no link opens, as on a machine without a browser.</summary>
    public bool OpensLinks { get; set; } = true;

    /// <summary>While set, no preference and no file can be written.</summary>
    public bool IsDiskFull
    {
        get => _preferences.IsFull;
        set => _preferences.IsFull = value;
    }

    /// <summary>
    /// While set, how many more saves reach the store before the power goes: later ones are lost, as in a crash.
    /// </summary>
    public int? SavesBeforePowerCut
    {
        get => _preferences.CommitsLeft;
        set => _preferences.CommitsLeft = value;
    }

    /// <summary>The most recent events, oldest first. Links and log lines are kept the same way.</summary>
    public IReadOnlyList<ServiceEvent> Events => _events;

    public IReadOnlyList<string> OpenedLinks => _openedLinks;
    public IReadOnlyList<string> LogLines => _logLines;

    /// <summary>The JSON text of each result report that the local server received, oldest first.</summary>
    public IReadOnlyList<string> ResultReports => new MapStore(_maps).Results();

    internal override DeviceFacts Facts => new(DeviceIdentifier, Locale, MemoryMegabytes: 4096, "Memory 1.0");
    internal override bool AllowsSignIn => !FailsSignIn;

    /// <summary>Begins a run. Disposing the run before is a quit, which saves; dropping it is a crash.</summary>
    public Services Start(ServiceOptions? options = null) => new(this, options ?? new ServiceOptions());

    /// <summary>Sets a value of remote-config.json, which the next fetch finds.</summary>
    public void SetRemoteValue(string key, object value) => SetMember(LocalRemoteConfig.FileName, key, value);

    /// <summary>Sets a value of settings.json, which the next run finds.</summary>
    public void SetSetting(string key, string value) => SetMember(BuildSettings.FileName, key, value);

    public void PutFile(string name, string text) => _files[PathOf(name)] = Encoding.UTF8.GetBytes(text);

    internal override bool CanReach(string server) => IsOnline;

    internal override Task RunOnWorker(Action work)
    {
        work();
        return Task.CompletedTask;
    }

    internal override bool HasFile(string name) => _files.ContainsKey(PathOf(name));

    internal override byte[]? ReadFile(string name, int largest = LargestFile)
    {
        var bytes = _files.GetValueOrDefault(PathOf(name));
        return bytes?.Length > largest ? throw Disk.TooLarge(largest) : bytes;
    }

    internal override bool WriteFile(string name, byte[] bytes)
    {
        if (IsDiskFull) return false;
        _files[PathOf(name)] = [.. bytes];
        return true;
    }

    internal override IPreferenceStore OpenPreferences(NoticeQueue notices) => _preferences;

    internal override IDatabase OpenMaps(NoticeQueue notices) => _maps;

    internal override bool OpenLink(string address)
    {
        if (OpensLinks) Remember(_openedLinks, address);
        return OpensLinks;
    }

    internal override void Log(Severity severity, string line) => Remember(_logLines, $"{severity}: {line}");

    internal override void Record(ServiceEvent entry) => Remember(_events, entry);

    internal override void EndRun()
    {
    }

    private static void Remember<T>(List<T> history, T item)
    {
        if (history.Count == 2 * HistoryLength) history.RemoveRange(0, HistoryLength);
        history.Add(item);
    }

    private void SetMember(string file, string key, object value)
    {
        var members = ReadFile(file) is { } bytes ? JsonNode.Parse(bytes)!.AsObject() : [];
        members[key] = JsonSerializer.SerializeToNode(value);
        PutFile(file, members.ToJsonString());
    }
}
