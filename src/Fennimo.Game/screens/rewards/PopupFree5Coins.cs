/*
 * Supplies PopupLadder with the counters and rewards of the coin ladder, leaving credit and flight
 * to the popups that Reward opens.
 */
namespace Fennimo.Game;

/// <summary>The ladder of coins, whose last step adds a random booster.</summary>
public sealed class PopupFree5Coins : PopupLadder
{
    public Label m_textCoin = null!;

    protected override int Watched
    {
        get => GameData.Instance.DailyWatchAdCountForCoin;
        set => GameData.Instance.DailyWatchAdCountForCoin = value;
    }

    protected override string ResetTime
    {
        get => GameData.Instance.DailyWatchAdTimeForCoin;
        set => GameData.Instance.DailyWatchAdTimeForCoin = value;
    }

    protected override int DailyMaximum => GameData.Instance.DailyWatchAdMaxCountForCoin;

    protected override string AmountFormat => "{0}";

    protected override void Reward(int step)
    {
        // With five amounts, steps 0 to 3 give coins alone and step 4 adds the booster.
        // ShowHoldings goes along as the closing callback, so this popup's label is redrawn once
        // the flight is over.
        if (step < m_rewardCount.Length - 1) PopupGetFreeCoin.Give(m_rewardCount[step], ShowHoldings);
        else PopupGetCoinItem.Give(m_rewardCount[step], Dice.Game.Pick(Purse.Boosters), ShowHoldings);
        InitData();
    }

    protected override void ShowHoldings() => m_textCoin.Text = $"{Purse.Count(Prize.Coins)}";
}
