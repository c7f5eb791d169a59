namespace Fennimo.Engine;

/// <summary>A text in its node's rectangle. It shrinks rather than spill, so layouts never depend on a font.</summary>
public sealed class Label(string text = "", float fontSize = 32) : Graphic
{
    public string Text { get; set; } = text;

    public float FontSize { get; set; } = fontSize;

    public Color Outline { get; set; } = Color.Clear;

    /// <summary>How far the outline reaches beyond the letters.</summary>
    public float OutlineWidth { get; set; }

    public TextAlign Align { get; set; }

    public bool Wraps { get; set; }

    /// <summary>Reads colour tags in the text. Off for anything that a player or a server wrote.</summary>
    public bool Markup { get; set; }

    /// <summary>A system font family to try for the characters that the game's own font lacks.</summary>
    public string? Font { get; set; }

    internal int Caret { get; set; } = -1;

    internal override void Draw(DrawList list, in Brush brush)
    {
        if (Text.Length == 0 && Caret < 0) return;
        var block = new TextBlock(
            Text, brush.Rect.Size, FontSize, Color.WithAlpha(1), Outline, OutlineWidth,
            Align, Wraps, Markup, Font, Caret);
        list.Add(brush, block, Color.A);
    }
}
