namespace Fennimo.Tools;

/// <summary>Where blocks fall on the current map, read off the tiles alone and not asked of the game's gravity.</summary>
internal readonly struct Flow(PuzzleManager board)
{
    public Cell Forward(Cell cell) => board.m_tiles[cell].m_gravityType switch
    {
        GravityType.Up => (0, 1),
        GravityType.Left => (-1, 0),
        GravityType.Right => (1, 0),
        _ => (0, -1),
    };

    /// <summary>The cell that a block falls to next: the one ahead, beyond any holes, or the end of its portal.</summary>
    public Cell? Next(Cell cell)
    {
        if (board.m_tiles[cell].IsPortalStart()) return PortalEnd(board.m_tiles[cell]);
        for (var holes = 0; holes < board.m_tiles.Cells.Length; holes++)
        {
            if (board.m_tiles[cell].m_tileType == TileType.End) return null;
            cell += Forward(cell);
            if (!board.IsInside(cell) || board.m_tiles[cell] is not { m_isPassable: true } tile) return null;
            if (tile.m_isActive) return tile.IsPortalEnd() ? null : cell;
        }

        return null;
    }

    /// <summary>The cell that a block slides to around the corner of a wall or a fixed block at its side.</summary>
    public Cell? Slide(Cell cell, int hand)
    {
        var forward = Forward(cell);
        var side = cell + new Cell(forward.Y, forward.X) * hand;
        var corner = side + forward;
        if (!board.IsInside(corner) || !(board.IsTileFixed(side) || board.IsBlockFixed(side))) return null;

        // A portal end on either diagonal keeps the block where it is.
        var opposite = corner + (cell - side) * 2;
        if (board.IsInside(opposite) && board.m_tiles[opposite].IsPortalEnd()) return null;

        var (from, ahead, to) = (board.m_tiles[cell], board.m_tiles[cell + forward], board.m_tiles[corner]);
        var leavesOtherwise = from.m_tileType == TileType.End || from.IsPortalStart() || !ahead.m_isActive;
        var isFedOtherwise = to.m_tileType == TileType.Start || to.IsPortalEnd();
        return leavesOtherwise || isFedOtherwise || !to.IsPlayable || Forward(corner) != forward ? null : corner;
    }

    /// <summary>Whether blocks can come round to the cell again, so that a gap there only ever moves on.</summary>
    public bool IsOnLoop(Cell cell)
    {
        var (seen, pending) = (new HashSet<Cell>(), new Stack<Cell>([cell]));
        while (pending.TryPop(out var at))
        {
            foreach (var onward in (ReadOnlySpan<Cell?>)[Next(at), Slide(at, -1), Slide(at, 1)])
            {
                if (onward is { } next && !board.IsBlockFixed(next) && seen.Add(next)) pending.Push(next);
            }
        }

        return seen.Contains(cell);
    }

    /// <summary>Of several starts with one number, only the first is open.</summary>
    private Cell? PortalEnd(Tile start)
    {
        var (tiles, number) = (board.m_tiles, start.m_midObstacle.m_portalNum);
        var portal = tiles.Cells.Select(cell => tiles[cell]).Where(tile => tile.m_midObstacle.m_portalNum == number);
        var isOpen = portal.First(tile => tile.IsPortalStart()) == start;
        return isOpen ? portal.FirstOrDefault(tile => tile.IsPortalEnd())?.m_tilePos : null;
    }
}
