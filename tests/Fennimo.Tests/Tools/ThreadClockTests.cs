/*
 * Tests ThreadClock's two readings: the time the calling thread has run on a core, and the time it
 * stood ready but waited for one. Both are in nanoseconds, while a TimeSpan tick is 100 ns, hence
 * the factor of 100 throughout. Idle sets the length of both the sleeping and the working.
 */
using System.Diagnostics;
using System.Text;
using Fennimo.Tools;

namespace Fennimo.Tests;

public sealed class ThreadClockTests
{
    private static readonly TimeSpan Idle = TimeSpan.FromMilliseconds(150);

    [Theory]
    [InlineData("sleeping")]
    [InlineData("waiting while another thread works")]
    public void TheThreadsClockStandsStillWhileTheThreadDoesNothing(string how)
    {
        var before = ThreadClock.OnCore;
        if (how == "sleeping") Thread.Sleep(Idle);
        else
        {
            var worker = new Thread(() => Spin(Idle));
            worker.Start();
            worker.Join();
        }

        // Idle is 1,500,000 ticks or 150,000,000 ns, so up to 30 ms of the thread's own work is
        // tolerated.
        Assert.InRange(ThreadClock.OnCore - before, 0, Idle.Ticks * 100 / 5);
    }

    [Fact]
    public void TheThreadsClockCountsItsWork()
    {
        var (before, wall) = (ThreadClock.OnCore, Stopwatch.StartNew());
        // The wall clock ends the loop if the thread's clock stands still, and the assertion below
        // then reports it.
        while (ThreadClock.OnCore - before < Idle.Ticks * 100 && wall.Elapsed < TimeSpan.FromSeconds(20)) { }
        Assert.True(ThreadClock.OnCore - before >= Idle.Ticks * 100, $"It counted {ThreadClock.OnCore - before} ns.");
    }

    /// <summary>
    /// The second field is the one wanted; two spaces in a row leave it empty, which is refused
    /// like a missing one.
    /// </summary>
    [Theory]
    [InlineData("1520394 83211 57\n", 83211L, null)]
    [InlineData("0 0 0\n", 0L, null)]
    [InlineData("1520394\n", null, "no waiting time")]
    [InlineData("1520394  57\n", null, "no waiting time")]
    [InlineData("1520394 -83211 57\n", null, "not a whole number")]
    public void TheWaitForACoreIsReadFromTheKernelsLineOrRefused(string line, long? waiting, string? refusal)
    {
        var bytes = Encoding.ASCII.GetBytes(line);
        if (waiting is { } expected) Assert.Equal(expected, ThreadClock.WaitingIn(bytes));
        else Assert.Contains(refusal!, Assert.Throws<FormatException>(() => ThreadClock.WaitingIn(bytes)).Message);
    }

    [Fact]
    public void TheWaitForACoreIsReadForTheThreadThatMadeTheClock()
    {
        using var clock = new ThreadClock();
        var before = clock.WaitingForCore;
        Thread.Sleep(Idle);
        Assert.InRange(clock.WaitingForCore - before, 0, Idle.Ticks * 100 / 5);
    }

    private static void Spin(TimeSpan onCore)
    {
        var before = ThreadClock.OnCore;
        while (ThreadClock.OnCore - before < onCore.Ticks * 100) { }
    }
}
