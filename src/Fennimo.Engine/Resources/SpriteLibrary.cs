using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Fennimo.Engine;

/// <summary>
/// The sprites drawn as SVG in one resource folder. A sprite is named after its file, or by <c>data-name</c>; its
/// view box is its natural size, and <c>data-slice</c> gives its nine-slice margins. A drawing with
/// <c>data-palette</c> makes one sprite per row of that file in "palettes", with each <c>{key}</c> filled in.
/// <c>&lt;include part="face"/&gt;</c> stands for the markup of that drawing in "parts".
/// </summary>
public sealed partial class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = [];

    /// <summary>The parts and palettes, each read once while the library is made, and let go after.</summary>
    private readonly Dictionary<string, string> _read = [];

    private readonly ResourceLibrary _resources;
    private readonly string _root;

    public SpriteLibrary(ResourceLibrary resources, string root)
    {
        (_resources, _root) = (resources, root);
        var ingredients = resources.In($"{root}/parts").Concat(resources.In($"{root}/palettes"));
        foreach (var file in resources.In(root).Except(ingredients))
        {
            var drawing = resources.Text(file)!;
            foreach (var row in Palette(Attribute(drawing, "data-palette"))) Add(file, Expand(drawing, row));
        }

        _read.Clear();
        _read.TrimExcess();
    }

    public IReadOnlyCollection<Sprite> All => _sprites.Values;

    public Sprite this[string name] => Find(name) ?? throw new KeyNotFoundException($"There is no sprite \"{name}\".");

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The sprites of a resource folder and of those below it.</summary>
    public IEnumerable<Sprite> In(string folder) =>
        All.Where(sprite => (sprite.Folder + "/").StartsWith(folder + "/", StringComparison.Ordinal));

    private void Add(string file, string svg)
    {
        var slash = file.LastIndexOf('/');
        var name = Attribute(svg, "data-name") ?? file[(slash + 1)..];
        var box = Numbers(Attribute(svg, "viewBox")) ?? throw new InvalidDataException($"{file} has no viewBox.");
        _sprites.Add(name, new Sprite(name, new Vector2(box[2], box[3]))
        {
            Folder = file[..slash],
            Svg = svg,
            Slice = Numbers(Attribute(svg, "data-slice")) is { } m ? new Slice(m[0], m[1], m[2], m[3]) : null,
        });
    }

    private IEnumerable<Dictionary<string, string>> Palette(string? name)
    {
        if (name is null) return [[]];
        using var json = JsonDocument.Parse(Read($"palettes/{name}"));
        return json.RootElement.EnumerateArray()
            .Select(row => row.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString())).ToList();
    }

    private string Expand(string markup, Dictionary<string, string> row)
    {
        markup = Placeholder()
            .Replace(markup, m => row.TryGetValue(m.Groups[1].Value, out var value) ? Expand(value, row) : m.Value);
        return Include().Replace(markup, m => Expand(Inside(Read($"parts/{m.Groups[1].Value}")), row));
    }

    private string Read(string name)
    {
        if (_read.TryGetValue(name, out var text)) return text;
        text = _resources.Text($"{_root}/{name}") ?? throw new InvalidDataException($"There is no art file \"{name}\".");
        _read.Add(name, text);
        return text;
    }

    private static string Inside(string svg) =>
        RootTag().Match(svg) is { Success: true } tag
            ? svg[(tag.Index + tag.Length)..svg.LastIndexOf("</svg>", StringComparison.Ordinal)]
            : svg;

    /// <summary>The value of an attribute of the root tag, up to its closing quote or the end of the tag.</summary>
    private static string? Attribute(string svg, string name)
    {
        var root = RootTag().Match(svg);
        var tag = svg.AsSpan(root.Index, root.Length);
        var at = tag.IndexOf($"{name}=\"", StringComparison.Ordinal);
        if (at < 0) return null;
        var value = tag[(at + name.Length + 2)..];
        var end = value.IndexOf('"');
        return new string(end < 0 ? value : value[..end]);
    }

    private static float[]? Numbers(string? text) =>
        text?.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();

    [GeneratedRegex("<svg[^>]*>")]
    private static partial Regex RootTag();

    [GeneratedRegex(@"\{([\w-]+)\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("""<include\s+part=["']([^"']+)["']\s*/>""")]
    private static partial Regex Include();
}
