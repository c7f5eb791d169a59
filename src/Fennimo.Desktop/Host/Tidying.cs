namespace Fennimo.Desktop;

/// <summary>
/// Keeps the room that garbage takes small. The collector lets young garbage pile up to about the size of the
/// processor's cache before it looks, which on a large cache is tens of megabytes held through every busy spell, so
/// frames sweep it up sooner. And once the game has come to rest, it gives back what the busy spell left behind: a
/// game at rest allocates nothing, so the collector would not look again until the next busy spell, and the garbage
/// of the last scene, and the room that it and the native heaps grew to, would stay with the process until then.
/// </summary>
/// <param name="allocated">The bytes allocated so far by all threads.</param>
/// <param name="giveBack">What gives the room back.</param>
/// <param name="sweep">What collects the young garbage.</param>
internal sealed class Tidying(Func<long> allocated, Action giveBack, Action sweep)
{
    /// <summary>Young garbage is swept up once there is this much of it.</summary>
    private const long MostYoungGarbage = 4 << 20;

    /// <summary>Less garbage than this is not worth a pause.</summary>
    private const long LeastGarbage = 4 << 20;

    /// <summary>Half a second of frames that allocated nothing.</summary>
    private const int FramesOfRest = 30;

    private long _allocated = allocated(), _tidiedAt = allocated(), _sweptAt = allocated();
    private int _framesAtRest;

    public Tidying()
        : this(() => GC.GetTotalAllocatedBytes(), GiveBack, () => GC.Collect(0, GCCollectionMode.Forced, blocking: true))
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
        if (now - _sweptAt >= MostYoungGarbage)
        {
            sweep();
            _sweptAt = now;
        }

        _framesAtRest = now == _allocated ? _framesAtRest + 1 : 0;
        _allocated = now;
        if (_framesAtRest < FramesOfRest || now - _tidiedAt < LeastGarbage) return;

        giveBack();
        _allocated = _tidiedAt = _sweptAt = allocated();
    }
}
