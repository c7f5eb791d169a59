namespace Fennimo.Tools;

/// <summary>Where blocks fall on the current map, read off the tiles and not asked of the game's gravity.</summary>
internal readonly struct Flow(PuzzleManager board)
{
    private Grid<Tile> Tiles => board.m_tiles;

    public bool IsGap(Cell cell) => Tiles[cell].IsPlayable && board.m_blocks[cell] is null;

    /// <summary>Where a block falls next: to the cell ahead, beyond any holes, or to the end of its portal.</summary>
    public Cell? Next(Cell cell) =>
        Tiles[cell].IsPortalStart() ? PortalEnds(Tiles[cell]).FirstOrDefault() : Ahead(cell);

    /// <summary>The cells that a loose block here is bound to go to, if one of them is empty.</summary>
    public IEnumerable<Cell> Ways(Cell cell) => Ways(cell, alsoIntoDryLanes: false);

    /// <summary>Whether blocks can come round to the cell again, so that a gap behind it only ever moves on.</summary>
    public bool IsOnLoop(Cell cell)
    {
        var (seen, pending) = (new HashSet<Cell>(), new Stack<Cell>([cell]));
        while (pending.TryPop(out var at))
        {
            foreach (var next in Ways(at, alsoIntoDryLanes: true))
            {
                if (!board.IsBlockFixed(next) && seen.Add(next)) pending.Push(next);
            }
        }

        return seen.Contains(cell);
    }

    private IEnumerable<Cell> Ways(Cell cell, bool alsoIntoDryLanes)
    {
        Cell?[] ways = Tiles[cell].IsPortalStart()
            ? [.. PortalEnds(Tiles[cell])]
            : [Ahead(cell), Slide(cell, -1, alsoIntoDryLanes), Slide(cell, 1, alsoIntoDryLanes)];
        return ways.OfType<Cell>();
    }

    private Cell Forward(Cell cell) => Tiles[cell].m_gravityType switch
    {
        GravityType.Up => (0, 1),
        GravityType.Left => (-1, 0),
        GravityType.Right => (1, 0),
        _ => (0, -1),
    };

    private Cell? Ahead(Cell cell)
    {
        for (var holes = 0; holes < Tiles.Cells.Length && Tiles[cell].m_tileType != TileType.End; holes++)
        {
            cell += Forward(cell);
            if (!board.IsInside(cell) || Tiles[cell] is not { m_isPassable: true } tile) return null;
            if (tile.m_isActive) return tile.IsPortalEnd() ? null : cell;
        }

        return null;
    }

    /// <summary>The cell that a block slides to around the corner of a wall or a fixed block at its side.</summary>
    /// <param name="alsoIntoDryLanes">Also into a lane without a supply, as a block may but need not.</param>
    private Cell? Slide(Cell cell, int hand, bool alsoIntoDryLanes)
    {
        var forward = Forward(cell);
        var aside = new Cell(forward.Y, forward.X) * hand;
        var (side, corner, opposite) = (cell + aside, cell + forward + aside, cell + forward - aside);
        if (!board.IsInside(corner) || !Tiles[corner].IsPlayable || Tiles[cell].m_tileType == TileType.End) return null;

        var isBesideWall = board.IsTileFixed(side) || board.IsBlockFixed(side);
        if (alsoIntoDryLanes) return IsDry(side, forward) ? corner : null;

        // No block slides off a hole's edge, to a cell with a supply of its own, or with a portal end on a diagonal.
        var hasPortal = Tiles[corner].IsPortalEnd() || (board.IsInside(opposite) && Tiles[opposite].IsPortalEnd());
        var isBarred = !Tiles[cell + forward].m_isActive || Tiles[corner].m_tileType == TileType.Start || hasPortal;
        return isBesideWall && !isBarred && Forward(corner) == forward ? corner : null;
    }

    /// <summary>Whether a lane is cut off before it leads back to a start tile or a portal end.</summary>
    private bool IsDry(Cell cell, Cell forward)
    {
        for (; board.IsInside(cell); cell -= forward)
        {
            if (board.IsTileFixed(cell) || board.IsBlockFixed(cell) || Tiles[cell].IsPortalStart()) return true;
            if (Tiles[cell].m_tileType == TileType.Start || Tiles[cell].IsPortalEnd()) return false;
        }

        return false;
    }

    /// <summary>Of several starts with one number, only the first is open.</summary>
    private IEnumerable<Cell?> PortalEnds(Tile start)
    {
        var (tiles, number) = (Tiles, start.m_midObstacle.m_portalNum);
        var portal = tiles.Cells.Select(cell => tiles[cell]).Where(tile => tile.m_midObstacle.m_portalNum == number);
        var isOpen = portal.First(tile => tile.IsPortalStart()) == start;
        return portal.Where(tile => isOpen && tile.IsPortalEnd()).Select(tile => (Cell?)tile.m_tilePos);
    }
}
