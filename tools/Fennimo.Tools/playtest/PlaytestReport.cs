/*
 * Turns the outcomes of a run into totals and one row per level, for a JSON stream or the console.
 * Both outputs read the same properties, which count the outcomes anew at each reading.
 */
using System.Text.Json;
using Spectre.Console;

namespace Fennimo.Tools;

/// <summary>The figures of a run, whose outcomes are listed level by level.</summary>
internal sealed class PlaytestReport(TestedLevel[] levels, Outcome[] outcomes, double cpuSeconds)
{
    /// <summary>
    /// With more levels than this, the console shows only the totals, while the JSON still lists
    /// every level.
    /// </summary>
    private const int MaxRows = 40;

    public int Plays => outcomes.Length;

    public int Wins => outcomes.Count(outcome => outcome.IsWon);

    public int Faults => outcomes.Count(outcome => outcome.Fault is not null);

    public double GameSeconds => Math.Round(outcomes.Sum(outcome => outcome.GameSeconds), 2);

    public double CpuSeconds => cpuSeconds;

    /// <summary>
    /// Levels and outcomes are matched by order alone: 12 outcomes for 3 levels are cut into fours.
    /// This needs at least one level and the same number of plays for each.
    /// </summary>
    public IEnumerable<Row> Levels => levels.Zip(outcomes.Chunk(Plays / levels.Length), (level, plays) => new Row(
        level.Name, plays.Length, plays.Count(play => play.IsWon),
        [.. Enumerable.Range(0, 4).Select(stars => plays.Count(play => play.IsWon && play.Stars == stars))]));

    /// <summary>
    /// Every public property becomes a field in camel case, so renaming one changes the output.
    /// </summary>
    public void WriteJson(Stream output) => JsonSerializer.Serialize(
        output, this, new JsonSerializerOptions(JsonSerializerDefaults.Web) { WriteIndented = true });

    public void Print()
    {
        if (levels.Length <= MaxRows)
        {
            var table = new Table().AddColumns("Level", "Plays", "Wins", "With 0, 1, 2, 3 stars");
            foreach (var row in Levels)
            {
                // Unescaped, square brackets in a name would be read as markup.
                var (name, stars) = (Markup.Escape($"{row.Level}"), string.Join(", ", row.Stars));
                table.AddRow(name, $"{row.Plays}", $"{row.Wins}", stars);
            }

            AnsiConsole.Write(table);
        }

        Console.WriteLine($"{Plays} plays, {Wins} wins, {Faults} faults; {GameSeconds:0} s of play in "
            + $"{CpuSeconds:0.0} s of one core, {GameSeconds / CpuSeconds:0} times real time.");
    }

    /// <param name="Stars">The wins with none, one, two and three.</param>
    public sealed record Row(object Level, int Plays, int Wins, int[] Stars);
}
