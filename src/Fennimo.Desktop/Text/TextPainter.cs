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

    // What each thread paints letters with, set afresh for every text.
    [ThreadStatic]
    private static SKPaint? t_paint;

    [ThreadStatic]
    private static SKFont? t_font;

    [ThreadStatic]
    private static SKTextBlobBuilder? t_builder;

    [ThreadStatic]
    private static List<(SKTextBlob Blob, Color Color)>? t_runs;

    /// <returns>
    /// The pixels, which the thread lends until it paints its next text, and the part of the box that they cover in
    /// fractions of its size.
    /// </returns>
    public static (Raster Raster, Rect Part) Paint(TextBlock block, float density)
    {
        var layout = TextLayout.Of(block);
        var outline = block.Outline.A > 0 ? block.OutlineWidth * layout.FontSize / block.FontSize : 0;
        var ink = InkOf(layout, outline);
        density = MathF.Min(density, LongestSide / MathF.Max(ink.Width, ink.Height));

        var size = Vector2.Round(ink.Size * density + Vector2.One);
        var sheet = new Sheet(block, layout, ink.Min, density, outline);
        var raster = Raster.Lend((int)size.X, (int)size.Y, sheet, static (SKCanvas canvas, in Sheet sheet) => sheet.Paint(canvas));
        return (raster, Rect.At(ink.Min / block.Box, size / density / block.Box));
    }

    /// <summary>Loads the font and the shaper, which the first text to be shown would otherwise wait for.</summary>
    public static void WarmUp()
    {
        var sample = new TextBlock(
            "Fennimo", new Vector2(200), 32, Color.White, Color.Black, 3, TextAlign.Center, true, true, null, -1);
        Paint(sample, 1).Raster.Dispose();
    }

    private static Rect InkOf(TextLayout layout, float outline)
    {
        var max = layout.Before(0);
        var min = max;
        foreach (var (each, position) in layout.Placed)
        {
            var glyph = layout.Shaped(each);
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position + new Vector2(glyph.Advance * layout.FontSize, 0));
        }

        return new Rect(
            min + new Vector2(Ink.Left, Ink.Top) * layout.FontSize - new Vector2(outline),
            max + new Vector2(Ink.Right, Ink.Bottom) * layout.FontSize + new Vector2(outline, outline * (1 + Drop)));
    }

    /// <param name="origin">The point of the box at the top left corner of the pixels.</param>
    /// <param name="density">Pixels to a unit of the box.</param>
    private static void PaintGlyphs(
        SKCanvas canvas, TextLayout layout, Vector2 origin, float density, float size, Color outline,
        float outlineWidth)
    {
        var (glyphs, text) = (layout.Placed, layout.Text);
        // A run for each face and colour, in the order in which they first come; most texts have one.
        var runs = t_runs ??= [];
        runs.Clear();
        for (var first = 0; first < glyphs.Count; first++)
        {
            var (face, color) = (GlyphOf(first).Face, text[GlyphOf(first).Index]);
            if (FirstOf(face, color) == first) runs.Add((Blob(face, color, first), color));
        }

        var paint = t_paint ??= new SKPaint();
        paint.Reset();
        (paint.IsAntialias, paint.StrokeJoin) = (true, SKStrokeJoin.Round);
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
            GlyphOf(each).Face == face && text[GlyphOf(each).Index] == color;

        Glyph GlyphOf(int each) => layout.Shaped(glyphs[each].Glyph);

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
            var builder = t_builder ??= new SKTextBlobBuilder();
            var run = builder.AllocatePositionedRun(face.Set(t_font ??= new SKFont(), size), count);
            Span<ushort> ids = run.Glyphs;
            Span<SKPoint> points = run.Positions;
            for (int each = first, i = 0; i < count; each++)
            {
                if (!IsOf(each, face, color)) continue;
                ids[i] = GlyphOf(each).Id;
                var at = (glyphs[each].Position - origin) * density;
                points[i++] = new SKPoint(at.X, at.Y);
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

    /// <summary>A text set out for its pixels, from the point of its box at their top left corner.</summary>
    private readonly record struct Sheet(TextBlock Block, TextLayout Layout, Vector2 Origin, float Density, float Outline)
    {
        public void Paint(SKCanvas canvas)
        {
            var (fontSize, outline) = (Layout.FontSize * Density, Outline * Density);
            PaintGlyphs(canvas, Layout, Origin, Density, fontSize, Block.Outline, outline);
            if (Block.Caret < 0) return;
            PaintCaret(canvas, (Layout.Before(Block.Caret) - Origin) * Density, fontSize, Block.Fill);
        }
    }
}
