/*
 * Builds the butterfly and the mouse as trees of pictures, with looping clips for small movements.
 * The butterfly has two animators: the inner node flaps the wings while the outer one plays the
 * swoop, so neither clip has to know of the other. Its light and dust sit on the outer node.
 */
using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.Particles;

namespace Fennimo.Game;

/// <summary>The butterfly that a fly becomes in the air, and the mouse that steals bubbles.</summary>
public static class Creatures
{
    private static readonly AnimationClip Flap = new AnimationClip("Flap", 0.16f).Looping()
        .ScaleX("Wing", (0, 1), (0.08f, 0.4f), (0.16f, 1));

    /// <summary>It rises towards the player and dives on its target.</summary>
    private static readonly AnimationClip Swoop = new AnimationClip("Swoop", Tempo.Flight)
        .Scale(Self, (0, 1.1f), (Tempo.Flight * 0.4f, 1.75f), (Tempo.Flight - 0.1f, 1.1f), (Tempo.Flight, 0.3f));

    private static readonly AnimationClip Sniff = new AnimationClip("Sniff", 0.3f).Looping()
        .Rotation(Self, (0, -6), (0.15f, 6), (0.3f, -6));

    /// <summary>
    /// Glints loop, so the dust falls throughout the flight; 245 to 295 degrees is a narrow fan
    /// about straight down, 270.
    /// </summary>
    private static readonly ParticleStyle Dust = Glints(8, Gold, Color.White) with
    {
        Life = (0.25f, 0.4f),
        Radius = 0.15f,
        Speed = (1, 2),
        Direction = (245, 295),
    };

    private static readonly ParticleStyle Aura =
        Flash(1.3f, Tempo.Flight, Color.White.WithAlpha(0.7f)) with { Fade = Opaque };

    public static readonly Template Butterfly = new("Butterfly", () =>
    {
        // Made anew for each build, so that its two wing fields point at the wings of this
        // butterfly.
        var butterfly = new ButterFly();
        return new Node("",
                new Node("",
                    Wing().Scaled(-1, 1).As(out butterfly.m_leftWing),
                    Wing().As(out butterfly.m_rightWing),
                    Picture("butterfly_body", Foremost)).With(Animator.Playing(Flap)))
            .Emitting(OverBlocks, Aura, Dust).With(butterfly, Animator.Playing(Swoop));
    });

    /// <summary>The board stretches it to (1.5, 2), which the picture undoes.</summary>
    public static readonly Template Mouse = new("Mouse", () => new Node("",
        new Node("", Picture("mouse", Foremost).Scaled(1.4f).With(Animator.Playing(Sniff))).Scaled(1 / 1.5f, 1 / 2f)));

    /// <summary>
    /// Flap finds its targets by this name.
    /// </summary>
    private static Node Wing() => Picture("Butterfly wing Rainbow", Foremost).Named("Wing");
}
