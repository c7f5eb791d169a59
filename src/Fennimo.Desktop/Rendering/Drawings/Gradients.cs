using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>
/// Linear and radial gradients. Their points are shares of the painted shape's bounds unless they are given in the
/// drawing's own units, and a transform may move them further. Past the first and last stop the colours carry on,
/// are mirrored or repeat, as the spread method says. A gradient that refers to another takes from it what it does
/// not say itself: its stops, if it has none, and its attributes.
/// </summary>
internal static class Gradients
{
    public static readonly string[] Kinds = ["linearGradient", "radialGradient"];

    public static bool Is(Element element) => Kinds.Contains(element.Name);

    /// <summary>
    /// The gradient comes first in its lineage, followed by those it takes from in turn. Null when it has no stops,
    /// or is stretched over a shape with no width or height, where it paints nothing.
    /// </summary>
    public static SKShader? Shader(List<Element> lineage, SKPath outline, SKRect view)
    {
        var gradient = lineage[0];
        string? Get(string name) => lineage.FirstOrDefault(each => each[name] is not null)?[name];

        // The points of a gradient are its own kind's, where the rest may come from either kind.
        string? Own(string name) => lineage.FirstOrDefault(each => each.Name == gradient.Name && each[name] is not null)
            ?[name];

        var (colors, offsets) = Stops(lineage.FirstOrDefault(each => each.Children.Any(IsStop)) ?? gradient);
        if (colors.Length == 0) return null;
        if (colors.Length == 1) return SKShader.CreateColor(colors[0]);

        var inUserSpace = Get("gradientUnits") switch
        {
            null or "objectBoundingBox" => false,
            "userSpaceOnUse" => true,
            var units => throw new FormatException($"{gradient} has gradientUnits=\"{units}\", which is not known"),
        };
        var spread = Get("spreadMethod") switch
        {
            null or "pad" => SKShaderTileMode.Clamp,
            "reflect" => SKShaderTileMode.Mirror,
            "repeat" => SKShaderTileMode.Repeat,
            var method => throw new FormatException($"{gradient} has spreadMethod=\"{method}\", which is not known"),
        };
        var matrix = SKMatrix.Identity;
        var whole = inUserSpace ? view.Size : new SKSize(1, 1);
        if (!inUserSpace)
        {
            var bounds = outline.TightBounds;
            if (bounds.Width <= 0 || bounds.Height <= 0) return null;
            matrix = SKMatrix.CreateScaleTranslation(bounds.Width, bounds.Height, bounds.Left, bounds.Top);
        }

        matrix = matrix.PreConcat(Transform.Parse(Get("gradientTransform")));
        float X(string name, float otherwise) => Style.Length(Own(name), otherwise * whole.Width, whole.Width);
        float Y(string name, float otherwise) => Style.Length(Own(name), otherwise * whole.Height, whole.Height);
        if (gradient.Name == "linearGradient")
        {
            var start = new SKPoint(X("x1", 0), Y("y1", 0));
            var end = new SKPoint(X("x2", 1), Y("y2", 0));
            return SKShader.CreateLinearGradient(start, end, colors, offsets, spread, matrix);
        }

        var diagonal = MathF.Sqrt((whole.Width * whole.Width + whole.Height * whole.Height) / 2);
        var centre = new SKPoint(X("cx", 0.5f), Y("cy", 0.5f));
        var radius = Style.Length(Own("r"), 0.5f * diagonal, diagonal);
        if (radius < 0) throw new FormatException($"{gradient} has a negative radius");
        if (radius == 0) return SKShader.CreateColor(colors[^1]);

        // The focus is where the first stop is, and the centre unless it is given.
        var focus = new SKPoint(Own("fx") is null ? centre.X : X("fx", 0), Own("fy") is null ? centre.Y : Y("fy", 0));
        if (focus == centre)
            return SKShader.CreateRadialGradient(centre, radius, colors, offsets, spread, matrix);
        if (SKPoint.Distance(focus, centre) >= radius)
            throw new FormatException($"{gradient} has its focus outside its circle, which is not known");
        return SKShader.CreateTwoPointConicalGradient(focus, 0, centre, radius, colors, offsets, spread, matrix);
    }

    private static bool IsStop(Element element) => element.Name == "stop";

    /// <summary>An offset below one before it is moved up to it.</summary>
    private static (SKColor[] Colors, float[] Offsets) Stops(Element gradient)
    {
        var stops = gradient.Children.Where(IsStop).ToList();
        var (colors, offsets) = (new SKColor[stops.Count], new float[stops.Count]);
        var last = 0f;
        for (var i = 0; i < stops.Count; i++)
        {
            var stop = stops[i];
            var color = stop["stop-color"] is { } text ? Pigment.ParseColor(text) : SKColors.Black;
            var alpha = color.Alpha / 255f * Style.Opacity(stop["stop-opacity"]);
            colors[i] = color.WithAlpha((byte)MathF.Round(alpha * 255));
            offsets[i] = last = MathF.Max(last, Math.Clamp(Style.Length(stop["offset"], 0), 0, 1));
        }

        return (colors, offsets);
    }
}
