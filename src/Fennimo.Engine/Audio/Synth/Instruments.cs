/*
 * Holds ready-made settings for struck, plucked, blown and noisy sounds; nothing is rendered here.
 * Play and Accompany put the chosen instrument into each note of a phrase, and Rings then sets how
 * long that note sounds: the shorter of Decay and the written length plus Release. An entry
 * without Release therefore rings for its whole Decay however short the note is written, while one
 * without Decay lasts as long as it is held. Overtone lives are shares of Decay, so a variation
 * that changes Decay stretches them too.
 */
namespace Fennimo.Engine;

/// <summary>The synthesiser's band. A recipe varies one with <c>with</c>.</summary>
public static class Instruments
{
    // Mallets and bells

    public static readonly Instrument Marimba =
        new(new(1, 1), new(4, 0.3f, 0.25f), new(9.9f, 0.07f, 0.08f))
        {
            Decay = 0.7f,
            Attack = 0.003f,
            Filter = (14, 3, 0.12f),
            Layers = (2, 3, 0.6f),
        };

    /// <summary>
    /// With no Release, a note written 0.1 seconds long still rings for 1.2.
    /// </summary>
    public static readonly Instrument Kalimba =
        new(new(1, 1), new(2, 0.25f, 0.6f), new(3, 0.14f, 0.4f), new(5.9f, 0.22f, 0.1f))
        {
            Decay = 1.2f,
            Bend = (0.15f, 0.02f),
            Layers = (2, 4, 0.6f),
        };

    /// <summary>
    /// The top overtone lives for 0.3 of 0.09 seconds, about 27 milliseconds, which leaves only a
    /// click of it.
    /// </summary>
    public static readonly Instrument Wood =
        new(new(1, 1), new(2.4f, 0.4f, 0.5f), new(3.9f, 0.15f, 0.3f)) { Decay = 0.09f, Attack = 0.003f };

    /// <summary>
    /// The first two overtones nearly coincide, so they beat: at 440 Hz they lie 1.32 Hz apart.
    /// </summary>
    public static readonly Instrument Bell =
        new(new(1, 0.8f), new(1.003f, 0.2f), new(2, 0.3f, 0.6f), new(3, 0.12f, 0.35f), new(4.2f, 0.08f, 0.15f))
        {
            Decay = 1.2f,
            Layers = (2, 5, 0.6f),
        };

    public static readonly Instrument Chime =
        new(new(1, 1), new(2.76f, 0.2f, 0.35f), new(5.4f, 0.07f, 0.15f))
        {
            Decay = 0.45f,
            Attack = 0.003f,
            Layers = (2, 6, 0.5f),
        };

    public static readonly Instrument Glass =
        new(new(1, 1), new(2.32f, 0.45f, 0.6f), new(4.25f, 0.2f, 0.35f)) { Decay = 0.22f, Attack = 0.003f };

    // Strings, keys and wind

    public static readonly Instrument Pluck =
        new(new(1, 1), new(2, 0.55f, 0.6f), new(3, 0.3f, 0.4f), new(4, 0.16f, 0.28f), new(5, 0.09f, 0.2f),
            new(6, 0.05f, 0.15f))
        {
            Decay = 0.8f,
            Bend = (0.2f, 0.01f),
            Filter = (9, 2.2f, 0.14f),
            Layers = (2, 7, 0.5f),
        };

    /// <summary>
    /// A note held 0.5 seconds sounds for 0.64, but one held 3 seconds stops at 2.6, where Decay is
    /// the shorter.
    /// </summary>
    public static readonly Instrument Keys =
        new(new(1, 1), new(2, 0.35f, 0.5f), new(3, 0.1f, 0.3f), new(7, 0.03f, 0.06f))
        {
            Attack = 0.008f,
            Decay = 2.6f,
            Release = 0.14f,
            Filter = (7, 2.5f, 0.5f),
            Layers = (2, 6, 0.6f),
        };

    /// <summary>
    /// Layers stays at its default of one voice, so low notes neither beat nor spread.
    /// </summary>
    public static readonly Instrument Bass =
        new(new(1, 1), new(2, 0.6f, 0.7f), new(3, 0.28f, 0.4f), new(4, 0.12f, 0.25f))
        {
            Attack = 0.009f,
            Decay = 2,
            Release = 0.08f,
            Bend = (0.4f, 0.012f),
            Filter = (6, 2, 0.18f),
        };

    /// <summary>
    /// The filter opens from 3 to 6 times the pitch, so a held note brightens instead of mellowing.
    /// </summary>
    public static readonly Instrument Flute = new(new(1, 1), new(2, 0.2f), new(3, 0.08f), new(4, 0.02f))
    {
        Attack = 0.04f,
        Decay = 7,
        Release = 0.09f,
        Bend = (-0.5f, 0.03f),
        Vibrato = (0.14f, 5.2f),
        VibratoDelay = 0.35f,
        Noise = (0.04f, 0.2f),
        Filter = (3, 6, 0.25f),
        Layers = (2, 5, 0.45f),
    };

    public static readonly Instrument Horn =
        new(new(1, 1), new(2, 0.6f), new(3, 0.35f, 0.7f), new(4, 0.16f, 0.5f), new(5, 0.07f, 0.4f))
        {
            Attack = 0.025f,
            Decay = 4,
            Release = 0.08f,
            Bend = (-0.8f, 0.025f),
            Vibrato = (0.09f, 5.5f),
            VibratoDelay = 0.3f,
            Filter = (2.5f, 5, 0.12f),
            Layers = (2, 8, 0.4f),
        };

    /// <summary>
    /// Decay stays infinite, so the pad holds for its written length plus 0.45 seconds.
    /// </summary>
    public static readonly Instrument Pad =
        new(new(0.998f, 0.65f), new(1.002f, 0.35f), new(2.003f, 0.22f), new(2.996f, 0.08f))
        {
            Attack = 0.35f,
            Release = 0.45f,
            Filter = (1.5f, 4, 1.2f),
            Layers = (3, 14, 0.9f),
        };

    // Bubbles, drums and air

    public static readonly Instrument Bubble =
        new(new(1, 1), new(2, 0.08f, 0.5f)) { Decay = 0.16f, Bend = (-12, 0.012f) };

    /// <summary>
    /// VibratoDelay is unset, so the wobble has its full depth at once: about seven swings within
    /// the decay.
    /// </summary>
    public static readonly Instrument Spring = new(new(1, 1), new(2, 0.3f, 0.6f), new(3, 0.1f, 0.4f))
    {
        Attack = 0.008f,
        Decay = 0.45f,
        Vibrato = (1.3f, 17),
    };

    /// <summary>
    /// Each hit starts an octave above its written pitch and drops to it.
    /// </summary>
    public static readonly Instrument Drum =
        new(new(1, 1), new(2, 0.3f, 0.5f), new(3.1f, 0.1f, 0.3f)) { Decay = 0.25f, Bend = (12, 0.02f) };

    /// <summary>
    /// Without overtones only the noise sounds, but the note's pitch still places its band.
    /// </summary>
    public static readonly Instrument Shaker = new() { Attack = 0.012f, Decay = 0.1f, Noise = (1, 0.35f) };

    public static readonly Instrument Crunch = new() { Attack = 0.003f, Decay = 0.07f, Noise = (1.5f, 0.45f) };

    public static readonly Instrument Rumble = new() { Attack = 0.008f, Decay = 0.5f, Noise = (1.2f, 0.7f) };

    /// <summary>
    /// Having Release but no Decay, it lasts as long as its note is written, unlike the bursts
    /// above.
    /// </summary>
    public static readonly Instrument Air = new() { Attack = 0.08f, Release = 0.12f, Noise = (1, 0.25f) };
}
