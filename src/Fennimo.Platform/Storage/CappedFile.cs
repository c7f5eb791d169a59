using System.Text;

namespace Fennimo.Platform;

/// <summary>A file of lines that never outgrows its cap: a full one becomes NAME.old, replacing the last.</summary>
internal sealed class CappedFile(string path)
{
    private const long Cap = 1 << 20;

    private readonly Lock _gate = new();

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

                File.AppendAllBytes(path, Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception fault) when (Disk.IsFault(fault))
            {
                // The log is where a fault would be reported, so the line is simply lost.
            }
        }
    }
}
