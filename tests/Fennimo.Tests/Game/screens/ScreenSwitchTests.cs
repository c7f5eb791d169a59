/*
 * Tests the passage between map and level, and what may interrupt it: leaving in the middle of an
 * action, double presses, refused levels, popups and the back button. Moments holds actions that
 * bring a level into a delicate state, and Departures pairs each with both ways of leaving. The
 * tests share a driver that stands on the map at the start, and step it by hand, so waits are game
 * time. Many end by playing on, because leftovers of the old level would show there.
 */
using System.Text.Json.Nodes;
using Fennimo.Desktop;

namespace Fennimo.Tests;

public sealed class ScreenSwitchTests
{
    /// <summary>
    /// The goal of 99 is far beyond what a few moves collect, so the level is still undecided when
    /// a test leaves it.
    /// </summary>
    private static readonly string LongLevel = PracticeLevel.Text(moves: 20, (PracticeLevel.Red, 99));

    private static readonly Dictionary<string, Action<GameDriver>> Moments = new()
    {
        ["cascade"] = game =>
        {
            game.PlayText(LongLevel).MakeFirstMove();
            game.Wait(0.4f);
        },
        ["first lucky coin about to pop"] = game =>
        {
            game.PlayText(LongLevel).Board.m_blocks[(0, 0)]!.SetCoin();
            game.MakeFirstMove();
        },
        ["booster chosen"] = game => game.PlayText(LongLevel).Tap("Hammer"),
        ["booster at work"] = game => game.PlayText(LongLevel).UseBooster(ItemType.Star, (4, 4)),
        ["shuffle"] = game =>
        {
            foreach (var block in game.PlayText(LongLevel).Board.Blocks)
            {
                // Cells one or two apart in a row differ by 1 or 2, and in a column by 2 or 4, so
                // they never share a colour: (0,0) gets 0, (1,0) gets 1 and (0,1) gets 2. No swap
                // can then line up three, which calls for the shuffle.
                block.SetColor((block.m_curPos.X + 2 * block.m_curPos.Y) % 5);
            }

            game.Board.m_tiles[(6, 8)].m_tileType = TileType.None;
            game.UseBooster(ItemType.Hammer, (6, 8));
            game.Await<PopupShuffling>();
        },
        ["map tour"] = game =>
        {
            const string map = """
                R R G R
                G B R Y
                """;
            game.EnterText(new LevelSketch(map).Goal("R", 99).Map(map).Goal("G", 9).Map(map).Goal("B", 9).ToText());
            game.Until(() => game.IsUncovered);
        },
    };

    private readonly GameDriver _game = new GameDriver().OpenMap();

    /// <summary>
    /// Six moments with two ways of leaving make twelve cases.
    /// </summary>
    public static MatrixTheoryData<string, bool> Departures => new(Moments.Keys, [false, true]);

    private static ObjectManager Objects => ObjectManager.Instance!;

    [Theory]
    [MemberData(nameof(Departures))]
    public void ALevelLeftAtAnyMomentStrandsNothingAndTheNextIsPlayable(string moment, bool isRestart)
    {
        Moments[moment](_game);
        if (isRestart)
        {
            // The level to restart is read from here, so the old level is swapped for one that a
            // single move wins.
            Static.Instance.s_saveMapData = PracticeLevel.Won;
            Objects.ForwardToGame(useBooster: false, sprite: null, BlockType.None);
            _game.Wait(CanvasSwitch.FadeTime + 0.1f);
        }
        else
        {
            _game.Tap("map");
            // Long enough for delayed effects of the level that was left to come out on the map.
            _game.Wait(6);
            Assert.True(_game.IsUncovered && !Objects.IsInGame());
            _game.EnterText(PracticeLevel.Won);
        }

        _game.DismissOpening();
        // A curtain, tint, score or goal carried over from the old level would fail one of these
        // checks; the quantity of 3 belongs to PracticeLevel.Won.
        Assert.Equal((true, Color.White), (_game.IsUncovered, Objects.m_imageBg!.Color));
        Assert.Equal((0, 0), (_game.Board.m_getScore, _game.Rules.m_moveCount));
        Assert.Equal([3], _game.Rules.m_missionQuantities[0]);
        _game.MakeFirstMove();
        _game.Await<PopupComplete>();
    }

    [Fact]
    public void TheCurtainBuildsTheLevelOnceWhenItCoversTheScreenAndTakesEveryPressMeanwhile()
    {
        var play = _game.Reachable("PlayLevel")!;
        // Begins with the present board, so the final count of 2 means that exactly one more was
        // built.
        HashSet<object> boards = [_game.Board.m_tiles];
        _game.Stepped += () => boards.Add(_game.Board.m_tiles);
        _game.Tap(play);
        // This second press and the Back after it must both be swallowed: on the open map, Back
        // would bring up PopupExit.
        _game.Tap(play.Node);
        _game.Back();
        _game.Wait(0.35f);
        // The curtain has not covered the screen yet, so the level is not entered, but the button
        // is already out of reach.
        Assert.Equal((false, false), (Objects.IsInGame(), _game.CanReach(play)));

        _game.Wait(0.7f);
        Assert.Equal((true, false, 2), (Objects.IsInGame(), Objects.m_canvaSwitch.IsActive, boards.Count));
        Assert.Null(_game.Find<PopupExit>());
    }

    [Fact]
    public void ARefusedLevelLeavesThePlayerOnTheMapWithANotice()
    {
        var before = (Static.Instance.s_currentLevel, Static.Instance.s_saveMapData);
        // Without its last 40 characters the level text is incomplete and must be refused before
        // any of the current level's state is replaced.
        Assert.False(Objects.EnterLevel(5, PracticeLevel.Won[..^40]));
        _game.Wait(1);

        // Formatted without a reason, the term gives the start of the sentence, whatever reason
        // follows in the real notice.
        Assert.StartsWith(Term.Format("Ui_LevelRefused", ""), Notice.Current);
        Assert.Equal(before, (Static.Instance.s_currentLevel, Static.Instance.s_saveMapData));
        Assert.True(_game.IsUncovered && !Objects.IsInGame());
    }

    [Fact]
    public void AZoomHoldsOffOthersOnlyUntilItEndsOrIsCutShort()
    {
        var hud = _game.PlayText(LongLevel).Find<CanvasGame>()!;
        List<string> finished = [];
        hud.MapZoom(Vector2.Zero, 9, () => finished.Add("cut short"));
        // The first zoom is still running, so this one is turned away and its callback is never
        // called. Leaving for the map cuts the first short, also without its callback, and only
        // then is a new zoom accepted.
        hud.MapZoomImmediate(Vector2.Zero, 8, () => finished.Add("held off"));
        _game.Tap("map");
        hud.MapZoomImmediate(Vector2.Zero, 7, () => finished.Add("later"));
        _game.Wait(1);
        Assert.Equal(["later"], finished);
    }

    [Fact]
    public void ReplayFromThePauseReportsThePlaySoFarAndStartsItAgain()
    {
        _game.PlayText(LongLevel).MakeFirstMove();
        // A cascade still running would go on adding to the score after it was read.
        _game.UntilRest();
        var score = _game.Board.m_getScore;
        _game.Tap("pause");
        _game.Tap("Ui_Pause_Replay");
        _game.DismissOpening();

        var report = JsonNode.Parse(Assert.Single(_game.Machine.ResultReports))!.AsObject();
        // One move made and 19 left add up to the 20 of LongLevel.
        Assert.Equal(["8", $"{score}", "1", "19", "REPLAY"], report.TakeLast(5).Select(member => $"{member.Value}"));
        Assert.Equal((0, 0), (_game.Board.m_getScore, _game.Rules.m_moveCount));
    }

    [Fact]
    public void NextEntersTheFollowingBuiltInLevel()
    {
        _game.PlayText(PracticeLevel.Won, level: 7).MakeFirstMove();
        _game.Tap("Ui_Next", limit: 60);
        _game.DismissOpening();

        // Level 7 was played from a given text, yet the next one comes from the built-in maps.
        Assert.Equal(Assets.Files.Text("Maps/0008"), Static.Instance.s_saveMapData);
        Assert.Equal("Level 8", _game.Find<CanvasGame>()!.m_textLevel!.Text);
        Assert.True(_game.Board.IsAtRest && !_game.IsLevelOver);
    }

    [Fact]
    public void APopupThatWaitsForAnAnswerTakesAllTouchesHasNoDeadButtonAndAnswersBack()
    {
        var popups = PopupController.Instance!;
        // These are left out of the loop, as they do not wait for an answer.
        Node[] passing =
        [
            popups.m_popupSuffling, popups.m_popup5Move, popups.m_popupBonusTime, popups.m_popupGetFreeCoin,
            popups.m_popupGetCoinItem, popups.m_popupItemHammer, popups.m_popupItemLine, popups.m_popupItemStar,
        ];
        // These must hold off touches like the others, but the loop skips them before it tries
        // Back.
        Node[] withoutWayBack = [popups.m_popupMainImage, popups.m_popupStipulation, popups.m_popupStipulationEU];
        _game.PlayText(LongLevel);
        // The list is fixed before the loop starts to open and close things.
        foreach (var container in popups.Node.Children.Except(passing).ToList())
        {
            // Twice, because the shop leaves an offer behind.
            popups.ShutAll();
            _game.Step();
            popups.ShutAll();
            container.Open();
            _game.Wait(1);
            // The pause button lies beneath the popup, so it can be reached only if touches pass
            // through.
            Assert.True(_game.Reachable("pause") is null, $"{container.Name} lets touches through");
            if (withoutWayBack.Contains(container)) continue;

            // A question's own answer comes from whatever opens it.
            _game.Find<WithdrawConsentPopup>()?.SetButtons(() => { });
            _game.Find<PopupQuestion>()?.Ask("Ui_CloudLoad_Title", "?", "Ui_Setting_Load", () => { });
            Assert.DoesNotContain(container.GetBelow<Button>(), button => button.OnClick is null);

            _game.Back();
            _game.Until(() => !container.IsActive, limit: 2.5f, $"Back to close {container.Name}");
            _game.Until(() => !Objects.m_canvaSwitch.IsActive);
            // Some answers leave the level. The next popup needs one beneath it, or the check on
            // the pause button would prove nothing.
            if (!Objects.IsInGame()) _game.PlayText(LongLevel);
        }
    }

    [Fact]
    public void BackClosesThePauseBeforeAResultThatArrivedBeneathIt()
    {
        _game.PlayText(PracticeLevel.Won).MakeFirstMove();
        _game.Tap("pause");
        // The result opens later than the pause, yet a single Back must go to the pause and not
        // answer the result.
        _game.Await<PopupComplete>();
        _game.Back();
        Assert.True(_game.IsLevelWon && _game.IsUncovered);
    }

    [Fact]
    public void ATouchMayOutlastTheSplash()
    {
        _game.Restart();
        // The pointer goes down in one scene and up in another, where nothing has seen the press
        // begin.
        _game.World.Input.PointerDown(Vector2.Zero);
        _game.Until(() => ObjectManager.Instance is not null);
        _game.World.Input.PointerUp(Vector2.Zero);
        _game.OpenMap();
    }

    [Fact]
    public void ASecondPressOnShareWritesNoSecondPicture()
    {
        _game.World.Screen.Display = new Display();
        // Clears the notices so far, so that only those of sharing are counted.
        _game.Services.TakeNotices();
        Objects.OnShare();
        Objects.OnShare();
        _game.Step();
        Assert.NotNull(_game.Services.Files.Read("share.png"));
        Assert.Single(_game.Services.TakeNotices());
    }
}
