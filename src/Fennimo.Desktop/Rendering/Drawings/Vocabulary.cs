namespace Fennimo.Desktop;

/// <summary>
/// The words of the SVG language that the reader draws: which elements, where each may stand, and which attributes
/// each may carry. A drawing that says anything else is refused by name, rather than drawn otherwise than it means.
/// <para>
/// Passed over, as nothing that draws: the declarations of namespaces (<c>xmlns</c>, <c>xmlns:*</c>); titles,
/// descriptions and metadata, with what is inside them; and what drawing editors keep for themselves in the
/// namespaces <c>inkscape:</c> and <c>sodipodi:</c>, elements and attributes alike, though the game's art holds none
/// of these. The root may also carry a <c>version</c>, a <c>width</c> and a <c>height</c>, which leave the picture
/// the size of its view box, and what the game's sprite library reads from it: <c>data-name</c>,
/// <c>data-palette</c> and <c>data-slice</c>.
/// </para>
/// </summary>
internal static class Vocabulary
{
    /// <summary>What an element hands down, or what it is painted with, and what may also be set in a style.</summary>
    private static readonly HashSet<string> s_presentation =
    [
        "fill", "fill-opacity", "fill-rule", "stroke", "stroke-opacity", "stroke-width", "stroke-linecap",
        "stroke-linejoin", "stroke-miterlimit", "stroke-dasharray", "stroke-dashoffset", "opacity", "display",
        "visibility", "clip-path", "clip-rule", "mask", "filter",
    ];

    /// <summary>What a mask hands down to its content, which is all that applies to a mask.</summary>
    private static readonly HashSet<string> s_inherited =
    [
        "fill", "fill-opacity", "fill-rule", "stroke", "stroke-opacity", "stroke-width", "stroke-linecap",
        "stroke-linejoin", "stroke-miterlimit", "stroke-dasharray", "stroke-dashoffset", "visibility", "clip-rule",
    ];

    private static readonly HashSet<string> s_stop = ["stop-color", "stop-opacity"];

    private static readonly HashSet<string> s_none = [];

    public static readonly string[] Shapes = ["path", "rect", "circle", "ellipse", "line", "polyline", "polygon"];

    private static readonly string[] s_graphics = ["g", "use", .. Shapes];

    private static readonly string[] s_definitions =
        ["defs", "clipPath", "mask", "filter", "linearGradient", "radialGradient"];

    private static readonly string[] s_gradient =
        ["id", "href", "xlink:href", "gradientUnits", "gradientTransform", "spreadMethod"];

    private static readonly Dictionary<string, Word> s_words = new(StringComparer.Ordinal)
    {
        ["svg"] = new(true, ["id", "version", "viewBox", "width", "height", "data-name", "data-palette", "data-slice"],
            [.. s_graphics, .. s_definitions]),
        ["g"] = new(true, ["id", "transform"], [.. s_graphics, .. s_definitions]),
        ["defs"] = new(false, ["id"], [.. s_graphics, .. s_definitions]),
        ["use"] = new(true, ["id", "transform", "href", "xlink:href", "x", "y"], []),
        ["path"] = new(true, ["id", "transform", "d"], []),
        ["rect"] = new(true, ["id", "transform", "x", "y", "width", "height", "rx", "ry"], []),
        ["circle"] = new(true, ["id", "transform", "cx", "cy", "r"], []),
        ["ellipse"] = new(true, ["id", "transform", "cx", "cy", "rx", "ry"], []),
        ["line"] = new(true, ["id", "transform", "x1", "y1", "x2", "y2"], []),
        ["polyline"] = new(true, ["id", "transform", "points"], []),
        ["polygon"] = new(true, ["id", "transform", "points"], []),
        ["clipPath"] = new(false, ["id", "clipPathUnits"], ["use", .. Shapes]),
        ["mask"] = new(true, ["id", "x", "y", "width", "height", "maskUnits", "maskContentUnits"],
            [.. s_graphics, .. s_definitions], s_inherited),
        ["filter"] = new(false, ["id", "x", "y", "width", "height", "filterUnits", "color-interpolation-filters"],
            ["feGaussianBlur"]),
        ["feGaussianBlur"] = new(false, ["stdDeviation"], []),
        ["linearGradient"] = new(false, [.. s_gradient, "x1", "y1", "x2", "y2"], ["stop"]),
        ["radialGradient"] = new(false, [.. s_gradient, "cx", "cy", "r", "fx", "fy"], ["stop"]),
        ["stop"] = new(false, ["id", "offset"], [], s_stop),
    };

    public static bool IsShape(Element element) => Shapes.Contains(element.Name);

    /// <summary>
    /// Refuses the drawing if it holds an element, or an element an attribute, that the reader does not know. The
    /// declarations of a style take the place of the attributes they name, which they outrank.
    /// </summary>
    public static void Check(Element root)
    {
        if (root.Name != "svg") throw new FormatException($"{root} is not a drawing");
        Check(root, s_words["svg"]);
    }

    private static void Check(Element element, Word word)
    {
        foreach (var attribute in element.Attributes)
        {
            if (!word.Has(attribute) && !IsPassedOver(attribute))
                throw new FormatException($"{element} has {attribute}=\"{element[attribute]}\", which is not known");
        }

        if (element["style"] is { } style) Restyle(element, word.Styled, style);
        var filters = 0;
        foreach (var child in element.Children)
        {
            if (child.Name is "title" or "desc" or "metadata" || IsPassedOver(child.Name)) continue;
            if (!s_words.TryGetValue(child.Name, out var inner)) throw new FormatException($"{child} is not known");
            if (!word.Holds(child.Name)) throw new FormatException($"{child} inside {element} is not known");
            if (child.Name == "feGaussianBlur" && ++filters > 1)
                throw new FormatException($"{element} with more than one effect is not known");
            Check(child, inner);
        }
    }

    private static bool IsPassedOver(string name) =>
        name is "xmlns" || name.StartsWith("xmlns:", StringComparison.Ordinal)
        || name.StartsWith("inkscape:", StringComparison.Ordinal)
        || name.StartsWith("sodipodi:", StringComparison.Ordinal);

    /// <summary>Declarations such as "fill: #f00; stroke-width: 2", each of a presentation attribute.</summary>
    private static void Restyle(Element element, HashSet<string> styled, string style)
    {
        foreach (var declaration in style.Split(';'))
        {
            if (string.IsNullOrWhiteSpace(declaration)) continue;
            var colon = declaration.IndexOf(':');
            var name = colon < 0 ? "" : declaration[..colon].Trim().ToLowerInvariant();
            if (!styled.Contains(name))
                throw new FormatException($"{element} has the style \"{declaration.Trim()}\", which is not known");
            element[name] = declaration[(colon + 1)..].Trim();
        }
    }

    /// <param name="IsPresented">Whether the element takes the presentation attributes.</param>
    /// <param name="Styles">What the element's style may set, when it is not the presentation attributes.</param>
    private sealed record Word(bool IsPresented, string[] Own, string[] Inside, HashSet<string>? Styles = null)
    {
        public HashSet<string> Styled => Styles ?? (IsPresented ? s_presentation : s_none);

        public bool Has(string attribute) =>
            Own.Contains(attribute) || Styled.Contains(attribute) || attribute == "style" && Styled.Count > 0;

        public bool Holds(string name) => Inside.Contains(name);
    }
}
