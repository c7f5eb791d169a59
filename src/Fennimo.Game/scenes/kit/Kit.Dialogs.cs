namespace Fennimo.Game;

public static partial class Kit
{
    /// <summary>The width that a dialog has for its content.</summary>
    public const float DialogWidth = 560;

    private const float DialogMargin = 44;
    private const float RibbonRoom = 44;
    private const float RimRoom = 20;

    /// <summary>The root of a popup that waits for an answer: it dims the screen and takes every touch.</summary>
    public static Node Modal(Component popup, params IEnumerable<Node> children) =>
        new Node("", [Dimmer(), .. children]).Stretched().With(popup);

    public static Node Dimmer(float darkness = 0.68f) =>
        new Node("Dimmer").FillingScreen().With(Image.Solid(Palette.Night.WithAlpha(darkness)), new Touchable())
            .Playing(Motion.FadeIn);

    /// <summary>A panel with a title ribbon that springs in, as tall as the rows it stacks.</summary>
    public static Node Dialog(string titleTerm, params Node[] rows) => Dialog(Ribbon(Term.Get(titleTerm)), rows);

    public static Node Dialog(Node ribbon, params Node[] rows)
    {
        var content = Column(22, rows).At(0, (RimRoom - RibbonRoom) / 2);
        var height = content.Size.Y + 2 * DialogMargin + RibbonRoom + RimRoom;
        return Picture("panel", DialogWidth + 2 * DialogMargin, height)
            .Named("Dialog").Playing(Motion.SpringIn).Holding(content, ribbon.Anchored(Anchor.Top).At(0, -8));
    }

    public static Node Ribbon(string text, Hue? hue = null, float width = 500) =>
        Picture($"ribbon_{(hue ?? Hue.Pink).Name}", width, 110)
            .Holding(Lettering(text, 44, width - 150, hue ?? Hue.Pink).At(0, 10));

    /// <summary>Puts the close button on a dialog's corner.</summary>
    public static Node Closable(this Node dialog, Action onClose, out Button button) =>
        dialog.Holding(
            RoundButton("close", onClose, Hue.Pink, 84).Anchored(Anchor.TopRight).At(-26, -26).As(out button));

    /// <summary>A sunken area of a dialog.</summary>
    public static Node Well(float height, params IEnumerable<Node> children) =>
        Picture("well", DialogWidth, height).Holding(children);
}
