/*
 * Builds the popup of the opened star chest, with its four clips, and the dialog that shows the
 * star count while the chest stays locked. Opened puts the popup, the animator and the callback on
 * one root, so clip events can reach the popup through that node. The clip Show plays first, while
 * Claim and Doubled are names handed to the popup by the two buttons. Clips address the chest,
 * cards, rays and buttons by node name.
 */
using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.RewardLook;

namespace Fennimo.Game;

/// <summary>The star chest: bursting open when the stars suffice, and shut when they do not.</summary>
public static class StarChestPopups
{
    /// <summary>
    /// Serves both as the button's text term and as the name by which the Doubled clip finds its
    /// node.
    /// </summary>
    private const string VideoButton = "Ui_Reward_Double";
    /// <summary>
    /// Seconds until the chest opens. The sprite change, the rays, the confetti and the start of
    /// both cards are timed from it.
    /// </summary>
    private const float LidLifts = 1;

    private static readonly Vector2 ChestPlace = new(0, -130), CardPlace = new(135, 190);
    private static readonly (string Name, int Side)[] Cards = [("Card1", -1), ("Card2", 1)];
    /// <summary>
    /// The builders read ChestPlace, CardPlace and Cards, and static fields are initialised in
    /// textual order, so this has to stay below them.
    /// </summary>
    private static readonly AnimationClip[] Clips =
        [Show(), Doubled(), Claim("Claim", turns: 0), Claim("Claim Ad", turns: 1)];

    public static Node Opened()
    {
        var popup = new PopupStarGiftBox
        {
            m_getChest = Sounds.GetChest,
            m_openChest = Sounds.OpenChest,
            m_getItem = Sounds.GetItem,
            m_animatorCallback = new AnimatorCallback(),
        };
        var root = Kit.Modal(popup,
            Kit.Dimmer(0.5f),
            Rays(750),
            Kit.Ribbon(Term.Get("Ui_Chest_Title")).Named("Title").At(0, 440).Playing(Motion.SpringIn),
            Kit.Picture("chest_open", 370).Named("Chest").At(ChestPlace),
            GoldCard(220, out popup.m_imageItem1, out popup.m_textItemCount1).Named("Card1")
                .At(-CardPlace.X, CardPlace.Y).Rotated(5).Playing(Motion.Bob).As(out popup.m_card1),
            GoldCard(220, out popup.m_imageItem2, out popup.m_textItemCount2).Named("Card2")
                .At(CardPlace).Rotated(-5).Playing(Motion.Bob).As(out popup.m_card2),
            Celebration.Confetti(LidLifts).At(ChestPlace),
            Kit.Row(16,
                Kit.Button("Ui_Reward_Claim", () => popup.ClaimGift("Claim"), width: 260).As(out popup.m_buttonClaim),
                Kit.PictureButton(
                    "icon_video", VideoButton, Kit.Clicking(() => popup.ClickedAds("Doubled")), Hue.Orange, 350))
                .Named("Buttons").At(0, -410));
        popup.m_button = popup.m_buttonClaim;
        // The callback attached here is the same instance the popup already holds. Show must be
        // the name of one of the clips.
        return root.With(new Animator(Clips) { Initial = "Show" }, popup.m_animatorCallback);
    }

    public static Node Locked()
    {
        var popup = new PopupNotEnoughStar();
        var count = Kit.Lettering("", 48, 190).At(28, 1).As(out popup.m_textStarCount);
        // Lets the star count contain markup, which has to be switched on for the label itself.
        popup.m_textStarCount.Markup = true;
        return Kit.Modal(popup, Kit.Dialog("Ui_Chest_Title",
            Showcase(370,
                Kit.Picture("chest_closed", 290).At(0, 56).Playing(Motion.Wiggle),
                Kit.Picture("rounded", 270, 76).Tinted(Palette.Night).At(10, -124).Holding(
                    count,
                    Kit.Picture("star_on", 100).At(-118, 4))),
            Kit.Paragraph("Ui_Chest_Locked"),
            Kit.Button("Ui_Ok", popup.Close)).Closable(popup.Close, out popup.m_button));
    }

    /// <summary>The chest drops in, rattles and opens, and the prizes leap out of it.</summary>
    private static AnimationClip Show()
    {
        var clip = new AnimationClip("Show", 1.7f)
            .Y("Chest", (0, 900), (0.5f, 0, Ease.OutBounce))
            .Rotation("Chest", (0.5f, 0), (0.58f, 7), (0.68f, -7), (0.78f, 7), (0.88f, 0))
            .Squash("Chest", (0.8f, 1), (LidLifts, 0.8f), (1.12f, 1.12f), (1.3f, 1))
            .Sprites("Chest", (0, Art.Get("chest_closed")), (LidLifts, Art.Get("chest_open")))
            .Scale("Rays", (LidLifts, 0), (1.4f, 1, Ease.OutCubic))
            .Opacity("Buttons", (0.2f, 0), (0.5f, 1))
            .Event(0.05f, node => Popup(node).PlayShow())
            .Event(0.58f, node => Popup(node).OnOpen())
            .Event(0.85f, node => Popup(node).PlaySound())
            .Event(1.15f, node => Popup(node).PlayGetItem());
        foreach (var (card, side) in Cards)
        {
            // The left card leaves at 1.04 seconds and the right one at 1.16. Each flies for 0.5,
            // so the second arrives at 1.66, just before the clip ends at 1.7.
            var start = LidLifts + 0.1f + 0.06f * side;
            // Offsets lead from the chest to the card's place. The left card stands at -135 and
            // starts at +135, which is the chest's 0; vertically, 190 plus an offset of -320 gives
            // the chest's -130.
            clip.X(card, (start, -side * CardPlace.X), (start + 0.5f, 0, Ease.OutCubic))
                .Y(card, (start, ChestPlace.Y - CardPlace.Y), (start + 0.5f, 0, Ease.OutBack))
                .Scale(card, (start, 0), (start + 0.5f, 1, Ease.OutBack));
        }

        return clip;
    }

    private static AnimationClip Doubled()
    {
        var clip = new AnimationClip("Doubled", 0.6f)
            .Squash("Chest", (0, 1), (0.12f, 0.85f), (0.3f, 1.1f), (0.5f, 1))
            .Event(0, node =>
            {
                // The offer to double is taken away as soon as it has been used, while the claim
                // button stays.
                node.Find(VideoButton)!.IsActive = false;
                node.AddChild(Celebration.Confetti(0).At(ChestPlace));
                Popup(node).PlayGetItem();
            });
        foreach (var (card, _) in Cards) clip.Y(card, (0.1f, 0), (0.3f, 50, Ease.OutQuad), (0.6f, 0, Ease.OutBounce));
        return clip;
    }

    /// <summary>The prizes sail off to the player, spinning when they were doubled, and the chest shuts.</summary>
    private static AnimationClip Claim(string name, int turns)
    {
        // The buttons go first, within 0.15 seconds, the chest shuts at 0.3, and the root fades
        // from 0.65, when the cards have almost finished rising.
        var clip = new AnimationClip(name, 0.9f)
            .Opacity("Buttons", (0, 1), (0.15f, 0))
            .Scale("Rays", (0.2f, 1), (0.6f, 0, Ease.InBack))
            .Sprites("Chest", (0.3f, Art.Get("chest_closed")))
            .Squash("Chest", (0.2f, 1), (0.32f, 0.85f), (0.5f, 1))
            .Opacity(Self, (0.65f, 1), (0.9f, 0))
            .Event(0.05f, node => Popup(node).PlayGetItem());
        foreach (var (card, side) in Cards)
        {
            // Side makes the cards tilt in opposite directions. With no turns they end at 20 and
            // -20 degrees; one turn makes it 380 and -380, a full spin with the same final tilt.
            clip.Y(card, (0, 0), (0.7f, 560, Ease.InBack))
                .Scale(card, (0, 1), (0.25f, 1.15f), (0.7f, 0.2f))
                .Rotation(card, (0.2f, 0), (0.7f, -side * (20 + 360 * turns), Ease.InQuad));
        }

        return clip;
    }

    /// <summary>
    /// Depends on the popup sitting on the animator's own node, as Opened arranges it.
    /// </summary>
    private static PopupStarGiftBox Popup(Node node) => node.Get<PopupStarGiftBox>()!;
}
