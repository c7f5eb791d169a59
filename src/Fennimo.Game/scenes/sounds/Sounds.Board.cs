using static Fennimo.Engine.Instruments;
using static Fennimo.Engine.Synth;

namespace Fennimo.Game;

// Blocks, specials and goals. The first four never overlap themselves, so their length sets how fast they repeat.
public static partial class Sounds
{
    /// <summary>A block pops.</summary>
    public static readonly AudioClip BreakBlock = DryEffect(-17,
    [
        Bubble.Play("G4 C5", step: 0.035f),
        (Marimba with { Decay = 0.16f }).Play("G5", at: 0.035f, volume: 0.35f),
    ]);

    /// <summary>A block ends its fall. It is played at a fifth of its volume.</summary>
    public static readonly AudioClip EndMoveBlock = DryEffect(-16,
    [
        (Drum with { Decay = 0.09f, Bend = (5, 0.012f) }).Play("C4"),
        Wood.Play("G4", volume: 0.3f),
    ]);

    /// <summary>A line block sweeps its row or column.</summary>
    public static readonly AudioClip BreakLine = DryEffect(-16,
    [
        (Air with { Attack = 0.03f, Release = 0.15f }).Play("C5>C7", step: 0.2f, volume: 0.9f),
        .. Bouncing(Pluck with { Decay = 0.22f }, "C5 E5 G5 A5 C6 E6", step: 0.03f, volume: 0.7f, width: 0.6f),
    ]);

    /// <summary>A bomb goes off.</summary>
    public static readonly AudioClip BreakBomb = DryEffect(-14,
    [
        (Drum with { Decay = 0.42f, Bend = (19, 0.035f) }).Play("C2+C3", volume: 0.7f),
        (Rumble with { Decay = 0.42f }).Play("C6>C3", step: 0.25f, volume: 1.3f),
        Bubble.Play("E4 A4 G4", step: 0.06f, at: 0.06f, volume: 0.35f),
    ]);

    /// <summary>The three-wide lines, and the star's lightning.</summary>
    public static readonly AudioClip BreakLine3 = Effect(-16,
    [
        Air.Play("C4>C7", step: 0.4f, pan: -0.5f),
        Air.Play("G4>G7", step: 0.35f, at: 0.08f, volume: 0.6f, pan: 0.5f),
        (Pluck with { Decay = 0.45f }).Play("C3+G3 C4+G4 E4+C5 G4+E5 C5+G5", step: 0.06f, volume: 0.55f),
    ]);

    /// <summary>A star wakes up.</summary>
    public static readonly AudioClip ShowStar = Effect(-18,
    [
        (Spring with { Attack = 0.2f, Decay = 2, Release = 0.2f }).Play("C5>C6", step: 0.45f, volume: 0.7f),
        .. Bouncing(Chime, "G5 C6 D6 G6", step: 0.11f, volume: 0.6f),
    ]);

    /// <summary>A star's sweep: a long shimmer that is faded out when the sweep is over.</summary>
    public static readonly AudioClip BreakStar = Effect(-17,
    [
        Chime.Play("C5 G5 E5 A5 D5 G5 E5 C6 G5 D6 A5 E6 G5 C6 A5 E6 C6 G6 D6 A6", step: 0.085f, pan: -0.5f),
        Glass.Play("E6 . C6 G6 . D6 A6 . E6 G6 . C7 A6 . G6 C7 . D7", step: 0.095f, at: 0.04f, volume: 0.4f, pan: 0.6f),
        Pad.Play("C4+G4+D5", step: 1.6f, volume: 0.22f),
    ]);

    /// <summary>Two stars clear the whole board.</summary>
    public static readonly AudioClip BreakBigStar = Effect(-13,
    [
        (Drum with { Decay = 1, Bend = (24, 0.05f) }).Play("C2"),
        (Rumble with { Decay = 1.4f }).Play("C6>C3", step: 0.9f),
        Bell.Play("C4+G4+E5 . C5 E5 G5 C6 D6 E6 G6 C7", step: 0.07f, volume: 0.5f),
        Pad.Play("C4+G4+E5", step: 1, volume: 0.2f),
    ]);

    /// <summary>A fly block takes off.</summary>
    public static readonly AudioClip Fly = Effect(-20,
    [
        (Flute with { Vibrato = (1.4f, 21), Decay = 1.2f }).Play("G4>G5", step: 0.35f),
        .. Bouncing(Shaker, "C6 D6 E6 G6 A6", step: 0.06f, volume: 0.5f, width: 0.6f),
    ]);

    /// <summary>A special is made, or a reward's count changes.</summary>
    public static readonly AudioClip ChangeItem = Effect(-18,
    [
        (Kalimba with { Decay = 0.5f }).Play("E5 G5 D6", step: 0.05f),
        Chime.Play("G6", at: 0.15f, volume: 0.4f),
    ]);

    /// <summary>A star is made.</summary>
    public static readonly AudioClip ChangeStar = Effect(-16,
    [
        (Bell with { Decay = 0.8f }).Play("C5 G5 C6 E6 G6+C6", step: 0.055f),
        Glass.Play("C7 G6 E7", step: 0.07f, at: 0.3f, volume: 0.3f, pan: 0.4f),
    ]);

    /// <summary>Two blocks trade places.</summary>
    public static readonly AudioClip SwapBlock = DryEffect(-25,
    [
        (Air with { Attack = 0.04f, Release = 0.06f }).Play("G4>E6", step: 0.08f, volume: 0.6f),
        (Bubble with { Attack = 0.02f, Bend = (-5, 0.04f) }).Play("E4"),
    ]);

    /// <summary>A goal's icon reaches its counter.</summary>
    public static readonly AudioClip MissionGet = Effect(-23,
        [(Kalimba with { Decay = 0.3f }).Play("A5 C6", step: 0.04f)]);

    /// <summary>An ice pop comes free.</summary>
    public static readonly AudioClip MissionPop = Effect(-17,
    [
        Bubble.Play("C4>C5", step: 0.08f),
        Marimba.Play("G5 E5 C6", step: 0.07f, at: 0.08f, volume: 0.7f),
    ]);

    /// <summary>A goal leaves by the exit, or a reward lands.</summary>
    public static readonly AudioClip MissionDrop = Effect(-18,
    [
        (Flute with { Attack = 0.015f, Release = 0.04f }).Play("G5>C5", step: 0.1f, volume: 0.45f),
        Marimba.Play("C4+G4 E5", step: 0.08f, at: 0.11f),
    ]);

    /// <summary>The mouse squeaks and snatches a cheese bubble.</summary>
    public static readonly AudioClip StealMouse = Effect(-21,
    [
        (Spring with { Decay = 0.22f, Vibrato = (0.6f, 30) }).Play("E6>A6 . G6>C7 A6>E6", step: 0.07f),
        Wood.Play("C5 D5 C5 D5", step: 0.05f, at: 0.3f, volume: 0.6f),
    ]);

    /// <summary>The hammer strikes.</summary>
    public static readonly AudioClip HammerEffect = Effect(-16,
    [
        Drum.Play("G2"),
        (Wood with { Decay = 0.16f }).Play("G4"),
        Spring.Play("C4>G4", step: 0.2f, at: 0.04f, volume: 0.45f),
    ]);
}
