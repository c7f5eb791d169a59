using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Fennimo.Game;

/// <summary>One value for every cell of a map.</summary>
public sealed class Grid<T>(int rows, int columns)
{
    private static readonly ConcurrentDictionary<(int Rows, int Columns), Cell[]> s_cellsBySize = new();

    private readonly Slot[] m_slots = new Slot[rows * columns];

    /// <summary>Every cell in the order the rules walk the board: row 0 first, each row from left to right.</summary>
    public Cell[] Cells { get; } = s_cellsBySize.GetOrAdd((rows, columns), static size =>
        [.. Enumerable.Range(0, size.Rows * size.Columns).Select(i => new Cell(i % size.Columns, i / size.Columns))]);

    /// <summary>A cell beside the map is out of range, just as one above or below it.</summary>
    public ref T this[Cell cell]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref m_slots[(uint)cell.X < (uint)columns ? cell.Y * columns + cell.X : -1].Value;
    }

    public void Clear() => Array.Clear(m_slots);

    /// <summary>Spares the check of its type that every reference into an array of objects costs.</summary>
    private struct Slot
    {
        public T Value;
    }
}
