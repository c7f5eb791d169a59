using static Fennimo.Engine.Instruments;
using static Fennimo.Engine.Synth;

namespace Fennimo.Game;

// A hit on an obstacle is heard on top of the pop beside it, so each is short and sounds of its material.
public static partial class Sounds
{
    /// <summary>Frost comes off an ice pop.</summary>
    public static readonly AudioClip HitIcePop = Effect(-24,
        [Shaker.Play("G6 C7", step: 0.05f), Chime.Play("D6", at: 0.03f, volume: 0.5f)]);

    /// <summary>A dry crunch.</summary>
    public static readonly AudioClip HitCracker = Effect(-23,
        [Crunch.Play("E6 (A6) C6 (G6)", step: 0.028f), Wood.Play("D5", volume: 0.5f)]);

    /// <summary>A slow, sticky bubble.</summary>
    public static readonly AudioClip HitSyrup = Effect(-21,
        [(Bubble with { Decay = 0.28f, Attack = 0.015f, Bend = (-12, 0.06f) }).Play("A3 E4", step: 0.09f)]);

    /// <summary>Jam is spread with a wet splat.</summary>
    public static readonly AudioClip HitJam = Effect(-23,
    [
        (Shaker with { Decay = 0.15f }).Play("C6>C5", step: 0.1f, volume: 0.7f),
        (Bubble with { Bend = (9, 0.025f) }).Play("D4 (A4)", step: 0.06f),
    ]);

    /// <summary>A wooden roll.</summary>
    public static readonly AudioClip HitRollingPin = Effect(-21,
        [Wood.Play("C4 (D4) E4 (G4) A4 C5", step: 0.04f), Rumble.Play("C4", volume: 0.4f)]);

    /// <summary>A small juicy plip.</summary>
    public static readonly AudioClip HitBerry = Effect(-22,
        [Bubble.Play("E5 (A5)", step: 0.05f), Shaker.Play("A6", volume: 0.2f)]);

    /// <summary>A thick snap.</summary>
    public static readonly AudioClip HitChocolate = Effect(-21,
        [Wood.Play("A4 E4", step: 0.045f), Crunch.Play("G5 (C5)", step: 0.045f, volume: 0.7f)]);

    /// <summary>A dull knock, also for a wall.</summary>
    public static readonly AudioClip HitStone = Effect(-23,
        [(Drum with { Decay = 0.12f }).Play("D3"), Crunch.Play("D5", volume: 0.5f)]);

    /// <summary>Little bars rattle.</summary>
    public static readonly AudioClip HitCage = Effect(-22,
        [Glass.Play("A4+D5 (E5) (D5)", step: 0.05f), Crunch.Play("D7", volume: 0.3f)]);

    /// <summary>A clink and a hollow toot.</summary>
    public static readonly AudioClip HitBottle = Effect(-22,
        [Glass.Play("G6", volume: 0.7f), Flute.Play("G4", step: 0.1f, at: 0.02f)]);

    /// <summary>A fuller clink and a glug.</summary>
    public static readonly AudioClip HitHoneyJar = Effect(-22,
        [Glass.Play("C6", volume: 0.7f), Bubble.Play("C4 G3", step: 0.08f, at: 0.03f)]);

    /// <summary>A toy's squeak.</summary>
    public static readonly AudioClip HitTeddy = Effect(-22,
        [(Horn with { Release = 0.04f }).Play("E5>A5 G5>E5", step: 0.1f)]);

    /// <summary>A crack and tinkling shards.</summary>
    public static readonly AudioClip HitIce = Effect(-23,
        [Crunch.Play("C7", volume: 0.8f), Glass.Play("E6 C7 (G6) (A6)", step: 0.035f)]);

    /// <summary>A soft puff.</summary>
    public static readonly AudioClip HitCream = Effect(-22,
    [
        (Rumble with { Attack = 0.025f, Decay = 0.25f }).Play("G5>G4", step: 0.15f),
        (Bubble with { Attack = 0.015f }).Play("G3", volume: 0.7f),
    ]);

    /// <summary>The door clunks and the timer rings.</summary>
    public static readonly AudioClip HitOven = Effect(-21,
        [Drum.Play("E3"), (Bell with { Decay = 0.55f }).Play("E6", at: 0.07f, volume: 0.6f)]);

    /// <summary>A bite, and a little cry of surprise.</summary>
    public static readonly AudioClip HitGingerbread = Effect(-22,
        [Crunch.Play("A5 (D6)", step: 0.04f), (Pluck with { Decay = 0.25f }).Play("A4>D5", step: 0.08f, at: 0.03f)]);

    /// <summary>A thud and falling crumbs.</summary>
    public static readonly AudioClip HitGingerbreadHouse = Effect(-19,
    [
        Drum.Play("A2"),
        Crunch.Play("C5 G5 (E5) . (A5) (D5)", step: 0.04f),
        Wood.Play("G4 E4 (C4)", step: 0.07f, volume: 0.6f),
    ]);

    /// <summary>A slice goes, and the tin rings.</summary>
    public static readonly AudioClip HitPie = Effect(-21,
        [Shaker.Play("E5>E6", step: 0.07f), (Marimba with { Decay = 0.35f }).Play("D5 A5", step: 0.06f, at: 0.03f)]);

    /// <summary>Wheels clatter.</summary>
    public static readonly AudioClip HitCart = Effect(-23, [Wood.Play("G4 (D4) . G4 (D4)", step: 0.04f)]);

    /// <summary>A big bubble bursts.</summary>
    public static readonly AudioClip HitCheeseBubble = Effect(-21,
        [(Bubble with { Bend = (-19, 0.02f) }).Play("D5 (G5) (D6)", step: 0.045f)]);

    /// <summary>A tap on the shell, and a wobble.</summary>
    public static readonly AudioClip HitSnail = Effect(-21,
        [Wood.Play("E5"), (Spring with { Decay = 0.35f }).Play("A4>D4", step: 0.25f, at: 0.03f)]);
}
