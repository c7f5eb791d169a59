/*
 * Makes the built-in levels, or tunes those that exist, in one of three runs: whole levels, move
 * limits with star scores, or star scores alone. Each run works on its levels in parallel through
 * one shared LevelMaker and LevelFiles, and keeps a level only when the maker succeeds; otherwise
 * it complains and leaves the level as it was. Complaints are counted in a shared field, which
 * decides the exit status. Making whole levels has a second pass, one level after another, that
 * replaces repeated layouts.
 */
using System.CommandLine;

namespace Fennimo.Tools;

internal sealed class LevelsCommand
{
    private readonly LevelFiles _files = LevelFiles.Around(Environment.CurrentDirectory);
    private readonly LevelMaker _maker;
    /// <summary>
    /// Raised by workers on several threads, so it is changed only through Interlocked in Complain.
    /// It is read once the parallel work is over.
    /// </summary>
    private int _faults;

    private LevelsCommand(int seed) => _maker = new LevelMaker(seed, Report);

    public static Command Create()
    {
        var levels = new Option<string>("--levels")
        {
            Description = "As A-B or one number.",
            DefaultValueFactory = _ => $"1-{Schedule.LevelCount}",
        };
        var seed = new Option<int>("--seed") { Description = "Of the whole set.", DefaultValueFactory = _ => 1 };
        var resume = new Option<bool>("--resume") { Description = "Skip the levels that the difficulty report lists." };
        var stars = new Option<bool>("--stars")
        {
            Description = "Only set the star scores anew, and keep each level's board, goals and moves.",
        };
        var moves = new Option<bool>("--moves")
        {
            Description = "Only set the move limits and star scores anew, and keep each level's board and goals.",
        };

        var command = new Command("levels", "Make and tune the built-in levels, their list and their report.")
        {
            levels, seed, resume, stars, moves,
        };
        command.SetAction(line =>
        {
            var (run, range) = (new LevelsCommand(line.GetValue(seed)), Choose(line.GetRequiredValue(levels)));
            // Each of the two flags chooses a narrower run, so both together are refused. The
            // resume option is read only when whole levels are made.
            return (line.GetValue(stars), line.GetValue(moves)) switch
            {
                (true, true) => throw new Refusal("Give at most one of --stars and --moves."),
                (true, false) => run.Rescore(range),
                (false, true) => run.Retune(range),
                _ => run.Run(range, line.GetValue(resume)),
            };
        });
        return command;
    }

    private static List<int> Choose(string range)
    {
        // A lone number stands for itself here: 7 gives just level 7. Numbers returns a rising
        // list that is not empty, so the last entry is the highest and the only one to check
        // against the level count.
        var numbers = PlaytestCommand.Numbers(range, "--levels", alone: last => last).ToList();
        return numbers[^1] <= Schedule.LevelCount ? numbers : throw new Refusal($"There is no level {numbers[^1]}.");
    }

    private int Run(List<int> range, bool isResuming)
    {
        var numbers = range.FindAll(number => !isResuming || !_files.Records.ContainsKey(number));
        // Parallel levels cannot know each other's layouts, so each starts with an empty set and
        // repeats are dealt with afterwards.
        Work.OnEveryCore("Levels", numbers, number => Make(number, takenLayouts: []));
        // Gets the full range, so levels skipped by resuming are compared too.
        RemakeRepeats(range);
        _files.WriteStageListAndChart();
        // A level that has no record gives null, which OfType drops.
        PrintSummary([.. range.Select(_files.Records.GetValueOrDefault).OfType<LevelRecord>()]);
        return _faults == 0 ? ExitStatus.Sound : ExitStatus.FaultFound;
    }

    /// <summary>
    /// Leaves the stage list and chart as they are and prints no summary, unlike the other two
    /// runs.
    /// </summary>
    private int Rescore(List<int> range)
    {
        Work.OnEveryCore("Stars", range, Rescore);
        return _faults == 0 ? ExitStatus.Sound : ExitStatus.FaultFound;
    }

    private bool Rescore(int number)
    {
        if (_files.TextOf(number) is not { } text)
        {
            Complain($"Level {number} is not made yet.");
            return false;
        }

        var level = LevelMapJson.Parse(text);
        if (!_maker.Rescore(number, level))
        {
            Complain($"Level {number} was never won, and keeps its star scores.");
            return false;
        }

        _files.Keep(number, level);
        return true;
    }

    private int Retune(List<int> range)
    {
        Work.OnEveryCore("Moves", range, Retune);
        _files.WriteStageListAndChart();
        PrintSummary([.. range.Select(_files.Records.GetValueOrDefault).OfType<LevelRecord>()]);
        return _faults == 0 ? ExitStatus.Sound : ExitStatus.FaultFound;
    }

    private bool Retune(int number)
    {
        // Needs the record as well as the text, since the maker is given the shapes noted there.
        if (_files.TextOf(number) is not { } text || !_files.Records.TryGetValue(number, out var record))
        {
            Complain($"Level {number} is not made yet.");
            return false;
        }

        var made = _maker.Retune(number, LevelMapJson.Parse(text), record.Shapes);
        if (made is null) Complain($"Level {number} cannot be brought into its band by its moves, and stays as it was.");
        else _files.Keep(made);
        return made is not null;
    }

    private bool Make(int number, HashSet<string> takenLayouts)
    {
        var made = _maker.Make(number, takenLayouts);
        if (made is null) Complain($"Level {number} cannot be brought into its band, and stays as it was.");
        else _files.Keep(made);
        return made is not null;
    }

    /// <summary>Levels are made unaware of each other. Of two that came out alike, the later gives way.</summary>
    private void RemakeRepeats(List<int> range)
    {
        HashSet<string> layouts = [];
        // Starts at level 1 even when the range begins later, so layouts of earlier levels count
        // as taken. For 5-8, levels 1 to 4 only fill the set; if level 6 matches level 3, level 6
        // is made anew.
        for (var number = 1; number <= range[^1]; number++)
        {
            // Add returns false only for a layout already in the set. A level not yet made has no
            // layout and is passed over, and one below the range is never remade.
            if (LayoutOf(number) is not { } layout || layouts.Add(layout) || number < range[0]) continue;
            // The new layout joins the set so that later levels are held against it too. If making
            // fails, the old layout stays, and the set already has it.
            if (Make(number, layouts)) layouts.Add(LayoutOf(number)!);
        }

        string? LayoutOf(int number) =>
            _files.TextOf(number) is { } text ? LevelMaker.LayoutOf(LevelMapJson.Parse(text)) : null;
    }

    /// <summary>
    /// Called by the maker when a play goes wrong. It stores the play in a file first, as the
    /// printed command names that file, and counts as a fault even if the level is made in the end.
    /// </summary>
    private void Report(int number, FaultyPlay faulty) => Complain(
        $"Level {number}. {faulty.Fault}\n  To repeat: dotnet run -c Release --project tools/Fennimo.Tools -- "
        + $"playtest --file '{_files.KeepFault(number, faulty.Play)}' --seed {faulty.Play.Seed}");

    private void Complain(string fault)
    {
        Interlocked.Increment(ref _faults);
        Console.Error.WriteLine(fault);
    }

    private static void PrintSummary(List<LevelRecord> records)
    {
        // Bands come from the records themselves, so a band without levels prints no line and the
        // average never meets an empty list.
        foreach (var band in records.GroupBy(record => record.Band))
        {
            var rates = band.Select(record => record.WinRate).ToList();
            Console.WriteLine(
                $"{rates.Count} {band.Key.Name}: {rates.Average():P0} won, from {rates.Min():P0} to {rates.Max():P0}.");
        }
    }
}
