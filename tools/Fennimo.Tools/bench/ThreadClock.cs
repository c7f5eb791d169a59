using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fennimo.Tools;

/// <summary>
/// The time that the thread which made it has spent on a core, and the time it has spent ready to run while every core
/// it may use was busy with another. Together with the wall clock they tell work from waiting for a turn. Reading
/// either allocates nothing.
/// </summary>
public sealed partial class ThreadClock : IDisposable
{
    private const int ThreadCpuTime = 3;

    private readonly SafeFileHandle _scheduling = File.OpenHandle("/proc/thread-self/schedstat");
    private readonly byte[] _text = new byte[96];

    /// <summary>In nanoseconds, since the thread began.</summary>
    public static long OnCore
    {
        get
        {
            if (ReadClock(ThreadCpuTime, out var time) != 0) throw new IOException("The thread's clock cannot be read.");
            return time.Seconds * 1_000_000_000 + time.Nanoseconds;
        }
    }

    /// <summary>In nanoseconds, since the thread began. Only the thread that made the clock may read it.</summary>
    public long WaitingForCore => WaitingIn(_text.AsSpan(0, RandomAccess.Read(_scheduling, _text, 0)));

    /// <summary>
    /// From the kernel's line of a thread's scheduling: its time on a core, its time ready but waiting, and the turns
    /// it has taken.
    /// </summary>
    public static long WaitingIn(ReadOnlySpan<byte> line)
    {
        var first = line.IndexOf((byte)' ');
        var rest = first < 0 ? [] : line[(first + 1)..];
        var second = rest.IndexOf((byte)' ');
        if (second <= 0) throw new FormatException("A thread's schedstat line has no waiting time.");
        var waiting = 0L;
        foreach (var digit in rest[..second])
        {
            if (digit is < (byte)'0' or > (byte)'9')
            {
                throw new FormatException("A thread's schedstat waiting time is not a whole number.");
            }

            waiting = waiting * 10 + (digit - '0');
        }

        return waiting;
    }

    public void Dispose() => _scheduling.Dispose();

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ReadClock(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }
}
