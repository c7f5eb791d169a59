/*
 * Builds the leaderboard dialog from the scores held when it is called, with one card per score,
 * or a message and an OK button when there are none.
 */
namespace Fennimo.Game;

/// <summary>The highest levels that the player has reached, and when.</summary>
public static class LeaderboardScreen
{
    public static Node Build()
    {
        var screen = new SystemScreen();
        var scores = GameApp.Services.GameServices.TopScores(Define.LEADER_BOARD_LEVEL);
        var list = Kit.Column(4, [.. scores.Select(Row)]);
        // The well is 20 taller than the finished column, so the list must be built first.
        return Kit.Modal(screen,
                Kit.Dialog("Leaderboard_Title",
                        Kit.Picture(scores.Count == 0 ? "fennimo_think" : "medal", 190, scores.Count == 0 ? 220 : 110),
                        scores.Count == 0 ? Kit.Paragraph("Leaderboard_Empty") : Kit.Paragraph("Leaderboard_Desc", 1),
                        scores.Count == 0 ? Kit.Button("Ui_Ok", screen.Close) : Kit.Well(list.Size.Y + 20, list))
                    .Closable(screen.Close, out _))
            .Named(nameof(LeaderboardScreen));
    }

    /// <summary>
    /// Rank is just the position in what TopScores returns: index 0 shows 1 on a gold card, index 1
    /// shows 2 on a plain one.
    /// </summary>
    private static Node Row(ScoreEntry entry, int index)
    {
        // Near midnight the day depends on the zone, so convert before formatting.
        var day = TimeZoneInfo.ConvertTime(entry.Time, World.Current.Calendar.LocalTimeZone);
        var rank = Kit.Badge(out var number, index == 0 ? Hue.Orange : Hue.Blue);
        number.Text = $"{index + 1}";
        return Kit.Picture(index == 0 ? "card_gold" : "card", Kit.DialogWidth - 20, 76).Holding(
            rank.At(-222, 2),
            Kit.Text(Term.Format("Ui_Level", entry.Score), 30, 230).At(-62, 2).Aligned(TextAlign.Left),
            Kit.Text($"{day:yyyy-MM-dd}", 24, 180).At(152, 2).Aligned(TextAlign.Right).Tinted(Palette.SoftInk));
    }
}
