namespace Fennimo.Game;

// The pop: the one way in which matches and effects take a block off the board.
public sealed partial class PuzzleManager
{
    private const int PointsPerCascadeStep = 5;
    private const int PointsPerPopNumber = 10;

    /// <summary>One pop or side hit, which hears what came of it on the board's behalf.</summary>
    /// <param name="block">The block that takes the hit; of a big block, its anchor.</param>
    /// <param name="bigBlockCells">Every cell of a big block, and none for any other.</param>
    private sealed class Hit(PuzzleManager board, Block block, Cell[] bigBlockCells) : IStrikeWatcher
    {
        public Block Block { get; } = block;

        public Cell[] BigBlockCells { get; } = bigBlockCells;

        public bool CheckStar { get; init; } = true;

        public int ComboCount { get; init; }

        /// <summary>Sent out by a pop to its neighbour, rather than the pop itself.</summary>
        public bool IsSide { get; init; }

        /// <summary>Read afresh every time: a loose obstacle may fall before a late hit reaches it.</summary>
        public Cell Cell => Block.m_curPos;

        /// <summary>Where the block stood when the hit was dealt.</summary>
        private Cell Dealt { get; } = block.m_curPos;

        public void OnGone()
        {
            if (IsSide) board.OnSideHitDone(this);
            else board.OnPopDone(this);
        }

        public void OnCounted(int id)
        {
            if (IsSide) board.OnSideHitMission(this, id);
            else board.OnPopMission(this, id);
        }

        public Action? WhenWithstood() => IsSide ? null : () => board.OnPopNoBreak(Dealt);
    }

    /// <param name="blockIndex">The colour that hits, or -1.</param>
    /// <param name="checkStar">A star survives.</param>
    /// <param name="isItemBreak">An effect or a booster pops the block.</param>
    /// <param name="noCheckSidBlock">A block that is item-broken or marked to break gives no side hits.</param>
    /// <param name="comboCount">The caller's running number of this pop.</param>
    public void DeleteItemBlockFunc(
        int blockIndex, Cell pos, bool checkStar, float delayTime, bool isItemBreak, bool noCheckSidBlock,
        int comboCount)
    {
        if (m_blocks[pos] is not { } struck) return;
        var pop = HitOn(struck, checkStar, comboCount, isSide: false);
        var (block, cell) = (pop.Block, pop.Cell);
        if (block != struck) ReleaseLater(struck, delayTime);

        block.m_isItemBreak = isItemBreak;
        block.m_isMoving = true;
        block.DeleteBlock(blockIndex, delayTime, checkStar, m_particleParent, pop, m_itemTween);

        // Side hits go out before the pop lands, while the block still carries its obstacle.
        BreakSideBlock(cell, delayTime, noCheckSidBlock);
    }

    public bool IsMoving(Cell pos) => m_blocks[pos] is { m_isMoving: true };

    public bool IsBreakable(Cell pos) => m_blocks[pos]?.IsBreakable() == true;

    /// <summary>Whether a line sweeps on past the block.</summary>
    public bool IsBlockPassable(Cell pos) => m_blocks[pos]?.IsPassableObstacle() == true;

    public bool IsBlockOverImage(Cell pos) => m_blocks[pos]?.IsOverImage() == true;

    public bool IsShouldBreakMatch(Cell pos) => m_blocks[pos]?.IsShouldBreakMatch() == true;

    /// <summary>A big block is always hit at its anchor, the leftmost cell of its lowest row.</summary>
    private Hit HitOn(Block block, bool checkStar, int comboCount, bool isSide)
    {
        if (block.m_obstacle is not { m_isInit: true, m_isBigBlock: true })
        {
            return new Hit(this, block, []) { CheckStar = checkStar, ComboCount = comboCount, IsSide = isSide };
        }

        var cells = CellsOfBigBlock(block);
        return new Hit(this, m_blocks[cells[0]]!, cells)
        {
            CheckStar = checkStar,
            ComboCount = comboCount,
            IsSide = isSide,
        };
    }

    /// <summary>A method of its own, so that a hit on any other block captures nothing.</summary>
    private Cell[] CellsOfBigBlock(Block block) =>
        [.. m_bigBlockChecker.Where(piece => piece.m_baseNum == block.m_bigBlockNum).Select(piece => piece.m_pos)];

    /// <summary>A method of its own, so that a hit on any other block captures nothing.</summary>
    private static void ReleaseLater(Block piece, float delay) => piece.After(delay, () => ReleaseBigBlockPiece(piece));

    /// <summary>The hit frees only the anchor; the piece that was aimed at would stay busy for good.</summary>
    private static void ReleaseBigBlockPiece(Block piece)
    {
        Release(piece);
        if (!piece.m_isChangedBlockType) return;
        piece.m_blockType = piece.m_originBlockType;
        piece.m_flyBlockType = BlockType.None;
        piece.m_isChangedBlockType = false;
    }

    private static void Release(Block block) => block.m_isMoving = block.m_willBreak = false;

    private void OnPopMission(Hit pop, int id)
    {
        var (block, cell) = (pop.Block, pop.Cell);
        CountGoalAt(cell, id);
        if (!IsOnCurrentMap(block)) return;

        if (block.IsObstacleZeroHp())
        {
            HitFloor(cell, m_tiles[cell].m_baseObstacle.m_missionSprite);
        }
        else if (block.m_obstacleHp <= 0 && IsEscapeAnyWhere(cell))
        {
            LetEscape(block);
            return;
        }

        SpreadExpandTile(cell);
    }

    private void OnPopDone(Hit pop)
    {
        if (!IsBrokenBy(pop)) return;
        var block = pop.Block;
        AwardPoints(block, block.m_score + PointsPerCascadeStep * m_comboRate + PointsPerPopNumber * pop.ComboCount);
        if (block.m_willReverseTile) PlaceReverseTile(pop.Cell);
        block.m_isMoving = false;
        RemoveBlocksOf(pop);
    }

    private void OnPopNoBreak(Cell cell) => SpreadExpandTile(cell);

    private bool IsBrokenBy(Hit hit) => IsOnCurrentMap(hit.Block) && hit.Block.m_blockType switch
    {
        BlockType.Star => !hit.CheckStar,
        BlockType.Escape => hit.Block.m_isEscapeAnyWhere,
        _ => true,
    };

    private void LetEscape(Block block)
    {
        CountGoalAt(block.m_curPos, block.m_blockIndex);
        RemoveBlockAt(block.m_curPos);
    }

    private void RemoveBlocksOf(Hit hit)
    {
        if (hit.BigBlockCells.Length == 0) RemoveBlockAt(hit.Cell);
        foreach (var cell in hit.BigBlockCells) RemoveBlockAt(cell);
    }

    private void AwardPoints(Block block, int points)
    {
        m_getScore += points;
        if (block.IsAlive && block.IsObstacleZeroHp()) SetScore(block.Node.WorldPosition, points, Color.White);
        CheckMissionCount(0, ObjectManager.Instance!.m_obsScoreId, Cell.None, points, null);
    }

    private void CountGoalAt(Cell cell, int id, Sprite? icon = null) => CheckMissionCount(0, id, cell, 1, icon);
}
