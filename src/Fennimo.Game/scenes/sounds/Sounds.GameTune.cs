/*
 * Writes the music of a level as strings of chords and notes and mixes them into the single clip
 * GameTune. A lap has four parts of eight bars: a theme, the theme again with a closing cadence, a
 * rising part and a sparser one. In each part the melody needs one bar for each chord entry,
 * because the backing takes its length from the chords. A changed note or volume alters the lap,
 * so lapLevel has to be renewed with it.
 */
using static Fennimo.Engine.Instruments;
using static Fennimo.Engine.Synth;

namespace Fennimo.Game;

// The board's music is calmer and quieter than the map's, and leaves the top of the range to the effects.
public static partial class Sounds
{
    private const string KneadingChords = "C Em F C Am Em F G";
    /// <summary>
    /// The comma puts two chords into one bar, so this still counts eight bars. It closes on C,
    /// where KneadingChords stays open on G.
    /// </summary>
    private const string KneadingHomeChords = "C Em F C Am Em F,G C";

    /// <summary>
    /// Six bars shared by both themes. The text ends with a bar line, so a two-bar ending can be
    /// appended directly to make eight.
    /// </summary>
    private const string KneadingOpening = """
        G4 .  C5 D5 E5 -  -  G5 | -  -  E5 -  D5 -  B4 -  | A4 .  C5 D5 F5 -  -  A5 | -  -  G5 -  E5 -  -  .
        A5 -  -  G5 -  -  E5 -  | G5 -  -  E5 -  -  D5 -  |
        """;

    private const string KneadingMelody = KneadingOpening + "C5 - A4 C5 - D5 E5 - | D5 - - - - - . .";
    /// <summary>
    /// Comes to rest on C5 over the final C, while KneadingMelody stops on D5 over G and so leads
    /// on.
    /// </summary>
    private const string KneadingHomeMelody = KneadingOpening + "C5 - A4 C5 - E5 D5 - | C5 - - - - - . .";

    private const string RisingChords = "Am F C G Am F Dm G";

    private const string RisingMelody = """
        E5 -  -  -  -  -  D5 E5 | C5 -  -  -  A4 -  -  .  | G4 -  C5 -  E5 -  G5 -  | D5 -  -  -  -  -  .  .
        E5 -  -  -  -  -  G5 A5 | C6 -  -  -  A5 -  -  .  | F5 -  -  E5 -  -  D5 -  | G5 -  -  -  -  -  .  .
        """;

    private const string CoolingChords = "F Em Dm C F Em Dm G";

    private const string CoolingMelody = """
        A5 .  .  G5 .  .  E5 .  | G5 .  .  .  .  .  .  .  | F5 .  .  E5 .  .  D5 .  | E5 .  .  .  .  .  C5 D5
        A5 .  .  G5 .  .  C6 .  | G5 .  .  .  E5 .  .  .  | F5 .  .  E5 .  .  A4 .  | D5 .  .  .  B4 .  A4 .
        """;

    /// <summary>A level: something to hum while thinking.</summary>
    public static readonly AudioClip GameTune = Tune(-4.2f, beatsPerMinute: 104, swing: 0,
    [
        [Kalimba.Play(KneadingMelody, volume: 0.8f), .. KneadingBand(KneadingChords)],
        [
            Kalimba.Play(KneadingHomeMelody, volume: 0.75f),
            Marimba.Accompany(KneadingHomeChords, ". 5 (8) . 3 (5) . 3", "C4", volume: 0.24f, pan: 0.75f),
            .. KneadingBand(KneadingHomeChords),
        ],
        [
            Flute.Play(RisingMelody, volume: 0.34f),
            Pluck.Accompany(RisingChords, "1 5 8 10 (5) 8 10 (8)", "E3", volume: 0.24f, pan: 0.75f),
            .. KneadingBand(RisingChords),
        ],
        [
            Bell.Play(CoolingMelody, volume: 0.7f),
            Marimba.Accompany(CoolingChords, "1 . 5 3 . 5 (8) .", "A3", volume: 0.3f, pan: 0.7f),
            Pad.Accompany(CoolingChords, "1+3+5", "G3", volume: 0.11f, pan: -0.6f),
            Bass.Accompany(CoolingChords, "1 - - - - - (5) -", "E2", volume: 0.45f),
        ],
    ], lapLevel: 1668.07739f);

    /// <summary>
    /// Backs the first three parts; the cooling part brings its own backing, without drum or
    /// shaker.
    /// </summary>
    private static Phrase[] KneadingBand(string chords) =>
    [
        Keys.Accompany(chords, "1+3+5 - - (1+3+5) - - (3+5) -", "G3", volume: 0.2f, pan: -0.7f),
        Bass.Accompany(chords, "1 - - (1) - . 5 -", "E2", volume: 0.44f),
        Drum.Play(EveryBar(chords, "C2 . . (C2) . . . ."), volume: 0.28f),
        Shaker.Play(EveryBar(chords, ". (A7) A7 . . (A7) A7 (A7)"), volume: 0.32f, pan: 0.75f),
    ];
}
