namespace Fennimo.Game;

/// <summary>
/// Judges a level text as a whole, before any board is touched. A fault is one sentence that names the place. A level
/// that can be built but not played is still let into the editor, where it can be mended.
/// </summary>
public static class LevelCheck
{
    public const int MaxMoves = 999;

    /// <summary>
    /// When two drawn blocks are alike more often than this, cascades never die down. Three colours of equal weight
    /// come to a third, two to a half.
    /// </summary>
    private const double MaxLikeness = 0.4;

    private static readonly ObstacleTable Table = new();

    /// <summary>Why the text cannot be played, or null when it can.</summary>
    public static string? FindFault(string text) => FindFault(text, out _);

    /// <summary>Why the text cannot be played, or null when it can; and its reading, if a board can be built.</summary>
    public static string? FindFault(string text, out LevelMapJson? level) =>
        (level = TryRead(text, out var fault)) is { } reading ? PlayFault(reading) : fault;

    public static string? FindFault(LevelMapJson level) => BuildFault(level) ?? PlayFault(level);

    /// <summary>The level, if a board can be built from the text; else null and the reason.</summary>
    public static LevelMapJson? TryRead(string text, out string? fault)
    {
        try
        {
            var level = LevelMapJson.Parse(text);
            fault = BuildFault(level);
            return fault is null ? level : null;
        }
        catch (LevelTextException refusal)
        {
            fault = refusal.Message;
            return null;
        }
    }

    /// <summary>Tells the player. A fault is worded in English, so in other languages only the log has it.</summary>
    public static void Refuse(string fault)
    {
        Log.Warning($"A level is refused: {fault}");
        Notice.Show(Term.Format("Ui_LevelRefused", fault));
    }

    /// <summary>The first reason why no board can be built from the level, or null.</summary>
    private static string? BuildFault(LevelMapJson level)
    {
        const int maps = LevelMapJson.MaxMaps, colors = LevelMapJson.MaxColors;
        if (level.MapCount is < 1 or > maps) return $"\"mapCount\" must be from 1 to {maps}.";
        if (level.Maps.Count > level.MapCount) return "\"mapData\" has more maps than \"mapCount\" says.";
        if (level.BlockCount is < 0 or > colors) return $"\"blockCount\" must be from 1 to {colors}.";
        if (level.BlockRatio.Count > colors) return $"\"blockRatio\" has more than {colors} colours.";
        if (level.BlockRatio.Exists(weight => weight < 0)) return "\"blockRatio\" has a negative weight.";
        if (level.Scores.Count > 3) return "\"scores\" has more than three entries.";

        for (var index = 0; index < level.Maps.Count; index++)
        {
            var map = level.Maps[index];
            if (GoalFault(map.Goals) is { } goalFault) return $"{LevelReader.PlaceOf(index)} has {goalFault}.";
            foreach (var cell in map.Cells.Cells)
            {
                if (CellFault(map.Cells[cell]) is { } fault) return $"{LevelReader.PlaceOf(index, cell)} has {fault}.";
            }
        }

        return null;
    }

    private static string? GoalFault(List<LevelGoal> goals)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            var id = goals[i].Id;
            var isKnown =
                id is (>= 0 and <= LevelGoal.LastColor) or LevelGoal.Lines or LevelGoal.Bombs or LevelGoal.Score
                || IsObstacle(id);
            if (!isKnown) return $"the unknown goal {id}";
            for (var earlier = 0; earlier < i; earlier++)
            {
                if (goals[earlier].Id == id) return $"the goal {id} twice";
            }
        }

        return null;
    }

    private static bool IsObstacle(int id) =>
        Holds(Table.Blocks, id) || Holds(Table.Top, id) || Holds(Table.Base, id) || Holds(Table.Middle, id);

    private static bool Holds<T>(List<T> definitions, int id) where T : Obstacle
    {
        foreach (var definition in definitions)
        {
            if (definition.m_obstacleId == id) return true;
        }

        return false;
    }

    private static string? CellFault(LevelMapCell cell) =>
        !NamesABlock(cell.Block) ? $"the unknown block code {cell.Block}"
        : !Enum.IsDefined(cell.Role) ? $"the unknown role {(int)cell.Role}"
        : cell.Gravity is < GravityType.Down or > GravityType.Right ? $"the unknown gravity {(int)cell.Gravity}"
        : cell.Base.IsSet && Table.Base.WithPair(cell.Base) is null ? $"the unknown base obstacle {cell.Base}"
        : null;

    /// <summary>Only an escape block goes by its obstacle id; any other obstacle would stand there unseen.</summary>
    private static bool NamesABlock(int code) =>
        BlockCode.IsObstacleId(code)
            ? Table.Blocks.WithId(code) is { m_isEscapeBlock: true }
            : BlockCode.Read(code, Table.Blocks).Color is < LevelMapJson.MaxColors or Block.StarIndex;

    /// <summary>
    /// The first reason why a built board cannot be played, or null. The weights are summed in their order, a colour
    /// left out weighing the default, as <see cref="LevelMapJson.Weights"/> lists them.
    /// </summary>
    private static string? PlayFault(LevelMapJson level)
    {
        if (level.MoveCount is < 1 or > MaxMoves) return $"\"moveCount\" must be from 1 to {MaxMoves}.";

        var (ratios, defaults) = (level.BlockRatio, Math.Max(level.BlockCount - level.BlockRatio.Count, 0));
        var total = 0.0;
        foreach (var weight in ratios) total += weight;
        for (var k = 0; k < defaults; k++) total += MissionSetting.DefaultRatio;
        if (ratios.Count + defaults < 3) return "\"blockCount\" must give at least three colours.";

        var likeness = 0.0;
        foreach (var weight in ratios) likeness += Math.Pow(weight / total, 2);
        for (var k = 0; k < defaults; k++) likeness += Math.Pow(MissionSetting.DefaultRatio / total, 2);
        if (total == 0 || likeness > MaxLikeness) return "\"blockRatio\" must give at least three colours a fair share.";

        for (var index = 0; index < level.Maps.Count; index++)
        {
            var map = level.Maps[index];
            foreach (var cell in map.Cells.Cells)
            {
                if (map.IsPlayable(cell) && IsInWhirl(map, cell))
                {
                    return $"{LevelReader.PlaceOf(index, cell)} has gravity that runs in a circle.";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a block that falls from the cell to another falls back to it, without any portal's help.
    /// </summary>
    private static bool IsInWhirl(LevelMap map, Cell start)
    {
        var (cell, hasLeft) = (start, false);
        for (var steps = 0; steps < map.Cells.Cells.Length; steps++)
        {
            if (map.Cells[cell].Middle.Id == ObstacleId.PortalStart || map.Downstream(cell) is not { } next)
            {
                return false;
            }

            if (next == start) return hasLeft;
            (cell, hasLeft) = (next, hasLeft || map.IsPlayable(next));
        }

        return false;
    }
}
