/*
 * Folds a list of transforms into one matrix, from left to right. Parse reads a name and its
 * numbers through Numbers, and Of picks the matrix by both; a missing text or an empty one leaves
 * the identity.
 */
using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>Reads a list of transforms, such as "translate(35 35) rotate(45 0 10) skewX(10)", as one matrix.</summary>
internal static class Transform
{
    public static SKMatrix Parse(string? text)
    {
        var matrix = SKMatrix.Identity;
        if (text is null) return matrix;
        var numbers = new Numbers(text);
        // Six is the most that a transform takes, and the buffer is reused, so only the first
        // count values belong to the current one.
        Span<float> values = stackalloc float[6];
        while (true)
        {
            numbers.SkipSeparator();
            if (numbers.AtEnd) return matrix;
            var open = numbers.Rest.IndexOf('(');
            if (open < 0) throw new FormatException($"\"{text}\" is not a transform");
            var name = numbers.Rest[..open].Trim().ToString();
            numbers.Skip(open + 1);
            var count = 0;
            while (numbers.HasNumber())
            {
                if (count == values.Length) throw new FormatException($"{name} has too many numbers");
                values[count++] = numbers.Read();
            }

            numbers.SkipSpace();
            if (numbers.AtEnd || numbers.Next != ')') throw new FormatException($"{name}( is not closed");
            numbers.Skip(1);
            // The transform listed last acts on a point first: "translate(10 0) scale(2)" takes
            // (1, 1) to (2, 2), then to (12, 2).
            matrix = matrix.PreConcat(Of(name, values[..count]));
        }
    }

    /// <summary>
    /// The six numbers of "matrix" come column by column, while SKMatrix takes rows, hence the
    /// order 0, 2, 4, 1, 3, 5.
    /// </summary>
    private static SKMatrix Of(string name, ReadOnlySpan<float> v) => (name, v.Length) switch
    {
        ("translate", 1) => SKMatrix.CreateTranslation(v[0], 0),
        ("translate", 2) => SKMatrix.CreateTranslation(v[0], v[1]),
        ("scale", 1) => SKMatrix.CreateScale(v[0], v[0]),
        ("scale", 2) => SKMatrix.CreateScale(v[0], v[1]),
        ("rotate", 1) => SKMatrix.CreateRotationDegrees(v[0]),
        ("rotate", 3) => SKMatrix.CreateRotationDegrees(v[0], v[1], v[2]),
        ("skewX", 1) => SKMatrix.CreateSkew(MathF.Tan(v[0] * MathF.PI / 180), 0),
        ("skewY", 1) => SKMatrix.CreateSkew(0, MathF.Tan(v[0] * MathF.PI / 180)),
        ("matrix", 6) => new SKMatrix(v[0], v[2], v[4], v[1], v[3], v[5], 0, 0, 1),
        _ => throw new FormatException($"{name} with {v.Length} numbers is not a transform"),
    };
}
