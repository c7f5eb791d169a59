namespace Fennimo.Tests;

/// <summary>The editor's ways in and out, against the local map server.</summary>
public sealed class StageLibraryTests
{
    private readonly GameDriver game = new();

    [Fact]
    public void TheMapShowsItsEditorButtonOnlyOnceTheDeviceIsKnownAsATesters()
    {
        game.OpenMap();
        Assert.Null(game.Reachable("StageEditor"));

        ConfigManager.Instance.TESTER_DEVICE = $"other|{game.Services.Device.PlainIdentifier}";
        game.Step(2);
        game.OpenStageGrid().Back();
        game.Await<CanvasMapUi>();
    }

    [Fact]
    public void TheScrollBarReachesTheLastStageInOneDrag()
    {
        var bar = game.AsTester().OpenMap().OpenStageGrid().Reachable("ScrollBar")!.Node.ScreenPosition;
        game.Drag(bar, bar with { Y = game.World.Screen.Size.Y });
        game.Step();

        Assert.True(game.CanReach(game.World.FindAll<LevelCell>().Single(cell => cell.m_btnIndex == 1600).m_btnLevel));
    }

    [Fact]
    public void ASavedStageIsMarkedAndComesBackAfterARestart()
    {
        game.AsTester().OpenMap().OpenStageGrid().OpenStage(1200);
        game.Paint("Obstacle 404 2", (4, 4));
        game.Choose("Goal 404");
        game.Tap("Editor_Save");
        var saved = game.EditedText;
        game.Tap("back");
        AssertMarked();

        game.Restart();
        game.OpenMap().OpenStageGrid();
        AssertMarked();
        Assert.Equal(saved, game.OpenStage(1200).EditedText);

        void AssertMarked()
        {
            Assert.Equal(Art.Get("cell_cleared"), game.StageCell(1200).m_imageWindow.Sprite);
            Assert.Equal(game.Board.FindMissionSprite(404), game.StageCell(1200).m_missionImage.Sprite);
            Assert.Equal(Art.Get("cell_current"), game.StageCell(1199).m_imageWindow.Sprite);
        }
    }

    [Fact]
    public void NoOpeningOfAStageNorItsTestPlayShowsAGoldPigCoin()
    {
        game.AsTester().OpenMap().OpenStageGrid();
        for (var opening = 0; opening < 8; opening++)
        {
            // As after a level played in between, which leaves the play's coin to be given again.
            GameData.Instance.giveCoin = false;
            game.OpenStage(1);
            Assert.NotEmpty(game.Board.Blocks);
            AssertNoCoin();
            game.Tap("Editor_Test");
            AssertNoCoin();
            game.Tap("Editor_Stop");
            game.Tap("back");
            game.Await<CanvasEditorScroll>();
        }

        void AssertNoCoin() =>
            Assert.DoesNotContain(game.Board.Blocks, block => block.m_isIncludeCoin || block.m_imageCoin?.Node.IsActive == true);
    }

    [Fact]
    public void LeavingTheEditorAsksOnlyWhenThatLosesPainting()
    {
        game.AsTester().OpenMap().OpenStageGrid().OpenStage(1200);
        LeavesAtOnce();
        game.OpenStage(1200).Paint("Obstacle 405 1", (4, 4));
        game.Back();
        Assert.Equal(Term.Get("Editor_Leave_Ask"), game.Await<PopupQuestion>().m_textQuestion.Text);
        game.Answer(yes: false);
        game.Wait(1);
        Assert.True(game.Editor.m_isActive);
        Assert.Equal([(4, 4)], game.Board.CellsCarrying(405));

        game.Tap("Editor_Save");
        game.Tap("Editor_Test");
        game.Tap("Editor_Stop");
        LeavesAtOnce();
        game.OpenStage(1200).Paint("Obstacle 405 1", (5, 5));
        game.Tap("back");
        game.Answer(yes: true);
        game.Await<CanvasEditorScroll>();

        void LeavesAtOnce()
        {
            game.Tap("back");
            game.Await<CanvasEditorScroll>();
            Assert.Null(game.Find<PopupQuestion>());
        }
    }

    [Fact]
    public void OpeningAMapOverUnsavedPaintingAndDeletingOneAskFirst()
    {
        game.AsTester().OpenMap().OpenStandAloneEditor();
        game.Paint("Obstacle 405 1", (4, 4));
        game.SaveMapAs("one");
        game.Paint("Obstacle 405 1", (5, 5));

        Search("one");
        game.Tap("Editor_Load");
        Assert.Contains("\"one\"", game.Await<PopupQuestion>().m_textQuestion.Text);
        game.Answer(yes: false);
        Assert.Equal(2, game.Board.CellsCarrying(405).Count());
        game.Tap("Editor_Load");
        game.Answer(yes: true);
        Assert.Equal([(4, 4)], game.Board.CellsCarrying(405));

        Search("one");
        game.Tap("Editor_Load");
        game.Until(() => !game.Editor.m_popupLoad.IsActive);
        Assert.Null(game.Find<PopupQuestion>());

        Search("one");
        game.Tap("trash");
        Assert.Contains("\"one\"", game.Await<PopupQuestion>().m_textQuestion.Text);
        game.Answer(yes: false);
        game.Wait(2);
        Assert.Single(ScrollViewAdapter.Instance!.m_listData);
        game.Tap("trash");
        game.Answer(yes: true);
        game.Until(() => ScrollViewAdapter.Instance!.m_listData.Count == 0);
    }

    [Theory]
    [InlineData("trash", false)]
    [InlineData("trash", true)]
    [InlineData("Editor_Load", false)]
    [InlineData("Editor_Load", true)]
    public void AQuestionOverTheMapListStandsAloneTillNoOrBackBringsTheListBack(string step, bool isBack)
    {
        game.AsTester().OpenMap().OpenStandAloneEditor();
        game.SaveMapAs("one");
        game.Paint("Obstacle 405 1", (5, 5));
        Search("one");
        var listTitle = Term.Get("Editor_Open_Title");
        Assert.Contains(listTitle, DrawnTexts());

        game.Tap(step);
        var question = game.Await<PopupQuestion>();
        game.Step();
        Assert.Contains(question.m_textTitle.Text, DrawnTexts());
        Assert.DoesNotContain(listTitle, DrawnTexts());

        if (isBack) game.Back();
        else game.Answer(yes: false);
        game.Until(() => game.Find<PopupQuestion>() is null);
        game.Step();
        Assert.Contains(listTitle, DrawnTexts());
        Assert.NotNull(game.Reachable(step));
        Assert.Single(ScrollViewAdapter.Instance!.m_listData);
    }

    [Theory]
    [InlineData("it's \"50%\" a/b\\c; --")]
    [InlineData("초콜릿 정원")]
    public void AMapOfAnyNameIsSavedFoundLoadedAndDeleted(string name)
    {
        game.AsTester().OpenMap().OpenStandAloneEditor();
        game.SaveMapAs("other");
        game.Paint("Obstacle 405 1", (4, 4));
        game.SaveMapAs(name);
        game.TapCell((4, 4));

        Search(name[1..^1]);
        game.Tap("Editor_Load");
        game.Answer(yes: true);
        Assert.Equal([(4, 4)], game.Board.CellsCarrying(405));

        Search(name);
        game.Tap("trash");
        game.Answer(yes: true);
        game.Until(() => game.Find<LoadList>() is null);
        game.Back();
        game.Tap("Editor_Open");
        Assert.Equal("other", game.Await<LoadList>().m_textMapName.Text);

        game.Back();
        game.Back();
        game.Await<PopupMain>();
    }

    private string[] DrawnTexts() =>
        [.. new DrawList().Fill(game.World).Texts.ToArray().Select(text => text.Text)];

    private void Search(string text)
    {
        game.Tap("Editor_Open");
        game.Enter(game.Await<PopupLoad>().m_inputField, text);
        game.Tap("Editor_Search");
        game.Until(() => ScrollViewAdapter.Instance!.m_listData.Count == 1);
    }
}
