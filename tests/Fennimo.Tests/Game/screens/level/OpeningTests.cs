/*
 * Covers the time between entering a level and the first move: the goal banner, its offer of extra
 * moves and the tutorials. EnterText leaves the opening on screen, so a test can act at a chosen
 * moment of it. Times are taken from the clock's frame counter, at 60 frames a second, starting
 * when the banner is found. In the end the board must be at rest and uncovered, which shows that
 * play has opened.
 */
namespace Fennimo.Tests;

public sealed class OpeningTests
{
    private static readonly string Level = PracticeLevel.Text(moves: 20, (PracticeLevel.Red, 30));

    private readonly GameDriver _game = new();

    /// <summary>
    /// Untouched, the banner is gone after 4.5 seconds. A tap at 0.3 comes while it slides in and
    /// one at 4.2 while it slides out, so neither changes that. A tap at 1 makes it leave at once,
    /// and the slide ends about a second later.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 4.5f)]
    [InlineData(1f, 2f)]
    [InlineData(4.2f, 4.5f)]
    public void ATapShortensTheGoalBannerOnlyWhileItStandsStill(float tapAt, float goneAt)
    {
        var banner = _game.EnterText(Level).Await<PopupMissionGoal>();
        var start = _game.World.Clock.Frame;
        _game.Wait(tapAt);
        // Over the pause button, which the tap must not reach.
        _game.Tap(_game.Find<CanvasGame>()!.m_button!.Node);
        _game.Until(() => !banner.IsAlive);

        Assert.Equal(goneAt, (_game.World.Clock.Frame - start) / 60f, tolerance: 0.1f);
        _game.Step();
        // Had the tap reached the pause button, a popup would now cover the board.
        Assert.Equal((true, true, true), (_game.IsUncovered, _game.Board.m_isPlaying, _game.Board.IsAtRest));
    }

    [Fact]
    public void TheBannerCountsDownToTheMomentItLeavesWithItsOffer()
    {
        var banner = _game.EnterText(Level).Await<PopupMissionGoal>();
        var (start, text) = (_game.World.Clock.Frame, banner.m_textCountdown!);
        List<(string Text, float At)> counts = [];
        for (; banner.IsAlive; _game.Step())
        {
            // Notes a text when it first appears, together with its time in seconds.
            if (counts.Count == 0 || counts[^1].Text != text.Text)
            {
                counts.Add((text.Text, (_game.World.Clock.Frame - start) / 60f));
            }
        }

        Assert.Equal(
            [.. Enumerable.Range(1, 4).Reverse().Select(seconds => $"Starting in {seconds}... or tap to start now")],
            counts.Select(count => count.Text));

        // The last second runs out as the offer slides away.
        Assert.Equal(2.5f, counts[^1].At, tolerance: 0.03f);
    }

    /// <summary>
    /// Watched to the end, the video turns 20 moves into 23; closed early, it leaves 20. At 3.3
    /// seconds the tap falls just before the banner leaves.
    /// </summary>
    [Theory]
    [InlineData(1, true, 23)]
    [InlineData(1, false, 20)]
    [InlineData(3.3f, true, 23)]
    public void TheBannersVideoAddsThreeMovesWhenWatchedToItsEnd(float tapAt, bool isWatched, int moves)
    {
        var banner = _game.EnterText(Level).Await<PopupMissionGoal>();
        _game.Wait(tapAt);
        _game.Tap(banner.m_buttonWatchAd);
        _game.Wait(1);
        _game.Tap(isWatched ? "Ui_Get3Move_Take" : "close");
        _game.Wait(3);

        Assert.Equal($"{moves}", _game.Find<CanvasGame>()!.m_textMoveCount!.Text);
        Assert.True(_game.IsUncovered && _game.Board.IsAtRest);
    }

    [Fact]
    public void AnAnswerThatComesAfterTheBannerHasGoneStillOpensPlay()
    {
        var banner = _game.EnterText(Level).Await<PopupMissionGoal>();
        _game.Wait(1);
        _game.Tap(banner.m_buttonWatchAd);
        _game.Wait(0.5f);
        // Lets the clock run on under the open offer, so that the banner leaves before the
        // question is answered.
        _game.World.Clock.IsSuspended = false;
        _game.Until(() => !banner.IsAlive, limit: 4);
        // The banner has gone, but the board must wait for the answer; otherwise play would open
        // before the number of moves is settled.
        Assert.False(_game.Board.IsAtRest);

        _game.Tap("Ui_Get3Move_Take");
        _game.Wait(1.2f);
        Assert.Equal((23, true), (_game.Rules.m_limitMoveCount, _game.Board.IsAtRest));
    }

    [Theory]
    [InlineData(1, "Tutorial_Swap")]
    [InlineData(53, "Tutorial_Belt")]
    [InlineData(59, "Tutorial_Portal")]
    [InlineData(519, "Tutorial_Bubble")]
    public void ATutorialHoldsTheBoardUntilItIsClosed(int level, string tutorial)
    {
        var popup = _game.EnterText(Level, level).Await<PopupTutorial>();
        _game.Wait(3);
        // Single makes sure that no second tutorial was built into the popup.
        Assert.Equal(tutorial, Assert.Single(popup.m_popup.Children).Name);
        Assert.False(_game.Board.IsAtRest);

        _game.Back();
        // Checked without a wait, as closing the tutorial must free the board at once.
        Assert.True(_game.IsUncovered && _game.Board.IsAtRest);
    }

    [Fact]
    public void EveryTutorialHasItsPicturesAndItsSentence()
    {
        _game.OpenMap();
        Assert.Equal(PopupController.Instance!.m_tutorialStage.Length, Tutorials.All.Count);
        // The name of the built node is also the key of its sentence, so renaming a node without
        // its text fails here.
        Assert.All(Tutorials.All, tutorial => Assert.True(_game.Services.Localization.Has(tutorial.Build().Name)));
    }
}
