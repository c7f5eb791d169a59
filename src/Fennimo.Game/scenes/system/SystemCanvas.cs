namespace Fennimo.Game;

/// <summary>The canvases that lie over every scene for the whole run.</summary>
public static class SystemCanvas
{
    private const int LettersPerLine = 36;

    public static Node Screens() => Kit.Canvas(nameof(SystemScreens), Layer.System).With(new SystemScreens
    {
        m_clip = ClipScreen.Build,
        m_achievements = AchievementsScreen.Build,
        m_leaderboard = LeaderboardScreen.Build,
    });

    public static Node Notices() => Kit.Canvas(nameof(Notice), Layer.System + 1).With(new Notice { m_toast = Toast });

    private static Node Toast(string text)
    {
        var width = text.Sum(letter => char.IsAscii(letter) ? 1 : 2);
        var height = 40 * Math.Clamp(width / LettersPerLine + 1, 2, 5);
        return Kit.Picture("card_gold", 700, height + 44).Named("Toast")
            .Pivoted(Anchor.Top).Anchored(Anchor.Top).At(0, -150).Playing(Motion.SpringIn)
            .Holding(
                Kit.Picture("fennimo_head", 112).Anchored(Anchor.Left).At(74, 2),
                Kit.Text(text, 28, 540, height).At(56, 2).Aligned(TextAlign.Left));
    }
}
