/*
 * Builds the two popups of a lost level: Continue, which sells extra moves for coins, and Failed,
 * which offers another try. Each makes its popup object first, then a dialog whose buttons call
 * that object and whose changing parts are stored in its fields. Goal cards are not made here; the
 * popups get an empty well and GoalWidgets.PopupCard. Each also has its own carousel below the
 * dialog, with one panel of free coins and two tips, driven by a BottomCrossController.
 */
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>The two popups of a lost level, and the carousel under them.</summary>
public static class LostPopups
{
    /// <summary>
    /// Shared by both popups, so that the carousel stands at the same height in each.
    /// </summary>
    private const float CarouselY = -562;

    public static Node Continue()
    {
        var popup = new PopupContinue { m_audioClip = Sounds.OutOfMoves, m_missionObjc = GoalWidgets.PopupCard };
        // With moves to spare, a level is lost only to the mouse.
        var title = Static.Instance.s_missionSetting.IsGameOver() ? "Ui_Continue_Title" : "Ui_Continue_Mouse";
        // HostedBy must come before Holding: it takes the dialog's last child for the ribbon, and
        // that would otherwise be the map button. Closable, which fills m_button in Failed, is not
        // used here, so the give-up button takes that field.
        return Modal(popup,
            Dialog(Ribbon(Term.Get(title), Hue.Orange),
                    LevelPopups.GoalWell(out popup.m_missionParent),
                    Box(DialogWidth, 130,
                        Hud.ExtraMoves(PopupContinue.ExtraMoves, 140).At(-190, 0).Playing(Motion.Wiggle),
                        Paragraph("Ui_Continue_Desc", width: 380).At(80, 0)),
                    CoinButton("Ui_Continue_Buy", out popup.m_textNeedCoin, popup.Continue).Playing(Motion.Beckon),
                    Row(24,
                        QuietButton("Ui_Retry", popup.Replay, 228),
                        QuietButton("Ui_GiveUp", popup.ShowMissionFailed, 228).As(out popup.m_button)),
                    LevelPopups.Purse(out popup.m_textCoin, popup.OnShowShop))
                .HostedBy("fennimo_think").Holding(MapCorner(popup.BackToLevel)).At(0, -40),
            Carousel().At(0, CarouselY));
    }

    public static Node Failed()
    {
        var popup = new PopupFailed { m_audioClip = Sounds.Fail, m_missionObjc = GoalWidgets.PopupCard };
        return Modal(popup,
            Dialog(Ribbon(Term.Format("Ui_Level", Static.Instance.s_currentLevel), Hue.Blue),
                    Text(Term.Get("Ui_Failed_Title"), 38, DialogWidth),
                    LevelPopups.GoalWell(out popup.m_missionParent),
                    Button("Ui_Retry", popup.Replay, width: 480).Playing(Motion.Beckon),
                    RetryWithSpecial(popup.ReplayWithBooster).As(out popup.m_buttonRandomItem))
                .HostedBy("fennimo_sad").Closable(popup.BackToLevel, out popup.m_button).At(0, -60),
            Carousel().At(0, CarouselY));
    }

    /// <summary>Where a dialog's close button would be: the continue popup cannot be closed, only left.</summary>
    private static Node MapCorner(Action onClick) =>
        RoundButton("map", onClick, Hue.Orange, 84).Anchored(Anchor.TopRight).At(-26, -26);

    private static Node RetryWithSpecial(Action onClick)
    {
        // Made before the pictures, because their out arguments write into its fields. All four
        // pictures lie on the same spot of the slot.
        var special = new FreeItem();
        return Picture("button_blue", 480, 104).Named("RetryWithSpecial").With(new Button(onClick), special).Holding(
            Picture("icon_video", 54).At(-184, 4),
            Lettering(Term.Get("Ui_Failed_WithSpecial"), 36, 270, Hue.Blue).At(-12, 4),
            Picture("booster_slot", 100).At(178, 4).Playing(Motion.Wiggle).Holding(
                Picture("block_0_2", 70).At(0, 2).As(out special.m_item1),
                Picture("block_0_1", 70).At(0, 2).As(out special.m_item2),
                Picture("block_3_3", 70).At(0, 2).As(out special.m_item3),
                Picture("block_star", 70).At(0, 2).As(out special.m_item4)));
    }

    private static Node Carousel()
    {
        // Made before its panels, because FreeCoins binds a click to the controller and writes two
        // of its fields.
        var carousel = new BottomCrossController();
        carousel.m_listCrossPanel =
        [
            FreeCoins(carousel),
            Tip("Ui_Tip_Combine", Picture("block_0_2", 70).At(-24, 16), Picture("block_3_3", 70).At(22, -16)),
            Tip("Ui_Tip_Low", Picture("friend_frog_happy", 108)),
        ];
        // The three panels lie on top of each other, and the controller holds the same nodes as
        // its list. A panel is 580 wide and so ends 290 from the middle; an arrow of 72 centred at
        // 332 begins at 296, just clear of it.
        return Box(750, 150, carousel.m_listCrossPanel).With(carousel).Playing(Motion.FadeIn).Holding(
            RoundButton("left", carousel.OnClickLeft, size: 72).At(-332, 0),
            RoundButton("right", carousel.OnClickRight, size: 72).At(332, 0));
    }

    /// <summary>
    /// The check mark starts hidden on the same spot as the button and comes later in the panel, so
    /// it covers the button once shown.
    /// </summary>
    private static Node FreeCoins(BottomCrossController carousel) => Panel(
        Picture("coins_2", 120).At(-206, 6),
        Text($"+{ConfigManager.Instance.RESULT_VIDEO_REWARD}", 48, 170).At(-58, 4),
        PictureButton("icon_video", "Ui_Free", carousel.OnGetFreeCoin, Hue.Blue, 230).Scaled(0.92f).At(156, 2)
            .As(out carousel.m_buttonFreeCoin),
        Picture("check_mark", 84).At(156, 6).Hidden().Playing(Motion.SpringIn).As(out carousel.m_buttonFreeCoinCover));

    /// <summary>
    /// The box has no size and only groups the pictures around one point: block_0_2 at -24, 16 ends
    /// up at -230, 20 in the panel.
    /// </summary>
    private static Node Tip(string term, params Node[] pictures) =>
        Panel(Box(0, 0, pictures).At(-206, 4), Text(Term.Get(term), 26, 400, 112).At(62, 4));

    private static Node Panel(params Node[] content) => Picture("hud_panel", 580, 150).Holding(content);
}
