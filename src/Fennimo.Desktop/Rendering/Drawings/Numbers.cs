using System.Globalization;

namespace Fennimo.Desktop;

/// <summary>
/// Reads numbers one after another, as path data and transforms pack them: "1-2.5.5e1" is 1, -2.5 and 5. Spaces and
/// a comma may stand between them.
/// </summary>
internal ref struct Numbers(ReadOnlySpan<char> text)
{
    private readonly ReadOnlySpan<char> _text = text;
    private int _at;

    public readonly bool AtEnd => _at >= _text.Length;

    public readonly char Next => _text[_at];

    public readonly ReadOnlySpan<char> Rest => _text[_at..];

    /// <summary>Whether a number follows, after any separator.</summary>
    public bool HasNumber()
    {
        SkipSeparator();
        return !AtEnd && (char.IsAsciiDigit(Next) || Next is '-' or '+' or '.');
    }

    public void Skip(int count) => _at += count;

    public void SkipSpace()
    {
        while (!AtEnd && char.IsWhiteSpace(Next)) _at++;
    }

    public void SkipSeparator()
    {
        SkipSpace();
        if (AtEnd || Next != ',') return;
        _at++;
        SkipSpace();
    }

    public float Read()
    {
        SkipSeparator();
        var start = _at;
        if (!AtEnd && Next is '-' or '+') _at++;
        var digits = SkipDigits();
        if (!AtEnd && Next == '.')
        {
            _at++;
            digits += SkipDigits();
        }

        if (digits == 0) throw new FormatException($"a number is missing at \"{Excerpt(start)}\"");
        if (!AtEnd && Next is 'e' or 'E')
        {
            var mark = _at++;
            if (!AtEnd && Next is '-' or '+') _at++;
            if (SkipDigits() == 0) _at = mark;
        }

        return float.Parse(_text[start.._at], NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>An arc's flag is one digit, which may be packed against what follows it.</summary>
    public bool ReadFlag()
    {
        SkipSeparator();
        if (AtEnd || Next is not ('0' or '1')) throw new FormatException($"a flag is missing at \"{Excerpt(_at)}\"");
        return _text[_at++] == '1';
    }

    private int SkipDigits()
    {
        var start = _at;
        while (!AtEnd && char.IsAsciiDigit(Next)) _at++;
        return _at - start;
    }

    /// <summary>What follows, enough of it to find the place in an error.</summary>
    public readonly string Excerpt() => Excerpt(_at);

    private readonly string Excerpt(int start) => _text[start..Math.Min(_text.Length, start + 12)].ToString();
}
