using static Fennimo.Game.Particles;

namespace Fennimo.Game;

/// <summary>The effects that a block finds by name: its pop, and how a special appears and idles.</summary>
public static class BlockEffects
{
    private const string PopName = "Block Pop {0}";
    private const float AppearTime = 0.7f;

    private static readonly Template NewLine = Appearing("Make Line", Frost, 1.5f);
    private static readonly Template NewBomb = Appearing("Make Bomb", Gold, 1.8f);
    private static readonly Template NewFly = Appearing("Make Fly", Color.Hex(0xFFB8E4), 1.4f);
    private static readonly Template NewStar = Appearing("Make Star", Gold, 2.6f, Rainbow);

    private static readonly Template IdleLine = Idling("Idle Line", Frost.WithAlpha(0.55f), Glints(2, Color.White));
    private static readonly Template IdleBomb = Idling("Idle Bomb", Fire.WithAlpha(0.8f), Glints(2, Gold));
    private static readonly Template IdleFly = Idling("Idle Fly", Color.White.WithAlpha(0.35f), Glints(2, Color.White));
    private static readonly Template IdleStar = Idling("Idle Star", Gold.WithAlpha(0.9f), Glints(4, Rainbow));
    private static readonly Template Shine = Idling("Shine Bottle", Frost.WithAlpha(0.5f), Glints(3, Color.White));

    /// <summary>A cell whose block goes into a new special lights up. The board keeps no hold of the light.</summary>
    public static readonly Template Merge = new("Make Block", () =>
    {
        var light = Picture("fx_hint", BehindBlocks, Gold.WithAlpha(0));
        return light.With(new MakeItem
        {
            m_renderer = light.Get<SpriteRenderer>(),
            m_fromFade = 0.9f,
            m_fromFadeTime = 0.06f,
            m_toFadeTime = 0.3f,
            m_fromScale = 1.05f,
            m_fromScaleTime = 0.06f,
            m_toScale = 0.6f,
            m_toScaleTime = 0.3f,
            minTime = 0.36f,
            maxTime = 0.36f,
            m_reusedBy = Merge,
        });
    }, reuses: true);

    public static readonly Template[] All =
    [
        .. BlockColors.Select(Pop),
        NewLine, NewBomb, NewFly, NewStar, IdleLine, IdleBomb, IdleFly, IdleStar, Shine,
    ];

    /// <summary>The names by which every block finds its effects.</summary>
    public static readonly BlockEffectNames Names = new(
        PopName, new(NewLine.Name, IdleLine.Name), new(NewBomb.Name, IdleBomb.Name), new(NewFly.Name, IdleFly.Name),
        new(NewStar.Name, IdleStar.Name));

    private static Template Pop(Color color, int index)
    {
        var pale = Color.Lerp(color, Color.White, 0.55f);
        return Burst(string.Format(PopName, index), After(0.04f,
            Flash(1.1f, 0.2f, color.WithAlpha(0.5f)),
            Wave("fx_burst", 1.15f, 0.28f, pale) with { Rotation = (0, 45) },
            Debris("fx_crumb", 4, color),
            Debris("fx_dot", 4, color, pale) with { Size = (0.08f, 0.16f) }));
    }

    /// <summary>
    /// Takes a special's appear effect off its block before it has played. One that has played has gone back to its
    /// template, and may show on another block by now: that one is left alone. One taken off goes for good, even if its
    /// time comes before it is gone at the end of the step.
    /// </summary>
    public static void TakeOff(Node? appear, Node block)
    {
        if (appear.IfAlive() is not { } shown || shown.Parent != block) return;
        shown.Get<AutoDestroy>()!.m_reusedBy = null;
        shown.Destroy();
    }

    /// <summary>
    /// The light stays behind the block, whose new look is the point. It goes back to its template once played, and
    /// the block takes off only one that is still its own.
    /// </summary>
    private static Template Appearing(string name, Color light, float size, Color[]? sparks = null)
    {
        ParticleStyle[] behind =
            [Flash(size, 0.4f, light), Wave("fx_rays", size * 1.3f, 0.5f, light) with { Spin = 120 }];
        ParticleStyle[] inFront =
        [
            Wave("fx_ring", size, 0.35f, Color.White) with { Growth = new((0, 0.45f), (1, 1, Ease.OutCubic)) },
            Sparks((int)(size * 5), size * 0.4f, sparks ?? [light, Color.White]) with { Radius = 0.35f },
        ];
        Template? template = null;
        template = new Template(name, () => new Node().Emitting(BehindBlocks, behind).Emitting(OverBlocks, inFront)
            .With(new AutoDestroy { minTime = AppearTime, maxTime = AppearTime, m_reusedBy = template }), reuses: true);
        return template;
    }

    /// <summary>A halo that breathes behind the block, and glints in front of it.</summary>
    private static Template Idling(string name, Color halo, ParticleStyle glints)
    {
        var breath = Flash(1.15f, 1.8f, halo) with
        {
            Loops = true,
            Growth = new((0, 0.9f), (0.5f, 1), (1, 0.9f)),
            Fade = new((0, 0.5f), (0.5f, 1), (1, 0.5f)),
        };
        return new Template(name, () => new Node().Emitting(BehindBlocks, breath).Emitting(DrawOrder.Coin, glints));
    }
}
