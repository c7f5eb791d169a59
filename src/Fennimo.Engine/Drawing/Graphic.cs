namespace Fennimo.Engine;

/// <summary>A component that is drawn while it is enabled.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Higher orders are drawn later. Under a canvas it is ignored, and tree order alone decides.</summary>
    public int SortingOrder { get; set; }

    public Blend Blend { get; set; }

    internal abstract void Draw(DrawList list, in Brush brush);
}

/// <summary>A sprite on the board, centred on its node, at 100 sprite pixels to the unit.</summary>
public sealed class SpriteRenderer(Sprite? sprite = null) : Graphic
{
    public Sprite? Sprite { get; set; } = sprite;

    internal override void Draw(DrawList list, in Brush brush)
    {
        if ((brush.Sprite ?? Sprite) is not { } shown) return;
        var rect = Rect.Around(Vector2.Zero, shown.Size / Sprite.PixelsPerUnit);
        list.Add(brush, rect, shown, Rect.Unit, 1 / Sprite.PixelsPerUnit, Color, Blend);
    }
}
