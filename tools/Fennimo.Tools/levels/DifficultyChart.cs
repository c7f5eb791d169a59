/*
 * Builds an SVG chart as text, one element after another. SVG paints in document order, so Draw
 * puts the bands first, then the grid and labels, and the dots last, where nothing covers them.
 * Levels run across at one pixel each, and Y turns a win rate into a height.
 */
namespace Fennimo.Tools;

/// <summary>The win rate of every level as a dot, over the bands that the levels are tuned to.</summary>
internal static class DifficultyChart
{
    /// <summary>
    /// The viewBox in Draw is written out as fixed numbers, so a change to these sizes or to the
    /// level count may need a change there too.
    /// </summary>
    private const int Left = 60, Top = 70, Width = Schedule.LevelCount, Height = 400;

    public static string Draw(IEnumerable<LevelRecord> records) => string.Join('\n',
    [
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1090 520" font-family="sans-serif" font-size="13">""",
        """<rect width="1090" height="520" fill="#fff"/>""",
        $"""<text x="{Left}" y="28" font-size="17">Plays won by the greedy bot, on seeds not used for tuning</text>""",
        Stripe(Band.Ordinary), Stripe(Band.Hard),
        .. Enumerable.Range(0, 6).Select(step => Rule(percent: 20 * step)),
        .. Enumerable.Range(0, 11).Select(step => Tick(level: Math.Max(100 * step, 1))),
        $"""<text x="{Left + Width / 2}" y="{Top + Height + 40}" text-anchor="middle">Level</text>""",
        .. Band.All.Select(Key),
        .. records.Select(record => Dot(Left + record.Level, Y(record.WinRate), record.Band)),
        "</svg>",
    ]);

    /// <summary>
    /// SVG counts downwards, so a rate of 1 lies at 70, 0.75 at 170 and 0 at 470.
    /// </summary>
    private static int Y(double winRate) => Top + (int)Math.Round(Height * (1 - winRate));

    private static string Colour(Band band) =>
        band == Band.Hard ? "#d1392b" : band == Band.Ordinary ? "#2a6fc9" : band == Band.Gentle ? "#23964f" : "#e09a12";

    /// <summary>
    /// The upper edge comes from the band's highest rate: 0.4 to 0.6 gives y 230 and height 80.
    /// </summary>
    private static string Stripe(Band band) =>
        $"""<rect x="{Left}" y="{Y(band.Most)}" width="{Width}" height="{Y(band.Least) - Y(band.Most)}" """
        + $"""fill="{Colour(band)}" opacity="0.1"/>""";

    /// <summary>
    /// Dividing by 100.0 keeps the fraction, which whole numbers would lose.
    /// </summary>
    private static string Rule(int percent) =>
        $"""<path d="M{Left} {Y(percent / 100.0)}h{Width}" stroke="#ddd"/>"""
        + $"""<text x="{Left - 8}" y="{Y(percent / 100.0) + 4}" text-anchor="end">{percent} %</text>""";

    private static string Tick(int level) =>
        $"""<text x="{Left + level}" y="{Top + Height + 20}" text-anchor="middle">{level}</text>""";

    private static string Key(Band band, int index) =>
        Dot(Left + 4 + 190 * index, 48, band)
        + $"""<text x="{Left + 14 + 190 * index}" y="52">"""
        + $"{band.Name}: {100 * band.Least:0}-{100 * band.Most:0} %</text>";

    private static string Dot(int x, int y, Band band) =>
        $"""<circle cx="{x}" cy="{y}" r="2.5" fill="{Colour(band)}"/>""";
}
