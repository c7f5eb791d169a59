/*
 * Drives Tidying with a made-up count of allocated bytes and a counter in place of the real giving
 * back, calling AfterFrame once a frame. The cases pin down two conditions: enough garbage, and
 * then 30 frames in a row without allocation. The last test watches the real collector instead.
 */
using System.Runtime;
using Fennimo.Desktop;

namespace Fennimo.Tests;

/// <summary>Watches the collector, so nothing else may run beside it.</summary>
[CollectionDefinition(nameof(TidyingTests), DisableParallelization = true)]
[Collection(nameof(TidyingTests))]
public sealed class TidyingTests
{
    private const long Megabyte = 1 << 20;

    [Theory]
    [InlineData(5, 30, 1)]
    [InlineData(5, 29, 0)]
    [InlineData(3, 300, 0)]
    [InlineData(5, 300, 1)]
    public void RoomIsGivenBackOnceTheGameRestsAfterEnoughGarbage(int megabytes, int framesAtRest, int givenBack)
    {
        var (allocated, given) = (0L, 0);
        var tidying = new Tidying(() => allocated, () => given++);

        foreach (var _ in Enumerable.Range(0, megabytes))
        {
            allocated += Megabyte;
            tidying.AfterFrame();
        }

        foreach (var _ in Enumerable.Range(0, framesAtRest)) tidying.AfterFrame();

        // Three megabytes are too few and five are enough, and 300 frames of rest still give back
        // once, not ten times.
        Assert.Equal(givenBack, given);
    }

    [Fact]
    public void AFrameThatAllocatesStartsTheRestAgain()
    {
        var (allocated, given) = (0L, 0);
        var tidying = new Tidying(() => allocated, () => given++);
        allocated += 8 * Megabyte;
        foreach (var frame in Enumerable.Range(0, 55))
        {
            // Frames 26 to 54 make 29 at rest, so the call after the loop is the thirtieth.
            if (frame == 25) allocated += 100;
            tidying.AfterFrame();
        }

        Assert.Equal(0, given);
        tidying.AfterFrame();
        Assert.Equal(1, given);
    }

    /// <summary>No collection happens in a region kept free of them, unless somebody forces one.</summary>
    [Fact]
    public void NoCollectionIsForcedWhileTheGameIsBusy()
    {
        var tidying = new Tidying();
        Assert.True(GC.TryStartNoGCRegion(64 * Megabyte));
        try
        {
            var collections = GC.CollectionCount(0);
            foreach (var _ in Enumerable.Range(0, 12))
            {
                foreach (var __ in Enumerable.Range(0, 32)) GC.KeepAlive(new byte[Megabyte / 32]);
                tidying.AfterFrame();
            }

            Assert.Equal(collections, GC.CollectionCount(0));
        }
        finally
        {
            // A collection would already have ended the region, and EndNoGCRegion throws when none
            // is in progress.
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
