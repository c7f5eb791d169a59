/*
 * Plays a level that is lost with its first move and follows the ways on from there. Lose makes
 * that move and returns the offer to continue. From it a test buys more moves, gives up, which
 * leads to the list of missed goals, or leaves for the map. The rules and the coin count are
 * changed directly where a test needs special values, before the popup that reads them opens.
 */
namespace Fennimo.Tests;

public sealed class LostTests
{
    private readonly GameDriver _game = new GameDriver().PlayText(PracticeLevel.Lost);

    [Fact]
    public void ContinuingCostsCoinsAndTheShopCanMakeUpWhatIsMissing()
    {
        // Half of what continuing costs: the video adds 100, and the 200 are then spent down to 0
        // for five more moves.
        Static.Instance.s_coinCount = 100;
        var popup = Lose();
        _game.Tap("Ui_Continue_Buy");
        _game.Await<PopupShop>();
        // The tap that led to the shop has taken no coins and given no moves.
        Assert.Equal((100, 1), (Static.Instance.s_coinCount, _game.Rules.m_limitMoveCount));

        _game.Tap("Ui_Shop_Video");
        // The offer underneath must follow the new coin count while the shop is still open.
        _game.Until(() => popup.m_textCoin.Text == "200");
        _game.Until(() => _game.Find<PopupGetFreeCoin>() is null);
        while (!_game.CanReach(popup.m_button!)) _game.Back();
        _game.Tap("Ui_Continue_Buy");
        _game.UntilRest();

        Assert.Equal((0, "5"), (Static.Instance.s_coinCount, _game.Find<CanvasGame>()!.m_textMoveCount!.Text));
        Assert.True(!popup.IsAlive && _game.Board.IsAtRest);
    }

    [Fact]
    public void TheOfferToPlayOnAndTheCoinsThatAVideoBringsKeepOffTheHud()
    {
        Static.Instance.s_coinCount = 100;
        Assert.Empty(HudTests.HudTextsUnder(Lose().m_textCoin.Node.Parent!));

        _game.Tap("Ui_Continue_Buy");
        _game.Tap("Ui_Shop_Video");
        var flyIn = _game.Await<PopupGetFreeCoin>();
        Assert.Empty(HudTests.HudTextsUnder(flyIn.m_buttonShop));
    }

    [Fact]
    public void GivingUpReportsTheLossOnceAndListsWhatWasLeftOnAllMaps()
    {
        Lose();
        var rules = _game.Rules;
        rules.m_mapCount = 2;
        // Set before giving up, as the list is built then. On the second map, id 0 adds its 5 to
        // the first goal's 10, which makes 15, while id 404 is new and gets an entry of its own
        // with 3. The goal with nothing left shows 0 and is ticked.
        rules.m_missionQuantities[0] = [10, 0];
        (rules.m_missionIds[1], rules.m_missionQuantities[1]) = ([404, 0], [3, 5]);
        rules.m_missionSprites[1] = [null, null];
        _game.Back();
        var goals = _game.Await<PopupFailed>().m_missionParent.GetBelow<MissionObject>().ToList();

        Assert.Equal(["15", "0", "3"], goals.Select(goal => goal.m_textMissionCount!.Text));
        Assert.Equal([false, true, false], goals.Select(goal => goal.m_missionChecker!.IsActive));
        _game.Back();
        _game.Until(() => !ObjectManager.Instance!.IsInGame() && _game.IsUncovered, limit: 2);
        // Single also fails on a second report, so the way from giving up to the map may not
        // report the loss again.
        Assert.Contains("FAILED", Assert.Single(_game.Machine.ResultReports));
    }

    [Fact]
    public void TheWayBackToTheMapBeforeGivingUpReportsNothing()
    {
        Lose();
        _game.Tap("map");
        _game.Until(() => !ObjectManager.Instance!.IsInGame() && _game.IsUncovered, limit: 2);
        Assert.Empty(_game.Machine.ResultReports);
    }

    [Fact]
    public void OnlyAWatchedVideoRestartsWithTheSpecialOnShow()
    {
        Lose();
        _game.Tap("Ui_GiveUp");
        // Kept before the restart, to compare it with the special that lies on the new board.
        var offered = _game.Await<PopupFailed>().m_randomItemType;
        _game.SkipVideo("RetryWithSpecial");
        // This tap needs the offer to be still open, so a skipped video must not have restarted
        // the level.
        _game.Tap("RetryWithSpecial");
        _game.DismissOpening();
        Assert.Equal((offered, 0), (_game.Board.OnlySpecial.m_blockType, _game.Rules.m_moveCount));
    }

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void TheCarouselGoesRoundAndPaysForOneVideo(string arrow)
    {
        Lose();
        var carousel = _game.Await<BottomCrossController>();
        HashSet<Node> seen = [];
        for (var page = 0; page < 3; page++)
        {
            _game.Tap(arrow);
            // A quick second tap while the panels may still be moving. Whether it moves them on or
            // not, three rounds bring each panel to the middle: steps of one give 1, 2, 0 and
            // steps of two give 2, 1, 0.
            _game.Tap(arrow);
            _game.Wait(0.4f);
            // Sorted, because the panels change places; after the slide they must stand exactly on
            // the three positions, with none doubled.
            Assert.Equal([-750f, 0, 750], carousel.m_listCrossPanel.Select(panel => panel.X).Order());
            seen.Add(carousel.m_listCrossPanel.Single(panel => panel.X == 0));
            if (_game.CanReach(carousel.m_buttonFreeCoin)) WatchTwice(carousel.m_buttonFreeCoin);
        }

        // 1100 is the starting 1000 and a single payment of 100, although the video button was
        // tapped twice.
        Assert.Equal((3, 1100), (seen.Count, Static.Instance.s_coinCount));

        void WatchTwice(Button button)
        {
            for (var i = 0; i < 2; i++, _game.Wait(10)) _game.Tap(button);
        }
    }

    private PopupContinue Lose()
    {
        _game.MakeFirstMove();
        return _game.Await<PopupContinue>();
    }
}
