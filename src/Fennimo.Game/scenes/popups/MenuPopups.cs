/*
 * Builds the shop, the rating prompt, the exit question and the list of other games. Fill gives
 * the PopupController a container for each, made from the builder method rather than from a
 * finished node. Each builder creates its popup object, binds the buttons to that object's methods
 * and stores in its fields the nodes it needs later.
 */
namespace Fennimo.Game;

/// <summary>The popups that stand beside play: shop, rating prompt, exit and more games.</summary>
public static class MenuPopups
{
    public static void Fill(PopupController popups)
    {
        popups.m_popupShop = PopupContainer.For(Shop);
        popups.m_popupReview = PopupContainer.For(Review);
        popups.m_popupExit = PopupContainer.For(Exit);
        popups.m_popupQuintaraGame = PopupContainer.For(MoreGames);
    }

    /// <summary>Everything hangs from the top, because the panel shrinks once its video has been watched.</summary>
    private static Node Shop()
    {
        var popup = new PopupShop();
        // Three ways of 112 with gaps of 14 make a column 364 high. Centred 630 below the panel's
        // top it reaches from 448 to 812, and the video button sits at 900. A fourth way would add
        // 126, so the offsets or the panel's height would have to change with it.
        var ways = Kit.Column(14,
            Way("star_on", "Ui_Shop_Stars"),
            Way("daily_bonus", "Ui_Shop_Daily"),
            Way("chest_closed", "Ui_Shop_Chest"));
        // The video button is the part anchored to the bottom: when the panel's height changes it
        // follows the lower edge, while the rest keeps its distance from the top.
        return Kit.Modal(popup,
            Kit.Picture("panel", 620, 1010).Playing(Motion.SpringIn).As(out popup.m_popup).Holding(
                Kit.Sunburst(330).Faded(0.6f).Anchored(Anchor.Top).At(0, -290),
                Kit.Picture("coins_4", 250).Anchored(Anchor.Top).At(0, -290).Playing(Motion.Breathe),
                Kit.Counter("coin", out popup.m_textCoin, 220).Anchored(Anchor.Top).At(12, -115)
                    .As(out popup.m_buttonShop),
                ways.Anchored(Anchor.Top).At(0, -630),
                Kit.PictureButton("icon_video", "Ui_Shop_Video", Kit.Clicking(popup.OnGetFreeCoin), width: 480)
                    .Anchored(Anchor.Bottom).At(0, 110).Playing(Motion.Beckon).As(out popup.m_buttonFreeCoin),
                Kit.Ribbon(Term.Get("Ui_Shop_Title")).Anchored(Anchor.Top).At(0, -8))
            .Closable(popup.OnClose, out popup.m_button));

        static Node Way(string sprite, string term) => Kit.Picture("well", 520, 112).Holding(
            Kit.Picture(sprite, 92, 84).At(-196, 0),
            Kit.Text(Term.Get(term), 27, 380, 90).Aligned(TextAlign.Left).At(56, 0));
    }

    private static Node Review()
    {
        var popup = new PopupReview();
        // The five stars are plain pictures without buttons. The player answers with the three
        // buttons below or the close button, and each of the four calls a different method.
        return Kit.Modal(popup, Kit.Dialog("Ui_Review_Title",
            Kit.Picture("fennimo_cheer", 250).Playing(Motion.Breathe),
            Kit.Row(4, [.. Enumerable.Range(0, 5).Select(_ => Kit.Picture("star_on", 76))]),
            Kit.Paragraph("Ui_Review_Ask"),
            Kit.Button("Ui_Review_Rate", popup.OnRate),
            Kit.Row(16,
                Kit.QuietButton("Ui_Review_Later", popup.OnRemindLater, 250),
                Kit.QuietButton("Ui_Review_No", popup.OnNoThanks, 250))).Closable(popup.OnClose, out popup.m_button));
    }

    private static Node Exit()
    {
        var popup = new PopupExit();
        // There is no close button here. Staying is the way to dismiss the question, so that
        // button is the one stored in m_button.
        return Kit.Modal(popup, Kit.Dialog("Ui_Exit_Title",
            Kit.Picture("fennimo_sad", 250).Playing(Motion.Breathe),
            Kit.Paragraph("Ui_Exit_Ask"),
            Kit.Row(20,
                Kit.Button("Ui_Exit_Quit", popup.Exit, Hue.Pink, 260),
                Kit.Button("Ui_Exit_Stay", popup.Close, Hue.Green, 260).As(out popup.m_button)),
            Kit.QuietButton("Ui_MoreGames", popup.MoreGame, 320)));
    }

    private static Node MoreGames()
    {
        var popup = new PopupQuintara();
        // ObjectManager.Instance is read while the popup is being built, not when the button is
        // clicked, so it has to exist by then.
        return Kit.Modal(popup, Kit.Dialog("Ui_MoreGames",
        [
            Kit.Paragraph("Ui_MoreGames_Ask"),
            .. HouseBanner.All.Select(Banner),
            Kit.QuietButton("Ui_MoreGames_All", Kit.Clicking(ObjectManager.Instance!.OpenQuintaraGame), 320),
        ]).Closable(popup.OnClose, out popup.m_button));

        Node Banner(HouseBanner banner)
        {
            var node = HouseBanner.Build(banner).As(out Image image).As(out Button button);
            // Set only after the build, because the click needs the image that comes out of the
            // same node.
            button.OnClick = () => popup.OpenUrl(image);
            return node;
        }
    }
}
