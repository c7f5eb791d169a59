/*
 * Covers the level text format from writing to play: what the text looks like, which texts are
 * refused and why, what loading does to the board, and what saving gives back. Levels come from
 * LevelSketch drawings, from Showcase.Level or from raw JSON, and go as text to LevelCheck and
 * LevelMapJson, or through BareBoard and GameDriver to a board. Static.Instance holds state
 * outside the boards, the level text and the editor's brush, which some tests set or compare. Two
 * tests measure allocation instead of results.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Fennimo.Tests;

public sealed partial class LevelTextTests
{
    /// <summary>
    /// The cell under test goes where CELL stands, after one null cell, so refusals of it speak of
    /// map 1, row 1, column 2.
    /// </summary>
    private const string Row = "{\"blockCount\":4,\"mapData\":[{\"m_dt\":[[null,CELL]]}]}";

    [Fact]
    public void TheShowcaseHoldsEveryObstacleAndSurvivesLoadingAndSaving()
    {
        var level = Showcase.Level.ToLevel();
        var cells = level.Maps.SelectMany(map => map.Cells.Cells.Select(cell => map.Cells[cell])).ToList();
        // A cell's block code is turned into a pair as well, so an obstacle counts as used whether
        // it stands as the block or in one of the four pair slots.
        var used = cells.SelectMany(cell => new[] { new(cell.Block), cell.Carried, cell.Base, cell.Middle, cell.Top });
        Assert.Empty(
            new ObstacleTable().All.Select(d => new ObstaclePair(d.m_obstacleId, d.m_obstacleHp)).Except(used));

        // Loading the saved text and saving again must change nothing, and the result must equal
        // the text first loaded, so no field is lost or reordered on the way.
        var bare = new BareBoard();
        Assert.True(bare.Load(level.ToText()));
        var saved = bare.Save();
        Assert.True(bare.Load(saved));
        Assert.Equal(saved, bare.Save());
        Assert.Equal(level.ToText(), saved);
    }

    [Fact]
    public void TheTextIsCompactAndKeepsItsOrder()
    {
        // In the cell lists, "<" shows as gravity 2 in the fifth place, and "_" as 0 in the sixth,
        // where the other cells have 1. G| becomes 22, a vertical line of colour 2, with role 1
        // for the start in the fourth place.
        var text = new LevelSketch("_+< G|+start .+plain") { Colors = 3, Moves = 12 }.Goal("G", 7).ToText();

        // The space before "mapData" keeps its quote from joining the three that open the raw
        // string; TrimStart binds to that piece alone and removes it again. The rest of the text
        // is left unchecked.
        Assert.StartsWith(
            """{"mapCount":1,"blockCount":3,"moveCount":12,"scores":[300,3000,9000],"blockRatio":[100,100,100],"""
            + """ "mapData":[{"m_id":[2],"m_ct":[7],"m_mk":[7],"m_dt":[[[-1,-1,0,0,2,0,0,0,0,0,0,0,0],""".TrimStart()
            + "[22,-1,0,1,0,1,0,0,0,0,0,0,0],[-1,-1,0,0,0,1,0,0,0,0,0,0,0],",
            text);
    }

    /// <summary>
    /// The colour is what remains above the kind's first code: 35 is a bomb of colour 5, and 50 is
    /// still a Fly, of colour 50 - 40 = 10. Star and Escape give back the whole code, and -7 comes
    /// back as -1.
    /// </summary>
    [Theory]
    [InlineData(0, BlockType.None, 0)]
    [InlineData(13, BlockType.LineH, 3)]
    [InlineData(27, BlockType.LineV, 7)]
    [InlineData(35, BlockType.Bomb, 5)]
    [InlineData(44, BlockType.Fly, 4)]
    [InlineData(50, BlockType.Fly, 10)]
    [InlineData(99, BlockType.Star, 99)]
    [InlineData(410, BlockType.Escape, 410)]
    [InlineData(-7, BlockType.None, -1)]
    public void ABlockCodeHoldsKindAndColour(int code, BlockType kind, int color) =>
        Assert.Equal((kind, color), BlockCode.Read(code, new ObstacleTable().Blocks));

    /// <summary>
    /// The row ending in "x" has fourteen entries, so a list longer than 13 is not refused for its
    /// length, but what stands in the extra places must still be a number.
    /// </summary>
    [Theory]
    [InlineData("{\"mapCount\":", "not valid JSON at line 1")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"mapCount\":5}", "\"mapCount\"")]
    [InlineData("{\"moveCount\":\"9\"}", "\"moveCount\"")]
    [InlineData("{\"moveCount\":1e99}", "\"moveCount\"")]
    [InlineData("{\"blockCount\":10}", "\"blockCount\"")]
    [InlineData("{\"blockCount\":2}", "\"blockCount\"")]
    [InlineData("{\"blockCount\":4,\"moveCount\":0}", "\"moveCount\"")]
    [InlineData("{\"blockRatio\":[900,5,5]}", "\"blockRatio\"")]
    [InlineData("{\"scores\":[1,2,3,4]}", "\"scores\"")]
    [InlineData("{\"mapData\":[{},{}]}", "\"mapData\"")]
    [InlineData("{\"mapData\":[{\"m_id\":[1],\"m_ct\":[1]}]}", "Map 1 needs")]
    [InlineData("{\"mapData\":[{\"m_id\":[77],\"m_ct\":[1],\"m_mk\":[1]}]}", "Map 1 has the unknown goal 77")]
    [InlineData("{\"mapData\":[{\"m_dt\":[[],[],[],[],[],[],[],[],[],[]]}]}", "Map 1 has more than 9 rows")]
    [InlineData("[0,-1,0,0,0,1]", "Map 1, row 1, column 2 is not a list of 13")]
    [InlineData("[0,-1,0,0,0,1,0,0,0,0,0,0,0,\"x\"]", "Map 1, row 1, column 2 holds something that is no number")]
    [InlineData("[0,-1,0,0,0,1,0,0,0,0,0,0,0,1e99]", "Map 1, row 1, column 2 holds a number that is too large")]
    [InlineData("[77,-1,0,0,0,1,0,0,0,0,0,0,0]", "column 2 has the unknown block code 77")]
    [InlineData("[404,-1,0,0,0,1,0,0,0,0,0,0,0]", "column 2 has the unknown block code 404")]
    [InlineData("[39,-1,0,0,0,1,0,0,0,0,0,0,0]", "column 2 has the unknown block code 39")]
    [InlineData("[0,-1,0,7,0,1,0,0,0,0,0,0,0]", "column 2 has the unknown role 7")]
    [InlineData("[0,-1,0,0,4,1,0,0,0,0,0,0,0]", "column 2 has the unknown gravity 4")]
    [InlineData("[0,-1,0,0,1,1,0,0,0,0,0,0,0]", "column 2 has gravity that runs in a circle")]
    [InlineData("[0,-1,0,0,0,1,100,6,0,0,0,0,0]", "column 2 has the unknown base obstacle 100")]
    public void ARefusalNamesThePlace(string textOrCell, string reason)
    {
        // A text that opens with a bracket and does not close it at once is a single cell to be
        // put into Row; "[]" and anything opening with a brace is a whole level.
        var isCell = textOrCell is ['[', not ']', ..];
        Assert.Contains(reason, LevelCheck.FindFault(isCell ? Row.Replace("CELL", textOrCell) : textOrCell));
    }

    /// <summary>A level's cells are read into room on the stack, and their places named only in a refusal.</summary>
    [Fact]
    public void ReadingALevelTakesNoRoomForItsCells()
    {
        // Fills the first cells row by row and writes null for the others, so two such levels have
        // the same grid and differ only in how many cells are filled.
        static string Level(int cells)
        {
            const string Filled = "[3,-1,0,0,0,1,0,0,0,0,0,0,0]";
            var rows = Enumerable.Range(0, LevelMap.Size).Select(y => string.Join(',',
                Enumerable.Range(0, LevelMap.Size).Select(x => y * LevelMap.Size + x < cells ? Filled : "null")));
            return Row.Replace("[[null,CELL]]", $"[[{string.Join("],[", rows)}]]");
        }

        var (one, all) = (Level(1), Level(LevelMap.Size * LevelMap.Size));
        // Shows that the last cell really is read; otherwise the comparison below could pass with
        // cells skipped.
        Assert.Equal(3, LevelMapJson.Parse(all).Maps[0].Cells[(8, 8)].Block);
        var (allCells, oneCell) = (Allocation.Of(() => () => LevelMapJson.Parse(all)),
            Allocation.Of(() => () => LevelMapJson.Parse(one)));
        // Subtracting the one-cell reading cancels the fixed cost of a reading. What is left is
        // the cost of 80 more cells, and it must be exactly nothing.
        Assert.InRange(allCells - oneCell, 0, 0);
    }

    /// <summary>A good level is checked in no room of its own.</summary>
    [Fact]
    public void CheckingAReadLevelTakesNoRoom()
    {
        var level = LevelCheck.TryRead(Showcase.Level.ToText(), out _)!;
        Assert.Null(LevelCheck.FindFault(level));
        Assert.Equal(0, Allocation.Of(() => () => LevelCheck.FindFault(level)));
    }

    /// <summary>
    /// A level that is entered is built from the reading made by its check, and built again at a retry, without a
    /// reading of its own; a text of the same words that comes anew is read for itself. A build's own room varies by
    /// some kilobytes from one try to the next, less than half a reading.
    /// </summary>
    [Fact]
    public void AnEnteredLevelIsReadOnce()
    {
        var text = Showcase.Level.ToText();
        var driver = new GameDriver().EnterText(text);
        // Setting the held text belongs to the outer delegate and loading to the returned action,
        // so making the copied string stays apart from the build.
        long Build(Func<string> held) => Allocation.Of(() =>
        {
            Static.Instance.s_saveMapData = held();
            return () => driver.Board.LoadData();
        });

        // The copy has equal words but is another string object, so a reading that is kept for the
        // entered text by reference does not serve it.
        var (entered, copy) = (Build(() => text), Build(() => new string(text.AsSpan())));
        var reading = Allocation.Of(() => () => LevelCheck.TryRead(text, out _));
        Assert.InRange(copy - entered, reading / 2, reading + 32);
        Assert.Equal(Showcase.Level.ToLevel().MoveCount, driver.Rules.m_limitMoveCount);
    }

    [Fact]
    public void ARefusedTextLeavesTheBoardAndTheHeldText()
    {
        var bare = BareBoard.Of("R G B");
        // Taken before the load, so that the refusal can be shown to leave the same text, the same
        // living block and the same rules object.
        var (text, block, rules) = (Static.Instance.s_saveMapData, bare.Board.BlockAt((1, 0)), bare.Game.Rules);

        Assert.False(bare.Load("{\"mapCount\":9}"));

        Assert.Equal(text, Static.Instance.s_saveMapData);
        Assert.True(block.IsAlive);
        Assert.Same(rules, bare.Game.Rules);
        Assert.Contains("mapCount", Notice.Current);
    }

    [Fact]
    public void AKoreanPlayerIsRefusedInKoreanAndTheLogNamesThePlace()
    {
        var bare = new BareBoard();
        bare.Game.Services.Localization.CurrentLanguage = Localization.Korean;

        Assert.False(bare.Load("{\"mapCount\":9}"));

        // Not one Latin letter may appear, so a field name slipping into the player's notice fails
        // here, while the log must still name the field.
        Assert.Matches("^[^A-Za-z]+$", Notice.Current);
        Assert.Contains(bare.Game.Machine.LogLines, line => line.Contains("mapCount"));
    }

    [Fact]
    public void AHouseTakesNoColourFromABrushLeftInTheEditor()
    {
        var bare = new BareBoard();
        Static.Instance.s_selectedBlockIndex = 2;

        bare.Load(new LevelSketch(". .\nhouse2 .").ToText());

        // The house drawn at (0, 0) also covers (1, 1), though the drawing has only a dot there.
        Assert.True(bare.Board.BlockAt((1, 1)).IsBigBlock());
        Assert.False(bare.Board.IsNormalBlock((1, 1)));
    }

    [Fact]
    public void WhatATextLeavesOutKeepsItsDefault()
    {
        var bare = new BareBoard();
        bare.Load("""
            {"mapCount":2.9,"blockCount":4,"blockRatio":[1,2,3,4,50],"scores":[500],"mapData":[{"m_dt":[[
              [3,499,1,0,0,1,0,0,0,0,0,0,0], [3,-1,0,0,0,1,0,0,302,1,0,0,0], [-1,-1,0,2,0,1,0,0,0,0,0,299,1]]]}]}
            """);
        var (board, rules) = (bare.Board, bare.Game.Rules);

        // 2.9 is cut to 2 maps, and the missing move count becomes 100. A short score list
        // replaces only the first score.
        Assert.Equal((2, 100, 4), (rules.m_mapCount, rules.m_limitMoveCount, rules.m_blockTypeCount));
        Assert.Equal([1, 2, 3, 4, 50], rules.m_blockRatio);
        Assert.Equal([500, 3000, 9000], rules.m_scores);
        Assert.Null(board.m_blocks[(0, 0)]);
        Assert.False(board.m_tiles[(1, 0)].IsGoal());
        Assert.True(board.IsTileHole((2, 0)));
        // The text describes one map but counts two, so the second is made from defaults, with a
        // start in its top row.
        Assert.Equal(TileType.Start, board.m_mapTiles[1][(4, 8)].m_tileType);
    }

    [Fact]
    public void ABlockLeftOnAHoleDoesNotHoldUpThePlay()
    {
        var game = new GameDriver().PlayText(new LevelSketch("""
            K   W T O
            Y   B G B
            _+G G B P
            """).Goal("R", 9).ToText());

        // Swapping B with the G above it lines up three B in the middle row. The G on the hole at
        // (0, 0) stays out of play, and the move must still be counted.
        game.Move((2, 0), PosChecker.Up);

        Assert.Equal(1, game.Rules.m_moveCount);
    }

    [Fact]
    public void SavingKeepsTheCurrentMap()
    {
        var bare = new BareBoard();
        bare.Load(Showcase.Level.ToText());
        bare.Board.SetMapData(1);

        bare.Save();

        // Compared by reference: saving must leave the board on the map chosen before, not on
        // another one.
        Assert.Same(bare.Board.m_mapTiles[1], bare.Board.m_tiles);
    }

    [Fact]
    public void TheDeveloperCheckReportsOnlyGoalsThatDifferFromTheCells()
    {
        var bare = new BareBoard();
        var sketch = new LevelSketch("""
            .      . cracker2 stone
            house2 . cracker  jam
            """).Goal("house").Goal("cracker", 5).Goal("cream", 3);

        bare.Board.CheckMapValidation(7, sketch.ToText());
        bare.Board.CheckMapValidation(8, new LevelSketch("jam . cracker stone cart-").Goal("jam").ToText());

        // The goal asks for 5 and two cracker cells are drawn, cracker2 counting once. The house
        // goal agrees with its cells; cream, which is not drawn at all, goes unreported too.
        Assert.Equal("\nCracker : (5, 2)", Encoding.UTF8.GetString(bare.Game.Services.Files.Read("errorMap_7.txt")!));
        Assert.False(bare.Game.Services.Files.Exists("errorMap_8.txt"));
    }

    [Fact]
    public void DamagedTextsAreLoadedOrRefused()
    {
        // The dice have a fixed seed, so a failing round can be repeated.
        var (bare, dice) = (new BareBoard(), new Dice(4));
        var showcase = Showcase.Level.ToLevel();
        var texts = showcase.Maps.ConvertAll(map => new LevelMapJson { BlockCount = 6, Maps = [map] }.ToText());
        var loaded = 0;
        for (var round = 0; round < 2000; round++)
        {
            var text = dice.Pick(texts);
            for (var wounds = dice.Between(1, 6); wounds > 0; wounds--) text = Damage(text, dice);
            if (!bare.Load(text)) continue;
            loaded++;
            bare.Board.SetOutLine();
            // Whatever was accepted must be saved as a text that is accepted again, and the board
            // must bear a step of play.
            Assert.NotNull(LevelCheck.TryRead(bare.Save(), out _));
            bare.Game.Step();
        }

        // Both outcomes must be common, or the damage would be too light or too heavy to test
        // anything.
        Assert.InRange(loaded, 200, 1800);
    }

    /// <summary>
    /// Makes one wound in a text, which must not be empty: one time in twelve a cut, one in twelve
    /// a stray ASCII character, otherwise a number exchanged for one of the values. The cut is
    /// clamped to the end of the text, and a search that finds no further number changes nothing.
    /// </summary>
    internal static string Damage(string text, Dice dice)
    {
        string[] values =
        [
            "-1", "0", "1", "2", "3", "4", "5", "9", "23", "99", "100", "200", "203", "208", "300", "301", "307", "410",
            "412", "413", "418", "420", "2.5", "1e40", "null", "[]", "{}", "\"\\ud800\"",
        ];
        var at = dice.Below(text.Length);
        return dice.Below(12) switch
        {
            0 => text.Remove(at, Math.Min(dice.Below(40), text.Length - at)),
            1 => text.Insert(at, $"{(char)dice.Below(128)}"),
            _ => Number().Replace(text, dice.Pick(values), 1, at),
        };
    }

    /// <summary>
    /// The lookbehind also sees what lies before the starting point, so a search begun inside 300
    /// moves on to the next number instead of replacing its tail.
    /// </summary>
    [GeneratedRegex(@"(?<![\d-])-?\d+")]
    private static partial Regex Number();
}
