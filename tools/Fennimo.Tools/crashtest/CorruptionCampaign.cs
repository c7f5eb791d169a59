using Microsoft.Data.Sqlite;

namespace Fennimo.Tools;

/// <summary>
/// Damages copies of the stores left by a quit and by kills, one store's file, log, good copy or counter at a time,
/// or its log and counter together, then opens each, reads both stores, saves one change and opens it again. A trial
/// fails when the game does not start, a value changes or commits go without a word, more is lost than a power cut
/// may lose, damage is told that lost nothing, the other store changes, or saving does not resume.
/// </summary>
internal sealed class CorruptionCampaign(Tally tally, int seed)
{
    private const int Rounds = 20;

    private readonly Dictionary<string, List<int>> _commitsLost = [];

    /// <summary>A store, and how to read the round it holds and to save in it.</summary>
    /// <param name="Told">The notices that tell its damage; the last one that it lost commits.</param>
    public sealed record Store(
        string Name, NoticeKind[] Told, Func<Services, int?> RoundIn, Func<Services, int, bool> TrySaveProbe,
        Func<Services, int?> ProbeIn, string RoundInFile)
    {
        public string File(string target) => target switch
        {
            "log" => $"{Name}.db-wal",
            "copy" => $"{Name}.good.db",
            "counter" => $"{Name}.commits",
            _ => $"{Name}.db",
        };
    }

    public static readonly Store Preferences = new("preferences",
        [NoticeKind.ProgressRestored, NoticeKind.ProgressLost, NoticeKind.ProgressRewound],
        services => Progress.RoundIn(services.Preferences),
        (services, probe) =>
        {
            services.Preferences.SetInt("Probe", probe);
            services.Preferences.Save();
            return true;
        },
        services => services.Preferences.HasKey("Probe") ? services.Preferences.GetInt("Probe") : null,
        "SELECT value FROM preferences WHERE key = 'Round'");

    public static readonly Store Maps = new("maps",
        [NoticeKind.MapsRestored, NoticeKind.MapsLost, NoticeKind.MapsRewound],
        MapProgress.RoundIn, MapProgress.TrySaveProbe, MapProgress.ProbeIn,
        """
        SELECT coalesce(max(round), 0) FROM (SELECT json_extract(level, '$.round') AS round FROM stages
        UNION ALL SELECT json_extract(level, '$.round') FROM maps)
        """);

    public static readonly Store[] Stores = [Preferences, Maps];

    /// <param name="Truth">The round that an undamaged copy holds, by store.</param>
    /// <param name="InFile">The round that the file holds without its log: what a power cut may fall back to.</param>
    public sealed record State(
        string Name, string Folder, Dictionary<Store, int> Truth, Dictionary<Store, int> InFile, string[] Targets);

    public void Run(int trials, string scratch)
    {
        if (trials <= 0) return;
        var states = States(scratch);
        var jobs = Enumerable.Range(0, trials).Select(index =>
        {
            var state = states[index % states.Length];
            var rest = index / states.Length;
            var store = Stores[rest % Stores.Length];
            rest /= Stores.Length;
            var target = state.Targets[rest % state.Targets.Length];
            var kinds = StoreDamage.KindsFor(target);
            var kind = kinds[rest / state.Targets.Length % kinds.Length];
            return (Index: index, State: state, Store: store, Target: target, Kind: kind);
        }).ToList();

        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, job =>
        {
            var folder = Path.Combine(scratch, $"trial {job.Index}");
            CopyFolder(job.State.Folder, folder);
            var random = new Random(seed * 100_003 + job.Index);
            var where = string.Join(" and ", job.Target.Split(" and ").Select(target =>
            {
                var file = Path.Combine(folder, job.Store.File(target));
                return File.Exists(file) ? StoreDamage.Apply(file, job.Kind, random) : $"no {job.Store.File(target)}";
            }));
            var (failure, detail) = Check(folder, job.State, job.Store, job.Target, probe: job.Index + 1);
            tally.Add($"{job.State.Name}, {job.Store.Name} {job.Target}: {job.Kind}", failure, $"{where}. {detail}");
            Directory.Delete(folder, recursive: true);
        });
    }

    /// <summary>
    /// Cuts each file of each store to every length up to the pages given, a length each trial, and opens and reads
    /// it: the database, its good copy and its counter as a quit leaves them, and the database, its log and its
    /// counter as a kill after a burst of saves leaves them. A trial fails as a damaged one does.
    /// </summary>
    /// <param name="step">Between the lengths tried, for a shorter run.</param>
    public void RunCuts(int pages, int step, string scratch)
    {
        if (pages <= 0) return;
        (State State, string[] Targets)[] states =
        [
            (Closed(Path.Combine(scratch, "closed")), ["file", "copy", "counter"]),
            (Killed(Path.Combine(scratch, "killed after a burst"), pause: 0, wait: 0), ["file", "log", "counter"]),
        ];
        var jobs = states
            .SelectMany(state => Stores.SelectMany(store => state.Targets, (store, target) => (state.State, store, target)))
            .SelectMany(each =>
            {
                var file = new FileInfo(Path.Combine(each.State.Folder, each.store.File(each.target)));
                var longest = file.Exists ? (int)Math.Min(file.Length - 1, pages * 4096L) : -1;
                return Enumerable.Range(0, longest + 1)
                    .Where(length => length % step == 0 || length < 128 || length % 4096 is < 2 or > 4094)
                    .Select(length => (each.State, Store: each.store, Target: each.target, Length: length));
            })
            .Select((job, index) => (job.State, job.Store, job.Target, job.Length, Index: index))
            .ToList();

        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, job =>
        {
            var folder = Path.Combine(scratch, $"cut {job.Index}");
            CopyFolder(job.State.Folder, folder);
            var where = StoreDamage.Cut(Path.Combine(folder, job.Store.File(job.Target)), job.Length);
            var (failure, detail) = Check(folder, job.State, job.Store, job.Target, probe: null);
            tally.Add($"{job.State.Name}, {job.Store.Name} {job.Target}: cut to every length", failure,
                $"{where}. {detail}");
            Directory.Delete(folder, recursive: true);
        });
    }

    /// <summary>The states that the trials damage, each in a folder of its own.</summary>
    private static State[] States(string scratch) =>
    [
        Closed(Path.Combine(scratch, "closed")),
        Killed(Path.Combine(scratch, "killed after a burst"), pause: 0, wait: 0),
        Killed(Path.Combine(scratch, "killed in play"), pause: 250, wait: 0),
        Killed(Path.Combine(scratch, "killed later"), pause: 0, wait: 1000),
    ];

    /// <summary>The commits that a damaged log lost, where it lost any, by the state that was damaged.</summary>
    public void PrintLosses(TextWriter output)
    {
        foreach (var (state, lost) in _commitsLost.OrderBy(pair => pair.Key))
        {
            output.WriteLine($"{state}: {lost.Count} trials lost commits, all told; most {lost.Max()}, median "
                + $"{lost.Order().ElementAt(lost.Count / 2)}.");
        }
    }

    private static State Closed(string folder)
    {
        using (var services = Services.Open(folder, new ServiceOptions()))
        {
            Progress.Play(services.Preferences, 0, Rounds, round => MapProgress.Play(services, round, round));
        }

        var rounds = Stores.ToDictionary(store => store, _ => Rounds);
        return new State("quit", folder, rounds, rounds, ["file", "copy", "counter"]);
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
        Dictionary<Store, int> truth;
        using (var services = Services.Open(copy, new ServiceOptions()))
        {
            truth = Stores.ToDictionary(store => store,
                store => store.RoundIn(services) ?? throw new GameFault($"A kill left mixed {store.Name}."));
        }

        Directory.Delete(copy, recursive: true);
        var name = $"killed {wait} ms after {(pause > 0 ? $"saves {pause} ms apart" : "a burst of saves")}";
        return new State(name, folder, truth, Stores.ToDictionary(store => store, store => RoundInFile(folder, store)),
            ["file", "log", "copy", "counter", "log and counter"]);
    }

    private static int RoundInFile(string folder, Store store)
    {
        var file = new Uri(Path.Combine(folder, store.File("file"))).AbsoluteUri + "?immutable=1";
        try
        {
            using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = new SqliteCommand(store.RoundInFile, connection);
            return command.ExecuteScalar() is long round ? (int)round : -1;
        }
        catch (SqliteException)
        {
            return -1;
        }
    }

    /// <param name="probe">A change to save after the start and find at the next, if any.</param>
    private (string? Failure, string Detail) Check(string folder, State state, Store store, string target, int? probe)
    {
        try
        {
            return Failure(folder, state, store, target, probe);
        }
        catch (Exception fault)
        {
            return ("did not start", $"{fault.GetType().Name}: {fault.Message}");
        }
    }

    private (string?, string) Failure(string folder, State state, Store store, string target, int? probe)
    {
        int? round;
        using (var services = Services.Open(folder, new ServiceOptions()))
        {
            // The maps are opened at the first request, so what they tell comes once both stores have been read.
            var rounds = Stores.ToDictionary(each => each, each => each.RoundIn(services));
            var told = Notices(services);
            var detail = $"Told [{string.Join(", ", told)}].";
            var isTold = told.Any(store.Told.Contains);
            foreach (var other in Stores.Where(other => other != store))
            {
                if (rounds[other] != state.Truth[other] || told.Any(other.Told.Contains))
                {
                    return ($"{other.Name} changed", detail);
                }
            }

            round = rounds[store];
            detail = $"Held {round?.ToString() ?? "mixed"} of {state.Truth[store]}. {detail}";
            var isSound = target is "copy" or "counter";
            if (round is null) return (isTold ? "mixed values, though told" : "values changed silently", detail);
            if (round > state.Truth[store]) return ("values from nowhere", detail);
            if (round < state.Truth[store] && !isTold) return ("commits lost silently", detail);
            if (target.Contains("log") && round < state.InFile[store]) return ("more lost than a power cut loses", detail);
            if (round == state.Truth[store] && (isSound ? isTold : told.Contains(store.Told[^1])))
            {
                return ("damage told that lost nothing", detail);
            }

            if (round < state.Truth[store] && target.Contains("log"))
            {
                lock (_commitsLost)
                {
                    var key = $"{state.Name}, {store.Name} {target}";
                    _commitsLost.TryAdd(key, []);
                    _commitsLost[key].Add(state.Truth[store] - round.Value);
                }
            }

            if (probe is null) return (null, detail);
            if (!store.TrySaveProbe(services, probe.Value) || Notices(services).Contains(NoticeKind.ProgressNotSaved))
            {
                return ("saving did not resume", detail);
            }
        }

        using var again = Services.Open(folder, new ServiceOptions());
        if (store.ProbeIn(again) != probe) return ("the saved change was not kept", "");
        if (Stores.Any(each => each.RoundIn(again) != (each == store ? round : state.Truth[each])))
        {
            return ("progress changed at the next start", "");
        }

        return (Notices(again) is [var notice, ..] ? $"told {notice} again at the next start" : null, "");
    }

    private static List<NoticeKind> Notices(Services services)
    {
        List<NoticeKind> kinds = [];
        while (services.Notices.TryTake(out var notice)) kinds.Add(notice.Kind);
        return kinds;
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
