/*
 * Checks the two ladders of videos, one that pays coins in five steps and one that pays boosters
 * in three, with their daily reset. Each test notes Holdings first and compares through GainSince,
 * whose entries are hammers, line boosters, star boosters and coins in that order. Watch returns
 * as soon as the video's answer has arrived, so what follows it, a crash or a press of Back, meets
 * the payout while it is still being shown.
 */
using static Fennimo.Tests.RewardScript;

namespace Fennimo.Tests;

public class LadderTests
{
    private const string WatchButton = "Ui_Ladder_Watch";

    [Fact]
    public void TheCoinLadderPaysEachStepOnceAndEndsWithABooster()
    {
        var game = Start();
        foreach (var (step, coins) in new[] { 100, 120, 150, 200, 250 }.Index())
        {
            var before = Holdings;
            var ladder = game.Open<PopupFree5Coins>(Popups.m_popupFree5Coins);
            game.SkipVideo(WatchButton);
            Assert.Equal($"({step}/5)", ladder.m_textWatchedCount.Text);
            Assert.Equal(step, ladder.m_imageRewardChecker.Count(mark => mark.IsActive));

            game.Watch(WatchButton);
            // The crash comes right after the video completes, so the reward and the step must be
            // saved by then and not when an animation ends.
            game.ComeBack();
            Assert.Equal(coins, GainSince(before)[3]);
            // The range sums the three kinds of booster: none for the first four steps, exactly
            // one for the last.
            Assert.Equal(step == 4 ? 1 : 0, GainSince(before)[..3].Sum());
        }

        Assert.True(game.Open<PopupFree5Coins>(Popups.m_popupFree5Coins).m_buttonGetRewardCover.IsActive);
        game.ComeBack(long.Parse(GameData.Instance.DailyWatchAdTimeForCoin));
        Assert.Equal("(0/5)", game.Open<PopupFree5Coins>(Popups.m_popupFree5Coins).m_textWatchedCount.Text);
    }

    [Fact]
    public void TheBoosterLadderStopsAtThreeAndStartsAgainAtMidnight()
    {
        var game = Start();
        var before = Holdings;
        var ladder = game.Open<PopupFree3Items>(Popups.m_popupFree3Items);
        for (var step = 0; step < 3; step++)
        {
            game.Watch(WatchButton);
            game.Back();
            Assert.True(ladder.IsAlive, "Back waits for the booster to land");
            game.Wait(2);
        }

        game.Tap(ladder.m_buttonGetReward.Node);
        // The gain is compared only after another tap on the finished ladder and a long wait, so a
        // fourth payout would show.
        game.Wait(7);
        Assert.Equal([2, 1, 1, 0], GainSince(before));
        Assert.Equal("3", ladder.m_textItem1Quantity.Text);
        game.Back();

        var midnight = long.Parse(GameData.Instance.DailyWatchAdTimeForItem);
        // Stored times are seconds counted from a fixed day, and adding them back must give a date
        // with no time of day left over.
        Assert.Equal(new DateTime(2026, 6, 2), new DateTime(2015, 1, 1).AddSeconds(midnight));
        game.SetTime(midnight - 3);
        ladder = game.Open<PopupFree3Items>(Popups.m_popupFree3Items);
        game.Until(() => ladder.m_textTimer.Text == "00:00:00", limit: 4);
        Assert.Equal("(3/3)", ladder.m_textWatchedCount.Text);
        // At 00:00:00 the old count still stands; one second later the open popup resets itself
        // and a new day's countdown runs.
        game.Wait(1);
        Assert.Equal(("(0/3)", "23:59:59"), (ladder.m_textWatchedCount.Text, ladder.m_textTimer.Text));
        game.Watch(WatchButton);
        // One video after the reset adds two hammers, which shows that the ladder is back on its
        // first step.
        Assert.Equal([4, 1, 1, 0], GainSince(before));
    }
}
