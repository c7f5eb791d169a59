namespace Fennimo.Game;

// Touches on tiles in the editor. Most brushes paint each tile as the finger enters it; those that cover several
// cells only show their footprint, and are placed where the finger lifts.
public sealed partial class PuzzleManager
{
    private static Static Brush => Static.Instance;

    private static bool IsPaintBrush =>
        Brush.s_selectedBlockIndex != -1 || Brush.s_selectedObstacleId != -1
            || Brush.s_selectedTileType == TileType.Nothing;

    private int FindGroupBrush => BrushIndexIn(m_baseTileObstacles);

    private int BlockObstacleBrush => BrushIndexIn(m_blockObstacles);

    private bool IsBigBlockBrush => BlockObstacleBrush >= 0 && m_blockObstacles[BlockObstacleBrush].m_isBigBlock;

    public void TileTouchStart(Gesture touch)
    {
        m_prevTileObjc = touch.Current;
        if (TileUnder(touch) is { } tile && !Preview(tile)) Apply(tile);
    }

    public void TileTouchDrag(Gesture touch)
    {
        if (TileUnder(touch) is not { } tile || Preview(tile)) return;
        if (Brush.s_isSelectedGravity && !IsPaintBrush)
        {
            TurnGravity(tile, touch.Swipe);
        }
        else if (tile.Node != m_prevTileObjc)
        {
            m_prevTileObjc = tile.Node;
            Apply(tile);
        }
    }

    public void TileTouchDragEnd(Gesture touch)
    {
        SetTileOriginColor();
        if (touch.Current == m_prevTileObjc) return;
        m_prevTileObjc = touch.Current;
        if (TileUnder(touch) is not { } tile || IsBigBlockBrush) return;
        SetBlockObstacle(BlockObstacleBrush, tile, isTouchUp: false);
    }

    public void TileTouchUp(Gesture touch)
    {
        if (TileUnder(touch) is not { } tile) return;
        if (FindGroupBrush >= 0)
        {
            SetBaseTileWithDelete(FindGroupBrush, tile, MapIndex);
            TidyMap();
        }
        else if (IsBigBlockBrush)
        {
            SetBigBlockWithDelete(BlockObstacleBrush, tile.m_tilePos, MapIndex);
        }
        else if (tile.Node != m_prevTileObjc)
        {
            m_prevTileObjc = null;
            Apply(tile);
        }
    }

    /// <summary>Clears every preview.</summary>
    public void SetTileOriginColor()
    {
        // A touch that began on the last scene can end before this board's first frame.
        if (m_tiles is null) return;
        foreach (var cell in m_tiles.Cells) m_tiles[cell].IfAlive()?.SetOriginColor();
    }

    /// <summary>Zooms out to all maps, for the designer to pick one.</summary>
    public void ResetMapZoom()
    {
        if (ActiveEditor is not { isZooming: false, IsTesting: false } editor) return;
        editor.ResetMapZoom(() => ShowMapSelectors(true));
        editor.ResetObstacleToggles();
    }

    private static int BrushIndexIn<T>(List<T> definitions) where T : Obstacle =>
        definitions.IndexOfPair(new ObstaclePair(Brush.s_selectedObstacleId, Brush.s_selectedObstacleHp));

    private void TurnGravity(Tile tile, Swipe swipe)
    {
        tile.m_tileType = TileType.None;
        tile.m_gravityType = swipe switch
        {
            Swipe.Left => GravityType.Left,
            Swipe.Right => GravityType.Right,
            Swipe.Up => GravityType.Up,
            Swipe.Down => GravityType.Down,
            _ => tile.m_gravityType,
        };
        TidyMap();
    }

    /// <summary>Only the selected map is painted, though a wide window lets the finger reach its neighbours.</summary>
    private Tile? TileUnder(Gesture touch) =>
        MapIndex >= 0 && touch.Current?.Get<Tile>() is { } tile && m_tiles[tile.m_tilePos] == tile ? tile : null;

    /// <summary>Shows the footprint of a brush that covers several cells. False for any other brush.</summary>
    private bool Preview(Tile tile)
    {
        if (FindGroupBrush < 0 && !IsBigBlockBrush) return false;
        SetTileOriginColor();
        if (FindGroupBrush >= 0) SetBaseTile(FindGroupBrush, tile);
        else SetBigBlock(BlockObstacleBrush, tile.m_tilePos);
        return true;
    }

    private void Apply(Tile tile)
    {
        if (IsPaintBrush)
        {
            SetBlockObstacle(BlockObstacleBrush, tile, isTouchUp: false);
            return;
        }

        tile.m_tileType = tile.m_tileType == Brush.s_selectedTileType ? TileType.None : Brush.s_selectedTileType;
        TidyMap();
    }
}
