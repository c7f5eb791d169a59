/*
 * Lets random players loose on the game and sums up what they reached and broke. Run splits the
 * asked game time into romps with seeds of their own, plays them in parallel, and then prints each
 * fault with a command that repeats just that romp. Totals go to the console and, if asked, to a
 * JSON file.
 */
using System.CommandLine;
using System.Text.Json;
using static System.FormattableString;

namespace Fennimo.Tools;

internal static class MonkeyCommand
{
    private const double RompMinutes = 10, MaxMinutes = 1_000_000;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    public static Command Create()
    {
        var minutes = new Option<double>("--minutes") { Description = "Of game time.", DefaultValueFactory = _ => 60 };
        var seed = new Option<long>("--seed")
        {
            Description = $"Of the first player. Every {RompMinutes} minutes go to a new one, with the next seed.",
            DefaultValueFactory = _ => 1,
        };
        var json = new Option<FileInfo>("--json") { Description = "A file to write the figures to." };

        var command = new Command("monkey", "Tap, drag and interrupt the whole game at random, and watch for faults.")
        {
            minutes, seed, json,
        };
        command.SetAction(line => Run(line.GetValue(minutes), line.GetValue(seed), line.GetValue(json)));
        return command;
    }

    private static int Run(double minutes, long seed, FileInfo? json)
    {
        // The pattern also turns away NaN, which fails both comparisons. The upper bound keeps the
        // number of romps at 100,000 or fewer, well within an int.
        if (minutes is not (> 0 and <= MaxMinutes))
        {
            throw new Refusal($"--minutes must be above 0 and at most {MaxMinutes}.");
        }

        using var output = json?.Create();
        // With 25 minutes and seed 1 this gives three jobs: seeds 1 and 2 for 10 minutes, and seed
        // 3 for the 5 that remain.
        var jobs = Enumerable.Range(0, (int)Math.Ceiling(minutes / RompMinutes))
            .Select(i => (Seed: seed + i, Minutes: Math.Min(RompMinutes, minutes - i * RompMinutes))).ToList();
        var romps = Work.OnEveryCore("Players", jobs, job => Romp.Run(job.Seed, job.Minutes));

        foreach (var (job, romp) in jobs.Zip(romps).Where(run => run.Second.Fault is not null))
        {
            Console.Error.WriteLine(romp.Fault);
            Console.Error.WriteLine("  To repeat: dotnet run -c Release --project tools/Fennimo.Tools -- "
                + Invariant($"monkey --minutes {job.Minutes} --seed {job.Seed}"));
        }

        // Summed as long, because Sum over int throws when the total overflows.
        var (actions, faults) = (romps.Sum(romp => (long)romp.Actions), romps.Count(romp => romp.Fault is not null));
        var gameSeconds = Math.Round(romps.Sum(romp => romp.GameSeconds));
        var visited = romps.SelectMany(romp => romp.Visited).Distinct().Order(StringComparer.Ordinal).ToList();
        Console.WriteLine($"Reached {visited.Count} screens and popups: {string.Join(", ", visited)}.");
        Console.WriteLine($"{actions} actions in {gameSeconds / 60:0.#} minutes of game time, {faults} faults.");
        if (output is not null) JsonSerializer.Serialize(output, new { actions, faults, visited, gameSeconds }, Json);
        return faults == 0 ? ExitStatus.Sound : ExitStatus.FaultFound;
    }
}
