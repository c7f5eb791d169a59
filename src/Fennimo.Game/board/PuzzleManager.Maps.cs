namespace Fennimo.Game;

// Building the maps, choosing the current one, filling them with blocks and taking them down again.
public sealed partial class PuzzleManager
{
    /// <summary>The blocks that filling the maps makes, in room kept from one level to the next.</summary>
    private readonly List<Block> m_madeBlocks = [];

    public void InitData()
    {
        m_makeFixedBlockData = new Cell[m_boardSizeV * m_boardSizeH];
        m_makeWillBreakBlockData = new Cell[m_boardSizeV * m_boardSizeH];
        (m_blocks, m_tiles, m_dumpBlocks) = (NewGrid<Block?>(), NewGrid<Tile>(), NewGrid<int>());
        foreach (var map in m_mapObjects)
        {
            m_originMapPos.Add(map.Node.WorldPosition);
            m_mapPos.Add(map.Node.WorldPosition);
            m_mapMovePos.Add(Vector2.Zero);
            m_missionObstacleIds.Add([]);
            m_missionObstacles.Add([]);
            m_mapTiles.Add(NewGrid<Tile>());
            m_mapBlocks.Add(NewGrid<Block?>());
            m_portals.Add([[], []]);
        }
    }

    public void ActiveMapObjects(bool isActive)
    {
        foreach (var map in m_mapObjects) map.Node.IsActive = isActive;
    }

    /// <summary>Builds a map of empty tiles, unless it is built already.</summary>
    public void SetTiles(int index)
    {
        var built = Static.Instance.s_selectedMapIds;
        if (index < 0 || built.Contains(index)) return;

        m_tileParent = m_mapObjects[index].m_tileParent;
        var tiles = NewGrid<Tile>();
        foreach (var cell in tiles.Cells) tiles[cell] = MakeTile(cell);
        (m_mapTiles[index], m_mapBlocks[index]) = (tiles, NewGrid<Block?>());
        built.Add(index);
    }

    /// <summary>Makes a map the current one. The caller sets <see cref="Static.s_selectedMapIndex"/>.</summary>
    public void SetMapData(int index)
    {
        PointAtMap(index);
        BaseTileCheck();
        PortalTileCheck();
    }

    /// <summary>Lists the cells of the current map's find groups and big blocks anew.</summary>
    public void BaseTileCheck()
    {
        m_baseTileChecker.Clear();
        m_bigBlockChecker.Clear();
        foreach (var cell in m_tiles.Cells)
        {
            if (IsBaseTile(cell)) m_baseTileChecker.Add(new BaseTile(m_tiles[cell].m_findNum, cell));
            if (m_blocks[cell] is { } block && block.IsBigBlock())
            {
                m_bigBlockChecker.Add(new BaseTile(block.m_bigBlockNum, cell));
            }
        }
    }

    /// <summary>Numbers the new portals in placing order. A start whose number no end has stays idle.</summary>
    public void PortalTileCheck()
    {
        foreach (var portals in m_portals.Take(Static.Instance.s_missionSetting.m_mapCount))
        {
            foreach (var side in portals) NumberPortals(side);
        }
    }

    /// <summary>Fills the empty cells of every map. The caller makes a map current afterwards.</summary>
    public void SetBlocks()
    {
        var made = m_madeBlocks;
        made.Clear();
        foreach (var map in Static.Instance.s_selectedMapIds)
        {
            var (tiles, blocks) = (m_mapTiles[map], m_mapBlocks[map]);
            (m_blockParent, m_tileParent) = (m_mapObjects[map].m_blockParent, m_mapObjects[map].m_tileParent);
            foreach (var cell in tiles.Cells)
            {
                if (!tiles[cell].IsPlayable) continue;
                if (!blocks[cell].Exists())
                {
                    var color = Static.Instance.s_missionSetting.GetRandomBlockNum();
                    made.Add(blocks[cell] = MakeNewBlock(cell, cell, color, 0, isNew: false));
                }

                blocks[cell]!.SetCollider(true);
            }
        }

        MaybeGiveCoin(made);
        made.Clear();
    }

    /// <summary>Makes a block for the cell <paramref name="pos"/>, which the caller stores in a grid.</summary>
    /// <param name="transformPos">The cell at which it is first drawn.</param>
    public Block MakeNewBlock(Cell transformPos, Cell pos, int blockIndex, float addDelay, bool isNew)
    {
        var block = m_prefabBlock.Spawn(m_blockParent, ExchangePos(transformPos)).Get<Block>()!;
        block.Init(pos);
        block.SetColor(blockIndex);
        (block.m_addDelay, block.m_isNew) = (addDelay, isNew);
        if (isNew) block.SetVisible(false);
        return block;
    }

    public void SetBlockCollider(bool isEnable)
    {
        foreach (var cell in m_tiles.Cells)
        {
            if (m_tiles[cell].IsPlayable) m_blocks[cell].IfAlive()?.SetCollider(isEnable);
        }
    }

    /// <summary>Destroys all that stands on the built maps, with the blocks in flight and the effects.</summary>
    public void RemoveAllMap()
    {
        foreach (var index in Static.Instance.s_selectedMapIds)
        {
            var map = m_mapObjects[index];
            foreach (var block in map.Node.GetBelow<Block>()) block.DoNotCheckGoldPigCoin();
            TakeOffTiles(m_mapTiles[index]);
            map.m_blockParent.DestroyChildren();
            map.m_tileParent.DestroyChildren();
            map.m_particleParent.DestroyChildren();
            map.m_missionParent.DestroyChildren();
            m_mapTiles[index].Clear();
            m_mapBlocks[index].Clear();
            foreach (var side in m_portals[index]) side.Clear();
        }

        Static.Instance.s_selectedMapIds.Clear();
    }

    /// <summary>
    /// Gives the map's tiles back to their template for the next map to be built of, and forgets every tile that the
    /// board held apart from the map, so that nothing it kept drives a tile handed out again.
    /// </summary>
    private void TakeOffTiles(Grid<Tile> tiles)
    {
        foreach (var cell in tiles.Cells)
        {
            if (tiles[cell] is { IsAlive: true } tile) tile.TakeOff(m_prefabTile);
        }

        m_startTiles.Clear();
        m_prevTileObjc = null;
    }

    private static void NumberPortals(List<Tile> side)
    {
        bool IsTaken(int number) => side.Exists(tile => tile.m_midObstacle.m_portalNum == number);

        for (var i = 0; i < side.Count; i++)
        {
            if (side[i].m_midObstacle.m_portalNum >= 0) continue;

            // After a portal was deleted in the editor, a later one may hold the number of this place.
            side[i].NumberPortal(IsTaken(i) ? Enumerable.Range(0, side.Count).First(n => !IsTaken(n)) : i);
        }
    }

    /// <summary>
    /// Every second time, one of the blocks gets the play's one gold-pig coin. The editor gives none, not even in a
    /// test play: its board shows only what the level holds, and no coin from it would reach the pig.
    /// </summary>
    private void MaybeGiveCoin(List<Block> candidates)
    {
        if (IsEditorMode || Dice.Game.Below(2) != 0 || GameData.Instance.giveCoin || candidates.Count == 0) return;
        Dice.Game.Pick(candidates).SetCoin();
        GameData.Instance.giveCoin = true;
    }

    private Grid<T> NewGrid<T>() => new(m_boardSizeV, m_boardSizeH);

    private void PointAtMap(int index)
    {
        var map = m_mapObjects[index];
        (m_tiles, m_blocks) = (m_mapTiles[index], m_mapBlocks[index]);
        (m_blockParent, m_tileParent) = (map.m_blockParent, map.m_tileParent);
        (m_particleParent, m_missionParent) = (map.m_particleParent, map.m_missionParent);
    }

    private Tile MakeTile(Cell cell)
    {
        var tile = m_prefabTile.Spawn(m_tileParent, ExchangePos(cell)).Get<Tile>()!;
        tile.Init(cell, m_tileColor1, m_tileColor2);
        if (cell.Y == m_boardSizeV - 1) tile.m_tileType = TileType.Start;
        if (cell.Y == 0) tile.m_tileType = TileType.End;
        tile.Get<Collider>()!.Enabled = IsEditorMode;
        ShowDirectionInEditor(tile);
        return tile;
    }

    private void ShowDirectionInEditor(Tile tile)
    {
        if (IsEditorMode) tile.ShowDirection();
        else tile.HideDirection();
    }
}
