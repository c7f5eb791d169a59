using Fennimo.Desktop;

namespace Fennimo.Tests;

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
        var tidying = new Tidying(() => allocated, () => given++, () => { });

        foreach (var _ in Enumerable.Range(0, megabytes))
        {
            allocated += Megabyte;
            tidying.AfterFrame();
        }

        foreach (var _ in Enumerable.Range(0, framesAtRest)) tidying.AfterFrame();

        Assert.Equal(givenBack, given);
    }

    [Fact]
    public void AFrameThatAllocatesStartsTheRestAgain()
    {
        var (allocated, given) = (0L, 0);
        var tidying = new Tidying(() => allocated, () => given++, () => { });
        allocated += 8 * Megabyte;
        foreach (var frame in Enumerable.Range(0, 55))
        {
            if (frame == 25) allocated += 100;
            tidying.AfterFrame();
        }

        Assert.Equal(0, given);
        tidying.AfterFrame();
        Assert.Equal(1, given);
    }

    [Fact]
    public void YoungGarbageIsSweptUpEachTimeFourMegabytesMoreHaveBeenAllocated()
    {
        var (allocated, swept) = (0L, 0);
        var tidying = new Tidying(() => allocated, () => { }, () => swept++);
        foreach (var _ in Enumerable.Range(0, 13))
        {
            allocated += Megabyte;
            tidying.AfterFrame();
        }

        Assert.Equal(3, swept);
        foreach (var _ in Enumerable.Range(0, 100)) tidying.AfterFrame();
        Assert.Equal(3, swept);
    }
}
