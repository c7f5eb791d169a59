/*
 * Loads and commits preferences through a DatabaseFile, turning disk faults into a salvaged or
 * empty result or a false return. Load notes the recovery count; TryCommit writes every key if a
 * fault occurred or that count has since moved. A successful commit resets both, so a run of
 * faults is logged once.
 */
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

internal sealed class SqlitePreferenceStore(DatabaseFile database, Action<string> log) : IPreferenceStore
{
    // After a fault the file may be an older copy, so the next commit writes every key and not just the changes.
    private bool _hasFailed;
    private int _recoveriesSeen;

    public Dictionary<string, PreferenceValue> Load()
    {
        try
        {
            var content = database.Use(ReadAll);
            _recoveriesSeen = database.Recoveries;
            return content.Values;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            NoteFailure(fault);
            return database.Salvage(ReadAll)?.Values ?? [];
        }
    }

    public bool TryCommit(IReadOnlyCollection<string> changedKeys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        try
        {
            database.Commit((connection, commits) =>
            {
                // Decided inside the callback, so a recovery counted earlier in the same Commit
                // call also forces a whole write.
                var isWhole = _hasFailed || database.Recoveries != _recoveriesSeen;
                PreferenceTable.Write(connection, changedKeys, values, isWhole, commits);
            });
            (_hasFailed, _recoveriesSeen) = (false, database.Recoveries);
            return true;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            NoteFailure(fault);
            return false;
        }
    }

    /// <summary>
    /// Error 11 is SQLite's code for a corrupt database, so an unreadable table is reported like a
    /// damaged file.
    /// </summary>
    private static PreferenceTable.Content ReadAll(SqliteConnection connection) =>
        PreferenceTable.TryRead(connection) ?? throw new SqliteException("The preferences are damaged.", 11);

    private void NoteFailure(Exception fault)
    {
        if (!_hasFailed) log($"Progress cannot be saved: {fault.Message}");
        _hasFailed = true;
    }
}
