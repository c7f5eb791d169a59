using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fennimo.Desktop;

/// <summary>
/// The characters of a text block without its tags, and the colour of each. The colours of a tagged text lie in room
/// that its thread keeps for the next, so they hold until the thread reads another.
/// </summary>
internal readonly partial struct ColoredText
{
    [ThreadStatic]
    private static StringBuilder? t_characters;

    [ThreadStatic]
    private static Stack<Color>? t_open;

    [ThreadStatic]
    private static Color[]? t_colors;

    /// <summary>Of each character, unless they all have the fill.</summary>
    private readonly Color[]? _colors;

    private readonly Color _fill;

    private ColoredText(string characters, Color fill, Color[]? colors) =>
        (Characters, _fill, _colors) = (characters, fill, colors);

    public string Characters { get; }

    /// <summary>The colour of the character with that index.</summary>
    public Color this[int index] => _colors is null ? _fill : _colors[index];

    public static ColoredText Of(in TextBlock block)
    {
        if (!block.Markup || !block.Text.Contains('<'))
        {
            return new ColoredText(block.Text.ReplaceLineEndings("\n").Replace('\t', ' '), block.Fill, null);
        }

        // Taking the tags away leaves no more characters than the text has, so that is room for their colours.
        var text = block.Text;
        var (characters, open) = (t_characters ??= new StringBuilder(), t_open ??= new Stack<Color>());
        if ((t_colors?.Length ?? 0) < text.Length) t_colors = new Color[text.Length];
        var colors = t_colors!;
        characters.Clear();
        open.Clear();
        open.Push(block.Fill);
        var end = 0;
        foreach (var tag in Tag().EnumerateMatches(text))
        {
            Append(text.AsSpan(end, tag.Index - end));
            var inside = text.AsSpan(tag.Index + 1, tag.Length - 2);
            if (inside.StartsWith(ColorTag)) open.Push(Parse(inside[ColorTag.Length..].Trim('\'')));
            else if (open.Count > 1) open.Pop();
            end = tag.Index + tag.Length;
        }

        Append(text.AsSpan(end));
        return new ColoredText(characters.ToString(), block.Fill, colors);

        void Append(ReadOnlySpan<char> piece)
        {
            var start = characters.Length;
            if (piece.IndexOfAny(LineEndings) < 0) characters.Append(piece);
            else characters.Append(piece.ToString().ReplaceLineEndings("\n"));
            characters.Replace('\t', ' ', start, characters.Length - start);
            colors.AsSpan(start, characters.Length - start).Fill(open.Peek());
        }
    }

    /// <summary>The named colours are dark enough to read on a light ground.</summary>
    private static Color Parse(ReadOnlySpan<char> value) => Color.Hex(value switch
    {
        "RED" => 0xD81B3C,
        "ORANGE" => 0xB85200,
        _ => int.Parse(value[1..7], NumberStyles.HexNumber),
    });

    private const string ColorTag = "color=";

    /// <summary>What a text's line endings may be, each of which becomes a new line.</summary>
    private static readonly SearchValues<char> LineEndings = SearchValues.Create("\r\n\f\u0085\u2028\u2029");

    [GeneratedRegex("<(color='?(?:#[0-9a-fA-F]{6}(?:[0-9a-fA-F]{2})?|RED|ORANGE)'?|/color)>")]
    private static partial Regex Tag();
}
