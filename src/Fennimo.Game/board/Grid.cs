namespace Fennimo.Game;

/// <summary>One value for every cell of a map.</summary>
public sealed class Grid<T>(int rows, int columns)
{
    private readonly T[,] m_slots = new T[rows, columns];

    /// <summary>Every cell in the order the rules walk the board: row 0 first, each row from left to right.</summary>
    public Cell[] Cells { get; } =
        [.. Enumerable.Range(0, rows * columns).Select(i => new Cell(i % columns, i / columns))];

    public ref T this[Cell cell] => ref m_slots[cell.Y, cell.X];

    public void Clear() => Array.Clear(m_slots);
}
