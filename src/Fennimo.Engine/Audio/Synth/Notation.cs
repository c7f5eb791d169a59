namespace Fennimo.Engine;

/// <summary>
/// Notes as text, one word to a step: <c>C4</c> is middle C, <c>F#5</c> and <c>Bb3</c> are sharp and flat,
/// <c>C4+E4</c> is a chord, <c>C4>G4</c> a slide and <c>(C4)</c> played softly. <c>-</c> holds the word before it,
/// <c>.</c> rests, and <c>|</c> is a bar line for the reader.
/// </summary>
internal static class Notation
{
    private const string Letters = "C.D.EF.G.A.B";
    private const float SoftStress = 0.5f;

    public readonly record struct Written(int Step, int Steps, int From, int To, float Stress);

    public static string[] Words(string text) =>
        text.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary><paramref name="pitchOf"/> gives the pitch that a name stands for at a step.</summary>
    public static IEnumerable<Written> Read(string[] words, Func<string, int, int> pitchOf)
    {
        for (var step = 0; step < words.Length; step++)
        {
            var word = words[step];
            if (word is "." or "-") continue;

            var steps = 1 + words.Skip(step + 1).TakeWhile(next => next == "-").Count();
            var stress = word.StartsWith('(') ? SoftStress : 1;
            foreach (var note in word.Trim('(', ')').Split('+'))
            {
                var ends = note.Split('>');
                yield return new Written(step, steps, pitchOf(ends[0], step), pitchOf(ends[^1], step), stress);
            }
        }
    }

    public static int Pitch(string name) => name is [_, .., >= '0' and <= '9']
        ? Semitone(name[..^1]) + 12 * (name[^1] - '0' + 1)
        : throw new FormatException($"\"{name}\" is not a note with an octave.");

    /// <summary>Semitones above C of a name without an octave.</summary>
    public static int Semitone(string name) => name switch
    {
        [>= 'A' and <= 'G'] => Letters.IndexOf(name[0]),
        [_, '#'] => Semitone(name[..1]) + 1,
        [_, 'b'] => Semitone(name[..1]) - 1,
        _ => throw new FormatException($"\"{name}\" is not a note."),
    };
}
