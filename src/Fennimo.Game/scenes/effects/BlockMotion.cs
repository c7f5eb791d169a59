/*
 * Defines the motions of a block as clips and lists them for the board's tween. Animator builds a
 * new animator over the shared list of clips. Settings gives the tween names and a duration read
 * from the same clips, so a renamed or retimed clip stays in step.
 */
using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>The states of a block's animator.</summary>
public static class BlockMotion
{
    /// <summary>
    /// Ends at scale 0, so the block is gone after 0.16 s, the length that Settings also gives as
    /// the block's duration.
    /// </summary>
    private static readonly AnimationClip Pop = new AnimationClip("Pop", Tempo.Pop)
        .Scale(Self, (0, 1), (0.05f, 1.25f, Ease.OutQuad), (Tempo.Pop, 0, Ease.InQuad));

    private static readonly AnimationClip StretchUp = new AnimationClip("LineV", 0.45f)
        .Squash(Self, (0, 1), (0.1f, 1.3f, Ease.OutQuad), (0.24f, 0.86f), (0.35f, 1.06f), (0.45f, 1));

    private static readonly AnimationClip StretchAcross = new AnimationClip("LineH", 0.45f)
        .Squash(Self, (0, 1), (0.1f, 0.7f, Ease.OutQuad), (0.24f, 1.14f), (0.35f, 0.94f), (0.45f, 1));

    private static readonly AnimationClip Swell = new AnimationClip("Bomb", 0.45f)
        .Scale(Self, (0, 0.8f), (0.12f, 1.45f, Ease.OutQuad), (0.27f, 0.9f), (0.37f, 1.05f), (0.45f, 1));

    private static readonly AnimationClip Jolt = new AnimationClip("Oven-Action", 0.4f)
        .Squash(Self, (0, 1), (0.08f, 0.82f), (0.2f, 1.14f), (0.3f, 0.95f), (0.4f, 1))
        .Rotation(Self, (0, 0), (0.12f, 5), (0.24f, -4), (0.4f, 0));

    /// <summary>
    /// A clip whose name Settings hands out has to be listed here, or the animator has no state of
    /// that name.
    /// </summary>
    private static readonly AnimationClip[] States = [Pop, StretchUp, StretchAcross, Swell, Jolt];

    public static Animator Animator() => new(States);

    public static ItemTween Settings() => new()
    {
        m_useAnimator = true,
        m_blockAnimation = Pop.Name,
        m_blockDuration = Pop.Length,
        m_lineVAnimation = StretchUp.Name,
        m_lineHAnimation = StretchAcross.Name,
        m_bombAnimation = Swell.Name,
    };
}
