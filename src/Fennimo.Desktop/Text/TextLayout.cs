using System.Globalization;
using System.Text;

namespace Fennimo.Desktop;

/// <summary>
/// A text set in its box: shaped, broken into lines and shrunk until it fits. Each thread sets its texts in one
/// layout of its own, whose lists keep their room from one text to the next, since a counter is set anew at every
/// change.
/// </summary>
internal sealed class TextLayout
{
    [ThreadStatic]
    private static TextLayout? t_layout;

    // In font sizes.
    private const float LineStep = 1.26f, LineHeight = 1.1f, MiddleAboveBaseline = 0.36f;

    private const float ShrinkStep = 0.96f;

    /// <summary>A word that overflows its line by less than this shrinks the text; a longer one is cut.</summary>
    private const float LongestWord = 1.5f;

    private const string NeverFirst = "、。，．！？：；）」』】ー々ゃゅょっャュョッ…ๆะาำ.,!?:;)";
    private const string NeverLast = "（「『【(เแโใไ";

    private readonly List<Glyph> _glyphs = [];
    private readonly List<(int Start, int End)> _lines = [];
    private readonly List<(int Glyph, Vector2 Position)> _placed = [];
    private TextBlock _block;

    private TextLayout()
    {
    }

    /// <summary>The thread's layout, set to the block until the thread's next call.</summary>
    public static TextLayout Of(in TextBlock block)
    {
        var layout = t_layout ??= new TextLayout();
        layout.Set(block);
        return layout;
    }

    private void Set(in TextBlock block)
    {
        (_block, Text) = (block, ColoredText.Of(block));
        _glyphs.Clear();
        _placed.Clear();
        Shape();
        var room = block.Wraps ? block.Box.X : float.PositiveInfinity;
        Break(room / block.FontSize, cutsWords: false);
        var cutsWords = WidestLine() * block.FontSize > room * LongestWord;
        for (FontSize = block.FontSize; ; FontSize *= ShrinkStep)
        {
            Break(room / FontSize, cutsWords);
            var extent = new Vector2(WidestLine(), (_lines.Count - 1) * LineStep + LineHeight);
            var fitting = MathF.Min(block.Box.X / extent.X, block.Box.Y / extent.Y);
            if (block.Wraps && fitting < FontSize * ShrinkStep) continue;
            FontSize = MathF.Min(FontSize, fitting);
            break;
        }

        for (var line = 0; line < _lines.Count; line++)
        {
            var pen = StartOf(line);
            for (var i = _lines[line].Start; i < _lines[line].End; i++)
            {
                var glyph = _glyphs[i];
                _placed.Add((i, pen + glyph.Offset * FontSize));
                pen.X += glyph.Advance * FontSize;
            }
        }
    }

    public ColoredText Text { get; private set; }

    public float FontSize { get; private set; }

    /// <summary>
    /// Each glyph that is shown, by its index among those shaped, with the start of its baseline from the top left
    /// corner of the box.
    /// </summary>
    public List<(int Glyph, Vector2 Position)> Placed => _placed;

    /// <summary>The glyph with that index among those shaped.</summary>
    public Glyph Shaped(int index) => _glyphs[index];

    /// <summary>The point of the baseline before the character with that index.</summary>
    public Vector2 Before(int index)
    {
        var point = StartOf(0);
        foreach (var (each, position) in Placed)
        {
            var glyph = _glyphs[each];
            if (glyph.Index < index) point = position + new Vector2(glyph.Advance * FontSize, 0);
        }

        return point;
    }

    private Vector2 StartOf(int line)
    {
        var share = _block.Align switch { TextAlign.Left => 0, TextAlign.Right => 1, _ => 0.5f };
        var below = (line - (_lines.Count - 1) / 2f) * LineStep + MiddleAboveBaseline;
        var slack = _block.Box.X - WidthOf(_lines[line]) * FontSize;
        return new Vector2(slack * share, _block.Box.Y / 2 + below * FontSize);
    }

    private void Shape()
    {
        var (text, face, start, index) = (Text.Characters, Fonts.Own, 0, 0);
        foreach (var character in text.EnumerateRunes())
        {
            var next = Rune.IsControl(character) ? Fonts.Own
                : IsMark(character) && face.Has(character) ? face
                : Fonts.For(character, _block.Font) ?? Fonts.Own;
            if (next != face)
            {
                if (index > start) face.Shape(text, start, index - start, _glyphs);
                (face, start) = (next, index);
            }

            index += character.Utf16SequenceLength;
        }

        if (index > start) face.Shape(text, start, index - start, _glyphs);
    }

    private void Break(float room, bool cutsWords)
    {
        _lines.Clear();
        var (start, lastChance, width) = (0, 0, 0f);
        for (var i = 0; i < _glyphs.Count; i++)
        {
            if (i > start && MayBreakBefore(i)) lastChance = i;
            width += _glyphs[i].Advance;
            if (CharacterOf(i) == '\n') EndLine(i, next: i + 1);
            else if (CharacterOf(i) == ' ') continue;
            else if (width > room && lastChance > start) EndLine(lastChance, next: lastChance);
            else if (cutsWords && width > room && i > start && StartsCluster(i)) EndLine(i, next: i);

            void EndLine(int end, int next)
            {
                while (end > start && CharacterOf(end - 1) == ' ') end--;
                _lines.Add((start, end));
                (start, width) = (next, WidthOf((next, i + 1)));
            }
        }

        _lines.Add((start, _glyphs.Count));
    }

    private bool MayBreakBefore(int glyph)
    {
        var (before, after) = (CharacterOf(glyph - 1), CharacterOf(glyph));
        if (before == ' ') return true;
        return (IsUnspaced(before) || IsUnspaced(after)) && StartsCluster(glyph)
            && !NeverFirst.Contains(after) && !NeverLast.Contains(before);
    }

    private bool StartsCluster(int glyph) => _glyphs[glyph].Index != _glyphs[glyph - 1].Index;

    private char CharacterOf(int glyph) => Text.Characters[_glyphs[glyph].Index];

    private float WidestLine()
    {
        var widest = WidthOf(_lines[0]);
        for (var i = 1; i < _lines.Count; i++)
        {
            if (WidthOf(_lines[i]) is var width && width > widest) widest = width;
        }

        return widest;
    }

    private float WidthOf((int Start, int End) line)
    {
        var width = 0f;
        for (var i = line.Start; i < line.End; i++) width += _glyphs[i].Advance;
        return width;
    }

    private static bool IsMark(Rune character) =>
        Rune.GetUnicodeCategory(character) is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format;

    /// <summary>Thai and Lao, then Japanese and Chinese: the scripts that put no spaces between words.</summary>
    private static bool IsUnspaced(char c) =>
        c is (>= '\u0E00' and <= '\u0EFF') or (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF')
            or (>= '\uFF00' and <= '\uFF9F');
}
