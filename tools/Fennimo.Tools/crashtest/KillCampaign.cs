using System.Diagnostics;

namespace Fennimo.Tools;

/// <summary>
/// Kills the game around a one-move win, at an exact write to the store's log or counter or at a random moment,
/// restarts it on what the kill left and compares the stored progress with what the player was shown. A trial fails
/// when the game does not start, the win is stored in part, or a win that was shown is not stored. It also kills a
/// player who saves progress and maps in turn at exact writes to either store, and fails when a saved round is lost,
/// a store holds no round whole, or a kill is told as damage.
/// </summary>
internal sealed class KillCampaign(Tally tally, int seed)
{
    private const string Marker = "before the move";
    private const int Level = GameDriver.PlainLevel;

    /// <summary>What a run that is not killed stores and shows.</summary>
    private Shown? _win;

    /// <summary>Where the kills fell and what they left, by kind of trial.</summary>
    private readonly SortedDictionary<string, int> _outcomes = [];

    /// <summary>What the player sees of their progress: best level, coins, the level's stars, and stars to the box.</summary>
    private sealed record Shown(int BestLevel, int Coins, int Stars, int StarsToBox)
    {
        public static Shown Now()
        {
            var player = Static.Instance;
            return new Shown(player.s_bestLevel, player.s_coinCount, player.s_levelStars[Level - 1],
                player.s_getStarCount);
        }

        public override string ToString() => $"{BestLevel} {Coins} {Stars} {StarsToBox}";

        public static Shown Parse(string line) =>
            line.Split(' ')[^4..].Select(int.Parse).ToArray() is [var best, var coins, var stars, var box]
                ? new Shown(best, coins, stars, box)
                : throw new FormatException(line);
    }

    /// <summary>In the killed process: wins the level and reports what it showed before the move and after it.</summary>
    public static void PlayWin(string folder)
    {
        var game = new GameDriver(dataFolder: folder).PlayText(PracticeLevel.Won, Level);
        Console.WriteLine($"{Marker} {Shown.Now()}");

        // A write to a file of its own, which the tracer counts with those to the log, marks the move.
        using (var mark = File.OpenHandle(Path.Combine(folder, "move"), FileMode.Create, FileAccess.Write))
        {
            RandomAccess.Write(mark, "move"u8, 0);
        }

        game.MakeFirstMove();
        game.Await<PopupComplete>();
        Console.WriteLine($"shown {Shown.Now()}");
        game.Wait(1);
        game.Quit();
        Console.WriteLine("quit");
    }

    public void Run(int exactKills, int randomKills, string scratch)
    {
        if (exactKills + randomKills <= 0) return;
        var start = Path.Combine(scratch, "start");
        var game = new GameDriver(dataFolder: start).HavingReached(Level);
        game.OpenMap();
        game.Quit();

        var (before, after, win) = CountWrites(start, scratch);
        _win = win;
        for (var kill = 0; kill < exactKills; kill++)
        {
            // Spread over the writes of the win, from the first after the move to one past the last.
            var write = before + 1 + (exactKills == 1 ? 0 : kill * (after - before) / (exactKills - 1));
            Trial(start, scratch, "killed at a write", Traced(write), null);
        }

        var random = new Random(seed);
        for (var kill = 0; kill < randomKills; kill++)
        {
            Trial(start, scratch, "killed at a random moment", [], random.Next(2500));
        }
    }

    /// <summary>Kills the player of <see cref="Progress.PlayAndWait"/> at writes spread over all that it writes.</summary>
    public void RunSaver(int kills, string scratch)
    {
        if (kills <= 0) return;
        var counted = Path.Combine(scratch, "saver counted");
        var trace = Path.Combine(scratch, "saver writes");
        Directory.CreateDirectory(counted);
        RunSaver(counted, ["-o", trace, .. SaverTrace]);
        var writes = File.ReadLines(trace).Count(line => line.Contains("pwrite64("));
        Directory.Delete(counted, recursive: true);
        for (var kill = 0; kill < kills; kill++)
        {
            var write = 1 + (kills == 1 ? 0 : kill * (writes - 1) / (kills - 1));
            var folder = Path.Combine(scratch, "saver trial");
            Directory.CreateDirectory(folder);
            var saved = RunSaver(folder, ["-o", "/dev/null", .. SaverTrace, "-e", $"inject=pwrite64:signal=SIGKILL:when={write}"]);
            var (failure, detail) = CheckSaver(folder, saved);
            tally.Add("saver killed at a write", failure, $"Write {write} of {writes}. {detail}");
            Directory.Delete(folder, recursive: true);
        }
    }

    private static readonly string[] SaverTrace =
    [
        "-f", "-qq", "-e", "trace=pwrite64", "-P", "DATA/preferences.db-wal", "-P", "DATA/maps.db-wal",
        "-P", "DATA/preferences.commits", "-P", "DATA/maps.commits",
    ];

    private const int SaverRounds = 6;

    /// <returns>The last round that the player reported saved, or -1 for none.</returns>
    private static int RunSaver(string folder, string[] tracer)
    {
        var command = Progress.ToolsCommand(
            "crashtest", CrashTestCommand.PlayOption, folder, "--rounds", $"{SaverRounds}", "--pause", "0");
        RunUnder(tracer, folder, command);
        command.RedirectStandardError = true;
        using var player = Process.Start(command)!;
        player.BeginErrorReadLine();
        var saved = -1;
        while (player.StandardOutput.ReadLine() is { } line)
        {
            saved = int.Parse(line);
            if (saved == SaverRounds) player.Kill(entireProcessTree: true);
        }

        player.WaitForExit();
        return saved;
    }

    private static (string? Failure, string Detail) CheckSaver(string folder, int saved)
    {
        try
        {
            using var services = Services.Open(folder, new ServiceOptions());
            var rounds = CorruptionCampaign.Stores.Select(store => (store, Round: store.RoundIn(services))).ToList();
            List<NoticeKind> told = [];
            while (services.Notices.TryTake(out var notice)) told.Add(notice.Kind);
            var held = rounds.Select(pair => $"{pair.Round?.ToString() ?? "mixed"} {pair.store.Name}");
            var detail = $"Saved {saved}, held {string.Join(" and ", held)}, told [{string.Join(", ", told)}].";
            if (rounds.Any(pair => pair.Round is null)) return ("a store held no round whole", detail);
            if (rounds.Any(pair => Math.Max(pair.Round!.Value, 0) < saved)) return ("a saved round was lost", detail);
            if (rounds.Any(pair => pair.Round > saved + 1)) return ("a round from nowhere", detail);
            return (told.Count > 0 ? "a kill was told as damage" : null, detail);
        }
        catch (Exception fault)
        {
            return ("did not start", $"{fault.GetType().Name}: {fault.Message}");
        }
    }

    /// <summary>Has the tracer start the command, with DATA in its arguments standing for the trial's folder.</summary>
    private static void RunUnder(string[] tracer, string folder, ProcessStartInfo command)
    {
        command.ArgumentList.Insert(0, command.FileName);
        for (var i = tracer.Length - 1; i >= 0; i--) command.ArgumentList.Insert(0, tracer[i].Replace("DATA", folder));
        command.FileName = "strace";
    }

    public void PrintOutcomes(TextWriter output)
    {
        foreach (var (outcome, count) in _outcomes) output.WriteLine($"{outcome}: {count}");
    }

    private void Trial(string start, string scratch, string kind, string[] tracer, int? killAfter)
    {
        var folder = Path.Combine(scratch, "trial");
        CopyFolder(start, folder);
        var (failure, detail) = Restart(folder, RunGame(folder, tracer, killAfter));
        tally.Add(kind, failure, detail);
        var outcome = detail.Contains("shown nothing") ? "before the win showed" : "after the win showed";
        outcome += detail.Contains($"stored {_win}") ? ", the whole win kept" : ", none of it kept";
        _outcomes[$"{kind}, {outcome}"] = _outcomes.GetValueOrDefault($"{kind}, {outcome}") + 1;
        Directory.Delete(folder, recursive: true);
    }

    /// <returns>The lines that the game wrote before it ended.</returns>
    private static List<string> RunGame(string folder, string[] tracer, int? killAfter)
    {
        var command = Progress.ToolsCommand("crashtest", CrashTestCommand.WinOption, folder);
        if (tracer.Length > 0) RunUnder(tracer, folder, command);

        // What the killed game had to say is the tracer's business.
        command.RedirectStandardError = true;
        using var game = Process.Start(command)!;
        game.BeginErrorReadLine();
        List<string> lines = [];
        while (game.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (killAfter is { } wait && line.StartsWith(Marker))
            {
                Thread.Sleep(wait);
                game.Kill(entireProcessTree: true);
            }
        }

        game.WaitForExit();
        return lines;
    }

    private static string[] Traced(int write) =>
    [
        "-f", "-qq", "-o", "/dev/null", "-e", "trace=pwrite64",
        "-P", "DATA/preferences.db-wal", "-P", "DATA/preferences.commits", "-P", "DATA/move",
        "-e", $"inject=pwrite64:signal=SIGKILL:when={write}",
    ];

    /// <summary>The writes that a whole run makes to the log and the marker before the move, and in all.</summary>
    private static (int Before, int All, Shown Win) CountWrites(string start, string scratch)
    {
        var folder = Path.Combine(scratch, "counted");
        CopyFolder(start, folder);
        var trace = Path.Combine(scratch, "writes");
        string[] tracer =
        [
            "-f", "-qq", "-o", trace, "-e", "trace=pwrite64", "-P", "DATA/preferences.db-wal",
            "-P", "DATA/preferences.commits", "-P", "DATA/move",
        ];
        var lines = RunGame(folder, tracer, null);
        var win = lines.FirstOrDefault(line => line.StartsWith("shown ")) is { } shown
            ? Shown.Parse(shown)
            : throw new GameFault("The traced game never won.");
        var writes = File.ReadLines(trace).Where(line => line.Contains("pwrite64(")).ToList();
        Directory.Delete(folder, recursive: true);
        var marker = writes.FindIndex(line => line.Contains("\"move\""));
        if (marker < 0) throw new GameFault("The traced game never reached the move.");
        return (marker + 1, writes.Count, win);
    }

    private (string? Failure, string Detail) Restart(string folder, List<string> seen)
    {
        var before = seen.FirstOrDefault(line => line.StartsWith(Marker)) is { } start ? Shown.Parse(start) : null;
        var shown = seen.FirstOrDefault(line => line.StartsWith("shown ")) is { } win ? Shown.Parse(win) : null;
        if (before is null) return ("killed before the level", "");
        try
        {
            var game = new GameDriver(dataFolder: folder);
            var told = new List<NoticeKind>();
            while (game.Services.Notices.TryTake(out var notice)) told.Add(notice.Kind);
            game.OpenMap();
            var stored = Shown.Now();
            game.Quit();
            var detail = $"Before {before}, shown {shown?.ToString() ?? "nothing"}, stored {stored}, told "
                + $"[{string.Join(", ", told)}].";
            if (stored != before && stored != _win) return ("the win was stored in part", detail);
            return (shown is not null && stored == before ? "a win that was shown was lost" : null, detail);
        }
        catch (Exception fault)
        {
            return ("did not start", $"{fault.GetType().Name}: {fault.Message}");
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
