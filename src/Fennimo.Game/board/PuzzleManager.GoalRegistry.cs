namespace Fennimo.Game;

// What stands on each map that could be a goal, and how many goal units it is worth. It drives the editor's goal
// toggles; the play never reads it.
public sealed partial class PuzzleManager
{
    /// <summary>Registers the layers of the tile that are not registered yet.</summary>
    public void SetObstacleTileToggle(Cell pos, int mapIndex)
    {
        bool IsNew(Obstacle layer) => layer.m_isInit && !m_missionObstacles[mapIndex].Contains(layer);

        var tile = m_tiles[pos];
        var (bottom, middle, top) = (tile.m_baseObstacle, tile.m_midObstacle, tile.m_obstacle);

        // A find group counts once, on the tile that draws it.
        if (IsNew(bottom) && tile.m_baseObstacleObjc.Exists()
            && (bottom.m_isBreakable || bottom.m_isFind || bottom.m_isReverse))
        {
            Register(bottom, bottom.m_missionSprite, mapIndex);
        }

        if (IsNew(middle)) RegisterMiddle(middle, mapIndex);
        if (IsNew(top) && (top.m_isBreakable || top.m_isReverse)) Register(top, top.m_missionSprite, mapIndex);
    }

    public void SetObstacleBlockToggle(Cell pos, int mapIndex)
    {
        if (m_blocks[pos] is not { IsAlive: true } block) return;
        if (block.m_obstacle is { m_isInit: true } carried && (carried.m_isBreakable || carried.m_isEscapeBlock))
        {
            Register(carried, carried.m_missionSprite, mapIndex);
        }

        // A goal block has no record of its own, so its definition stands for it.
        if (block.m_isGoalBlock && m_blockObstacles.WithId(block.m_blockIndex) is { } definition)
        {
            Register(definition, block.m_renderer.Sprite, mapIndex);
        }
    }

    /// <summary>Takes an obstacle that is no longer placed off the selected map.</summary>
    public void RemoveObstacle(Obstacle obstacle, int obstacleId) =>
        Unregister(obstacle, obstacleId, Static.Instance.s_selectedMapIndex);

    /// <summary>Takes one goal block off the selected map.</summary>
    public void RemoveGoalObstacle(int obstacleId) =>
        UnregisterGoalBlock(obstacleId, Static.Instance.s_selectedMapIndex);

    /// <summary>
    /// The goal units on the map. For a reverse obstacle they are the cells that it has yet to cover.
    /// </summary>
    public int CountGoalUnits(int id, int mapIndex)
    {
        var instances = m_missionObstacles[mapIndex].FindAll(instance => instance.m_obstacleId == id);
        return m_tileObstacles.WithId(id) is { m_isReverse: true }
            ? m_tiles.Cells.Count(cell => m_tiles[cell].IsPlayable) - instances.Count
            : instances.Sum(instance => instance.m_missionCount);
    }

    private void ClearGoalRegistry()
    {
        foreach (var ids in m_missionObstacleIds) ids.Clear();
        foreach (var instances in m_missionObstacles) instances.Clear();
    }

    /// <summary>The block obstacles that enter by a chute; null for any other obstacle.</summary>
    private List<BlockObstacle>? SuppliedBy(Obstacle obstacle) => obstacle switch
    {
        MidTileObstacle { m_isEscapeStart: true } =>
            m_blockObstacles.FindAll(b => b.m_isEscapeBlock && !b.m_isEscapeAnyWhere),
        MidTileObstacle { m_isCollectStart: true } => m_blockObstacles.FindAll(b => b.m_isCollectBlock),
        MidTileObstacle { m_isBubbleStart: true } => m_blockObstacles.FindAll(b => b.m_isBubble),
        _ => null,
    };

    private void RegisterMiddle(MidTileObstacle middle, int mapIndex)
    {
        if (SuppliedBy(middle) is { } supplied)
        {
            foreach (var definition in supplied)
            {
                OfferGoal(definition.m_obstacleId, definition.m_missionSprite, mapIndex);
            }

            m_missionObstacles[mapIndex].Add(middle);
        }
        else if (middle.m_isBreakable)
        {
            Register(middle, middle.m_missionSprite, mapIndex);
        }
    }

    private void Register(Obstacle instance, Sprite? icon, int mapIndex)
    {
        OfferGoal(instance.m_obstacleId, icon, mapIndex);
        m_missionObstacles[mapIndex].Add(instance);
        ShowGoalUnits(instance.m_obstacleId, mapIndex);
    }

    private void UnregisterIfListed(Obstacle instance, int mapIndex)
    {
        if (m_missionObstacles[mapIndex].Contains(instance)) Unregister(instance, instance.m_obstacleId, mapIndex);
    }

    private void UnregisterGoalBlock(int id, int mapIndex)
    {
        if (m_blockObstacles.WithId(id) is { } definition) Unregister(definition, id, mapIndex);
    }

    private void Unregister(Obstacle instance, int id, int mapIndex)
    {
        var instances = m_missionObstacles[mapIndex];
        if (!instance.m_isInit) instances.Remove(instance);
        if (instances.Exists(other => other.m_obstacleId == id))
        {
            ShowGoalUnits(id, mapIndex);
            return;
        }

        foreach (var goal in SuppliedBy(instance)?.ConvertAll(definition => definition.m_obstacleId) ?? [id])
        {
            m_missionObstacleIds[mapIndex].Remove(goal);
            ActiveEditor?.RemoveObstacleToggle(goal, mapIndex);
        }
    }

    private void OfferGoal(int id, Sprite? icon, int mapIndex)
    {
        if (m_missionObstacleIds[mapIndex].Contains(id)) return;
        ActiveEditor?.SetObstacleToggle(id, icon, mapIndex, false, 0);
        m_missionObstacleIds[mapIndex].Add(id);
    }

    private void ShowGoalUnits(int id, int mapIndex) =>
        ActiveEditor?.SetObstacleCount(id, CountGoalUnits(id, mapIndex), mapIndex, true);
}
