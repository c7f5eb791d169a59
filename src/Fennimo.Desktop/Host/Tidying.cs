namespace Fennimo.Desktop;

/// <summary>
/// Gives back, once the game has come to rest, what the busy spell left behind. A game at rest allocates nothing, so
/// the collector would not look again until the next busy spell, and the garbage of the last scene, and the room that
/// it and the native heaps grew to, would stay with the process until then. While the game is busy the collector is
/// left to choose its own time, by its own settings or those the player gave it.
/// </summary>
/// <param name="allocated">The bytes allocated so far by all threads.</param>
/// <param name="giveBack">What gives the room back.</param>
internal sealed class Tidying(Func<long> allocated, Action giveBack)
{
    /// <summary>Less garbage than this is not worth a pause.</summary>
    private const long LeastGarbage = 4 << 20;

    /// <summary>Half a second of frames that allocated nothing.</summary>
    private const int FramesOfRest = 30;

    private long _allocated = allocated(), _tidiedAt = allocated();
    private int _framesAtRest;

    public Tidying()
        : this(() => GC.GetTotalAllocatedBytes(), GiveBack)
    {
    }

    /// <summary>Collects everything, compacts the managed heap and returns all that is free to the system.</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>After each frame has been shown, which leaves the pause to the wait for the next.</summary>
    public void AfterFrame()
    {
        var now = allocated();
        _framesAtRest = now == _allocated ? _framesAtRest + 1 : 0;
        _allocated = now;
        if (_framesAtRest < FramesOfRest || now - _tidiedAt < LeastGarbage) return;

        giveBack();
        _allocated = _tidiedAt = allocated();
    }
}
