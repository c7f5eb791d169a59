namespace Fennimo.Platform;

sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, PreferenceValue> saved = [];

    public bool IsFull { get; set; }

    public Dictionary<string, PreferenceValue> Load() => new(saved);

    public bool TryCommit(IReadOnlyCollection<string> changedKeys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (IsFull)
            return false;
        foreach (string key in changedKeys)
            saved[key] = values[key];
        return true;
    }
}
