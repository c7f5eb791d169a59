namespace Fennimo.Engine;

/// <summary>
/// A sine at <paramref name="Ratio"/> times the note's frequency. It rings for the share
/// <paramref name="Life"/> of the instrument's decay.
/// </summary>
public readonly record struct Overtone(float Ratio, float Level, float Life = 1);

/// <summary>How a note sounds: overtones and a band of noise under one envelope. Times are in seconds.</summary>
public sealed record Instrument(params IReadOnlyList<Overtone> Overtones)
{
    public float Attack { get; init; } = 0.004f;

    /// <summary>How long a note takes to die away by itself.</summary>
    public float Decay { get; init; } = float.PositiveInfinity;

    /// <summary>How long a note outlasts its written length. Unset, it rings for its whole decay.</summary>
    public float Release { get; init; } = float.PositiveInfinity;

    /// <summary>The semitones from its pitch at which a note starts, and how fast it closes that gap.</summary>
    public (float Semitones, float Time) Bend { get; init; } = (0, 1);

    public (float Semitones, float Hertz) Vibrato { get; init; }

    /// <summary>How long the vibrato takes to grow to its depth, as a player's does on a held note.</summary>
    public float VibratoDelay { get; init; }

    /// <summary>
    /// A low-pass filter whose corner starts at <c>Open</c> times the note's frequency and moves to <c>Closed</c>
    /// times it, two thirds of the way in each <c>Time</c>: the bright start and mellow ring of a struck note, or
    /// the other way round, a note that brightens as it swells. Unset, it lets every overtone through.
    /// </summary>
    public (float Open, float Closed, float Time) Filter { get; init; } =
        (float.PositiveInfinity, float.PositiveInfinity, 1);

    /// <summary>
    /// Voices of the instrument played together, tuned apart by up to <c>Cents</c> and spread across the stereo
    /// field by up to <c>Width</c> either side of the note's place. Their slow beating is what makes a pad breathe.
    /// </summary>
    public (int Count, float Cents, float Width) Layers { get; init; } = (1, 0, 0);

    /// <summary>Noise around the note's pitch. A width of 1 is a rush of air, 0.05 nearly a whistle.</summary>
    public (float Level, float Width) Noise { get; init; }

    /// <summary>Plays text in <see cref="Notation"/>, a word every <paramref name="step"/>.</summary>
    public Phrase Play(string notes, float step = 1, float at = 0, float volume = 1, float pan = 0) =>
        Perform(Notation.Words(notes), (name, _) => Notation.Pitch(name), step, at, volume, pan);

    /// <summary>
    /// Plays one bar's <paramref name="pattern"/> for each bar of a <see cref="ChordChart"/>, in the octave that
    /// starts at the note <paramref name="lowest"/>. The pattern has chord degrees in place of note names.
    /// </summary>
    public Phrase Accompany(string chords, string pattern, string lowest, float volume = 1, float pan = 0)
    {
        var bar = Notation.Words(pattern);
        var chart = new ChordChart(chords, bar.Length, Notation.Pitch(lowest));
        string[] words = [.. Enumerable.Repeat(bar, chart.Bars).SelectMany(word => word)];
        return Perform(words, chart.Pitch, (float)Synth.StepsPerBar / bar.Length, 0, volume, pan);
    }

    /// <summary>How long a note written with that length sounds.</summary>
    internal float Rings(float length) => Math.Min(Decay, length + Release);

    private Phrase Perform(
        string[] words, Func<string, int, int> pitchOf, float step, float at, float volume, float pan)
    {
        var notes = Notation.Read(words, pitchOf).Select(written =>
            new Note(this, at + written.Step * step, written.Steps * step, written.From, written.To,
                volume * written.Stress, pan));
        return new Phrase([.. notes], at + words.Length * step);
    }
}

/// <summary>The notes of one instrument, timed in seconds for an effect and in eighth notes for a tune.</summary>
public sealed class Phrase
{
    internal Phrase(Note[] notes, float length) => (Notes, Length) = (notes, length);

    internal Note[] Notes { get; }

    internal float Length { get; }
}

/// <summary>A note that slides between two pitches, counted in semitones with middle C at 60.</summary>
internal readonly record struct Note(
    Instrument Instrument, float Start, float Length, int From, int To, float Volume, float Pan)
{
    public float End => Start + Instrument.Rings(Length);
}
