namespace Fennimo.Tests;

internal static class Allocation
{
    /// <summary>
    /// The bytes that the work allocates every time. It is the least of a few tries, because the runtime's own work
    /// is now and then counted against the thread.
    /// </summary>
    /// <param name="prepare">Sets a try up, and returns the work to measure.</param>
    public static long Of(Func<Action> prepare) => Enumerable.Range(0, 3).Min(_ =>
    {
        var work = prepare();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });
}
