/*
 * Holds preferences in memory for as long as the object lives, and refuses commits once its
 * settable limits say so.
 */
namespace Fennimo.Platform;

internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _saved = [];

    public bool IsFull { get; set; }

    /// <summary>While set, how many more commits are taken before the store takes none.</summary>
    public int? CommitsLeft { get; set; }

    /// <summary>
    /// Copied, so that a caller's edits reach the store only through a commit.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load() => new(_saved);

    public bool TryCommit(IReadOnlyCollection<string> changedKeys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Checked before anything changes, so a refused commit leaves no trace; a null CommitsLeft
        // compares as false.
        if (IsFull || CommitsLeft <= 0) return false;
        foreach (var key in changedKeys)
        {
            if (values.TryGetValue(key, out var value)) _saved[key] = value;
            else _saved.Remove(key);
        }

        // Null stays null when decremented.
        CommitsLeft--;
        return true;
    }
}
