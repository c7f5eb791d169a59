namespace Fennimo.Game;

// Where a fly may go: to the blocks that serve the goals of the current map.
public sealed partial class PuzzleManager
{
    /// <summary>The blocks that a fly may reach, listed afresh by every search in the room of the last.</summary>
    private readonly List<Block> m_flyEligible = [];

    /// <summary>The blocks worth a visit from the fly at pos. One that is listed twice is twice as likely.</summary>
    /// <param name="isTileReverseMission">Raised when the reverse tile is a goal.</param>
    /// <param name="isEscapeAnyWhere">Raised when a goal block waits under a cover.</param>
    /// <param name="isFindMission">Raised when the map has a find group.</param>
    /// <param name="isReverse">Raised when the flight is to spread the reverse tile.</param>
    public List<Block> MakeRandBlockForFly(
        Cell pos, ref bool isTileReverseMission, ref bool isEscapeAnyWhere, ref bool isFindMission, ref bool isReverse)
    {
        ScanForHiddenGoals(ref isEscapeAnyWhere, ref isFindMission);

        List<Block> targets = [];
        var eligible = m_flyEligible;
        eligible.Clear();
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is { } block && IsFlyEligible(block, pos)) eligible.Add(block);
        }

        foreach (var block in eligible)
        {
            if (block.m_blockType == BlockType.Star) continue;
            if (block is { m_blockType: BlockType.Escape, m_isEscapeAnyWhere: false })
            {
                if (block.IsOverImage()) targets.Add(block);
                else if (IsGoalOfMap(block.m_blockIndex)) ListEscapeLane(targets, block.m_curPos, pos);
                continue;
            }

            var floor = m_tiles[block.m_curPos].m_obstacle;
            if (isEscapeAnyWhere && block.IsOverImage()) targets.Add(block);
            if (isFindMission && floor is { m_isInit: true, m_isBreakable: true }) targets.Add(block);

            var isFloorGoal = floor is { m_isInit: true, m_isBelt: false } && IsGoalOfMap(floor.m_obstacleId);
            isTileReverseMission |= isFloorGoal && floor.m_isReverse;
            if ((isFloorGoal && !floor.m_isReverse) || ServesGoal(block)) ListOnce(targets, block);
        }

        if (!isTileReverseMission) return ForgetEligible(targets);
        foreach (var block in eligible)
        {
            if (CanTakeReverseTile(block)) ListOnce(targets, block);
        }

        isReverse = true;
        return ForgetEligible(targets);
    }

    /// <summary>The list keeps its room but none of the blocks, which may be destroyed and built again by the next.</summary>
    private List<Block> ForgetEligible(List<Block> targets)
    {
        m_flyEligible.Clear();
        return targets;
    }

    private List<Block> GoalTargets(Cell fly, out bool isReverse)
    {
        (var isTileReverseMission, var isEscapeAnyWhere, var isFindMission, isReverse) = (false, false, false, false);
        return MakeRandBlockForFly(
            fly, ref isTileReverseMission, ref isEscapeAnyWhere, ref isFindMission, ref isReverse);
    }

    /// <summary>Only the first sign in each row counts.</summary>
    private void ScanForHiddenGoals(ref bool isEscapeAnyWhere, ref bool isFindMission)
    {
        var finishedRow = -1;
        foreach (var cell in m_blocks.Cells)
        {
            if (cell.Y == finishedRow) continue;
            if (m_blocks[cell] is { m_isEscapeAnyWhere: true } block && IsGoalOfMap(block.m_blockIndex))
            {
                (isEscapeAnyWhere, finishedRow) = (true, cell.Y);
            }
            else if (m_tiles[cell].m_findNum >= 0)
            {
                (isFindMission, finishedRow) = (true, cell.Y);
            }
        }
    }

    /// <summary>Lists the blocks between an escape block and its exit. The lane may run in a circle.</summary>
    private void ListEscapeLane(List<Block> targets, Cell cell, Cell fly)
    {
        for (var steps = 0; steps < m_tiles.Cells.Length && GravityAt(cell) != GravityType.Nothing; steps++)
        {
            cell += Forward(cell);
            if (!IsInside(cell)) return;
            if (m_blocks[cell] is { } block && cell != fly && IsClearedFromLane(block)) ListOnce(targets, block);
            if (IsTileEnd(cell) || IsGoalTile(cell) || IsTileFixed(cell)) return;
        }
    }

    private static bool IsClearedFromLane(Block block) =>
        !IsSpokenFor(block) && block.IsBreakable()
        && (block.m_blockType == BlockType.None || IsLineBombOrFly(block.m_blockType));

    private bool ServesGoal(Block block) => block.m_obstacle.m_isInit
        ? IsGoalOfMap(block.m_obstacle.m_obstacleId)
        : IsGoalOfMap(block.m_blockIndex)
            || IsGoalOfMap(ObjectManager.Instance!.m_obsLineId) || IsGoalOfMap(ObjectManager.Instance.m_obsBombId);

    private bool IsGoalOfMap(int id) => Rules.IsMissionItem(id, MapIndex);

    private bool CanTakeReverseTile(Block block) =>
        m_tiles[block.m_curPos] is { m_isActive: true, m_obstacle.m_isInit: false } && !ShrugsOffFly(block);

    private bool IsFlyEligible(Block block, Cell fly) => !block.m_isNew && !IsSpokenFor(block) && CanFlyHit(block, fly);

    /// <summary>The laxer test for the blocks that make up a big fly's three targets.</summary>
    private bool IsFlyFiller(Block block, Cell fly) =>
        !block.m_willBreak && !block.m_isMoving && !block.m_isLastPang && CanFlyHit(block, fly) && !ShrugsOffFly(block);

    private bool CanFlyHit(Block block, Cell fly) =>
        block.m_curPos != fly && !IsTileFixed(block.m_curPos) && block.IsBreakable();

    /// <summary>
    /// Something else has this block in hand. The end bonus fires its own blocks, and a fly that fired one as well
    /// would count its goal twice.
    /// </summary>
    private static bool IsSpokenFor(Block block) =>
        block.m_isStarBreak || block.m_isReadyFirstMove || block.m_willBreak || block.m_isMoving
        || block.m_isReadyMakeItem || block.m_isLastPang;

    private static bool ShrugsOffFly(Block block) =>
        block.m_blockType is BlockType.Star or BlockType.Escape && !block.IsOverImage();

    private static void ListOnce(List<Block> targets, Block block)
    {
        if (!targets.Contains(block)) targets.Add(block);
    }
}
