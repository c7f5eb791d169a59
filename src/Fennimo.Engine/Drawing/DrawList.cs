using System.Runtime.InteropServices;

namespace Fennimo.Engine;

public enum Blend { Normal, Additive }

public enum TextAlign { Center, Left, Right }

/// <summary>
/// Everything that decides how a text looks, so equal blocks can share one picture. Measures are in the label's own
/// units. The text is centred vertically in the box and shrinks when it would not fit; with <c>Markup</c>,
/// &lt;color=#RRGGBB&gt;...&lt;/color&gt; colours a stretch of it, as do the names RED and ORANGE.
/// <c>Caret</c> is the index of the character that an input field's caret stands before, or -1.
/// </summary>
public readonly record struct TextBlock(
    string Text, Vector2 Box, float FontSize, Color Fill, Color Outline, float OutlineWidth, TextAlign Align,
    bool Wraps, bool Markup, string? Font, int Caret);

/// <summary>One thing to draw: a part of a sprite, a text, or with neither a flat colour.</summary>
public struct Quad
{
    /// <summary>The corners in pixels, named as they lie on the upright picture (for a text, on its box).</summary>
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;

    public Sprite? Sprite;

    /// <summary>The part of the sprite, in fractions from its top left corner.</summary>
    public Rect Uv;

    /// <summary>The index in <see cref="DrawList.Texts"/>, or -1.</summary>
    public int Text;

    /// <summary>Screen pixels to one sprite pixel or text unit, as shown.</summary>
    public float Density;

    public Color Tint;
    public Blend Blend;

    /// <summary>Nothing outside these pixels may be touched.</summary>
    public Rect Clip;
}

/// <summary>One frame as quads in painting order. Filling it reads the world and changes nothing.</summary>
public sealed partial class DrawList
{
    /// <summary>
    /// The quads of the busiest frames of play, and some to spare. The window's list and renderer have room for them
    /// from the start, so that no frame of play grows them.
    /// </summary>
    public const int BusyFrame = 2048;

    private readonly List<Quad> _quads;
    private readonly List<TextBlock> _texts = [];

    /// <param name="room">The quads it has room for before it grows.</param>
    public DrawList(int room = 0)
    {
        _quads = new List<Quad>(room);
        _visible = new List<(Graphic, Brush)>(room);
        _order = new List<long>(room);
    }

    /// <summary>The size of the frame in pixels.</summary>
    public Vector2 Size { get; private set; }

    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(_quads);

    public ReadOnlySpan<TextBlock> Texts => CollectionsMarshal.AsSpan(_texts);

    /// <summary>Adds a part of a sprite over a rectangle of the brush's space.</summary>
    internal void Add(
        in Brush brush, Rect rect, Sprite? sprite, Rect uv, float unitsPerPixel, Color color, Blend blend) =>
        Add(brush, rect, sprite, uv, -1, unitsPerPixel, color, blend);

    internal void Add(in Brush brush, in TextBlock text, float alpha)
    {
        _texts.Add(text);
        Add(brush, brush.Rect, null, Rect.Unit, _texts.Count - 1, 1, Color.White.WithAlpha(alpha), Blend.Normal);
    }

    private void Add(
        in Brush brush, Rect rect, Sprite? sprite, Rect uv, int text, float unitsPerPixel, Color color, Blend blend)
    {
        var tint = color * brush.Tint;
        ref readonly var m = ref brush.ToScreen;
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0 || m.GetDeterminant() == 0) return;

        _quads.Add(new Quad
        {
            TopLeft = Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), m),
            TopRight = Vector2.Transform(rect.Max, m),
            BottomRight = Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), m),
            BottomLeft = Vector2.Transform(rect.Min, m),
            Sprite = sprite,
            Uv = uv,
            Text = text,
            Density = unitsPerPixel * DetailOf(m),
            Tint = tint with { A = MathF.Min(tint.A, 1) },
            Blend = blend,
            Clip = brush.Clip,
        });
    }

    /// <summary>The larger of the two scales, unless it merely stretches a strip along its length.</summary>
    private static float DetailOf(in Matrix3x2 m)
    {
        var (x, y) = (new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return MathF.Min(MathF.Max(x, y), 1.5f * MathF.Min(x, y));
    }
}
