/*
 * Writes the music of the map in the same notation as the level's and mixes it into the clip
 * MapTune. Its four parts of eight bars are the stroll, the hilltop, the brook and the stroll
 * again with an answering voice. Melodies and counter-melodies are written bar for bar against
 * their chord string, so a bar added to one has to be added to the others. The helpers at the end
 * build the backing from the chords, and EveryBar also serves the level's tune.
 */
using static Fennimo.Engine.Instruments;
using static Fennimo.Engine.Synth;

namespace Fennimo.Game;

// Music is played at a fifth of its volume, 14 dB down, which the tunes make up for.
public static partial class Sounds
{
    /// <summary>
    /// "Dm,G" is one bar with two chords: in the melody's seventh bar A5 F5 D5 belong to Dm, and G5
    /// B4 D5 to G.
    /// </summary>
    private const string StrollChords = "C Am F G C F Dm,G C";

    private const string StrollMelody = """
        E5 -  G5 E5 C5 -  D5 E5 | A5 -  -  G5 E5 -  .  .  | F5 -  A5 F5 C5 -  D5 F5 | G5 -  -  E5 D5 -  .  .
        E5 -  G5 E5 C5 -  D5 E5 | A5 -  -  G5 A5 -  C6 -  | A5 F5 D5 -  G5 -  B4 D5 | C5 -  -  -  .  .  .  .
        """;

    /// <summary>
    /// Speaks mostly where StrollMelody pauses: in bars 2 and 4 its three quick notes start on the
    /// sixth step, as the melody's last note fades into rests. Moving a note in the melody can make
    /// the two collide.
    /// </summary>
    private const string StrollAnswer = """
        .  .  .  .  .  .  .  .  | .  .  .  .  .  C6 E6 C6 | A5 .  .  .  .  .  .  .  | .  .  .  .  .  B5 D6 B5
        G5 .  .  .  .  .  .  .  | F6 .  .  .  .  .  .  .  | .  .  .  .  .  .  .  .  | .  .  E6 G6 C6 .  G5 .
        """;

    private const string HilltopChords = "F G Em Am Dm Em F G";

    /// <summary>
    /// Bar 6 repeats bar 5 one step higher and bar 7 starts the same way higher still, which
    /// prepares D6, the top note, in bar 8.
    /// </summary>
    private const string HilltopMelody = """
        A5 -  -  -  C6 -  A5 -  | B5 -  -  G5 D5 -  -  .  | G5 -  -  -  B5 -  G5 -  | A5 -  -  E5 C5 -  -  .
        F5 -  E5 F5 A5 -  D5 -  | G5 -  F5 G5 B5 -  E5 -  | A5 -  G5 A5 C6 -  A5 C6 | D6 -  -  -  B5 -  G5 .
        """;

    private const string BrookChords = "Am Em F C Dm Am F G";

    private const string BrookMelody = """
        E5 -  -  D5 C5 -  A4 -  | B4 -  -  -  G4 -  .  .  | A4 -  C5 -  F5 -  E5 -  | E5 -  -  -  G5 -  .  .
        F5 -  -  E5 D5 -  F5 -  | E5 -  -  C5 A4 -  .  .  | C5 -  D5 -  F5 -  A5 -  | G5 -  -  -  B4 -  D5 -
        """;

    /// <summary>
    /// In bars 2, 4 and 6 the pairs fill the two rests at the end of BrookMelody's bar. Bar 8 is
    /// empty because the melody keeps moving there.
    /// </summary>
    private const string BrookRipples = """
        .  .  .  .  .  .  E6 .  | .  .  .  .  .  .  D6 B5 | .  .  .  .  .  .  A5 .  | .  .  .  .  .  .  C6 E6
        .  .  .  .  .  .  A5 .  | .  .  .  .  .  .  C6 E6 | .  .  .  .  .  .  C6 .  | .  .  .  .  .  .  .  .
        """;

    /// <summary>The map: a swinging stroll through the garden, over the hill and down by the brook.</summary>
    public static readonly AudioClip MapTune = Tune(-3.5f, beatsPerMinute: 108, swing: 0.24f,
    [
        [Marimba.Play(StrollMelody, volume: 1.25f), .. StrollingBand(StrollChords)],
        [
            Flute.Play(HilltopMelody, volume: 0.4f),
            Kalimba.Accompany(HilltopChords, "1 5 8 10 . 8 5 .", "A3", volume: 0.26f, pan: 0.75f),
            Pad.Accompany(HilltopChords, "1+3+5", "G3", volume: 0.09f, pan: -0.6f),
            Bass.Accompany(HilltopChords, "1 - - 1 5 - 1 .", "E2", volume: 0.45f),
            .. Brushes(HilltopChords),
        ],
        [
            Bell.Play(BrookMelody, volume: 0.62f),
            Glass.Play(BrookRipples, volume: 0.22f, pan: 0.7f),
            Kalimba.Accompany(BrookChords, "1 5 8 5 10 5 8 5", "A3", volume: 0.22f, pan: -0.7f),
            Pad.Accompany(BrookChords, "1+3+5", "G3", volume: 0.1f),
            Bass.Accompany(BrookChords, "1 - - - 5 - - .", "E2", volume: 0.4f),
            Shaker.Play(EveryBar(BrookChords, "(C8) . C8 . (C8) . C8 (C8)"), volume: 0.34f, pan: 0.75f),
        ],
        [
            Marimba.Play(StrollMelody, volume: 0.8f),
            Flute.Play(StrollMelody, volume: 0.22f, pan: -0.2f),
            Bell.Play(StrollAnswer, volume: 0.26f, pan: 0.75f),
            .. StrollingBand(StrollChords),
        ],
    ], lapLevel: 1870.52112f);

    /// <summary>
    /// Backs both strolls, and includes Brushes, which the hilltop part uses alone under its own
    /// chords.
    /// </summary>
    private static Phrase[] StrollingBand(string chords) =>
    [
        Pluck.Accompany(chords, ". . 1+3+5 . . (3+5) 1+3+5 .", "G3", volume: 0.24f, pan: -0.75f),
        Pad.Accompany(chords, "3+5 3+5", "C4", volume: 0.06f, pan: 0.7f),
        Bass.Accompany(chords, "1 - - . 5 - - .", "E2", volume: 0.44f),
        Wood.Play(EveryBar(chords, ". . G5 . . . G5 (C5)"), volume: 0.16f, pan: -0.2f),
        .. Brushes(chords),
    ];

    private static Phrase[] Brushes(string chords) =>
    [
        Drum.Play(EveryBar(chords, "C2 . . . (C2) . . ."), volume: 0.35f),
        Shaker.Play(EveryBar(chords, "(C8) (C8) C8 (C8) (C8) (C8) C8 (C8)"), volume: 0.4f, pan: 0.75f),
    ];

    /// <summary>
    /// Repeats a one-bar pattern once per chord entry: "F Dm,G C" gives three copies joined by bar
    /// lines, since the comma does not split. Entries must be separated by exactly one space,
    /// because a double space would count as an extra bar and make the percussion longer than
    /// intended.
    /// </summary>
    private static string EveryBar(string chords, string bar) => string.Join('|', chords.Split(' ').Select(_ => bar));
}
