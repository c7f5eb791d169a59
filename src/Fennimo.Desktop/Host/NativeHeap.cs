using System.Runtime.InteropServices;

namespace Fennimo.Desktop;

/// <summary>Has the GNU C library, where that is in use, give freed memory back to the system.</summary>
internal static unsafe class NativeHeap
{
    private const int MapThresholdOption = -3, ArenaCountOption = -8;
    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>The painters take turns in these, which costs them little next to painting.</summary>
    private const int MostArenas = 2;

    /// <summary>
    /// Once it has seen a large block freed, it keeps such blocks for each thread to use again. With workers that
    /// paint a few large pictures and then rest, that is some 60 MB held for nothing.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        var set = (delegate* unmanaged<int, int, int>)Function("mallopt");
        if (set is not null) set(MapThresholdOption, LargeBlockBytes);
    }

    /// <summary>
    /// Each thread that finds the others' heaps busy gets one of its own, which keeps what it freed. The window's
    /// drawing threads and the painters would hold some 15 MB that way.
    /// </summary>
    public static void ShareHeaps()
    {
        var set = (delegate* unmanaged<int, int, int>)Function("mallopt");
        if (set is not null) set(ArenaCountOption, MostArenas);
    }

    /// <summary>Returns the small blocks that are free now.</summary>
    public static void Trim()
    {
        var trim = (delegate* unmanaged<nuint, int>)Function("malloc_trim");
        if (trim is not null) trim(0);
    }

    private static nint Function(string name) =>
        NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, name, out var address)
            ? address
            : 0;
}
