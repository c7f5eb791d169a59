namespace Fennimo.Game;

// The three setters toggle. On an empty layer they place a copy of the definition and tell `add` its id; on a full
// one they remove whatever lies there and tell `remove`.
public sealed partial class Tile
{
    /// <summary>
    /// Only the main tile of a group draws, one picture in the middle of <paramref name="baseTiles"/>.
    /// </summary>
    public void SetBaseObstacle(
        TileObstacle? obstacle, Template tileObjc, bool isMainTile, List<BaseTile>? baseTiles,
        Action<int>? add, Action<int>? remove)
    {
        if (obstacle is null) return;
        SetActive(true);
        if (m_baseObstacle.m_isInit)
        {
            Empty(m_baseObstacle, m_baseObstacleObjc);
            remove?.Invoke(m_baseObstacle.m_obstacleId);
            return;
        }

        var layer = m_baseLayer ??= TileObstacle.Held();
        layer.Copy(obstacle);
        layer.m_isInit = m_isPassable = true;
        m_baseObstacleObjc = isMainTile ? DrawGroup(tileObjc, baseTiles!) : null;
        add?.Invoke(obstacle.m_obstacleId);
    }

    /// <summary>With no obstacle, switches the cell between existing and being a hole.</summary>
    public void SetObstacle(
        TileObstacle? obstacle, Template tileObjc, Action<int> add, Action<int> remove, bool isSound)
    {
        if (obstacle is null)
        {
            ToggleHole();
            return;
        }

        SetActive(true);
        if (m_obstacle.m_isInit)
        {
            RemoveTopObstacle();
            remove(m_obstacle.m_obstacleId);
            return;
        }

        PlaceTopObstacle(obstacle, tileObjc);
        add(obstacle.m_obstacleId);
        if (isSound && obstacle.m_isReverse) FxManager.Instance.PlayFx(obstacle.m_audioClip, 1, 0);
    }

    /// <param name="portals">The map's portal starts and ends, which this keeps up to date.</param>
    public void SetMidObstacle(
        MidTileObstacle? obstacle, Template tileObjc, List<List<Tile>> portals, Action<int> add, Action<int> remove)
    {
        if (obstacle is null || !obstacle.FitsOn(m_tileType)) return;
        SetActive(true);
        var layer = m_middleLayer ??= MidTileObstacle.Held();
        layer.m_portalNum = -1;
        if (layer.m_isInit)
        {
            foreach (var side in portals) side.Remove(this);
            Empty(layer, m_midObstacleObjc);
            remove(layer.m_obstacleId);
            return;
        }

        layer.Copy(obstacle);
        layer.m_isInit = m_isPassable = true;
        if (obstacle.m_isPortalStart) JoinPortals(portals[0], replacedRole: TileType.End);
        if (obstacle.m_isPortalEnd) JoinPortals(portals[1], replacedRole: TileType.Start);
        DrawMidObstacle(tileObjc);
        add(obstacle.m_obstacleId);
    }

    public void ChangeBeltTile(Sprite sprite) => Show(m_obstacleObjc, sprite);

    public void HideMidTile()
    {
        if (m_midObstacleObjc.Exists()) m_midObstacleObjc.Get<SpriteRenderer>()!.Enabled = false;
    }

    public void SpreadTile(TileObstacle obstacle, Template? tileObjc)
    {
        var layer = m_topLayer ??= TileObstacle.Held();
        layer.Copy(obstacle);
        layer.m_isInit = true;
        if (tileObjc is null) return;
        layer.m_obstacleHp = Math.Max(layer.m_obstacleHp, 0);
        m_obstacleObjc = Draw(tileObjc, Obstacle.LookAt(layer.m_sprites, layer.m_obstacleHp));
    }

    public void ExpandTile(MidTileObstacle obstacle, Template? tileObjc, TileType tileType, GravityType tileGravity)
    {
        Reset();
        (m_tileType, m_gravityType) = (tileType, tileGravity);
        var layer = m_middleLayer ??= MidTileObstacle.Held();
        layer.Copy(obstacle);
        layer.m_isInit = true;
        if (tileObjc is not null) DrawMidObstacle(tileObjc);
    }

    public void BreakBaseTile()
    {
        if (IsBaseTile()) Empty(m_baseObstacle, m_baseObstacleObjc);
    }

    /// <summary>Deals the top layer one hit and returns the hit points left.</summary>
    /// <param name="checkMission">Counts one unit of the goal with this id at <paramref name="cell"/>.</param>
    public int BreakTileObstacle(Node particleParent, Cell cell, Action<Cell, int> checkMission)
    {
        if (m_topLayer is not { m_isInit: true, m_isBreakable: true }) return 0;
        var hp = m_topLayer.m_obstacleHp = Math.Max(m_topLayer.m_obstacleHp - 1, 0);
        FxManager.Instance.PlayFx(m_obstacle.m_audioClip, 1, 0);
        if (hp < m_obstacle.m_missionCount) checkMission(cell, m_obstacle.m_obstacleId);
        m_obstacle.BreakEffectAt(hp)?.Spawn(particleParent, Node.Position);
        Show(m_obstacleObjc, Obstacle.LookAt(m_obstacle.m_sprites, hp));
        if (hp == 0 && m_obstacleObjc.Exists()) Empty(m_obstacle, m_obstacleObjc);
        return hp;
    }

    /// <summary>As <see cref="RemoveExpandTile"/>, and the cell gives up its role.</summary>
    public MidTileObstacle? BreakExpandTile()
    {
        if (m_midObstacle is { m_isInit: true, m_isExpandTile: true }) m_tileType = TileType.None;
        return RemoveExpandTile();
    }

    /// <summary>Takes an expand tile off the cell and returns its record; null when there is none.</summary>
    public MidTileObstacle? RemoveExpandTile()
    {
        if (m_midObstacle is not { m_isInit: true, m_isExpandTile: true } || !m_midObstacleObjc.Exists()) return null;
        Empty(m_midObstacle, m_midObstacleObjc);
        return m_midObstacle;
    }

    private static void Empty(Obstacle layer, Node? picture)
    {
        layer.m_isInit = false;
        picture.IfAlive()?.Destroy();
    }

    private static void Show(Node? picture, Sprite? sprite)
    {
        if (picture.Exists() && sprite is not null) picture.Get<SpriteRenderer>()!.Sprite = sprite;
    }

    private Node Draw(Template tileObjc, Sprite? sprite)
    {
        var picture = tileObjc.Spawn(Node);
        Show(picture, sprite);
        return picture;
    }

    /// <summary>Group pictures are drawn upright, so a wide group lays its picture on its side.</summary>
    private Node DrawGroup(Template tileObjc, List<BaseTile> group)
    {
        var offset = PuzzleManager.Instance!.CenterOf(group) - Node.Position;
        var isWide = MathF.Abs(offset.X) > MathF.Abs(offset.Y) + 0.001f;
        return Draw(tileObjc, m_baseObstacle.m_sprites.LastOrDefault()).At(offset).Rotated(isWide ? 90 : 0);
    }

    private void DrawMidObstacle(Template tileObjc)
    {
        m_midObstacleObjc = Draw(tileObjc, m_midObstacle.m_sprites.LastOrDefault());
        if (m_midObstacle.m_isExpandTile) m_midObstacleObjc.Get<SpriteRenderer>()!.SortingOrder = DrawOrder.ExpandTile;
        TurnGate();
    }

    /// <summary>A gate straddles its cell's edge, but at the sides of the grid the window ends there too.</summary>
    private void TurnGate()
    {
        if (!IsPortalStart() && !IsPortalEnd() && !IsGoal()) return;
        var flow = m_gravityType switch { GravityType.Left => -1, GravityType.Right => 1, _ => 0 };
        var side = IsPortalEnd() ? -flow : flow;
        var isAtRim = m_tilePos.X + side is < 0 or >= LevelMap.Size;
        var inset = !isAtRim ? 0 : IsGoal() ? 0.13f : 0.07f;
        m_midObstacleObjc!.Rotated(GravityAngle).At(-side * inset, 0);
    }

    private void JoinPortals(List<Tile> side, TileType replacedRole)
    {
        side.Add(this);
        if (m_tileType != replacedRole) return;
        m_tileType = TileType.None;
        ShowDirection();
    }

    private void ToggleHole()
    {
        if (m_obstacle.m_isInit && !m_isPassable)
        {
            Empty(m_obstacle, m_obstacleObjc);
            m_isPassable = true;
        }

        m_tileType = TileType.None;
        SetActive(!m_isActive);
        ShowDirection();
    }

    private void PlaceTopObstacle(TileObstacle obstacle, Template tileObjc)
    {
        var layer = m_topLayer ??= TileObstacle.Held();
        layer.Copy(obstacle);
        layer.m_isInit = true;
        Renderer.Enabled = m_isPassable = !obstacle.m_isFixed;
        if (obstacle.m_isFixed)
        {
            m_tileType = TileType.None;
            HideDirection();
        }
        else
        {
            m_obstacleObjc = Draw(tileObjc, obstacle.m_sprites.LastOrDefault());
            obstacle.m_arrow?.Spawn(m_obstacleObjc);
        }
    }

    private void RemoveTopObstacle()
    {
        if (m_obstacle.m_isFixed)
        {
            Renderer.Enabled = m_isPassable = true;
            ShowDirection();
        }

        Empty(m_obstacle, m_obstacleObjc);
    }
}
