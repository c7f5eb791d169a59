/*
 * Checks Pacer, which is handed the time instead of reading a clock, so a test can jump minutes
 * ahead without waiting. The caller adds WaitAt to the time and then asks StepsAt how many steps
 * of the game to take; StepsOfEachFrame repeats that for simulated frames.
 */
using Fennimo.Desktop;

namespace Fennimo.Tests;

public sealed class PacerTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheGameRunsAtItsOwnSpeedOnAnyDisplay(int hertz) =>
        Assert.InRange(StepsOfEachFrame(hertz, seconds: 10).Sum(), 598, 602);

    [Fact]
    public void JitterAtSixtyHertzSettlesOnOneStepAFrame() =>
        Assert.InRange(StepsOfEachFrame(60, seconds: 10).Count(steps => steps != 1), 0, 1);

    [Fact]
    public void AStallIsNotMadeUpFor()
    {
        var (pacer, later) = (new Pacer(), TimeSpan.FromMinutes(3));
        Assert.Equal(Pacer.MostSteps, pacer.StepsAt(later));
        // A single step after the wait shows that the steps beyond MostSteps were dropped, not
        // kept for later frames.
        Assert.Equal(1, pacer.StepsAt(later + pacer.WaitAt(later)));
    }

    [Fact]
    public void FlatOutItTakesOneStepAFrameAndNeverWaits()
    {
        var (pacer, later) = (new Pacer(isFlatOut: true), TimeSpan.FromMinutes(3));
        Assert.Equal((TimeSpan.Zero, 1), (pacer.WaitAt(TimeSpan.Zero), pacer.StepsAt(TimeSpan.Zero)));
        Assert.Equal((TimeSpan.Zero, 1), (pacer.WaitAt(TimeSpan.Zero), pacer.StepsAt(later)));
    }

    /// <summary>The host's loop against a display that lets each frame through up to 3 ms after a refresh.</summary>
    private static IEnumerable<int> StepsOfEachFrame(int hertz, int seconds)
    {
        var (pacer, jitter) = (new Pacer(), new Random(1));
        for (var now = TimeSpan.Zero; now.TotalSeconds < seconds;)
        {
            now += pacer.WaitAt(now);
            yield return pacer.StepsAt(now);
            // One millisecond stands for the frame's work: at 60 Hz, a frame at 0 s gives
            // ceil(0.06) / 60, the refresh at 1/60 s.
            var refresh = Math.Ceiling((now.TotalSeconds + 0.001) * hertz) / hertz;
            now = TimeSpan.FromSeconds(refresh + jitter.NextDouble() * 0.003);
        }
    }
}
