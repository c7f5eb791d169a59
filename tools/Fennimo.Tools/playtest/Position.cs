namespace Fennimo.Tools;

/// <summary>A drag of the block on a cell to its neighbour.</summary>
internal readonly record struct Move(Cell From, Cell Direction)
{
    public Cell To => From + Direction;
}

/// <summary>The blocks through one cell that match: runs of at least three, and else a square.</summary>
internal readonly record struct Match(Cell Cell, int Left, int Right, int Down, int Up, Cell? Diagonal)
{
    public int Width => Left + 1 + Right;

    public int Height => Down + 1 + Up;

    public bool Exists => Width > 1 || Height > 1 || Diagonal is not null;

    public BlockType Makes => (Width, Height) switch
    {
        ( >= 5, _) or (_, >= 5) => BlockType.Star,
        ( > 1, > 1) => BlockType.Bomb,
        (4, _) => BlockType.LineV,
        (_, 4) => BlockType.LineH,
        _ => Diagonal is null ? BlockType.None : BlockType.Fly,
    };

    public void AddCellsTo(List<Cell> cells)
    {
        for (var x = -Left; x <= Right; x++) cells.Add(Cell + (x, 0));
        for (var y = -Down; y <= Up; y++) cells.Add(Cell + (0, y));
        if (Diagonal is { } corner) cells.AddRange(Cell + corner, Cell + (corner.X, 0), Cell + (0, corner.Y));
    }
}

/// <summary>The current map as a player sees it, with a search for moves that owes nothing to the game's own.</summary>
internal sealed class Position
{
    private const int NoColour = -1;

    private static readonly Cell[] Diagonals = [(1, -1), (-1, -1), (-1, 1), (1, 1)];

    private readonly Grid<Block?> _blocks;
    private readonly Grid<int> _colours;

    public Position(PuzzleManager board)
    {
        Board = board;
        _blocks = new Grid<Block?>(board.m_boardSizeV, board.m_boardSizeH);
        _colours = new Grid<int>(board.m_boardSizeV, board.m_boardSizeH);
        foreach (var cell in Cells)
        {
            var block = _blocks[cell] = board.m_blocks[cell];
            _colours[cell] = HasColour(block) && block!.IsShouldBreakMatch() ? block.m_blockIndex : NoColour;
        }
    }

    public PuzzleManager Board { get; }

    public Cell[] Cells => _blocks.Cells;

    public Block? this[Cell cell] => Board.IsInside(cell) ? _blocks[cell] : null;

    public static bool IsSpecial(Block block) => block.m_blockType is not (BlockType.None or BlockType.Escape);

    /// <summary>Every swap that the rules allow, once each: dragged upwards or to the right.</summary>
    public List<Move> LegalMoves()
    {
        List<Move> moves = [];
        foreach (var cell in Cells)
        {
            if (IsLegal(new Move(cell, PosChecker.Right))) moves.Add(new Move(cell, PosChecker.Right));
            if (IsLegal(new Move(cell, PosChecker.Up))) moves.Add(new Move(cell, PosChecker.Up));
        }

        return moves;
    }

    /// <summary>Two specials, or a star and a block of a colour.</summary>
    public bool Combines(Move move)
    {
        var (a, b) = (_blocks[move.From]!, _blocks[move.To]!);
        return (IsSpecial(a) && IsSpecial(b))
            || (a.m_blockType == BlockType.Star && HasColour(b))
            || (b.m_blockType == BlockType.Star && HasColour(a));
    }

    /// <summary>Tries the move out in the mind. The same call takes it back.</summary>
    public void Swap(Move move)
    {
        (_blocks[move.From], _blocks[move.To]) = (_blocks[move.To], _blocks[move.From]);
        (_colours[move.From], _colours[move.To]) = (_colours[move.To], _colours[move.From]);
    }

    public Match MatchAt(Cell cell)
    {
        var colour = _colours[cell];
        if (colour == NoColour) return new Match(cell, 0, 0, 0, 0, null);
        var (left, right) = (Reach(cell, (-1, 0)), Reach(cell, (1, 0)));
        var (down, up) = (Reach(cell, (0, -1)), Reach(cell, (0, 1)));
        Cell? square = null;
        foreach (var corner in Diagonals)
        {
            var hasSides = (corner.X < 0 ? left : right) > 0 && (corner.Y < 0 ? down : up) > 0;
            if (hasSides && _colours[cell + corner] == colour) square = corner;
        }

        if (left + right < 2) left = right = 0;
        if (down + up < 2) down = up = 0;
        return new Match(cell, left, right, down, up, square);
    }

    /// <summary>A run is ready when a loose block is in it, and a square when its lower left block is loose.</summary>
    public bool IsReadyAt(Cell cell)
    {
        if (_blocks[cell] is not { m_isFixed: false } || MatchAt(cell) is not { Exists: true } match) return false;
        return match.Width > 1 || match.Height > 1 || match.Diagonal == (1, 1);
    }

    private static bool HasColour(Block? block) => block is { m_blockIndex: >= 0 and < Block.StarIndex };

    private bool IsLegal(Move move)
    {
        if (!GivesWay(this[move.From], move.Direction) || !GivesWay(this[move.To], move.Direction)) return false;
        if (Combines(move)) return true;
        Swap(move);
        var matches = MatchAt(move.From).Exists || MatchAt(move.To).Exists;
        Swap(move);
        return matches;
    }

    private static bool GivesWay(Block? block, Cell direction) =>
        block is not null && (!block.m_isFixed || block.IsMovable(direction));

    private int Reach(Cell cell, Cell step)
    {
        var count = 0;
        for (var at = cell + step; Board.IsInside(at) && _colours[at] == _colours[cell]; at += step) count++;
        return count;
    }
}
