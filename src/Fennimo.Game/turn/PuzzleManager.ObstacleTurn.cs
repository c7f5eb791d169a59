namespace Fennimo.Game;

// Once in every move the obstacles act: ovens close, bubbles appear, belts run, snails creep, cream spreads.
public sealed partial class PuzzleManager
{
    private const float ObstacleStepTime = 0.2f;

    /// <summary>Plays the turn and then starts the settle loop again, unless a bubble has ended the level.</summary>
    /// <remarks>The four lists are the spreading groups as they stood when the move began.</remarks>
    private void DoSomeObstacle(
        List<int> spreadBlockCount, List<int> spreadBlockHp, List<int> spreadTileCount, List<int> spreadTileHp)
    {
        var actors = new Actors();
        foreach (var cell in m_tiles.Cells)
        {
            if (!ScanObstacles(cell, actors)) return;
        }

        var turn = Sequence();
        if (actors.Belts.Count > 0)
        {
            turn.AppendInterval(0.2f).AppendCallback(() => RunBelts(actors.Belts)).AppendInterval(0.3f);
        }

        if (actors.Movers.Count > 0) turn.AppendInterval(0.2f);
        if (actors.Movers.Exists(mover => StepOf(mover) is { } target && m_blocks[target] is not null))
        {
            turn.AppendCallback(() => StepMovers(actors.Movers)).AppendInterval(0.3f);
        }

        if (actors.SpreadingBlocks.Count + actors.SpreadingTiles.Count > 0)
        {
            var blockGroups = actors.BlockTally.UnharmedSince(new SpreadTally(spreadBlockCount, spreadBlockHp));
            var tileGroups = actors.TileTally.UnharmedSince(new SpreadTally(spreadTileCount, spreadTileHp));
            turn.AppendCallback(() => SpreadBlocks(actors.SpreadingBlocks, blockGroups))
                .AppendCallback(() => SpreadTiles(actors.SpreadingTiles, tileGroups))
                .AppendInterval(0.1f);
        }

        turn.AppendInterval(0.1f).OnComplete(() =>
        {
            if (!m_isRunningCoroutine) StartSettling(isCheckDoSomeBlock: true);
        });
    }

    /// <summary>Lets ovens and bubble chutes act at once, and notes what is to act later in the turn.</summary>
    /// <returns>False when a bubble has reached the mouse.</returns>
    private bool ScanObstacles(Cell cell, Actors actors)
    {
        var tile = m_tiles[cell];
        if (IsTileBelt(cell)) actors.Belts.Add(cell);
        if (m_blocks[cell] is not { } block || TendBox(block) || BlowBubble(tile, block)) return true;

        if (block.IsMovingBlock())
        {
            if (tile.m_midObstacle is { m_isInit: true, m_isBubbleEnd: true } && block.m_obstacle.m_isBubble)
            {
                LoseBubble(cell);
                return false;
            }

            actors.Movers.Add(block);
        }
        else if (block.IsSpreadBlock())
        {
            actors.BlockTally.Add(block.SpreadNum(), block.m_obstacleHp);
            actors.SpreadingBlocks.Add(block);
        }

        if (tile.SpreadNum() >= 0)
        {
            actors.TileTally.Add(tile.SpreadNum(), tile.m_obstacle.m_obstacleHp);
            actors.SpreadingTiles.Add(tile);
        }

        return true;
    }

    /// <summary>An opened box stays open for one more move, and then closes.</summary>
    private static bool TendBox(Block block)
    {
        if (block.m_obstacle is not { m_isInit: true, m_isOpenableBox: true } box) return false;
        if (box.m_isOpenBreakable) block.CloseOpenableBox();
        else if (box.m_isOpen) box.m_isOpenBreakable = true;
        return true;
    }

    private bool BlowBubble(Tile tile, Block block)
    {
        if (tile.m_midObstacle is not { m_isInit: true, m_isBubbleStart: true } chute) return false;

        // A bubble would take the place of a bottle for good, and no other bottle could come.
        if (block.m_obstacle.m_isInit || block.m_blockType == BlockType.Escape) return false;

        // Unlike at the other chutes, a higher ratio makes fewer here.
        if (chute.m_addRatio >= Dice.Game.Below(100)) return false;
        if (PickGoalStillToMake(definition => definition.m_isBubble) is { } bubble)
        {
            block.SetObstacle(bubble, m_blockObsObjc, true, null);
        }

        return true;
    }

    private void LoseBubble(Cell cell) => GetBubbleAnimation(cell, () =>
    {
        Achievements?.MouseChecker();
        ShowPopupFailed(isShowContinue: true);
    });

    /// <summary>The cell that a moving obstacle can step to, if any.</summary>
    private Cell? StepOf(Block mover)
    {
        var target = mover.m_curPos + mover.MovingPos();
        return IsOpenCell(target) && !IsBlockFixed(target) && m_blocks[target]?.IsMovingBlock() != true ? target : null;
    }

    /// <summary>All choose their step before any of them moves; of two that want one cell, the first gets it.</summary>
    private void StepMovers(List<Block> movers)
    {
        var steps = movers.Where(mover => mover.Exists()).Select(mover => (Mover: mover, Target: StepOf(mover)));
        foreach (var (mover, step) in steps.DistinctBy(step => step.Target).ToList())
        {
            if (step is not { } target) continue;
            if (m_blocks[target] is { } other) Slide(other, mover.m_curPos, ObstacleStepTime);
            else m_blocks[mover.m_curPos] = null;
            Slide(mover, target, ObstacleStepTime);
        }
    }

    private sealed class Actors
    {
        public List<Cell> Belts { get; } = [];

        public List<Block> Movers { get; } = [];

        public List<Block> SpreadingBlocks { get; } = [];

        public List<Tile> SpreadingTiles { get; } = [];

        public SpreadTally BlockTally { get; } = new();

        public SpreadTally TileTally { get; } = new();
    }
}
