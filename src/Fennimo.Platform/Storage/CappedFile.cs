using System.Text;

namespace Fennimo.Platform;

/// <summary>A file of lines that never outgrows its cap: a full one becomes NAME.old, replacing the last.</summary>
/// <param name="refused">Told once, if something other than a regular file stands under the name.</param>
internal sealed class CappedFile(string path, Action<string> refused)
{
    private const long Cap = 1 << 20;

    private readonly Lock _gate = new();
    private bool _wasRefused;

    public void AppendLine(string line)
    {
        lock (_gate)
        {
            try
            {
                if (new FileInfo(path) is { Exists: true, Length: >= Cap })
                {
                    File.Move(path, path + ".old", overwrite: true);
                }

                using var file = RegularFile.OpenAppend(path);
                RandomAccess.Write(file, Encoding.UTF8.GetBytes(line + "\n"), RandomAccess.GetLength(file));
            }
            catch (NotARegularFileException fault)
            {
                if (_wasRefused) return;
                _wasRefused = true;
                refused($"{Path.GetFileName(path)} is left out, so nothing is written to it: {fault.Message}");
            }
            catch (Exception fault) when (Disk.IsFault(fault))
            {
                // The log is where a fault would be reported, so the line is simply lost.
            }
        }
    }
}
