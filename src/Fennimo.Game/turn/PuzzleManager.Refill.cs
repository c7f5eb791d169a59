namespace Fennimo.Game;

// The refill step: new blocks enter at the start tiles, and every block that has a path sets off.
public sealed partial class PuzzleManager
{
    private const int EscapePercent = 50;
    private const int CoinPercent = 10;

    /// <summary>With very few colours a cascade never dies down, so from this step on all six colours fall.</summary>
    private const int RunawayCascade = 30;

    private bool IsAddNewBlock(List<Tile> startTiles)
    {
        m_makeFixedBlockCount = m_makeWillBreakBlockCount = 0;
        m_makeFixedBlockData = MakeFixedBlockList();
        m_makeWillBreakBlockData = MakeWillBreakBlockList();
        NoteBlockers();

        foreach (var tile in startTiles)
        {
            if (m_blocks[tile.m_tilePos] is null or { m_isReadyFirstMove: true }) return true;
        }

        foreach (var end in PortalEnds)
        {
            if (IsPortalWaiting(end)) return true;
        }

        // Most polls find every slot taken, and then only an exit can offer a way.
        var hasGap = GapCount() > 0;
        foreach (var cell in m_blocks.Cells)
        {
            if (!IsLoose(cell)) continue;
            if (IsHeldUp(m_blocks[cell]!) || ((hasGap || IsGoalBlock(cell)) && PreCheckPlace(cell))) return true;
        }

        return false;
    }

    /// <summary>Has yet to enter its cell or to play its path, even if it can go nowhere from there.</summary>
    private static bool IsHeldUp(Block block) => block.m_isNew || block.m_movePath.Count > 0;

    /// <summary>Makes and places blocks until every start tile holds one, so that they fall in trains.</summary>
    private void AddNewBlocks(List<Tile> startTiles)
    {
        m_gapCount = m_madeBlockCount + GapCount();
        Span<int> entered = stackalloc int[startTiles.Count];
        var mayEscape = Dice.Game.Below(100) < EscapePercent;
        do
        {
            for (var i = 0; i < startTiles.Count; i++)
            {
                var block = m_blocks[startTiles[i].m_tilePos];
                if (block is null) EnterBlock(startTiles[i], m_addNewBlockDelay * entered[i]++, ref mayEscape);
                else if (block.m_isReadyFirstMove) entered[i]++;
            }

            FeedPortals();
            RePlaceBlock();
        }
        while (IsAnyEmpty(startTiles));
    }

    private bool IsAnyEmpty(List<Tile> tiles)
    {
        foreach (var tile in tiles)
        {
            if (m_blocks[tile.m_tilePos] is null) return true;
        }

        return false;
    }

    private void EnterBlock(Tile start, float delay, ref bool mayEscape)
    {
        var cell = start.m_tilePos;
        var colour = Rules.GetRandomBlockNum(Rules.IsGameComplete() || m_comboRate >= RunawayCascade);
        var block = m_blocks[cell] = MakeNewBlock(cell - Forward(cell), cell, colour, delay, isNew: true);
        m_madeBlockCount++;

        if (start.IsCollectStart())
        {
            TryMakeCollectBlock(block, start);
        }
        else if (start.IsEscapeStart())
        {
            if (mayEscape && TryMakeEscapeBlock(block, cell)) mayEscape = false;
        }
        else if (!IsEditorMode && !GameData.Instance.giveCoin && Dice.Game.Below(100) < CoinPercent)
        {
            block.SetCoin();
            GameData.Instance.giveCoin = true;
        }
    }

    private void TryMakeCollectBlock(Block block, Tile start)
    {
        if (PickGoalStillToMake(definition => definition.m_isCollectBlock) is not { } definition) return;
        if (start.m_midObstacle.m_addRatio <= Dice.Game.Below(100)) return;
        Rules.MakeAllMissionBlock(definition.m_obstacleId, MapIndex);
        block.m_blockIndex = definition.m_obstacleId;
        block.SetObstacle(definition, m_blockObsObjc, true, null);
    }

    /// <summary>One of each kind is on the board at a time, and never two in a row come down the same lane.</summary>
    private bool TryMakeEscapeBlock(Block block, Cell cell)
    {
        var lane = Forward(cell).X == 0 ? cell.X : cell.Y;
        if (lane == m_lastEscapeBlockX) return false;
        var definition = PickGoalStillToMake(kind =>
            kind is { m_isEscapeBlock: true, m_isEscapeAnyWhere: false }
            && !m_escapeBlocks.Contains(kind.m_obstacleId));
        if (definition is null) return false;

        var id = definition.m_obstacleId;
        Rules.MakeAllMissionBlock(id, MapIndex);
        (block.m_blockIndex, block.m_blockType) = (id, BlockType.Escape);
        if (definition.m_sprites is [.., var sprite]) block.ChangeGoalBlock(id, sprite, isEscapeAnyWhere: false);
        m_escapeBlocks.Add(id);
        m_lastEscapeBlockX = lane;
        return true;
    }

    /// <summary>A random one of such definitions that is a goal of this map and has a make count left.</summary>
    private BlockObstacle? PickGoalStillToMake(Predicate<BlockObstacle> isWanted)
    {
        var candidates = m_blockObstacles.FindAll(definition =>
            isWanted(definition) && !Rules.IsOutOfMissionBlock(definition.m_obstacleId, MapIndex));
        return candidates.Count > 0 ? Dice.Game.Pick(candidates) : null;
    }

    private void MoveBlocks()
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is not { m_isMoving: false, m_movePath: [var first, ..] } block) continue;
            block.m_willBreak = false;
            if (block.m_isMovinHole) MoveHole(first.m_arrayPos, m_tiles[cell]);
            else PlayPath(block);
        }
    }

    private void PlayPath(Block block) =>
        block.MoveNext(m_blockCurve, m_blockEndCurve, m_endMovePos, m_endMoveTime, m_viewSize, m_endPunchScale);
}
