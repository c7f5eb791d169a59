namespace Fennimo.Game;

// What happens to the layers of a cell when the block on it is used up.
public sealed partial class PuzzleManager
{
    /// <summary>Made once, since every hit on a floor counts its goal through it.</summary>
    private Action<Cell, int>? m_countTileGoal;

    /// <summary>Damages what lies under a block that goes without a pop: a new special or one of its members.</summary>
    public void BreakBlock(Cell pos)
    {
        if (!IsInside(pos)) return;
        if (!s_isNoParticle) m_prefabMakeBlock?.Spawn(m_particleParent, ExchangePos(pos));
        if (m_blocks[pos]?.IsObstacleZeroHp() == true) HitFloor(pos, findGroupIcon: null);
        SpreadExpandTile(pos);
    }

    private void HitFloor(Cell cell, Sprite? findGroupIcon)
    {
        var tile = m_tiles[cell];
        var hitPointsLeft = tile.BreakTileObstacle(m_particleParent, cell, m_countTileGoal ??= OnTileObstacleMission);
        if (hitPointsLeft == 0 && tile.IsBaseTile()) UncoverFindPiece(cell, findGroupIcon);
    }

    private void OnTileObstacleMission(Cell cell, int id) => CountGoalAt(cell, id);

    private void UncoverFindPiece(Cell cell, Sprite? icon)
    {
        if (m_baseTileChecker.Find(entry => entry.m_pos == cell) is not { } piece) return;
        piece.m_isBreak = true;
        var group = m_baseTileChecker.FindAll(entry => entry.m_baseNum == piece.m_baseNum);
        if (!group.TrueForAll(entry => entry.m_isBreak)) return;

        PlaySound(FxManager.Instance.m_missionPop);
        CountGoalAt(cell, m_tiles[cell].m_baseObstacle.m_obstacleId, icon);
        foreach (var entry in Enumerable.Reverse(group))
        {
            m_tiles[entry.m_pos].BreakBaseTile();
            m_baseTileChecker.Remove(entry);
        }
    }

    /// <summary>Rolls an expand tile one step on, which makes a new cell of a wall or a hole.</summary>
    private void SpreadExpandTile(Cell cell)
    {
        var (tileType, gravity) = (m_tiles[cell].m_tileType, m_tiles[cell].m_gravityType);
        if (m_tiles[cell].BreakExpandTile() is not { } expander) return;
        var next = cell + expander.m_ExpandPos;
        if (!CanExpandTo(next)) return;

        m_tiles[next].ExpandTile(expander, m_midTileObsObjc, tileType, gravity);
        SetOutLineEachTile(next.Y, next.X);

        // At the board's edge the last cell keeps its role; against an existing cell it gives the role up.
        var beyond = next + expander.m_ExpandPos;
        if (!IsInside(beyond)) m_tiles[next].RemoveExpandTile();
        else if (!CanExpandTo(beyond)) m_tiles[next].BreakExpandTile();

        foreach (var side in PosChecker.s_checkCross) SetOutLineEachTile(next.Y + side.Y, next.X + side.X);
    }

    private bool CanExpandTo(Cell cell) => IsInside(cell) && (IsTileFixed(cell) || IsTileHole(cell));

    private void PlaceReverseTile(Cell cell)
    {
        if (m_tileObstacles.Find(obstacle => obstacle.m_isReverse) is not { } reverse) return;
        if (!m_tiles[cell].IsNullTileObjc()) return;
        CountGoalAt(cell, reverse.m_obstacleId);
        m_tiles[cell].SetObstacle(reverse, m_tileObsObjc, add: _ => { }, remove: _ => { }, isSound: true);
    }
}
