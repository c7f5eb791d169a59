/*
 * Extends the coin flight of PopupFlyIn with up to three boosters. Give sets the amounts and
 * credits them in the same step; OnStart then shows the counters as they were before and lets each
 * landing bring them up to date.
 */
namespace Fennimo.Game;

/// <summary>Flies in coins together with boosters.</summary>
public sealed class PopupGetCoinItem : PopupFlyIn
{
    private const float BoosterFlightTime = 1;

    public Node m_item1 = null!, m_item2 = null!, m_item3 = null!;
    public Node m_endItem1Point = null!, m_endItem2Point = null!, m_endItem3Point = null!;
    public Label m_textItem1 = null!, m_textItem2 = null!, m_textItem3 = null!;
    public int m_giveItem1, m_giveItem2, m_giveItem3;

    /// <summary>
    /// Built anew on each read, so it follows the counts that SetData last stored.
    /// </summary>
    private Gift[] Gifts =>
    [
        new(Prize.Hammer, m_giveItem1, m_item1, m_endItem1Point, m_textItem1),
        new(Prize.Line, m_giveItem2, m_item2, m_endItem2Point, m_textItem2),
        new(Prize.Star, m_giveItem3, m_item3, m_endItem3Point, m_textItem3),
    ];

    /// <summary>Credits the coins and one booster at once and shows them flying in.</summary>
    public static void Give(int coins, Prize booster, Action? onClosed = null)
    {
        int Count(Prize kind) => kind == booster ? 1 : 0;

        if (OpenAfresh<PopupGetCoinItem>(PopupController.Instance?.m_popupGetCoinItem) is not { } popup) return;
        // The amounts must be set before CreditOnce, which works a single time; the later calls
        // from PopupFlyIn then do nothing.
        popup.SetData(coins, Count(Prize.Hammer), Count(Prize.Line), Count(Prize.Star));
        popup.m_callback = onClosed;
        popup.CreditOnce();
    }

    public void SetData(int coinCount, int item1Count, int item2Count, int item3Count)
    {
        m_giveCoin = coinCount;
        (m_giveItem1, m_giveItem2, m_giveItem3) =
            (Math.Max(item1Count, 0), Math.Max(item2Count, 0), Math.Max(item3Count, 0));
        foreach (var gift in Gifts) gift.Picture.IsActive = gift.Count > 0;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The base call has made sure of the credit, so the gift is subtracted again: 4 hammers
        // plus 1 are stored as 5, show as 4, and become 5 on landing.
        foreach (var gift in Gifts) gift.Text.Text = $"{Purse.Count(gift.Booster) - gift.Count}";
        PlayOpening("GetCoinAndItem", () =>
        {
            FlyCoins(m_coins);
            foreach (var gift in Gifts.Where(gift => gift.Count > 0)) FlyBooster(gift);
            // With ten coins and a delay of 0.1, the last coin lands at 1.4 seconds and the popup
            // closes at 2.
            CloseAfter(m_flyDelay * m_coins.Length + BoosterFlightTime);
        });
    }

    protected override void Credit()
    {
        base.Credit();
        foreach (var gift in Gifts) Purse.Credit(gift.Booster, gift.Count);
    }

    /// <summary>
    /// Boosters set off three coin delays apart by their Prize number: number 2 waits 3 * 2 * 0.1 =
    /// 0.6 seconds.
    /// </summary>
    private void FlyBooster(Gift gift) =>
        Fly(gift.Picture, gift.EndPoint, BoosterFlightTime, delay: 3 * (int)gift.Booster * m_flyDelay).OnComplete(() =>
        {
            Play(FxManager.Instance.m_missionDrop);
            gift.Text.Text = $"{Purse.Count(gift.Booster)}";
            Bump(gift.EndPoint);
        });

    private sealed record Gift(Prize Booster, int Count, Node Picture, Node EndPoint, Label Text);
}
