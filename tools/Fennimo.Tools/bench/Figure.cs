using System.Diagnostics;

namespace Fennimo.Tools;

/// <summary>
/// One measurement and its target, if it has one. The floor is what a bare SDL window needed for the same.
/// </summary>
internal sealed record Figure(string Name, double Value, string Unit, double? Limit = null, double? Floor = null)
{
    public bool IsMet => !(Value > Limit);
}

/// <summary>How long something took, each time it was done, in milliseconds.</summary>
internal sealed class Timings(int count)
{
    private readonly List<double> _times = new(count);

    public double Median => Percentile(50);

    public double Percentile(int percent) => _times.Order().ElementAt((_times.Count - 1) * percent / 100);

    public void AddSince(long timestamp) => Add(Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds);

    public void Add(double milliseconds) => _times.Add(milliseconds);
}
