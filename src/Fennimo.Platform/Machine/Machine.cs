namespace Fennimo.Platform;

/// <summary>
/// What the services stand on: files, databases, a worker and the facts of the device. The services are the same
/// code on a desktop and in memory; only the machine differs.
/// </summary>
public abstract class Machine
{
    private protected Machine(string folder) => Folder = folder;

    internal string Folder { get; }
    internal TimeProvider Calendar { get; set; } = TimeProvider.System;
    internal DateTimeOffset Now => Calendar.GetUtcNow();

    internal abstract DeviceFacts Facts { get; }
    internal virtual bool AllowsSignIn => true;

    /// <summary>Whether requests to <paramref name="server"/> (empty for the local one) can get through.</summary>
    internal abstract bool CanReach(string server);

    /// <summary>Runs work off the game's thread, in the order it was handed in.</summary>
    internal abstract Task RunOnWorker(Action work);

    /// <summary>The most that a file of settings, values or progress may hold; a larger one is not read.</summary>
    internal const int LargestFile = 1 << 20;

    internal abstract bool HasFile(string name);

    /// <summary>
    /// Null when there is no such file; throws when there is one that cannot be read or that holds more than
    /// <paramref name="largest"/> bytes.
    /// </summary>
    internal abstract byte[]? ReadFile(string name, int largest = LargestFile);

    /// <summary>Replaces a file whole or not at all. A failure is logged and answered with false.</summary>
    internal abstract bool WriteFile(string name, byte[] bytes);

    internal abstract IPreferenceStore OpenPreferences(NoticeQueue notices);
    internal abstract IDatabase OpenMaps(NoticeQueue notices);
    internal abstract bool OpenLink(string address);
    internal abstract void Log(Severity severity, string line);

    /// <summary>What the platform logs without a level is a fault that the game gets over.</summary>
    internal void Log(string line) => Log(Severity.Warning, line);
    internal abstract void Record(ServiceEvent entry);
    internal abstract void EndRun();

    internal string PathOf(string name) => Path.GetFullPath(name, Folder);

    /// <summary>False, with a line in the log, when the disk refuses. A missing file reads as null.</summary>
    internal bool TryReadFile(string name, out byte[]? bytes, int largest = LargestFile)
    {
        try
        {
            bytes = ReadFile(name, largest);
            return true;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            Log($"{name} could not be read: {fault.Message}");
            bytes = null;
            return false;
        }
    }

    internal void Record(string service, string name, params (string Name, string Value)[] parameters) =>
        Record(new ServiceEvent(Now, service, name, parameters.ToDictionary()));
}
