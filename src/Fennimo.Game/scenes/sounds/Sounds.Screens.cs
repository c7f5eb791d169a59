using static Fennimo.Engine.Instruments;
using static Fennimo.Engine.Synth;

namespace Fennimo.Game;

// Buttons, popups, banners and results.
public static partial class Sounds
{
    /// <summary>The splash screen sings the game's name.</summary>
    public static readonly AudioClip Splash = Effect(-17,
    [
        .. Bouncing(Bubble, "C4 E4 G4", step: 0.07f, volume: 0.6f, width: 0.4f),
        Bell.Play("E5 G5 C6", step: 0.2f, at: 0.25f),
        Kalimba.Play("C3+G3+E4", at: 0.65f, volume: 0.45f),
        Pad.Play("E4+G4+D5", step: 0.9f, at: 0.5f, volume: 0.13f),
    ]);

    /// <summary>A button is pressed.</summary>
    public static readonly AudioClip ClickButton = DryEffect(-23,
        [(Bubble with { Decay = 0.1f, Bend = (-5, 0.01f) }).Play("E5"), Wood.Play("E4", volume: 0.5f)]);

    /// <summary>A popup springs open.</summary>
    public static readonly AudioClip PopupOpen = Effect(-21,
    [
        (Bubble with { Decay = 0.25f, Attack = 0.015f, Bend = (-12, 0.04f) }).Play("G4"),
        (Marimba with { Decay = 0.35f }).Play("D5 G5", step: 0.06f, at: 0.07f, volume: 0.5f),
    ]);

    /// <summary>A short message appears.</summary>
    public static readonly AudioClip Notice = Effect(-21, [(Kalimba with { Decay = 0.6f }).Play("G5 E5", step: 0.12f)]);

    /// <summary>The curtain sweeps between the map and a level.</summary>
    public static readonly AudioClip Curtain = Effect(-25,
        [(Air with { Attack = 0.18f, Release = 0.25f }).Play("C4>G5", step: 0.25f)]);

    /// <summary>The goal banner slides in.</summary>
    public static readonly AudioClip GoalBanner = Effect(-18,
    [
        Air.Play("G4>G6", step: 0.2f, volume: 0.4f),
        Marimba.Play("G4 C5 E5 . D5 G5+C5", step: 0.09f, at: 0.12f),
    ]);

    /// <summary>The board is shuffled.</summary>
    public static readonly AudioClip Shuffle = Effect(-19,
    [
        .. Bouncing(Marimba with { Decay = 0.3f }, "C5 G4 D5 A4 E5 C5 G5 D5 A5 E5 C6", step: 0.06f, width: 0.6f),
        Shaker.Play("C7 (G6) C7 (G6) C7 (G6)", step: 0.11f, volume: 0.5f),
    ]);

    /// <summary>Five moves are left: a clock ticks.</summary>
    public static readonly AudioClip FiveMoves = Effect(-18,
    [
        Wood.Play("A5 E5 A5 E5", step: 0.16f),
        (Bell with { Decay = 0.7f }).Play("A4+E5 . A4+D5", step: 0.16f, volume: 0.45f),
    ]);

    /// <summary>The end bonus begins.</summary>
    public static readonly AudioClip BonusTime = Effect(-15,
    [
        Horn.Play("G4 C5 E5 G5 - E5 G5 - A5 - C6 - - -", step: 0.09f, volume: 0.6f),
        Marimba.Play("C4+E4 . . E4+G4 . . E4+G4 . F4+A4 . G4+E5", step: 0.09f, volume: 0.5f),
        Bass.Play("C3 - . G2 - . C3 - F2 - C3 - - -", step: 0.09f, volume: 0.5f),
        .. Bouncing(Chime, "C6 E6 G6 C7", step: 0.06f, at: 1, volume: 0.3f, width: 0.6f),
    ]);

    /// <summary>A goal's friend is pleased with a delivery.</summary>
    public static readonly AudioClip FriendChirp = Effect(-24,
        [(Flute with { Attack = 0.015f, Release = 0.04f }).Play("E5>A5", step: 0.09f)]);

    /// <summary>A goal is met, and its friend cheers.</summary>
    public static readonly AudioClip FriendCheer = Effect(-20,
        [(Flute with { Attack = 0.015f }).Play("E5>G5 . G5>C6 -", step: 0.08f), Chime.Play("E6", at: 0.25f)]);

    /// <summary>The level is won.</summary>
    public static readonly AudioClip Win = Effect(-15,
    [
        Horn.Play("E5 - G5 E5 C5 - D5 E5 A5 - B5 - C6 - - - -", step: 0.1f, volume: 0.6f),
        Pluck.Play("E4+G4 . . . E4+G4 . . . F4+C5 . G4+D5 . G4+C5+E5", step: 0.1f, volume: 0.4f, pan: -0.3f),
        Bass.Play("C3 - - . G2 - - . F2 - G2 - C3 - - - -", step: 0.1f, volume: 0.5f),
        .. Bouncing(Chime, "G5 C6 E6 G6 C7", step: 0.06f, at: 1.25f, volume: 0.3f, width: 0.6f),
    ]);

    /// <summary>The moves have run out: a question, not yet an ending.</summary>
    public static readonly AudioClip OutOfMoves = Effect(-18,
    [
        Marimba.Play("A5 E5 C5 . D5+B4", step: 0.14f),
        Keys.Play("A3+E4 - - - G3+F4 - - -", step: 0.14f, volume: 0.35f),
    ]);

    /// <summary>The level is lost: a shrug that still ends kindly.</summary>
    public static readonly AudioClip Fail = Effect(-18,
    [
        Flute.Play("G5 - E5 - D5 - E5>D5 C5 - - -", step: 0.14f),
        Keys.Play("E3+B3+G4 - - - F3+A3+F4 - - C3+G3+E4 - - -", step: 0.14f, volume: 0.4f),
    ]);

    /// <summary>The first star of the result lands.</summary>
    public static readonly AudioClip StarRating1 = Effect(-17, StarLands("G4 C5+G5"));

    /// <summary>The second star lands, a step higher.</summary>
    public static readonly AudioClip StarRating2 = Effect(-16, StarLands("C5 E5+C6"));

    /// <summary>The third star lands, with a flourish.</summary>
    public static readonly AudioClip StarRating3 = Effect(-15, StarLands("E5 G5+E6 . (G6) (C7)"));

    private static Phrase[] StarLands(string notes) => [Drum.Play("C3", volume: 0.8f), Bell.Play(notes, step: 0.06f)];
}
