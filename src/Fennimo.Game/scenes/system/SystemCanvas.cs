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

    public static Node Notices() =>
        Kit.Canvas(nameof(Notice), Layer.System + 1).With(new Notice { m_toast = Toast, m_card = Card });

    private static Node Toast(string text)
    {
        text = BreakPaths(text);
        var height = 40 * Math.Clamp(LinesOf(text), 2, 6);
        return Kit.Picture("card_gold", 700, height + 44).Named("Toast")
            .Pivoted(Anchor.Top).Anchored(Anchor.Top).At(0, -20).Playing(Motion.SpringIn)
            .Holding(
                Kit.Picture("fennimo_head", 112).Anchored(Anchor.Left).At(74, 2),
                Kit.Text(text, 28, 540, height).At(56, 2).Aligned(TextAlign.Left));
    }

    /// <summary>Dims the screen and takes every touch until its button is pressed.</summary>
    private static Node Card(string text, Action close)
    {
        var card = new NoticeCard();
        text = BreakPaths(text);
        return Kit.Modal(card, Kit.Dialog("Notice_Title",
            Kit.Picture("fennimo_think", 150),
            Kit.Text(text, 28, 540, 40 * Math.Max(LinesOf(text), 2)).Named("NoticeText"),
            Kit.Button("Ui_Ok", close, Hue.Green).As(out card.m_button)));
    }

    /// <summary>A label would shrink a long path until it fits one line, so paths are broken here.</summary>
    private static string BreakPaths(string text) => Regex.Replace(text, @"\S{32}(?=\S)", "$0\n");

    /// <summary>How many lines the text takes at the notices' size, a wide letter counting twice.</summary>
    private static int LinesOf(string text) =>
        text.Split('\n').Sum(line => line.Sum(letter => char.IsAscii(letter) ? 1 : 2) / LettersPerLine + 1);
}
