namespace Fennimo.Game;

/// <summary>One of the two ways in which a run of blocks or a line's sweep can lie.</summary>
internal sealed class Axis
{
    public static readonly Axis Row = new(step: (1, 0), sideways: (0, 1), BlockType.LineH);
    public static readonly Axis Column = new(step: (0, 1), sideways: (1, 0), BlockType.LineV);

    private Axis(Cell step, Cell sideways, BlockType line) =>
        (Step, Line, Flanks) = (step, line, [sideways, -sideways, sideways * 2, -sideways * 2]);

    /// <summary>Rightwards or upwards.</summary>
    public Cell Step { get; }

    /// <summary>The line block that fires this way.</summary>
    public BlockType Line { get; }

    /// <summary>The offsets of the two cells on either side, which a passing line nudges.</summary>
    public Cell[] Flanks { get; }

    public Axis Across => this == Row ? Column : Row;

    /// <summary>Whether a search has already taken the block into a run that lies this way.</summary>
    public ref bool IsChecked(Block block) => ref this == Row ? ref block.m_isCheckedH : ref block.m_isCheckedV;
}
