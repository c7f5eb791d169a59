/*
 * Passes a pop on to the four neighbouring cells and nudges blocks near a blast. BreakSideBlock
 * filters the neighbours and HitSide strikes them with a Hit marked as a side hit, which reports
 * back to OnSideHitMission and OnSideHitDone. The punches are separate and only nudge, without
 * dealing a hit.
 */
namespace Fennimo.Game;

// What a pop or a blast does to the blocks beside it.
public sealed partial class PuzzleManager
{
    private const float NudgeDistance = 0.3f;
    private const float NudgeDuration = 0.3f;

    /// <summary>Hits those of the four neighbours whose obstacles break from the side.</summary>
    public void BreakSideBlock(Cell pos, float delay, bool noCheckSidBlock)
    {
        if (m_blocks[pos] is not { } source) return;
        if (noCheckSidBlock && (source.m_isItemBreak || source.m_willBreak)) return;
        if (IsBreakableObstacle(pos)) return;

        foreach (var direction in PosChecker.s_checkCross)
        {
            var side = pos + direction;
            if (!TakesSideHit(side) || IsCoveredByOwnEffect(source, direction)) continue;
            HitSide(m_blocks[side]!, source.m_blockIndex, delay);
        }
    }

    /// <summary>
    /// With checkStar set, IsBrokenBy keeps a neighbouring star on the board. A piece of a big
    /// block passes the hit to its anchor.
    /// </summary>
    private void HitSide(Block side, int color, float delay)
    {
        var hit = HitOn(side, checkStar: true, comboCount: 0, isSide: true);
        hit.Block.DeleteBlock(color, delay, checkStar: true, m_particleParent, hit, itemTween: null);
    }

    /// <summary>Nudges the block at <c>pos + checkPos</c> away from pos; half as far from two cells off.</summary>
    public void PunchSideBlock(Cell pos, Cell checkPos, float delay)
    {
        // Each axis is judged alone: an offset of (-1, 0) gives (-0.3, 0), and (2, 0) gives (0.15,
        // 0).
        static float Swing(int cells) => Math.Sign(cells) * (Math.Abs(cells) > 1 ? NudgeDistance / 2 : NudgeDistance);

        var side = pos + checkPos;
        if (!IsInside(side) || IsBlockFixed(side)) return;
        m_blocks[side]?.PunchPosition(new Vector2(Swing(checkPos.X), Swing(checkPos.Y)), NudgeDuration, delay);
    }

    private void PunchAround(Cell cell, Cell[] pattern, float delay)
    {
        foreach (var offset in pattern) PunchSideBlock(cell, offset, delay);
    }

    /// <summary>
    /// The bounds test comes first, so the lookups after it only see cells on the board.
    /// </summary>
    private bool TakesSideHit(Cell cell) =>
        IsInside(cell) && IsShouldBreakSide(cell) && IsBreakable(cell) && !IsMoving(cell);

    /// <summary>
    /// A vertical line about to break reaches the cells above and below by its own sweep, so only
    /// left and right get side hits; a bomb gives none.
    /// </summary>
    private static bool IsCoveredByOwnEffect(Block source, Cell direction) =>
        source.m_willBreak && source.m_blockType switch
        {
            BlockType.LineV => direction.X == 0,
            BlockType.LineH => direction.Y == 0,
            BlockType.Bomb => true,
            _ => false,
        };

    private void OnSideHitMission(Hit hit, int id)
    {
        CountGoalAt(hit.Cell, id);
        if (IsOnCurrentMap(hit.Block) && IsEscapeAnyWhere(hit.Cell)) LetEscape(hit.Block);
    }

    /// <summary>
    /// Unlike OnPopDone, this awards no points and lays no reverse tile.
    /// </summary>
    private void OnSideHitDone(Hit hit)
    {
        if (IsBrokenBy(hit)) RemoveBlocksOf(hit);
    }
}
