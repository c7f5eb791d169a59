/*
 * Lets a bot play chosen levels many times in parallel and reports the faults found. Choose turns
 * one of three options into levels, Run pairs each level with a series of seeds, and Playtester
 * plays the pairs while a HangWatch looks for steps that do not end. A fault is printed with a
 * command that repeats that one play. Numbers, which reads ranges, also serves the levels command.
 */
using System.CommandLine;

namespace Fennimo.Tools;

internal static class PlaytestCommand
{
    private const int MaxPlays = 10_000_000;

    /// <summary>Of one step of one game, which takes well under a millisecond even on a crowded machine.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    public static Command Create()
    {
        var levels = new Option<string>("--levels") { Description = "Built-in levels, as A-B or one number." };
        var files = new Option<string[]>("--file") { Description = "Files of level texts." };
        var painted = new Option<string>("--painted") { Description = "Randomly painted levels: the first N, or A-B." };
        var plays = new Option<int>("--plays") { Description = "Of each level.", DefaultValueFactory = _ => 1 };
        var seed = new Option<long>("--seed") { Description = "Of the first play.", DefaultValueFactory = _ => 1 };
        var bot = new Option<string>("--bot") { DefaultValueFactory = _ => "greedy" };
        var json = new Option<FileInfo>("--json") { Description = "A file to write the figures to." };
        files.AllowMultipleArgumentsPerToken = true;
        // Checked while parsing, so the Enum.Parse below meets only these two names.
        bot.AcceptOnlyFromAmong("greedy", "random");

        var command = new Command("playtest", "Let a bot play levels, and check the board at every rest.")
        {
            levels, files, painted, plays, seed, bot, json,
        };
        command.SetAction(line => Run(
            Choose(line.GetValue(levels), line.GetValue(files) ?? [], line.GetValue(painted)),
            line.GetValue(plays), line.GetValue(seed),
            Enum.Parse<BotKind>(line.GetRequiredValue(bot), ignoreCase: true), line.GetValue(json)));
        return command;
    }

    /// <summary>
    /// Matches only when exactly one source is given. Files left out arrive as an empty array, not
    /// null, hence the empty patterns.
    /// </summary>
    private static TestedLevel[] Choose(string? levels, string[] files, string? painted) =>
        (levels, files, painted) switch
        {
            ({ } range, [], null) => [.. Numbers(range, "--levels", alone: last => last).Select(TestedLevel.BuiltIn)],
            (null, [_, ..], null) => [.. files.Select(TestedLevel.FromFile)],
            (null, [], { } range) => [.. Numbers(range, "--painted", alone: _ => 1).Select(TestedLevel.Painted)],
            _ => throw new Refusal("Give one of --levels, --file and --painted."),
        };

    /// <param name="alone">Where a range begins that is given by its last number alone.</param>
    public static IEnumerable<int> Numbers(string range, string option, Func<int, int> alone)
    {
        // Text that is no number becomes 0, which the checks below refuse: 1-x gives 1 and 0,
        // which does not rise, and -5 gives 0 and 5, which starts below 1.
        int[] ends = [.. range.Split('-').Select(end => int.TryParse(end, out var number) ? number : 0)];
        // For a lone 5, the levels option gives 5 to 5 and the painted option 1 to 5.
        var (first, last) = (ends.Length == 1 ? alone(ends[0]) : ends[0], ends[^1]);
        // The order matters: the subtraction comes only after first is known to be at least 1 and
        // no more than last, so it cannot overflow. It also bounds the length of the list.
        return ends.Length <= 2 && first >= 1 && first <= last && last - first < MaxPlays
            ? Enumerable.Range(first, last - first + 1)
            : throw new Refusal($"{option} takes a number or a rising range such as 1-10, not \"{range}\".");
    }

    private static int Run(TestedLevel[] levels, int plays, long seed, BotKind bot, FileInfo? json)
    {
        // Multiplied as long, since the product of two ints could overflow and slip under the
        // limit.
        if (plays < 1 || (long)plays * levels.Length > MaxPlays)
        {
            throw new Refusal($"--plays must be at least 1, and make at most {MaxPlays} plays in all.");
        }

        using var output = json?.Create();
        using var watch = new HangWatch(HangLimit, Abandon);
        var (playtester, cpuBefore) = (new Playtester(watch), Environment.CpuUsage.TotalTime);
        // Every level gets the same seeds: with 3 plays from seed 10, each is played with 10, 11
        // and 12.
        var jobs = levels.SelectMany(level => Enumerable.Range(0, plays).Select(i => (level, Seed: seed + i))).ToList();
        // The hang's message is prepared before the play begins, since a thread stuck in a step
        // could not write it.
        var outcomes = Work.OnEveryCore("Plays", jobs, job => playtester.Run(
            new Play(job.level.Text(), job.Seed, bot) { Level = job.level.Number },
            Telling(job.level, job.Seed, bot, $"One step has run for {HangLimit.TotalSeconds} s without end")));

        // Processor time of the whole process over all its threads, so it can exceed the time on
        // the wall.
        var report = new PlaytestReport(levels, outcomes, (Environment.CpuUsage.TotalTime - cpuBefore).TotalSeconds);
        foreach (var ((level, playSeed), outcome) in jobs.Zip(outcomes).Where(play => play.Second.Fault is not null))
        {
            Console.Error.WriteLine(Telling(level, playSeed, bot, outcome.Fault!));
        }

        report.Print();
        if (output is not null) report.WriteJson(output);
        return report.Faults == 0 ? ExitStatus.Sound : ExitStatus.FaultFound;
    }

    /// <summary>
    /// Asks for a single play with its own seed: if the third play from seed 1 fails, the command
    /// says seed 3.
    /// </summary>
    private static string Telling(TestedLevel level, long seed, BotKind bot, string fault) =>
        $"Level {level.Name}. {fault}\n  To repeat: dotnet run -c Release --project tools/Fennimo.Tools -- playtest "
        + $"{level.Argument} --plays 1 --seed {seed} --bot {bot.ToString().ToLowerInvariant()}";

    /// <summary>A game caught in a loop holds its thread for good, so the whole run ends with the one fault.</summary>
    private static void Abandon(string hang)
    {
        Console.Error.WriteLine(hang);
        // Ends the process from within the watch, so neither the report nor the figures are
        // written.
        Environment.Exit(ExitStatus.FaultFound);
    }
}
