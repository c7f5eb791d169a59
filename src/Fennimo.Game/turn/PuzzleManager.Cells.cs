namespace Fennimo.Game;

// What the rules ask about cells, and how they put a block on one or take it off.
public sealed partial class PuzzleManager
{
    private bool IsFixed(Cell pos) => IsTileFixed(pos) || IsBlockFixed(pos);

    private bool IsWillBreak(Cell pos) => m_blocks[pos] is { m_willBreak: true };

    private bool IsReadyMoving(Cell pos) => m_blocks[pos] is { m_isReadyMove: true };

    private bool IsGoalBlock(Cell pos) => m_blocks[pos]?.IsGoalBlock() == true;

    private bool IsBreakableObstacle(Cell pos) => m_blocks[pos]?.IsBreakableObstacle() == true;

    private bool IsEscapeAnyWhere(Cell pos) => m_blocks[pos] is { m_isEscapeAnyWhere: true };

    private bool IsGoalTile(Cell pos) => m_tiles[pos].IsGoal();

    private bool IsTileStart(Cell pos) => m_tiles[pos].m_tileType == TileType.Start;

    private bool IsTileEnd(Cell pos) => m_tiles[pos].m_tileType == TileType.End;

    private bool IsTilePortalStart(Cell pos) => m_tiles[pos].IsPortalStart();

    private bool IsTilePortalEnd(Cell pos) => m_tiles[pos].IsPortalEnd();

    private bool IsTileBelt(Cell pos) => m_tiles[pos].IsBelt();

    /// <summary>On the board, and neither a wall nor a hole.</summary>
    private bool IsOpenCell(Cell pos) => IsInside(pos) && m_tiles[pos].IsPlayable;

    private bool IsOnCurrentMap(Block block) => m_blocks[block.m_curPos] == block;

    private GravityType GravityAt(Cell pos) => m_tiles[pos].m_gravityType;

    private Cell Forward(Cell pos) => Forward(GravityAt(pos));

    private static Cell Forward(GravityType gravity) => PosChecker.s_gravityCheck[(int)gravity][0];

    /// <summary>Gives the block the cell's slot. The slot it comes from is the caller's to empty or refill.</summary>
    private void Register(Block block, Cell cell)
    {
        m_blocks[cell] = block;
        block.m_curPos = cell;
    }

    /// <summary>Registers the block on the cell at once, and lets it follow at an even speed.</summary>
    private void Slide(Block block, Cell cell, float duration)
    {
        block.Node.KillTweens(complete: true);
        Register(block, cell);
        block.Node.MoveTo(ExchangePos(cell), duration).Eased(Ease.Linear);
    }

    private void RemoveBlockAt(Cell cell)
    {
        m_blocks[cell]?.Node.DestroyNow();
        m_blocks[cell] = null;
    }

    /// <summary>The blocks of the current map that pass the test, in board order.</summary>
    private List<Block> BlocksWhere(Predicate<Block> test)
    {
        List<Block> found = [];
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is { } block && test(block)) found.Add(block);
        }

        return found;
    }

    /// <summary>The cells of a chain, up to its end or, if it is a loop, once around.</summary>
    private static IEnumerable<Cell> Walk(Cell start, Func<Cell, Cell?> next)
    {
        var seen = new HashSet<Cell>();
        for (Cell? at = start; at is { } cell && seen.Add(cell); at = next(cell)) yield return cell;
    }
}
