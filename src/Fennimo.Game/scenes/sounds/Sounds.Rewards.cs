using static Fennimo.Engine.Instruments;
using static Fennimo.Engine.Synth;

namespace Fennimo.Game;

// Coins, gifts and the gold pig.
public static partial class Sounds
{
    /// <summary>A coin flies in.</summary>
    public static readonly AudioClip FreeCoin = Effect(-24,
        [(Chime with { Decay = 0.25f }).Play("(D6) G6", step: 0.04f)]);

    /// <summary>A coin flies out.</summary>
    public static readonly AudioClip OutCoin = Effect(-24,
        [(Chime with { Decay = 0.22f }).Play("E6 (A5)", step: 0.04f)]);

    /// <summary>A coin for the gold pig is found.</summary>
    public static readonly AudioClip GoldPigCoin = Effect(-20,
        [Bubble.Play("A4", volume: 0.7f), Chime.Play("A5 E6 (A6)", step: 0.055f)]);

    /// <summary>Coins jingle inside the pig.</summary>
    public static readonly AudioClip CoinDummy = Effect(-22,
    [
        Glass.Play("E6 (A6) G6 . (D6) A6 (E6)", step: 0.05f, pan: -0.3f),
        Glass.Play("(C7) . D6 (G6) . (C6)", step: 0.065f, at: 0.02f, pan: 0.3f),
    ]);

    /// <summary>The gold pig grunts twice.</summary>
    public static readonly AudioClip PigOink = Effect(-20,
        [(Horn with { Vibrato = (2.5f, 38), Release = 0.04f }).Play("G3>D4 . A3>G4", step: 0.1f)]);

    /// <summary>A heap of coins bursts onto the screen.</summary>
    public static readonly AudioClip FreeCoinStart = Effect(-18,
    [
        Air.Play("C5>C7", step: 0.25f, volume: 0.4f),
        .. Bouncing(Chime, "G5 D6 A5 E6 C6 G6 E6 A6", step: 0.045f, width: 0.6f),
    ]);

    /// <summary>One of those coins lands in the purse.</summary>
    public static readonly AudioClip FreeCoinEnd = Effect(-23,
        [Glass.Play("C6 G6", step: 0.03f), Wood.Play("C5", volume: 0.5f)]);

    /// <summary>A reward is received.</summary>
    public static readonly AudioClip PopupGetItem = Effect(-17,
    [
        Marimba.Play("C5 E5 G5", step: 0.07f),
        (Bell with { Decay = 0.9f }).Play("E5+C6", at: 0.21f, volume: 0.8f),
    ]);

    /// <summary>The daily gift is unveiled.</summary>
    public static readonly AudioClip DailyBonus = Effect(-16,
    [
        Bell.Play("G5 E5 G5 A5 . G5 C6+E5", step: 0.13f),
        Keys.Play("C4+E4 - - F3+A3 - G3+D4 C3+G3+E4 - - - -", step: 0.13f, volume: 0.4f),
    ]);

    /// <summary>The chest drops in and bounces.</summary>
    public static readonly AudioClip GetChest = Effect(-18,
    [
        Drum.Play("G2 . . (C3) . (E3)", step: 0.06f),
        Marimba.Play("G4 . . C5 . E5", step: 0.06f, volume: 0.6f),
    ]);

    /// <summary>The latch clicks and the lid lifts.</summary>
    public static readonly AudioClip OpenChest = Effect(-17,
    [
        Wood.Play("D5 G4", step: 0.07f),
        .. Bouncing(Pluck, "C4 E4 G4 A4 C5 D5 E5 G5 A5 C6", step: 0.04f, at: 0.15f, volume: 0.6f),
        Pad.Play("G4+C5+E5", step: 0.5f, at: 0.25f, volume: 0.2f),
    ]);

    /// <summary>The gifts rise out of the chest.</summary>
    public static readonly AudioClip GetItem = Effect(-17,
        [Bubble.Play("G4 C5", step: 0.09f), (Bell with { Decay = 0.9f }).Play("D6 E6 G5+G6", step: 0.09f, at: 0.1f)]);

    /// <summary>Five seconds of music for the rewarded clip.</summary>
    public static readonly AudioClip VideoJingle = Effect(-17,
    [
        Marimba.Play("C5 E5 G5 E5 A5 . G5 . | F5 A5 C6 A5 G5 . E5 . | D5 E5 F5 A5 G5 . B5 . | C6+E5", step: 0.17f),
        Pluck.Play(". E4+G4 . E4+G4 . F4+A4 . E4+G4 . F4+B4 . F4+B4 E4+G4", step: 0.34f, volume: 0.3f, pan: -0.4f),
        Bass.Play("C3 . G2 . F2 . C3 . D3 . G2 . C3 -", step: 0.34f, volume: 0.6f),
    ]);
}
