using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <param name="commitsFile">
/// Holds the number of the last commit, written after each. A database that opens with fewer commits than it names
/// has lost the newest ones from its log.
/// </param>
/// <param name="rewound">Told that commits were lost.</param>
internal sealed class SqlitePreferenceStore(
    DatabaseFile database, string commitsFile, Action<string> log, Action rewound) : IPreferenceStore
{
    // After a fault the file may be an older copy, so the next commit writes every key and not just the changes.
    private bool _hasFailed;
    private int _recoveriesSeen;
    private long _commits;

    public Dictionary<string, PreferenceValue> Load()
    {
        try
        {
            var content = database.Use(ReadAll);
            if (database.Recoveries == 0 && ReadCommits() is { } named && named > content.Commits)
            {
                log($"preferences.db lost its last {named - content.Commits} commits of {named}.");
                rewound();
            }

            _commits = content.Commits;
            _recoveriesSeen = database.Recoveries;
            WriteCommits();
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
            database.Use(connection =>
            {
                var isWhole = _hasFailed || database.Recoveries != _recoveriesSeen;
                PreferenceTable.Write(connection, changedKeys, values, isWhole, _commits + 1);
                return 0;
            });
            (_hasFailed, _recoveriesSeen) = (false, database.Recoveries);
            _commits++;
            WriteCommits();
            return true;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            NoteFailure(fault);
            return false;
        }
    }

    private static PreferenceTable.Content ReadAll(SqliteConnection connection) =>
        PreferenceTable.TryRead(connection) ?? throw new SqliteException("The preferences are damaged.", 11);

    private long? ReadCommits()
    {
        try
        {
            var text = Encoding.UTF8.GetString(Disk.ReadAtMost(commitsFile, Machine.LargestFile));
            return long.TryParse(text, CultureInfo.InvariantCulture, out var commits) ? commits : null;
        }
        catch (NotARegularFileException fault)
        {
            log($"{Path.GetFileName(commitsFile)} is left out: {fault.Message}");
            return null;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            return null;
        }
    }

    // Not flushed: a power cut that takes this file back takes the log's commits back too, or leaves them ahead.
    private void WriteCommits()
    {
        try
        {
            using var file = RegularFile.Create(commitsFile);
            file.Write(Encoding.UTF8.GetBytes(_commits.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            // Only the notice of lost commits depends on this file.
        }
    }

    private void NoteFailure(Exception fault)
    {
        if (!_hasFailed) log($"Progress cannot be saved: {fault.Message}");
        _hasFailed = true;
    }
}
