using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>
/// NAME.db in the data folder, with its last good copy NAME.good.db. The copy is renewed on opening, about once a
/// minute while in use, and on closing. A damaged file is renamed, never overwritten, and the copy takes its place.
/// </summary>
/// <param name="recovered">Told after damage whether there was a good copy to restore.</param>
sealed class DatabaseFile(Machine machine, string name, string schema, Action<bool> recovered) : IDatabase, IDisposable
{
    const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;
    const long CopyIntervalMilliseconds = 60_000;

    readonly string path = machine.PathOf($"{name}.db");
    readonly string goodCopy = machine.PathOf($"{name}.good.db");
    SqliteConnection? connection;
    long nextCopyAt;
    bool wasUnreadable;

    /// <summary>A fault is passed on and closes the file, so that the next use checks and opens it afresh.</summary>
    public T Use<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            var result = work(connection ?? Open());
            if (Environment.TickCount64 >= nextCopyAt)
            {
                nextCopyAt = Environment.TickCount64 + CopyIntervalMilliseconds;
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
        bool hasCommitsInLog = new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };
        if (TryRead(hasCommitsInLog ? path : Frozen(path), read) is { } content)
            return content;

        // The run goes on from older data, which must not be written over what the file may still hold.
        wasUnreadable = File.Exists(path);
        return TryRead(Frozen(goodCopy), read);
    }

    public void Dispose()
    {
        if (connection is not null)
            RenewGoodCopy();
        Close();
    }

    static string Frozen(string file) => new Uri(file).AbsoluteUri + "?immutable=1";

    static bool PassesCheck(SqliteConnection database) =>
        database.Query("PRAGMA integrity_check(1)", row => row.GetString(0)) is ["ok"];

    static T? TryRead<T>(string source, Func<SqliteConnection, T> read) where T : class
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

    SqliteConnection Open()
    {
        Directory.CreateDirectory(machine.Folder);
        if (wasUnreadable || (File.Exists(path) ? IsDamaged(path) : File.Exists(goodCopy)))
            Recover();

        // With a write-ahead log, NORMAL keeps every commit through a crash of the game and a whole older one
        // through a power cut, and no commit waits for the disk.
        connection = Sql.Connect(path, SqliteOpenMode.ReadWriteCreate);
        connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        connection.Execute(schema);
        return connection;
    }

    void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    bool IsDamaged(string file)
    {
        // An empty file is a valid database, and a crash during the very first start leaves one; but no copy.
        if (new FileInfo(file).Length == 0)
            return File.Exists(goodCopy);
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

    void Recover()
    {
        if (File.Exists(goodCopy) && IsDamaged(goodCopy))
            SetAside(goodCopy);
        SetAside(path);
        wasUnreadable = false;

        bool hasCopy = File.Exists(goodCopy);
        if (hasCopy)
            Disk.WriteWhole(path, File.ReadAllBytes(goodCopy));
        machine.Log($"{name}.db was damaged; {(hasCopy ? "its last good copy is restored" : "it starts empty")}.");
        recovered(hasCopy);
    }

    static void SetAside(string file)
    {
        string aside = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{file}.damaged-{number}")
            .First(candidate => !File.Exists(candidate) && !File.Exists(candidate + "-wal"));
        foreach (string part in (string[])["", "-wal"])
        {
            if (File.Exists(file + part))
                File.Move(file + part, aside + part);
        }

        File.Delete(file + "-shm");
    }

    // Runs on the worker, through a connection of its own.
    void RenewGoodCopy()
    {
        string draft = goodCopy + ".new";
        try
        {
            using var database = Sql.Connect(path, SqliteOpenMode.ReadOnly);
            if (new FileInfo(path).Length == 0 || !PassesCheck(database))
                return;
            File.Delete(draft + "-journal");
            File.Delete(draft);
            database.Execute("VACUUM INTO $1", draft);
            File.Move(draft, goodCopy, overwrite: true);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            machine.Log($"No copy of {name}.db could be made: {fault.Message}");
        }
    }
}
