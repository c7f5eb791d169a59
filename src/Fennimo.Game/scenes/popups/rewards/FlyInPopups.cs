/*
 * Builds the two popups in which a heap of ten coins, joined by boosters in one of them, goes to
 * the player's counters. Coins and CoinsAndBoosters each create their own popup object and hand it
 * to Stage, which fills the fields both kinds share and hangs popup, animator and callback on one
 * root node. Coin names its nodes Coin0 to Coin9, and the clips made by Burst address them by
 * those names, so the two must change together.
 */
using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.RewardLook;

namespace Fennimo.Game;

/// <summary>A heap of coins bursts out of the middle of the screen, and then streams into the purse.</summary>
public static class FlyInPopups
{
    private const float Opening = 0.7f;

    /// <summary>A pyramid of ten, from the top down, which is the order in which they fly.</summary>
    private static readonly Vector2[] Heap =
    [
        .. from row in Enumerable.Range(0, 4)
           from column in Enumerable.Range(0, row + 1)
           select new Vector2((column - row / 2f) * 88, 150 - row * 62),
    ];

    /// <summary>
    /// Burst reads Heap, and static fields are initialised from the top down, so this field has to
    /// stay below Heap. The three clips have the same tracks and differ only in name.
    /// </summary>
    private static readonly AnimationClip[] Openings =
        [Burst("FreeCoinsMove2"), Burst("FreeCoinMove"), Burst("GetCoinAndItem")];

    public static Node Coins()
    {
        var popup = new PopupGetFreeCoin();
        var root = Stage(popup, closesAt: Opening + 1.6f);
        // Stage has just filled m_coins, so this cannot move above it. Index 0 is the coin at the
        // top of the heap.
        popup.m_coin = popup.m_coins[0];
        return root;
    }

    public static Node CoinsAndBoosters()
    {
        var popup = new PopupGetCoinItem();
        var root = Stage(popup, closesAt: Opening + 2).Holding(
            BoosterCounter(0, out popup.m_textItem1).As(out var hammers),
            BoosterCounter(1, out popup.m_textItem2).As(out var lines),
            BoosterCounter(2, out popup.m_textItem3).As(out var stars),
            Booster(0).As(out popup.m_item1),
            Booster(1).As(out popup.m_item2),
            Booster(2).As(out popup.m_item3));
        (popup.m_endItem1Point, popup.m_endItem2Point, popup.m_endItem3Point) =
            (IconOf(hammers), IconOf(lines), IconOf(stars));
        return root;

        static Node Booster(int index) => Kit.Picture(BoosterSprites[index], 190).Named("Booster").At(195, 175);
    }

    private static Node Stage(PopupFlyIn popup, float closesAt)
    {
        popup.m_audioClip = null;
        popup.m_audioFreeCoinStart = Sounds.FreeCoinStart;
        popup.m_audioFreeCoinEnd = Sounds.FreeCoinEnd;
        popup.m_sizeDelta = new Vector2(64);
        popup.m_coins = [.. Heap.Select(Coin)];

        // Every late key counts back from closesAt. With the 2.3 seconds of Coins, the rays shrink
        // from 1.5 to 2.1 and the whole backdrop fades from 2.05 to 2.3.
        var backdrop = new AnimationClip("Backdrop", closesAt)
            .Opacity(Self, (closesAt - 0.25f, 1), (closesAt, 0))
            .Scale("Rays", (0, 0), (0.4f, 1, Ease.OutCubic), (closesAt - 0.8f, 1), (closesAt - 0.2f, 0, Ease.InBack))
            .Scale("Amount", (0.15f, 0), (0.5f, 1, Ease.OutBack));
        var root = new Node("",
            new Node("Backdrop",
                Kit.Dimmer(0.8f),
                Rays(750).At(0, 30),
                GoldFigure("", 96, 600).Named("Amount").At(0, -190).As(out popup.m_textGiveCoin))
                    .With(Animator.Playing(backdrop)),
            CoinCounter(out popup.m_textCoin).As(out popup.m_buttonShop));
        // The counter must be built before its icon can be looked up, so this follows the tree.
        popup.m_endPoint = IconOf(popup.m_buttonShop);
        popup.m_animatorCallback = new AnimatorCallback();
        return root.Holding(popup.m_coins).Stretched()
            .With(popup, new Animator(Openings) { Initial = Openings[0].Name }, popup.m_animatorCallback);
    }

    private static Node Coin(Vector2 place, int index) =>
        Kit.Picture("coin", 116).Named($"Coin{index}").At(place).Rotated(Dice.Decor.Between(-15f, 15f));

    private static AnimationClip Burst(string name)
    {
        var clip = new AnimationClip(name, Opening)
            .Scale("Booster", (0.25f, 0), (0.6f, 1, Ease.OutBack))
            .Event(0.05f, node => node.Get<PopupFlyIn>()!.PlayFreeCoinStart());
        foreach (var (i, place) in Heap.Index())
        {
            // The bottom of the heap bursts first: index 9 starts at 0.025 and index 0 at 0.25.
            // Each coin takes 0.35 seconds, so the last settles at 0.6, within the clip's 0.7.
            var start = 0.025f * (Heap.Length - i);
            clip.X($"Coin{i}", (start, -place.X), (start + 0.35f, 0, Ease.OutBack))
                .Y($"Coin{i}", (start, -place.Y), (start + 0.35f, 0, Ease.OutBack))
                .Scale($"Coin{i}", (start, 0), (start + 0.35f, 1, Ease.OutBack));
        }

        return clip;
    }
}
