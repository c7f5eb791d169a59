using System.Collections.Concurrent;
using Spectre.Console;

namespace Fennimo.Tools;

/// <summary>Long work of a command, spread over every core behind a progress bar.</summary>
internal static class Work
{
    /// <returns>The results in the order of the jobs.</returns>
    public static TResult[] OnEveryCore<TJob, TResult>(string title, IReadOnlyList<TJob> jobs, Func<TJob, TResult> run)
    {
        var results = new TResult[jobs.Count];
        var cores = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        var inTurn = Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering);
        AnsiConsole.Progress().AutoClear(true).Start(progress =>
        {
            var bar = progress.AddTask(title, maxValue: jobs.Count);
            Parallel.ForEach(inTurn, cores, index =>
            {
                results[index] = run(jobs[index]);
                bar.Increment(1);
            });
        });
        return results;
    }
}
