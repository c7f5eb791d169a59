namespace Fennimo.Tools;

/// <summary>What a long evening leaves behind: levels in a row, each entered from the last one's result.</summary>
internal static class EnduranceBench
{
    private const int Levels = 200, MaxTries = 2000;
    private const double Megabyte = 1 << 20;

    public static Figure[] Measure()
    {
        var game = new GameDriver();
        var bot = new GreedyBot(seed: 1);

        // The first round loads the art and the code that the second needs.
        var (before, bytesBefore) = PlayRound(game, bot);
        var (after, bytesAfter) = PlayRound(game, bot);
        return
        [
            new($"Nodes gained in {Levels} levels", after.Nodes - before.Nodes, "", Limit: 0),
            new($"Tweens gained in {Levels} levels", after.Tweens - before.Tweens, "", Limit: 0),
            new($"Routines gained in {Levels} levels", after.Routines - before.Routines, "", Limit: 0),
            new($"Memory gained in {Levels} levels", (bytesAfter - bytesBefore) / Megabyte, "MB", Limit: 1),
        ];
    }

    /// <summary>Every round ends on the same picture: the result of a practice level.</summary>
    private static (Census Census, long Bytes) PlayRound(GameDriver game, GreedyBot bot)
    {
        for (var level = 1; level <= Levels; level++) PlayOut(game.PlayLevel(level), bot);
        GoldPig.Empty();
        PlayOut(game.PlayText(PracticeLevel.Won), bot);
        game.Wait(30);
        return (Census.Of(game.World), GC.GetTotalMemory(forceFullCollection: true));
    }

    public static void PlayOut(GameDriver game, GreedyBot bot)
    {
        for (var tries = 0; !game.IsLevelOver; tries++)
        {
            if (tries == MaxTries) throw new GameFault($"Level {Static.Instance.s_currentLevel} does not end");
            var position = new Position(game.Board);
            if (position.LegalMoves() is [_, ..] moves)
            {
                var move = bot.Choose(position, moves, game.Rules);
                game.Swipe(move.From, move.Direction);
            }

            game.Step();
            game.UntilRest();
        }
    }
}
