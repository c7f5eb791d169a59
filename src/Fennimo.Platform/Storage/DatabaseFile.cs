using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>
/// NAME.db in the data folder, with its last good copy NAME.good.db. The copy is renewed on opening, about once a
/// minute while in use, and on closing. A damaged file is renamed, never overwritten, and the copy takes its place.
/// </summary>
/// <param name="recovered">Told after damage whether there was a good copy to restore.</param>
internal sealed class DatabaseFile(Machine machine, string name, string schema, Action<bool> recovered)
    : IDatabase, IDisposable
{
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const long CopyIntervalMilliseconds = 60_000;

    private readonly string _path = machine.PathOf($"{name}.db");
    private readonly string _goodCopy = machine.PathOf($"{name}.good.db");
    private SqliteConnection? _connection;
    private long _nextCopyAt;
    private bool _wasUnreadable;

    /// <summary>A fault is passed on and closes the file, so that the next use checks and opens it afresh.</summary>
    public T Use<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            var result = work(_connection ?? Open());
            if (Environment.TickCount64 >= _nextCopyAt)
            {
                _nextCopyAt = Environment.TickCount64 + CopyIntervalMilliseconds;
                machine.RunOnWorker(RenewGoodCopy);
            }

            return result;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            Close();
            throw;
        }
    }

    /// <summary>Reads without writing a byte, for a disk that is too full or too locked to open the file on.</summary>
    public T? Salvage<T>(Func<SqliteConnection, T> read) where T : class
    {
        var hasCommitsInLog = new FileInfo(_path + "-wal") is { Exists: true, Length: > 0 };
        if (TryRead(hasCommitsInLog ? _path : Frozen(_path), read) is { } content) return content;

        // The run goes on from older data, which must not be written over what the file may still hold.
        _wasUnreadable = File.Exists(_path);
        return TryRead(Frozen(_goodCopy), read);
    }

    public void Dispose()
    {
        if (_connection is not null) RenewGoodCopy();
        Close();
    }

    private static string Frozen(string file) => new Uri(file).AbsoluteUri + "?immutable=1";

    private static bool PassesCheck(SqliteConnection database) =>
        database.Query("PRAGMA integrity_check(1)", row => row.GetString(0)) is ["ok"];

    private static T? TryRead<T>(string source, Func<SqliteConnection, T> read) where T : class
    {
        try
        {
            using var database = Sql.Connect(source, SqliteOpenMode.ReadOnly);
            return PassesCheck(database) ? read(database) : null;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private SqliteConnection Open()
    {
        Directory.CreateDirectory(machine.Folder);
        if (_wasUnreadable || (File.Exists(_path) ? IsDamaged(_path) : File.Exists(_goodCopy))) Recover();

        // With a write-ahead log, NORMAL keeps every commit through a crash of the game and a whole older one
        // through a power cut, and no commit waits for the disk.
        _connection = Sql.Connect(_path, SqliteOpenMode.ReadWriteCreate);
        _connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        _connection.Execute(schema);
        return _connection;
    }

    private void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    private bool IsDamaged(string file)
    {
        // An empty file is a valid database, and a crash during the very first start leaves one; but no copy.
        if (new FileInfo(file).Length == 0) return File.Exists(_goodCopy);
        try
        {
            using var database = Sql.Connect(file, SqliteOpenMode.ReadOnly);
            return !PassesCheck(database);
        }
        catch (SqliteException fault) when (fault.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteNotADatabase)
        {
            return true;
        }
    }

    private void Recover()
    {
        if (File.Exists(_goodCopy) && IsDamaged(_goodCopy)) SetAside(_goodCopy);
        SetAside(_path);
        _wasUnreadable = false;

        var hasCopy = File.Exists(_goodCopy);
        if (hasCopy) Disk.WriteWhole(_path, File.ReadAllBytes(_goodCopy));
        machine.Log($"{name}.db was damaged; {(hasCopy ? "its last good copy is restored" : "it starts empty")}.");
        recovered(hasCopy);
    }

    private static void SetAside(string file)
    {
        var aside = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{file}.damaged-{number}")
            .First(candidate => !File.Exists(candidate) && !File.Exists(candidate + "-wal"));
        foreach (var part in (string[])["", "-wal"])
        {
            if (File.Exists(file + part)) File.Move(file + part, aside + part);
        }

        File.Delete(file + "-shm");
    }

    // Runs on the worker, through a connection of its own.
    private void RenewGoodCopy()
    {
        var draft = _goodCopy + ".new";
        try
        {
            using var database = Sql.Connect(_path, SqliteOpenMode.ReadOnly);
            if (new FileInfo(_path).Length == 0 || !PassesCheck(database)) return;
            File.Delete(draft + "-journal");
            File.Delete(draft);
            database.Execute("VACUUM INTO $1", draft);
            File.Move(draft, _goodCopy, overwrite: true);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            machine.Log($"No copy of {name}.db could be made: {fault.Message}");
        }
    }
}
