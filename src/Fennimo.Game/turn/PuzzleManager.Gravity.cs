namespace Fennimo.Game;

// Where each still block may go now. A block takes the slot at the end of its path at once, and travels later.
public sealed partial class PuzzleManager
{
    private const float ExitTime = 0.1f;

    private readonly List<VectorGravity> m_path = [];

    /// <returns>Whether any block got a path or left through an exit.</returns>
    private bool RePlaceBlock()
    {
        var isPlaced = false;
        foreach (var cell in m_blocks.Cells)
        {
            if (IsLoose(cell)) isPlaced |= CheckPlace(cell);
        }

        return isPlaced;
    }

    private bool IsLoose(Cell pos) => m_blocks[pos] is { m_isFixed: false, m_willBreak: false, m_isMoving: false };

    /// <summary>A quick and generous guess at whether <see cref="CheckPlace"/> would find the block a way.</summary>
    private bool PreCheckPlace(Cell pos)
    {
        if (IsFixed(pos) || IsMoving(pos)) return false;
        if (IsGoalBlock(pos) && IsGoalTile(pos)) return true;
        if (IsExistWillBreakBlock(m_makeWillBreakBlockData, pos, GravityAt(pos))) return false;
        return FindEdge(pos) is { } edge && (CanFallFrom(edge) || FindSlide(edge, isGuess: true) is not null);
    }

    private bool CheckPlace(Cell pos)
    {
        var block = m_blocks[pos]!;
        if (IsFixed(pos) || block.m_isMoving || block.m_movePath.Count > 0) return false;
        if (IsExistWillBreakBlock(m_makeWillBreakBlockData, pos, GravityAt(pos)))
        {
            block.m_isReadyFirstMove = true;
            return false;
        }

        if (IsGoalBlock(pos) && IsGoalTile(pos))
        {
            LeaveThroughExit(block, pos);
            return true;
        }

        m_path.Clear();
        if (block.m_isNew) AddStep(pos);
        block.m_isNew = false;
        if (!IsCircling(pos)) ExtendPath(pos);
        if (m_path.Count == 0) return false;

        var (first, end) = (m_path[0].m_arrayPos - pos, m_path[^1].m_arrayPos);
        if (Math.Abs(first.X) > 1 || Math.Abs(first.Y) > 1) block.m_isMovinHole = true;
        else Reserve(block, end);
        block.SetMovePath(m_path);
        return true;
    }

    /// <summary>Falls straight as far as it goes. Only a path's first step may cross holes or slide aside.</summary>
    private void ExtendPath(Cell cell)
    {
        while (FindEdge(cell) is { } edge && (edge == cell || m_path.Count == 0))
        {
            if (!CanFallFrom(edge))
            {
                if (m_path.Count == 0 && FindSlide(edge, isGuess: false) is { } diagonal) AddStep(diagonal);
                return;
            }

            cell = edge + Forward(edge);
            if (IsOnPath(cell)) return;
            AddStep(cell);
        }
    }

    /// <summary>Where a block on this cell takes its next step from: here, or the last of the holes ahead.</summary>
    private Cell? FindEdge(Cell cell)
    {
        for (var crossed = 0; crossed < m_tiles.Cells.Length; crossed++)
        {
            var next = cell + Forward(cell);
            if (!IsInside(next) || IsTileEnd(cell) || IsTilePortalStart(cell)) return null;
            if (!IsTileHole(next)) return crossed == 0 || IsEmptyBlock(next) ? cell : null;
            cell = next;
        }

        return null;
    }

    private bool CanFallFrom(Cell cell) => IsEmptyBlock(cell + Forward(cell)) && !IsTilePortalEnd(cell + Forward(cell));

    /// <summary>A diagonal cell that nothing else will fill: behind a wall, or in a lane that has run dry.</summary>
    private Cell? FindSlide(Cell cell, bool isGuess)
    {
        var gravity = GravityAt(cell);
        var forward = Forward(gravity);
        var sides = PosChecker.s_gravityCheck[(int)gravity].AsSpan(1);
        if (!IsGap(cell + sides[0] + forward) && !IsGap(cell + sides[1] + forward)) return null;
        foreach (var offset in sides)
        {
            var (side, diagonal) = (cell + offset, cell + offset + forward);
            if (!IsInside(side) || !(IsFixed(side) || IsTilePortalStart(side))) continue;
            var isFree = IsEmptyBlock(diagonal) && !IsTileStart(diagonal);
            if ((isFree || isGuess) && IsTilePortalEnd(diagonal)) return null;
            if (isFree && GravityAt(diagonal) == gravity) return diagonal;
        }

        foreach (var offset in sides)
        {
            var (side, diagonal) = (cell + offset, cell + offset + forward);
            if (!IsInside(side) || !IsEmptyBlock(diagonal)) continue;
            if (!IsExistFixedBlock(m_makeFixedBlockData, side, gravity)) continue;
            if (isGuess || (IsEmptyBlock(side) && !IsReadyMoveBlock(side, gravity))) return diagonal;
        }

        return null;
    }

    private bool IsGap(Cell cell) => IsInside(cell) && IsEmptyBlock(cell);

    private void AddStep(Cell cell) =>
        m_path.Add(new VectorGravity(GetTilePos(cell), cell, m_tiles[cell].m_gravityType));

    private bool IsOnPath(Cell cell)
    {
        foreach (var step in m_path)
        {
            if (step.m_arrayPos == cell) return true;
        }

        return false;
    }

    /// <summary>Moves the block to the empty slot where its path ends.</summary>
    private void Reserve(Block block, Cell end)
    {
        if (end == block.m_curPos) return;
        Vacate(block.m_curPos);
        Register(block, end);
        block.m_isReadyMove = true;
    }

    private void LeaveThroughExit(Block block, Cell pos)
    {
        var id = block.m_obstacle.m_isInit ? block.m_obstacle.m_obstacleId : block.m_blockIndex;
        m_escapeBlocks.Remove(id);
        PlaySound(FxManager.Instance.m_missionDrop);
        CheckMissionCount(0, id, pos, 1, null);
        block.m_isMoving = true;
        block.After(ExitTime, () =>
        {
            m_blocks[pos] = null;
            block.Node.DestroyNow();
        });
    }
}
