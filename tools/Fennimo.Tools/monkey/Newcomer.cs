/*
 * Builds a game driver whose device, remote values and progress all follow from the seed. Remote
 * values are set on the machine before the driver is made from it, and progress is written through
 * the driver afterwards. The order of the draws matters: one more or one fewer changes the game
 * that later draws give for the same seed.
 */
namespace Fennimo.Tools;

/// <summary>The game that a monkey finds: its device, the remote values, and how far its owner has got.</summary>
internal static class Newcomer
{
    /// <summary>
    /// The repeated entry makes en-US twice as likely as each of the others.
    /// </summary>
    private static readonly string[] Locales = ["en-US", "en-US", "de-DE", "ko-KR", "ko-FR", "th-TH"];

    /// <summary>
    /// Sorted as numbers, because SetProgress takes the final entry as the last level. A map whose
    /// file name is not a number would make this initialiser throw.
    /// </summary>
    private static readonly int[] BuiltInLevels =
        [.. Assets.Files.In("Maps").Select(name => int.Parse(Path.GetFileNameWithoutExtension(name))).Order()];

    public static GameDriver Make(long seed)
    {
        var dice = new Dice(seed * 31);
        var machine = new MemoryMachine { Locale = dice.Pick(Locales), FailsSignIn = dice.Chance(0.1f) };
        if (dice.Chance(0.5f)) SetRemoteValues(machine, dice);
        var game = new GameDriver(seed, machine);
        if (dice.Chance(0.3f)) game.AsTester();
        if (dice.Chance(0.8f)) SetProgress(game, dice);
        return game;
    }

    private static void SetRemoteValues(MemoryMachine machine, Dice dice)
    {
        machine.SetRemoteValue(nameof(ConfigManager.SHOW_GIFTBOX), true);
        machine.SetRemoteValue(nameof(ConfigManager.GIFTBOX_ID), 1);
        machine.SetRemoteValue(nameof(ConfigManager.ADVANCED_RESERVATION), true);
        machine.SetRemoteValue(nameof(ConfigManager.ADVANCED_RESERVATION_ITEM), dice.Below(4));
        machine.SetRemoteValue(nameof(ConfigManager.ADVANCED_RESERVATION_COUNT), dice.Between(1, 500));
        machine.SetRemoteValue(nameof(ConfigManager.REVIEW_POPUP_LEVEL), dice.Below(3));
    }

    /// <summary>Progress on the brink of things: a tutorial, the last level, an empty purse, a full pig.</summary>
    private static void SetProgress(GameDriver game, Dice dice)
    {
        // Only tutorial stages that exist as built-in maps are kept.
        var (tutorials, last) = (new PopupController().m_tutorialStage.Intersect(BuiltInLevels), BuiltInLevels[^1]);
        // Four kinds of level, equally likely however many levels each kind covers. The last is
        // either the final built-in level or one past it.
        int[] levels = [dice.Pick([.. tutorials]), dice.Pick(BuiltInLevels), dice.Between(1, 10), last + dice.Below(2)];
        game.HavingReached(dice.Pick(levels));

        ScrambledPref.Set("CoinCount", dice.Pick([0, 199, 200, 1000, 50_000]));
        // Sets Item1Count to Item3Count, each to 0, 1 or 2.
        for (var booster = 1; booster <= 3; booster++) ScrambledPref.Set($"Item{booster}Count", dice.Below(3));
        ScrambledPref.Set("StarCount", dice.Pick([0, 4, 60]));
        ScrambledPref.Set("GoldPigCoin", dice.Pick([0, 2790, 3490]));
        ScrambledPref.Set("DailyWatchAdCountForCoin", dice.Below(5));
        ScrambledPref.Set("DailyWatchAdTimeForCoin", DueTime.NextMidnight());
        game.Services.Preferences.Save();
    }
}
