namespace Fennimo.Tools;

/// <summary>A won play at the level's move limit: its score, the part made before the end bonus, its moves left.</summary>
public readonly record struct Win(int Score, int ScoreInPlay, int MovesLeft)
{
    /// <summary>What each move left brought in the end bonus, as a line and the blocks that it swept.</summary>
    public double BonusAMove => (Score - ScoreInPlay) / (double)MovesLeft;
}

/// <summary>
/// Sets a level's three star scores from the wins of plays at its move limit, with the markers apart on the bar.
/// </summary>
public static class StarScores
{
    /// <summary>Levels up to this one teach the game, and reward a newcomer generously.</summary>
    public const int LastOpeningLevel = 10;

    /// <summary>However near the wins lie, a star score is at most this share of the next.</summary>
    public const double MostOfNext = 0.75;

    /// <summary>The share of opening wins that earn three stars, where no quick win asks for more.</summary>
    private const double OpeningThreeStars = 0.7;

    /// <summary>Past the opening, the shares of wins that earn two stars or more, and three.</summary>
    private const double TwoStars = 0.5, ThreeStars = 0.2;

    /// <summary>Of the lowest points made in play, so that even a luckless win on the last move earns a star.</summary>
    private const double OneStar = 0.7;

    private const int Step = 100;

    /// <param name="wins">At least one.</param>
    /// <param name="moves">The move limit that the wins were played at.</param>
    public static List<int> For(IReadOnlyList<Win> wins, int moves, int level)
    {
        var scores = wins.Select(win => win.Score).Order().ToList();
        var three = level <= LastOpeningLevel ? OpeningThree(wins, scores, moves) : LaterThree(scores);
        var two = TwoBelow(scores, three);
        var one = Rounded(Math.Min(OneStar * wins.Min(win => win.ScoreInPlay), 0.5 * two));
        return [Math.Min(one, Highest(two, three)), two, three];
    }

    /// <summary>The moves that an opening win keeps, at least, to be sure of three stars: a third of them.</summary>
    public static int QuickWin(int moves) => (moves + 2) / 3;

    /// <summary>True when the scores rise, and no two of their markers touch on the bar or crowd each other.</summary>
    public static bool AreApart(IReadOnlyList<int> scores) =>
        scores is [> 0 and var one, var two, var three] && IsApart(one, two, three) && IsApart(two, three, three);

    private static bool IsApart(int score, int next, int three) =>
        score <= MostOfNext * next && next - score >= MarkerWidth(three);

    /// <summary>A marker's width in points, on a bar that the third star score sets.</summary>
    private static double MarkerWidth(int three) => Hud.StarMarkerShare * GameUi.FullBarFor(three);

    /// <summary>
    /// Three stars for most wins, and always for one that kept a third of its moves. The least such a win can score
    /// is put together from the worst of the wins seen: the fewest points made in play, and the fewest that a move
    /// left brought in the end bonus.
    /// </summary>
    private static int OpeningThree(IReadOnlyList<Win> wins, List<int> scores, int moves)
    {
        var (most, movesLeft) = (Quantile(scores, 1 - OpeningThreeStars), QuickWin(moves));
        var quick = wins.Where(win => win.MovesLeft >= movesLeft).ToList();
        var least = quick.Count == 0
            ? most
            : wins.Min(win => win.ScoreInPlay) + movesLeft * quick.Min(win => win.BonusAMove);
        return Step * Math.Max((int)(Math.Min(most, least) / Step), 1);
    }

    /// <summary>
    /// One win in five for three stars and half of them for two, or as near to both as the markers allow: where the
    /// wins lie close together, the third star rises and the second falls until their markers clear each other.
    /// </summary>
    private static int LaterThree(List<int> scores)
    {
        var candidates = Enumerable.Range(0, 20).Select(step => Quantile(scores, 1 - ThreeStars + 0.01 * step));
        return candidates.Select(Rounded).MinBy(three => Math.Abs(ShareFrom(scores, three) - ThreeStars)
            + Math.Abs(ShareFrom(scores, TwoBelow(scores, three)) - TwoStars));
    }

    private static int TwoBelow(List<int> scores, int three) =>
        Math.Min(Rounded(Quantile(scores, 1 - TwoStars)), Highest(three, three));

    /// <summary>The highest round score that keeps apart from the next one.</summary>
    private static int Highest(int next, int three) =>
        Step * (int)Math.Floor(Math.Min(MostOfNext * next, next - MarkerWidth(three)) / Step);

    private static double ShareFrom(List<int> scores, int score) =>
        scores.Count(won => won >= score) / (double)scores.Count;

    private static double Quantile(List<int> scores, double share)
    {
        var rank = Math.Clamp(share * (scores.Count + 1) - 1, 0, scores.Count - 1);
        return double.Lerp(scores[(int)rank], scores[(int)Math.Ceiling(rank)], rank % 1);
    }

    private static int Rounded(double score) => Step * Math.Max((int)Math.Round(score / Step), 1);
}
