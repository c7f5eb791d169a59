namespace Fennimo.Tests;

public sealed class PlaytestTests
{
    [Theory]
    [InlineData(BotKind.Greedy, 1)]
    [InlineData(BotKind.Random, 101)]
    public void PaintedLevelsPlayWithoutAFault(BotKind bot, int first)
    {
        var tester = new Playtester();
        var outcomes = Enumerable.Range(first, 25).Select(level => tester.Run(new Play(Painter.Level(level), 1, bot))).ToList();

        Assert.Empty(outcomes.Select(outcome => outcome.Fault).OfType<string>());
        Assert.Contains(outcomes, outcome => outcome.IsWon);
        Assert.Contains(outcomes, outcome => outcome.Ending == Ending.OutOfMoves);
    }
}
