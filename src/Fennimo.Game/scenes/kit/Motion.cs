/*
 * Holds the shared clips that screens hand to Kit's Playing or to an Animator of their own. FadeIn
 * and SpringIn run once; the others loop, and each of those ends in the pose it started from, so
 * that the repeat doesn't show.
 */
using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>The small movements that all screens share.</summary>
public static class Motion
{
    public static readonly AnimationClip FadeIn = new AnimationClip("FadeIn", 0.2f).Opacity(Self, (0, 0), (0.2f, 1));

    /// <summary>
    /// OutBack carries the scale a little past 1 before it settles. The opacity is full at 0.1
    /// already, so the overshoot is seen.
    /// </summary>
    public static readonly AnimationClip SpringIn = new AnimationClip("SpringIn", 0.35f)
        .Scale(Self, (0, 0.6f), (0.35f, 1, Ease.OutBack))
        .Opacity(Self, (0, 0), (0.1f, 1));

    /// <summary>For the one button that a screen wants pressed.</summary>
    public static readonly AnimationClip Beckon = new AnimationClip("Beckon", 1.4f).Looping()
        .Scale(Self, (0, 1), (0.7f, 1.05f), (1.4f, 1));

    public static readonly AnimationClip Bob = new AnimationClip("Bob", 2.4f).Looping()
        .Y(Self, (0, -5), (1.2f, 5), (2.4f, -5));

    public static readonly AnimationClip Breathe = new AnimationClip("Breathe", 2.2f).Looping()
        .Squash(Self, (0, 0.99f), (1.1f, 1.02f), (2.2f, 0.99f));

    /// <summary>Rests, then rattles: something is waiting to be opened.</summary>
    public static readonly AnimationClip Wiggle = new AnimationClip("Wiggle", 2.4f).Looping()
        .Rotation(Self, (0, 0), (0.1f, 8), (0.25f, -8), (0.4f, 5), (0.55f, -3), (0.7f, 0));

    /// <summary>
    /// A full turn looks the same as none, so the jump from -360 back to 0 is invisible; linear
    /// easing keeps the speed even across it.
    /// </summary>
    public static readonly AnimationClip Turn = new AnimationClip("Turn", 24).Looping()
        .Rotation(Self, (0, 0), (24, -360, Ease.Linear));

    public static readonly AnimationClip Spin = new AnimationClip("Spin", 1).Looping()
        .Rotation(Self, (0, 0), (1, -360, Ease.Linear));
}
