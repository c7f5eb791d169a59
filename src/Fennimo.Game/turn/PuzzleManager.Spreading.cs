/*
 * Tallies the hit points of spreading obstacles by id, and copies an obstacle of a given id onto a
 * neighbouring cell. MovingBlock takes both tallies before its loop breaks or moves anything, and
 * hands them to DoSomeObstacle when the board is still; SpreadTally.UnharmedSince compares two
 * such tallies. SpreadBlocks and SpreadTiles then work alike: they collect the sources of an id,
 * let PickSpread choose a source and a side, count the mission and copy the obstacle.
 */
namespace Fennimo.Game;

// A spreading obstacle that came through a move unharmed grows onto one neighbouring cell.
public sealed partial class PuzzleManager
{
    private SpreadTally TallySpreadingTiles()
    {
        var tally = new SpreadTally();
        foreach (var cell in m_tiles.Cells)
        {
            // A negative number marks a tile that does not spread. Two tiles of id 3 with 2 and 1
            // hit points make one entry of 3.
            if (m_tiles[cell].SpreadNum() is >= 0 and var id) tally.Add(id, m_tiles[cell].m_obstacle.m_obstacleHp);
        }

        return tally;
    }

    private SpreadTally TallySpreadingBlocks()
    {
        var tally = new SpreadTally();
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is { } block && block.IsSpreadBlock() && !block.IsMovingBlock())
            {
                tally.Add(block.SpreadNum(), block.m_obstacleHp);
            }
        }

        return tally;
    }

    private void SpreadBlocks(List<Block> blocks, IEnumerable<int> groups)
    {
        // An id grows by at most one cell here, however many sources it has, and is skipped when
        // no source has a side that can take it.
        foreach (var id in groups)
        {
            // A block that a belt has carried off its end is gone by now.
            var sources = blocks.Where(block => block.Exists() && block.SpreadNum() == id)
                .Select(block => block.m_curPos);
            if (PickSpread(sources, CanTakeBlockSpread) is not var (from, target)) continue;
            var source = m_blocks[from]!;
            IncreaseMissionCount(id);
            m_blocks[target]!.SpreadBlock(source.m_obstacle, m_blockObsObjc, source.m_obstacleHp);
        }
    }

    private void SpreadTiles(List<Tile> tiles, IEnumerable<int> groups)
    {
        foreach (var id in groups)
        {
            var sources = tiles.Where(tile => tile.SpreadNum() == id).Select(tile => tile.m_tilePos);
            if (PickSpread(sources, CanTakeTileSpread) is not var (from, target)) continue;
            IncreaseMissionCount(id);
            m_tiles[target].SpreadTile(m_tiles[from].m_obstacle, m_tileObsObjc);
        }
    }

    private bool CanTakeBlockSpread(Cell cell) =>
        IsBlock(cell) && !IsBlockFixed(cell)
        && m_blocks[cell] is { m_obstacle.m_isInit: false, m_blockType: not BlockType.Escape };

    private bool CanTakeTileSpread(Cell cell) => m_tiles[cell].IsPlayable && m_tiles[cell].IsNullTileObjc();

    /// <summary>Tries the sources, and the sides of each, in random order.</summary>
    private (Cell Source, Cell Target)? PickSpread(IEnumerable<Cell> sources, Func<Cell, bool> canTake)
    {
        foreach (var source in Static.Instance.ShuffleList(sources.ToList()))
        {
            foreach (var side in Static.Instance.ShuffleList(PosChecker.s_checkCross.ToList()))
            {
                // The bounds come first because canTake looks the cell up on the board.
                if (IsInside(source + side) && canTake(source + side)) return (source, source + side);
            }
        }

        return null;
    }
}
