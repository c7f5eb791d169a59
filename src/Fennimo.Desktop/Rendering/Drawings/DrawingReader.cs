using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>
/// Records the game's drawings as pictures. It knows the part of the SVG language that <see cref="Vocabulary"/> lists
/// and draws it as the standard does: groups, paths and the basic shapes, uses of what is defined elsewhere,
/// gradients, clip paths, luminance masks and a blur. A drawing that says anything else, or refers to what it does
/// not hold, is refused by its name and by what was not understood.
/// </summary>
internal sealed class DrawingReader
{
    private static readonly SKRect Everywhere = new(-1e6f, -1e6f, 1e6f, 1e6f);

    private readonly Dictionary<string, Element> _ids = new(StringComparer.Ordinal);
    private readonly HashSet<Element> _shown = [];
    private readonly SKRect _view;

    /// <summary>What a percentage of a length that is neither across nor down is a share of.</summary>
    private readonly float _diagonal;

    private DrawingReader(Element root)
    {
        Vocabulary.Check(root);
        var box = new Numbers(root["viewBox"] ?? throw new FormatException("the view box is missing"));
        _view = SKRect.Create(box.Read(), box.Read(), box.Read(), box.Read());
        if (_view.Width <= 0 || _view.Height <= 0) throw new FormatException("the view box is empty");
        _diagonal = MathF.Sqrt((_view.Width * _view.Width + _view.Height * _view.Height) / 2);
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

    /// <summary>
    /// The element that a reference such as "url(#a)" names, which must be one of the kinds given; null for none.
    /// </summary>
    private Element? Find(Element element, string attribute, params string[] kinds)
    {
        var reference = element[attribute]?.Trim();
        if (reference is null or "none") return null;
        var id = reference switch
        {
            ['u', 'r', 'l', '(', .. var inside, ')'] when inside.Trim() is ['#', .. var rest] => rest,
            ['#', .. var rest] when attribute is "href" or "xlink:href" => rest,
            _ => throw new FormatException($"{element} has {attribute}=\"{reference}\", which is not a reference"),
        };
        if (!_ids.TryGetValue(id, out var found))
            throw new FormatException($"{element} refers to \"{id}\", which the drawing does not hold");
        if (!kinds.Contains(found.Name)) throw new FormatException($"{element} refers to \"{id}\", which is {found}");
        return found;
    }

    /// <summary>What a use shows: a group, a shape or another use.</summary>
    private Element Used(Element use) =>
        Find(use, use["href"] is null ? "xlink:href" : "href", ["g", "use", .. Vocabulary.Shapes])
        ?? throw new FormatException($"{use} refers to nothing");

    /// <summary>What an element inherits from those around it, as the content of a mask or clip does.</summary>
    private Style StyleAbove(Element element) =>
        element.Parent is { } parent ? StyleAbove(parent).Under(parent) : Style.Initial;

    private void Show(Element element, Style inherited, SKCanvas canvas)
    {
        if (element.Name is not ("svg" or "g" or "use") && !Vocabulary.IsShape(element)) return;
        if (!Style.IsDisplayed(element["display"])) return;
        var opacity = Style.Opacity(element["opacity"]);
        if (opacity <= 0) return;
        var style = inherited.Under(element);
        var used = element.Name == "use" ? Used(element) : null;
        using var outline = Vocabulary.IsShape(element) ? Outline(element) : null;
        if (Vocabulary.IsShape(element) && outline is null) return;

        var clip = Find(element, "clip-path", "clipPath");
        var mask = Find(element, "mask", "mask");
        var filter = Find(element, "filter", "filter");
        SKRect? box = null;
        SKRect Box() => box ??= Bounds(element);

        // A shape that is only filled or only stroked can take the opacity into its paint, and needs no layer.
        var alpha = 1f;
        if (outline is not null && mask is null && filter is null && !(style.Fill.IsNone == false && style.Strokes))
            (alpha, opacity) = (opacity, 1);

        // Most shapes are drawn where they stand, and need no state of their own.
        var transform = Transform.Parse(element["transform"]);
        if (used is not null)
            transform = transform.PreConcat(SKMatrix.CreateTranslation(X(element["x"]), Y(element["y"])));
        var saves = !transform.IsIdentity || clip is not null || mask is not null;
        if (saves) canvas.Save();
        if (!transform.IsIdentity) canvas.Concat(transform);
        if (clip is not null)
        {
            using var clipping = ClipOf(clip, Box);
            canvas.ClipPath(clipping, antialias: true);
        }

        void Content(SKCanvas canvas)
        {
            if (mask is not null) BeginMask(mask, Box, canvas);
            if (filter is not null) BeginBlur(filter, Box, canvas);
            if (outline is not null) Paint(outline, style, alpha, canvas);
            else if (used is not null) Use(used, style, canvas);
            else foreach (var child in element.Children) Show(child, style, canvas);
            if (filter is not null) EndBlur(canvas);
            if (mask is not null) EndMask(mask, Box, canvas);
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
        Enter(used);
        Show(used, style, canvas);
        _shown.Remove(used);
    }

    private void Enter(Element used)
    {
        if (!_shown.Add(used)) throw new FormatException($"a use of \"{used["id"]}\" shows itself");
    }

    /// <summary>The shape's outline, or null when it has none, such as a circle without a radius.</summary>
    private SKPath? Outline(Element element)
    {
        if (element.Name == "path") return element["d"] is { } data ? PathData.Read(data) : null;
        using var shape = new SKPathBuilder();
        switch (element.Name)
        {
            case "rect":
                var box = SKRect.Create(X(element["x"]), Y(element["y"]), X(element["width"]), Y(element["height"]));
                if (box.Width <= 0 || box.Height <= 0) return null;
                var (rx, ry) = (element["rx"], element["ry"]);
                var corner = new SKPoint(X(rx ?? ry), Y(ry ?? rx));
                if (corner.X > 0 && corner.Y > 0)
                    shape.AddRoundRect(box, MathF.Min(corner.X, box.Width / 2), MathF.Min(corner.Y, box.Height / 2));
                else
                    shape.AddRect(box);
                break;
            case "circle":
                var r = Style.Length(element["r"], 0, _diagonal);
                if (r <= 0) return null;
                shape.AddCircle(X(element["cx"]), Y(element["cy"]), r);
                break;
            case "ellipse":
                var radii = new SKPoint(X(element["rx"]), Y(element["ry"]));
                if (radii.X <= 0 || radii.Y <= 0) return null;
                var centre = new SKPoint(X(element["cx"]), Y(element["cy"]));
                shape.AddOval(new SKRect(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X,
                    centre.Y + radii.Y));
                break;
            case "line":
                shape.MoveTo(X(element["x1"]), Y(element["y1"]));
                shape.LineTo(X(element["x2"]), Y(element["y2"]));
                break;
            case "polyline" or "polygon":
                var points = new Numbers(element["points"] ?? "");
                if (!points.HasNumber()) return null;
                shape.MoveTo(points.Read(), points.Read());
                while (points.HasNumber()) shape.LineTo(points.Read(), points.Read());
                points.SkipSpace();
                if (!points.AtEnd) throw new FormatException($"{element} has points that are not numbers in pairs");
                if (element.Name == "polygon") shape.Close();
                break;
            default:
                return null;
        }

        return shape.Detach();
    }

    private void Paint(SKPath outline, Style style, float alpha, SKCanvas canvas)
    {
        if (!style.IsVisible) return;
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
        stroke.StrokeMiter = style.MiterLimit;
        if (style.Dashes.Length > 0) stroke.PathEffect = SKPathEffect.CreateDash(style.Dashes, style.DashOffset);
        canvas.DrawPath(outline, stroke);
    }

    /// <summary>Null when the pigment names a gradient that paints nothing here.</summary>
    private SKPaint? PaintOf(Pigment pigment, float opacity, SKPath outline)
    {
        if (pigment.Gradient is null)
        {
            var color = pigment.Color.WithAlpha(Byte(pigment.Color.Alpha / 255f * opacity));
            return new SKPaint { IsAntialias = true, Color = color };
        }

        if (!_ids.TryGetValue(pigment.Gradient, out var gradient) || !Gradients.Is(gradient))
            throw new FormatException($"the paint \"url(#{pigment.Gradient})\" names no gradient");
        var shader = Gradients.Shader(Lineage(gradient), outline, _view);
        return shader is null ? null : new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black.WithAlpha(Byte(opacity)),
            Shader = shader,
        };
    }

    /// <summary>The gradient, and those that it takes what it does not say from, in turn.</summary>
    private List<Element> Lineage(Element gradient)
    {
        var lineage = new List<Element> { gradient };
        while (Find(lineage[^1], lineage[^1]["href"] is null ? "xlink:href" : "href", Gradients.Kinds) is { } next)
        {
            if (lineage.Contains(next)) throw new FormatException($"the gradient \"{next["id"]}\" takes from itself");
            lineage.Add(next);
        }

        return lineage;
    }

    /// <summary>
    /// The bounds of what an element draws, in its own space and without strokes: what a share in object units is of.
    /// </summary>
    private SKRect Bounds(Element element)
    {
        var bounds = SKRect.Empty;
        var any = false;
        void Add(Element element, SKMatrix matrix)
        {
            if (!Style.IsDisplayed(element["display"])) return;
            if (element.Name == "use")
            {
                var used = Used(element);
                Enter(used);
                var offset = SKMatrix.CreateTranslation(X(element["x"]), Y(element["y"]));
                Add(used, matrix.PreConcat(offset).PreConcat(Transform.Parse(used["transform"])));
                _shown.Remove(used);
            }
            else if (Vocabulary.IsShape(element))
            {
                using var outline = Outline(element);
                if (outline is null) return;
                outline.Transform(matrix);
                var tight = outline.TightBounds;
                bounds = any ? SKRect.Union(bounds, tight) : tight;
                any = true;
            }
            else if (element.Name is "g" or "svg")
            {
                foreach (var child in element.Children)
                    Add(child, matrix.PreConcat(Transform.Parse(child["transform"])));
            }
        }

        // A use's own space is already moved by its x and y.
        if (element.Name == "use")
        {
            var used = Used(element);
            Enter(used);
            Add(used, Transform.Parse(used["transform"]));
            _shown.Remove(used);
        }
        else
        {
            Add(element, SKMatrix.Identity);
        }

        return bounds;
    }

    /// <summary>The matrix that takes the unit square onto the bounds, for what is given in object units.</summary>
    private static SKMatrix Stretch(SKRect box) =>
        SKMatrix.CreateScaleTranslation(box.Width, box.Height, box.Left, box.Top);

    /// <summary>
    /// The union of the outlines inside the clip path, in the space of the element that it clips, each filled by its
    /// clip rule. A clip path holds shapes, and uses of shapes.
    /// </summary>
    private SKPath ClipOf(Element clip, Func<SKRect> box)
    {
        var units = Units(clip, "clipPathUnits", "userSpaceOnUse");
        var space = units == "objectBoundingBox" ? Stretch(box()) : SKMatrix.Identity;
        var above = StyleAbove(clip);
        var outlines = new List<SKPath>();
        foreach (var child in clip.Children)
        {
            if (!Style.IsDisplayed(child["display"])) continue;
            if (child["clip-path"] is not (null or "none"))
                throw new FormatException($"{child} inside a clip path has a clip path of its own, which is not known");
            var style = above.Under(child);
            var matrix = space.PreConcat(Transform.Parse(child["transform"]));
            var shape = child;
            if (child.Name == "use")
            {
                shape = Used(child);
                if (!Vocabulary.IsShape(shape))
                    throw new FormatException($"{child} inside a clip path shows {shape}, which is not a shape");
                if (!Style.IsDisplayed(shape["display"])) continue;
                style = style.Under(shape);
                var offset = SKMatrix.CreateTranslation(X(child["x"]), Y(child["y"]));
                matrix = matrix.PreConcat(offset).PreConcat(Transform.Parse(shape["transform"]));
            }

            if (!style.IsVisible || Outline(shape) is not { } outline) continue;
            outline.FillType = style.ClipRule;
            outline.Transform(matrix);
            outlines.Add(outline);
        }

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
    private void BeginMask(Element mask, Func<SKRect> box, SKCanvas canvas)
    {
        canvas.ClipRect(Region(mask, "maskUnits", box));
        canvas.SaveLayer();
    }

    private void EndMask(Element mask, Func<SKRect> box, SKCanvas canvas)
    {
        using var luminance = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            ColorFilter = SKColorFilter.CreateLumaColor(),
        };
        canvas.SaveLayer(luminance);
        if (Units(mask, "maskContentUnits", "userSpaceOnUse") == "objectBoundingBox") canvas.Concat(Stretch(box()));
        var style = StyleAbove(mask).Under(mask);
        foreach (var child in mask.Children) Show(child, style, canvas);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>What is drawn under a blur goes to a layer that blurs it, within the filter's region.</summary>
    private void BeginBlur(Element filter, Func<SKRect> box, SKCanvas canvas)
    {
        canvas.Save();
        canvas.ClipRect(Region(filter, "filterUnits", box));
        if (filter.Children.FirstOrDefault(child => child.Name == "feGaussianBlur") is not { } blur)
        {
            // A filter with no effect draws nothing at all.
            using var nothing = new SKPaint { Color = SKColors.Transparent };
            canvas.SaveLayer(nothing);
            return;
        }

        var deviation = new Numbers(blur["stdDeviation"] ?? "0");
        var x = deviation.Read();
        var y = deviation.HasNumber() ? deviation.Read() : x;
        deviation.SkipSpace();
        if (!deviation.AtEnd || x < 0 || y < 0)
            throw new FormatException($"{blur} has stdDeviation=\"{blur["stdDeviation"]}\", which is not known");

        // Colours are blurred in linear light, unless the filter says otherwise.
        var linear = filter["color-interpolation-filters"] switch
        {
            null or "auto" or "linearRGB" => true,
            "sRGB" => false,
            var space => throw new FormatException(
                $"{filter} has color-interpolation-filters=\"{space}\", which is not known"),
        };
        using var paint = new SKPaint();
        if (linear)
        {
            using var toLinear = SKColorFilter.CreateSrgbToLinearGamma();
            using var fromLinear = SKColorFilter.CreateLinearToSrgbGamma();
            using var input = SKImageFilter.CreateColorFilter(toLinear);
            using var blurred = SKImageFilter.CreateBlur(x, y, input);
            using var output = SKImageFilter.CreateColorFilter(fromLinear, blurred);
            paint.ImageFilter = output;
            canvas.SaveLayer(paint);
        }
        else
        {
            using var blurred = SKImageFilter.CreateBlur(x, y);
            paint.ImageFilter = blurred;
            canvas.SaveLayer(paint);
        }
    }

    private static void EndBlur(SKCanvas canvas)
    {
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>
    /// The region of a mask or a filter: in object units unless it says otherwise, and by default a tenth wider than
    /// the bounds on every side.
    /// </summary>
    private SKRect Region(Element element, string attribute, Func<SKRect> box)
    {
        if (Units(element, attribute, "objectBoundingBox") == "userSpaceOnUse")
        {
            return SKRect.Create(X(element["x"], -0.1f), Y(element["y"], -0.1f), X(element["width"], 1.2f),
                Y(element["height"], 1.2f));
        }

        var region = SKRect.Create(Style.Length(element["x"], -0.1f), Style.Length(element["y"], -0.1f),
            Style.Length(element["width"], 1.2f), Style.Length(element["height"], 1.2f));
        return Stretch(box()).MapRect(region);
    }

    private static string Units(Element element, string attribute, string otherwise) => element[attribute] switch
    {
        null => otherwise,
        "userSpaceOnUse" => "userSpaceOnUse",
        "objectBoundingBox" => "objectBoundingBox",
        var units => throw new FormatException($"{element} has {attribute}=\"{units}\", which is not known"),
    };

    /// <summary>A length across: a percentage is a share of the view box's width, as is a default.</summary>
    private float X(string? text, float share = 0) => Style.Length(text, share * _view.Width, _view.Width);

    private float Y(string? text, float share = 0) => Style.Length(text, share * _view.Height, _view.Height);

    private static byte Byte(float share) => (byte)MathF.Round(Math.Clamp(share, 0, 1) * 255);
}
