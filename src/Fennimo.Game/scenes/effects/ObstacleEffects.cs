/*
 * Mixes the debris, rings and puffs for each kind of obstacle into arrays of templates whose order
 * carries meaning. Crumbling gives a break and a lighter hit, while Splashing gives a break alone.
 * Most effects are bursts that return to their template after playing; House and Gingerbread build
 * their own node trees instead, because they need an offset or a separate child.
 */
using static Fennimo.Game.Particles;

namespace Fennimo.Game;

/// <summary>What flies off an obstacle: first at the final break, then at a hit that only chips it.</summary>
public static class ObstacleEffects
{
    /// <summary>
    /// The palettes stay above the templates: static fields are initialised in textual order, and
    /// the helpers read the colours at once. The first colour of a palette also tints the ring of a
    /// break.
    /// </summary>
    private static readonly Color[] Baked = Colors(0xE9B263, 0xC98A3E, 0xF7D79A);
    private static readonly Color[] Ginger = Colors(0xB9692E, 0x8F4A1D, 0xFFF4E2);
    private static readonly Color[] Cocoa = Colors(0x8A4B28, 0x6B3519, 0xB06E42);
    private static readonly Color[] Steam = Colors(0xFFFFFF, 0xFFF1DC);

    public static readonly Template[] Cracker = Crumbling("Cracker", "fx_crumb", Baked);
    /// <summary>
    /// One entry only, so there is no template at index 1 for a hit.
    /// </summary>
    public static readonly Template[] Syrup = Splashing("Syrup", Colors(0xFFB52E, 0xE8861A));
    public static readonly Template[] Berry = Splashing("Berry", Colors(0xE0306A, 0x9C1F6B, 0xFF8FB4));
    public static readonly Template[] Chocolate = Crumbling("Chocolate", "fx_crumb", Cocoa);
    public static readonly Template[] Cage = Crumbling("Cage", "fx_confetti", Colors(0xDDE4F2, 0x9AA6C4));
    public static readonly Template[] Ice = Crumbling("Ice", "fx_shard", Colors(0xE6F8FF, 0xA5E3FF, 0x6FC8F5));
    public static readonly Template[] Snail = Crumbling("Snail", "fx_shard", Colors(0xF2A65A, 0xC9733A, 0xBFE37A));

    /// <summary>A house is hit at its lower left cell, and crumbles about its middle.</summary>
    public static readonly Template[] House =
    [
        .. Crumbling("House", "fx_crumb", Ginger, scale: 1.8f).Select(effect => new Template(effect.Name, () =>
            new Node("", effect.Build().At(new Vector2(Pieces.CellSize / 2))).With(new AutoDestroyParticle()))),
    ];

    /// <summary>
    /// Holds a break and no hit, as does Bubble.
    /// </summary>
    public static readonly Template[] Cream =
        [Burst("Cream Break", Puffs(7, 0.45f, 0.45f, Steam), Debris("fx_dot", 6, Steam))];

    public static readonly Template[] Bubble =
        [Burst("Bubble Break", Wave("fx_ring", 1.3f, 0.3f, Frost), Debris("fx_dot", 9, Frost, Gold))];

    /// <summary>Its first child holds the icing, which takes the gingerbread's colour.</summary>
    public static readonly Template[] Gingerbread =
    [
        Iced("Gingerbread Break", Debris("fx_crumb", 10, Ginger), Debris("fx_dot", 8, Color.White)),
        Iced("Gingerbread Hit", Debris("fx_crumb", 3, Ginger), Debris("fx_dot", 6, Color.White)),
    ];

    /// <summary>The break, the closing and the opening.</summary>
    public static readonly Template[] Oven =
    [
        Burst("Oven Break", Flash(1.6f, 0.3f, Fire), Puffs(6, 0.5f, 0.45f, Steam), Debris("fx_crumb", 10, Baked)),
        Burst("Oven Close", Puffs(4, 0.3f, 0.26f, Steam) with { Direction = (20, 160), Radius = 0.2f }),
        Burst("Oven Open", Flash(1.3f, 0.4f, Fire), Puffs(5, 0.45f, 0.32f, Steam) with { Direction = (45, 135) }),
    ];

    /// <summary>
    /// A single template, not an array like the others.
    /// </summary>
    public static readonly Template PieSlice =
        Burst("Pie Hit", Wave("fx_burst", 1.1f, 0.28f, Gold), Debris("fx_crumb", 8, Baked));

    /// <summary>
    /// Needs at least one colour, for the ring. Scale enlarges the ring, the area and the largest
    /// pieces, and raises their number, but leaves the smallest size alone.
    /// </summary>
    private static Template[] Crumbling(string name, string piece, Color[] colors, float scale = 1)
    {
        // The count is cut to a whole number: 11 pieces at scale 1, and 19 at the house's 1.8.
        var pieces = Debris(piece, (int)(11 * scale), colors) with
        {
            Size = (0.16f, 0.3f * scale),
            Area = new Vector2(0.4f * scale),
            Life = (0.5f, 0.8f),
        };
        // Break first, then hit. Halving drops the remainder, so 11 pieces become 5 and 19 become
        // 9.
        return
        [
            Burst($"{name} Break", Wave("fx_ring", 1.2f * scale, 0.28f, colors[0]), pieces),
            Burst($"{name} Hit", pieces with { Count = pieces.Count / 2, Size = (0.12f, 0.2f * scale) }),
        ];
    }

    /// <summary>
    /// Droplets point along their path, so the random rotation and spin that Debris gives are
    /// replaced by a fixed quarter turn and none.
    /// </summary>
    private static Template[] Splashing(string name, Color[] colors) =>
    [
        Burst($"{name} Break",
            Wave("fx_ring", 1.1f, 0.28f, colors[0]),
            Debris("fx_droplet", 10, colors) with { FacesDirection = true, Rotation = 90, Spin = 0 }),
    ];

    /// <summary>
    /// Burst would put both styles on one node; here the icing has a child of its own, so that it
    /// can be coloured apart from the crumbs on the root.
    /// </summary>
    private static Template Iced(string name, ParticleStyle crumbs, ParticleStyle icing) => new(name, () =>
        new Node("", new Node().Emitting(OverBlocks, icing))
            .Emitting(OverBlocks, crumbs).With(new AutoDestroyParticle()));
}
