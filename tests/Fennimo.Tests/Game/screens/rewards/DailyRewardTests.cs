/*
 * Checks the rewards that come with time, stars or remote settings: member bonus, daily bonus,
 * welcome gift, star chests, gift box and the coins for a look at more games. A test notes
 * Holdings, claims through the buttons and compares GainSince, an array of four amounts with coins
 * in the last place. ComeBack between a claim and its check shows that the gain lasts and is not
 * paid again. The game's clock is set directly to reach a due time, and remote values are passed
 * to Start or set on the machine.
 */
using static Fennimo.Tests.RewardScript;

namespace Fennimo.Tests;

public class DailyRewardTests
{
    [Fact]
    public void TheMemberBonusIsDueAgainADayAfterItsClaim()
    {
        var game = Start();
        var before = Holdings;
        game.Tap("calendar");
        game.Tap(Claim);
        var due = long.Parse(GameData.Instance.MemberShipBonusTime);
        // The clock may move on by a second between the claim and this reading, hence the range.
        Assert.InRange(due - Static.NowTime(), DueTime.Day - 1, DueTime.Day);

        game.ComeBack();
        Assert.Equal([1, 1, 1, 200], GainSince(before));
        game.Tap("calendar");
        game.Back();
        Assert.Null(game.Find<PopupMembershipReward>());

        // 3723 seconds are 1 hour, 2 minutes and 3 seconds, which the timer shows as 1:02:03.
        game.SetTime(due - 3723);
        var popup = game.Open<PopupMembershipReward>(Popups.m_popupMembershipReward);
        Assert.Equal("1:02:03", popup.m_textTimer.Text);
        game.Tap(popup.m_buttonGetBonus.Node);
        game.Tap("close");
        // The bonus button was tapped before its time and must have paid nothing.
        Assert.Equal([1, 1, 1, 200], GainSince(before));

        game.SetTime(due - 3);
        game.Tap("calendar");
        game.Wait(2);
        Assert.Null(game.Reachable(Claim));
        // 2 and 1.1 seconds pass the 3 that were left, so the bonus falls due while the popup is
        // open.
        game.Wait(1.1f);
        Assert.Null(game.Reachable("close"));
        // Once the bonus is due there is no close button, and going back claims it: the gain
        // doubles to two of each item and 400 coins.
        game.Back();
        Assert.Equal([2, 2, 2, 400], GainSince(before));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDailyBonusPaysWhatItShowsAndOnlyAWholeVideoDoublesIt(bool isWatched)
    {
        var game = Start();
        HashSet<int> drawn = [];
        // The popup is opened directly, so fourteen draws can follow one another without moving
        // the clock. They have to bring each of the four prizes at least once.
        for (var day = 0; day < 14; day++)
        {
            var before = Holdings;
            var popup = game.Open<PopupBonus>(Popups.m_popupBonus);
            if (isWatched) game.Watch(DoubleIt);
            else game.SkipVideo(DoubleIt);
            // A watched video uses up the offer to double, while a skipped one leaves it open.
            Assert.Equal(!isWatched, game.Reachable(DoubleIt) is not null);
            game.Tap(Claim);

            var expected = new int[4];
            // The drawn number is the place in the array. Coins come as 100 and other prizes as 1,
            // doubled after a video: number 3 gives 200 if watched, number 1 gives 1 if not.
            expected[popup.m_randNum] = (popup.m_randNum == 3 ? 100 : 1) * (isWatched ? 2 : 1);
            Assert.Equal(expected, GainSince(before));
            // The other entries are 0, so the sum is the one amount on show.
            Assert.Equal($"+{expected.Sum()}", popup.m_textItemCount.Text);
            Assert.Equal(popup.m_itemName[popup.m_randNum], popup.m_imageItem.Sprite!.Name);
            drawn.Add(popup.m_randNum);
            game.Wait(1);
        }

        Assert.Equal(4, drawn.Count);
    }

    [Theory]
    [InlineData(-60, false)]
    [InlineData(0, true)]
    public void TheDailyChainComesBackAfterADay(int secondsLate, bool isDue)
    {
        var game = new GameDriver();
        game.Tap("Ui_Play");
        game.Tap(Claim);
        game.Await<PopupBonus>();
        game.Back();

        game.SetTime(Static.NowTime() + DueTime.Day + secondsLate);
        // A crash right after the time change shows that the due time was stored at the claim and
        // did not wait for an orderly end.
        game.Restart(isCrash: true);
        game.Tap("Ui_Play");
        game.Wait(2);
        Assert.Equal(isDue, game.Find<PopupMembershipReward>() is not null);
        Assert.Equal(isDue, DueTime.HasCome(Static.Instance.s_dailyBonusTime));
    }

    /// <summary>
    /// The item number is the place in the gain, so item 3 pays coins. Number 7 lies beyond the
    /// four places: it pays nothing but must still lead on to the daily bonus.
    /// </summary>
    [Theory]
    [InlineData(1, 4, new[] { 0, 4, 0, 0 })]
    [InlineData(3, 10005, new[] { 0, 0, 0, 10005 })]
    [InlineData(7, 4, new[] { 0, 0, 0, 0 })]
    public void TheWelcomeGiftIsGivenOnceAndLeadsOnToTheDailyBonus(int item, int count, int[] gain)
    {
        var game = Start(
            ("ADVANCED_RESERVATION", true), ("ADVANCED_RESERVATION_ITEM", item), ("ADVANCED_RESERVATION_COUNT", count));
        var before = Holdings;
        game.Find<CanvasMapUi>()!.ShowDailyBonus();
        game.Await<PopupAdvancedReservation>();
        game.Tap(Claim);
        game.Await<PopupBonus>();
        Assert.Null(game.Find<PopupAdvancedReservation>());

        game.ComeBack();
        // The second call must pass over the gift, and the gain checked below must still be that
        // of a single claim.
        game.Find<CanvasMapUi>()!.ShowDailyBonus();
        Assert.Null(game.Find<PopupAdvancedReservation>());
        Assert.Equal(gain, GainSince(before));
    }

    [Fact]
    public void EachStarChestCostsItsThresholdAndPaysBothPrizesOnce()
    {
        var game = Start();
        (int, bool)[] chests = [(5, false), (15, true), (30, false), (50, false), (50, true), (50, false)];
        // The goal rises with the chests opened and then stays at 50, so the last rounds repeat
        // it. Two of the chests are doubled by a video.
        foreach (var (threshold, isDoubled) in chests)
        {
            Static.Instance.s_getStarCount = threshold - 1;
            game.Tap("StarChest");
            var count = game.Await<PopupNotEnoughStar>().m_textStarCount;
            Assert.Equal($"<color=#FF8484>{threshold - 1}</color>/{threshold}", count.Text);
            game.Back();

            // Two stars more than needed: opening the chest must take the threshold and leave
            // these 2.
            Static.Instance.s_getStarCount = threshold + 2;
            var before = Holdings;
            game.Tap("StarChest");
            var chest = game.Await<PopupStarGiftBox>();
            if (isDoubled) game.Watch(DoubleIt);
            game.Tap(Claim);
            // A second tap on the same button, which must not pay again.
            game.Tap(chest.m_buttonClaim.Node);
            game.Back();
            game.Until(() => !chest.IsAlive, limit: 2);

            game.ComeBack();
            var expected = new int[4];
            foreach (var prize in new[] { chest.m_randNum1, chest.m_randNum2 })
            {
                // Added up, since both prizes can be the same: coins drawn twice and doubled make
                // 400.
                expected[prize] += (prize == 3 ? 100 : 1) * (isDoubled ? 2 : 1);
            }

            Assert.Equal(expected, GainSince(before));
            Assert.Equal(2, Static.Instance.s_getStarCount);
        }
    }

    [Theory]
    [InlineData(4, 0, "4/5")]
    [InlineData(6, 0, "5/5")]
    [InlineData(16, 1, "15/15")]
    public void AFullStarChestShowsItsGoalAndNoMore(int stars, int opened, string shown)
    {
        var game = new GameDriver();
        // The values below are written before the map is opened, so this game's world has to be
        // the current one by then; otherwise they could land elsewhere.
        game.World.MakeCurrent();
        ScrambledPref.Set("StarCount", stars);
        ScrambledPref.Set("GiftBoxOpenCount", opened);
        game.Services.Preferences.Save();
        game.OpenMap();
        Assert.Equal(shown, game.Find<ButtonStarGiftBox>()!.m_textStarCount.Text);

        // Saving must leave the text capped too: 6 stars of 5 still read 5/5, and 16 of 15 read
        // 15/15.
        Static.Instance.SaveStarCount();
        Assert.Equal(shown, game.Find<ButtonStarGiftBox>()!.m_textStarCount.Text);
    }

    [Fact]
    public void AChestThatDrawsOnePrizeTwiceShowsItOnceWithBothAmounts()
    {
        var game = Start();
        Static.Instance.s_getStarCount = 5;
        var chest = game.Open<PopupStarGiftBox>(Popups.m_popupStarGiftBox);
        // Opens the chest again until both draws agree. If forty tries do not bring a pair, the
        // check of the two numbers below fails.
        for (var tries = 0; chest.m_randNum1 != chest.m_randNum2 && tries < 40; tries++)
        {
            // Switched off directly, without claiming, so that the next opening draws afresh and
            // no stars are spent.
            Popups.m_popupStarGiftBox.IsActive = false;
            chest = game.Open<PopupStarGiftBox>(Popups.m_popupStarGiftBox);
        }

        var (prize, unit) = (chest.m_randNum1, chest.m_itemCount[chest.m_randNum1]);
        Assert.Equal(prize, chest.m_randNum2);
        // One card carries both amounts, for instance 200 for coins drawn twice, and the video
        // turns that into 400.
        Assert.Equal((false, $"+{2 * unit}"), (chest.m_card2.IsActive, chest.m_textItemCount1.Text));
        game.Watch(DoubleIt);
        Assert.Equal($"+{4 * unit}", chest.m_textItemCount1.Text);

        var before = Holdings;
        game.Tap(Claim);
        game.Tap(chest.m_buttonClaim.Node);
        game.Back();
        game.Until(() => !chest.IsAlive, limit: 2);
        Assert.Equal(4 * unit, GainSince(before)[prize]);
    }

    [Fact]
    public void TheGiftBoxShowsOnceForEachNewId()
    {
        var game = Start(("SHOW_GIFTBOX", true), ("GIFTBOX_COIN", 155));
        var before = Holdings;
        // The box is switched on, but without an id it does not show.
        Assert.Null(game.Reachable("GiftBox"));
        foreach (var id in new[] { 5809, 5810 })
        {
            game.Machine.SetRemoteValue("GIFTBOX_ID", id);
            game.ComeBack();
            game.Tap("GiftBox");
            // Coming back with the same id must not bring the box again. The next round sets a new
            // id, and the two boxes pay 2 times 155, which is 310.
            game.ComeBack();
            game.Wait(1);
            Assert.Null(game.Reachable("GiftBox"));
        }

        Assert.Equal([0, 0, 0, 310], GainSince(before));
    }

    [Fact]
    public void WithoutTheCoinPopupTheWelcomeCoinsTheGiftBoxAndTheMoreGamesCoinsStayUntakenUntilItIsBack()
    {
        var game = Start(
            ("ADVANCED_RESERVATION", true), ("ADVANCED_RESERVATION_ITEM", 3), ("ADVANCED_RESERVATION_COUNT", 500),
            ("SHOW_GIFTBOX", true), ("GIFTBOX_ID", 5809), ("GIFTBOX_COIN", 155));
        var (before, coinPopup) = (Holdings, Popups.m_popupGetFreeCoin);
        // With the popup that pays coins gone, each of the three rewards is tried and none may be
        // marked as taken; a mark without coins would lose them for the player.
        Popups.m_popupGetFreeCoin = null!;
        game.Tap("GiftBox");
        game.Tap("MoreGames");
        game.Tap("Ui_MoreGames_All");
        game.Tap("close");
        Assert.True(ObjectManager.Instance!.m_quintaraCoin!.IsActive);
        game.Find<CanvasMapUi>()!.ShowDailyBonus();
        game.Await<PopupAdvancedReservation>();
        game.Tap(Claim);
        Assert.Equal([0, 0, 0, 0], GainSince(before));
        Assert.False(GameData.Instance.IsGetReservationReward);

        Popups.m_popupGetFreeCoin = coinPopup;
        // The welcome popup is still open after the failed claim, so the same button can be tapped
        // again.
        game.Tap(Claim);
        game.ComeBack();
        game.Tap("GiftBox");
        game.ComeBack();
        game.Tap("MoreGames");
        game.Tap("Ui_MoreGames_All");
        game.ComeBack();
        // 500 from the welcome gift, 155 from the gift box and 100 from more games make 755, each
        // paid once.
        Assert.Equal([0, 0, 0, 755], GainSince(before));
        Assert.True(GameData.Instance.IsGetReservationReward);
        Assert.Null(game.Reachable("GiftBox"));
        Assert.False(ObjectManager.Instance.m_quintaraCoin.IsActive);
    }

    [Fact]
    public void MoreGamesOpensItsLinkEveryTimeButPaysOnceADay()
    {
        var game = Start();
        game.Machine.SetSetting("MoreGameUrl", "https://example.org/games");
        game.ComeBack();
        var (before, first) = (Holdings, Static.NowTime());
        (long, bool, int)[] visits = [(0, true, 100), (DueTime.Day - 60, false, 100), (DueTime.Day + 60, true, 200)];
        // The times count from the first visit. The one a minute short of a day opens the link
        // without pay and does not restart the wait, as the visit two minutes later is paid.
        foreach (var (later, isDue, coins) in visits)
        {
            game.ComeBack(first + later);
            Assert.Equal(isDue, ObjectManager.Instance!.m_quintaraCoin!.IsActive);
            game.Tap("MoreGames");
            game.Tap("Ui_MoreGames_All");
            Assert.False(ObjectManager.Instance.m_quintaraCoin.IsActive);
            Assert.Equal([0, 0, 0, coins], GainSince(before));
        }

        Assert.Equal(3, game.Machine.OpenedLinks.Count);
    }
}
