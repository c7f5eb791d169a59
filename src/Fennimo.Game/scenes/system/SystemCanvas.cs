using System.Text.RegularExpressions;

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
        // A label would shrink a long path until it fits one line, so paths are broken here.
        text = Regex.Replace(text, @"\S{32}(?=\S)", "$0\n");
        var lines = text.Split('\n').Sum(line => line.Sum(letter => char.IsAscii(letter) ? 1 : 2) / LettersPerLine + 1);
        var height = 40 * Math.Clamp(lines, 2, 6);
        return Kit.Picture("card_gold", 700, height + 44).Named("Toast")
            .Pivoted(Anchor.Top).Anchored(Anchor.Top).At(0, -20).Playing(Motion.SpringIn)
            .Holding(
                Kit.Picture("fennimo_head", 112).Anchored(Anchor.Left).At(74, 2),
                Kit.Text(text, 28, 540, height).At(56, 2).Aligned(TextAlign.Left));
    }
}
