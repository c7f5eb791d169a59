namespace Fennimo.Game;

// Marks the matches on the board and chooses the special blocks they form. Nothing is popped or moved here.
public sealed partial class PuzzleManager
{
    /// <returns>Whether any block is marked to break now.</returns>
    internal bool CheckMatch()
    {
        foreach (var cell in m_blocks.Cells)
        {
            if (MatchStarterAt(cell) is not { m_isMakeItemChecked: false } block) continue;
            if (!block.m_isCheckedH) CheckSameBlockH(block);
            if (!block.m_isCheckedV) CheckSameBlockV(block);
        }

        // Squares come after all runs, so that a run's special wins over a fly.
        foreach (var cell in m_blocks.Cells)
        {
            if (MatchStarterAt(cell) is { } block) CheckSameBlockFly(block);
        }

        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is not { } block) continue;
            block.m_isCheckedH = block.m_isCheckedV = block.m_isMakeItem = block.m_isMakeItemChecked = false;
        }

        return IsAnyBlockMarked();
    }

    private Block? MatchStarterAt(Cell cell) =>
        m_blocks[cell] is { m_starSwap: false } block && IsBlock(cell) && IsShouldBreakMatch(cell) ? block : null;

    private bool CheckSameBlockH(Block block) => MarkRun(block, Axis.Row);

    private bool CheckSameBlockV(Block block) => MarkRun(block, Axis.Column);

    /// <summary>Marks the run that starts at the block, and the runs that cross it.</summary>
    /// <returns>Whether a special block was chosen.</returns>
    private bool MarkRun(Block start, Axis axis)
    {
        if (start.m_isMoving) return false;
        var length = 1 + ScanRun(start, axis, axis.Step);
        if (length < 3) return false;

        var run = BlocksAlong(start, axis, behind: 0, ahead: length - 1);
        MarkToBreak(run, IsOnReverseTile(run), makesSpecial: length >= 4);
        if (length >= 5) return ChooseStar(run, axis);

        foreach (var member in run)
        {
            if (MarkCrossing(run, member, axis.Across)) return true;

            // The line fires across the match. A crossing further on still turns the run into a bomb.
            if (length == 4) ChooseSpecial(SwappedOr(run, 2), axis.Across.Line, run);
        }

        return length == 4;
    }

    private bool MarkCrossing(Block[] run, Block member, Axis axis)
    {
        var (behind, ahead) = (ScanRun(member, axis, -axis.Step), ScanRun(member, axis, axis.Step));
        if (1 + behind + ahead < 3) return false;

        var crossing = BlocksAlong(member, axis, behind, ahead);
        MarkToBreak(crossing, IsOnReverseTile(run) || IsOnReverseTile(crossing), makesSpecial: crossing.Length > 3);
        if (crossing.Length >= 5) return ChooseStar(crossing, axis);

        Block[] group = [.. run, .. crossing];
        foreach (var block in group)
        {
            block.m_willBlockType = BlockType.None;
            block.m_makeItems.Clear();
        }

        ChooseSpecial(member, BlockType.Bomb, group);
        return true;
    }

    /// <summary>Marks the square of which the block is the lower left corner.</summary>
    private void CheckSameBlockFly(Block block)
    {
        var corners = PosChecker.s_checkFly[0];
        for (var i = 1; i < corners.Length; i++)
        {
            var cell = block.m_curPos + corners[i];
            if (!CanJoinRun(cell, block) || m_blocks[cell]!.m_isMakeItem) return;
        }

        if (!IsSameBlock(block.m_curPos, block.m_blockIndex)) return;
        var square = BlocksAt(block.m_curPos, corners);
        MarkToBreak(square, IsOnReverseTile(square), makesSpecial: false);
        if (FindIndexNotNoneWillBlock(square) < 0) ChooseSpecial(SwappedOr(square, 0), BlockType.Fly, square);
    }

    private static void MarkToBreak(Block[] match, bool isReverse, bool makesSpecial)
    {
        foreach (var block in match)
        {
            block.m_willBreak = true;
            block.m_willReverseTile |= isReverse;
            block.m_isMakeItemChecked |= makesSpecial;
        }
    }

    private static bool ChooseStar(Block[] run, Axis axis)
    {
        var holder = SwappedOr(run, CheckBlockCount(run) / 2);
        if (axis == Axis.Row) holder.m_isWillBreakWithH = true;
        else holder.m_isWillBreakWithV = true;
        ChooseSpecial(holder, BlockType.Star, run);
        return true;
    }

    private static void ChooseSpecial(Block holder, BlockType type, Block[] group)
    {
        holder.m_willBlockType = type;
        holder.SetChagneBlocks(group);
        holder.m_willBreak = true;
    }

    /// <summary>The block itself, then those behind it nearest first, then those ahead of it.</summary>
    private Block[] BlocksAlong(Block block, Axis axis, int behind, int ahead)
    {
        var run = new Block[1 + behind + ahead];
        for (var i = 0; i < run.Length; i++)
        {
            run[i] = m_blocks[block.m_curPos + axis.Step * (i <= behind ? -i : i - behind)]!;
        }

        return run;
    }

    private Block[] BlocksAt(Cell origin, Cell[] offsets) => [.. offsets.Select(offset => m_blocks[origin + offset]!)];

    private bool IsOnReverseTile(Block[] match)
    {
        foreach (var block in match)
        {
            if (m_tiles[block.m_curPos]?.IsReverse() == true) return true;
        }

        return false;
    }

    private static Block SwappedOr(Block[] match, int otherwise) =>
        match[FindIndexSwapBlock(match) is >= 0 and var swapped ? swapped : otherwise];

    private static int FindIndexSwapBlock(Block?[] blocks) =>
        Array.FindIndex(blocks, block => block is { m_isSwap: true });

    private static int FindIndexNotNoneWillBlock(Block?[] blocks) =>
        Array.FindIndex(blocks, block => block is { m_willBlockType: not BlockType.None });

    private static int CheckBlockCount(Block?[] checkBlocks) =>
        Array.IndexOf(checkBlocks, null) is >= 0 and var gap ? gap : checkBlocks.Length;

    /// <summary>What two specials make together. A fly stays a fly and carries the other; stars never mix.</summary>
    public static BlockType MixBlockType(BlockType type1, BlockType type2) => (type1, type2) switch
    {
        _ when !IsLineBombOrFly(type1) || !IsLineBombOrFly(type2) => BlockType.None,
        (BlockType.Fly, BlockType.Fly) => BlockType.BigFly,
        (BlockType.Fly, _) or (_, BlockType.Fly) => BlockType.Fly,
        (BlockType.Bomb, BlockType.Bomb) => BlockType.BigBomb,
        (BlockType.Bomb, BlockType.LineV) or (BlockType.LineV, BlockType.Bomb) => BlockType.LineV3,
        (BlockType.Bomb, BlockType.LineH) or (BlockType.LineH, BlockType.Bomb) => BlockType.LineH3,
        _ => BlockType.LineC,
    };

    /// <summary>The specials that mix with each other, and that fire when an effect hits them.</summary>
    private static bool IsLineBombOrFly(BlockType type) =>
        type is BlockType.Bomb or BlockType.LineV or BlockType.LineH or BlockType.Fly;
}
