/*
 * Serves tunable values in two stages, so that a fetch never changes what the game reads until the
 * game asks for it. Fetch parses the file on the worker and puts the result aside; ActivateFetched
 * makes it current; the getters read the current values and fall back to the defaults.
 */
using System.Globalization;
using System.Text.Json;

namespace Fennimo.Platform;

public enum FetchStatus { Success, Failure, Pending }

public enum FetchFailure { None, Throttled, Error }

public sealed record FetchInfo(
    FetchStatus Status,
    DateTimeOffset FetchTime,
    FetchFailure Failure = FetchFailure.None,
    DateTimeOffset ThrottledUntil = default);

/// <summary>Tunable values: a key reads as its activated value if that is of its type, else its default.</summary>
public interface IRemoteConfig
{
    /// <summary>Null until a fetch has been started.</summary>
    FetchInfo? LastFetch { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> values);

    /// <summary>Hands the finished fetch to <paramref name="completed"/> on a worker thread.</summary>
    void Fetch(Action<Task> completed);

    void ActivateFetched();
    long GetLong(string key);
    bool GetBool(string key);
    string GetString(string key);
}

/// <summary>Fetches from remote-config.json in the data folder, a flat JSON object. No file means no values.</summary>
internal sealed class LocalRemoteConfig(Machine machine) : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    private delegate bool Parser<T>(string? text, out T value);

    /// <summary>
    /// Keys whose refused value has been logged, so that a getter called often logs only once per
    /// key.
    /// </summary>
    private readonly HashSet<string> _refusedKeys = [];
    private IReadOnlyDictionary<string, object> _defaults = new Dictionary<string, object>();
    /// <summary>
    /// Replaced whole and never changed in place, so a reader on another thread sees either the old
    /// set or the new one.
    /// </summary>
    private volatile Dictionary<string, JsonElement> _fetched = [];
    private volatile Dictionary<string, JsonElement> _active = [];

    public FetchInfo? LastFetch { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> values) => _defaults = values;

    public void Fetch(Action<Task> completed)
    {
        // Must come before the work is handed over: a machine may run it inside the call, and
        // Pending would then overwrite the result.
        LastFetch = new FetchInfo(FetchStatus.Pending, machine.Now);
        machine.RunOnWorker(() => completed(ReadFile()));
    }

    public void ActivateFetched() => _active = _fetched;

    /// <summary>
    /// A whole number is needed: 12 reads as 12, but 12.5 is refused and the default applies.
    /// </summary>
    public long GetLong(string key) =>
        Get(key, (string? text, out long value) => long.TryParse(text, CultureInfo.InvariantCulture, out value));

    public bool GetBool(string key) => Get<bool>(key, bool.TryParse);

    public string GetString(string key) => ActiveText(key) ?? DefaultText(key);

    private Task ReadFile()
    {
        if (!machine.TryReadObject(FileName, out var values))
        {
            LastFetch = new FetchInfo(FetchStatus.Failure, machine.Now, FetchFailure.Error);
            // The values fetched earlier stay, so activating after a failure brings back nothing
            // worse than the last good fetch.
            return Task.FromException(new InvalidDataException($"{FileName} could not be read."));
        }

        _fetched = values ?? [];
        LastFetch = new FetchInfo(FetchStatus.Success, machine.Now);
        return Task.CompletedTask;
    }

    private T Get<T>(string key, Parser<T> parse)
    {
        if (ActiveText(key) is { } text)
        {
            if (parse(text, out var remote)) return remote;
            if (_refusedKeys.Add(key)) machine.Log($"{FileName}: {key} cannot be \"{text}\", so its default applies.");
        }

        // The result is ignored on purpose: a default that is missing or does not parse leaves 0
        // or false.
        parse(DefaultText(key), out var builtIn);
        return builtIn;
    }

    /// <summary>
    /// A JSON null counts as no value, so the default applies without a line in the log.
    /// </summary>
    private string? ActiveText(string key) =>
        _active.TryGetValue(key, out var value) && value.ValueKind != JsonValueKind.Null ? value.ToString() : null;

    private string DefaultText(string key) =>
        Convert.ToString(_defaults.GetValueOrDefault(key), CultureInfo.InvariantCulture) ?? "";
}
