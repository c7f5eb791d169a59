namespace Fennimo.Game;

// The brush on one tile. Painting where something already lies in the brush's layer erases that instead.
public sealed partial class PuzzleManager
{
    /// <param name="findIndex">The brush's place among the block obstacles, or -1. Never a big block's.</param>
    public void SetBlockObstacle(int findIndex, Tile tile, bool isTouchUp)
    {
        if (findIndex < 0 && Brush.s_selectedBlockIndex == -1) PaintLayer(tile);
        else if (m_blocks[tile.m_tilePos] is { } block) EraseBlock(block, tile.m_tilePos);
        else PaintBlock(findIndex, tile.m_tilePos);
    }

    private void PaintBlock(int findIndex, Cell cell)
    {
        if (findIndex < 0) SetBlock(Brush.s_selectedBlockIndex, Brush.s_selectedBlockType, cell, MapIndex);
        else SetBlockObs(Brush.s_selectedBlockIndex, Brush.s_selectedBlockType, cell, findIndex, MapIndex);
    }

    private void PaintLayer(Tile tile)
    {
        if (!IsPaintBrush || FindGroupBrush >= 0) return;
        var cell = tile.m_tilePos;
        if (m_midTileObstacles.ElementAtOrDefault(BrushIndexIn(m_midTileObstacles)) is { } middle)
        {
            tile.SetMidObstacle(middle, m_midTileObsObjc, m_portals[MapIndex],
                add: _ => SetObstacleTileToggle(cell, MapIndex),
                remove: id => RemoveObstacle(tile.m_midObstacle, id));
            return;
        }

        // Without a definition this is the hole tool.
        var top = m_tileObstacles.ElementAtOrDefault(BrushIndexIn(m_tileObstacles));
        tile.SetObstacle(top, m_tileObsObjc,
            add: _ =>
            {
                SetObstacleTileToggle(cell, MapIndex);
                ChangeCornerBelt(tile);
            },
            remove: id => RemoveObstacle(tile.m_obstacle, id),
            isSound: true);
    }
}
