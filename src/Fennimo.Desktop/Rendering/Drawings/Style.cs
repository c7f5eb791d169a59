using System.Globalization;
using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>What a shape is filled or stroked with: nothing, a colour, or a gradient named by its id.</summary>
internal readonly record struct Pigment(SKColor Color, string? Gradient, bool IsNone)
{
    public static readonly Pigment None = new(default, null, IsNone: true);

    private static readonly Dictionary<string, SKColor> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = SKColors.Black,
        ["white"] = SKColors.White,
        ["red"] = new(0xFF_FF_00_00),
        ["lime"] = new(0xFF_00_FF_00),
        ["blue"] = new(0xFF_00_00_FF),
        ["yellow"] = new(0xFF_FF_FF_00),
        ["transparent"] = SKColors.Transparent,
    };

    public static Pigment Parse(string text) => text.Trim() switch
    {
        "none" => None,
        ['u', 'r', 'l', '(', '#', .. var id, ')'] => new(default, id.Trim(), IsNone: false),
        var colour => new(ParseColor(colour), null, IsNone: false),
    };

    /// <summary>A colour by name, or as #rgb, #rgba, #rrggbb or #rrggbbaa.</summary>
    public static SKColor ParseColor(string text)
    {
        text = text.Trim();
        if (s_names.TryGetValue(text, out var named)) return named;
        if (text is not ['#', .. var hex] || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier,
                CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"\"{text}\" is not a colour");

        static byte Twice(uint digit) => (byte)(digit * 17);
        return hex.Length switch
        {
            3 => new SKColor(Twice(value >> 8), Twice(value >> 4 & 15), Twice(value & 15)),
            4 => new SKColor(Twice(value >> 12), Twice(value >> 8 & 15), Twice(value >> 4 & 15), Twice(value & 15)),
            6 => new SKColor(value | 0xFF_00_00_00),
            8 => new SKColor(value >> 8 | value << 24),
            _ => throw new FormatException($"\"{text}\" is not a colour"),
        };
    }
}

/// <summary>
/// The presentation attributes that an element hands down to the ones inside it, or that a use hands to what it
/// shows. What an element does not set it takes from its parent; the first parent starts from the defaults.
/// </summary>
internal sealed record Style
{
    public static readonly Style Initial = new();

    public Pigment Fill { get; private init; } = new(SKColors.Black, null, IsNone: false);

    public float FillOpacity { get; private init; } = 1;

    public SKPathFillType FillRule { get; private init; } = SKPathFillType.Winding;

    public Pigment Stroke { get; private init; } = Pigment.None;

    public float StrokeOpacity { get; private init; } = 1;

    public float StrokeWidth { get; private init; } = 1;

    public SKStrokeCap Cap { get; private init; } = SKStrokeCap.Butt;

    public SKStrokeJoin Join { get; private init; } = SKStrokeJoin.Miter;

    public float MiterLimit { get; private init; } = 4;

    /// <summary>Lengths of dash and gap in turn, an even number of them; none for a solid line.</summary>
    public float[] Dashes { get; private init; } = [];

    public float DashOffset { get; private init; }

    public SKPathFillType ClipRule { get; private init; } = SKPathFillType.Winding;

    /// <summary>A hidden element is not painted, though what is inside it may be visible again.</summary>
    public bool IsVisible { get; private init; } = true;

    public bool Strokes => !Stroke.IsNone && StrokeWidth > 0;

    public Style Under(Element element)
    {
        var style = this;
        if (element["fill"] is { } fill) style = style with { Fill = Pigment.Parse(fill) };
        if (element["fill-opacity"] is { } fillOpacity) style = style with { FillOpacity = Opacity(fillOpacity) };
        if (element["fill-rule"] is { } rule) style = style with { FillRule = FillRuleOf(rule) };
        if (element["stroke"] is { } stroke) style = style with { Stroke = Pigment.Parse(stroke) };
        if (element["stroke-opacity"] is { } strokeOpacity)
            style = style with { StrokeOpacity = Opacity(strokeOpacity) };
        if (element["stroke-width"] is { } width) style = style with { StrokeWidth = WidthOf(width) };
        if (element["stroke-linecap"] is { } cap) style = style with { Cap = CapOf(cap) };
        if (element["stroke-linejoin"] is { } join) style = style with { Join = JoinOf(join) };
        if (element["stroke-miterlimit"] is { } miter) style = style with { MiterLimit = MiterOf(miter) };
        if (element["stroke-dasharray"] is { } dashes) style = style with { Dashes = DashesOf(dashes) };
        if (element["stroke-dashoffset"] is { } offset) style = style with { DashOffset = Number(offset) };
        if (element["clip-rule"] is { } clipRule) style = style with { ClipRule = FillRuleOf(clipRule) };
        if (element["visibility"] is { } visibility) style = style with { IsVisible = VisibilityOf(visibility) };
        return style;
    }

    /// <summary>An element that is not displayed draws nothing, nor does anything inside it.</summary>
    public static bool IsDisplayed(string? display) => display?.Trim() switch
    {
        null or "inline" or "block" => true,
        "none" => false,
        _ => throw new FormatException($"\"{display}\" is not a display"),
    };

    public static float Number(string text)
    {
        var numbers = new Numbers(text);
        var number = numbers.Read();
        numbers.SkipSpace();
        return numbers.AtEnd ? number : throw new FormatException($"\"{text}\" is not a number");
    }

    /// <summary>A number, or a share of the whole when it ends with a percent sign.</summary>
    public static float Length(string? text, float otherwise, float whole = 1)
    {
        if (text is null) return otherwise;
        var trimmed = text.TrimEnd();
        return trimmed.EndsWith('%') ? Number(trimmed[..^1]) / 100 * whole : Number(trimmed);
    }

    public static float Opacity(string? text) => text is null ? 1 : Math.Clamp(Length(text, 1), 0, 1);

    private static SKPathFillType FillRuleOf(string text) => text.Trim() switch
    {
        "nonzero" => SKPathFillType.Winding,
        "evenodd" => SKPathFillType.EvenOdd,
        _ => throw new FormatException($"\"{text}\" is not a fill rule"),
    };

    private static bool VisibilityOf(string text) => text.Trim() switch
    {
        "visible" => true,
        "hidden" or "collapse" => false,
        _ => throw new FormatException($"\"{text}\" is not a visibility"),
    };

    private static float WidthOf(string text) =>
        Number(text) is >= 0 and var width ? width : throw new FormatException($"\"{text}\" is not a stroke width");

    private static float MiterOf(string text) =>
        Number(text) is >= 1 and var limit ? limit : throw new FormatException($"\"{text}\" is not a miter limit");

    private static SKStrokeCap CapOf(string text) => text.Trim() switch
    {
        "butt" => SKStrokeCap.Butt,
        "round" => SKStrokeCap.Round,
        "square" => SKStrokeCap.Square,
        _ => throw new FormatException($"\"{text}\" is not a line cap"),
    };

    private static SKStrokeJoin JoinOf(string text) => text.Trim() switch
    {
        "miter" => SKStrokeJoin.Miter,
        "round" => SKStrokeJoin.Round,
        "bevel" => SKStrokeJoin.Bevel,
        _ => throw new FormatException($"\"{text}\" is not a line join"),
    };

    /// <summary>An odd list is repeated to make it even. One that cannot draw a dash leaves the line solid.</summary>
    private static float[] DashesOf(string text)
    {
        if (text.Trim() == "none") return [];
        var list = new List<float>();
        var numbers = new Numbers(text);
        while (numbers.HasNumber()) list.Add(numbers.Read());
        numbers.SkipSpace();
        if (!numbers.AtEnd) throw new FormatException($"\"{text}\" is not a dash array");
        if (list.Count % 2 == 1) list.AddRange(list);
        return list.Any(length => length < 0) || list.Sum() <= 0 ? [] : [.. list];
    }
}
