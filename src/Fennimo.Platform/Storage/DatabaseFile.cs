using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>What a start or a use found wrong with a database, to be told.</summary>
internal enum Loss
{
    /// <summary>It was damaged, and its last good copy took its place.</summary>
    Restored,

    /// <summary>It was damaged, and there was no good copy.</summary>
    Lost,

    /// <summary>Its newest commits were lost from its damaged log, and it goes on from before them.</summary>
    Rewound,
}

/// <summary>
/// NAME.db in the data folder, with its last good copy NAME.good.db and its commit counter NAME.commits. The copy is
/// renewed on opening, about once a minute while in use, and on closing, but never from a file that this start found
/// damaged or rewound until a commit has been made on it. A damaged file is renamed, never overwritten, and the copy
/// takes its place.
/// </summary>
/// <param name="told">Told what damage was found.</param>
internal sealed class DatabaseFile(Machine machine, string name, DatabaseFormat format, Action<Loss> told)
    : IDatabase, IDisposable
{
    private const int SqliteError = 1, SqliteReadOnly = 8, SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const long CopyIntervalMilliseconds = 60_000;

    /// <summary>What the engine keeps beside a database under its name: all of it is read on opening.</summary>
    private static readonly string[] Parts = ["", "-wal", "-shm", "-journal"];

    /// <summary>How long the log waits to be emptied after the last use, so that a burst of commits is emptied once.</summary>
    private const int CheckpointDelayMilliseconds = 200;

    private readonly string _path = machine.PathOf($"{name}.db");
    private readonly string _goodCopy = machine.PathOf($"{name}.good.db");
    private readonly CommitCounter _counter = new(machine.PathOf($"{name}.commits"), machine.Log);
    private SqliteConnection? _connection;
    private long _nextCopyAt;
    private bool _wasUnreadable, _isDamaged, _hasOpened;
    private Timer? _checkpointTimer;

    /// <summary>While set, the good copy may be better than the file, and is not renewed from it.</summary>
    private volatile bool _holdsCopy;

    /// <summary>How often damage has been found and the file replaced, in this run.</summary>
    public int Recoveries { get; private set; }

    /// <summary>The commits that the open file holds.</summary>
    public long Commits { get; private set; }

    /// <summary>
    /// Makes one commit of what <paramref name="write"/> writes, which is given the commit's number, all or none, and
    /// counts it.
    /// </summary>
    public void Commit(Action<SqliteConnection, long> write)
    {
        this.CommitAs(Commits + 1, write);
        Commits++;
        _holdsCopy = false;
        _counter.Update(Commits);
    }

    /// <summary>
    /// A fault is passed on and closes the file, so that the next use checks and opens it afresh. A fault that shows
    /// the file itself to be damaged replaces it at once, and the work is tried once more on what took its place.
    /// </summary>
    public T Use<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            return Attempt(work);
        }
        catch (SqliteException fault) when (ShowsDamage(fault))
        {
            machine.Log($"{name}.db failed as only a damaged file does: {fault.Message}");
            _isDamaged = true;
            return Attempt(work);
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
        _counter.Dispose();
        _checkpointTimer?.Dispose();
        _checkpointTimer = null;
        if (_connection is not null) RenewGoodCopy();
        Close();
    }

    private T Attempt<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            var result = work(_connection ?? Open());
            if (Environment.TickCount64 >= _nextCopyAt)
            {
                _nextCopyAt = Environment.TickCount64 + CopyIntervalMilliseconds;
                machine.RunOnWorker(RenewGoodCopy);
            }

            // Commits wait in the log until they are copied into the file, and a damaged byte of the log loses every
            // commit after it. Worse, a log that was copied but not emptied is read again after a crash, up to the
            // damage, and its older pages hide the file's newer ones. So the log is copied and emptied soon after
            // every burst of uses, which leaves in it only what a power cut may lose too. Emptying it takes the lock
            // that commits need, so it waits for the burst to end rather than hold up the commits within it.
            _checkpointTimer ??= new Timer(_ => machine.RunOnWorker(Checkpoint));
            _checkpointTimer.Change(CheckpointDelayMilliseconds, Timeout.Infinite);

            return result;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            Close();
            throw;
        }
    }

    /// <summary>
    /// A file that is damaged in a way the checks on opening miss, or that opens for reading but refuses every
    /// write although the disk would take it.
    /// </summary>
    private bool ShowsDamage(SqliteException fault) => fault.SqliteErrorCode switch
    {
        SqliteCorrupt or SqliteNotADatabase => true,
        SqliteReadOnly => fault.SqliteExtendedErrorCode == SqliteReadOnly && CanWrite(_path),
        _ => false,
    };

    private static bool CanWrite(string file)
    {
        try
        {
            using var stream = RegularFile.OpenReadWrite(file);
            return true;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            return false;
        }
    }

    /// <summary>
    /// Whether the file can be a whole database: a header, and a whole number of pages of the size it names. The
    /// engine reads a shorter file as an empty database. It also reads a file whose header asks for a newer writer,
    /// but refuses to write it: the header's 19th and 20th bytes are the versions needed to write and to read, 1 or 2
    /// in every file it makes.
    /// </summary>
    private static bool HasSoundHeader(string file)
    {
        Span<byte> header = stackalloc byte[100];
        using var stream = RegularFile.OpenRead(file);
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return false;
        var pageSize = header[16] << 8 | header[17];
        if (pageSize == 1) pageSize = 65536;
        return header[18] is 1 or 2 && header[19] is 1 or 2
            && pageSize is >= 512 and <= 65536 && (pageSize & (pageSize - 1)) == 0 && stream.Length % pageSize == 0;
    }

    private static string Frozen(string file) => new Uri(file).AbsoluteUri + "?immutable=1";

    private bool PassesCheck(SqliteConnection database) =>
        database.Query("PRAGMA integrity_check(1)", row => row.GetString(0)) is ["ok"] && format.IsSound(database);

    private T? TryRead<T>(string source, Func<SqliteConnection, T> read) where T : class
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
        var isRecovered = _isDamaged || _wasUnreadable || HasForeignPart(_path)
            || (File.Exists(_path) ? IsDamaged(_path) : File.Exists(_goodCopy));
        if (isRecovered) Recover();

        // Only this start's first look can tell what the log lost before it; later ones would count this run's own.
        var named = _hasOpened || isRecovered ? null : _counter.Read();
        var logLostCommits = !_hasOpened && !isRecovered && named is null && LogCheck.MayHaveLostCommits(_path);

        // With a write-ahead log, NORMAL keeps every commit through a crash of the game and a whole older one
        // through a power cut, and no commit waits for the disk. The log is copied into the file by the worker, so a
        // commit copies it only when the worker has long fallen behind: copying waits for the disk.
        var connection = Sql.Connect(_path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 20000");

            // The counter is brought up to date before anything is written, so that a crash while the tables are
            // made or upgraded leaves a counter that names no commit the file lacks.
            Commits = Seal.CommitsIn(connection);
            if (!_hasOpened || isRecovered)
            {
                if (named > Commits || logLostCommits)
                {
                    machine.Log(named is { } count
                        ? $"{name}.db lost its last {count - Commits} commits of {count}."
                        : $"{name}.db may have lost commits from its log, which is not sound, and its counter cannot say.");
                    _holdsCopy = true;
                    told(Loss.Rewound);
                }

                _counter.Renew(Commits);
            }

            using var transaction = connection.Begin();
            connection.Execute(format.Schema);
            format.Upgrade?.Invoke(connection);
            transaction.Commit();
            if (Seal.CommitsIn(connection) is var upgraded && upgraded != Commits) _counter.Renew(Commits = upgraded);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        _hasOpened = true;
        return _connection = connection;
    }

    private void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>
    /// Whether something other than a regular file stands under one of the file's names, where the engine would wait
    /// for ever, read without end or fail. It is named in the log and set aside with the rest of the file. A folder
    /// beside the file only stops the engine's writes, as a read-only disk does, and leaves what the file holds to
    /// be read, so it is left where it is.
    /// </summary>
    private bool HasForeignPart(string file)
    {
        foreach (var part in Parts)
        {
            var kind = RegularFile.KindOf(file + part);
            if (kind is FileKind.Missing or FileKind.Regular || (kind == FileKind.Folder && part != "")) continue;
            machine.Log($"{Path.GetFileName(file + part)} is left out: {NotARegularFileException.Describe(kind)}");
            return true;
        }

        return false;
    }

    private bool IsDamaged(string file)
    {
        if (HasForeignPart(file)) return true;

        // An empty file is a valid database, and a crash during the very first start leaves one; but no copy.
        if (new FileInfo(file).Length == 0) return File.Exists(_goodCopy);
        try
        {
            if (!HasSoundHeader(file)) return true;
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
        if (RegularFile.KindOf(_goodCopy) != FileKind.Missing && IsDamaged(_goodCopy)) SetAside(_goodCopy);
        SetAside(_path);
        (_wasUnreadable, _isDamaged) = (false, false);
        Recoveries++;

        var hasCopy = File.Exists(_goodCopy);
        if (hasCopy) Disk.WriteWhole(_path, Disk.ReadAtMost(_goodCopy, Array.MaxLength));
        machine.Log($"{name}.db was damaged; {(hasCopy ? "its last good copy is restored" : "it starts empty")}.");
        _holdsCopy = true;
        told(hasCopy ? Loss.Restored : Loss.Lost);
    }

    private static void SetAside(string file)
    {
        var aside = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{file}.damaged-{number}")
            .First(candidate => Parts.All(part => RegularFile.KindOf(candidate + part) == FileKind.Missing));
        foreach (var part in Parts)
        {
            var kind = RegularFile.KindOf(file + part);
            if (kind == FileKind.Folder) Directory.Move(file + part, aside + part);
            else if (kind != FileKind.Missing && (kind != FileKind.Regular || part is "" or "-wal"))
            {
                File.Move(file + part, aside + part);
            }
        }

        File.Delete(file + "-shm");
    }

    // Runs on the worker, through a connection of its own.
    private void Checkpoint()
    {
        try
        {
            if (!File.Exists(_path + "-wal")) return;
            using var database = Sql.Connect(_path, SqliteOpenMode.ReadWrite);
            database.Execute("PRAGMA busy_timeout = 0");

            // Copying does not hold up the game's commits; emptying does, briefly, and is left for later if the game
            // is busy.
            var copied = database.Query("PRAGMA wal_checkpoint(PASSIVE)", row => row.GetInt32(0) == 0
                && row.GetInt32(1) == row.GetInt32(2));
            if (copied is [true]) database.Query("PRAGMA wal_checkpoint(TRUNCATE)", row => row.GetInt32(0));
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            machine.Log($"The log of {name}.db could not be copied into it: {fault.Message}");
        }
    }

    // Runs on the worker, through a connection of its own.
    private void RenewGoodCopy()
    {
        var draft = _goodCopy + ".new";
        try
        {
            if (_holdsCopy) return;
            using var database = Sql.Connect(_path, SqliteOpenMode.ReadOnly);
            if (new FileInfo(_path).Length == 0 || !HasSoundHeader(_path) || !PassesCheck(database)) return;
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
