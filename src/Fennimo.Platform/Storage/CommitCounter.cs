using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Fennimo.Platform;

/// <summary>
/// The number of a database's last commit, kept beside it, outside its log: a database that opens with fewer commits
/// than its counter names has lost the newest ones from its log. The counter is one record of a fixed length, the
/// number and its checksum, so that a damaged counter reads as unknown rather than as a number. A counter of the
/// first format, a bare number, cannot be told from damage and reads as unknown too.
/// </summary>
/// <param name="log">Told when something other than a regular file stands under the counter's name.</param>
internal sealed class CommitCounter(string path, Action<string> log) : IDisposable
{
    private const int NumberDigits = 19, ChecksumDigits = 10, RecordLength = NumberDigits + 1 + ChecksumDigits + 1;

    private readonly byte[] _record = new byte[RecordLength];
    private SafeFileHandle? _file;

    /// <summary>Null when there is no counter, or it is damaged.</summary>
    public long? Read()
    {
        try
        {
            if (!File.Exists(path)) return null;
            var text = Encoding.ASCII.GetString(Disk.ReadAtMost(path, RecordLength + 1));
            return text.Length == RecordLength && text[NumberDigits] == ' ' && text[^1] == '\n'
                && long.TryParse(text.AsSpan(0, NumberDigits), NumberStyles.None, CultureInfo.InvariantCulture,
                    out var commits)
                && text.AsSpan(NumberDigits + 1, ChecksumDigits).SequenceEqual(ChecksumOf(commits))
                    ? commits
                    : null;
        }
        catch (NotARegularFileException fault)
        {
            log($"{Path.GetFileName(path)} is left out: {fault.Message}");
            return null;
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the counter whole, as a draft flushed and renamed over it, so that a crash leaves the old counter or
    /// the new one; and keeps it open for the updates.
    /// </summary>
    public void Renew(long commits)
    {
        Dispose();
        try
        {
            Disk.WriteWhole(path, Record(commits));
            _file = File.OpenHandle(path, FileMode.Open, FileAccess.Write);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            // Only the notice of lost commits depends on this file.
        }
    }

    /// <summary>
    /// Writes the record of a new commit over the old one, in one write of a few bytes that a crash of the game
    /// cannot split. Renaming a draft over the counter at every commit would cost some milliseconds, as the system
    /// then sends the draft to the disk. The record is not forced to the disk: the log's commits are not either, so
    /// a power cut that takes the counter back takes them back too, or leaves them ahead, which is no loss; and a
    /// record that a power cut tore reads as unknown.
    /// </summary>
    public void Update(long commits)
    {
        if (_file is null)
        {
            Renew(commits);
            return;
        }

        try
        {
            RandomAccess.Write(_file, Record(commits), 0);
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private byte[] Record(long commits)
    {
        var text = $"{commits.ToString(new string('0', NumberDigits), CultureInfo.InvariantCulture)} {ChecksumOf(commits)}\n";
        Encoding.ASCII.GetBytes(text, _record);
        return _record;
    }

    private static string ChecksumOf(long commits) => Checksum
        .Of("commits", commits.ToString(CultureInfo.InvariantCulture))
        .ToString(new string('0', ChecksumDigits), CultureInfo.InvariantCulture);
}
