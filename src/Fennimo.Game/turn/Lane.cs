namespace Fennimo.Game;

/// <summary>One of the two ways in which a run of blocks can lie.</summary>
internal sealed class Lane
{
    public static readonly Lane Row = new((1, 0), BlockType.LineH);
    public static readonly Lane Column = new((0, 1), BlockType.LineV);

    private Lane(Cell step, BlockType line) => (Step, Line) = (step, line);

    /// <summary>Rightwards or upwards.</summary>
    public Cell Step { get; }

    /// <summary>The line block that fires this way.</summary>
    public BlockType Line { get; }

    public Lane Across => this == Row ? Column : Row;

    /// <summary>Whether a search has already taken the block into a run that lies this way.</summary>
    public ref bool IsChecked(Block block) => ref this == Row ? ref block.m_isCheckedH : ref block.m_isCheckedV;
}
