namespace Fennimo.Game;

/// <summary>The row run, the column run and the square through one block. Searches refill one and the same.</summary>
internal sealed class MatchCells
{
    public List<Cell> Row { get; } = [];

    public List<Cell> Column { get; } = [];

    public List<Cell> Square { get; } = [];

    public bool HasRow => Row.Count >= 3;

    public bool HasColumn => Column.Count >= 3;

    public bool HasSquare => Square.Count == 4;

    public bool IsMatch => HasRow || HasColumn || HasSquare;

    /// <summary>Those of the three that are long enough to break.</summary>
    public IEnumerable<List<Cell>> Matches()
    {
        if (HasRow) yield return Row;
        if (HasColumn) yield return Column;
        if (HasSquare) yield return Square;
    }

    /// <summary>The first of <see cref="Matches"/>; there must be one.</summary>
    public List<Cell> FirstMatch() => HasRow ? Row : HasColumn ? Column : HasSquare ? Square
        : throw new InvalidOperationException("The cells hold no match.");

    public MatchCells Emptied()
    {
        Row.Clear();
        Column.Clear();
        Square.Clear();
        return this;
    }
}
