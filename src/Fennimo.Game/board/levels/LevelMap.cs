namespace Fennimo.Game;

/// <param name="Id">A colour, an obstacle id, or one of the three ids named here.</param>
/// <param name="MakeCount">How many goal blocks may enter the board; a negative count never runs out.</param>
public readonly record struct LevelGoal(int Id, int Quantity, int MakeCount)
{
    public const int LastColor = 10;
    public const int Lines = 50, Bombs = 51, Score = 52;
}

/// <summary>
/// One map of a level. A new one is all playable, with a row of start tiles above and of end tiles below.
/// </summary>
public sealed class LevelMap
{
    /// <summary>The rows, and the columns, of every map.</summary>
    public const int Size = 9;

    public LevelMap()
    {
        foreach (var cell in Cells.Cells)
        {
            var role = cell.Y switch { 0 => TileType.End, Size - 1 => TileType.Start, _ => TileType.None };
            Cells[cell] = new LevelMapCell { Role = role };
        }
    }

    public List<LevelGoal> Goals { get; } = [];

    public Grid<LevelMapCell> Cells { get; } = new(Size, Size);

    public static bool IsInside(Cell cell) => cell is { X: >= 0 and < Size, Y: >= 0 and < Size };

    public bool IsWall(Cell cell) => Cells[cell].Top.Id == ObstacleId.Wall;

    /// <summary>An obstacle on the floor makes its cell exist, whatever the cell says of itself.</summary>
    public bool IsHole(Cell cell) =>
        Cells[cell] is { IsActive: false, Base.IsSet: false, Middle.IsSet: false, Top.IsSet: false };

    public bool IsPlayable(Cell cell) => IsInside(cell) && !IsHole(cell) && !IsWall(cell);

    /// <summary>
    /// The playable cell or hole to which a block falls straight on from this one, perhaps by a portal.
    /// </summary>
    public Cell? Downstream(Cell cell)
    {
        if (Cells[cell].Middle.Id == ObstacleId.PortalStart) return PortalEndOf(cell);
        var next = cell + PosChecker.s_gravityCheck[(int)Cells[cell].Gravity][0];
        var isOpen = IsInside(next) && !IsWall(next) && Cells[next].Middle.Id != ObstacleId.PortalEnd;
        return isOpen && Cells[cell].Role != TileType.End ? next : null;
    }

    private Cell? PortalEndOf(Cell start)
    {
        var number = PortalNumber(start);
        foreach (var end in CellsWith(ObstacleId.PortalEnd))
        {
            if (PortalNumber(end) == number) return end;
        }

        return null;
    }

    private int PortalNumber(Cell cell) =>
        Cells[cell].PortalNum is >= 0 and var number ? number : CellsWith(Cells[cell].Middle.Id).IndexOf(cell);

    private List<Cell> CellsWith(int middleId) => [.. Cells.Cells.Where(cell => Cells[cell].Middle.Id == middleId)];
}
