namespace Fennimo.Tools;

public sealed record MadeLevel(LevelMapJson Level, LevelRecord Record);

/// <summary>Makes levels, from any number of threads. Each depends on the seed and its number alone.</summary>
public sealed class LevelMaker(long seed, Action<int, FaultyPlay> report)
{
    private const int MaxDrafts = 5000, MaxSteps = 3;
    private const long SeedsALevel = 1_000_000;

    private readonly Schedule _schedule = new(seed);
    private readonly Playtester _playtester = new();

    /// <summary>What stands on the cells, whatever the hit points: levels alike in this look the same.</summary>
    public static string LayoutOf(LevelMapJson level) => string.Join(' ', level.Maps.SelectMany(map =>
        map.Cells.Cells.Select(cell => map.Cells[cell]).Select(cell =>
            (cell.IsActive, cell.Block, cell.Carried.Id, cell.Base.Id, cell.Middle.Id, cell.Top.Id, cell.Gravity))));

    /// <param name="takenLayouts">Those that the level must not have.</param>
    /// <returns>Null when no draft meets the level's band.</returns>
    public MadeLevel? Make(int number, IReadOnlySet<string> takenLayouts)
    {
        var (brief, firstSeed) = (_schedule[number], (seed * Schedule.LevelCount + number) * SeedsALevel);
        var tuner = new Tuner(brief, firstSeed, _playtester, play => report(number, play));
        if (HandMade.Levels.TryGetValue(number, out var sketch))
        {
            return Finish(tuner, new Draft(sketch.ToLevel(), "hand-made"), sketch.Moves, tuner.MostMoves);
        }

        for (var draftSeed = firstSeed; draftSeed < firstSeed + MaxDrafts; draftSeed++)
        {
            var usual = Composer.Compose(brief, draftSeed, Effort.Usual);
            if (usual is null || takenLayouts.Contains(LayoutOf(usual.Level))) continue;
            if (Steer(tuner, brief, draftSeed, usual) is { } made) return made;
        }

        return null;
    }

    /// <summary>Sets the star scores of a made level anew, on seeds that its making took no part of.</summary>
    /// <returns>False when the level was never won, and keeps its scores.</returns>
    public bool Rescore(int number, LevelMapJson level)
    {
        var firstSeed = ((seed * Schedule.LevelCount + number) * SeedsALevel) + (SeedsALevel / 2);
        return new Tuner(_schedule[number], firstSeed, _playtester, play => report(number, play)).Rescore(level);
    }

    /// <summary>Sets a made level's move limit and star scores anew, on seeds of their own, and keeps the rest.</summary>
    /// <returns>Null when no move limit puts the level in its band.</returns>
    public MadeLevel? Retune(int number, LevelMapJson level, string shapes)
    {
        var firstSeed = ((seed * Schedule.LevelCount + number) * SeedsALevel) + (SeedsALevel / 4);
        var tuner = new Tuner(_schedule[number], firstSeed, _playtester, play => report(number, play));
        var least = HandMade.Levels.TryGetValue(number, out var sketch) ? sketch.Moves : tuner.LeastMoves;
        return Finish(tuner, new Draft(level, shapes), least, tuner.MostMoves);
    }

    /// <summary>Raises or lowers a layout's effort until it needs a fitting number of moves.</summary>
    private static MadeLevel? Steer(Tuner tuner, Brief brief, long draftSeed, Draft usual)
    {
        var (least, most) = (1.12 * tuner.LeastMoves, 0.92 * tuner.MostMoves);
        var (draft, effort, choices) = (usual, Effort.Usual, Effort.All.ToList());
        for (var step = 0; step < MaxSteps && tuner.Probe(draft.Level) is { } moves; step++)
        {
            if (moves >= least && moves <= most) return Finish(tuner, draft, tuner.LeastMoves, moves);

            var wanted = effort.Weight * (least + most) / 2 / moves;
            choices.RemoveAll(other => moves < least ? other.Weight <= effort.Weight : other.Weight >= effort.Weight);
            if (choices.Count == 0) return null;
            effort = choices.MinBy(other => Math.Abs(Math.Log(other.Weight / wanted)));
            draft = Composer.Compose(brief, draftSeed, effort);
            if (draft is null || LayoutOf(draft.Level) != LayoutOf(usual.Level)) return null;
        }

        return null;
    }

    private static MadeLevel? Finish(Tuner tuner, Draft draft, int leastMoves, double estimate) =>
        tuner.Tune(draft, leastMoves, estimate) is { } record ? new MadeLevel(draft.Level, record) : null;
}
