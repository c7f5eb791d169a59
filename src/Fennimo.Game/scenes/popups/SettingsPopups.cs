/*
 * Builds the settings for the map and the pause popup for a running level, along with the consent
 * question and the credits, and registers them together with QuestionPopup. OnMap and InGame both
 * use PopupSetting and share SoundSwitches, but InGame fills only part of its fields. Builders
 * create the popup object first, since the layout binds to its methods and writes nodes into its
 * fields.
 */
using Quintara;

namespace Fennimo.Game;

/// <summary>The two settings popups and what opens from them.</summary>
public static class SettingsPopups
{
    public static void Fill(PopupController popups)
    {
        popups.m_popupSetting = PopupContainer.For(OnMap);
        popups.m_popupSettingInGame = PopupContainer.For(InGame);
        popups.m_popupWithdrawConsent = PopupContainer.For(WithdrawConsent);
        popups.m_popupSupporters = PopupContainer.For(Credits);
        popups.m_popupQuestion = PopupContainer.For(QuestionPopup.Build);
    }

    private static Node OnMap()
    {
        var popup = new PopupSetting();
        // The well with the cloud buttons is stored as m_scrollRect, though it is a plain well and
        // does not scroll. The withdraw and editor buttons start hidden, and the popup holds both
        // in fields through which they can be shown.
        return Kit.Modal(popup,
            Kit.Dialog("Ui_Setting_Title",
                SoundSwitches(popup),
                Kit.Well(240,
                    Kit.Text(Term.Get("Ui_Setting_Cloud"), 26, 510, 80).At(0, 62),
                    Kit.Row(12,
                        Kit.PictureButton(
                            "icon_cloud_up", "Ui_Setting_Save", Kit.Clicking(popup.OnCloudSave), Hue.Green, 260)
                            .As(out popup.m_buttonSave),
                        Kit.PictureButton(
                            "icon_cloud_down", "Ui_Setting_Load", Kit.Clicking(popup.OnCloudLoad), Hue.Blue, 260)
                            .As(out popup.m_buttonLoad)).At(0, -44)).As(out popup.m_scrollRect),
                Kit.Row(16,
                    Kit.QuietButton("Ui_Setting_Credits", Kit.Clicking(popup.OnShowSupporters), 266),
                    Kit.QuietButton("Ui_Consent_Policy", Kit.Clicking(popup.OnOpenUrl), 266)))
            .Closable(popup.Close, out popup.m_button),

            // Few players see these two, so they stand under the panel instead of leaving a gap in it.
            Kit.Row(16,
                Kit.QuietButton("Ui_Setting_Withdraw", Kit.Clicking(popup.OnWithdrawConsent), 310).Hidden()
                    .As(out popup.m_buttonWithdrawConsent),
                Kit.SmallButton("Ui_Setting_Editor", Kit.Clicking(popup.GoToEditor), Hue.Orange, 266, 72).Hidden()
                    .As(out popup.m_buttonEditor)).At(0, -400).Playing(Motion.SpringIn));
    }

    private static Node InGame()
    {
        // The flag tells this popup from the one on the map. Here the cloud, consent and editor
        // fields of PopupSetting are not set, so code that uses them has to take the flag or their
        // absence into account.
        var popup = new PopupSetting { m_isInGame = true };
        return Kit.Modal(popup, Kit.Dialog("Ui_Pause_Title",
            SoundSwitches(popup),
            Kit.PictureButton("icon_play", "Ui_Pause_Resume", popup.Close, Hue.Green),
            Kit.PictureButton("icon_replay", "Ui_Pause_Replay", popup.Replay, Hue.Blue),
            Kit.PictureButton("icon_map", "Ui_Pause_Map", popup.BackToLevel, Hue.Orange))
            .Closable(popup.Close, out popup.m_button));
    }

    private static Node SoundSwitches(PopupSetting popup) => Kit.Row(16,
        Switch("music", "Ui_Setting_Music", popup.OnClickBgm, out popup.m_toggleBgm, out popup.m_imageBgm),
        Switch("sound", "Ui_Setting_Sound", popup.OnClickFx, out popup.m_toggleFx, out popup.m_imageFx));

    /// <summary>
    /// The toggle stands for muting, not for sound: its Mark is the off picture, which lies exactly
    /// over the on picture and covers it when shown. Holding has to come before With, because it is
    /// what assigns the muted node that the Toggle then takes as its Mark.
    /// </summary>
    private static Node Switch(string icon, string term, Action<bool> onChanged, out Toggle mute, out Image sounding) =>
        Kit.Picture("card", 272, 164).Named(term).Holding(
            Kit.Picture($"icon_{icon}", 58).Tinted(Palette.Ink).At(-72, -26),
            Kit.Text(Term.Get(term), 30, 230).At(0, 44),
            Kit.Picture("toggle_on").At(40, -26).As(out sounding),
            Kit.Picture("toggle_off").At(40, -26).As(out Node muted))
        .With(mute = new Toggle(onChanged) { Mark = muted });

    private static Node WithdrawConsent()
    {
        var popup = new WithdrawConsentPopup();
        // The Yes button is built without an action and handed to the popup as m_buttonYES, so its
        // click has to be set from there. No simply closes.
        return Kit.Modal(popup, Kit.Dialog("Ui_Consent_Title",
            Kit.Picture("fennimo_think", 220),
            Kit.Paragraph("Ui_Withdraw_Ask", lines: 3),
            Kit.Row(20,
                Kit.Button("Ui_Yes", null, Hue.Pink, 260).As(out popup.m_buttonYES),
                Kit.Button("Ui_No", popup.Close, Hue.Green, 260).As(out popup.m_button))));
    }

    private static Node Credits()
    {
        var popup = new SupporterPanel();
        // Built ahead of the dialog because Scroll takes it as content. One column of six cards,
        // each 146 high, with five gaps of 10 and padding of 10 at both ends, comes to 946. That
        // is more than the 708 of the scroll view, so the list scrolls. Language flags that an
        // entry does not name stay false.
        popup.contents = new Node("Supporters",
            Entry("bunny", new Supporter { isFemale = true, english = true, french = true }),
            Entry("bear", new Supporter { german = true, russian = true }),
            Entry("cat", new Supporter { isFemale = true, japanese = true }),
            Entry("chick", new Supporter { spanish = true, filipino = true }),
            Entry("frog", new Supporter { malay = true, thai = true }),
            Entry("hedgehog", new Supporter { isFemale = true, chinese = true }))
            .With(new LayoutGroup(1, new Vector2(10)) { FitsHeight = true, Padding = 10 });

        // The numbers in the title fields do not follow the order on screen: 1 is the ribbon, then
        // come 2 and 4, then the list, and 3 stands below it. All four start blank.
        return Kit.Modal(popup, Kit.Dialog(Kit.Ribbon("", width: 560).As(out popup.txtTitle1),
                Marked(Kit.Text("", 30, Kit.DialogWidth), out popup.txtTitle2),
                Kit.Text("", 26, Kit.DialogWidth).As(out popup.txtTitle4),
                Kit.Well(720, Kit.Scroll(Kit.DialogWidth, 708, popup.contents).As(out popup.canvasGroup)),
                Kit.Lettering("", 44, Kit.DialogWidth, Hue.Pink).As(out popup.txtTitle3))
            .Closable(popup.Close, out popup.m_button).As(out popup.rtPopup));
    }

    /// <summary>
    /// The Supporter sits on the card and receives its picture, name and language labels. The name
    /// is filled in here from the friend's term, while the language label is left blank.
    /// </summary>
    private static Node Entry(string friend, Supporter supporter) =>
        Kit.Picture("card", 536, 146).With(supporter).Holding(
            Kit.Picture($"friend_{friend}_happy", 116).At(-192, 2).As(out supporter.imgPicture),
            Kit.Text(Term.Get($"Friend_{friend}"), 32, 370).Aligned(TextAlign.Left).At(68, 40)
                .As(out supporter.txtName),
            Marked(Kit.Text("", 25, 370, 74).Aligned(TextAlign.Left).Tinted(Palette.SoftInk).At(68, -18),
                out supporter.txtLanguage));

    /// <summary>
    /// Markup is a property of the label, not of the node, so it cannot be set within the chain of
    /// node calls. Returning the node lets the call stand directly in a list of children.
    /// </summary>
    private static Node Marked(Node text, out Label label)
    {
        text.As(out label);
        label.Markup = true;
        return text;
    }
}
