namespace Fennimo.Game;

/// <summary>What a reward can hold. The numbers are those of the remote configuration.</summary>
public enum Prize { Hammer, Line, Star, Coins }

/// <summary>The player's coins and boosters, as rewards see them.</summary>
public static class Purse
{
    public static readonly IReadOnlyList<Prize> Boosters = [Prize.Hammer, Prize.Line, Prize.Star];

    public static int Count(Prize prize) => Counter(prize);

    /// <summary>Adds the prize and stores it. An unknown prize adds nothing.</summary>
    public static void Credit(Prize prize, int count)
    {
        if (Enum.IsDefined(prize)) Counter(prize) += count;
        Static.Instance.SaveUserData();
    }

    /// <summary>Stores a reward and the mark that it was taken in one commit, so that no crash can part them.</summary>
    public static void Settle(Action creditAndMark) => GameApp.Services.Preferences.SaveTogether(creditAndMark);

    private static ref int Counter(Prize prize)
    {
        var player = Static.Instance;
        switch (prize)
        {
            case Prize.Hammer: return ref player.s_item1Count;
            case Prize.Line: return ref player.s_item2Count;
            case Prize.Star: return ref player.s_item3Count;
            default: return ref player.s_coinCount;
        }
    }
}
