using Microsoft.Data.Sqlite;

namespace Fennimo.Tools;

/// <summary>
/// Damages copies of stores left by a quit and by kills, then opens each, reads it, saves one change and opens it
/// again. A trial fails when the game does not start, a value changes or commits go without a word, more is lost
/// than a power cut may lose, or saving does not resume.
/// </summary>
internal sealed class CorruptionCampaign(Tally tally, int seed)
{
    private const int Rounds = 20;

    private static readonly NoticeKind[] Damage =
        [NoticeKind.ProgressRestored, NoticeKind.ProgressLost, NoticeKind.ProgressRewound];

    private readonly Dictionary<string, List<int>> _commitsLost = [];

    /// <param name="Truth">The round that an undamaged copy holds.</param>
    /// <param name="InFile">The round that the file holds without its log: what a power cut may fall back to.</param>
    private sealed record State(string Name, string Folder, int Truth, int InFile, string[] Targets);

    public void Run(int trials, string scratch)
    {
        if (trials <= 0) return;
        State[] states =
        [
            Closed(Path.Combine(scratch, "closed")),
            Killed(Path.Combine(scratch, "killed after a burst"), pause: 0, wait: 0),
            Killed(Path.Combine(scratch, "killed in play"), pause: 250, wait: 0),
            Killed(Path.Combine(scratch, "killed later"), pause: 0, wait: 1000),
        ];

        var jobs = Enumerable.Range(0, trials).Select(index =>
        {
            var state = states[index % states.Length];
            var target = state.Targets[index / states.Length % state.Targets.Length];
            var kinds = target == "log" ? StoreDamage.BytesKinds : StoreDamage.Kinds;
            var kind = kinds[index / states.Length / state.Targets.Length % kinds.Length];
            return (Index: index, State: state, Target: target, Kind: kind);
        }).ToList();

        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, job =>
        {
            var folder = Path.Combine(scratch, $"trial {job.Index}");
            CopyFolder(job.State.Folder, folder);
            var file = Path.Combine(folder, job.Target == "log" ? "preferences.db-wal" : "preferences.db");
            var where = File.Exists(file)
                ? StoreDamage.Apply(file, job.Kind, new Random(seed * 100_003 + job.Index))
                : "no such file";
            var (failure, detail) = Check(folder, job.State, job.Target, job.Index + 1);
            tally.Add($"{job.State.Name}, {job.Target}: {job.Kind}", failure, $"{where}. {detail}");
            Directory.Delete(folder, recursive: true);
        });
    }

    /// <summary>The commits that a damaged log lost, where it lost any, by the state that was damaged.</summary>
    public void PrintLosses(TextWriter output)
    {
        foreach (var (state, lost) in _commitsLost.OrderBy(pair => pair.Key))
        {
            output.WriteLine($"{state}, log: {lost.Count} trials lost commits, all told; most {lost.Max()}, median "
                + $"{lost.Order().ElementAt(lost.Count / 2)}.");
        }
    }

    private static State Closed(string folder)
    {
        using (var services = Services.Open(folder, new ServiceOptions()))
        {
            Progress.Play(services.Preferences, 0, Rounds);
        }

        return new State("quit", folder, Rounds, Rounds, ["file"]);
    }

    /// <param name="pause">Between the saves, in milliseconds.</param>
    /// <param name="wait">After the last save, before the kill.</param>
    private static State Killed(string folder, int pause, int wait)
    {
        Directory.CreateDirectory(folder);
        using (var player = Progress.StartPlayer(folder, Rounds, pause))
        {
            while (player.StandardOutput.ReadLine() is { } line && line != $"{Rounds}") { }
            Thread.Sleep(wait);
            player.Kill();
            player.WaitForExit();
        }

        var copy = folder + " copy";
        CopyFolder(folder, copy);
        int truth;
        using (var services = Services.Open(copy, new ServiceOptions()))
        {
            truth = Progress.RoundIn(services.Preferences) ?? throw new GameFault("A kill left mixed progress.");
        }

        Directory.Delete(copy, recursive: true);
        var name = $"killed {wait} ms after {(pause > 0 ? $"saves {pause} ms apart" : "a burst of saves")}";
        return new State(name, folder, truth, RoundInFileAlone(folder), ["log", "file"]);
    }

    private static int RoundInFileAlone(string folder)
    {
        var file = new Uri(Path.Combine(folder, "preferences.db")).AbsoluteUri + "?immutable=1";
        try
        {
            using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = new SqliteCommand("SELECT value FROM preferences WHERE key = 'Round'", connection);
            return command.ExecuteScalar() is long round ? (int)round : -1;
        }
        catch (SqliteException)
        {
            return -1;
        }
    }

    private (string? Failure, string Detail) Check(string folder, State state, string target, int probe)
    {
        try
        {
            return (Failure(folder, state, target, probe), "");
        }
        catch (Exception fault)
        {
            return ("did not start", $"{fault.GetType().Name}: {fault.Message}");
        }
    }

    private string? Failure(string folder, State state, string target, int probe)
    {
        int? round;
        using (var services = Services.Open(folder, new ServiceOptions()))
        {
            var isTold = Notices(services).Any(Damage.Contains);
            round = Progress.RoundIn(services.Preferences);
            if (round is null) return isTold ? "mixed values, though told" : "values changed silently";
            if (round > state.Truth) return "values from nowhere";
            if (round < state.Truth && !isTold) return "commits lost silently";
            if (target == "log" && round < state.InFile) return "more lost than a power cut loses";
            if (round < state.Truth && target == "log")
            {
                lock (_commitsLost)
                {
                    _commitsLost.TryAdd(state.Name, []);
                    _commitsLost[state.Name].Add(state.Truth - round.Value);
                }
            }

            services.Preferences.SetInt("Probe", probe);
            services.Preferences.Save();
            if (Notices(services).Contains(NoticeKind.ProgressNotSaved)) return "saving did not resume";
        }

        using var again = Services.Open(folder, new ServiceOptions());
        if (again.Preferences.GetInt("Probe") != probe) return "the saved change was not kept";
        if (Progress.RoundIn(again.Preferences) != round) return "progress changed at the next start";
        return Notices(again) is [var notice, ..] ? $"told {notice} again at the next start" : null;
    }

    private static List<NoticeKind> Notices(Services services)
    {
        List<NoticeKind> kinds = [];
        while (services.Notices.TryTake(out var notice)) kinds.Add(notice.Kind);
        return kinds;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
