/*
 * Turns the text of a drawing into a tree of elements whose attributes other code looks up by
 * name. Read makes one reader for the text, and the reader's methods share a single position that
 * moves forward as they consume characters. ReadElement calls itself for an element found inside
 * another, so children are finished before their parent, whose constructor then sets their Parent.
 * A problem ends the reading through Fail, so a caller gets a whole tree or an exception.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Fennimo.Desktop;

/// <summary>An element of a drawing, with its attributes as written and the elements inside it.</summary>
internal sealed class Element
{
    private readonly Dictionary<string, string> _attributes;
    private readonly List<Element> _children;

    /// <summary>
    /// The dictionary and the list are kept, not copied, so later changes to them show here. Giving
    /// a child to a second element would overwrite its Parent.
    /// </summary>
    public Element(string name, Dictionary<string, string> attributes, List<Element> children)
    {
        (Name, _attributes, _children) = (name, attributes, children);
        foreach (var child in children) child.Parent = this;
    }

    public string Name { get; }

    /// <summary>The element that this one is inside, if any.</summary>
    public Element? Parent { get; private set; }

    public IReadOnlyList<Element> Children => _children;

    /// <summary>
    /// A live view of the dictionary's keys. Adding an attribute while walking it would break the
    /// walk, so Vocabulary.Check ends its loop before a style writes attributes.
    /// </summary>
    public IEnumerable<string> Attributes => _attributes.Keys;

    public string? this[string attribute]
    {
        // An absent attribute gives null, which Style.Under takes as not set.
        get => _attributes.GetValueOrDefault(attribute);
        set => _attributes[attribute] = value!;
    }

    public override string ToString() => $"<{Name}>";
}

/// <summary>
/// Reads the markup of a drawing into elements. Text between tags, comments, the declaration and any doctype are
/// passed over, since a drawing is made of shapes alone. Broken markup throws a <see cref="FormatException"/>.
/// </summary>
internal sealed class Markup
{
    private readonly string _text;
    /// <summary>
    /// Index of the next unread character; Fail also derives the line number from it.
    /// </summary>
    private int _at;

    private Markup(string text) => _text = text;

    public static Element Read(string text)
    {
        var markup = new Markup(text);
        markup.SkipProlog();
        if (!markup.Starts("<")) markup.Fail("a drawing must start with an element");
        var root = markup.ReadElement();
        markup.SkipProlog();
        if (markup._at < text.Length) markup.Fail("nothing may follow the drawing");
        return root;
    }

    /// <summary>
    /// Expects the position on the '&lt;' of an opening tag, and leaves it just after the "/&gt;"
    /// or the closing tag.
    /// </summary>
    private Element ReadElement()
    {
        _at++;
        var name = ReadName();
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        var children = new List<Element>();
        while (true)
        {
            SkipSpace();
            if (Starts("/>"))
            {
                _at += 2;
                return new Element(name, attributes, children);
            }

            if (Starts(">")) break;
            var attribute = ReadName();
            SkipSpace();
            Expect('=');
            SkipSpace();
            var value = ReadQuoted();
            if (!attributes.TryAdd(attribute, value)) Fail($"{attribute} is given twice");
        }

        _at++;
        while (true)
        {
            // Jumping to the next '<' is what drops the text between tags.
            var next = _text.IndexOf('<', _at);
            if (next < 0) Fail($"<{name}> is not closed");
            _at = next;
            if (Starts("</"))
            {
                _at += 2;
                if (ReadName() != name) Fail($"<{name}> is closed by another tag");
                SkipSpace();
                Expect('>');
                return new Element(name, attributes, children);
            }

            if (!SkipAside()) children.Add(ReadElement());
        }
    }

    private void SkipProlog()
    {
        do SkipSpace();
        while (SkipAside());
    }

    /// <summary>Passes over a comment, declaration or doctype, if one starts here.</summary>
    private bool SkipAside()
    {
        // The order matters: "<!" also begins a comment, so testing it first would end "<!-- a > b
        // -->" at the inner '>'.
        var (open, close) = Starts("<!--") ? ("<!--", "-->") : Starts("<?") ? ("<?", "?>") : Starts("<!") ? ("<!", ">")
            : (null, null);
        if (open is null) return false;
        // The search starts after the opening, so the dashes of "<!-->" do not count twice and
        // that comment is still open.
        var end = _text.IndexOf(close!, _at + open.Length, StringComparison.Ordinal);
        if (end < 0) Fail($"{open} is not closed");
        _at = end + close!.Length;
        return true;
    }

    private string ReadName()
    {
        var start = _at;
        while (_at < _text.Length && (char.IsAsciiLetterOrDigit(_text[_at]) || _text[_at] is ':' or '-' or '_' or '.'))
            _at++;
        if (_at == start) Fail("a name is missing");
        return _text[start.._at];
    }

    private string ReadQuoted()
    {
        if (_at >= _text.Length || _text[_at] is not ('"' or '\'')) Fail("a value must be quoted");
        var quote = _text[_at++];
        var end = _text.IndexOf(quote, _at);
        if (end < 0) Fail("a value is not closed");
        var value = _text[_at..end];
        _at = end + 1;
        // Tested before entities are replaced, so "&lt;" may still stand for a '<'.
        if (value.Contains('<')) Fail("a value holds a '<'");
        return value.Contains('&') ? Unescape(value) : value;
    }

    /// <summary>
    /// Makes one pass and does not read replaced text again: "&amp;amp;lt;" becomes "&amp;lt;", not
    /// '&lt;'.
    /// </summary>
    private string Unescape(string value)
    {
        var text = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '&')
            {
                text.Append(value[i]);
                continue;
            }

            var end = value.IndexOf(';', i);
            if (end < 0) Fail("an entity is not closed");
            var entity = value[(i + 1)..end];
            // "&#x41;" and "&#65;" both give 'A'. The pattern with the 'x' must come first, as the
            // plain '#' one would match it too and fail on the 'x'.
            text.Append(entity switch
            {
                "amp" => "&",
                "lt" => "<",
                "gt" => ">",
                "quot" => "\"",
                "apos" => "'",
                ['#', 'x', .. var hex] => Character(hex, NumberStyles.AllowHexSpecifier),
                ['#', .. var digits] => Character(digits, NumberStyles.None),
                _ => Fail($"&{entity}; is not known"),
            });
            // Lands on the ';', which the loop's own step then passes.
            i = end;
        }

        return text.ToString();
    }

    private string Character(string number, NumberStyles style) =>
        int.TryParse(number, style, CultureInfo.InvariantCulture, out var code) && code is > 0 and <= 0x10FFFF
            ? char.ConvertFromUtf32(code)
            : Fail($"&#{number}; is not a character");

    private void SkipSpace()
    {
        while (_at < _text.Length && char.IsWhiteSpace(_text[_at])) _at++;
    }

    private void Expect(char c)
    {
        if (_at >= _text.Length || _text[_at] != c) Fail($"'{c}' is missing");
        _at++;
    }

    private bool Starts(string prefix) => string.CompareOrdinal(_text, _at, prefix, 0, prefix.Length) == 0;

    /// <summary>
    /// Typed as returning a string only so that it can stand as a branch of an expression, as in
    /// Unescape and Character.
    /// </summary>
    [DoesNotReturn]
    private string Fail(string problem)
    {
        var line = 1 + _text.AsSpan(0, Math.Min(_at, _text.Length)).Count('\n');
        throw new FormatException($"{problem}, on line {line}");
    }
}
