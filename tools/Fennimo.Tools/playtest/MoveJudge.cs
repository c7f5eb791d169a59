/*
 * Puts a number on a move without playing it: WorthOf swaps the two blocks, adds up the hits and
 * swaps them back. A pair that combines goes through Combination, other swaps through Matching at
 * both ends. Both lead to Strike, which asks the appraisal what a hit is worth and fires any
 * special it meets through Area or Blast, which strike in turn. All of them share the trial number
 * of the current move, so a hit on a cell pays once. The position itself is changed meanwhile, so
 * nothing else may read it during a call.
 */
namespace Fennimo.Tools;

/// <summary>Weighs a move by what it clears at once and the special it makes. It foresees no cascade.</summary>
internal sealed class MoveJudge(Position position, Appraisal appraisal)
{
    /// <summary>A fly finds something that a goal asks for.</summary>
    private const float FlyHit = Appraisal.GoalHit;

    /// <summary>The share of a special's promise that is given up by firing it.</summary>
    private const float Thrift = 0.6f;

    /// <summary>
    /// Holds the last trial in which each cell was struck. Old numbers never equal the current one,
    /// so the grid needs no clearing between moves.
    /// </summary>
    private readonly Grid<int> _countedIn = new(position.Board.m_boardSizeV, position.Board.m_boardSizeH);
    private readonly List<Cell> _matched = [];
    private readonly bool _hasJam = Array.Exists(position.Cells, cell => position.Board.m_tiles[cell].IsReverse());
    private int _trial;

    public float WorthOf(Move move)
    {
        // Raised before any strike, so the first trial is 1 and differs from the zeros of a new
        // grid.
        _trial++;
        var (dragged, other) = (position[move.From]!, position[move.To]!);
        var worth = appraisal.Nearness(move.To)
            + appraisal.Carrying(dragged, move.From, move.To) + appraisal.Carrying(other, move.To, move.From);
        // Asked before the swap, as are the blocks and the appraisal's terms above, while both
        // blocks still stand where the move finds them.
        var combines = position.Combines(move);

        position.Swap(move);
        worth += combines ? Combination(move, dragged, other) : Matching(move.From) + Matching(move.To);
        // The second swap undoes the first; without it the next move would be judged on a changed
        // board.
        position.Swap(move);
        return worth;
    }

    private float Matching(Cell cell)
    {
        var match = position.MatchAt(cell);
        if (!match.Exists) return 0;
        _matched.Clear();
        match.AddCellsTo(_matched);

        var (worth, colour, isOnJam) = (Promise(match.Makes), position[cell]!.m_blockIndex, false);
        // This needs a pass of its own: one member on such a tile counts for the whole match, even
        // for members struck before it.
        foreach (var member in _matched) isOnJam |= position.Board.m_tiles[member].IsReverse();
        foreach (var member in _matched) worth += Strike(member, isOnJam) + SideHits(member, colour);
        return worth;
    }

    private float Combination(Move move, Block dragged, Block other)
    {
        // Marks both cells first, so that the blast does not strike the pair itself, whose loss is
        // already in the cost.
        _countedIn[move.From] = _countedIn[move.To] = _trial;
        var (first, second) = (dragged.m_blockType, other.m_blockType);
        var cost = Thrift * (Promise(first) + Promise(second));
        // The order of cases matters: stars are dealt with first, then flies, then bombs, which
        // leaves a row and a column for two lines. Two bombs strike 25 cells in a diamond, and the
        // square adds only its four corners, 29 in all.
        var gain = Served(first) + Served(second) + (first, second) switch
        {
            (BlockType.Star, BlockType.Star) => Area(move.To, width: 8, height: 8),
            (BlockType.Star, _) => StarOn(other),
            (_, BlockType.Star) => StarOn(dragged),
            (BlockType.Fly, BlockType.Fly) => 3 * FlyHit,
            (BlockType.Fly, var carried) => FlyHit + 2 * Promise(carried),
            (var carried, BlockType.Fly) => FlyHit + 2 * Promise(carried),
            (BlockType.Bomb, BlockType.Bomb) => Blast(move.To, reach: 3) + Area(move.To, width: 2, height: 2),
            (BlockType.Bomb, _) or (_, BlockType.Bomb) => Area(move.To, 8, height: 1) + Area(move.To, width: 1, 8),
            _ => Area(move.To, 8, height: 0) + Area(move.To, width: 0, 8),
        };
        return gain - cost;
    }

    private float StarOn(Block partner)
    {
        var worth = 0f;
        foreach (var cell in position.Cells)
        {
            // An empty cell yields null, which differs from every index, so it is skipped too.
            if (position[cell]?.m_blockIndex != partner.m_blockIndex) continue;
            worth += Strike(cell, _hasJam) + SideHits(cell, partner.m_blockIndex) + Promise(partner.m_blockType);
        }

        return worth;
    }

    /// <summary>The worth of a hit on the cell and of all that this sets off; nothing the second time.</summary>
    private float Strike(Cell cell, bool spreadsJam)
    {
        if (position[cell] is not { } block || _countedIn[cell] == _trial) return 0;
        // Marked before anything is set off, or two lines in one row would strike each other
        // without end.
        _countedIn[cell] = _trial;
        var worth = appraisal.Hit(block, cell, spreadsJam);
        // A special under an obstacle does not fire, and a star that is hit adds no more than the
        // hit.
        if (block.m_obstacle.m_isInit || block.m_blockType is BlockType.None or BlockType.Star) return worth;

        // Where no goal counts bombs, firing one costs 0.6 * 5.5 = 3.3, to be won back by its
        // blast.
        return worth + Served(block.m_blockType) - Thrift * Promise(block.m_blockType) + block.m_blockType switch
        {
            BlockType.LineH => Area(cell, width: 8, height: 0),
            BlockType.LineV => Area(cell, width: 0, height: 8),
            BlockType.Bomb => Blast(cell, reach: 2),
            BlockType.Fly => FlyHit,
            _ => 0,
        };
    }

    private float SideHits(Cell cell, int colour)
    {
        // A block under an obstacle passes nothing on to its neighbours.
        if (position[cell]!.m_obstacle.m_isInit) return 0;
        var worth = 0f;
        foreach (var side in PosChecker.s_checkCross)
        {
            if (position[cell + side] is { } block && block.IsShouldBreakSide() && Takes(block, colour))
            {
                worth += Strike(cell + side, spreadsJam: false);
            }
        }

        return worth;
    }

    private static bool Takes(Block block, int colour)
    {
        // A colour block with a negative index falls through to the tests below.
        if (block.m_obstacle is { m_isColorBlock: true, m_blockIndex: >= 0 and var wanted }) return wanted == colour;
        if (!block.m_obstacle.m_isColorPie || block.m_obstacleObjc?.Get<ColorPie>() is not { } pie) return true;
        if (pie.m_blockIndex >= 0) return pie.m_blockIndex == colour;
        // The bound comes first, since a colour may have no slice to look up.
        return colour < ColorPie.Slices && pie.m_colorPies[colour].Enabled;
    }

    /// <summary>Strikes everything up to so many cells to each side, and above and below.</summary>
    private float Area(Cell centre, int width, int height)
    {
        var worth = 0f;
        for (var y = -height; y <= height; y++)
        {
            for (var x = -width; x <= width; x++) worth += Strike(centre + (x, y), _hasJam);
        }

        return worth;
    }

    /// <summary>
    /// Strikes a diamond: reach 2 takes rows of 1, 3, 5, 3 and 1 cells, 13 in all.
    /// </summary>
    private float Blast(Cell centre, int reach)
    {
        var worth = 0f;
        for (var y = -reach; y <= reach; y++) worth += Area(centre + (0, y), reach - Math.Abs(y), height: 0);
        return worth;
    }

    /// <summary>What having the special on the board is worth.</summary>
    private float Promise(BlockType special) => Served(special) / 2 + special switch
    {
        BlockType.Star => 11,
        BlockType.Bomb => 5.5f,
        BlockType.LineH or BlockType.LineV => 4,
        BlockType.Fly => 3,
        _ => 0,
    };

    /// <summary>What firing the special is worth where a goal counts such firings.</summary>
    private float Served(BlockType special) => special switch
    {
        BlockType.Bomb when appraisal.IsGoal(ObjectManager.Instance!.m_obsBombId) => 3 * Appraisal.GoalHit,
        BlockType.LineH or BlockType.LineV when appraisal.IsGoal(ObjectManager.Instance!.m_obsLineId) =>
            2 * Appraisal.GoalHit,
        _ => 0,
    };
}
