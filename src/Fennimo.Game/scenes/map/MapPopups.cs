/*
 * Builds the node trees of three popups and gives their builders to the PopupController. Each
 * builder creates its popup component first, because the buttons and toggles in the tree call its
 * methods or are stored in its fields, and then attaches it to the root. Terms and Consent stand
 * in Kit's dimmed modal dialog, while Title brings its own full-window scenery that takes the
 * touches.
 */
using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>The title and the two consent popups, which cover the map when the game opens.</summary>
public static class MapPopups
{
    /// <summary>
    /// One hop: up to 50 at 0.22, down again at 0.44, then a squash to 0.94 that matches the first
    /// key, so the hops join smoothly.
    /// </summary>
    private static readonly AnimationClip Cheer = new AnimationClip("Cheer", 0.5f).Looping()
        .Sprites(Self, (0, Art.Get("fennimo_cheer")))
        .Y(Self, (0, 0), (0.22f, 50, Ease.OutQuad), (0.44f, 0, Ease.InQuad))
        .Squash(Self, (0, 0.94f), (0.15f, 1.04f), (0.42f, 1), (0.5f, 0.94f));

    public static void Fill(PopupController popups)
    {
        // Title, Terms and Consent are passed as methods, not as finished nodes.
        popups.m_popupMainImage = PopupContainer.For(Title);
        popups.m_popupStipulation = PopupContainer.For(Terms);
        popups.m_popupStipulationEU = PopupContainer.For(Consent);
    }

    private static Node Title()
    {
        var popup = new PopupMain();
        // Holds both clips and starts with Breathe; Welcome later picks Cheer by its name.
        var fennimo = new Animator(Motion.Breathe, Cheer) { Initial = Motion.Breathe.Name };
        return new Node("",
            Kit.Scenery("bg_title").With(new Touchable()).Holding(
                Garden.Cloud(1).At(-560, 470),
                Garden.Cloud(2).At(600, 380)),
            Kit.Picture("logo").At(0, 400).Playing(Motion.Bob),
            Kit.Picture("fennimo_wave", 330).Pivoted(Anchor.Bottom).At(-130, -440).With(fennimo),
            Garden.Butterfly().At(220, -300),
            Kit.PictureButton("icon_play", "Ui_Play", null, Hue.Green, 360).At(0, -530).Scaled(1.12f)
                .Playing(Motion.Beckon).As(out popup.m_playButton),
            Celebration.Confetti(0).At(0, -480).Hidden().As(out Node confetti))
        .Stretched().With(popup, new Watcher<bool>(() => Indicator.Instance?.IsActive() == true, Welcome));

        // The title lingers under the busy overlay once the player has pressed play.
        void Welcome(bool isLeaving)
        {
            // The watcher also reports the first value it reads, so this runs once before any
            // change. A missing Indicator counts as not busy.
            confetti.IsActive = isLeaving;
            if (isLeaving) fennimo.Play(Cheer.Name);
        }
    }

    private static Node Terms()
    {
        // The dialog has no button to confirm with: the popup hears of the answers through the two
        // toggles alone.
        var popup = new StipulationPopup();
        return Kit.Modal(popup, Kit.Dialog("Ui_Terms_Title",
            Kit.Paragraph("Ui_Terms_Ask"),
            Clause("Ui_Terms_Use"),
            Tick("Ui_Terms_AcceptUse", popup.OnToggle1),
            Clause("Ui_Terms_Data"),
            Tick("Ui_Terms_AcceptData", popup.OnToggle2)));
    }

    private static Node Consent()
    {
        var popup = new StipulationPopupEU();
        var root = Kit.Modal(popup, Kit.Dialog("Ui_Consent_Title",
            Kit.Picture("fennimo_head", 240),
            Clause("Ui_Terms_Data"),
            Kit.QuietButton("Ui_Consent_Policy", popup.OnOpenUrl, 360),
            Tick("Ui_Consent_Accept", popup.OnToggle1),
            Kit.Button("Ui_Ok", popup.OnOk, Hue.Cream).As(out popup.button).As(out popup.image).As(out popup.text)));

        // The popup tints its button grey or green, and the caption must read on both.
        (popup.text.Color, popup.text.Outline, popup.text.OutlineWidth) = (Color.White, Palette.Night, 5);
        // Comes after the tree, whose As calls fill the popup's button, image and text.
        popup.CheckAllowed();
        return root;
    }

    /// <summary>
    /// The text box is 164 high in a well of 190, which leaves 13 above and below. As 164 is more
    /// than twice the letter size of 26, Kit.Text lets it wrap.
    /// </summary>
    private static Node Clause(string term) => Kit.Well(190, Kit.Text(Term.Get(term), 26, 510, 164));

    /// <summary>
    /// The popup's handler runs first and the click sound after it. The box spans -270 to -206 and
    /// the text -186 to 274, so both fit in the dialog's width of 560, which reaches from -280 to
    /// 280.
    /// </summary>
    private static Node Tick(string term, Action<bool> onChanged) =>
        Kit.Box(Kit.DialogWidth, 76,
            Kit.Picture("input_box", 64, 64).At(-238, 0).Holding(Kit.Picture("check_mark").As(out Node mark)),
            Kit.Text(Term.Get(term), 28, 460, 76).Aligned(TextAlign.Left).At(44, 0))
        .Named(term).With(new Toggle(onChanged + (_ => FxManager.Instance.PlayClick())) { Mark = mark });
}
