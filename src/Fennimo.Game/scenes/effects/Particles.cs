namespace Fennimo.Game;

/// <summary>The kinds of particle that all effects are mixed from. Lengths are world units; a cell is 0.7.</summary>
public static class Particles
{
    public const int BehindBlocks = DrawOrder.Block - 1;
    public const int OverBlocks = 210;

    /// <summary>For whatever has to stay readable in front of the sparks: rockets, stars, butterflies.</summary>
    public const int Foremost = 300;

    public static readonly Color[] BlockColors =
        Colors(0xF5334F, 0xFFDD2E, 0x45C23A, 0x2BA8FF, 0xB25CFA, 0xFF8A1C, 0xFF8FCB, 0x1FD6C1, 0xF3EEFA);

    public static readonly Color[] Rainbow = Colors(0xFF5A70, 0xFFA63D, 0xFFE65A, 0x6BE35E, 0x55BEFF, 0xC585FF);
    public static readonly Color Gold = Color.Hex(0xFFD75A), Fire = Color.Hex(0xFF8A2A), Frost = Color.Hex(0x8FDCFF);

    public static readonly Curve Dwindle = new((0.4f, 1), (1, 0, Ease.InQuad));
    public static readonly Curve Twinkle = new((0, 0), (0.3f, 1), (1, 0));
    public static readonly Curve Opaque = new((0, 1));

    private static readonly Curve Spreading = new((0, 0.15f), (1, 1, Ease.OutCubic));
    private static readonly Curve Closing = new((0, 1), (1, 0.1f, Ease.InQuad));

    public static Color[] Colors(params int[] values) => [.. values.Select(Color.Hex)];

    /// <summary>One sprite that spreads from the middle to its full size and fades.</summary>
    public static ParticleStyle Wave(string sprite, float size, float life, Color color) => new(Art.Get(sprite))
    {
        Count = 1,
        Size = size,
        Life = life,
        Colors = [color],
        Growth = Spreading,
        Fade = new((0.3f, 1), (1, 0)),
    };

    /// <summary>A light that is there at once and dies away.</summary>
    public static ParticleStyle Flash(float size, float life, Color color) => Wave("fx_glow", size, life, color) with
    {
        Growth = new((0, 0.6f), (0.3f, 1, Ease.OutQuad)),
        Fade = new((0.15f, 1), (1, 0)),
        Blend = Blend.Additive,
    };

    /// <summary>A ring that closes in on something about to go off.</summary>
    public static ParticleStyle Inhale(float size, float life, Color color) =>
        Wave("fx_ring", size, life, color) with { Growth = Closing, Fade = new((0, 0), (0.6f, 1)) };

    /// <summary>Solid pieces that are thrown out, tumble and fall.</summary>
    public static ParticleStyle Debris(string sprite, int count, params Color[] colors) => new(Art.Get(sprite))
    {
        Count = count,
        Colors = colors,
        Life = (0.4f, 0.65f),
        Size = (0.12f, 0.24f),
        Radius = (0.05f, 0.2f),
        Speed = (1.6f, 4),
        Direction = (-30, 210),
        Drag = 3,
        Gravity = new Vector2(0, -7),
        Rotation = (0, 360),
        Spin = (-400, 400),
        Growth = Dwindle,
        Fade = Opaque,
    };

    /// <summary>Weightless sparks that shoot out to about this distance.</summary>
    public static ParticleStyle Sparks(int count, float reach, params Color[] colors) =>
        new(Art.Get("fx_sparkle"), Art.Get("fx_star"))
        {
            Count = count,
            Colors = colors,
            Life = (0.35f, 0.7f),
            Size = (0.16f, 0.36f),
            Speed = (reach * 2, reach * 5.5f),
            Drag = 5,
            Spin = (-300, 300),
            Growth = Dwindle,
            Fade = Opaque,
        };

    /// <summary>Soft clouds that billow out to about this distance.</summary>
    public static ParticleStyle Puffs(int count, float reach, float size, params Color[] colors) =>
        new(Art.Get("fx_puff"))
        {
            Count = count,
            Colors = colors,
            Life = (0.35f, 0.55f),
            Size = (size * 0.6f, size),
            Speed = (reach * 4, reach * 8),
            Drag = 8,
            Gravity = new Vector2(0, 1.5f),
            Rotation = (-40, 40),
            Growth = new((0, 0.5f), (0.25f, 1, Ease.OutQuad), (1, 0, Ease.InQuad)),
            Fade = Opaque,
        };

    /// <summary>Paper that is shot out to about this distance and flutters down.</summary>
    public static ParticleStyle Confetti(int count, float reach) => new(Art.Get("fx_confetti"), Art.Get("fx_streamer"))
    {
        Count = count,
        Colors = Rainbow,
        Life = (0.8f, 1.3f),
        Size = (0.16f, 0.28f),
        Speed = (reach, reach * 4.5f),
        Drag = 4,
        Gravity = new Vector2(0, -2.2f),
        Rotation = (0, 360),
        Spin = (-500, 500),
        Growth = new((0.7f, 1), (1, 0)),
        Fade = Opaque,
    };

    /// <summary>Small lights that come and go on a block, for ever.</summary>
    public static ParticleStyle Glints(int count, params Color[] colors) => new(Art.Get("fx_sparkle"))
    {
        Count = count,
        Colors = colors,
        Loops = true,
        Life = (0.7f, 1.3f),
        Size = (0.16f, 0.28f),
        Radius = (0.2f, 0.32f),
        Spin = 60,
        Growth = Twinkle,
        Fade = Opaque,
    };

    /// <summary>The same particles, so many seconds later.</summary>
    public static ParticleStyle[] After(float seconds, params ParticleStyle[] styles) =>
        [.. styles.Select(style => style with { Delay = style.Delay + seconds })];

    /// <summary>
    /// Particles alone, which go back to their template when they have played, to be spawned again. Whoever spawns
    /// one keeps no reference to it. Later styles are drawn on top.
    /// </summary>
    public static Template Burst(string name, params ParticleStyle[] styles) => Burst(name, reused: true, styles);

    /// <summary>Particles alone, destroyed when they have played, for a spawner that keeps hold of them.</summary>
    public static Template HeldBurst(string name, params ParticleStyle[] styles) => Burst(name, reused: false, styles);

    public static Node Picture(string sprite, int order, Color? color = null, Blend blend = Blend.Normal) =>
        new Node().With(
            new SpriteRenderer(Art.Get(sprite)) { SortingOrder = order, Color = color ?? Color.White, Blend = blend });

    private static Template Burst(string name, bool reused, ParticleStyle[] styles)
    {
        var life = styles.Max(style => style.Delay + style.Duration + style.Life.Max);
        Template? template = null;
        template = new Template(name, () => new Node().Emitting(OverBlocks, styles)
            .With(new AutoDestroy { minTime = life, maxTime = life, m_reusedBy = reused ? template : null }), reused);
        return template;
    }

    extension(Node node)
    {
        public Node Emitting(int order, params ReadOnlySpan<ParticleStyle> styles)
        {
            foreach (var style in styles) node.Add(new Emitter(style) { SortingOrder = order });
            return node;
        }

        public Node Lasting(float seconds) => node.With(new AutoDestroy { minTime = seconds, maxTime = seconds });
    }
}
