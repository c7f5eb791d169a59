using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>Paints a text block: every outline first, a little lower as well, and then the letters.</summary>
internal static class TextPainter
{
    private const int LongestSide = 4096;

    /// <summary>How far the outline drops, as a share of its width.</summary>
    private const float Drop = 0.45f;

    // In font sizes: how far ink may reach from the baseline and past the advance, and the caret's bar.
    private static readonly SKRect Ink = new(-0.12f, -1.15f, 0.12f, 0.38f);
    private static readonly SKRect Caret = new(-0.04f, -0.86f, 0.04f, 0.16f);

    /// <returns>The pixels, and the part of the box that they cover in fractions of its size.</returns>
    public static (Raster Raster, Rect Part) Paint(TextBlock block, float density)
    {
        var layout = new TextLayout(block);
        var outline = block.Outline.A > 0 ? block.OutlineWidth * layout.FontSize / block.FontSize : 0;
        var placed = layout.Placed().ToList();
        var ink = InkOf(layout, placed, outline);
        density = MathF.Min(density, LongestSide / MathF.Max(ink.Width, ink.Height));

        var size = Vector2.Round(ink.Size * density + Vector2.One);
        var raster = new Raster((int)size.X, (int)size.Y, canvas =>
        {
            var pixels = placed.ConvertAll(each => (each.Glyph, (each.Position - ink.Min) * density));
            PaintGlyphs(canvas, pixels, layout.Text, layout.FontSize * density, block.Outline, outline * density);
            if (block.Caret < 0) return;
            PaintCaret(canvas, (layout.Before(block.Caret) - ink.Min) * density, layout.FontSize * density, block.Fill);
        });
        return (raster, Rect.At(ink.Min / block.Box, size / density / block.Box));
    }

    /// <summary>Loads the font and the shaper, which the first text to be shown would otherwise wait for.</summary>
    public static void WarmUp()
    {
        var sample = new TextBlock(
            "Fennimo", new Vector2(200), 32, Color.White, Color.Black, 3, TextAlign.Center, true, true, null, -1);
        Paint(sample, 1).Raster.Dispose();
    }

    private static Rect InkOf(TextLayout layout, List<(Glyph Glyph, Vector2 Position)> placed, float outline)
    {
        var max = layout.Before(0);
        var min = max;
        foreach (var (glyph, position) in placed)
        {
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position + new Vector2(glyph.Advance * layout.FontSize, 0));
        }

        return new Rect(
            min + new Vector2(Ink.Left, Ink.Top) * layout.FontSize - new Vector2(outline),
            max + new Vector2(Ink.Right, Ink.Bottom) * layout.FontSize + new Vector2(outline, outline * (1 + Drop)));
    }

    private static void PaintGlyphs(
        SKCanvas canvas, List<(Glyph Glyph, Vector2 Position)> glyphs, ColoredText text, float size, Color outline,
        float outlineWidth)
    {
        // A run for each face and colour, in the order in which they first come; most texts have one.
        List<(SKTextBlob Blob, Color Color)> runs = [];
        for (var first = 0; first < glyphs.Count; first++)
        {
            var (face, color) = (glyphs[first].Glyph.Face, text.Colors[glyphs[first].Glyph.Index]);
            if (FirstOf(face, color) == first) runs.Add((Blob(face, color, first), color));
        }

        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        if (outlineWidth > 0)
        {
            paint.Style = SKPaintStyle.StrokeAndFill;
            (paint.StrokeWidth, paint.ColorF) = (2 * outlineWidth, Of(outline));
            foreach (var (blob, _) in runs)
            {
                canvas.DrawText(blob, 0, 0, paint);
                canvas.DrawText(blob, 0, outlineWidth * Drop, paint);
            }
        }

        paint.Style = SKPaintStyle.Fill;
        foreach (var (blob, color) in runs)
        {
            paint.ColorF = Of(color);
            using (blob) canvas.DrawText(blob, 0, 0, paint);
        }

        bool IsOf(int each, Face face, Color color) =>
            glyphs[each].Glyph.Face == face && text.Colors[glyphs[each].Glyph.Index] == color;

        int FirstOf(Face face, Color color)
        {
            var each = 0;
            while (!IsOf(each, face, color)) each++;
            return each;
        }

        SKTextBlob Blob(Face face, Color color, int first)
        {
            var count = 0;
            for (var each = first; each < glyphs.Count; each++) count += IsOf(each, face, color) ? 1 : 0;
            using var font = face.At(size);
            using var builder = new SKTextBlobBuilder();
            var run = builder.AllocatePositionedRun(font, count);
            Span<ushort> ids = run.Glyphs;
            Span<SKPoint> points = run.Positions;
            for (int each = first, i = 0; i < count; each++)
            {
                if (!IsOf(each, face, color)) continue;
                ids[i] = glyphs[each].Glyph.Id;
                points[i++] = new SKPoint(glyphs[each].Position.X, glyphs[each].Position.Y);
            }

            return builder.Build()!;
        }
    }

    private static void PaintCaret(SKCanvas canvas, Vector2 at, float size, Color color)
    {
        using var paint = new SKPaint { ColorF = Of(color), IsAntialias = true };
        canvas.Translate(at.X, at.Y);
        canvas.Scale(size);
        canvas.DrawRect(Caret, paint);
    }

    private static SKColorF Of(Color color) => new(color.R, color.G, color.B, color.A);
}
