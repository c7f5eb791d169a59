namespace Fennimo.Tools;

public enum BotKind
{
    /// <summary>An ordinary decent player without boosters, who plays the same however many moves are left.</summary>
    Greedy,

    /// <summary>Takes any legal move and sometimes a booster, now in haste and now at leisure.</summary>
    Random,
}

/// <summary>One go at a level. Its outcome depends on the text, the seed and the bot, and on nothing else.</summary>
public sealed record Play(string Text, long Seed, BotKind Bot = BotKind.Greedy)
{
    /// <summary>The number under which the level is entered, which decides its tutorial.</summary>
    public int Level { get; init; } = GameDriver.PlainLevel;

    /// <summary>Leaves out the end bonus, so that score and stars are those of the last move.</summary>
    public bool StopsAtWin { get; init; }
}

public enum Ending { Won, OutOfMoves, NoMoveAfterShuffles, BubbleStolen, Fault }

/// <summary>How a play went, up to its end or its fault.</summary>
public sealed record Outcome(Ending Ending)
{
    public bool IsWon => Ending == Ending.Won;

    public int MovesUsed { get; init; }

    public int ScoreBeforeBonus { get; init; }

    public int Score { get; init; }

    public int Stars { get; init; }

    public int Shuffles { get; init; }

    /// <summary>What is left of each goal on all maps together.</summary>
    public IReadOnlyList<(int Id, int Count)> GoalsLeft { get; init; } = [];

    public double GameSeconds { get; init; }

    public string? Fault { get; init; }
}
