using System.Diagnostics;
using Fennimo.Desktop;

namespace Fennimo.Tools;

/// <summary>
/// A bot plays the first levels in the real window, through the host's own frame loop taken as fast as it goes, and
/// the bench counts what the game allocated a step and what the collector did about it. What the bot allocates
/// while it thinks is left out, since it does so on a thread of its own.
/// </summary>
internal static class PlayBench
{
    public const int Levels = 30;

    private const int ByteLimit = 512;

    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(0.5), MostWait = TimeSpan.FromMinutes(2);

    public static Figure[] Measure()
    {
        using var folder = new TemporaryFolder();
        Figure[] figures = [];
        new WindowStage().Run(folder.Path, game => figures = Play(game), new Pacer(isFlatOut: true));
        return figures;
    }

    private static Figure[] Play(GameDriver game)
    {
        game.OpenMap();
        AwaitQuiet(game);
        var (bot, collector, firstStep) = (new GreedyBot(seed: 1), new Collector(), game.World.Clock.Frame);
        var (allocated, botAllocated) = (GC.GetTotalAllocatedBytes(precise: true), GC.GetAllocatedBytesForCurrentThread());
        game.Stepped += collector.Look;
        for (var level = 1; level <= Levels; level++) EnduranceBench.PlayOut(game.PlayLevel(level), bot);
        game.Stepped -= collector.Look;
        botAllocated = GC.GetAllocatedBytesForCurrentThread() - botAllocated;
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated - botAllocated;
        var steps = game.World.Clock.Frame - firstStep;

        var name = $"Levels 1-{Levels} by a bot";
        return
        [
            new($"{name}: steps", steps, ""),
            new($"{name}: allocated a step", (double)allocated / steps, "B", ByteLimit),
            new($"{name}: collections of generation 0", collector.OfGeneration(0), ""),
            new($"{name}: collections of generation 1", collector.OfGeneration(1), ""),
            new($"{name}: collections of generation 2", collector.OfGeneration(2), ""),
            new($"{name}: longest pause", collector.Longest.TotalMilliseconds, "ms"),
            new($"{name}: pauses in all", collector.Paused.TotalMilliseconds, "ms"),
        ];
    }

    /// <summary>Until the workers of the start are done, and no thread has allocated anything for a while.</summary>
    private static void AwaitQuiet(GameDriver game)
    {
        var (waited, quiet, allocated) = (Stopwatch.StartNew(), Stopwatch.StartNew(), GC.GetTotalAllocatedBytes());
        while (quiet.Elapsed < Quiet)
        {
            if (waited.Elapsed > MostWait) throw new GameFault($"The game still allocates after {MostWait} at rest");
            game.Step();
            if (GC.GetTotalAllocatedBytes() == allocated) continue;
            allocated = GC.GetTotalAllocatedBytes();
            quiet.Restart();
        }
    }

    /// <summary>Looks after every step at what the collector did since the last.</summary>
    private sealed class Collector
    {
        private static readonly GCKind[] Kinds = [GCKind.Ephemeral, GCKind.FullBlocking, GCKind.Background];

        private readonly int[] _counts = [.. Enumerable.Range(0, 3).Select(GC.CollectionCount)];
        private readonly long[] _seen = [.. Kinds.Select(kind => GC.GetGCMemoryInfo(kind).Index)];
        private readonly TimeSpan _start = GC.GetTotalPauseDuration();
        private TimeSpan _paused = GC.GetTotalPauseDuration();

        public TimeSpan Longest { get; private set; }

        public TimeSpan Paused => _paused - _start;

        /// <summary>Those that went as far as this generation and no further.</summary>
        public int OfGeneration(int generation) => Count(generation) - (generation < 2 ? Count(generation + 1) : 0);

        /// <summary>
        /// The last collection of each kind tells its own pauses. Were there more since the last look, the pause that
        /// they leave unexplained is counted as one.
        /// </summary>
        public void Look()
        {
            var paused = GC.GetTotalPauseDuration();
            if (paused == _paused) return;
            var (unexplained, longest) = (paused - _paused, TimeSpan.Zero);
            _paused = paused;
            for (var kind = 0; kind < Kinds.Length; kind++)
            {
                var last = GC.GetGCMemoryInfo(Kinds[kind]);
                if (last.Index <= _seen[kind]) continue;
                _seen[kind] = last.Index;
                foreach (var pause in last.PauseDurations)
                {
                    longest = pause > longest ? pause : longest;
                    unexplained -= pause;
                }
            }

            Longest = new[] { Longest, longest, unexplained }.Max();
        }

        private int Count(int generation) => GC.CollectionCount(generation) - _counts[generation];
    }
}
