namespace Fennimo.Tests;

/// <summary>
/// A level whose blocks are exactly as drawn; a "." is neither red nor yellow and matches no neighbour. Firing and
/// popping here bypass the settle loop, so the gaps stay to be looked at.
/// </summary>
internal sealed class FiringRange
{
    private const int Plenty = 90_000;

    private readonly Cell[] _cells;

    public FiringRange(string drawing, params string[] goals)
        : this(goals.Append("score").Aggregate(new LevelSketch(drawing), (sketch, goal) => sketch.Goal(goal, Plenty)))
    {
    }

    public FiringRange(LevelSketch sketch)
    {
        var level = sketch.ToLevel();
        var map = level.Maps[0];
        _cells = [.. map.Cells.Cells.Where(map.IsPlayable)];

        // Two stars out of harm's way keep a move open, so that the board is never shuffled.
        map.Cells[(7, 7)] = map.Cells[(8, 7)] = new LevelMapCell { Block = Block.StarIndex, Role = TileType.End };
        Game.PlayText(level.ToText());
        GameData.Instance.IsFirstGoldPigCoin = false;
        foreach (var cell in _cells) Repaint(cell, map.Cells[cell].Block);
    }

    public GameDriver Game { get; } = new();

    public PuzzleManager Board => Game.Board;

    public Block this[int x, int y] => Board.m_blocks[(x, y)]!;

    public Tile TileAt(int x, int y) => Board.m_tiles[(x, y)];

    public bool IsGone(int x, int y) => Board.m_blocks[(x, y)] is null;

    public IEnumerable<Block> Blocks => _cells.Select(cell => Board.m_blocks[cell]).OfType<Block>();

    public int Counted(string goal) => Plenty - Game.Rules.GetMissionAllCount(SketchWords.GoalId(goal));

    /// <summary>Fires the special in the first cascade step of a move, and lets everything play out.</summary>
    public float Fire(int x, int y, float delay = 0) => PlayOut(() => Board.CheckItem((x, y), delay));

    /// <summary>Clears the cells as a match would.</summary>
    public float Clear(params Cell[] cells) => PlayOut(() =>
    {
        foreach (var cell in cells) Board.m_blocks[cell]!.m_willBreak = true;
        return Board.DeleteBlocks(isFirst: false);
    });

    /// <summary>Swipes to the right, and returns in the step in which the first cascade step has been set up.</summary>
    public void SwipeRight(int x, int y)
    {
        Game.Swipe((x, y), PosChecker.Right);
        Game.Until(() => Board.m_comboRate == 0, limit: 1);
    }

    /// <summary>Compares with a drawing in which "x" is a block that is gone, or has an effect's pop coming.</summary>
    public void AssertStruck(string drawing) => Assert.Equal(drawing, string.Join('\n', _cells
        .GroupBy(cell => cell.Y).Reverse()
        .Select(row => string.Join(' ', row.Select(cell => IsStruck(cell) ? 'x' : '.')))));

    /// <summary>No block is busy, and every effect object has gone.</summary>
    public void AssertCalm()
    {
        Assert.DoesNotContain(Blocks, block => block.m_isMoving || block.m_willBreak || block.m_isItemBreak);
        Assert.Empty(Board.m_flyBlocks);
        Assert.Empty(Board.m_particleParent.Children);
        Assert.Equal(0, Board.Node.Y);
    }

    private bool IsStruck(Cell cell) => Board.m_blocks[cell] is null or { m_isItemBreak: true };

    private float PlayOut(Func<float> start)
    {
        Board.m_comboRate = 0;
        var endTime = start();
        Game.Wait(5);
        AssertCalm();
        return endTime;
    }

    private void Repaint(Cell cell, int code)
    {
        if (Board.m_blocks[cell] is not { m_blockIndex: >= 0 and < Block.StarIndex } block) return;
        var (kind, colour) = BlockCode.Read(code, Board.m_blockObstacles);
        block.SetColor(colour >= 0 ? colour : 2 + (cell.X + 2 * cell.Y) % 5);
        block.m_blockType = kind;
        block.ChangeItemImage(isSound: false, itemTween: null);
    }
}
