/*
 * Connects the popup controller's reward fields to the methods that build them, and builds the
 * membership, daily and welcome gifts itself. Fill is the entry point; the other reward popups
 * come from the star chest, gold pig, ladder and fly-in classes. The daily and welcome gifts share
 * Unwrapped for their opening present, and all three wrap their claim handler in Celebrating,
 * which runs the claim first and then adds a cheer outside the popup.
 */
using static Fennimo.Game.RewardLook;

namespace Fennimo.Game;

/// <summary>Fills the containers of every reward, and lays out the three gifts of the daily chain.</summary>
public static class RewardPopups
{
    /// <summary>
    /// Both the popup's data and the texts on the cards use these two amounts, so what is promised
    /// and what is passed on stay equal.
    /// </summary>
    private const int MemberCoins = 200;
    private const int MemberBoosters = 1;
    /// <summary>
    /// Moves a dialog down to leave space for the figure that stands above it.
    /// </summary>
    private const float HostRoom = 100;

    /// <summary>
    /// Passes each building method itself, not a finished node, so a builder must take no arguments
    /// and return the popup's root.
    /// </summary>
    public static void Fill(PopupController popups)
    {
        popups.m_popupMembershipReward = PopupContainer.For(MemberBonus);
        popups.m_popupBonus = PopupContainer.For(DailyBonus);
        popups.m_popupAdvancedReservation = PopupContainer.For(WelcomeGift);
        popups.m_popupStarGiftBox = PopupContainer.For(StarChestPopups.Opened);
        popups.m_popupNotEnoughStar = PopupContainer.For(StarChestPopups.Locked);
        popups.m_popupGoldPig = PopupContainer.For(GoldPigPopups.Bank);
        popups.m_popupGoldPigTutorial = PopupContainer.For(GoldPigPopups.Tutorial);
        popups.m_popupFree5Coins = PopupContainer.For(LadderPopups.Coins);
        popups.m_popupFree3Items = PopupContainer.For(LadderPopups.Boosters);
        popups.m_popupGetFreeCoin = PopupContainer.For(FlyInPopups.Coins);
        popups.m_popupGetCoinItem = PopupContainer.For(FlyInPopups.CoinsAndBoosters);
    }

    private static Node MemberBonus()
    {
        var popup = new PopupMembershipReward { m_coinCount = MemberCoins, m_itemCount = MemberBoosters };
        Node[] cards =
        [
            Card(131, "Coin", $"+{MemberCoins}", "card_gold"),
            .. BoosterSprites.Select(booster => Card(131, booster, $"+{MemberBoosters}")),
        ];
        // The claim button and its cover share one box, the cover hidden at first with the timer
        // on it. The cards above them arrive one after another, at 0.25, 0.35, 0.45 and 0.55
        // seconds.
        var dialog = Kit.Dialog("Ui_Member_Title",
            Showcase(270, Kit.Picture("daily_bonus", 290).Playing(Motion.Breathe)),
            Kit.Paragraph("Ui_Member_Desc"),
            Kit.Row(12, [.. cards.Select((card, i) => card.PoppingIn(0.25f + 0.1f * i))]),
            Kit.Box(440, 108,
                Kit.Button("Ui_Reward_Claim", Celebrating(popup.OnGetBonus))
                    .As(out popup.m_buttonGetBonus).As(out popup.m_textOk).Playing(Motion.Beckon),
                Kit.Picture("well", 440, 116).Hidden().As(out popup.m_buttonCover).Holding(
                    Kit.Picture("icon_clock", 60).Tinted(Palette.SoftInk).At(-150, 0),
                    Kit.Text(Term.Get("Ui_Member_Next"), 26, 280).At(36, 26),
                    Kit.Text("", 44, 280).At(36, -18).As(out popup.m_textTimer))))
            .HostedBy("fennimo_cheer").Closable(popup.OnClose, out var close);
        // The cross exists from the start but is hidden, and the popup keeps the node so that it
        // can be shown later.
        popup.m_buttonClose = close.Node.Hidden();
        return Kit.Modal(popup, dialog.At(0, -HostRoom));
    }

    private static Node DailyBonus()
    {
        var popup = new PopupBonus { m_dailyBonus = Sounds.DailyBonus };
        var video = Kit.PictureButton("icon_video", "Ui_Reward_Double", null, Hue.Orange, 330)
            .As(out Button videoButton);
        // The handler passes the button itself to ClickedAds, so the button has to exist first.
        // That is why it is created with a null action and given its handler here.
        videoButton.OnClick = Kit.Clicking(() => popup.ClickedAds(videoButton));
        return Kit.Modal(popup,
            Kit.Dialog("Ui_Bonus_Title",
                Unwrapped(out popup.m_imageItem, out popup.m_textItemCount),
                Kit.Paragraph("Ui_Bonus_Desc"),
                Kit.Row(12,
                    Kit.Button("Ui_Reward_Claim", Celebrating(popup.OnGetBonus), width: 220).As(out popup.m_button),
                    video)).HostedBy("fennimo_cheer").At(0, -HostRoom));
    }

    private static Node WelcomeGift()
    {
        var popup = new PopupAdvancedReservation { m_dailyBonus = Sounds.DailyBonus };
        return Kit.Modal(popup,
            Kit.Dialog("Ui_Reservation_Title",
                Unwrapped(out popup.m_imageItem, out popup.m_textItemCount),
                Kit.Paragraph("Ui_Reservation_Desc"),
                Kit.Button("Ui_Reward_Claim", Celebrating(popup.OnGetBonus)).As(out popup.m_button)
                    .Playing(Motion.Beckon))
            .HostedBy("fennimo_wave").At(0, -HostRoom));
    }

    /// <summary>A present that rattles and bursts open, and the prize that jumps out of it.</summary>
    private static Node Unwrapped(out Image prize, out Label amount)
    {
        // The moment the lid gives way. The sprite change, both slides, the growing card and the
        // confetti all hang on it, so they move together when it changes.
        const float burst = 0.7f;
        // The horizontal keys are offsets from the resting places set below: the present stands at
        // -130 and starts 130 to the right, the card stands at 116 and starts 116 to the left.
        // Both therefore begin in the middle and slide apart. If a place changes, its offset has
        // to follow.
        var unwrap = new AnimationClip("Unwrap", 1.2f)
            .Rotation("Present", (0.2f, 0), (0.3f, 9), (0.4f, -9), (0.5f, 9), (0.6f, -9), (burst, 0))
            .Squash("Present", (0.5f, 1), (burst, 0.8f), (0.85f, 1.1f), (1, 1))
            .Sprites("Present", (burst, Art.Get("gift_open")))
            .X("Present", (burst, 130), (1.1f, 0, Ease.OutCubic))
            .X("Card", (burst, -116), (1.1f, 0, Ease.OutCubic))
            .Scale("Card", (burst, 0), (1.15f, 1, Ease.OutBack));
        return Showcase(350,
            Kit.Picture("gift_closed", 250).Named("Present").At(-130, -10),
            GoldCard(216, out prize, out amount).Named("Card").At(116, 0).Rotated(-4).Playing(Motion.Bob),
            Celebration.Confetti(burst)).Playing(unwrap);
    }
}
