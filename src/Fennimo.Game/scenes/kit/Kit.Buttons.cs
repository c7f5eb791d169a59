namespace Fennimo.Game;

// A button's node is named after its term or icon, which is how tests and tools find it. Buttons make no sound of
// their own: each handler plays the one that suits it.
public static partial class Kit
{
    private const float ButtonHeight = 104;

    /// <summary>A button's face lies this far above the middle of its sprite.</summary>
    private const float Face = 4;

    public static Node Button(string term, Action? onClick, Hue? hue = null, float width = 380) =>
        Plate(term, onClick, hue, width).Holding(Caption(Term.Get(term), 42, width - 56, hue).At(0, Face));

    /// <summary>A button with a picture before its caption, such as "icon_video" for a rewarded clip.</summary>
    public static Node PictureButton(string sprite, string term, Action? onClick, Hue? hue = null, float width = 420) =>
        Plate(term, onClick, hue, width).Holding(
            Picture(sprite, 58, 58).Anchored(Anchor.Left).At(58, Face),
            Caption(Term.Get(term), 38, width - 124, hue).At(34, Face));

    /// <summary>A button that costs coins.</summary>
    public static Node CoinButton(string term, out Label price, Action? onClick, float width = 480) =>
        Plate(term, onClick, Hue.Green, width).Holding(
            Caption(Term.Get(term), 40, width - 230, Hue.Green).At(-88, Face),
            Picture("coin", 54).Anchored(Anchor.Right).At(-166, Face),
            Caption("0", 40, 112, Hue.Green).Anchored(Anchor.Right).At(-82, Face).As(out price));

    /// <summary>A low button, for lists and tools, and in cream for the choice that should not draw the eye.</summary>
    public static Node SmallButton(
        string term, Action? onClick, Hue? hue = null, float width = 220, float height = 64) =>
        Picture($"button_small_{(hue ?? Hue.Blue).Name}", width, height).Named(term).With(new Button(onClick))
            .Holding(Caption(Term.Get(term), height * 0.44f, width - 24, hue ?? Hue.Blue).At(0, Face / 2));

    public static Node QuietButton(string term, Action? onClick, float width = 280) =>
        SmallButton(term, onClick, Hue.Cream, width, 72);

    /// <summary>A round button with one of the white icons: "gear" shows "icon_gear".</summary>
    public static Node RoundButton(string icon, Action? onClick, Hue? hue = null, float size = 104) =>
        Picture($"round_{(hue ?? Hue.Blue).Name}", size).Named(icon).With(new Button(onClick)).Holding(
            Picture($"icon_{icon}", size * 0.54f).At(0, Face * size / ButtonHeight)
                .Tinted(hue == Hue.Cream ? Palette.Ink : Color.White));

    /// <summary>A small count on the corner of something.</summary>
    public static Node Badge(out Label count, Hue? hue = null, float width = 52) =>
        Picture($"count_badge_{(hue ?? Hue.Green).Name}", width, 48)
            .Holding(Lettering("0", 28, width - 8, hue ?? Hue.Green).At(0, 1).As(out count));

    public static Node InputBox(float width, out InputField field, float height = 56, int maxLength = 64)
    {
        var text = Text("", height / 2, width - 24).As(out Label label);
        return Picture("input_box", width, height).With(field = new InputField(label) { MaxLength = maxLength })
            .Holding(text);
    }

    /// <summary>Adds the click sound to a handler that plays none.</summary>
    public static Action Clicking(Action handler) => () =>
    {
        FxManager.Instance.PlayClick();
        handler();
    };

    private static Node Plate(string name, Action? onClick, Hue? hue, float width) =>
        Picture($"button_{(hue ?? Hue.Green).Name}", width, ButtonHeight).Named(name).With(new Button(onClick));

    private static Node Caption(string text, float size, float width, Hue? hue) =>
        hue == Hue.Cream ? Text(text, size, width) : Lettering(text, size, width, hue ?? Hue.Green);
}
