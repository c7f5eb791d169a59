using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>
/// Linear and radial gradients. Their points are shares of the painted shape's bounds unless they are given in the
/// drawing's own units; past the first and last stop the colours carry on.
/// </summary>
internal static class Gradients
{
    /// <summary>Null when the gradient has no stops, or is stretched over a shape with no width or height.</summary>
    public static SKShader? Shader(Element gradient, SKPath outline, SKRect view)
    {
        var (colors, offsets) = Stops(gradient);
        if (colors.Length == 0) return null;
        if (colors.Length == 1) return SKShader.CreateColor(colors[0]);

        var inUserSpace = gradient["gradientUnits"] == "userSpaceOnUse";
        var matrix = SKMatrix.Identity;
        var whole = inUserSpace ? view.Size : new SKSize(1, 1);
        if (!inUserSpace)
        {
            var bounds = outline.TightBounds;
            if (bounds.Width <= 0 || bounds.Height <= 0) return null;
            matrix = SKMatrix.CreateScaleTranslation(bounds.Width, bounds.Height, bounds.Left, bounds.Top);
        }

        float X(string name, float otherwise) => Style.Length(gradient[name], otherwise * whole.Width, whole.Width);
        float Y(string name, float otherwise) => Style.Length(gradient[name], otherwise * whole.Height, whole.Height);
        switch (gradient.Name)
        {
            case "linearGradient":
                var start = new SKPoint(X("x1", 0), Y("y1", 0));
                var end = new SKPoint(X("x2", 1), Y("y2", 0));
                return SKShader.CreateLinearGradient(start, end, colors, offsets, SKShaderTileMode.Clamp, matrix);
            case "radialGradient":
                var diagonal = MathF.Sqrt((whole.Width * whole.Width + whole.Height * whole.Height) / 2);
                var centre = new SKPoint(X("cx", 0.5f), Y("cy", 0.5f));
                var radius = Style.Length(gradient["r"], 0.5f * diagonal, diagonal);
                if (radius <= 0) return SKShader.CreateColor(colors[^1]);
                return SKShader.CreateRadialGradient(centre, radius, colors, offsets, SKShaderTileMode.Clamp, matrix);
            default:
                return null;
        }
    }

    /// <summary>An offset below one before it is moved up to it.</summary>
    private static (SKColor[] Colors, float[] Offsets) Stops(Element gradient)
    {
        var stops = gradient.Children.Where(child => child.Name == "stop").ToList();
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
