namespace Fennimo.Tools;

/// <summary>Plays of one level at a generous move limit, which tell its win rate at every smaller one.</summary>
public sealed class Trials
{
    private readonly List<Outcome> _plays = [];

    public int Count => _plays.Count;

    /// <summary>The bot's shuffles are the player's: a board that keeps running out of moves is no fun.</summary>
    public bool IsProneToShuffles =>
        _plays.Exists(play => play.Ending == Ending.NoMoveAfterShuffles)
        || _plays.Sum(play => play.Shuffles) > 0.02 * _plays.Sum(play => play.MovesUsed);

    public void Add(Outcome outcome) => _plays.Add(outcome);

    public double WinRate(int moves) => _plays.Count(play => play.IsWon && play.MovesUsed <= moves) / (double)Count;

    /// <summary>Averaged with the neighbouring limits, which takes some of the luck out.</summary>
    public double SmoothWinRate(int moves) => (WinRate(moves - 1) + 2 * WinRate(moves) + WinRate(moves + 1)) / 4;

    /// <summary>The smallest of the limits that come nearest to a win rate.</summary>
    public int LimitFor(double winRate, int least, int most) =>
        Enumerable.Range(least, most - least + 1).MinBy(moves => Math.Abs(SmoothWinRate(moves) - winRate));

    /// <summary>The geometric mean of the moves needed; a lost play counts as needing so many.</summary>
    public double TypicalMoves(int whenLost) =>
        Math.Exp(_plays.Average(play => Math.Log(play.IsWon ? play.MovesUsed : whenLost)));
}
