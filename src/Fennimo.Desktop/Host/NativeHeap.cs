using System.Runtime.InteropServices;

namespace Fennimo.Desktop;

internal static unsafe class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>
    /// Once it has seen a large block freed, the GNU C library keeps such blocks for each thread to use again. With
    /// workers that paint a few large pictures and then rest, that is some 60 MB held for nothing.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "mallopt", out var set))
        {
            ((delegate* unmanaged<int, int, int>)set)(MapThresholdOption, LargeBlockBytes);
        }
    }
}
