/*
 * Lays out the gold pig's savings popup and the dialog that explains the lucky coin. Both methods
 * create the popup object first, because the layout expression fills its fields through out
 * parameters and binds the buttons to its Close method. The labels in Bank start empty, while the
 * texts in Tutorial are fixed.
 */
using static Fennimo.Game.RewardLook;

namespace Fennimo.Game;

/// <summary>The gold pig's own popup, and the lesson that the first lucky coin brings.</summary>
public static class GoldPigPopups
{
    public static Node Bank()
    {
        var popup = new PopupGoldPig();
        return Kit.Modal(popup, Kit.Dialog("Ui_GoldPig_Title",
            Showcase(390,
                Kit.Picture("pig_empty", 330).At(0, 40).As(out popup.m_imagePig).Playing(Motion.Breathe),
                GoldFigure("", 48, 400).At(0, -144).As(out popup.m_textBank)),
            Kit.Box(Kit.DialogWidth, 104,
                Kit.Bar(500, out popup.m_imageProgress, Hue.Orange).At(-18, 20).As(out popup.m_imageProgressBg).Holding(
                    Marker("pig_happy", out popup.m_textCoin1).As(out popup.m_coin1),
                    Marker("pig_full", out popup.m_textCoin2).As(out popup.m_coin2))),
            Kit.Paragraph("Ui_GoldPig_Desc2", lines: 3, width: Kit.DialogWidth).As(out popup.m_textDesc),
            Kit.Row(30,
                Kit.Text("", 30, 280).As(out popup.m_textTimer).Holding(
                    Kit.Text(Term.Get("Ui_Reward_Reset"), 24, 280).Tinted(Palette.SoftInk).At(0, 34)),
                Kit.Button("Ui_Ok", popup.Close, width: 220)))
            .Closable(popup.Close, out popup.m_button)).With(new AudioCue(Sounds.PigOink));

        // Anchoring to the left end of the bar makes a marker's horizontal position a distance
        // from where the bar begins.
        static Node Marker(string sprite, out Label value) =>
            new Node("Marker", Kit.Picture(sprite, 76).At(0, 8), Kit.Text("", 26, 92).At(0, -50).As(out value))
                .Anchored(Anchor.Left);
    }

    /// <summary>
    /// Borrows only the face of the lucky coin's button, with sample texts and both labels
    /// discarded, so the picture has no click handler here. There is no closing cross either, which
    /// leaves the Ok button as the exit this layout provides.
    /// </summary>
    public static Node Tutorial()
    {
        var popup = new PopupCommon();
        return Kit.Modal(popup, Kit.Dialog("Ui_GoldPig_Lucky",
            Showcase(200, Kit.Picture("coin", 150).Playing(Motion.Wiggle)),
            Choice(RewardButtons.LuckyCoin("x100", "15.0s", out _, out _), "Ui_GoldPig_Keep"),
            Choice(Kit.Picture("pig_filling", 150).Playing(Motion.Breathe), "Ui_GoldPig_Leave"),
            Kit.Button("Ui_Ok", popup.Close).As(out popup.m_button)).HostedBy("fennimo_cheer").At(0, -100));

        static Node Choice(Node picture, string term) => Kit.Picture("card", Kit.DialogWidth, 156).Holding(
            picture.At(-148, 0),
            Kit.Text(Term.Get(term), 27, 290, 126).Aligned(TextAlign.Left).At(122, 0));
    }
}
