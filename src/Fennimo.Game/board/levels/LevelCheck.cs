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
    public static string? FindFault(string text) =>
        TryRead(text, out var fault) is { } level ? PlayFaults(level).FirstOrDefault() : fault;

    public static string? FindFault(LevelMapJson level) =>
        BuildFaults(level).Concat(PlayFaults(level)).FirstOrDefault();

    /// <summary>The level, if a board can be built from the text; else null and the reason.</summary>
    public static LevelMapJson? TryRead(string text, out string? fault)
    {
        try
        {
            var level = LevelMapJson.Parse(text);
            fault = BuildFaults(level).FirstOrDefault();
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

    private static IEnumerable<string> BuildFaults(LevelMapJson level)
    {
        const int maps = LevelMapJson.MaxMaps, colors = LevelMapJson.MaxColors;
        if (level.MapCount is < 1 or > maps) yield return $"\"mapCount\" must be from 1 to {maps}.";
        if (level.Maps.Count > level.MapCount) yield return "\"mapData\" has more maps than \"mapCount\" says.";
        if (level.BlockCount is < 0 or > colors) yield return $"\"blockCount\" must be from 1 to {colors}.";
        if (level.BlockRatio.Count > colors) yield return $"\"blockRatio\" has more than {colors} colours.";
        if (level.BlockRatio.Exists(weight => weight < 0)) yield return "\"blockRatio\" has a negative weight.";
        if (level.Scores.Count > 3) yield return "\"scores\" has more than three entries.";

        foreach (var (index, map) in level.Maps.Index())
        {
            if (GoalFault(map.Goals) is { } goalFault) yield return $"{LevelReader.PlaceOf(index)} has {goalFault}.";
            foreach (var cell in map.Cells.Cells)
            {
                if (CellFault(map.Cells[cell]) is { } fault)
                {
                    yield return $"{LevelReader.PlaceOf(index, cell)} has {fault}.";
                }
            }
        }
    }

    private static string? GoalFault(List<LevelGoal> goals)
    {
        HashSet<int> seen = [];
        foreach (var (id, _, _) in goals)
        {
            var isKnown =
                id is (>= 0 and <= LevelGoal.LastColor) or LevelGoal.Lines or LevelGoal.Bombs or LevelGoal.Score
                || Table.All.Any(definition => definition.m_obstacleId == id);
            if (!isKnown) return $"the unknown goal {id}";
            if (!seen.Add(id)) return $"the goal {id} twice";
        }

        return null;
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

    private static IEnumerable<string> PlayFaults(LevelMapJson level)
    {
        if (level.MoveCount is < 1 or > MaxMoves) yield return $"\"moveCount\" must be from 1 to {MaxMoves}.";

        var weights = level.Weights;
        var total = weights.Sum(weight => (double)weight);
        if (weights.Count < 3) yield return "\"blockCount\" must give at least three colours.";
        if (total == 0 || weights.Sum(weight => Math.Pow(weight / total, 2)) > MaxLikeness)
        {
            yield return "\"blockRatio\" must give at least three colours a fair share.";
        }

        foreach (var (index, map) in level.Maps.Index())
        {
            foreach (var cell in map.Cells.Cells.Where(cell => map.IsPlayable(cell) && IsInWhirl(map, cell)))
            {
                yield return $"{LevelReader.PlaceOf(index, cell)} has gravity that runs in a circle.";
            }
        }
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
