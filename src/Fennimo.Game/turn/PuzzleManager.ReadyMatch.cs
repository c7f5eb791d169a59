namespace Fennimo.Game;

// Questions about matches that mark nothing to break: does this swap make one, is one ready?
public sealed partial class PuzzleManager
{
    private readonly MatchCells m_matchCells = new();

    private bool IsBlock(Cell pos) => m_tiles[pos].m_isActive && m_blocks[pos] is not null;

    private bool IsSameBlock(Cell pos, int index) =>
        m_blocks[pos]?.m_blockIndex == index && index is >= 0 and < Block.StarIndex && IsShouldBreakMatch(pos);

    private bool IsShouldBreakSide(Cell pos) => m_blocks[pos]?.IsShouldBreakSide() == true;

    private bool CheckSwapMatch(ReadOnlySpan<Block> swapBlocks, ReadOnlySpan<int> flyChecker)
    {
        var isMatch = false;
        foreach (var block in swapBlocks)
        {
            if (isMatch || block.m_isMoving || IsShouldBreakSide(block.m_curPos)) continue;
            isMatch = SameBlockCount(block, checkAllFly: true, flyChecker).IsMatch;
        }

        ClearRunMarks();
        return isMatch;
    }

    /// <summary>Whether a match is ready or a block is already marked to break.</summary>
    /// <param name="isCheckReadyBreak">Flags the blocks of all ready matches, for the opening re-roll.</param>
    private bool PreCheckMatch(bool isCheckReadyBreak)
    {
        var isReady = false;
        foreach (var cell in m_blocks.Cells)
        {
            if (MatchStarterAt(cell) is not { m_isFixed: false } block) continue;
            var found = SameBlockCount(block, checkAllFly: false, []);
            if (!found.IsMatch) continue;

            isReady = true;
            if (!isCheckReadyBreak) break;
            foreach (var member in found.Matches().SelectMany(match => match)) m_blocks[member]!.m_readyBreak = true;
        }

        ClearRunMarks();
        return isReady || IsAnyBlockMarked();
    }

    /// <param name="checkAllFly">Tries all the squares listed, not just the upper right one.</param>
    private MatchCells SameBlockCount(Block block, bool checkAllFly, ReadOnlySpan<int> flyChecker)
    {
        var found = m_matchCells.Emptied();
        CollectRun(block, Axis.Row, found.Row);
        CollectRun(block, Axis.Column, found.Column);
        foreach (var square in checkAllFly ? flyChecker : [0])
        {
            found.Square.Clear();
            foreach (var corner in PosChecker.s_checkFly[square])
            {
                if (corner != default && !CanJoinRun(block.m_curPos + corner, block)) break;
                found.Square.Add(block.m_curPos + corner);
            }

            if (found.HasSquare) break;
        }

        return found;
    }

    private void CollectRun(Block block, Axis axis, List<Cell> run)
    {
        if (axis.IsChecked(block)) return;
        axis.IsChecked(block) = true;
        run.Add(block.m_curPos);
        if (block.m_isMoving) return;

        foreach (var step in (ReadOnlySpan<Cell>)[-axis.Step, axis.Step])
        {
            for (int i = 1, count = ScanRun(block, axis, step); i <= count; i++) run.Add(block.m_curPos + step * i);
        }
    }

    /// <summary>Counts the still blocks of the block's colour that follow it, and marks them as searched.</summary>
    private int ScanRun(Block block, Axis axis, Cell step)
    {
        var count = 0;
        for (var cell = block.m_curPos + step; CanJoinRun(cell, block); cell += step, count++)
        {
            axis.IsChecked(m_blocks[cell]!) = true;
        }

        return count;
    }

    /// <summary>A block left over a hole joins nothing: a match that began with it would never break.</summary>
    private bool CanJoinRun(Cell cell, Block block) =>
        IsInside(cell) && IsSameBlock(cell, block.m_blockIndex) && IsBlock(cell) && !IsMoving(cell);

    private void ClearRunMarks()
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is { } block) block.m_isCheckedH = block.m_isCheckedV = false;
        }
    }

    private bool IsAnyBlockMarked()
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (IsWillBreak(cell)) return true;
        }

        return false;
    }
}
