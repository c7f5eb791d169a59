/*
 * Implements Machine on a real folder, with logs, databases, device facts and background work.
 * File access goes through PathOf and the Disk and RegularFile helpers, and faults in writing end
 * up in the log. Background work forms a single chain of tasks whose end is _worker. Databases
 * opened on the way are collected in _databases, and EndRun closes them as the last link of that
 * chain before it releases the folder lock.
 */
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Text;

namespace Fennimo.Platform;

/// <summary>A real data folder, a worker thread and the computer's own facts.</summary>
internal sealed class DesktopMachine : Machine
{
    private const string DeviceIdFile = "device-id";

    private readonly DesktopBridge _desktop;
    private readonly CappedFile _log;
    private readonly CappedFile _events;
    private readonly List<DatabaseFile> _databases = [];
    private readonly Lock _workerGate = new();
    private Task _worker = Task.CompletedTask;
    private FolderLock? _folderLock;

    public DesktopMachine(string folder, DesktopBridge desktop) : base(Path.GetFullPath(folder))
    {
        _desktop = desktop;
        // Created before _events, which is given Log as its callback, and Log writes to this file.
        _log = new CappedFile(PathOf("fennimo.log"), Console.Error.WriteLine);
        _events = new CappedFile(PathOf("events.jsonl"), Log);
    }

    /// <summary>
    /// Built on first use and then kept, so the identifier file is read or made only then. The
    /// shift turns bytes into megabytes: 8589934592 becomes 8192.
    /// </summary>
    internal override DeviceFacts Facts => field ??= new DeviceFacts(
        ReadOrMakeIdentifier(),
        _desktop.Locale,
        (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20),
        RuntimeInformation.OSDescription);

    public void LockFolder() => _folderLock = FolderLock.Take(Folder, Log);

    /// <summary>
    /// Contacts no server. An address that does not parse as absolute, or that is loopback, counts
    /// as reachable; for others it is enough that some network is available.
    /// </summary>
    internal override bool CanReach(string server) =>
        !Uri.TryCreate(server, UriKind.Absolute, out var address)
        || address.IsLoopback
        || NetworkInterface.GetIsNetworkAvailable();

    internal override Task RunOnWorker(Action work)
    {
        // Each piece starts when the one before has ended, even if that one failed, so work runs
        // singly and in the order of the calls. Without the lock two callers could continue the
        // same task, and their work would overlap.
        lock (_workerGate) return _worker = _worker.ContinueWith(_ => RunLogged(work), TaskScheduler.Default);
    }

    internal override bool HasFile(string name) => RegularFile.Exists(PathOf(name));

    /// <summary>
    /// A missing file gives null without a read; for anything else the size limit is left to
    /// Disk.ReadAtMost.
    /// </summary>
    internal override byte[]? ReadFile(string name, int largest = LargestFile) =>
        RegularFile.KindOf(PathOf(name)) == FileKind.Missing ? null : Disk.ReadAtMost(PathOf(name), largest);

    /// <summary>
    /// Disk faults become a log line and false, while other exceptions pass through to the caller.
    /// </summary>
    internal override bool WriteFile(string name, byte[] bytes)
    {
        try
        {
            Disk.WriteWhole(PathOf(name), bytes);
            return true;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            Log($"{name} could not be written: {fault.Message}");
            return false;
        }
    }

    internal override IPreferenceStore OpenPreferences(NoticeQueue notices) => new SqlitePreferenceStore(
        OpenDatabase("preferences", PreferenceTable.Format, loss => notices.Post(loss switch
        {
            Loss.Restored => NoticeKind.ProgressRestored,
            Loss.Lost => NoticeKind.ProgressLost,
            _ => NoticeKind.ProgressRewound,
        })),
        line => Log(Severity.Error, line));

    internal override IDatabase OpenMaps(NoticeQueue notices) => OpenDatabase("maps", MapStore.Format,
        loss => notices.Post(loss switch
        {
            Loss.Restored => NoticeKind.MapsRestored,
            Loss.Lost => NoticeKind.MapsLost,
            _ => NoticeKind.MapsRewound,
        }));

    internal override bool OpenLink(string address) => _desktop.OpenLink(address);

    internal override void Log(Severity severity, string line) => _log.AppendLine($"{Now:u} {severity}: {line}");

    internal override void Record(ServiceEvent entry) => _events.AppendLine(entry.ToJson());

    /// <summary>
    /// Closing the databases is queued like other work, so writes queued earlier finish first. The
    /// folder lock goes last, when the databases are closed.
    /// </summary>
    internal override void EndRun()
    {
        // Not Wait(): a fault of the last piece of work has been logged and must not spoil the quit.
        Task.WaitAny(RunOnWorker(() => _databases.ForEach(database => database.Dispose())));
        _folderLock?.Dispose();
    }

    private DatabaseFile OpenDatabase(string name, DatabaseFormat format, Action<Loss> told)
    {
        // Remembered so that EndRun can dispose it; callers do not have to.
        _databases.Add(new DatabaseFile(this, name, format, told));
        return _databases[^1];
    }

    private void RunLogged(Action work)
    {
        try
        {
            work();
        }
        catch (Exception fault)
        {
            Log(Severity.Error, $"Background work failed: {fault}");
            // Thrown again so that the task returned by RunOnWorker ends as faulted for a caller
            // that looks at it.
            throw;
        }
    }

    /// <summary>
    /// Reuses the stored identifier if it parses, and makes a new one if the file is missing or
    /// damaged. If the new one cannot be written, it still holds for this run, because Facts keeps
    /// it.
    /// </summary>
    private string ReadOrMakeIdentifier()
    {
        TryReadFile(DeviceIdFile, out var stored);
        if (Guid.TryParse(Encoding.UTF8.GetString(stored ?? []), out var known)) return known.ToString();

        var identifier = Guid.NewGuid().ToString();
        WriteFile(DeviceIdFile, Encoding.UTF8.GetBytes(identifier + "\n"));
        return identifier;
    }
}
