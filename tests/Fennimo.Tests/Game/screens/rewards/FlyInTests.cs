/*
 * Checks that promised coins and items reach the player whatever happens to the animation that
 * shows them flying in. Rewards are started with Give or by opening the popup directly, then the
 * flight is disturbed or watched to its end. The amounts are stored early in the flight, so the
 * counter on screen may lag behind what the player already owns. Coins count from a start of 1000.
 */
using static Fennimo.Tests.RewardScript;

namespace Fennimo.Tests;

public class FlyInTests
{
    public enum Mishap { None, Crash, Quit, Shut, TweensKilled }

    /// <summary>
    /// Pairs each mishap with step 0, before the flight has moved, and step 90, one and a half
    /// seconds into it, which gives ten cases.
    /// </summary>
    public static MatrixTheoryData<Mishap, int> Mishaps => new(Enum.GetValues<Mishap>(), [0, 90]);

    [Theory]
    [MemberData(nameof(Mishaps))]
    public void ThePlayerGetsExactlyWhatWasPromisedWhateverBefallsTheFlight(Mishap mishap, int afterSteps)
    {
        var game = Start();
        var before = Holdings;
        PopupGetFreeCoin.Give(105);
        PopupGetCoinItem.Give(7, Prize.Star);
        game.Step(afterSteps);

        if (mishap == Mishap.Shut) Popups.ShutAll();
        if (mishap == Mishap.TweensKilled) game.World.Tweens.KillAll();
        if (mishap is Mishap.Crash or Mishap.Quit) game.Restart(isCrash: mishap == Mishap.Crash);
        game.Wait(4);
        game.ComeBack();
        // The second reward is one star item with 7 coins, so the coins come to 105 + 7 = 112.
        Assert.Equal([0, 0, 1, 112], GainSince(before));
    }

    [Fact]
    public void AnOpenerMaySetTheAmountAndTheCounterClimbsToIt()
    {
        var game = Start();
        var popup = Popups.m_popupGetFreeCoin.Open<PopupGetFreeCoin>()!;
        var closes = 0;
        (popup.m_giveCoin, popup.m_callback) = (105, () => closes++);
        game.Step(2);
        Assert.Equal(1105, ScrambledPref.GetInt("CoinCount"));
        Assert.Null(game.Reachable("StarChest"));

        List<int> shown = [];
        game.Stepped += () => shown.Add(int.Parse(popup.m_textCoin.Text));
        game.Until(() => !popup.IsAlive, limit: 3);
        // Ten equal steps of 10.5 coins, with halves shown rounded up: 1010.5 appears as 1011 and
        // 1031.5 as 1032.
        Assert.Equal([1000, 1011, 1021, 1032, 1042, 1053, 1063, 1074, 1084, 1095, 1105], shown.Distinct());
        Assert.Equal((1, 1105), (closes, Static.Instance.s_coinCount));
    }

    [Fact]
    public void ACrashBetweenAMarkAndItsCoinsStoresNeither()
    {
        var game = Start();
        // The fault strikes inside Settle after the mark is set, so the mark must not outlive it;
        // kept, it would bar the player from coins never paid.
        Assert.Throws<GameFault>(() => Purse.Settle(() =>
        {
            GameData.Instance.IsGetReservationReward = true;
            throw new GameFault("The power fails");
        }));
        game.ComeBack();
        Assert.False(GameData.Instance.IsGetReservationReward);
    }

    [Fact]
    public void ARewardThatArrivesDuringAnotherFlightIsPaidToo()
    {
        var game = Start();
        var closes = 0;
        PopupGetFreeCoin.Give(100, () => closes++);
        game.Wait(1);
        // Given while the first flight is still under way: neither amount nor callback may replace
        // the other, so 1000 + 100 + 30 makes 1130 with two closes.
        PopupGetFreeCoin.Give(30, () => closes++);
        game.Wait(3);
        Assert.Equal((2, 1130), (closes, Static.Instance.s_coinCount));
    }
}
