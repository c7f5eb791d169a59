using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

internal sealed class SqlitePreferenceStore(DatabaseFile database, Action<string> log) : IPreferenceStore
{
    public const string Schema =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY, value NOT NULL) WITHOUT ROWID";

    // After a fault the file may be an older copy, so the next commit writes every key and not just the changes.
    private bool _hasFailed;

    public Dictionary<string, PreferenceValue> Load()
    {
        try
        {
            return database.Use(ReadAll);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            NoteFailure(fault);
            return database.Salvage(ReadAll) ?? [];
        }
    }

    public bool TryCommit(IReadOnlyCollection<string> changedKeys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        try
        {
            database.Use(connection => Write(connection, _hasFailed ? values.Keys : changedKeys, values));
            _hasFailed = false;
            return true;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            NoteFailure(fault);
            return false;
        }
    }

    private static Dictionary<string, PreferenceValue> ReadAll(SqliteConnection connection) => connection
        .Query("SELECT key, value FROM preferences", row => (row.GetString(0), row.GetValue(1) is long number
            ? new PreferenceValue((int)number, null)
            : new PreferenceValue(0, row.GetString(1))))
        .ToDictionary();

    private static int Write(
        SqliteConnection connection, IEnumerable<string> keys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var transaction = connection.BeginTransaction();
        var written = keys.Sum(key => connection.Execute(
            "INSERT OR REPLACE INTO preferences VALUES ($1, $2)", key, values[key].Text ?? (object)values[key].Number));
        transaction.Commit();
        return written;
    }

    private void NoteFailure(Exception fault)
    {
        if (!_hasFailed) log($"Progress cannot be saved: {fault.Message}");
        _hasFailed = true;
    }
}
