using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>
/// Records the game's drawings as pictures. It knows the part of the SVG language that the art is drawn in: groups,
/// paths and the basic shapes, uses of what is defined elsewhere, gradients, clip paths, a luminance mask and a
/// blur. Elements it does not know are passed over, with whatever is inside them.
/// </summary>
internal sealed class DrawingReader
{
    private static readonly SKRect Everywhere = new(-1e6f, -1e6f, 1e6f, 1e6f);

    private readonly Dictionary<string, Element> _ids = new(StringComparer.Ordinal);
    private readonly HashSet<Element> _shown = [];
    private readonly SKRect _view;

    private DrawingReader(Element root)
    {
        if (root.Name != "svg") throw new FormatException($"{root} is not a drawing");
        var box = new Numbers(root["viewBox"] ?? throw new FormatException("the view box is missing"));
        _view = SKRect.Create(box.Read(), box.Read(), box.Read(), box.Read());
        if (_view.Width <= 0 || _view.Height <= 0) throw new FormatException("the view box is empty");
        Gather(root);
    }

    /// <summary>The picture covers the view box, moved to the origin, and nothing outside it.</summary>
    public static SKPicture Read(string markup, string name)
    {
        try
        {
            var root = Markup.Read(markup);
            var drawing = new DrawingReader(root);
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(SKRect.Create(drawing._view.Size));
            canvas.Translate(-drawing._view.Left, -drawing._view.Top);
            canvas.ClipRect(drawing._view);
            drawing.Show(root, Style.Initial, canvas);
            return recorder.EndRecording();
        }
        catch (FormatException e)
        {
            throw new InvalidDataException($"The drawing {name} is not readable: {e.Message}.", e);
        }
    }

    private void Gather(Element element)
    {
        if (element["id"] is { } id) _ids.TryAdd(id, element);
        foreach (var child in element.Children) Gather(child);
    }

    private Element? Find(string? reference, string name)
    {
        if (reference is null) return null;
        var id = reference.Trim() switch
        {
            ['u', 'r', 'l', '(', '#', .. var inside, ')'] => inside,
            ['#', .. var rest] => rest,
            _ => throw new FormatException($"\"{reference}\" is not a reference"),
        };
        return _ids.GetValueOrDefault(id) is { } found && (name == "" || found.Name == name) ? found : null;
    }

    private void Show(Element element, Style inherited, SKCanvas canvas)
    {
        if (element.Name is not ("svg" or "g" or "use" or "path" or "rect" or "circle" or "ellipse")) return;
        var opacity = Style.Opacity(element["opacity"]);
        if (opacity <= 0) return;
        var style = inherited.Under(element);
        var used = element.Name == "use" ? Find(element["href"] ?? element["xlink:href"], "") : null;
        using var outline = Outline(element);
        if (element.Name == "use" && used is null || IsShape(element) && outline is null) return;

        var clip = Find(element["clip-path"], "clipPath");
        var mask = Find(element["mask"], "mask");
        var blur = Find(element["filter"], "filter")?.Children.FirstOrDefault(child => child.Name == "feGaussianBlur");

        // A shape that is only filled or only stroked can take the opacity into its paint, and needs no layer.
        var alpha = 1f;
        if (outline is not null && mask is null && blur is null && !(style.Fill.IsNone == false && style.Strokes))
            (alpha, opacity) = (opacity, 1);

        // Most shapes are drawn where they stand, and need no state of their own.
        var transform = Transform.Parse(element["transform"]);
        if (used is not null)
            transform = transform.PreConcat(SKMatrix.CreateTranslation(Length(element["x"]), Length(element["y"])));
        var saves = !transform.IsIdentity || clip is not null || mask is not null;
        if (saves) canvas.Save();
        if (!transform.IsIdentity) canvas.Concat(transform);
        if (clip is not null)
        {
            using var clipping = ClipOf(clip);
            canvas.ClipPath(clipping, antialias: true);
        }

        void Content(SKCanvas canvas)
        {
            if (mask is not null) BeginMask(mask, canvas);
            if (blur is not null) Blur(blur, canvas);
            if (outline is not null) Paint(outline, style, alpha, canvas);
            else if (used is not null) Use(used, style, canvas);
            else foreach (var child in element.Children) Show(child, style, canvas);
            if (blur is not null) canvas.Restore();
            if (mask is not null) EndMask(mask, canvas);
        }

        if (opacity < 1) Fade(opacity, Content, canvas);
        else Content(canvas);
        if (saves) canvas.Restore();
    }

    /// <summary>
    /// A faded group is drawn whole into a layer first. Its content is recorded apart, so that the layer takes only
    /// the content's bounds rather than the whole drawing's.
    /// </summary>
    private static void Fade(float opacity, Action<SKCanvas> content, SKCanvas canvas)
    {
        using var recorder = new SKPictureRecorder();
        content(recorder.BeginRecording(Everywhere, useRTree: true));
        using var picture = recorder.EndRecording();
        using var paint = new SKPaint { Color = SKColors.Black.WithAlpha(Byte(opacity)) };
        canvas.DrawPicture(picture, paint);
    }

    private void Use(Element used, Style style, SKCanvas canvas)
    {
        if (!_shown.Add(used)) throw new FormatException($"a use of \"{used["id"]}\" shows itself");
        Show(used, style, canvas);
        _shown.Remove(used);
    }

    private static bool IsShape(Element element) => element.Name is "path" or "rect" or "circle" or "ellipse";

    /// <summary>The shape's outline, or null when it has none, such as a circle without a radius.</summary>
    private static SKPath? Outline(Element element)
    {
        if (element.Name == "path") return element["d"] is { } data ? PathData.Read(data) : null;
        using var shape = new SKPathBuilder();
        switch (element.Name)
        {
            case "rect":
                var box = SKRect.Create(Length(element["x"]), Length(element["y"]), Length(element["width"]),
                    Length(element["height"]));
                if (box.Width <= 0 || box.Height <= 0) return null;
                var (rx, ry) = (element["rx"], element["ry"]);
                var corner = new SKPoint(Length(rx ?? ry), Length(ry ?? rx));
                if (corner.X > 0 && corner.Y > 0)
                    shape.AddRoundRect(box, MathF.Min(corner.X, box.Width / 2), MathF.Min(corner.Y, box.Height / 2));
                else
                    shape.AddRect(box);
                break;
            case "circle":
                var r = Length(element["r"]);
                if (r <= 0) return null;
                shape.AddCircle(Length(element["cx"]), Length(element["cy"]), r);
                break;
            case "ellipse":
                var radii = new SKPoint(Length(element["rx"]), Length(element["ry"]));
                if (radii.X <= 0 || radii.Y <= 0) return null;
                var centre = new SKPoint(Length(element["cx"]), Length(element["cy"]));
                shape.AddOval(new SKRect(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X,
                    centre.Y + radii.Y));
                break;
            default:
                return null;
        }

        return shape.Detach();
    }

    private void Paint(SKPath outline, Style style, float alpha, SKCanvas canvas)
    {
        if (!style.Fill.IsNone)
        {
            using var fill = PaintOf(style.Fill, style.FillOpacity * alpha, outline);
            outline.FillType = style.FillRule;
            if (fill is not null) canvas.DrawPath(outline, fill);
        }

        if (!style.Strokes) return;
        using var stroke = PaintOf(style.Stroke, style.StrokeOpacity * alpha, outline);
        if (stroke is null) return;
        stroke.Style = SKPaintStyle.Stroke;
        stroke.StrokeWidth = style.StrokeWidth;
        stroke.StrokeCap = style.Cap;
        stroke.StrokeJoin = style.Join;
        stroke.StrokeMiter = 4;
        if (style.Dashes.Length > 0) stroke.PathEffect = SKPathEffect.CreateDash(style.Dashes, 0);
        canvas.DrawPath(outline, stroke);
    }

    /// <summary>Null when the pigment names no gradient that can be drawn, in which case nothing is painted.</summary>
    private SKPaint? PaintOf(Pigment pigment, float opacity, SKPath outline)
    {
        if (pigment.Gradient is null)
        {
            var color = pigment.Color.WithAlpha(Byte(pigment.Color.Alpha / 255f * opacity));
            return new SKPaint { IsAntialias = true, Color = color };
        }

        var gradient = _ids.GetValueOrDefault(pigment.Gradient);
        var shader = gradient is null ? null : Gradients.Shader(gradient, outline, _view);
        return shader is null ? null : new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black.WithAlpha(Byte(opacity)),
            Shader = shader,
        };
    }

    /// <summary>The union of the outlines inside the clip path, in the space of the element that it clips.</summary>
    private SKPath ClipOf(Element clip)
    {
        var outlines = new List<SKPath>();
        void Add(Element element, SKMatrix above)
        {
            var matrix = above.PreConcat(Transform.Parse(element["transform"]));
            if (element.Name == "use" && Find(element["href"] ?? element["xlink:href"], "") is { } used)
            {
                if (!_shown.Add(used)) throw new FormatException($"a use of \"{used["id"]}\" shows itself");
                var offset = SKMatrix.CreateTranslation(Length(element["x"]), Length(element["y"]));
                Add(used, matrix.PreConcat(offset));
                _shown.Remove(used);
            }
            else if (element.Name is "g" or "clipPath")
            {
                foreach (var child in element.Children) Add(child, matrix);
            }
            else if (Outline(element) is { } outline)
            {
                outline.Transform(matrix);
                outlines.Add(outline);
            }
        }

        Add(clip, SKMatrix.Identity);
        if (outlines.Count == 1) return outlines[0];
        using var union = new SKPath.OpBuilder();
        foreach (var outline in outlines)
        {
            union.Add(outline, SKPathOp.Union);
            outline.Dispose();
        }

        var clipped = new SKPath();
        union.Resolve(clipped);
        return clipped;
    }

    /// <summary>
    /// What is drawn under a mask goes to a layer of its own, which the mask's content later multiplies by its
    /// luminance. Outside the mask's region nothing shows.
    /// </summary>
    private static void BeginMask(Element mask, SKCanvas canvas)
    {
        if (mask["width"] is { } width && mask["height"] is { } height)
            canvas.ClipRect(SKRect.Create(Length(mask["x"]), Length(mask["y"]), Length(width), Length(height)));
        canvas.SaveLayer();
    }

    private void EndMask(Element mask, SKCanvas canvas)
    {
        using var luminance = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            ColorFilter = SKColorFilter.CreateLumaColor(),
        };
        canvas.SaveLayer(luminance);
        var style = Style.Initial.Under(mask);
        foreach (var child in mask.Children) Show(child, style, canvas);
        canvas.Restore();
        canvas.Restore();
    }

    private static void Blur(Element blur, SKCanvas canvas)
    {
        var deviation = new Numbers(blur["stdDeviation"] ?? "0");
        var x = deviation.Read();
        var y = deviation.HasNumber() ? deviation.Read() : x;
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(x, y) };
        canvas.SaveLayer(paint);
    }

    private static float Length(string? text) => Style.Length(text, 0);

    private static byte Byte(float share) => (byte)MathF.Round(Math.Clamp(share, 0, 1) * 255);
}
