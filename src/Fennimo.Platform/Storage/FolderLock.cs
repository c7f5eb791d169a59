using System.Diagnostics;

namespace Fennimo.Platform;

public sealed class AlreadyRunningException(string folder)
    : Exception($"Fennimo is already running with the data folder {folder}.");

/// <summary>Keeps a second copy of the game out of a data folder. The system lets go when the process dies.</summary>
internal sealed class FolderLock(FileStream file) : IDisposable
{
    private const int HeldOnLinux = 11, HeldOnMac = 35, HeldOnWindows = unchecked((int)0x80070020);

    /// <summary>
    /// A lock is held by the open file, and every process started holds a copy of that until it has started its
    /// program. A folder just let go by this process, while another thread of it starts one, stays held for that
    /// moment; so does the folder of a copy that is quitting. Either lets go well within this time.
    /// </summary>
    private static readonly TimeSpan LetGoWithin = TimeSpan.FromMilliseconds(500);

    private static readonly TimeSpan LookAgainAfter = TimeSpan.FromMilliseconds(5);

    /// <summary>Null when the folder cannot hold a lock, in which case it cannot hold a save either.</summary>
    public static FolderLock? Take(string folder, Action<string> log)
    {
        var waited = Stopwatch.StartNew();
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "fennimo.lock");
            while (true)
            {
                try
                {
                    return new FolderLock(RegularFile.OpenLocked(path));
                }
                catch (IOException fault) when (IsHeld(fault) && waited.Elapsed < LetGoWithin)
                {
                    Thread.Sleep(LookAgainAfter);
                }
            }
        }
        catch (IOException fault) when (IsHeld(fault))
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

    private static bool IsHeld(IOException fault) => fault.HResult is HeldOnLinux or HeldOnMac or HeldOnWindows;
}
