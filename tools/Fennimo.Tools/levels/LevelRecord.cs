using System.Globalization;

namespace Fennimo.Tools;

/// <summary>A line of the difficulty report: what a level is, and how it fared on seeds it was not tuned on.</summary>
/// <param name="Checks">Above 1 when an earlier check fell outside the band, and the level was tuned further.</param>
/// <param name="Plays">Those of the last check.</param>
public sealed record LevelRecord(
    int Level, Band Band, string Shapes, string Contents, int Colors, int Moves, int TuningPlays, int Checks,
    int Plays, int Wins)
{
    public const string Header = "level,band,shapes,mechanics,colours,moves,tuning_plays,checks,plays,wins,win_rate";

    public double WinRate => Wins / (double)Plays;

    public static LevelRecord Parse(string line)
    {
        var fields = Header.Split(',').Zip(line.Split(',')).ToDictionary();
        int Number(string name) => int.Parse(fields[name], CultureInfo.InvariantCulture);

        return new LevelRecord(
            Number("level"), Band.All.Single(band => band.Name == fields["band"]), fields["shapes"],
            fields["mechanics"], Number("colours"), Number("moves"), Number("tuning_plays"), Number("checks"),
            Number("plays"), Number("wins"));
    }

    public string ToLine() => string.Join(
        ',', Level, Band.Name, Shapes, Contents, Colors, Moves, TuningPlays, Checks, Plays, Wins,
        WinRate.ToString("0.00", CultureInfo.InvariantCulture));
}
