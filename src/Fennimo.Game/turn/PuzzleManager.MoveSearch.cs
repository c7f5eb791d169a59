namespace Fennimo.Game;

// The search for possible moves. It swaps and marks the numbers of a snapshot, and leaves the blocks alone.
public sealed partial class PuzzleManager
{
    /// <summary>Lists the possible moves in <see cref="m_matchedBlocks"/>, each led by the cell to drag.</summary>
    internal bool ShuffleCheck()
    {
        foreach (var move in m_matchedBlocks) m_spareMoves.Push(move);
        m_matchedBlocks.Clear();
        MakeDumpBlocks();
        foreach (var source in m_dumpBlocks.Cells)
        {
            if (m_dumpBlocks[source] < 0 || Code.IsHeld(m_dumpBlocks[source])) continue;
            for (var direction = 0; direction < PosChecker.s_checkCross.Length; direction++)
            {
                if (TryMove(source, direction)) break;
            }
        }

        return m_matchedBlocks.Count > 0;
    }

    private readonly Stack<List<Cell>> m_spareMoves = new();

    private void MakeDumpBlocks()
    {
        foreach (var cell in m_dumpBlocks.Cells) m_dumpBlocks[cell] = Code.Of(m_blocks[cell]);
    }

    private bool TryMove(Cell source, int direction)
    {
        var step = PosChecker.s_checkCross[direction];
        var target = source + step;
        if (!IsOpenCell(target) || !Code.GivesWay(m_dumpBlocks[target], step)) return false;

        ref var from = ref m_dumpBlocks[source];
        ref var to = ref m_dumpBlocks[target];
        if (Code.Combine(from, to))
        {
            var move = ListMove();
            move.Add(source);
            move.Add(target);
            from += Code.InColumn;
            to += Code.InColumn;
            return true;
        }

        (from, to) = (to, from);
        var isMove = CheckShuffleMatch(target, source, PosChecker.s_flyChecker[direction]);
        (from, to) = (to, from);
        return isMove;
    }

    /// <summary>Records the move if the block that came from <paramref name="originPos"/> completes a match.</summary>
    private bool CheckShuffleMatch(Cell pos, Cell originPos, int[] flyChecker)
    {
        var found = SameBlockCount(pos, originPos, flyChecker);
        if (found.IsMatch) ListMove().AddRange(found.FirstMatch());
        return found.IsMatch;
    }

    /// <summary>
    /// An empty list at the end of <see cref="m_matchedBlocks"/>: one that the last search listed a move in, or a new
    /// one. Only that list holds them, and a search takes them back only as it empties it.
    /// </summary>
    private List<Cell> ListMove()
    {
        if (!m_spareMoves.TryPop(out var move)) move = [];
        move.Clear();
        m_matchedBlocks.Add(move);
        return move;
    }

    private MatchCells SameBlockCount(Cell pos, Cell originPos, int[] flyChecker)
    {
        var found = m_matchCells.Emptied();
        if (ClaimRun(pos, originPos, Axis.Row, Code.InRow, found.Row)) return found;
        if (ClaimRun(pos, originPos, Axis.Column, Code.InColumn, found.Column)) return found;
        foreach (var square in flyChecker)
        {
            found.Square.Clear();
            found.Square.Add(originPos);
            foreach (var corner in PosChecker.s_checkFly[square].AsSpan(1))
            {
                if (MatchesInSnapshot(pos + corner, pos)) found.Square.Add(pos + corner);
            }

            if (found.HasSquare) break;
        }

        return found;
    }

    /// <summary>Marks a run that is long enough, so that no second move is listed for the same blocks.</summary>
    private bool ClaimRun(Cell pos, Cell originPos, Axis axis, int mark, List<Cell> run)
    {
        run.Add(pos);
        foreach (var step in (ReadOnlySpan<Cell>)[-axis.Step, axis.Step])
        {
            for (var cell = pos + step; MatchesInSnapshot(cell, pos); cell += step) run.Add(cell);
        }

        if (run.Count < 3) return false;
        foreach (var cell in run) m_dumpBlocks[cell] += mark;
        run[0] = originPos;
        return true;
    }

    private bool MatchesInSnapshot(Cell cell, Cell moved) =>
        IsInside(cell) && m_dumpBlocks[cell] >= 0
        && Math.Abs(m_dumpBlocks[cell] - m_dumpBlocks[moved]) is 0 or 100 or 200;

    /// <summary>The snapshot's numbers: negative for what never matches, else a colour plus a band.</summary>
    private static class Code
    {
        public const int InRow = 400, InColumn = 500;

        private const int Caged = 100, Special = 200, Star = 300;
        private const int Empty = -1, Fixed = -2, SlidesUpAndDown = -3, SlidesSideways = -4, SlidesAnyWay = -5;
        private const int LooseObstacle = -6, ComboOrEscape = -7;

        public static int Of(Block? block) => block switch
        {
            null => Empty,
            { m_isFixed: true } => block.IsShouldBreakMatch() ? block.m_blockIndex + Caged : OfFixed(block),
            { m_obstacle: { m_isInit: true, m_isFixed: false, m_isBreakable: true } } => LooseObstacle,
            { m_blockType: > BlockType.Fly } => ComboOrEscape,
            { m_blockType: BlockType.None } => block.m_blockIndex,
            { m_blockType: BlockType.Star } => block.m_blockIndex + Star,
            _ => block.m_blockIndex + Special,
        };

        /// <summary>Caged, or already part of a listed move.</summary>
        public static bool IsHeld(int code) => code is (>= Caged and < Special) or >= InRow;

        public static bool GivesWay(int code, Cell step) => code switch
        {
            Empty or Fixed => false,
            SlidesSideways => step.Y == 0,
            SlidesUpAndDown => step.X == 0,
            _ => !IsHeld(code),
        };

        /// <summary>Two specials, or a star and anything of a colour.</summary>
        public static bool Combine(int a, int b) =>
            Math.Min(a, b) >= Special || (Math.Min(a, b) >= 0 && Math.Max(a, b) > Star);

        private static int OfFixed(Block block)
        {
            var upAndDown = block.IsMovable(PosChecker.Up) && block.IsMovable(PosChecker.Down);
            var sideways = block.IsMovable(PosChecker.Right) && block.IsMovable(PosChecker.Left);
            if (upAndDown) return sideways ? SlidesAnyWay : SlidesUpAndDown;
            return sideways ? SlidesSideways : Fixed;
        }
    }
}
