namespace Fennimo.Tools;

/// <summary>How much a composed level asks of the player. It changes numbers only, never the layout.</summary>
/// <param name="Strength">From 0 to 4: hit points and the size of goals.</param>
public readonly record struct Effort(int Colors, int Strength)
{
    public static readonly Effort Usual = new(5, 2);

    public static IReadOnlyList<Effort> All { get; } =
    [
        new(4, 1), new(4, 3), new(4, 4), .. Enumerable.Range(0, 10).Select(i => new Effort(5 + i / 5, i % 5)),
    ];

    /// <summary>A guess at the moves needed, relative to other efforts.</summary>
    public double Weight => Math.Pow(1.7, Colors) * Scale;

    public double Scale => Math.Pow(1.2, Strength - Usual.Strength);
}

/// <summary>A map in the making: a shape, the places that it offers to obstacles, and what stands on it.</summary>
internal sealed class Easel
{
    private readonly Drawing _shape;
    private readonly Drawing _places;

    public Easel(Drawing shape, Drawing places, LevelMap map)
    {
        (_shape, _places, Map) = (shape, places, map);
        Cells = [.. map.Cells.Cells.Where(map.IsPlayable)];
        IsMirrored = Cells.TrueForAll(cell => map.IsPlayable(Mirror(cell)) && PlaceOf(Mirror(cell)) == PlaceOf(cell));
    }

    public LevelMap Map { get; }

    public List<Cell> Cells { get; }

    public bool IsMirrored { get; }

    public int Height => _shape.Height;

    public LevelMapCell this[Cell cell] => Map.Cells[cell];

    public static Cell Mirror(Cell cell) => (LevelMap.Size - 1 - cell.X, cell.Y);

    public char PlaceOf(Cell cell) => _places[cell];

    /// <summary>The playable cells that carry one of the letters.</summary>
    public List<Cell> Place(string letters) => Cells.FindAll(cell => letters.Contains(PlaceOf(cell)));

    public List<Cell> WithRole(TileType role) => Cells.FindAll(cell => this[cell].Role == role);

    /// <summary>Whether a block obstacle may stand here. Jam has to stay in the open, where it can spread.</summary>
    public bool IsVacant(Cell cell) =>
        this[cell] is { Carried.IsSet: false, Block: BlockCode.None, Top.Id: not ObstacleId.Jam };

    /// <summary>Whether a cell has no floor obstacle, and nothing that would keep one from ever being hit.</summary>
    public bool IsBare(Cell cell) => !this[cell].Top.IsSet && !IsLasting(cell);

    public bool IsLasting(Cell cell) =>
        this[cell].Carried.Id is ObstacleId.Stone or ObstacleId.CartSideways or ObstacleId.CartUpright;

    /// <summary>Hit points that grow towards the prize.</summary>
    public int Layers(Cell cell, Effort effort, int most)
    {
        int[] byStrength = PlaceOf(cell) switch
        {
            'a' => [1, 2, 3, 3, 4],
            Drawing.Open => [1, 1, 1, 1, 2],
            _ => [1, 1, 1, 2, 2],
        };
        return Math.Min(byStrength[effort.Strength], most);
    }

    public void Put(Cell cell, string words) => Map.Cells[cell] = SketchWords.Apply(this[cell], words, []);

    /// <summary>Covers what it can of an area with rectangles, from the rim inwards and in mirrored pairs.</summary>
    /// <returns>The cells of each rectangle, lower left first.</returns>
    public List<Cell[]> Pack(IEnumerable<Cell> area, IEnumerable<Cell> sizes)
    {
        var (left, packed) = (area.ToHashSet(), new List<Cell[]>());
        foreach (var size in sizes)
        {
            foreach (var corner in Cells)
            {
                var rectangle = Rectangle(corner, size);
                var twin = IsMirrored ? Rectangle(Mirror(corner + (size.X - 1, 0)), size) : rectangle;
                var isItsOwnTwin = twin[0] == corner;
                if (!left.IsSupersetOf([.. rectangle, .. twin])) continue;
                if (!isItsOwnTwin && rectangle.Intersect(twin).Any()) continue;
                left.ExceptWith([.. rectangle, .. twin]);
                packed.AddRange(isItsOwnTwin ? [rectangle] : [rectangle, twin]);
            }
        }

        return packed;
    }

    private static Cell[] Rectangle(Cell corner, Cell size) =>
        [.. new Grid<bool>(size.Y, size.X).Cells.Select(offset => corner + offset)];
}
