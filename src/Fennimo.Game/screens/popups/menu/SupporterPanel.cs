/*
 * Fills in the credits' titles and lays them out again when the window's shape changes. OnUpdate
 * compares the shape with the last one and starts Relayout, which hides the content, starts Fade
 * and arranges the layout at the end of the frame.
 */
using Fennimo.Game;

namespace Quintara;

/// <summary>The credits. They fade in anew whenever the window turns between portrait and landscape.</summary>
public sealed class SupporterPanel : PopupCommon
{
    public Label txtTitle1 = null!, txtTitle2 = null!, txtTitle3 = null!, txtTitle4 = null!;
    public Node rtPopup = null!;
    public Node contents = null!;
    public Node canvasGroup = null!;

    /// <summary>
    /// Starts as Unknown, which OnUpdate never produces, so the first update always lays out and
    /// fades in.
    /// </summary>
    private Orientation lastOrientation;

    private enum Orientation { Unknown, Portrait, LandscapeLeft }

    public void OnOrientationChanged() => StartRoutine(Relayout());

    protected override void OnCreate()
    {
        Label[] labels = [txtTitle1, txtTitle2, txtTitle3, txtTitle4];
        // Zip stops at the shorter list, so a label without a title keeps its text.
        foreach (var (label, title) in labels.Zip(CreditsText.Current.Titles)) label.Text = title;
    }

    protected override void OnStart()
    {
        base.OnStart();
        rtPopup.At(0, 0).Scaled(1);
    }

    protected override void OnUpdate()
    {
        // A square window counts as portrait, since only a greater width makes it landscape.
        var orientation = World.Screen.Size.X > World.Screen.Size.Y ? Orientation.LandscapeLeft : Orientation.Portrait;
        if (orientation == lastOrientation) return;
        lastOrientation = orientation;
        OnOrientationChanged();
    }

    private IEnumerator<Resume> Relayout()
    {
        canvasGroup.Opacity = 0;
        StartRoutine(Fade(1));
        // Arranging waits for the end of the frame, while the content is still at or near zero
        // opacity.
        yield return Resume.AtEndOfFrame;
        contents.Get<LayoutGroup>()!.Arrange();
    }

    /// <summary>Closes a share of the gap each frame, a share that grows with the time since the start.</summary>
    private IEnumerator<Resume> Fade(float alpha)
    {
        var start = World.Clock.Time;
        while (MathF.Abs(canvasGroup.Opacity - alpha) > 0.001f)
        {
            // With a frame of 0.02 s, the share is 0.01 of the gap after 0.15 s and 0.1 after 1.5
            // s. The clamp keeps a long frame from overshooting.
            var share = Math.Clamp(World.Clock.Delta * (float)(World.Clock.Time - start) / 0.3f, 0, 1);
            canvasGroup.Opacity = float.Lerp(canvasGroup.Opacity, alpha, share);
            yield return Resume.NextFrame;
        }

        // The loop stops within 0.001 of the goal, so the last step sets it exactly.
        canvasGroup.Opacity = alpha;
    }
}
