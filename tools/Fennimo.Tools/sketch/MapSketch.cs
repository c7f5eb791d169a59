/*
 * Turns the text drawings of one map into a LevelMap. Overlay only gathers the words of each cell;
 * ToMap interprets them, so a legend added after the drawing still applies. ToMap builds the
 * cells, spreads groups over the cells they occupy, gives roles to cells that have none, and
 * resolves goals. Goals must come after the spreading, because CountPlaced divides the covered
 * cells by the group's size.
 */
namespace Fennimo.Tools;

/// <summary>One map of a <see cref="LevelSketch"/>.</summary>
internal sealed class MapSketch
{
    private static readonly ObstacleTable Table = new();

    /// <summary>
    /// Null means that no drawing has reached the cell, which ToMap turns into a hole.
    /// </summary>
    private readonly Grid<string?> _words = new(LevelMap.Size, LevelMap.Size);

    public MapSketch(string drawing) => Overlay(drawing);

    public string Everywhere { get; set; } = ".";

    public List<(int Id, int? Quantity, int? MakeCount)> Goals { get; } = [];

    public void Overlay(string drawing)
    {
        var rows = drawing.Split('\n').Select(SketchWords.Split).Where(row => row.Length > 0).Reverse().ToList();
        if (rows.Count > LevelMap.Size
            || rows.Exists(row => row.Length > LevelMap.Size || row.Length != rows[0].Length))
        {
            throw new FormatException(
                $"A drawing must be a rectangle of at most {LevelMap.Size} cells a side:\n{drawing}");
        }

        foreach (var (y, row) in rows.Index())
        {
            // Words are appended, so a later drawing's word wins where both set the same thing. R
            // and then cage1 give "+R+cage1"; SketchWords.Apply skips the empty part in front.
            foreach (var (x, words) in row.Index()) _words[(x, y)] = $"{_words[(x, y)]}+{words}";
        }
    }

    public LevelMap ToMap(Dictionary<string, string> legend)
    {
        var map = new LevelMap();
        // Nothing marks a role that is still open; AssignRoles fills in only those.
        var blank = new LevelMapCell { Role = TileType.Nothing };
        var common = SketchWords.Apply(blank, Everywhere, legend);
        foreach (var cell in map.Cells.Cells)
        {
            // Holes need the map's gravity too, since a block that crosses them follows it.
            var words = _words[cell] ?? "_";
            map.Cells[cell] = SketchWords.Apply(blank with { Gravity = common.Gravity }, words, legend);
            // The first pass shows whether the words make a hole or a wall. A playable cell is
            // built again on top of common, so its own words override those of Everywhere.
            if (map.IsPlayable(cell)) map.Cells[cell] = SketchWords.Apply(common, words, legend);
        }

        SpreadGroups(map);
        AssignRoles(map);
        foreach (var (id, quantity, makeCount) in Goals)
        {
            var placed = CountPlaced(map, id);
            var wanted = quantity ?? placed;
            if (quantity is null && placed == 0) throw new FormatException($"The map holds nothing of goal {id}.");
            // With 3 placed and 5 wanted, 2 may still be made; with 7 placed and 5 wanted, none.
            map.Goals.Add(new LevelGoal(id, wanted, makeCount ?? Math.Max(wanted - placed, 0)));
        }

        return map;
    }

    /// <summary>A group is drawn at its lower left cell, and written on all of them.</summary>
    private static void SpreadGroups(LevelMap map)
    {
        // One set per layer: a base group and a block group may share a cell, but two groups of
        // the same layer may not.
        HashSet<Cell> underPops = [], underHouses = [];
        foreach (var main in map.Cells.Cells)
        {
            var data = map.Cells[main];
            Spread(main, Table.Base.WithPair(data.Base)?.m_findPos, underPops, cell => cell with { Base = data.Base });
            Spread(main, Table.Blocks.WithPair(data.Carried)?.m_blockPos, underHouses,
                cell => cell with { Carried = data.Carried, Block = BlockCode.None });
        }

        void Spread(Cell main, List<Cell>? offsets, HashSet<Cell> covered, Func<LevelMapCell, LevelMapCell> mark)
        {
            if (offsets is null || covered.Contains(main)) return;
            foreach (var cell in offsets.Select(offset => main + offset))
            {
                if (!map.IsPlayable(cell) || !covered.Add(cell))
                {
                    throw new FormatException($"The group at {main} has no room.");
                }

                map.Cells[cell] = mark(map.Cells[cell]);
            }
        }
    }

    private static void AssignRoles(LevelMap map)
    {
        var playable = map.Cells.Cells.Where(map.IsPlayable).ToList();
        var landings = playable.ToDictionary(cell => cell, cell => LandingFrom(map, cell));
        foreach (var cell in map.Cells.Cells.Where(cell => map.Cells[cell].Role == TileType.Nothing))
        {
            var middle = map.Cells[cell].Middle.Id;
            var isFed = middle == ObstacleId.PortalEnd || landings.ContainsValue(cell) || IsInLeeOfWall(map, cell);
            // The order of the tests matters: landings holds playable cells only, and a cell that
            // nothing feeds is a start even if it also leads nowhere. Three cells in a column with
            // gravity down become, from the top, Start, None and End.
            var role = !map.IsPlayable(cell) ? TileType.None
                : !isFed ? TileType.Start
                : landings[cell] is null && middle != ObstacleId.PortalStart
                    && !HasPlayable(map, cell, Forward(map, cell))
                    ? TileType.End
                : TileType.None;
            map.Cells[cell] = map.Cells[cell] with { Role = role };
        }
    }

    private static Cell Forward(LevelMap map, Cell cell) => PosChecker.s_gravityCheck[(int)map.Cells[cell].Gravity][0];

    private static Cell? LandingFrom(LevelMap map, Cell cell)
    {
        var next = map.Downstream(cell);
        // Holes can lead round in a circle, so the walk gives up after as many steps as the map
        // has cells.
        for (var steps = 0; next is { } hole && map.IsHole(hole); steps++)
        {
            next = steps < map.Cells.Cells.Length ? map.Downstream(hole) : null;
        }

        return next == cell ? null : next;
    }

    /// <summary>A cell behind a wall in the middle of the board is filled from the sides.</summary>
    private static bool IsInLeeOfWall(LevelMap map, Cell cell)
    {
        var back = -Forward(map, cell);
        return LevelMap.IsInside(cell + back) && map.IsWall(cell + back) && HasPlayable(map, cell, back);
    }

    private static bool HasPlayable(LevelMap map, Cell from, Cell direction) =>
        Enumerable.Range(1, LevelMap.Size).Any(distance => map.IsPlayable(from + direction * distance));

    public static int CountPlaced(LevelMap map, int id)
    {
        var cells = map.Cells.Cells.Where(map.IsPlayable).Select(cell => map.Cells[cell]).ToList();
        if (id == ObstacleId.Jam)
        {
            // Counts the cells open to jam, not the jam itself: an unbreakable top or carried
            // obstacle rules a cell out.
            return cells.Count(cell =>
                Table.Top.WithPair(cell.Top) is null or { m_isBreakable: true }
                && Table.Blocks.WithPair(cell.Carried) is null or { m_isBreakable: true });
        }

        if (id == ObstacleId.IcePop)
        {
            // Each covered cell repeats its group's pair, so cells are divided by the size of the
            // shape: 12 cells of a six-cell shape are 2 pops.
            return cells.Where(cell => cell.Base.IsSet).CountBy(cell => cell.Base)
                .Sum(shape => shape.Value / Table.Base.WithPair(shape.Key)!.m_findPos.Count);
        }

        // Ids below IcePop count as 0, so a goal for one needs an explicit quantity.
        var count = cells.Count(cell =>
            id >= ObstacleId.IcePop && (cell.Block == id || cell.Carried.Id == id || cell.Top.Id == id));
        return Table.Blocks.WithId(id) is { m_isBigBlock: true } big ? count / big.m_blockPos.Count : count;
    }
}
