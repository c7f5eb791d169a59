namespace Fennimo.Game;

// The brush on one tile. Painting where something already lies in the brush's layer erases that instead.
public sealed partial class PuzzleManager
{
    /// <param name="findIndex">The brush's place among the block obstacles, or -1. Never a big block's.</param>
    public void SetBlockObstacle(int findIndex, Tile tile, bool isTouchUp)
    {
        var (cell, colour, kind) = (tile.m_tilePos, Brush.s_selectedBlockIndex, Brush.s_selectedBlockType);
        if (findIndex < 0 && colour == -1) PaintLayer(tile);
        else if (BigBlockAt(cell) >= 0) DeleteBigBlock(BigBlockAt(cell), MapIndex);
        else if (m_blocks[cell] is not null) DiscardBlock(cell, MapIndex);
        else if (findIndex < 0) SetBlock(colour, kind, cell, MapIndex);
        else SetBlockObs(colour, kind, cell, findIndex, MapIndex);
    }

    private void PaintLayer(Tile tile)
    {
        if (!IsPaintBrush || FindGroupBrush >= 0) return;
        var (middle, top) = (BrushIndexIn(m_midTileObstacles), BrushIndexIn(m_tileObstacles));
        if (middle >= 0) ToggleMiddle(tile, m_midTileObstacles[middle]);
        else if (top >= 0) ToggleTop(tile, m_tileObstacles[top]);
        else ToggleHole(tile);
        TidyMap();
    }

    private void ToggleMiddle(Tile tile, MidTileObstacle definition) =>
        tile.SetMidObstacle(definition, m_midTileObsObjc, m_portals[MapIndex],
            add: _ => SetObstacleTileToggle(tile.m_tilePos, MapIndex),
            remove: id => RemoveObstacle(tile.m_midObstacle, id));

    private void ToggleTop(Tile tile, TileObstacle? definition) =>
        tile.SetObstacle(definition, m_tileObsObjc,
            add: _ => SetObstacleTileToggle(tile.m_tilePos, MapIndex),
            remove: id => RemoveObstacle(tile.m_obstacle, id),
            isSound: true);

    /// <summary>An empty definition fits on any tile, and so can take off any middle layer.</summary>
    private void ClearMiddle(Tile tile) => ToggleMiddle(tile, new MidTileObstacle());

    /// <summary>
    /// A new hole takes the tile's layers with it: any of them would bring the tile back at the next load.
    /// </summary>
    private void ToggleHole(Tile tile)
    {
        if (tile.IsBaseTile()) DeleteFindGroup(tile.m_baseObstacle, tile.m_findNum, MapIndex);
        if (tile.m_midObstacle.m_isInit) ClearMiddle(tile);
        if (tile.m_obstacle.m_isInit) ToggleTop(tile, tile.m_obstacle);
        ToggleTop(tile, definition: null);
    }

    /// <summary>
    /// Brings the map to what a load would make of its text, so that the designer sees what a save keeps. One brush can
    /// undo what another relied on: an exit's role, a wall's cell, the turn of a belt.
    /// </summary>
    private void TidyMap()
    {
        foreach (var cell in m_tiles.Cells)
        {
            var tile = m_tiles[cell];
            tile.Tidy();
            if (tile.m_midObstacle.m_isInit && !tile.m_midObstacle.FitsOn(tile.m_tileType)) ClearMiddle(tile);
        }

        foreach (var cell in m_tiles.Cells) ChangeCornerBelt(m_tiles[cell]);
    }
}
