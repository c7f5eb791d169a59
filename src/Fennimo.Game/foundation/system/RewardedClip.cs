/*
 * Runs a countdown over a suspended game clock and a paused music track, both of which Close sets
 * going again. OnUpdate calls Finish on the clip once the full time has passed; leaving earlier
 * goes through Close alone.
 */
namespace Fennimo.Game;

/// <summary>Plays the built-in rewarded clip while the game stands still. Closing it early earns nothing.</summary>
public sealed class RewardedClip(VideoClip clip) : SystemScreen
{
    public Label m_textCountdown = null!;
    public Image m_progress = null!;

    private double m_startTime;

    public override void Close()
    {
        clip.Close();
        World.Clock.IsSuspended = false;
        BgmManager.Instance.ResumeBgm();
        Node.DestroyNow();
    }

    protected override void OnCreate()
    {
        // Measured in unscaled time, because the game clock is suspended on the next line.
        m_startTime = World.Clock.UnscaledTime;
        World.Clock.IsSuspended = true;
        BgmManager.Instance.PauseBgm();
    }

    /// <summary>
    /// Fills in the countdown before the first update, so the template's own text is not seen.
    /// </summary>
    protected override void OnEnable() => OnUpdate();

    protected override void OnUpdate()
    {
        var elapsed = (float)(World.Clock.UnscaledTime - m_startTime);
        m_textCountdown.Text = $"{MathF.Ceiling(VideoClip.Seconds - elapsed)}";
        m_progress.FillAmount = elapsed / VideoClip.Seconds;
        if (elapsed < VideoClip.Seconds) return;

        clip.Finish();
        Close();
    }
}
