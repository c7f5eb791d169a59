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
        try
        {
            using (var file = RegularFile.Create(draft))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch (Exception fault) when (IsFault(fault))
        {
            // A full disk leaves the draft half written, and nothing would ever read or remove it.
            Forget(draft);
            throw;
        }
    }

    /// <summary>Reads a whole file, and stops as soon as it proves larger than it may be.</summary>
    /// <exception cref="IOException">
    /// It is larger than <paramref name="largest"/> bytes, or it is not a regular file.
    /// </exception>
    public static byte[] ReadAtMost(string path, int largest)
    {
        using var file = RegularFile.OpenRead(path);
        if (file.Length > largest) throw TooLarge(largest);

        // A file may grow while it is read, so the reading itself is what stops.
        using var content = new MemoryStream();
        var chunk = new byte[1 << 16];
        int read;
        while ((read = file.Read(chunk, 0, (int)Math.Min(chunk.Length, largest + 1L - content.Length))) > 0)
        {
            content.Write(chunk, 0, read);
            if (content.Length > largest) throw TooLarge(largest);
        }

        return content.ToArray();
    }

    public static IOException TooLarge(int largest) => new($"It is larger than {largest >> 20} MB.");

    private static void Forget(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception fault) when (IsFault(fault))
        {
            // What cannot be removed stays; the next write of the file replaces it.
        }
    }
}
