using System.Runtime.CompilerServices;

namespace Fennimo.Game;

/// <summary>
/// A cell of the board or an offset between cells: x is the column, y the row counted from the bottom.
/// </summary>
public readonly record struct Cell(int X, int Y)
{
    /// <summary>Stands for "no cell".</summary>
    public static readonly Cell None = new(-1, -1);

    public static implicit operator Cell((int X, int Y) pair) => new(pair.X, pair.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Cell operator +(Cell a, Cell b) => new(a.X + b.X, a.Y + b.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Cell operator -(Cell a, Cell b) => new(a.X - b.X, a.Y - b.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Cell operator -(Cell a) => new(-a.X, -a.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Cell operator *(Cell a, int factor) => new(a.X * factor, a.Y * factor);

    public Vector2 ToVector() => new(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
