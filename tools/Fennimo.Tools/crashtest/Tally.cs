/*
 * Add counts each trial under one lock, so that threads may share a tally, and Print turns the
 * counts into a table with sample failures below. Print and Failures read without that lock, so
 * they belong after the last Add.
 */
namespace Fennimo.Tools;

/// <summary>Tries and failures by kind of trial, in the order in which the kinds first came.</summary>
internal sealed class Tally
{
    private readonly List<string> _kinds = [];
    private readonly Dictionary<string, int> _tries = [];
    private readonly Dictionary<(string Kind, string Failure), int> _failures = [];
    private readonly List<string> _examples = [];

    public int Failures => _failures.Values.Sum();

    /// <summary>
    /// A null failure counts as a try that passed.
    /// </summary>
    public void Add(string kind, string? failure, string detail = "")
    {
        lock (_kinds)
        {
            // TryAdd succeeds only on a kind's first trial, which lists it once; a dictionary
            // promises no order of its own.
            if (_tries.TryAdd(kind, 0)) _kinds.Add(kind);
            _tries[kind]++;
            if (failure is null) return;
            _failures[(kind, failure)] = _failures.GetValueOrDefault((kind, failure)) + 1;
            // Failures past the twelfth are counted but leave no example.
            if (_examples.Count < 12) _examples.Add($"{kind}: {failure}. {detail}");
        }
    }

    public void Print(TextWriter output)
    {
        // At least 5, the length of "Trial", even when no kind was added.
        var width = Math.Max(_kinds.Select(kind => kind.Length).DefaultIfEmpty(0).Max(), 5);
        output.WriteLine($"{"Trial".PadRight(width)}  Tries  Failed  Failures");
        foreach (var kind in _kinds)
        {
            var failures = _failures.Where(pair => pair.Key.Kind == kind)
                .Select(pair => $"{pair.Value} {pair.Key.Failure}").ToList();
            var failed = _failures.Where(pair => pair.Key.Kind == kind).Sum(pair => pair.Value);
            output.WriteLine($"{kind.PadRight(width)}  {_tries[kind],5}  {failed,6}  {string.Join("; ", failures)}");
        }

        output.WriteLine($"{"All".PadRight(width)}  {_tries.Values.Sum(),5}  {Failures,6}");
        foreach (var example in _examples) output.WriteLine($"  {example}");
    }
}
