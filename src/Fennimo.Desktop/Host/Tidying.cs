namespace Fennimo.Desktop;

/// <summary>
/// Gives back the room that a busy spell left behind, once the game has come to rest. A game at rest allocates
/// nothing, so the collector would not look again until the next busy spell, and the garbage of the last scene, and
/// the room that it and the native heaps grew to, would stay with the process until then.
/// </summary>
internal sealed class Tidying
{
    /// <summary>Less garbage than this is not worth a pause.</summary>
    private const long LeastGarbage = 4 << 20;

    /// <summary>Half a second of frames that allocated nothing.</summary>
    private const int FramesOfRest = 30;

    private long _allocated = GC.GetTotalAllocatedBytes(), _tidiedAt = GC.GetTotalAllocatedBytes();
    private int _framesAtRest;

    /// <summary>Collects everything, compacts the managed heap and returns all that is free to the system.</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>After each frame has been shown, which leaves the pause to the wait for the next.</summary>
    public void AfterFrame()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        _framesAtRest = allocated == _allocated ? _framesAtRest + 1 : 0;
        _allocated = allocated;
        if (_framesAtRest < FramesOfRest || allocated - _tidiedAt < LeastGarbage) return;

        GiveBack();
        (_allocated, _tidiedAt) = (GC.GetTotalAllocatedBytes(), GC.GetTotalAllocatedBytes());
    }
}
