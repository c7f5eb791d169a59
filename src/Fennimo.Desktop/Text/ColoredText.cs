using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fennimo.Desktop;

/// <summary>The characters of a text block without its tags, and the colour of each.</summary>
internal sealed partial record ColoredText(string Characters, Color[] Colors)
{
    public static ColoredText Of(in TextBlock block)
    {
        if (!block.Markup || !block.Text.Contains('<'))
        {
            var plain = block.Text.ReplaceLineEndings("\n").Replace('\t', ' ');
            var fill = new Color[plain.Length];
            Array.Fill(fill, block.Fill);
            return new ColoredText(plain, fill);
        }

        var (characters, colors, open) = (new StringBuilder(), new List<Color>(), new Stack<Color>([block.Fill]));
        var pieces = block.Markup ? Tag().Split(block.Text) : [block.Text];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (i % 2 == 0)
            {
                var piece = pieces[i].ReplaceLineEndings("\n").Replace('\t', ' ');
                characters.Append(piece);
                colors.AddRange(Enumerable.Repeat(open.Peek(), piece.Length));
            }
            else if (pieces[i].Split('=') is [_, var value])
            {
                open.Push(Parse(value.Trim('\'')));
            }
            else if (open.Count > 1)
            {
                open.Pop();
            }
        }

        return new ColoredText(characters.ToString(), [.. colors]);
    }

    /// <summary>The named colours are dark enough to read on a light ground.</summary>
    private static Color Parse(string value) => Color.Hex(value switch
    {
        "RED" => 0xD81B3C,
        "ORANGE" => 0xB85200,
        _ => int.Parse(value[1..7], NumberStyles.HexNumber),
    });

    [GeneratedRegex("<(color='?(?:#[0-9a-fA-F]{6}(?:[0-9a-fA-F]{2})?|RED|ORANGE)'?|/color)>")]
    private static partial Regex Tag();
}
