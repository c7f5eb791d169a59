namespace Fennimo.Desktop;

/// <summary>
/// Turns real time into steps. A frame is shown only after a step, and takes a second one only when a whole step
/// behind, so the jitter of a 60 Hz display never shows as a repeated or a skipped frame.
/// </summary>
/// <param name="isFlatOut">Takes one step a frame and never waits, for a bench that plays as fast as it goes.</param>
public sealed class Pacer(bool isFlatOut = false)
{
    /// <summary>Time lost beyond this, to a stall or a minimised window, is not made up for.</summary>
    public const int MostSteps = 5;

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1) / Clock.StepsPerSecond;

    private TimeSpan _due;

    public TimeSpan WaitAt(TimeSpan now) => _due > now && !isFlatOut ? _due - now : TimeSpan.Zero;

    public int StepsAt(TimeSpan now)
    {
        if (isFlatOut) return 1;
        var steps = 1 + Math.Max((long)((now - _due) / Step), 0);
        _due = steps > MostSteps ? now + Step : _due + Step * steps;
        return (int)Math.Min(steps, MostSteps);
    }
}
