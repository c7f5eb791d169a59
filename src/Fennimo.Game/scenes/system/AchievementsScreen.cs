/*
 * Builds the achievements dialog: a summary, a scrolling list with one card for each tier of each
 * family, and a button to the leaderboard. Whether a tier is earned comes from the game services,
 * while the count on an unfinished card comes from the player's own saved numbers. Both are read
 * once while the dialog is built, so an open dialog does not follow later changes.
 */
namespace Fennimo.Game;

public static class AchievementsScreen
{
    /// <summary>
    /// Text of this width centred at 58 starts at -142, just right of the emblem, which ends at
    /// -162.
    /// </summary>
    private const float TextWidth = 400, TextX = 58;

    /// <summary>
    /// Keyed by the family's Key. Card looks it up without a fallback, so a new family without an
    /// entry here makes Build throw.
    /// </summary>
    private static readonly Dictionary<string, string> Emblems = new()
    {
        ["AchieveLevel"] = "medal",
        ["AchieveCracker"] = "cracker_1",
        ["AchieveFly"] = "block_Fly Rainbow",
        ["AchieveBerry"] = "berry",
        ["AchieveIcePop"] = "ice_pop_icon",
        ["AchieveGinger"] = "gingerbread_plain",
        ["AchieveMouse"] = "mouse",
        ["AchieveItem"] = "New hammer_01",
        ["AchieveRainbow"] = "block_star",
        ["AchieveOpenShop"] = "coins_2",
        ["AchieveGiftBox"] = "gift_closed",
    };

    public static Node Build()
    {
        var screen = new SystemScreen();
        var ids = AchieveManager.Families.SelectMany(family => family.Ids).ToList();
        // Evaluated lazily and spread once into the column below; going through it a second time
        // would build a second set of nodes.
        var cards = AchieveManager.Families.SelectMany(family => family.Ids.Select((_, tier) => Card(family, tier)));
        return Kit.Modal(screen,
                Kit.Dialog("Achieve_Title",
                        Kit.Text(Term.Format("Achieve_Summary", ids.Count(IsEarned), ids.Count), 30, Kit.DialogWidth),
                        Kit.Well(820, Kit.Scroll(Kit.DialogWidth, 804, Kit.Column(8, [.. cards]))),
                        Kit.SmallButton("Leaderboard_Title", ShowLeaderboard, width: 300, height: 72))
                    .Closable(screen.Close, out _))
            .Named(nameof(AchievementsScreen));
    }

    private static void ShowLeaderboard() => GameCenterManager.Instance.ShowLeaderBoard();

    private static bool IsEarned(string id) => GameApp.Services.GameServices.ProgressOf(id) >= 100;

    private static Node Card(AchievementFamily family, int tier)
    {
        // The tier is an index into Ids, so Thresholds must hold a goal at the same position.
        var (id, goal) = (family.Ids[tier], family.Thresholds[tier]);
        // A goal of 1 takes the text ending in _Once, and other goals take _Desc with the number
        // filled in.
        var description = Term.Format($"{family.Key}_{(goal == 1 ? "Once" : "Desc")}", goal);
        return Kit.Picture(IsEarned(id) ? "card_gold" : "card", Kit.DialogWidth - 16, 142).Named(id).Holding(
            Kit.Picture(Emblems[family.Key], 92, 92).At(-208, 2),
            Kit.Text(Term.Get($"Achieve_{id}"), 28, TextWidth).At(TextX, 40).Aligned(TextAlign.Left),
            Kit.Text(description, 22, TextWidth).At(TextX, 6).Aligned(TextAlign.Left).Tinted(Palette.SoftInk),
            (IsEarned(id) ? Earned() : Progress(Math.Min(CountOf(family), goal), goal)).At(TextX, -32));
    }

    /// <summary>
    /// Levels have no counter of their own: a best level of 8 counts as 7. The other families keep
    /// theirs in the preferences under their Key.
    /// </summary>
    private static int CountOf(AchievementFamily family) => family == AchieveManager.Level
        ? Static.Instance.s_bestLevel - 1
        : GameApp.Services.Preferences.GetInt(family.Key);

    private static Node Earned() => Kit.Box(TextWidth, 32,
        Kit.Picture("check_mark", 36).Anchored(Anchor.Left).At(18, 0),
        Kit.Text(Term.Get("Achieve_Earned"), 24, TextWidth - 44).At(22, 0)
            .Aligned(TextAlign.Left).Tinted(Hue.Green.Shade));

    /// <summary>
    /// Expects a count already capped at the goal, as Card does: 130 of 100 arrives as 100.
    /// </summary>
    private static Node Progress(int count, int goal)
    {
        // Scaled to 0.7 the bar is 238 wide and spans -200 to 38, which leaves room for the
        // numbers from 50 on.
        var bar = Kit.Bar(340, out var fill).Scaled(0.7f).At(-81, 0);
        // Without the cast, integer division would leave the bar empty until the goal is reached.
        fill.FillAmount = count / (float)goal;
        return Kit.Box(TextWidth, 32, bar, Kit.Text($"{count} / {goal}", 22, 150).At(125, 0).Aligned(TextAlign.Left));
    }
}
