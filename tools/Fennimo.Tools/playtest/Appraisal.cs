/*
 * Puts a figure on hits, on carrying bottles and bubbles, and on being near something useful, for
 * one position. The constructor works out the goals, the worth of each cell's floor and the list
 * of wanted cells, and the public methods add these up for a block and a cell. Distances to an
 * exit are measured at the first request and then kept. An appraisal therefore belongs to the
 * position it was made from, and a changed board needs a new one.
 */
namespace Fennimo.Tools;

/// <summary>What each thing on the current map is worth to a player who wants to meet its goals.</summary>
internal sealed class Appraisal
{
    /// <summary>The worth of one hit on something that a goal asks for. All other figures are relative to it.</summary>
    public const float GoalHit = 4;

    private const float AnyBlock = 0.15f, GoalColour = 1.6f, Hindrance = 1.2f, Spreader = 2.5f;
    private const float UnderBottle = 2.5f, RollingPin = 4, BubbleAtMouse = 30;
    private const int SidestepCost = 4, Unreachable = 60;

    private readonly Position _position;
    private readonly PuzzleManager _board;
    private readonly Flow _flow;
    private readonly List<int> _goals = [];
    private readonly Grid<float> _floor;
    private readonly List<Cell> _wanted = [];
    private Grid<int>? _stepsToExit;

    /// <summary>
    /// The order matters: floor worth needs the goals, lanes are added on top of the floor, and the
    /// wanted cells are chosen by Hit, which reads both.
    /// </summary>
    public Appraisal(Position position, MissionSetting rules)
    {
        (_position, _board, _flow) = (position, position.Board, new Flow(position.Board));
        var map = Static.Instance.s_selectedMapIndex;
        for (var i = 0; i < rules.m_missionIds[map].Count; i++)
        {
            // A goal that is already met has no quantity left and earns nothing more.
            if (rules.m_missionQuantities[map][i] > 0) _goals.Add(rules.m_missionIds[map][i]);
        }

        WantsJam = _board.m_tileObstacles.Exists(obstacle => obstacle.m_isReverse && IsGoal(obstacle.m_obstacleId));
        _floor = new Grid<float>(_board.m_boardSizeV, _board.m_boardSizeH);
        foreach (var cell in position.Cells) _floor[cell] = FloorWorth(_board.m_tiles[cell]);
        foreach (var cell in position.Cells)
        {
            if (IsBottle(position[cell])) MarkLane(cell);
        }

        foreach (var cell in position.Cells)
        {
            // A block of a goal's colour on bare floor, at 1.6, falls short of this mark; over a
            // goal hidden in the floor it reaches 1.6 + 4 = 5.6 and is wanted.
            if (position[cell] is { } block && Hit(block, cell, spreadsJam: true) >= UnderBottle) _wanted.Add(cell);
        }
    }

    public bool WantsJam { get; }

    public bool IsGoal(int id) => _goals.Contains(id);

    /// <summary>The worth of one hit on the block, were it standing on the cell.</summary>
    public float Hit(Block block, Cell cell, bool spreadsJam)
    {
        // An obstacle that cannot be broken is worth 0, whatever lies under it.
        if (block.m_obstacle.m_isInit) return block.IsBreakable() ? ObstacleWorth(block, cell) : 0;
        if (block.m_blockType is BlockType.Escape or BlockType.Star) return 0;
        return (IsGoal(block.m_blockIndex) ? GoalColour : AnyBlock) + _floor[cell] + (spreadsJam ? Jam(cell) : 0);
    }

    /// <summary>The worth of carrying a bottle from one cell to another, or a bubble away from the mouse.</summary>
    public float Carrying(Block block, Cell from, Cell to)
    {
        // Three steps nearer give 3 * 2.5 = 7.5. The clamp keeps a move out of an unreachable
        // cell, 60 steps by convention, from counting for more than 8 steps, or 20.
        if (IsBottle(block)) return Math.Clamp(StepsToExit(from) - StepsToExit(to), -8, 8) * UnderBottle;
        return block.m_obstacle is { m_isInit: true, m_isBubble: true } ? Danger(block, from) - Danger(block, to) : 0;
    }

    /// <summary>A move that serves no goal is best made near one, where what falls may do some good.</summary>
    public float Nearness(Cell cell)
    {
        var nearest = Unreachable;
        foreach (var other in _wanted)
        {
            nearest = Math.Min(nearest, Math.Abs(other.X - cell.X) + Math.Abs(other.Y - cell.Y));
        }

        // Gives 1.5 on a wanted cell and 0.5 at two cells away. With nothing wanted it is 1.5 /
        // 61, about 0.02.
        return 1.5f / (1 + nearest);
    }

    private bool IsBottle(Block? block) =>
        block is { m_blockType: BlockType.Escape, m_isEscapeAnyWhere: false } && IsGoal(block.m_blockIndex);

    private float Jam(Cell cell) => WantsJam && !_board.m_tiles[cell].m_obstacle.m_isInit ? GoalHit : 0;

    private float FloorWorth(Tile tile)
    {
        var worth = tile.m_midObstacle is { m_isInit: true, m_isExpandTile: true } ? RollingPin : 0;
        var hidesGoal = tile.IsBaseTile() && IsGoal(tile.m_baseObstacle.m_obstacleId)
            && _board.m_baseTileChecker.Exists(piece => piece.m_pos == tile.m_tilePos && !piece.m_isBreak);
        // A goal still hidden in the base settles the worth, and an obstacle on top adds nothing
        // to it.
        if (hidesGoal) return worth + GoalHit;
        if (tile.m_obstacle is not { m_isInit: true, m_isBreakable: true } top) return worth;
        return worth + (IsGoal(top.m_obstacleId) ? GoalHit : AnyBlock) + (top.m_isSpread ? Hindrance : 0);
    }

    private float ObstacleWorth(Block block, Cell cell)
    {
        var obstacle = block.m_obstacle;
        var holdsGoal = block.m_blockType == BlockType.Escape && IsGoal(block.m_blockIndex);
        var worth = IsGoal(obstacle.m_obstacleId) || holdsGoal ? GoalHit : Hindrance;
        if (obstacle.m_isSpread) worth += Spreader;
        if (obstacle.m_isBubble) worth += Danger(block, cell);
        // The factor also applies to what was added above: a closed box that is no goal, does not
        // spread and is no bubble comes to 1.2 * 0.6 = 0.72.
        if (obstacle.m_isOpenableBox) worth *= obstacle.m_isOpen ? 1.8f : 0.6f;
        // Floor and jam count by half here, while Hit counts them in full for an ordinary block.
        return worth + (_floor[cell] + Jam(cell)) / 2;
    }

    private float Danger(Block bubble, Cell cell)
    {
        // Follows the bubble's direction from its own cell: 30 with the mouse right there, 10 at
        // two steps, and 0 if the path leaves the board first. The limit on steps ends the walk in
        // any case.
        for (var steps = 0; _board.IsInside(cell) && steps < _board.m_boardSizeV; steps++, cell += bubble.MovingPos())
        {
            if (_board.m_tiles[cell].m_midObstacle is { m_isInit: true, m_isBubbleEnd: true })
            {
                return BubbleAtMouse / (1 + steps);
            }
        }

        return 0;
    }

    /// <summary>What lies ahead of a bottle is worth clearing, as far as that brings it nearer to an exit.</summary>
    private void MarkLane(Cell cell)
    {
        // The distance must shrink at each step, so the walk cannot go round in a circle. The
        // bottle's own cell gains nothing, and lanes shared by several bottles add up.
        while (_flow.Next(cell) is { } next && StepsToExit(next) < StepsToExit(cell))
        {
            _floor[cell = next] += UnderBottle;
        }
    }

    private int StepsToExit(Cell cell) => (_stepsToExit ??= MeasureWaysOut())[cell];

    private Grid<int> MeasureWaysOut()
    {
        var steps = new Grid<int>(_board.m_boardSizeV, _board.m_boardSizeH);
        // Cells that are not playable, or that hold a fixed block with an unbreakable obstacle,
        // are never improved, so a way through them costs at least 60 and is not taken.
        var open = Array.FindAll(_position.Cells, cell => _board.m_tiles[cell].IsPlayable
            && _position[cell] is not { m_isFixed: true, m_obstacle.m_isBreakable: false });
        foreach (var cell in steps.Cells) steps[cell] = _board.m_tiles[cell].IsGoal() ? 0 : Unreachable;

        // Passes repeat until one changes nothing. Distances only go down and never below 0, so
        // this ends.
        for (var isShorter = true; isShorter;)
        {
            isShorter = false;
            foreach (var cell in open)
            {
                // Following the flow costs 1 and stepping to a neighbour by hand costs 4: a cell
                // that flows into an exit gets 1, and one merely beside it gets 4.
                var best = _flow.Next(cell) is { } next ? steps[next] + 1 : Unreachable;
                foreach (var side in PosChecker.s_checkCross)
                {
                    if (_board.IsInside(cell + side)) best = Math.Min(best, steps[cell + side] + SidestepCost);
                }

                if (best < steps[cell]) (steps[cell], isShorter) = (best, true);
            }
        }

        return steps;
    }
}
