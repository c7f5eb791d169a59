using static Fennimo.Game.ObstacleId;

namespace Fennimo.Tools;

// The mechanics that follow the flow of the blocks rather than the places of a drawing.
internal sealed partial class Recipes
{
    private const int Middle = LevelMap.Size / 2;

    /// <summary>Every lane ends in an exit, so that no bottle can be stranded.</summary>
    private bool DropBottles()
    {
        var (starts, ends) = (FreeStarts(), easel.WithRole(TileType.End));
        var pair = MirroredPair(starts);
        var hasChutes = dice.Chance(0.5f);
        var hasHoney = dice.Chance(0.4f);
        if (pair.Count < 2 || ends.Count < 3) return false;
        if (ends.Exists(cell => easel[cell].Middle.IsSet || IsSideways(cell))) return false;

        ends.ForEach(cell => easel.Put(cell, "exit"));
        pair.ForEach(cell => easel.Put(cell, "bottle"));
        var second = MirroredPair([.. starts.Except(pair)]);
        if (hasChutes)
        {
            var more = 1 + effort.Strength / 2;
            pair.Concat(second).ToList().ForEach(cell => easel.Put(cell, "bottles"));
            return Collect(Bottle, pair.Count + more, supply: more);
        }

        second.ForEach(cell => easel.Put(cell, hasHoney ? "honey" : "bottle"));
        return ClearAll(Bottle) && (!hasHoney || second.Count == 0 || ClearAll(HoneyJar));
    }

    private bool DropBerries()
    {
        var parity = dice.Below(2);
        var chutes = FreeStarts().FindAll(cell => (IsSideways(cell) ? cell.Y : cell.X) % 2 == parity);
        chutes.ForEach(cell => easel.Put(cell, "berries"));

        // A few to spare, so that the last is not the one in the farthest corner.
        var quantity = 2 * Scaled(chutes.Count * 2.5);
        return chutes.Count >= 3 && Collect(Berry, quantity, supply: quantity + 5);
    }

    /// <summary>Bubbles rise from the foot of long, unbroken columns, and a mouse waits at the head of each.</summary>
    private bool BlowBubbles()
    {
        var parity = dice.Below(2);
        var columns = Enumerable.Range(0, LevelMap.Size).Where(x => x % 2 == parity)
            .Select(x => easel.Cells.FindAll(cell => cell.X == x))
            .Where(column => column.Count >= 6 && column[^1].Y - column[0].Y == column.Count - 1)
            .Where(column => easel.IsVacant(column[0]) && column.TrueForAll(cell => !easel[cell].Middle.IsSet))
            .ToList();
        if (columns.Count < 2 || easel.Cells.Exists(cell => easel[cell].Gravity > GravityType.Down)) return false;

        foreach (var column in columns)
        {
            easel.Put(column[0], "bubbles");
            easel.Put(column[^1], "mouse");
        }

        return Collect(Bubble, Scaled(columns.Count * 3.5), supply: -1);
    }

    private bool LayBelts()
    {
        var plans = dice.Pick([BeltRings(), BeltRings(), BeltRows(), BeltColumns()]);
        var belt = dice.Shuffled(plans).Find(plan => plan.TrueForAll(step => CanCarry(step.Cell)));
        belt?.ForEach(step => easel.Put(step.Cell, "belt" + step.Way));
        return belt is not null;

        bool CanCarry(Cell cell) =>
            easel.Map.IsPlayable(cell) && easel.IsBare(cell)
            && easel[cell] is { Carried.Id: not House, Middle.IsSet: false, Role: not TileType.Start };
    }

    private IEnumerable<List<(Cell Cell, string Way)>> BeltRings() =>
        from left in Enumerable.Range(0, Middle)
        from bottom in Enumerable.Range(0, easel.Height)
        from top in Enumerable.Range(0, easel.Height)
        let right = LevelMap.Size - 1 - left
        where top - bottom >= 2 && Math.Abs(top - bottom - (right - left)) <= 4
        select (List<(Cell Cell, string Way)>)
        [
            .. Run((left, top), PosChecker.Right, right - left, ">"),
            .. Run((right, top), PosChecker.Down, top - bottom, "v"),
            .. Run((right, bottom), PosChecker.Left, right - left, "<"),
            .. Run((left, bottom), PosChecker.Up, top - bottom, "^"),
        ];

    /// <summary>Two whole rows that run against each other.</summary>
    private IEnumerable<List<(Cell Cell, string Way)>> BeltRows() =>
        from y in Enumerable.Range(0, easel.Height)
        from gap in Enumerable.Range(1, 4)
        let lower = Unbroken(cell => cell.Y == y)
        let upper = Unbroken(cell => cell.Y == y + gap)
        where lower.Count > 0 && upper.Count > 0
        select lower.Select(cell => (cell, "<")).Concat(upper.Select(cell => (cell, ">"))).ToList();

    /// <summary>Two mirrored columns that run against the fall.</summary>
    private IEnumerable<List<(Cell Cell, string Way)>> BeltColumns() =>
        from x in Enumerable.Range(0, Middle)
        let left = Unbroken(cell => cell.X == x && easel[cell].Role == TileType.None)
        where left.Count > 0
        select left.Concat(left.Select(Easel.Mirror)).Select(cell => (cell, "^")).ToList();

    private static IEnumerable<(Cell, string)> Run(Cell from, Cell step, int length, string way) =>
        Enumerable.Range(0, length).Select(i => (from + step * i, way));

    /// <summary>The cells of a row or column, if they are many and have no gap between them; else none.</summary>
    private List<Cell> Unbroken(Predicate<Cell> isInLine) =>
        easel.Cells.FindAll(isInLine) is { Count: >= 5 } line
        && line[^1] - line[0] is var span && span.X + span.Y == line.Count - 1
            ? line
            : [];

    private List<Cell> FreeStarts() =>
        easel.WithRole(TileType.Start).FindAll(cell => easel.IsVacant(cell) && !easel[cell].Middle.IsSet);

    /// <summary>Two of the cells, equally far from the two ends of their row.</summary>
    private List<Cell> MirroredPair(List<Cell> cells)
    {
        var row = cells.OrderBy(cell => cell.X).ToList();
        var index = dice.Below(row.Count / 2);
        return row.Count < 2 ? [] : [row[index], row[^(index + 1)]];
    }

    private bool IsSideways(Cell cell) => easel[cell].Gravity is GravityType.Left or GravityType.Right;
}
