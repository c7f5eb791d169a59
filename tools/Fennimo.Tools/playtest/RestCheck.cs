/*
 * Judges a board at rest in two passes, each answering with a sentence on the first fault it
 * meets, or null. OfRules walks the cells of a Position and asks about slots, leftover flags and
 * ready matches, and last about gaps; OfLooks walks the drawn nodes and compares them with the
 * slots. Sitting throws at once on a fault of OfRules, but gives OfLooks a few seconds to come
 * clean, since a bounce or a fade may still be running.
 */
namespace Fennimo.Tools;

/// <summary>What must hold of a board that waits for the player. Each check gives the first fault it finds.</summary>
internal static class RestCheck
{
    /// <summary>
    /// Slack for distances in position and in scale, so that rounding in an animation's last step
    /// is no fault.
    /// </summary>
    private const float Hair = 0.01f;

    /// <summary>Holds from the moment at which input is released.</summary>
    public static string? OfRules(PuzzleManager board, Position position)
    {
        var hasGap = false;
        foreach (var cell in position.Cells)
        {
            if (position[cell] is not { } block)
            {
                // An empty playable cell is only noted here, since it may be one that nothing can
                // reach. The costlier search runs once, after the loop, and so faults of blocks
                // are named first.
                hasGap |= board.m_tiles[cell].IsPlayable;
            }
            else if ((SlotFault(board, block, cell) ?? BusyFault(block)) is { } fault)
            {
                return $"The block on {cell} {fault}";
            }
            else if (position.IsReadyAt(cell))
            {
                return $"A ready match is left standing on {cell}";
            }
        }

        return hasGap && RefillableGap(board) is { } gap ? $"Cell {gap} could be refilled but is left empty" : null;
    }

    /// <summary>Holds once the last bounces and fades are over.</summary>
    public static string? OfLooks(PuzzleManager board)
    {
        var pieces = board.m_blockParent.Children;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Get<Block>() is { } block && LookFault(board, block) is { } fault)
            {
                return $"The block on {block.m_curPos} {fault}";
            }
        }

        return null;
    }

    /// <summary>
    /// The arms are tried in order, so a destroyed block is named as such before its node's parent
    /// is read.
    /// </summary>
    private static string? SlotFault(PuzzleManager board, Block block, Cell cell) =>
        !block.IsAlive ? "has been destroyed but keeps its slot"
        : block.m_curPos != cell ? "is in a slot that is not its own"
        : block.Node.Parent != board.m_blockParent ? "belongs to no map"
        : !board.m_tiles[cell].IsPlayable ? "stands in a wall or a hole"
        : null;

    /// <summary>
    /// The last arm leans on the order of BlockType: whatever ranks above Fly, Escape excepted,
    /// must have fired before the board came to rest.
    /// </summary>
    private static string? BusyFault(Block block) => block switch
    {
        { m_isMoving: true } => "is still flagged as moving",
        { m_willBreak: true } => "is still marked to break",
        { m_isBreaking: true } or { m_isItemBreak: true } or { m_isStarBreak: true } => "is still flagged as breaking",
        { m_isReadyMove: true } or { m_isNew: true } or { m_movePath.Count: > 0 } => "is still flagged as falling",
        { m_isReadyFirstMove: true } => "is still flagged as held back",
        { m_isReadyMakeItem: true } or { m_willBlockType: not BlockType.None } => "is still flagged as merging",
        { m_blockType: > BlockType.Fly and not BlockType.Escape } => "is a combination that never fired",
        _ => null,
    };

    /// <summary>
    /// The slot is checked first, as a node may still be drawn after its block has lost its place.
    /// Only a big block may be invisible.
    /// </summary>
    private static string? LookFault(PuzzleManager board, Block block) =>
        board.m_blocks[block.m_curPos] != block ? "is in no slot"
        : Vector2.Distance(block.Node.Position, board.ExchangePos(block.m_curPos)) > Hair ? "is away from its cell"
        : !IsVisible(block) && !block.IsBigBlock() ? "is invisible"
        : Vector2.Distance(block.Node.Scale, Vector2.One) > Hair ? "is out of shape"
        : null;

    /// <summary>
    /// Alpha must be exactly 1, so a fade that stops just short of its end counts as invisible.
    /// </summary>
    private static bool IsVisible(Block block) =>
        block is { Node.IsActiveInTree: true, m_renderer: { Enabled: true, Alpha: 1, Sprite: not null } };

    /// <summary>An empty start tile, or an empty cell that a loose block could fall or slide to for good.</summary>
    private static Cell? RefillableGap(PuzzleManager board)
    {
        var flow = new Flow(board);
        foreach (var cell in board.m_tiles.Cells)
        {
            if (flow.IsGap(cell) && board.m_tiles[cell].m_tileType == TileType.Start) return cell;
            if (board.m_blocks[cell] is not { m_isFixed: false }) continue;
            foreach (var target in flow.Ways(cell))
            {
                // A block on a loop is passed over, since its step into the gap need not fill it
                // for good.
                if (flow.IsGap(target) && !flow.IsOnLoop(cell)) return target;
            }
        }

        return null;
    }
}
