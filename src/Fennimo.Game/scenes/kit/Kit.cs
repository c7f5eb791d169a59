namespace Fennimo.Game;

/// <summary>
/// The pictures, lettering, buttons and dialogs that every screen is made of. Each call returns a node with a fitting
/// size, to be placed with <c>At</c> or by a row or column. A parameter named <c>term</c> is translated; one named
/// <c>text</c> is shown as it is.
/// </summary>
public static partial class Kit
{
    public static Node Canvas(string name, int layer, params IEnumerable<Node> children) =>
        new Node(name, children).With(new Canvas(layer));

    /// <summary>An invisible rectangle that groups its children.</summary>
    public static Node Box(float width, float height, params IEnumerable<Node> children) =>
        new Node("", children).Sized(width, height);

    public static Node Row(float spacing, params Node[] children) =>
        Box(Length(children.Select(c => c.Size.X), spacing), children.Max(c => (float?)c.Size.Y) ?? 0, children)
            .With(LayoutGroup.Row(spacing));

    public static Node Column(float spacing, params Node[] children) =>
        Box(children.Max(c => (float?)c.Size.X) ?? 0, Length(children.Select(c => c.Size.Y), spacing), children)
            .With(LayoutGroup.Column(spacing));

    /// <summary>A sprite at its natural size.</summary>
    public static Node Picture(string sprite) => Picture(sprite, Art.Get(sprite).Size.X);

    public static Node Picture(string sprite, float width) =>
        Picture(sprite, width, width * Art.Get(sprite).Size.Y / Art.Get(sprite).Size.X);

    /// <summary>A nine-slice sprite stretched to the size, or any other fitted into it.</summary>
    public static Node Picture(string sprite, float width, float height) =>
        Box(width, height).With(new Image(Art.Get(sprite)));

    /// <summary>A square whose picture is set later.</summary>
    public static Node Slot(float size) => Box(size, size).With(new Image());

    /// <summary>A landscape that covers the window whatever its shape.</summary>
    public static Node Scenery(string sprite) =>
        new Node().FillingScreen().With(new Image(Art.Get(sprite)) { Fit = ImageFit.Cover });

    /// <summary>Dark text for a cream ground. It wraps, and shrinks when its box is too small.</summary>
    public static Node Text(string text, float size, float width, float? height = null) =>
        Box(width, height ?? size * 1.4f)
            .With(new Label(text, size) { Color = Palette.Ink, Wraps = height > size * 2, Font = Term.Get("FONT") });

    /// <summary>A translated sentence or two with room for that many lines.</summary>
    public static Node Paragraph(string term, int lines = 2, float width = 520) =>
        Text(Term.Get(term), 30, width, 30 * 1.4f * lines);

    /// <summary>White outlined lettering, for any ground.</summary>
    public static Node Lettering(string text, float size, float width, Hue? hue = null) =>
        Box(width, size * 1.5f).With(new Label(text, size)
        {
            Outline = (hue ?? Hue.Cream).Shade,
            OutlineWidth = MathF.Max(3, size * 0.12f),
            Font = Term.Get("FONT"),
        });

    /// <summary>A track and the image that fills it.</summary>
    public static Node Bar(float width, out Image fill, Hue? hue = null) =>
        Picture("bar_track", width, 40)
            .Holding(Picture($"bar_fill_{(hue ?? Hue.Green).Name}", width - 14, 26).As(out fill));

    /// <summary>A number on a dark pill with a picture over its left end.</summary>
    public static Node Counter(string sprite, out Label count, float width = 190) =>
        Picture("pill_dark", width, 52).Holding(
            Lettering("0", 32, width - 62).At(16, 0).As(out count),
            Picture(sprite, 68, 68).Anchored(Anchor.Left).At(8, 0));

    /// <summary>Slowly turning rays, to put behind a prize.</summary>
    public static Node Sunburst(float size) =>
        Picture("sunburst", size).Tinted(Palette.Gold).Playing(Motion.Turn);

    /// <summary>A scrolling area around content that is as wide as the area and has a height of its own.</summary>
    public static Node Scroll(float width, float height, Node content) =>
        Box(width, height).With(new ScrollArea(content));

    /// <summary>A band along the top or bottom edge, which keeps touches from the list that scrolls beneath.</summary>
    public static Node EdgeBar(Vector2 edge, float height, params Node[] children) =>
        Box(Screen.Reference.X, height, children).Anchored(edge).Pivoted(edge).With(new Touchable());

    private static float Length(IEnumerable<float> sizes, float spacing) =>
        MathF.Max(sizes.Sum(size => size + spacing) - spacing, 0);

    extension(Node node)
    {
        /// <summary>Colours the node's own picture or text.</summary>
        public Node Tinted(Color color)
        {
            node.Get<Graphic>()!.Color = color;
            return node;
        }

        public Node Aligned(TextAlign align)
        {
            node.Get<Label>()!.Align = align;
            return node;
        }

        /// <summary>Plays the clip from the moment the node shows, also while the game is paused.</summary>
        public Node Playing(AnimationClip clip) => node.With(Animator.Playing(clip, isUnscaled: true));
    }
}
