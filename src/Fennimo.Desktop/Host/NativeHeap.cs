using System.Runtime.InteropServices;

namespace Fennimo.Desktop;

internal static unsafe class NativeHeap
{
    private const int MapThresholdOption = -3, MostArenasOption = -8;
    private const int LargeBlockBytes = 128 * 1024, MostArenas = 2;

    /// <summary>
    /// The GNU C library gives each thread a heap of its own, and keeps even large freed blocks there for use again.
    /// With workers that paint a few large pictures and then rest, that is some 60 MB held for nothing.
    /// </summary>
    public static void KeepSmall()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var address)) return;
        var set = (delegate* unmanaged<int, int, int>)address;
        set(MapThresholdOption, LargeBlockBytes);
        set(MostArenasOption, MostArenas);
    }
}
