/*
 * Follows the flow from the start cells to find where blocks can arrive. Reach does the walk for
 * both public methods, which differ in the map and in what blocks the way: ReachesEveryCell stops
 * only at stones, on a copy with the walls rolled out, while RoomToPlay stops at fixed blocks on
 * the map as it stands.
 */
namespace Fennimo.Tools;

/// <summary>Where falling blocks can get to on a map, judged without playing it.</summary>
public static class Supply
{
    private static readonly ObstacleTable Table = new();

    /// <summary>Whether blocks reach every cell once all that can be broken or rolled away is gone.</summary>
    public static bool ReachesEveryCell(LevelMap map)
    {
        var rolledOut = WithWallsRolledOut(map);
        var reached = Reach(rolledOut, cell => map.Cells[cell].Carried.Id == ObstacleId.Stone);
        return map.Cells.Cells.All(cell =>
            !map.IsPlayable(cell) || map.Cells[cell].Carried.Id == ObstacleId.Stone || reached.Contains(cell));
    }

    /// <summary>Counts the patches of two by three plain blocks that are refilled from the first move on.</summary>
    public static int RoomToPlay(LevelMap map)
    {
        var open = Reach(map, cell => Table.Blocks.WithPair(map.Cells[cell].Carried) is { m_isFixed: true });
        // Removed only after the walk, because blocks that are not fixed let the flow pass but are
        // not plain room.
        open.RemoveWhere(cell => map.Cells[cell].Carried.IsSet);
        Cell[][] patches = [new Grid<bool>(2, 3).Cells, new Grid<bool>(3, 2).Cells];
        // Patches may overlap: an open square of three by three counts four, two of each shape.
        return patches.Sum(patch => open.Count(corner => patch.All(offset => open.Contains(corner + offset))));
    }

    private static HashSet<Cell> Reach(LevelMap map, Func<Cell, bool> isBlocked)
    {
        HashSet<Cell> reached = [];
        var pending = new Stack<Cell>(map.Cells.Cells.Where(cell => map.Cells[cell].Role == TileType.Start));
        while (pending.TryPop(out var cell))
        {
            // A cell is followed only the first time it is added, so the walk ends even where the
            // flow runs in a circle.
            if (map.IsWall(cell) || isBlocked(cell) || !reached.Add(cell)) continue;
            if (map.Downstream(cell) is { } next) pending.Push(next);
            foreach (var corner in Slides(map, cell, isBlocked)) pending.Push(corner);
        }

        // Holes stay in until now, since the flow passes through them, but no block rests there.
        reached.RemoveWhere(map.IsHole);
        return reached;
    }

    /// <summary>Around the corner of a wall or a fixed block.</summary>
    private static IEnumerable<Cell> Slides(LevelMap map, Cell cell, Func<Cell, bool> isBlocked)
    {
        var ways = PosChecker.s_gravityCheck[(int)map.Cells[cell].Gravity];
        // No slide starts where the cell ahead is off the map or a hole.
        if (!map.IsPlayable(cell) || !LevelMap.IsInside(cell + ways[0]) || map.IsHole(cell + ways[0])) return [];
        return from side in ways[1..]
               let corner = cell + side + ways[0]
               where map.IsPlayable(corner) && map.Cells[corner].Gravity == map.Cells[cell].Gravity
               where map.IsWall(cell + side) || isBlocked(cell + side)
               select corner;
    }

    private static LevelMap WithWallsRolledOut(LevelMap map)
    {
        var rolledOut = new LevelMap();
        foreach (var cell in map.Cells.Cells) rolledOut.Cells[cell] = map.Cells[cell];
        foreach (var pin in map.Cells.Cells)
        {
            var fitting = Table.Middle.WithId(map.Cells[pin].Middle.Id);
            if (fitting is not { m_isExpandTile: true, m_ExpandPos: var step }) continue;
            // Clears the unbroken run of walls ahead of the pin, up to the first cell that is no
            // wall. It tests the given map, so one pin's run does not change another's.
            for (var cell = pin + step; LevelMap.IsInside(cell) && map.IsWall(cell); cell += step)
            {
                rolledOut.Cells[cell] = new LevelMapCell { Gravity = map.Cells[pin].Gravity };
            }
        }

        return rolledOut;
    }
}
