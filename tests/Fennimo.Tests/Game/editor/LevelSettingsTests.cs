/*
 * Drives the level editor as a designer would, by typing, tapping and painting, and checks how its
 * number fields, goal toggles and map count shape the level being edited. A test reads the outcome
 * from the widgets, from the rules in force and from the edited text, which is the level as JSON.
 * Some outcomes are read from static members, such as the current notice and the selected map ids.
 * Steps within a test build on one another, so their order matters.
 */
namespace Fennimo.Tests;

public sealed class LevelSettingsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case starts with its
    /// own driver and a freshly opened editor.
    /// </summary>
    private readonly GameDriver game = new GameDriver().AsTester().OpenMap().OpenStandAloneEditor();

    private CanvasEditor Editor => game.Editor;

    /// <summary>
    /// Gathered anew at each read, because the number of weight fields follows the colour count:
    /// after a count of 4 it holds four fields.
    /// </summary>
    private InputField[] Weights => [.. Editor.m_blockRatioParents.GetBelow<InputField>()];

    [Fact]
    public void FieldsTakeOnlyWholeNumbersWithinTheirBounds()
    {
        // The first text of a list is valid and the later ones must be refused, so the JSON below
        // shows 12, 4, 777 and 0. Both map counts are out of bounds, which leaves mapCount at 1.
        // The colour count goes in before the weights are read, hence four ratios.
        Try(Editor.m_inputMoveCount, "12", "0", "-3", "abc", "1.5", "1000", "99999999999");
        Try(Editor.m_inputBlockCount, "4", "0", "10");
        Try(Editor.m_inputScore2, "777", "0");
        Try(Weights[1], "0", "-5", "x");
        Try(Editor.m_inputMapCount, "0", "5");

        Assert.StartsWith(
            """{"mapCount":1,"blockCount":4,"moveCount":12,"scores":[300,777,9000],"blockRatio":[100,0,100,100],""",
            game.EditedText);

        void Try(InputField field, params string[] texts) => Array.ForEach(texts, text => game.Fill(field, text));
    }

    /// <summary>What the moves field, holding 30, shows and holds after an entry, typed key by key or pasted.</summary>
    [Theory]
    [InlineData("0", false, 30)]
    [InlineData("", false, 30)]
    [InlineData("abc", false, 30)]
    [InlineData("12ab", true, 30)]
    [InlineData("1000", true, 30)]
    [InlineData("1000", false, 30)]
    [InlineData("99999999999999", true, 30)]
    [InlineData("0050", true, 50)]
    [InlineData(" 42 ", false, 42)]
    [InlineData("999", true, 999)]
    public void AnEntryIsTakenWholeOrRefusedWithAWordAndTheFieldShowsTheMovesInForce(
        string entry, bool keyByKey, int moves)
    {
        // A known value in force, so that a refusal can be told by the field going back to 30.
        game.Fill(Editor.m_inputMoveCount, 30);
        game.Tap(game.Revealed(Editor.m_inputMoveCount));
        // Typing an empty string would leave the field as it was. The tap has selected the whole
        // text, so one Backspace empties it.
        if (entry == "") game.Press(Key.Backspace);
        // Key by key makes one Type call per character, while a paste hands over the whole entry
        // in one call.
        foreach (var typed in keyByKey ? entry.Select(key => $"{key}") : [entry]) game.World.Input.Type(typed);
        game.Press(Key.Enter);

        Assert.Equal(($"{moves}", moves), (Editor.m_inputMoveCount.Text, game.Rules.m_limitMoveCount));
        // No accepted row ends at 30, so 30 marks the refused ones: they must give a notice, and
        // an accepted entry must give none.
        if (moves == 30) Assert.EndsWith("It stays 30.", Notice.Current);
        else Assert.Null(Notice.Current);

        game.SaveMapAs("kept");
        game.Until(() => Notice.Current?.StartsWith("\"kept\" is saved") == true, limit: 10);
        Assert.StartsWith($"\"kept\" is saved: moves {moves}, colours ", Notice.Current);
    }

    [Fact]
    public void EveryNumberFieldTurnsBackToTheValueInForceWhenItRefuses()
    {
        // Without a goal switched on, there would be no goal field to test as the last of the
        // list.
        game.SetGoal(51, 8);
        InputField[] fields =
        [
            Editor.m_inputMoveCount, Editor.m_inputBlockCount, Editor.m_inputMapCount, Editor.m_inputScore1,
            Editor.m_inputScore2, Editor.m_inputScore3, Weights[2],
            Editor.GoalToggles.Single(goal => goal.Toggle.IsOn).m_inputField!,
        ];
        var shown = fields.Select(field => field.Text).ToArray();
        var text = game.EditedText;

        foreach (var field in fields) game.Fill(field, "7x");

        Assert.Equal(shown, fields.Select(field => field.Text));
        Assert.Equal(text, game.EditedText);
        // Two equal lists could both be blank, so the weight (index 6) and the goal's amount
        // (index 7) are also checked by value.
        Assert.Equal(["100", "8"], [shown[6], shown[7]]);
    }

    [Fact]
    public void TheNoEffectsSwitchHoldsOnlyInTheEditorAndAlwaysShowsTheFlag()
    {
        game.Choose("NoEffects");
        Assert.True(PuzzleManager.s_isNoParticle);
        game.Tap("back");
        game.OpenMap();
        Assert.False(PuzzleManager.s_isNoParticle);

        // The same again by way of the stage grid, where the flag must already be off on the way
        // back, before another stage opens.
        game.OpenStageGrid().OpenStage(1);
        game.Choose("NoEffects");
        game.Tap("back");
        game.Await<CanvasEditorScroll>();
        Assert.False(PuzzleManager.s_isNoParticle);
        game.OpenStage(2);
        Assert.False(Editor.Node.Find("NoEffects")!.Get<Toggle>()!.IsOn);
    }

    [Fact]
    public void TheColourCountShapesThePaletteTheWeightsAndTheGoals()
    {
        // Colour 5 is made both the brush and a goal, and then falls outside the range 0 to 3 that
        // a count of 4 leaves.
        game.Choose("Block 5 None");
        game.SetGoal(5, 10);
        game.Fill(Editor.m_inputBlockCount, 4);

        // Five palette buttons for each of the four colours. The goals keep 50 to 52, which do not
        // depend on the count, and the brush falls back to -1, meaning none.
        Assert.Equal(4 * 5, Editor.Node.GetBelow<BlockButton>().Count(button => button.m_blockIndex < 10));
        Assert.Equal(4, Weights.Length);
        Assert.Equal([0, 1, 2, 3, 50, 51, 52], Editor.GoalToggles.Select(goal => goal.m_obstacleId));
        Assert.Equal(-1, Static.Instance.s_selectedBlockIndex);
        Assert.Contains("\"m_id\":[]", game.EditedText);
    }

    [Fact]
    public void OnlyAChangeOfTheMapCountClearsTheMaps()
    {
        game.Paint("Obstacle 404 1", (4, 4));
        game.Fill(Editor.m_inputBlockCount, 4);
        game.Fill(Editor.m_inputScore1, 55);
        game.Fill(Weights[0], 7);
        var painted = game.EditedText;

        // Entering the values already in force must change nothing, neither the painting nor the
        // score and the weight set above.
        game.Fill(Editor.m_inputMapCount, 1);
        game.Fill(Editor.m_inputBlockCount, 4);
        Assert.Equal(painted, game.EditedText);

        // A real change does ask, since the painting is unsaved. It also puts the weights back to
        // 100 and the first score to 300, while the colour count of 4 stays, as the four ratios
        // show.
        game.Fill(Editor.m_inputMapCount, 3);
        game.Answer(yes: true);
        Assert.Equal([0, 1, 2], Static.Instance.s_selectedMapIds);
        Assert.Empty(game.Board.Blocks);
        Assert.Equal([100, 100, 100, 100], game.Rules.m_blockRatio);
        Assert.Equal("300", Editor.m_inputScore1.Text);
    }

    [Theory]
    [InlineData(1, "Maps 2 and 3 and their painting will go")]
    [InlineData(2, "Map 3 and its painting will go")]
    [InlineData(4, "Every map will start empty")]
    public void ANewMapCountOverUnsavedPaintingAsksFirstNamingTheMapsThatGo(int maps, string said)
    {
        // Nothing is painted yet, so going from 1 to 2 to 3 maps asks nothing.
        game.Fill(Editor.m_inputMapCount, 2);
        game.Fill(Editor.m_inputMapCount, 3);
        Assert.Null(game.Find<PopupQuestion>());
        // Map indices start at 0, so this is the one that the question calls map 3.
        game.PickMap(2);
        game.Paint("Obstacle 404 1", (4, 4));
        var painted = game.EditedText;

        game.Fill(Editor.m_inputMapCount, maps);
        Assert.Contains(said, game.Await<PopupQuestion>().m_textQuestion.Text);
        // A refusal must also turn the field back to 3, or it would show a count that is not in
        // force.
        game.Answer(yes: false);
        Assert.Equal((painted, "3"), (game.EditedText, Editor.m_inputMapCount.Text));

        game.Fill(Editor.m_inputMapCount, maps);
        game.Answer(yes: true);
        Assert.Equal(($"{maps}", maps), (Editor.m_inputMapCount.Text, Static.Instance.s_selectedMapIds.Count));
        Assert.DoesNotContain("404", game.EditedText);
    }

    [Fact]
    public void ANewMapCountOverSavedPaintingAsksNothing()
    {
        game.Fill(Editor.m_inputMapCount, 2);
        game.Paint("Obstacle 404 1", (4, 4));
        game.SaveMapAs("two");
        game.Fill(Editor.m_inputMapCount, 1);
        Assert.Null(game.Find<PopupQuestion>());
        Assert.Single(Static.Instance.s_selectedMapIds);
    }

    [Fact]
    public void AnObstacleGoalFollowsWhatIsPainted()
    {
        // The brush is still held after painting, so the tap on a third cell paints too and the
        // goal's count rises from 2 to 3.
        game.Paint("Obstacle 404 1", (1, 1), (2, 2));
        game.Choose("Goal 404");
        game.TapCell((3, 3));
        Assert.Contains("\"m_id\":[404],\"m_ct\":[3],\"m_mk\":[3]", game.EditedText);

        // Painting plain blocks over the three obstacles leaves none to count, so the goal and its
        // quantity display must both go.
        game.Paint("Block 0 None", (1, 1), (2, 2), (3, 3));
        Assert.Empty(game.Rules.m_missionIds[0]);
        Assert.Empty(Editor.m_obstacleQuantityParent.Children);
    }

    [Fact]
    public void ASaveKeepsTheGoalsThatShowACountAndDropsTheRest()
    {
        game.SetGoal(51, 8);
        game.Tap("Goal 51");
        Assert.Empty(game.Rules.m_missionIds[0]);

        // Goal 50 is on but was given no count, so it is left out. Goal 51 comes back with the 8
        // it had before it was switched off.
        game.Choose("Goal 50");
        game.Choose("Goal 51");
        Assert.Contains("\"m_id\":[51],\"m_ct\":[8],\"m_mk\":[8]", game.EditedText);
    }

    [Fact]
    public void EachMapKeepsItsGoalsAlsoWhenALoadedLevelIsSavedWithoutAVisit()
    {
        game.Fill(Editor.m_inputMapCount, 2);
        game.PickMap(1);
        game.SetGoal(2, 15);
        game.PickMap(0);
        game.SetGoal(52, 900);
        var text = game.EditedText;

        // Loading shows one map, so the goals of the other must come through without its toggles
        // having been visited.
        game.Board.LoadData();
        Assert.Equal(text, game.EditedText);

        game.PickMap(1);
        var shown = Assert.Single(Editor.GoalToggles, goal => goal.Toggle.IsOn);
        Assert.Equal((2, "15"), (shown.m_obstacleId, shown.m_inputField!.Text));
    }
}
