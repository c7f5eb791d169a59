namespace Fennimo.Tools;

/// <summary>A play that the game got wrong.</summary>
public sealed record FaultyPlay(Play Play, string Fault);

/// <summary>
/// Plays the drafts of one level, sets the move limit, checks it on other seeds, and sets the star scores.
/// </summary>
/// <param name="firstSeed">Every play takes the next seed from here on, so none serves twice.</param>
public sealed class Tuner(Brief brief, long firstSeed, Playtester playtester, Action<FaultyPlay> report)
{
    public const int LeastMovesAMap = 15, MostMovesAMap = 35;

    private const int ProbePlays = 8, Rounds = 3;

    private long _nextSeed = firstSeed;

    public int LeastMoves => LeastMovesAMap * brief.Maps;

    /// <summary>Several maps get fewer each than they might, to keep the level short enough for one sitting.</summary>
    public int MostMoves => MostMovesAMap + LeastMovesAMap * (brief.Maps - 1);

    /// <summary>A narrow band needs more plays to be hit.</summary>
    private int Plays => brief.Band == Band.Ordinary || brief.Band == Band.Gentle ? 96 : 210;

    /// <summary>A few plays that tell roughly which move limit would meet the aim.</summary>
    /// <returns>Null when the level is prone to shuffles.</returns>
    public double? Probe(LevelMapJson level)
    {
        var (trials, generous) = (new Trials(), MostMoves + 15);
        PlayOn(trials, level, generous, ProbePlays / 2);
        var isPromising = Estimate() > 0.7 * LeastMoves && Estimate() < 1.3 * MostMoves;
        if (isPromising) PlayOn(trials, level, generous, ProbePlays / 2);
        if (trials.IsProneToShuffles) return null;

        // A level that is often lost even with moves to spare is a matter of luck, whatever its limit.
        return trials.WinRate(generous) < 0.75 ? Math.Max(Estimate(), 1.2 * MostMoves) : Estimate();

        double Estimate() => trials.TypicalMoves(whenLost: generous + 20) * Math.Exp(0.75 * (brief.Aim - 0.5));
    }

    /// <returns>Null when no move limit from <paramref name="least"/> on puts the level in its band.</returns>
    public LevelRecord? Tune(Draft draft, int least, double estimate)
    {
        var (level, trials) = (draft.Level, new Trials());
        var most = Math.Clamp((int)(1.35 * estimate) + 1, least, MostMoves);
        for (var round = 1; round <= Rounds; round++)
        {
            // A quarter of the plays is enough to see that a draft is far off.
            PlayOn(trials, level, most + 1, Plays / 4);
            if (FindLimit(trials, least, most, tolerance: 0.12) is null) return null;
            PlayOn(trials, level, most + 1, Plays - Plays / 4);
            if (FindLimit(trials, least, most, tolerance: 0.04) is not { } limit) return null;

            level.MoveCount = limit;
            var wins = FreshWins(level);
            if (!brief.Band.Holds(wins.Count / (double)Plays)) continue;
            level.Scores = StarScores.For(wins, limit, brief.Level);
            return new LevelRecord(
                brief.Level, brief.Band, draft.Shapes, string.Join(' ', Mechanics.In(level)), level.BlockCount, limit,
                trials.Count, round, Plays, wins.Count);
        }

        return null;
    }

    /// <summary>Where the band is open at the top, a level may be as easy as its least limit makes it.</summary>
    private int? FindLimit(Trials trials, int least, int most, double tolerance)
    {
        var limit = trials.LimitFor(brief.Aim, least, most);
        var miss = trials.SmoothWinRate(limit) - brief.Aim;
        var isNear = miss >= -tolerance && (miss <= tolerance || brief.Band.Most == 1);
        return isNear && !trials.IsProneToShuffles ? limit : null;
    }

    private void PlayOn(Trials trials, LevelMapJson level, int limit, int plays)
    {
        level.MoveCount = limit;
        var text = level.ToText();
        for (var i = 0; i < plays; i++) trials.Add(Run(new Play(text, _nextSeed++) { StopsAtWin = true }));
    }

    /// <summary>Sets the star scores of a finished level anew, from as many plays as its check, and no more.</summary>
    /// <returns>False when none of the plays was won, and the scores stay as they were.</returns>
    public bool Rescore(LevelMapJson level)
    {
        var wins = FreshWins(level);
        if (wins.Count > 0) level.Scores = StarScores.For(wins, level.MoveCount, brief.Level);
        return wins.Count > 0;
    }

    /// <summary>The check: whole plays at the real limit, with its end bonus.</summary>
    private List<Win> FreshWins(LevelMapJson level)
    {
        var text = level.ToText();
        var outcomes = Enumerable.Range(0, Plays).Select(_ => Run(new Play(text, _nextSeed++) { Level = brief.Level }));
        return [.. outcomes.Where(outcome => outcome.IsWon)
            .Select(outcome => new Win(outcome.Score, outcome.ScoreBeforeBonus, level.MoveCount - outcome.MovesUsed))];
    }

    private Outcome Run(Play play)
    {
        var outcome = playtester.Run(play);
        if (outcome.Fault is { } fault) report(new FaultyPlay(play, fault));
        return outcome;
    }
}
