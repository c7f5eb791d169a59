/*
 * Clears rows and columns outward from a cell, each block a little later than the one before it.
 * FireLine sets up a Firing, runs Sweep once in each direction to fill it, and only then hands it
 * to FireChain. The three-wide versions go through FireWave, which calls FireLine for up to three
 * parallel lanes, first along one axis and then across it.
 */
namespace Fennimo.Game;

// Lines, the cross and the three-wide lines.
public sealed partial class PuzzleManager
{
    public float CheckLineH(Cell pos, float delay, bool isDeleteSelf) => FireLine(Axis.Row, pos, delay, isDeleteSelf);

    public float CheckLineV(Cell pos, float delay, bool isDeleteSelf) =>
        FireLine(Axis.Column, pos, delay, isDeleteSelf);

    /// <summary>
    /// Both lines get the same delay and so sweep together. The end time is worked out here, and
    /// what the two calls return is not used.
    /// </summary>
    public float CheckLineC(Cell pos, float delay)
    {
        PopByEffect(pos, delay);
        CheckLineH(pos, delay, isDeleteSelf: true);
        CheckLineV(pos, delay, isDeleteSelf: true);
        return delay + EffectTail + m_lineWaitTime;
    }

    public float CheckLineH3(Cell pos, float delay) => FireThreeLines(Axis.Row, m_prefabLineH3, pos, delay);

    public float CheckLineV3(Cell pos, float delay) => FireThreeLines(Axis.Column, m_prefabLineV3, pos, delay);

    private float FireLine(Axis axis, Cell origin, float delay, bool isDeleteSelf)
    {
        var start = delay + m_lineDelay;
        var line = m_blocks[origin];
        // An empty origin still sweeps, without the reverse tile: FireWave starts its outer lanes
        // from whatever cell lies beside the origin.
        var firing = line is null ? new Firing(IsReverse: false) : StartFiring(line);
        if (line is not null)
        {
            if (isDeleteSelf && line.m_willBlockType == BlockType.None && !TryBreakOut(line, start)) return 0;
            PunchAround(origin, axis.Flanks, start);
            UseItem(axis == Axis.Row ? m_prefabLineH : m_prefabLineV, origin, delay);
        }

        Sweep(firing, axis, origin, axis.Step, start);
        Sweep(firing, axis, origin, -axis.Step, start);
        FireChain(firing);
        return start + EffectTail + m_lineWaitTime;
    }

    /// <summary>
    /// Starts at distance 1, so the origin itself is never struck here. A block three cells away is
    /// hit at start + 3 * m_lineDuration. Empty slots and blocks that cannot be hit are stepped
    /// over; only a struck block that is not passable ends the sweep.
    /// </summary>
    private void Sweep(Firing firing, Axis axis, Cell origin, Cell direction, float start)
    {
        // Blocks that have not landed yet are hit only rightwards and downwards.
        var sparesNewBlocks = direction == PosChecker.Left || direction == PosChecker.Up;
        var popNumber = 1;
        for (var distance = 1; IsInside(origin + direction * distance); distance++)
        {
            var (cell, time) = (origin + direction * distance, start + m_lineDuration * distance);
            if (m_blocks[cell] is not { } block || (block.m_isNew && sparesNewBlocks)) continue;
            if (block.m_isMoving) firing.Mark(block);
            if (IsOutOfReach(block)) continue;

            PunchAround(cell, axis.Flanks, time);
            firing.Mark(block);
            if (!CanBeHit(block) || block.m_isLastPang) continue;
            if (Strike(firing, block, time, popNumber)) popNumber++;
            if (!IsBlockPassable(cell)) return;
        }
    }

    private float FireThreeLines(Axis axis, Template? prefab, Cell origin, float delay)
    {
        var (start, half) = (delay + m_line3Delay, m_line3Duration / 2);
        PopByEffect(origin, start);
        UseItem(prefab, origin, start);
        FireWave(axis, origin, start, half);
        // The second wave also covers what the first leaves out: a row wave skips the starting
        // cells above and below the origin, and the middle column lane hits those at distance 1.
        FireWave(axis.Across, origin, start + half, half);
        return start + m_line3Duration;
    }

    /// <summary>A wave sounds as its rockets set off, and has shaken the board by the time it is over.</summary>
    private void FireWave(Axis axis, Cell origin, float start, float length)
    {
        After(start, () =>
        {
            PlaySound(FxManager.Instance.m_breakLine3);
            PlaySound(FxManager.Instance.m_breakLine);
        });
        ShakeScreen(Math.Max(start, start + length - ShakeTime), null);

        for (var lane = -1; lane <= 1; lane++)
        {
            // At the edge of the board one lane falls outside and is dropped, leaving two.
            var cell = origin + axis.Across.Step * lane;
            if (IsInside(cell)) FireLine(axis, cell, start, isDeleteSelf: false);
        }
    }
}
