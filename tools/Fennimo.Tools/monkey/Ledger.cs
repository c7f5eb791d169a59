/*
 * Compares the player's holdings with those of the previous audit and returns the first fault as
 * text, or null. What was held outlives a change of world, so progress lost in a restart shows up
 * against the values from before it. Audit must run after each step, because the price it stores
 * limits what the next step may spend.
 */
namespace Fennimo.Tools;

/// <summary>Follows the player's progress through every step, restart and crash. A fall needs a cause.</summary>
internal sealed class Ledger
{
    private Holdings _held;
    private int[] _results = [];
    private ObjectManager? _scene;
    private World? _world;
    /// <summary>
    /// Read at the end of one audit and used in the next: by then the popup that took the coins may
    /// have closed.
    /// </summary>
    private int _price;

    public string? Audit(World world)
    {
        if (ObjectManager.Instance is not { } scene)
        {
            // Within one run only a cloud load leads back to the splash, and it may bring any progress.
            if (world == _world) (_held, _results) = (default, []);
            return null;
        }

        var (before, now) = (_held, Holdings.Of(Static.Instance));
        // Level results are compared only when a holding or the scene has changed, which spares
        // copying the arrays at each step.
        var fault = now == before && scene == _scene ? null : Negative(now) ?? Fall(before, now) ?? FallenResult();
        (_held, _scene, _world, _price) = (now, scene, world, PriceOnOffer());
        return fault;
    }

    private static string? Negative(Holdings now) =>
        now.Coins < 0 || now.Hammers < 0 || now.Lines < 0 || now.StarBoosters < 0 || now.Stars < 0 || now.Pig < 0
            ? $"A count is negative: {now}"
            : null;

    private string? Fall(Holdings before, Holdings now)
    {
        var boostersSpent = Math.Max(before.Hammers - now.Hammers, 0) + Math.Max(before.Lines - now.Lines, 0)
            + Math.Max(before.StarBoosters - now.StarBoosters, 0);
        // Stars may fall only as the count of chests rises, and the pig only from its capacity.
        // With no priced popup the price is 0, and a loss of even one coin is a fault.
        var hasCause = now.BestLevel >= before.BestLevel
            && before.Coins - now.Coins <= _price
            && boostersSpent <= (PuzzleManager.Instance!.m_isUsingItem ? 1 : 0)
            && (now.Stars >= before.Stars || now.Chests > before.Chests)
            && now.Chests >= before.Chests
            && (now.Pig >= before.Pig || before.Pig >= GoldPig.Capacity);
        return hasCause ? null : $"Progress fell without a cause, from {before} to {now}";
    }

    private string? FallenResult()
    {
        var (before, player) = (_results, Static.Instance);
        _results = [.. player.s_levelStars, .. player.s_levelScores];
        // Zip stops at the shorter list, so the first comparison, against an empty one, passes.
        return before.Zip(_results).Any(result => result.Second < result.First)
            ? "The stars or the score of a level fell"
            : null;
    }

    /// <summary>The most that a press in the next step could cost.</summary>
    private static int PriceOnOffer()
    {
        var price = 0;
        foreach (var popup in BackManager.m_activeList)
        {
            price = Math.Max(price, (popup as PopupContinue)?.m_needCoin ?? (popup as PopupItemShop)?.m_needCoin ?? 0);
        }

        return price;
    }

    private readonly record struct Holdings(
        int BestLevel, int Coins, int Hammers, int Lines, int StarBoosters, int Stars, int Chests, int Pig)
    {
        public static Holdings Of(Static player) => new(
            player.s_bestLevel, player.s_coinCount, player.s_item1Count, player.s_item2Count, player.s_item3Count,
            player.s_getStarCount, player.s_giftOpenCount, GoldPig.Coins);
    }
}
