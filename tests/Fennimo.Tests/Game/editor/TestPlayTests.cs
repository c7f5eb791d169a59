namespace Fennimo.Tests;

public sealed class TestPlayTests
{
    private readonly GameDriver game = new GameDriver().AsTester().OpenMap().OpenStageGrid().OpenStage(1001);

    [Fact]
    public void AWinLeadsBackToTheEditedLevelAndChangesNoProgress()
    {
        PaintWinningMove();
        var (edited, progress) = (game.EditedText, Progress());

        game.Tap("Editor_Test");
        game.Move((3, 1), (0, -1));
        game.Until(() => game.IsLevelWon);
        Assert.Equal("0", game.Editor.GoalToggles.Single(goal => goal.Toggle.IsOn).m_inputField!.Text);
        game.Tap("Editor_BackToEditing");

        Assert.False(game.Editor.IsTesting);
        Assert.Equal(edited, game.EditedText);
        Assert.Equal(progress, Progress());
        Assert.Empty(game.Machine.ResultReports);

        static int[] Progress()
        {
            var (player, pig) = (Static.Instance, GameData.Instance.GoldPigCoin);
            return [player.s_bestLevel, player.s_coinCount, player.s_getStarCount, player.s_levelStars.Sum(), pig];
        }
    }

    [Fact]
    public void AsManyMovesAsTheFieldTakesCanBeTested()
    {
        PaintWinningMove();
        game.Fill(game.Editor.m_inputMoveCount, 999);

        game.Tap("Editor_Test");
        Assert.True(game.Editor.IsTesting);
        Assert.Equal(999, game.Rules.m_limitMoveCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(45)]
    [InlineData(200)]
    public void ATestCanBeEndedAtAnyMomentAndPaintingGoesOn(int stepsIntoTheMove)
    {
        PaintWinningMove();
        game.Choose("Editor_Tool_Start");
        var edited = game.EditedText;

        game.Tap("Editor_Test");
        game.Swipe((3, 1), (0, -1));
        game.Step(stepsIntoTheMove);
        game.Tap("Editor_Stop", limit: 0);
        game.Wait(10);

        Assert.Equal(edited, game.EditedText);
        Assert.False(game.IsLevelOver);
        game.TapCell((4, 4));
        Assert.Equal(TileType.Start, game.Board.m_tiles[(4, 4)].m_tileType);
        game.Back();
        game.Answer(yes: true);
        game.Await<CanvasEditorScroll>();
    }

    [Fact]
    public void ASaveDuringATestStoresTheLevelAsEdited()
    {
        PaintWinningMove();
        var edited = game.EditedText;
        game.Tap("Editor_Test");
        game.Swipe((3, 1), (0, -1));
        game.Tap("Editor_Save");
        game.Tap("back");
        game.Tap("back");

        Static.Instance.s_saveMapData = "";
        Assert.Equal(edited, game.OpenStage(1001).EditedText);
    }

    [Fact]
    public void ABlockLeftOverAHoleDoesNotStallThePlay()
    {
        PaintWinningMove();
        game.Paint("Block 2 Bomb", (6, 7), (7, 7), (8, 7));
        game.Paint("Editor_Tool_Hole", (6, 7));
        game.Tap("Editor_Test");
        Assert.Null(game.Board.m_blocks[(6, 7)]);
        game.Move((3, 1), (0, -1));
        game.Until(() => game.IsLevelWon);
    }

    [Fact]
    public void PaintedSpecialsThatMatchGoOffAtTheStartAsTheyWouldInTheLevel()
    {
        game.Paint("Block 2 Bomb", (6, 7), (7, 7), (8, 7));
        game.Tap("Editor_Test");
        game.Until(() => game.Board.m_getScore > 0, limit: 5);
    }

    [Fact]
    public void ALevelThatCannotBePlayedStaysInTheEditor()
    {
        game.Fill(game.Editor.m_inputBlockCount, 1);
        game.Tap("Editor_Test");

        Assert.NotNull(game.Find<PopupError>());
        Assert.Empty(game.Board.Blocks);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.1f)]
    public void RandomPaintingSurvivesSavingLoadingAndPlaying(long seed, float shareOfBrushes)
    {
        var designer = new RandomDesigner(game, seed);
        designer.Design(shareOfBrushes);
        var painted = game.EditedText;
        game.Tap("Editor_Save");
        game.Tap("back");
        Static.Instance.s_saveMapData = "";
        Assert.Equal(painted, game.OpenStage(1001).EditedText);

        game.Tap("Editor_Test");
        designer.Play(swipes: 30);
        game.Tap(game.IsLevelOver ? "Editor_BackToEditing" : "Editor_Stop");
        game.Wait(3);
        Assert.Equal(painted, game.EditedText);
    }

    /// <summary>Three red blocks that one swipe lines up: specials, which the opening never recolours.</summary>
    private void PaintWinningMove()
    {
        game.Fill(game.Editor.m_inputMoveCount, 4);
        game.Paint("Block 0 Bomb", (1, 0), (2, 0), (3, 1));
        game.Paint("Block 1 LineV", (3, 0), (4, 0));
        game.SetGoal(0, 1);
    }
}
