using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

internal static class Disk
{
    /// <summary>Whether the disk, and not the program, is to blame: full, read-only, locked or damaged.</summary>
    public static bool IsFault(Exception fault) =>
        fault is IOException or UnauthorizedAccessException or SqliteException;

    /// <summary>Writes beside the file and renames, so that a crash leaves the old file or the new one.</summary>
    public static void WriteWhole(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var draft = path + ".new";
        using (var file = File.Create(draft))
        {
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }
}
