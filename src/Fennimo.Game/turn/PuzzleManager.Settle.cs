namespace Fennimo.Game;

// The settle loop, which runs after every action until the board is still, and the decision that follows.
public sealed partial class PuzzleManager
{
    private const float PollTime = 0.02f;
    private const int MaxReshuffles = 5;
    private const int FearMoveCount = 5;
    private const float MapTravelTime = 1.5f;

    /// <summary>The settle loop started last, which may see the board still.</summary>
    private Routine? m_settling;

    private void StartSettling(bool isCheckDoSomeBlock) =>
        m_settling = StartRoutine(MovingBlock(isCheckDoSomeBlock), nameof(MovingBlock));

    /// <summary>Settles a board that no move has disturbed: the obstacles get no turn.</summary>
    private void SettleWithoutMove()
    {
        m_isDraging = true;
        m_isDoSomeBlocks = true;
        StartSettling(isCheckDoSomeBlock: false);
    }

    private IEnumerator<Resume> MovingBlock(bool isCheckDoSomeBlock)
    {
        m_isRunningCoroutine = true;
        var (spreadTileNums, spreadTileNumsHp) = TallySpreadingTiles();
        var (spreadBlockNums, spreadBlockNumsHp) = TallySpreadingBlocks();
        ForgetDepartures();
        ForgetPassedPortals();

        var (isWillDelete, isMoving) = (true, false);
        while (isMoving || isWillDelete)
        {
            if (isWillDelete && !isMoving && CheckMatch()) yield return Resume.After(Wait(CascadeStep()));

            RefillStep();
            isMoving = ScanForMovingBlock() || m_flyBlocks.Count > 0 || m_isCrossingDeferred || IsHitToCome();
            if (!isMoving) isWillDelete = PreCheckMatch(isCheckReadyBreak: false);
            yield return Resume.After(PollTime);
        }

        m_comboRate = -1;
        m_isRunningCoroutine = false;
        FreeBlocksIfStill();
        if (m_isShuffling || m_isDoSomeBlocks)
        {
            Decide();
            yield break;
        }

        m_isDoSomeBlocks = true;
        DoSomeObstacle(spreadBlockNums, spreadBlockNumsHp, spreadTileNums, spreadTileNumsHp);
    }

    /// <summary>
    /// The blocks destroyed so far may be built again once nothing can hold them: the board has settled, no delayed
    /// call or sequence of it or of anything on it is still to come but those that loop for the whole level, and no
    /// routine of theirs runs but this loop. Any of those might hold a block that it was made for.
    /// </summary>
    internal void FreeBlocksIfStill()
    {
        if (World.Tweens.AnyCallBelow(Node) || Node.HasRoutinesBelow(besides: m_settling)) return;
        m_prefabBlock.Free();
    }

    private static IEnumerator<Resume> Wait(float delay)
    {
        yield return Resume.After(delay);
    }

    /// <returns>The seconds that the step's effects need before blocks may fall.</returns>
    private float CascadeStep()
    {
        m_breakMissionCount = 0;
        m_comboRate++;
        ForgetDepartures();
        var wait = DeleteBlocks(isFirst: false);
        ActiveGame?.ShowHappy();
        return wait;
    }

    private void RefillStep()
    {
        m_isCrossingDeferred = false;
        CollectStartTiles();
        if (!IsAddNewBlock(m_startTiles)) return;
        AddNewBlocks(m_startTiles);
        MoveBlocks();
    }

    /// <summary>Asked at every poll, because a rolling pin carries a start tile along in the middle of a run.</summary>
    private void CollectStartTiles()
    {
        m_startTiles.Clear();
        foreach (var cell in m_tiles.Cells)
        {
            if (IsTileStart(cell) && m_tiles[cell].IsPlayable) m_startTiles.Add(m_tiles[cell]);
        }
    }

    /// <summary>Lets every block before the first moving one ask for a path again.</summary>
    private bool ScanForMovingBlock()
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is not { } block) continue;
            if (block.m_isMoving && !block.m_isSwap) return true;
            block.m_isReadyFirstMove = false;
        }

        return false;
    }

    /// <summary>A new special hits its neighbours when it is ready, and a side hit sets no block moving.</summary>
    private bool IsHitToCome()
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is { m_isItemBreak: true } or { m_isBreaking: true } or { m_isChangingToItem: true })
            {
                return true;
            }
        }

        return false;
    }

    private void Decide()
    {
        var wasShuffled = m_isShuffling;
        m_isDoSomeBlocks = m_isDraging = m_isShuffling = false;

        if (Rules.IsGameComplete()) Win();
        else if (Rules.IsGameOver() || m_shuffleCount >= MaxReshuffles) Fail();
        else if (Rules.IsGameCompleteMap(MapIndex)) GoOnToNextMap();
        else if (ShuffleCheck()) AwaitMove();
        else Shuffle(isCounted: wasShuffled);
    }

    private void Win()
    {
        if (m_isLastPang) NextWave();
        else AnnounceEndBonus();
        m_isDraging = true;
        m_shuffleCount = 0;
    }

    private void Fail()
    {
        Log.Info("game over");
        ActiveGame?.ShowFail();
        ShowPopupFailed(isShowContinue: true);
        m_isDraging = true;
        m_shuffleCount = 0;
    }

    private void GoOnToNextMap()
    {
        SetMapData(++Static.Instance.s_selectedMapIndex);
        MoveNextMap();
        m_shuffleCount = 0;
    }

    private void AwaitMove()
    {
        m_shuffleCount = 0;
        if (MovesLeft == FearMoveCount && PopupController.Instance?.m_popup5Move is { } warning)
        {
            ActiveGame?.ShowFear();
            warning.Open();
        }

        StartHints();
    }

    private void Shuffle(bool isCounted)
    {
        if (isCounted) m_shuffleCount++;
        m_isDraging = true;
        ShuffleBlocks();
    }

    private void MoveNextMap()
    {
        SetGravityArrow(isFirst: false);
        ActiveEditor?.LoadObstacleToggles(MapIndex);
        ActiveCanvas?.MoveCameraNextMap(m_mapPos[MapIndex], MapTravelTime);
    }

    /// <summary>For the callback of a popup, which may outlive the level that opened it.</summary>
    private Action WhileThisMapLasts(Action action)
    {
        var map = m_tiles;
        return () =>
        {
            if (IsAlive && m_tiles == map) action();
        };
    }
}
