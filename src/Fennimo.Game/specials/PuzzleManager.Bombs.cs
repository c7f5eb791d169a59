namespace Fennimo.Game;

// The bomb and the big bomb.
public sealed partial class PuzzleManager
{
    private static readonly Cell[] s_blastNudges = [(0, 1), (0, -1), (1, 0), (-1, 0), (0, 2), (0, -2), (2, 0), (-2, 0)];

    /// <summary>What a big bomb reaches: a bomb's reach, and beyond it.</summary>
    private static readonly Cell[] s_bigBlast = [.. PosChecker.s_bombChecker, .. PosChecker.s_bigBombChecker];

    public float CheckBomb(Cell pos, float delay)
    {
        if (m_blocks[pos] is not { } bomb) return 0;
        var time = delay + m_bombDelay;

        // A bomb that is about to become a new special goes off without being popped.
        var isUsedUp = bomb.m_willBlockType == BlockType.None;
        var firing = isUsedUp ? StartFiring(bomb) : new Firing(HasReverseTile());
        if (isUsedUp && !TryBreakOut(bomb, time)) return 0;
        UseItem(m_prefabBomb, pos, delay);
        ShakeScreen(time, null);

        var popNumber = 1;
        foreach (var offset in PosChecker.s_bombChecker)
        {
            if (LandedBlockAt(pos + offset) is not { } block) continue;
            if (block.m_isMoving) firing.Mark(block);
            if (IsOutOfReach(block)) continue;
            PunchAround(block.m_curPos, s_blastNudges, time);
            if (CanBeHit(block) && !block.m_isLastPang && Strike(firing, block, time, popNumber)) popNumber++;
        }

        FireChain(firing);
        return time + EffectTail + m_bombWaitTime;
    }

    /// <summary>
    /// The delay puts off only the hits; the big bomb itself keeps its own time. Like every other effect, it leaves
    /// the specials of the end bonus to fire once, each on its own.
    /// </summary>
    public float CheckBigBomb(Cell pos, float delay)
    {
        var firing = StartFiring(m_blocks[pos]!);
        UseItem(m_prefabBigBomb, pos, 0);
        ShakeScreen(m_bigBombDelay, null);
        PopByEffect(pos, m_bigBombDelay);

        var time = delay + m_bombDelay;
        foreach (var offset in s_bigBlast)
        {
            if (LandedBlockAt(pos + offset) is not { } block) continue;
            if (IsOutOfReach(block) || !CanBeHit(block) || block.m_isLastPang) continue;
            if (Strike(firing, block, time, popNumber: 0)) PunchAround(block.m_curPos, s_blastNudges, time);
        }

        FireChain(firing);
        return m_bigBombDelay + EffectTail + m_bigBombWaitTime;
    }

    /// <summary>
    /// The block on the cell, if it has landed. A blast looks at each cell only as it reaches it, after what it did
    /// to the cells before.
    /// </summary>
    private Block? LandedBlockAt(Cell cell) =>
        IsInside(cell) && m_blocks[cell] is { m_isNew: false } block ? block : null;
}
