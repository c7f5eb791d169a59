namespace Fennimo.Platform;

public sealed class AlreadyRunningException(string folder)
    : Exception($"Fennimo is already running with the data folder {folder}.");

/// <summary>Keeps a second copy of the game out of a data folder. The system lets go when the process dies.</summary>
internal sealed class FolderLock(FileStream file) : IDisposable
{
    private const int HeldOnLinux = 11, HeldOnMac = 35, HeldOnWindows = unchecked((int)0x80070020);

    /// <summary>Null when the folder cannot hold a lock, in which case it cannot hold a save either.</summary>
    public static FolderLock? Take(string folder, Action<string> log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new FolderLock(RegularFile.OpenLocked(Path.Combine(folder, "fennimo.lock")));
        }
        catch (IOException fault) when (fault.HResult is HeldOnLinux or HeldOnMac or HeldOnWindows)
        {
            throw new AlreadyRunningException(folder);
        }
        catch (NotARegularFileException fault)
        {
            log($"fennimo.lock is left out, so the data folder is not locked: {fault.Message}");
            return null;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            log($"The data folder could not be locked: {fault.Message}");
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
