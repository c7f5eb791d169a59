namespace Fennimo.Engine;

/// <summary>Major and minor chords as text, one word to a bar: <c>C Am Dm,G</c>. A comma shares a bar.</summary>
internal sealed class ChordChart(string text, int stepsPerBar, int lowest)
{
    private readonly string[] _bars = Notation.Words(text);

    public int Bars => _bars.Length;

    /// <summary>
    /// The pitch of degree 1, 3 or 5 of the chord at a step; 8, 10 and 12 are the same an octave up. Folding every
    /// chord into one octave keeps the steps between them small.
    /// </summary>
    public int Pitch(string degree, int step)
    {
        var chords = _bars[step / stepsPerBar].Split(',');
        var chord = chords[step % stepsPerBar * chords.Length / stepsPerBar];
        int interval = degree switch
        {
            "1" or "8" => 0,
            "3" or "10" => chord.EndsWith('m') ? 3 : 4,
            "5" or "12" => 7,
            _ => throw new FormatException($"\"{degree}\" is not a degree of a chord."),
        };
        var aboveLowest = (Notation.Semitone(chord.TrimEnd('m')) + interval + 120 - lowest) % 12;
        return lowest + aboveLowest + (degree is "1" or "3" or "5" ? 0 : 12);
    }
}
