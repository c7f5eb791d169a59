namespace Fennimo.Game;

// Building the board from a level text.
public sealed partial class PuzzleManager
{
    /// <summary>The text that was last loaded or saved.</summary>
    private string m_acceptedText = "";

    /// <summary>
    /// A text that was read whole, and its reading. A level is checked as it is entered, built behind the curtain and
    /// built again at each retry, all from this one reading, which nobody changes.
    /// </summary>
    private string m_readText = "";
    private LevelMapJson? m_reading;

    /// <summary>
    /// Builds the level of <see cref="Static.s_saveMapData"/>; an empty text only resets the board. A text that no
    /// board can be built from is refused with a notice, and the board and the text held before it stay.
    /// </summary>
    public bool LoadData()
    {
        var text = Static.Instance.s_saveMapData;
        string? fault = null;
        var level = text == "" ? null : ReadingOf(text, out fault);
        if (fault is not null)
        {
            Static.Instance.s_saveMapData = m_acceptedText;
            LevelCheck.Refuse(fault);
            return false;
        }

        m_acceptedText = text;
        Reset();
        if (level is not null) BuildLevel(level);
        return true;
    }

    /// <summary>Lets the board build the text from a reading made already, so that it need not read it again.</summary>
    public void KeepReading(string text, LevelMapJson level) => (m_readText, m_reading) = (text, level);

    /// <summary>The kept reading, if it is of this very text; else a new one, which is kept in turn.</summary>
    private LevelMapJson? ReadingOf(string text, out string? fault)
    {
        fault = null;
        if (m_reading is { } kept && ReferenceEquals(text, m_readText)) return kept;
        var level = LevelCheck.TryRead(text, out fault);
        if (level is not null) KeepReading(text, level);
        return level;
    }

    private static void ApplyRules(LevelMapJson level)
    {
        var rules = Static.Instance.s_missionSetting;
        (rules.m_mapCount, rules.m_limitMoveCount) = (level.MapCount, level.MoveCount);
        rules.SetBlockTypeCount(level.BlockCount);
        foreach (var (color, weight) in level.BlockRatio.Index()) rules.SetBlockRatio(color, weight);
        foreach (var (star, score) in level.Scores.Index()) rules.m_scores[star] = score;
    }

    private void BuildLevel(LevelMapJson level)
    {
        ApplyRules(level);
        if (ActiveEditor is { } editor) StartEditorGoals(editor);
        for (var map = 0; map < level.MapCount; map++) SetTiles(map);

        List<Block> plainBlocks = [];
        foreach (var (index, map) in level.Maps.Index()) BuildMap(map, index, plainBlocks);
        MaybeGiveCoin(plainBlocks.FindAll(block => block.IsAlive));

        Static.Instance.s_selectedMapIndex = 0;
        SetCanvasEditor(isReset: false);
        SetMapData(0);
    }

    private void BuildMap(LevelMap map, int index, List<Block> plainBlocks)
    {
        ActiveEditor?.ResetObstacleToggles();
        ActiveEditor?.SetNormalBlockToggle(Static.Instance.s_missionSetting.m_blockTypeCount, index, false);
        PointAtMap(index);
        BaseTileCheck();
        foreach (var goal in map.Goals) AddGoal(goal, index);
        foreach (var cell in m_tiles.Cells)
        {
            if (BuildBlock(map.Cells[cell], cell, index) is { m_blockType: BlockType.None } plain)
            {
                plainBlocks.Add(plain);
            }

            BuildTile(map.Cells[cell], m_tiles[cell], index);
        }

        foreach (var cell in m_tiles.Cells) ChangeCornerBelt(m_tiles[cell]);
    }

    private void AddGoal(LevelGoal goal, int map)
    {
        var rules = Static.Instance.s_missionSetting;
        rules.m_missionIds[map].Add(goal.Id);
        rules.m_missionQuantities[map].Add(goal.Quantity);
        rules.m_missionMakeCounts[map].Add(goal.MakeCount);
        rules.m_missionSprites[map].Add(GoalIconOf(goal.Id));
    }

    private Sprite? GoalIconOf(int id)
    {
        var art = ObjectManager.Instance!;
        return id <= LevelGoal.LastColor ? Block.SpriteNamed($"block_{id}")
            : id == art.m_obsLineId ? art.m_spriteObsLine
            : id == art.m_obsBombId ? art.m_spriteObsBomb
            : id == art.m_obsScoreId ? art.m_spriteObsScore
            : FindDefinition(id)?.GoalIcon;
    }

    /// <summary>Returns the block when it carries no obstacle.</summary>
    private Block? BuildBlock(LevelMapCell data, Cell cell, int map)
    {
        // A big block is built whole from its first cell, whatever its other cells say.
        if (m_blocks[cell].Exists()) return null;

        var (kind, color) = BlockCode.Read(data.Block, m_blockObstacles);
        if (!data.Carried.IsSet) return color >= 0 ? SetBlock(color, kind, cell, map) : null;

        var index = m_blockObstacles.IndexOfPair(data.Carried);
        if (index >= 0 && m_blockObstacles[index].m_isBigBlock) SetBigBlockWithDelete(index, cell, map);
        else SetBlockObs(color, kind, cell, index, map);
        return null;
    }

    /// <summary>The role comes first, because the middle layer refuses a tile of the wrong role.</summary>
    private void BuildTile(LevelMapCell data, Tile tile, int map)
    {
        (tile.m_tileType, tile.m_gravityType) = (data.Role, data.Gravity);
        tile.SetActive(data.IsActive);
        ShowDirectionInEditor(tile);

        if (data.Base.IsSet && tile.m_findNum < 0)
        {
            SetBaseTileWithDelete(m_baseTileObstacles.IndexOfPair(data.Base), tile, map);
        }

        if (data.Middle.IsSet)
        {
            var obstacle = m_midTileObstacles.WithPair(data.Middle);
            tile.SetMidObstacle(obstacle, m_midTileObsObjc, m_portals[map], Toggle(tile, map), _ => { });
            if (data.PortalNum >= 0) tile.NumberPortal(data.PortalNum);
        }

        if (data.Top.IsSet)
        {
            var obstacle = m_tileObstacles.WithPair(data.Top);
            tile.SetObstacle(obstacle, m_tileObsObjc, Toggle(tile, map), _ => { }, isSound: false);
        }

        if (IsEditorMode) tile.ShowEditorMark();
    }

    /// <summary>Made only for a cell that holds an obstacle, rather than for every cell that is built.</summary>
    private Action<int> Toggle(Tile tile, int map) => _ => SetObstacleTileToggle(tile.m_tilePos, map);
}
