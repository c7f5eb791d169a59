namespace Fennimo.Game;

// What lies upstream and downstream of a cell. The two lists are taken once for each refill step.
public sealed partial class PuzzleManager
{
    /// <summary>Lists what feeds or blocks a lane: fixed cells, start tiles and portals.</summary>
    private Cell[] MakeFixedBlockList()
    {
        foreach (var cell in m_tiles.Cells)
        {
            if (IsFixed(cell) || IsTileStart(cell) || IsTilePortalStart(cell) || IsTilePortalEnd(cell))
            {
                m_makeFixedBlockData[m_makeFixedBlockCount++] = cell;
            }
        }

        return m_makeFixedBlockData;
    }

    private Cell[] MakeWillBreakBlockList()
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (IsWillBreak(cell)) m_makeWillBreakBlockData[m_makeWillBreakBlockCount++] = cell;
        }

        return m_makeWillBreakBlockData;
    }

    /// <summary>Whether a block is about to break at the cell or downstream of it.</summary>
    private bool IsExistWillBreakBlock(Cell[] blocks, Cell pos, GravityType type)
    {
        foreach (var cell in blocks.AsSpan(0, m_makeWillBreakBlockCount))
        {
            if (Distance(pos, cell, Forward(type)) >= 0 && GravityAt(cell) == type) return true;
        }

        return false;
    }

    /// <summary>Whether nothing will come down the lane to the cell.</summary>
    private bool IsExistFixedBlock(Cell[] blocks, Cell pos, GravityType type)
    {
        // The list is in board order, so this takes the nearest entry for Down and Left but the farthest otherwise.
        var upstream = -Forward(type);
        foreach (var blocker in blocks.AsSpan(0, m_makeFixedBlockCount))
        {
            var distance = Distance(pos, blocker, upstream);
            if (distance < 0) continue;
            if (!IsFixed(blocker) && (IsTilePortalEnd(blocker) || IsTileStart(blocker))) return false;
            for (var i = 1; i < distance; i++)
            {
                if (m_blocks[pos + upstream * i] is { m_isFixed: false }) return false;
            }

            return true;
        }

        return false;
    }

    /// <summary>Whether a block has just been given a place in the lane, counted from its nearest fixed cell.</summary>
    private bool IsReadyMoveBlock(Cell pos, GravityType type)
    {
        // In a column the fixed cell is looked for upstream, in a row downstream.
        var step = type is GravityType.Down or GravityType.Up ? -Forward(type) : Forward(type);
        while (IsInside(pos) && !IsFixed(pos)) pos += step;
        for (; IsInside(pos); pos -= step)
        {
            if (IsReadyMoving(pos)) return true;
        }

        return false;
    }

    /// <summary>How many steps lead from one cell to the other; negative when none do.</summary>
    private static int Distance(Cell from, Cell to, Cell step)
    {
        var way = to - from;
        var steps = way.X * step.X + way.Y * step.Y;
        return way == step * steps ? steps : -1;
    }
}
