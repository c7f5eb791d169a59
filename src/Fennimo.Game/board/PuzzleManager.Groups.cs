/*
 * Keeps one register for find groups and one for big blocks: a list of numbered cells, a counter
 * for the next number, and the same number on each member tile or block. A brush stroke becomes a
 * list of cells, whose group numbers decide whether PlaceOrDeleteGroups places or deletes. List
 * and grid must agree on the numbers, because lookup reads the grid while deletion walks the list.
 * The edits go to the current map, so mapIndex, which reaches only the goal registry, has to name
 * that same map.
 */
namespace Fennimo.Game;

// Obstacles of several cells: find groups on the base layer, and big blocks. Placing one where it overlaps others of
// its sort deletes those instead.
public sealed partial class PuzzleManager
{
    private static readonly Color PlaceableTint = new(0.2f, 1, 0.2f, 0.7f);
    private static readonly Color BlockedTint = new(1, 0.2f, 0.2f, 0.7f);

    /// <summary>The editor's preview of a find group.</summary>
    public void SetBaseTile(int findBaseIndex, Tile tile)
    {
        var cells = CoveredCells(tile.m_tilePos, m_baseTileObstacles[findBaseIndex].m_findPos);
        TintPreview(cells, isPlaceable: cells.TrueForAll(cell => IsInside(cell) && FindGroupAt(cell) < 0));
    }

    /// <summary>The editor's preview of a big block.</summary>
    public void SetBigBlock(int bigBlockIndex, Cell pos)
    {
        var cells = CoveredCells(pos, m_blockObstacles[bigBlockIndex].m_blockPos);
        TintPreview(cells, isPlaceable: cells.TrueForAll(cell => IsInside(cell) && !m_blocks[cell].Exists()));
    }

    /// <summary>
    /// Repeating a call with the same arguments deletes what the first one placed. That is why
    /// BuildTile calls it only while the tile has no find number.
    /// </summary>
    public void SetBaseTileWithDelete(int findBaseIndex, Tile tile, int mapIndex)
    {
        var definition = m_baseTileObstacles[findBaseIndex];
        PlaceOrDeleteGroups(
            CoveredCells(tile.m_tilePos, definition.m_findPos), FindGroupAt,
            place: cells => PlaceFindGroup(definition, cells, mapIndex),
            delete: number => DeleteFindGroup(definition, number, mapIndex));
    }

    public void SetBigBlockWithDelete(int bigBlockIndex, Cell pos, int mapIndex)
    {
        var definition = m_blockObstacles[bigBlockIndex];
        PlaceOrDeleteGroups(
            CoveredCells(pos, definition.m_blockPos), BigBlockAt,
            place: cells => PlaceBigBlock(definition, cells, mapIndex),
            delete: number => DeleteBigBlock(number, mapIndex));
    }

    /// <summary>Destroys the block on the cell, if any, and takes its goals out of the registry.</summary>
    public void DiscardBlock(Cell pos, int mapIndex)
    {
        if (m_blocks[pos] is not { } block) return;
        m_blocks[pos] = null;
        // Has to precede the calls below, because Unregister takes an instance off the list only
        // once this flag is false.
        block.m_obstacle.m_isInit = false;
        UnregisterIfListed(block.m_obstacle, mapIndex);
        if (block.m_isGoalBlock) UnregisterGoalBlock(block.m_blockIndex, mapIndex);
        block.DoNotCheckGoldPigCoin();
        block.Node.DestroyNow();
    }

    private static List<Cell> CoveredCells(Cell main, List<Cell> offsets) =>
        offsets.ConvertAll(offset => main + offset);

    /// <summary>Lists a new group under the next number, and returns its entries with the main cell first.</summary>
    private static List<BaseTile> AddGroup(List<BaseTile> checker, ref int counter, List<Cell> cells)
    {
        // Deleting on another map lowers the counter, perhaps to a number that this map still uses.
        var number = checker.Select(entry => entry.m_baseNum + 1).Append(counter).Max();
        // With groups 0, 1 and 2 listed and the counter lowered to 2, the new group gets 3 and the
        // counter becomes 4.
        counter = number + 1;
        var group = cells.ConvertAll(cell => new BaseTile(number, cell));
        checker.AddRange(group);
        return group;
    }

    /// <summary>Drops a group from the list and closes the gap in the numbers.</summary>
    private static void DropGroup(List<BaseTile> checker, ref int counter, int number, Action<BaseTile> renumber)
    {
        checker.RemoveAll(entry => entry.m_baseNum == number);
        counter--;
        foreach (var entry in checker.Where(entry => entry.m_baseNum > number))
        {
            // The entry changes before the callback, which copies the new number to the tile or
            // block. Dropping 1 out of 0, 1, 2 turns 2 into 1, and a counter of 3 into 2.
            entry.m_baseNum--;
            renumber(entry);
        }
    }

    /// <summary>
    /// The number counts only while a find obstacle is set, since the base layer holds other
    /// obstacles too; -1 means no group.
    /// </summary>
    private int FindGroupAt(Cell cell) =>
        m_tiles[cell].m_baseObstacle is { m_isInit: true, m_isFind: true } ? m_tiles[cell].m_findNum : -1;

    private int BigBlockAt(Cell cell) => m_blocks[cell] is { } block && block.IsBigBlock() ? block.m_bigBlockNum : -1;

    private void TintPreview(List<Cell> cells, bool isPlaceable)
    {
        foreach (var cell in cells.Where(IsInside)) m_tiles[cell].SetColor(isPlaceable ? PlaceableTint : BlockedTint);
    }

    private void PlaceOrDeleteGroups(
        List<Cell> cells, Func<Cell, int> groupAt, Action<List<Cell>> place, Action<int> delete)
    {
        // Comes before the lookup, which indexes the grids and needs cells inside them.
        if (cells.Count == 0 || !cells.TrueForAll(IsInside)) return;
        // Highest number first, because each deletion shifts the higher ones down: after deleting
        // 1, group 3 would be called 2, and deleting 3 would miss it. Each number is taken once,
        // or a repeat would hit the group that moved into the gap.
        var overlapped = cells.Select(groupAt).Where(number => number >= 0).Distinct().OrderDescending().ToList();
        if (overlapped.Count == 0) place(cells);
        else overlapped.ForEach(delete);
    }

    private void PlaceFindGroup(TileObstacle definition, List<Cell> cells, int mapIndex)
    {
        var group = AddGroup(m_baseTileChecker, ref m_findTileNum, cells);
        foreach (var entry in group)
        {
            var tile = m_tiles[entry.m_pos];
            tile.m_findNum = entry.m_baseNum;
            tile.SetBaseObstacle(
                definition, m_baseTileObsObjc, isMainTile: entry == group[0], group, add: null, remove: null);
        }

        SetObstacleTileToggle(cells[0], mapIndex);
    }

    private void DeleteFindGroup(TileObstacle definition, int number, int mapIndex)
    {
        foreach (var entry in m_baseTileChecker.Where(entry => entry.m_baseNum == number))
        {
            var tile = m_tiles[entry.m_pos];
            tile.m_findNum = -1;
            tile.SetBaseObstacle(
                definition, m_baseTileObsObjc, isMainTile: false, baseTiles: null, add: null, remove: null);
            // Does nothing for the tiles that were never registered, as placing registers the main
            // cell alone.
            UnregisterIfListed(tile.m_baseObstacle, mapIndex);
        }

        DropGroup(
            m_baseTileChecker, ref m_findTileNum, number, entry => m_tiles[entry.m_pos].m_findNum = entry.m_baseNum);
    }

    private void PlaceBigBlock(BlockObstacle definition, List<Cell> cells, int mapIndex)
    {
        var group = AddGroup(m_bigBlockChecker, ref m_bigBlockNum, cells);
        foreach (var entry in group)
        {
            // Single blocks do not stop the placing, so they are destroyed here; PlaceBlock merely
            // overwrites the grid entry and would leave the old node and its goals behind.
            DiscardBlock(entry.m_pos, mapIndex);

            // Not the brush's colour, which outlives the editor: the cells would match each other.
            var block = PlaceBlock(entry.m_pos, color: -1, BlockType.None);
            block.m_bigBlockNum = entry.m_baseNum;
            block.SetObstacle(definition, m_blockObsObjc, isMainBlock: entry == group[0], group);
        }

        SetObstacleBlockToggle(cells[0], mapIndex);
    }

    private void DeleteBigBlock(int number, int mapIndex)
    {
        foreach (var entry in m_bigBlockChecker.Where(entry => entry.m_baseNum == number))
        {
            DiscardBlock(entry.m_pos, mapIndex);
        }

        // Follows the loop, which still needs the entries to find the cells. A listed cell without
        // a block is passed over.
        DropGroup(
            m_bigBlockChecker, ref m_bigBlockNum, number,
            entry => m_blocks[entry.m_pos]?.m_bigBlockNum = entry.m_baseNum);
    }
}
