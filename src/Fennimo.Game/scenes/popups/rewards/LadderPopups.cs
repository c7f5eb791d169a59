/*
 * Builds the two popups that pay a growing row of prizes for watching videos, one in coins and one
 * in boosters. Each public method creates its popup with the reward amounts, has Step make one
 * card per reward, and passes the row to Ladder for the dialog both share. Step also appends to
 * lists on the popup, so cards have to be made once each and in the order of the rewards.
 */
using static Fennimo.Game.RewardLook;

namespace Fennimo.Game;

/// <summary>The two daily ladders of videos, and what each step pays.</summary>
public static class LadderPopups
{
    public static Node Coins()
    {
        var popup = new PopupFree5Coins { m_rewardCount = [100, 120, 150, 200, 250] };
        // Five cards for the five amounts above: coins_1 to coins_4, then the gift on a gold card.
        // The array is filled at once, so the popup's lists are complete before the dialog is
        // built.
        Node[] steps =
        [
            .. Enumerable.Range(1, 4).Select(heap => Step(popup, 104, $"coins_{heap}")),
            Step(popup, 104, "gift_open", "card_gold"),
        ];
        return Kit.Modal(popup,
            Ladder(popup, "Ui_Ladder_Coins", "Ui_Ladder_CoinsDesc", Kit.Picture("coins_4", 230), Kit.Row(10, steps)),
            CoinCounter(out popup.m_textCoin));
    }

    public static Node Boosters()
    {
        // The item types, amounts and sprites are parallel: position 0 is the hammer, paid twice
        // and drawn with the first booster sprite. The cards and counters below follow the same
        // order.
        var popup = new PopupFree3Items
        {
            m_itemTypes = [ItemType.Hammer, ItemType.Line, ItemType.Star],
            m_rewardCount = [2, 1, 1],
            m_spriteItem1 = Art.Get(BoosterSprites[0]),
            m_spriteItem2 = Art.Get(BoosterSprites[1]),
            m_spriteItem3 = Art.Get(BoosterSprites[2]),
        };
        var steps = Kit.Row(36, [.. BoosterSprites.Select(booster => Step(popup, 156, booster))]);
        var root = Kit.Modal(popup,
            Ladder(popup, "Ui_Ladder_Items", "Ui_Ladder_ItemsDesc", Kit.Picture("gift_open", 210), steps),
            BoosterCounter(0, out popup.m_textItem1Quantity).As(out var hammers),
            BoosterCounter(1, out popup.m_textItem2Quantity).As(out var lines),
            BoosterCounter(2, out popup.m_textItem3Quantity).As(out var stars),
            new Node("Reward",
                Kit.Sunburst(260), Kit.Picture("booster_slot"), Kit.Slot(96).As(out popup.m_imageItem))
                .Hidden().As(out popup.m_rewardItem));
        (popup.m_item1EndPoint, popup.m_item2EndPoint, popup.m_item3EndPoint) =
            (IconOf(hammers), IconOf(lines), IconOf(stars));
        return root;
    }

    /// <summary>
    /// The watch button and its cover share one box. The cover starts hidden and is slightly larger
    /// than the button, so that it can take the button's place once the ladder is done.
    /// </summary>
    private static Node Ladder(PopupLadder popup, string title, string description, Node emblem, Node steps) =>
        Kit.Dialog(title,
            Showcase(230,
                Kit.Picture("video_tv", 170).At(-120, 0).Playing(Motion.Wiggle),
                emblem.At(100, 0).Playing(Motion.Breathe)),
            Kit.Paragraph(description, width: Kit.DialogWidth),
            steps,
            Kit.Bar(Kit.DialogWidth, out popup.m_imageProgress).Holding(
                Kit.Lettering("", 26, 160).At(0, 1).As(out popup.m_textWatchedCount)),
            Kit.Box(440, 108,
                Kit.PictureButton("icon_video", "Ui_Ladder_Watch", popup.GetReward, width: 380)
                    .As(out popup.m_buttonGetReward).Playing(Motion.Beckon),
                Kit.Picture("well", 440, 116).Hidden().As(out popup.m_buttonGetRewardCover)
                    .Holding(Kit.Text(Term.Get("Ui_Ladder_Done"), 34, 400))),
            Kit.Row(10,
                Kit.Text(Term.Get("Ui_Reward_Reset"), 26, 250).Aligned(TextAlign.Right),
                Kit.Picture("icon_clock", 34).Tinted(Palette.SoftInk),
                Kit.Text("", 28, 170).Aligned(TextAlign.Left).As(out popup.m_textTimer)))
        .Closable(popup.Close, out popup.m_button).At(0, -20);

    /// <summary>
    /// Registers the amount label and the hidden tick under the same index in the popup's two
    /// lists. The delay uses the count after adding, so the first card appears after 0.19 seconds,
    /// the second after 0.26 and the fifth after 0.47.
    /// </summary>
    private static Node Step(PopupLadder popup, float width, string sprite, string card = "card")
    {
        var step = Card(width, sprite, "", card).As(out Label amount);
        var taken = new Node("Taken",
            Kit.Picture("rounded", width - 10, step.Size.Y - 10).Tinted(Palette.Cream.WithAlpha(0.6f)),
            Kit.Picture("check_mark", width * 0.62f).At(0, width * 0.14f).PoppingIn(0)).Hidden();
        popup.m_textReward.Add(amount);
        popup.m_imageRewardChecker.Add(taken);
        return step.Holding(taken).PoppingIn(0.12f + 0.07f * popup.m_textReward.Count);
    }
}
