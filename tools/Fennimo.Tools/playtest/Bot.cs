namespace Fennimo.Tools;

/// <summary>A player. It has dice of its own, so that its choices take nothing from the game's.</summary>
internal abstract class Bot(long seed)
{
    protected Dice Dice { get; } = new(~seed);

    /// <summary>By the seed alone, the random bot would have the same whims on every level.</summary>
    public static Bot For(Play play) => play.Bot == BotKind.Greedy
        ? new GreedyBot(play.Seed)
        : new RandomBot(play.Text.Aggregate(play.Seed, (hash, letter) => hash * 31 + letter));

    /// <summary>Whether the next move comes the moment that input is released, while blocks still bounce.</summary>
    public virtual bool IsInHaste() => false;

    /// <summary>Sets one move or booster going.</summary>
    public abstract void Act(GameDriver game, Position position, List<Move> moves);

    protected static void Swipe(GameDriver game, Move move)
    {
        var (rules, made) = (game.Rules, game.Rules.m_moveCount);
        game.Swipe(move.From, move.Direction);
        game.Until(() => rules.m_moveCount > made, limit: 1, $"the legal swipe {move.From} to {move.To} to count");
    }
}

internal sealed class GreedyBot(long seed) : Bot(seed)
{
    /// <summary>By how much a move's worth may be misjudged: nobody sees the best move every time.</summary>
    private const float Misjudgement = 0.25f;

    public override void Act(GameDriver game, Position position, List<Move> moves) =>
        Swipe(game, Choose(position, moves, game.Rules));

    public Move Choose(Position position, List<Move> moves, MissionSetting rules)
    {
        var judge = new MoveJudge(position, new Appraisal(position, rules));
        var (best, bestWorth) = (moves[0], float.MinValue);
        foreach (var move in moves)
        {
            var worth = judge.WorthOf(move) * (1 + Dice.Between(-Misjudgement, Misjudgement));
            if (worth > bestWorth) (best, bestWorth) = (move, worth);
        }

        return best;
    }
}

internal sealed class RandomBot(long seed) : Bot(seed)
{
    private const float BoosterChance = 0.1f, HasteChance = 0.3f, DawdleChance = 0.03f;

    private static readonly ItemType[] Boosters = [ItemType.Hammer, ItemType.Line, ItemType.Star];

    public override bool IsInHaste() => Dice.Chance(HasteChance);

    public override void Act(GameDriver game, Position position, List<Move> moves)
    {
        // Long enough for the hint to wobble.
        if (Dice.Chance(DawdleChance)) game.Wait(Dice.Between(5f, 9f));

        var move = Dice.Pick(moves);
        if (Dice.Chance(BoosterChance)) game.UseBooster(Dice.Pick(Boosters), AnyBlock(game.Board).m_curPos);
        else Swipe(game, Dice.Chance(0.5f) ? move : new Move(move.To, -move.Direction));
    }

    private Block AnyBlock(PuzzleManager board) => Dice.Pick([.. board.Blocks]);
}
