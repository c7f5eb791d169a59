namespace Fennimo.Game;

// The opening of a level: the board, the tour of its maps and the goals.
public sealed partial class PuzzleManager
{
    private const float MapSpread = 1.5f;
    private const float TourPause = 0.5f;

    /// <summary>A map that is still unfit after so many draws opens as it is, and settles or shuffles then.</summary>
    private const int MaxRerolls = 1000;

    /// <summary>Starts the level whose text is in <see cref="Static.s_saveMapData"/>.</summary>
    /// <param name="useBooster">Lets <paramref name="sprite"/> fly in and make a special block of the type.</param>
    public void StartGame(bool useBooster, Sprite? sprite, BlockType type)
    {
        GameData.Instance.adPlayCount++;
        GameData.Instance.giveCoin = false;
        ObjectManager.Instance?.InitFreeGoldPigCoin();
        ObjectManager.Instance?.ShowButtonRandomItem(true);
        m_isPlaying = false;
        m_flyBlocks.Clear();
        LogLevelEvent("Start");

        ActiveMapObjects(true);
        LoadData();
        ActiveGame?.SetMoveCount();
        ActiveGame?.InitMissionParent();
        StopHints();
        ResetTurnState();
        SpreadMaps();
        ClearBrush();
        OpenMaps();

        m_canvasGame?.MapZoomImmediate(m_mapPos[Rules.m_mapCount - 1], BoardCameraSize, null);
        m_canvasGame?.InitStarBar(Rules.m_scores);
        StartStarLineAnimation();
        m_isDraging = true;
        TourMaps().OnComplete(() =>
        {
            if (ActiveGame is null) return;
            if (useBooster) SetRandomItemBlock(sprite, type, SetMissionGoal);
            else SetMissionGoal();
        });
    }

    private static void LogLevelEvent(string action) =>
        ObjectManager.Instance?.AnalyticsLogEvent("Level", action, $"{Static.Instance.s_currentLevel}", 0);

    private void ResetTurnState()
    {
        m_escapeBlocks.Clear();
        m_getScore = m_breakMissionCount = 0;
        m_isLastPang = m_isDoSomeBlocks = false;
        m_lastEscapeBlockX = -1;
        Static.Instance.s_selectedMapIndex = 0;

        // What a level leaves behind when it is given up in the middle of a move.
        m_isRunningCoroutine = m_isShuffling = m_isUsingItem = false;
        m_selectedItem = ItemType.None;
        m_shuffleCount = m_waveCount = 0;
        m_comboRate = -1;
    }

    /// <summary>Moves the maps so far apart that the camera sees one at a time.</summary>
    private void SpreadMaps()
    {
        ShowMapSelectors(false);
        for (var map = 0; map < m_mapObjects.Length; map++)
        {
            m_mapPos[map] = m_mapObjects[map].Node.WorldPosition *= MapSpread;
        }
    }

    private static void ClearBrush()
    {
        Static.Instance.s_selectedObstacleId = -1;
        Static.Instance.s_selectedObstacleHp = 0;
        Static.Instance.s_selectedTileType = TileType.Nothing;
        Static.Instance.s_selectedBlockIndex = -1;
        Static.Instance.s_selectedBlockType = BlockType.None;
    }

    /// <summary>Fills every built map and readies it for play, leaving the selected one current.</summary>
    private void OpenMaps()
    {
        SetBlocks();
        for (var k = 0; k < Static.Instance.s_selectedMapIds.Count; k++)
        {
            SetMapData(Static.Instance.s_selectedMapIds[k]);
            DiscardStrayBlocks(Static.Instance.s_selectedMapIds[k]);
            Reroll();
            SetOutLine();
            foreach (var cell in m_tiles.Cells)
            {
                HideEditorMarks(m_tiles[cell]);
                m_blocks[cell]?.m_movePath.Clear();
            }

            m_mapMovePos[k] = GetMapPos();
            m_mapPos[k] += m_mapMovePos[k];
        }

        SetMapData(MapIndex);
    }

    /// <summary>A block painted over a wall or a hole would promise moves that no swipe can make.</summary>
    private void DiscardStrayBlocks(int map)
    {
        foreach (var block in BlocksWhere(block => !IsOpenCell(block.m_curPos) && !block.IsBigBlock()))
        {
            DiscardBlock(block.m_curPos, map);
        }
    }

    private static void HideEditorMarks(Tile tile)
    {
        tile.Get<Collider>()!.Enabled = false;
        tile.HideDirection();
        var isBubbleStart = tile.m_midObstacle is { m_isInit: true, m_isBubbleStart: true };
        if (isBubbleStart || tile.IsCollectStart() || tile.IsEscapeStart()) tile.HideMidTile();
    }

    /// <summary>Draws colours anew until no match is ready and a move is possible.</summary>
    private void Reroll()
    {
        for (var round = 0; round < MaxRerolls; round++)
        {
            if (PreCheckMatch(isCheckReadyBreak: true)) Recolour(onlyReadyMatches: true);
            else if (ShuffleCheck()) return;
            else Recolour(onlyReadyMatches: false);
        }
    }

    private void Recolour(bool onlyReadyMatches)
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is not { } block || IsBlockFixed(cell) || !IsNormalBlock(cell)) continue;
            if (onlyReadyMatches && !block.m_readyBreak) continue;
            if (block.m_blockType == BlockType.None) block.SetColor(Rules.GetRandomBlockNum());
            block.m_readyBreak = false;
        }
    }

    /// <summary>From the last map back to the first. The tour of a single map is over at once.</summary>
    private Sequence TourMaps()
    {
        var tour = Sequence();
        if (Rules.m_mapCount > 1) tour.AppendInterval(TourPause);
        for (var k = Rules.m_mapCount - 2; k >= 0; k--)
        {
            var target = m_mapPos[Static.Instance.s_selectedMapIds[k]];
            tour.AppendCallback(() => ActiveCanvas?.MoveCameraNextMap(target, MapTravelTime))
                .AppendInterval(MapTravelTime);
        }

        return tour;
    }

    /// <summary>Shows the goals of all maps together, on the HUD and on the banner that opens play.</summary>
    private void SetMissionGoal()
    {
        var goals = Rules.MergedGoals();
        var banner = PopupController.Instance?.m_popupMissionGoal.Open<PopupMissionGoal>();
        foreach (var (index, (id, icon, count)) in goals.Index())
        {
            m_canvasGame?.SetMission(id, icon, count, index, goals.Count);
            banner?.SetMission(id, icon, count);
        }

        banner?.m_callback = WhileThisMapLasts(() => m_isPlaying = true);
    }
}
