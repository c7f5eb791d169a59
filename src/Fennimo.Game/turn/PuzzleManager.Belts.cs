namespace Fennimo.Game;

// Belts carry their blocks one cell on. What leaves the end of a belt comes back at its beginning.
public sealed partial class PuzzleManager
{
    private void RunBelts(List<Cell> belts)
    {
        var rides = PlanRides(belts);
        foreach (var (block, _) in rides) m_blocks[block.m_curPos] = null;
        foreach (var (block, target) in rides)
        {
            var next = NextOnBelt(block.m_curPos);
            Slide(next == target ? block : WrapAround(block, next, target), target, ObstacleStepTime);
        }
    }

    /// <summary>Where belts merge, the one that forms a circuit runs and the other waits. Big blocks stay.</summary>
    private List<(Block Block, Cell Target)> PlanRides(List<Cell> belts)
    {
        var rides = belts.Where(cell => m_blocks[cell] is { m_bigBlockNum: < 0 })
            .OrderByDescending(IsOnCircuit)
            .Select(cell => (Block: m_blocks[cell]!, Target: TargetOf(cell)))
            .DistinctBy(ride => ride.Target)
            .ToList();
        while (rides.FindIndex(ride => IsBlocked(ride.Target)) is >= 0 and var blocked) rides.RemoveAt(blocked);
        return rides;

        Cell TargetOf(Cell cell) => IsBeltCell(NextOnBelt(cell)) ? NextOnBelt(cell) : CheckFirstBelt(cell);

        bool IsOnCircuit(Cell cell) => TargetOf(Walk(cell, at => TargetOf(at)).Last()) == cell;

        bool IsBlocked(Cell target) => m_blocks[target] is { } block && !rides.Exists(ride => ride.Block == block);
    }

    /// <returns>The copy that takes the block's place, just before the belt's first cell.</returns>
    private Block WrapAround(Block block, Cell beyond, Cell first)
    {
        var copy = MakeCopy(block, first, entry: first - m_tiles[first].GetNextBeltPos());
        FadeAway(block, beyond, ObstacleStepTime, Ease.Linear);
        return copy;
    }

    /// <summary>The first cell of the chain of belts that leads to this one; in a loop, the cell itself.</summary>
    private Cell CheckFirstBelt(Cell pos)
    {
        var first = Walk(pos, FeederOf).Last();
        return FeederOf(first) is null ? first : pos;
    }

    private Cell? FeederOf(Cell cell)
    {
        foreach (var offset in PosChecker.s_checkCross)
        {
            if (IsBeltCell(cell + offset) && NextOnBelt(cell + offset) == cell) return cell + offset;
        }

        return null;
    }

    private Cell NextOnBelt(Cell cell) => cell + m_tiles[cell].GetNextBeltPos();

    private bool IsBeltCell(Cell cell) => IsOpenCell(cell) && IsTileBelt(cell);
}
