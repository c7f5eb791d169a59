namespace Fennimo.Platform;

/// <summary>Integers and texts by key. A key that holds the other kind of value reads as absent.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);

    /// <summary>Stores every change since the last save, all or none. Never fails towards the caller.</summary>
    void Save();

    /// <summary>Holds back the saves that <paramref name="change"/> asks for, and makes one at its end.</summary>
    void SaveTogether(Action change);

    /// <summary>
    /// Counts the stored value as damage, being one that the game never writes: it is logged and dropped, so that
    /// the key reads as absent, and the player is told. The next save removes it from the store.
    /// </summary>
    void Reject(string key);
}

/// <summary>A text when <see cref="Text"/> is set, otherwise an integer.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text);

internal interface IPreferenceStore
{
    Dictionary<string, PreferenceValue> Load();
    bool TryCommit(IReadOnlyCollection<string> changedKeys, IReadOnlyDictionary<string, PreferenceValue> values);
}

internal sealed class Preferences(IPreferenceStore store, NoticeQueue notices, Action<string> log) : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = store.Load();
    private readonly HashSet<string> _changedKeys = [];
    private bool _hasWarned;
    private int _heldBack;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Text is null ? value.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.GetValueOrDefault(key).Text ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(value, null));

    public void SetString(string key, string value) => Set(key, new PreferenceValue(0, value));

    public void Save()
    {
        if (_changedKeys.Count == 0 || _heldBack > 0) return;
        if (store.TryCommit(_changedKeys, _values))
        {
            _changedKeys.Clear();
        }
        else if (!_hasWarned)
        {
            _hasWarned = true;
            notices.Post(NoticeKind.ProgressNotSaved);
        }
    }

    public void SaveTogether(Action change)
    {
        _heldBack++;
        try
        {
            change();
        }
        finally
        {
            _heldBack--;
        }

        Save();
    }

    public void Reject(string key)
    {
        if (!_values.Remove(key, out var value)) return;
        var held = value.Text is { } text ? $"\"{text}\"" : $"{value.Number}";
        log($"The stored {key} held {held}, which the game never writes; it is dropped.");
        _changedKeys.Add(key);
        notices.Post(NoticeKind.ProgressValueReset);
    }

    private void Set(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _changedKeys.Add(key);
    }
}
