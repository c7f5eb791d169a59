using System.Buffers.Binary;

namespace Fennimo.Platform;

/// <summary>
/// Reads a database's write-ahead log as the engine does, to see whether it may have lost commits. The log is a
/// 32-byte header and then frames of a 24-byte header and one page each. A frame counts only while it carries the
/// header's two salts and a running checksum that holds from the header on; the engine stops at the first that does
/// not, and every commit after it is gone. Frames of an older pass over the log, with other salts, are no loss.
/// A sound log is a run of such frames that ends with a commit, and perhaps frames of an older pass. Anything else,
/// a broken frame, a frame cut short, a run that ends within a commit, may have come from a crash during a commit
/// as well as from damage; so it says only that the commits are not known to be whole.
/// </summary>
internal static class LogCheck
{
    private const int HeaderSize = 32, FrameHeaderSize = 24;
    private const uint BigEndianMagic = 0x377F0683, LittleEndianMagic = 0x377F0682, Version = 3007000;

    /// <summary>Whether the log of the database at <paramref name="database"/> is other than sound.</summary>
    public static bool MayHaveLostCommits(string database)
    {
        try
        {
            var log = database + "-wal";
            if (new FileInfo(log) is not { Exists: true, Length: > 0 }) return false;
            using var file = File.OpenRead(log);
            return MayHaveLostCommits(file, PageSizeOf(database));
        }
        catch (Exception fault) when (Disk.IsFault(fault))
        {
            return false;
        }
    }

    /// <param name="pageSize">The database's own, for a log whose header is damaged.</param>
    public static bool MayHaveLostCommits(Stream log, int pageSize)
    {
        var header = new byte[HeaderSize];
        if (log.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize) return true;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var isBigEndian = magic == BigEndianMagic;
        var (first, second) = (0u, 0u);
        Sum(header.AsSpan(0, 24), isBigEndian, ref first, ref second);
        if (magic is not (BigEndianMagic or LittleEndianMagic)
            || BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != Version
            || !IsPageSize(BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8)))
            || first != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24))
            || second != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28)))
        {
            return true;
        }

        pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        var salts = header.AsSpan(16, 8).ToArray();
        var frame = new byte[FrameHeaderSize + pageSize];
        var (isInRun, endsWithCommit) = (true, true);
        int read;
        while ((read = log.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false)) > 0)
        {
            var isOfThisPass = read >= 16 && IsOfThisPass(frame.AsSpan(8, 8), salts);
            if (!isInRun)
            {
                // Damage to the salts of a frame of this pass leaves the frames after it with both.
                if (isOfThisPass) return true;
                continue;
            }

            if (read < frame.Length) return true;
            Sum(frame.AsSpan(0, 8), isBigEndian, ref first, ref second);
            Sum(frame.AsSpan(FrameHeaderSize), isBigEndian, ref first, ref second);
            var isSound = BinaryPrimitives.ReadUInt32BigEndian(frame) != 0
                && frame.AsSpan(8, 8).SequenceEqual(salts)
                && first == BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(16))
                && second == BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(20));
            if (!isSound && isOfThisPass) return true;
            isInRun = isSound;
            if (isSound) endsWithCommit = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0;
        }

        return !endsWithCommit;
    }

    /// <summary>
    /// A frame of this pass has both salts of the header. One that differs in only one of them was damaged there;
    /// a new pass over the log changes both.
    /// </summary>
    private static bool IsOfThisPass(ReadOnlySpan<byte> frameSalts, ReadOnlySpan<byte> salts) =>
        frameSalts[..4].SequenceEqual(salts[..4]) || frameSalts[4..].SequenceEqual(salts[4..]);

    private static bool IsPageSize(uint size) => size is >= 512 and <= 65536 && (size & (size - 1)) == 0;

    private static int PageSizeOf(string database)
    {
        Span<byte> header = stackalloc byte[18];
        using var file = File.OpenRead(database);
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return 4096;
        var size = (uint)(header[16] << 8 | header[17]);
        return size == 1 ? 65536 : IsPageSize(size) ? (int)size : 4096;
    }

    /// <summary>The log's running checksum: pairs of 32-bit words in the byte order that the magic names.</summary>
    private static void Sum(ReadOnlySpan<byte> data, bool isBigEndian, ref uint first, ref uint second)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var (a, b) = isBigEndian
                ? (BinaryPrimitives.ReadUInt32BigEndian(data[i..]), BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]))
                : (BinaryPrimitives.ReadUInt32LittleEndian(data[i..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]));
            first += a + second;
            second += b + first;
        }
    }
}
