/*
 * Checks how the gold pig banks coins up to its capacity, counts down five days once full and then
 * empties, and how the lucky coin and the random special are offered during a level. Tests on the
 * map begin with Start, fill the pig, and let SetGoldPigData set the countdown going; ComeBack and
 * SetTime then supply crashes and jumps of the calendar. Tests in a level begin with InLevel and
 * work through the buttons that the player taps. Results are read from shared state in GoldPig,
 * GameData, Static and ObjectManager, so a game has to be started before these are touched.
 */
using static Fennimo.Tests.RewardScript;

namespace Fennimo.Tests;

public class GoldPigTests
{
    private const string LuckyCoin = "LuckyCoin";

    /// <summary>
    /// The waits alone never meet a goal of 99, so a test that needs a win has to zero the goals
    /// itself.
    /// </summary>
    private static readonly string Level = new LevelSketch("""
        . . . . .
        . . . . .
        . . . . .
        . . . . .
        """).Goal("R", 99).ToText();

    private static ObjectManager Objects => ObjectManager.Instance!;

    /// <summary>
    /// With -60 the game returns a minute early and still finds 3500 coins, then empties during the
    /// wait; with 0 it returns at the very moment and finds none. The 9999 put in is above the
    /// capacity, so 3500 also shows that the surplus does not count.
    /// </summary>
    [Theory]
    [InlineData(-60, 3500)]
    [InlineData(0, 0)]
    public void AFullPigEmptiesAfterFiveDaysAlsoWhileTheGameIsClosed(int secondsLate, int coinsLeft)
    {
        var game = Start();
        GameData.Instance.GoldPigCoin = 9999;
        Objects.SetGoldPigData();
        var emptiesAt = Static.NowTime() + 5 * DueTime.Day;

        // This crash on the fourth day must not begin the five days anew, or the pig would still
        // be full at the second return.
        game.ComeBack(emptiesAt - DueTime.Day);
        game.ComeBack(emptiesAt + secondsLate);
        Assert.Equal(coinsLeft, GoldPig.Coins);
        game.Wait(60);
        Assert.Equal((0, false), (GoldPig.Coins, GameData.Instance.IsStartedGoldPigTime));
    }

    [Fact]
    public void ACrashAsTheCountdownStartsLeavesTheDayOnWhichThePigEmpties()
    {
        var game = Start();
        GoldPig.Deposit(3500);
        // Only one save gets through before the power goes, so the started flag and the reset time
        // must both survive on the strength of that single save. The expected time is taken from
        // memory before the restart, and setting null afterwards lets saves through again.
        game.Machine.SavesBeforePowerCut = 1;
        Objects.SetGoldPigData();
        var emptiesAt = GameData.Instance.GoldPigResetTime;

        game.Machine.SavesBeforePowerCut = null;
        game.ComeBack(Static.NowTime() + DueTime.Day);
        Assert.Equal((true, emptiesAt), (GameData.Instance.IsStartedGoldPigTime, GameData.Instance.GoldPigResetTime));
    }

    [Fact]
    public void APigWithARemoteCapacityKeepsItsCoinsAcrossARestart()
    {
        // 4000 coins would overfill the usual 3500 but not 5000, so losing coins or starting the
        // countdown would mean that the restart fell back on the usual capacity.
        var game = Start(("GOLD_PIG_COIN2", 5000));
        GoldPig.Deposit(4000);
        game.ComeBack();
        Assert.Equal((4000, false), (GoldPig.Coins, GameData.Instance.IsStartedGoldPigTime));
    }

    [Fact]
    public void ThePopupCountsTheFullPigDownAndShowsItEmptied()
    {
        var game = Start();
        GoldPig.Deposit(3500);
        Objects.SetGoldPigData();
        // The moments are set backwards from the stored reset time, in falling order so that the
        // calendar only moves forward. Two days less 61 seconds reads as 1 day 23:58:59.
        var emptiesAt = long.Parse(GameData.Instance.GoldPigResetTime);
        (long, string)[] readings =
            [(2 * DueTime.Day, "2Days 00:00:00"), (2 * DueTime.Day - 61, "1Day 23:58:59"), (2, "0Day 00:00:02")];
        foreach (var (left, text) in readings)
        {
            // The last popup is shut before the clock jumps, so each reading comes from a freshly
            // opened one.
            Popups.ShutAll();
            game.SetTime(emptiesAt - left);
            Assert.Equal(text, game.Open<PopupGoldPig>(Popups.m_popupGoldPig).m_textTimer.Text);
        }

        var popup = game.Find<PopupGoldPig>()!;
        // The last reading left 2 seconds, so 2.1 run out while the popup is still open, and it
        // has to refresh itself.
        game.Wait(2.1f);
        Assert.Equal(("0/3500", false), (popup.m_textBank.Text, popup.m_textTimer.Node.IsActive));
        game.Back();
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void APigWhoseTimeRanOutWhileTheComputerSleptIsShownEmpty()
    {
        var game = Start();
        GoldPig.Deposit(3500);
        Objects.SetGoldPigData();
        // Only the calendar moves, with no restart and no step played in between, so opening the
        // popup has to notice that the five days are over.
        game.Calendar.Advance(TimeSpan.FromDays(6));
        Assert.Equal("0/3500", game.Open<PopupGoldPig>(Popups.m_popupGoldPig).m_textBank.Text);
    }

    /// <summary>
    /// The banks cover an empty pig, one with room for 10 more coins, and a full one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3490)]
    [InlineData(3500)]
    public void ALuckyCoinThatIsLeftDropsIntoThePigAsFarAsItFits(int bank)
    {
        var game = InLevel();
        GoldPig.Deposit(bank);
        Objects.ShowFreeGoldPigCoin();
        game.Wait(1);
        // A second offer while the first coin still hangs there must not add another, because the
        // bank below grows by one coin's worth at most. After 18 seconds the coin is still there,
        // and 3 seconds later it has dropped.
        Objects.ShowFreeGoldPigCoin();
        game.Wait(17);
        Assert.NotNull(game.Reachable(LuckyCoin));
        Assert.Equal(bank, GoldPig.Coins);

        game.Wait(3);
        var expected = Math.Min(bank + Objects.m_goldPigCoin, 3500);
        Assert.Null(game.Reachable(LuckyCoin));
        // The player's own 1000 coins stay as they were, since an unwatched coin goes to the pig
        // alone.
        Assert.Equal((expected, 1000), (GoldPig.Coins, Static.Instance.s_coinCount));
        Assert.Equal($"{expected}/3500", Objects.m_textGoldPigCoinInGame!.Text);
        Assert.Equal(expected == 3500, GameData.Instance.IsStartedGoldPigTime);
    }

    [Fact]
    public void AVideoAtTheLastMomentPaysThePlayerAndNotThePigToo()
    {
        var game = InLevel();
        Objects.ShowFreeGoldPigCoin();
        // Closing the video early pays nothing and leaves the coin in place, so it can still be
        // watched at 0.1s.
        game.SkipVideo(LuckyCoin);
        game.Until(() => Objects.m_textGoldPigTimer!.Text == "0.1s");
        game.Watch(LuckyCoin);
        // Twenty seconds is more than enough for the coin's own drop, which would show up here as
        // a second payment.
        game.Wait(20);
        Assert.Equal((0, 1000 + Objects.m_goldPigCoin), (GoldPig.Coins, Static.Instance.s_coinCount));
        Assert.Null(game.Reachable(LuckyCoin));
    }

    [Fact]
    public void WinningBanksTheLuckyCoinAndANewLevelDropsIt()
    {
        var game = InLevel();
        Objects.ShowFreeGoldPigCoin();
        // A new level discards the waiting coin; the wait outlasts its drop time, so a late
        // deposit from the old level would be seen.
        game.PlayText(Level).Wait(20);
        Assert.Equal(0, GoldPig.Coins);

        Objects.ShowFreeGoldPigCoin();
        game.Wait(3);
        // Zeroing what is left of each goal makes the level count as won, and two steps suffice
        // for the coin to be banked without its usual wait.
        foreach (var goals in game.Rules.m_missionQuantities)
        {
            for (var goal = 0; goal < goals.Count; goal++) goals[goal] = 0;
        }

        game.Step(2);
        Assert.Equal(Objects.m_goldPigCoin, GoldPig.Coins);
        Assert.Null(game.Reachable(LuckyCoin));
    }

    [Fact]
    public void TheFirstLuckyCoinIsExplainedWhileTheBoardStandsStill()
    {
        var game = InLevel();
        var block = game.Board.Blocks.First();
        block.SetCoin();
        block.ShowFreeGoldPigCoin();
        game.Wait(5);
        // The clock's scale of zero holds the board for as long as the explanation is open; the
        // coin can be reached only after it is dismissed.
        Assert.Equal(0, game.World.Clock.Scale);
        game.Tap("Ui_Ok");
        game.Until(() => game.Reachable(LuckyCoin) is not null, limit: 3);

        game.Tap("GoldPig");
        game.Await<PopupGoldPig>();
    }

    [Fact]
    public void TheSpecialOnOfferLandsOnTheBoardAfterAWholeVideo()
    {
        var game = InLevel();
        game.SkipVideo("RandomSpecial");
        Assert.Empty(game.Board.Specials);
        game.Watch("RandomSpecial");
        game.Wait(2);
        Assert.Equal(Objects.m_randomItemType, game.Board.OnlySpecial.m_blockType);
        Assert.Null(game.Reachable("RandomSpecial"));

        // Six thousand draws are rounded to thousands, which gives shares of 2 to 1 to 1 to 2 and
        // lets each count stray by almost 500. Sorting by name is needed because the order of
        // first appearance is random.
        var draws = Enumerable.Range(0, 6000).CountBy(_ =>
        {
            Objects.ShowButtonRandomItem(true);
            return Objects.m_randomItemType;
        }).OrderBy(draw => $"{draw.Key}").Select(draw => $"{draw.Key} {Math.Round(draw.Value / 1000.0)}");
        Assert.Equal(["Bomb 2", "LineH 1", "LineV 1", "Star 2"], draws);
    }

    private static GameDriver InLevel() => new GameDriver().PlayText(Level);
}
