namespace Fennimo.Tests;

/// <summary>
/// Plays small drawn boards. Beside each drawing stands a star with a block, a move that is always possible, so that
/// the drawing is never re-rolled or shuffled. Refills have six colours, and never match the blocks drawn K, T or W.
/// </summary>
public abstract class TurnTest
{
    protected static readonly Cell Up = PosChecker.Up, Down = PosChecker.Down;
    protected static readonly Cell Left = PosChecker.Left, Right = PosChecker.Right;

    /// <summary>A cell on its own, whose block can go without touching the drawing.</summary>
    protected static readonly Cell Spare = (8, 8);

    // The first gold coin would stop the clock for its tutorial.
    protected TurnTest() => GameData.Instance.IsFirstGoldPigCoin = false;

    protected GameDriver Game { get; } = new();

    protected PuzzleManager Board => Game.Board;

    /// <param name="rows">At most seven cells wide; the top row first, rows parted by slashes.</param>
    protected static string Drawing(string rows)
    {
        var drawn = rows.Split(" / ").Select(row => row.Split(' ')).Reverse();
        var lastColumn = new[] { "#", "#", "#", "#", "#", "W+plain", "@+plain", "#", "T+start" };
        return string.Join('\n', lastColumn.Select((last, y) =>
        {
            var row = drawn.ElementAtOrDefault(y) ?? [];
            return string.Join(' ', [.. row, .. Enumerable.Repeat("_", 7 - row.Length), "#", last]);
        }).Reverse());
    }

    protected static LevelSketch Sketch(string rows, int moves = 30) => new(Drawing(rows)) { Moves = moves };

    protected void Play(string rows) => Play(Sketch(rows));

    /// <summary>Adds a goal that is out of reach, so that play goes on.</summary>
    protected void Play(LevelSketch sketch) => Game.Play(sketch.Goal("score", 999_999));

    /// <summary>Knocks out a block, and waits for all that follows, the obstacles' turn included.</summary>
    protected void Hammer(Cell cell)
    {
        Static.Instance.s_item1Count = 9;
        Game.UseBooster(ItemType.Hammer, cell);
        Game.UntilRest();
    }

    protected void PassTurn() => Hammer(Spare);

    /// <summary>K, T and W as drawn, "." for any other block and "_" for none.</summary>
    protected char Letter(Cell cell) =>
        Board.m_blocks[cell]?.m_blockIndex switch { null => '_', 6 => 'K', 7 => 'T', 8 => 'W', _ => '.' };

    /// <summary>The lower left corner of the board in letters, written like a drawing.</summary>
    protected string Picture(int width, int height) => string.Join(" / ", Enumerable.Range(0, height).Reverse()
        .Select(y => string.Join(' ', Enumerable.Range(0, width).Select(x => Letter((x, y))))));

    protected void AssertPicture(string expected)
    {
        var rows = expected.Split(" / ");
        Assert.Equal(expected, Picture(rows[0].Split(' ').Length, rows.Length));
        AssertTidy();
    }

    /// <summary>Every block is in one slot, on its cell, visible and idle, and none is left over.</summary>
    protected void AssertTidy()
    {
        Game.Wait(0.7f);
        Assert.All(Board.m_blocks.Cells.Where(cell => Board.m_blocks[cell] is not null), cell =>
        {
            var block = Board.BlockAt(cell);
            Assert.Equal(cell, block.m_curPos);
            Assert.Equal(0, Vector2.Distance(Board.ExchangePos(cell), block.Node.Position), 0.001f);
            Assert.True(block.GetVisible() && !block.m_isMoving && !block.m_isNew, $"{cell} is busy or hidden");
        });
        Assert.Equal(Board.Blocks.Count(), Board.m_blockParent.Children.Count);
    }

    protected int Remaining(string goal) => Game.Rules.GetMissionAllCount(SketchWords.GoalId(goal));
}
