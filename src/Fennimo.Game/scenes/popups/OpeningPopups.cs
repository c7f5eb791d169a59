/*
 * Builds the goal banner with its offer of free moves, the popup that hands out such moves, and
 * the tutorial. GoalBanner sets up its own full-screen root, while the other two go through Modal.
 * Banner and offer hang from one node, stored as m_popup, which starts 1200 above the middle;
 * moving that node moves both.
 */
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>What stands between the curtain and a level's first move.</summary>
public static class OpeningPopups
{
    /// <summary>
    /// Only the number shown in the offer and in ThreeMoves. It is not passed to either popup
    /// object, so changing it does not by itself change what they grant.
    /// </summary>
    private const int VideoMoves = 3;

    public static Node GoalBanner()
    {
        var popup = new PopupMissionGoal { m_audioClip = Sounds.GoalBanner, m_missionObjc = GoalWidgets.BriefingCard };
        var banner = Dialog(Ribbon(Term.Format("Ui_Level", Static.Instance.s_currentLevel)),
            Text(Term.Get("Ui_Goal_Title"), 36, DialogWidth),
            LevelPopups.GoalWell(out popup.m_missionParent, 222),
            Text("", 26, DialogWidth).Tinted(Palette.SoftInk).As(out popup.m_textCountdown))
            .HostedBy("fennimo_wave");

        var offer = Picture("hud_panel", 600, 150).As(out popup.m_popupGet3Move).Holding(
            Hud.ExtraMoves(VideoMoves, 116).At(-220, 4).Playing(Motion.Wiggle),
            Text(Term.Get("Ui_Get3Move_Offer"), 28, 210, 100).At(-50, 4),
            PictureButton("icon_video", "Ui_Free", popup.OnGet3Moves, Hue.Blue, 220).Scaled(0.92f).At(172, 2)
                .As(out popup.m_buttonWatchAd));

        // The offer waits beside the portrait view, where a wide window would show it unless it is clipped.
        var panels = Box(0, 0, banner.At(0, -113), offer.At(-800, -460)).At(0, 1200).As(out popup.m_popup);

        // The plain touchable keeps taps from the HUD while the banner's own button is disabled.
        popup.m_button = new Button(popup.ClosePopup) { Squashes = false };
        // Veil, touchable and button all sit on the root, so a tap anywhere on the screen can
        // reach ClosePopup. Squashing is off because the button's node carries the whole popup.
        return new Node().FillingScreen()
            .With(popup, Image.Solid(Palette.Night.WithAlpha(0.45f)), new Touchable(), popup.m_button)
            .Playing(Motion.FadeIn)
            .Holding(Box(Screen.Reference.X, 0, panels).Anchored(Anchor.Bottom, Anchor.Top).Clipping());
    }

    public static Node ThreeMoves()
    {
        var popup = new PopupGet3Move { m_audioClip = Sounds.PopupGetItem };
        return Modal(popup, Dialog("Ui_Get3Move_Title",
            Box(DialogWidth, 270, Sunburst(380), Hud.ExtraMoves(VideoMoves, 210).Playing(Motion.Beckon)),
            Paragraph("Ui_Get3Move_Desc", lines: 1),
            Button("Ui_Get3Move_Take", popup.OnGet3Move).As(out popup.m_button)));
    }

    public static Node Tutorial()
    {
        var popup = new PopupTutorial();
        // The box without size or content is a mounting point, handed to the popup as m_popup,
        // inside an area 570 high. The OK button is the only way out that is built here.
        return Modal(popup, Dialog(Ribbon(Term.Get("Ui_Tutorial_Title"), Hue.Blue),
                Box(DialogWidth, 570, Box(0, 0).At(0, -36).As(out popup.m_popup)),
                Button("Ui_Tutorial_Ok", popup.OnClose).Playing(Motion.Beckon).As(out popup.m_button))
            .HostedBy("fennimo_think", 280).At(0, -90));
    }
}
