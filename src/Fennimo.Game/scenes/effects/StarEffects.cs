/*
 * Builds the star, the big star, the mark on a struck block and the lightning trail. The star
 * wakes by itself, then holds until its finish is played, and that clip sets off the blast. The
 * big star needs no such call: its clip, particles and lifetime all run from the moment it is
 * built. Clips find their nodes by name, so Star, Halo, Blast, Pair and Twin must match in both
 * places.
 */
using static Fennimo.Game.Particles;

namespace Fennimo.Game;

/// <summary>The star with its lightning, and the big star.</summary>
public static class StarEffects
{
    private const float Lead = PuzzleManager.StarFinishLead;
    private const float WindUp = Tempo.BigStarWindUp;

    private static readonly AnimationClip Wake = new AnimationClip("Star Big Effect - 1", Tempo.StarWindUp)
        .Scale("Star", (0, 1), (Tempo.StarWindUp, 1.5f, Ease.OutBack))
        .Scale("Halo", (0, 0), (Tempo.StarWindUp, 1, Ease.OutQuad));

    /// <summary>
    /// Starts at the scales where Wake ends, 1.5 and 1, so the change of clip shows no jump. At
    /// Lead the event activates the hidden Blast node, and the remaining 0.8 s outlast its sparks,
    /// which live up to 0.7 s.
    /// </summary>
    private static readonly AnimationClip Finish = new AnimationClip("Star Big Effect - 2", Lead + 0.8f)
        .Scale("Star", (0, 1.5f), (Lead - 0.1f, 1.15f), (Lead, 2.2f, Ease.InQuad), (Lead + 0.12f, 2.8f, Ease.OutQuad))
        .Opacity("Star", (Lead, 1), (Lead + 0.12f, 0))
        .Scale("Halo", (0, 1), (Lead - 0.1f, 0.7f), (Lead + 0.25f, 1.8f))
        .Opacity("Halo", (Lead, 1), (Lead + 0.25f, 0))
        .Event(Lead, effect => effect.Find("Blast")!.IsActive = true);

    /// <summary>
    /// Has no delay, since its node stays inactive until Finish reaches Lead.
    /// </summary>
    private static readonly ParticleStyle[] Blast =
        [Flash(3.4f, 0.35f, Gold), Wave("fx_shockwave", 5, 0.5f, Color.White), Sparks(26, 2.2f, Rainbow)];

    /// <summary>
    /// The pair makes two and a half turns by 0.9 s, ever faster. The twins part by 0.45 and meet
    /// again at 0.85 s, just before they swell and fade.
    /// </summary>
    private static readonly AnimationClip Gather = new AnimationClip("Gather", WindUp + 0.15f)
        .Scale("Pair", (0, 1), (0.3f, 1.6f, Ease.OutBack), (WindUp - 0.15f, 2.1f), (WindUp + 0.15f, 5, Ease.InQuad))
        .Rotation("Pair", (0, 0), (WindUp, -900, Ease.InQuad))
        .Opacity("Pair", (WindUp, 1), (WindUp + 0.15f, 0))
        .X("Twin", (0, 0), (0.3f, 0.45f, Ease.OutQuad), (WindUp - 0.05f, 0, Ease.InQuad))
        .Scale("Halo", (0, 0), (WindUp, 2.4f, Ease.OutQuad))
        .Opacity("Halo", (WindUp, 1), (WindUp + 0.12f, 0));

    /// <summary>
    /// The first sparks fly inwards: from radius 3.2 at speed 8 for 0.4 s they cover 3.2 and end at
    /// the centre, which holds only without drag. Emission stops at 0.5 s, so the last are gone at
    /// 0.9 s, when the explosion begins. Its six rings shrink from 9.5 to 6 and start 0.02 s apart.
    /// </summary>
    private static readonly ParticleStyle[] Supernova =
    [
        Sparks(40, 0, Rainbow) with
        {
            Duration = WindUp - 0.4f, Life = 0.4f, Radius = 3.2f, Speed = -8, Drag = 0, Growth = Twinkle,
        },
        .. After(WindUp,
        [
            Flash(6, 0.45f, Gold.WithAlpha(0.6f)),
            Wave("fx_rays", 14, 1, Gold.WithAlpha(0.55f)) with { Spin = 40, Blend = Blend.Additive },
            .. Rainbow.Select((color, ring) =>
                Wave("fx_ring", 9.5f - 0.7f * ring, 0.8f, color) with { Delay = 0.02f * ring }),
            Sparks(50, 5, Rainbow) with { Size = (0.25f, 0.55f), Life = (0.6f, 1.1f) },
            Confetti(90, 5),
        ]),
    ];

    /// <summary>
    /// Loops, as Glints do, and Spark sets no lifetime, so the mark crackles until it is removed.
    /// </summary>
    private static readonly ParticleStyle Crackle =
        Glints(3, Color.White, Gold) with { Life = (0.2f, 0.3f), Size = 0.34f };

    private static readonly ParticleStyle Impact = Wave("fx_ring", 1.2f, 0.25f, Color.White);

    /// <summary>The board ends it, by playing its finish.</summary>
    public static readonly Template Star = new("Star", () =>
    {
        // The same instance goes on the node and into StarBigEffect, which thus drives this star's
        // animator.
        var player = new AnimatorCallback();
        return new Node("",
                Halo(),
                new Node("Star", Picture("block_star", Foremost).With(Animator.Playing(Motion.Spin))),
                new Node("Blast").Emitting(OverBlocks, Blast).Hidden())
            .With(new Animator(Wake, Finish) { Initial = Wake.Name })
            .With(player, new StarBigEffect { m_animator = player });
    });

    /// <summary>
    /// Confetti starts at 0.9 s and lives up to 1.3 s, so a lifetime of 2.3 s leaves 0.1 s to
    /// spare.
    /// </summary>
    public static readonly Template BigStar = new("Big Star", () =>
        new Node("", Halo(), new Node("Pair", Twin(), Twin().Rotated(180)))
            .Emitting(OverBlocks, Supernova).With(Animator.Playing(Gather)).Lasting(WindUp + 1.4f));

    /// <summary>Marks a block that lightning has found.</summary>
    public static readonly Template Spark = new("Spark", () =>
        Picture("fx_hint", BehindBlocks, Gold).Emitting(OverBlocks, Impact, Crackle));

    /// <summary>The lightning's texture for each block colour.</summary>
    public static readonly Sprite[] Bolts = [.. BlockColors.Select((_, colour) => Art.Get($"lightning_{colour}"))];

    public static Template Lightning(Material material) =>
        new("Lightning", () => new Node().With(new Trail(material) { Width = 0.42f }));

    /// <summary>
    /// The unnamed holder carries the half turn, so one X track on Twin moves both stars in
    /// opposite directions.
    /// </summary>
    private static Node Twin() => new("", Picture("block_star", Foremost).Named("Twin"));

    private static Node Halo() => new("Halo",
        Picture("fx_glow", OverBlocks, Gold, Blend.Additive).Scaled(1.8f),
        Picture("fx_rays", OverBlocks, Color.White.WithAlpha(0.7f), Blend.Additive)
            .With(Animator.Playing(Motion.Turn)));
}
