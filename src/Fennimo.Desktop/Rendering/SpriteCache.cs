using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Fennimo.Desktop;

/// <summary>
/// Finds each sprite a picture as fine as it is shown. The stock, painted ahead at the window's density, is kept for
/// good; other sizes come and go. While the right size is being painted, the nearest one stands in for it.
/// </summary>
internal sealed class SpriteCache(Atlas stock, Atlas passing, Pace pace) : IDisposable
{
    /// <summary>Scenery that is needed at once is first painted this many steps too small.</summary>
    private const int SketchSteps = 3;

    private static readonly TimeSpan UploadTime = TimeSpan.FromMilliseconds(4);

    private readonly ConditionalWeakTable<Sprite, SpriteSizes> _sizes = [];
    private readonly ConcurrentQueue<(SpriteSizes Sizes, int Step, Atlas Atlas, Raster Raster)> _painted = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly List<Task> _orders = [];
    private Task _stocking = Task.CompletedTask;
    private int _stockCount, _stockedCount;

    /// <summary>How much of the stock is there, from 0 to 1.</summary>
    public float Readiness => _stockedCount == _stockCount || (_stocking.IsFaulted && _painted.IsEmpty)
        ? 1
        : (float)_stockedCount / _stockCount;

    public void Stock(IEnumerable<Sprite> sprites, float density)
    {
        // Sprites of one folder are drawn together, and those of one height pack well.
        var jobs = sprites.Select(SizesOf)
            .OrderByDescending(sizes => sizes.IsScenery).ThenBy(sizes => sizes.Sprite.Folder, StringComparer.Ordinal)
            .ThenByDescending(sizes => sizes.Sprite.Size.Y)
            .Where(sizes => sizes.Order(sizes.StepFor(density))).ToList();
        _stockCount += jobs.Count;
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };
        var inTurn = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering);
        _stocking = Task.Run(() => Parallel.ForEach(inTurn, workers, job => Paint(job, job.StepFor(density), stock)));
    }

    /// <summary>Moves what the workers have painted into textures, as far as a frame has time for.</summary>
    public void Collect()
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadTime && _painted.TryDequeue(out var done))
        {
            using (done.Raster) done.Sizes.Keep(done.Step, done.Atlas.Add(done.Raster));
            if (done.Atlas == stock) _stockedCount++;
        }
    }

    public Slot Find(Sprite sprite, float density)
    {
        var sizes = SizesOf(sprite);
        if (sizes.Fitting(density) is { } fitting) return fitting;

        var step = sizes.StepFor(density);
        if (pace == Pace.Still) return PaintNow(sizes, step);

        var standIn = sizes.Nearest(step);
        if (standIn is null && !sizes.IsScenery) return PaintNow(sizes, step);
        if (sizes.Order(step)) PaintLater(sizes, step);
        return standIn ?? PaintNow(sizes, Math.Max(step - SketchSteps, 0));
    }

    public void Dispose()
    {
        _closing.Cancel();
        Task.WhenAll([_stocking, .. _orders]).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing)
            .GetAwaiter().GetResult();
        foreach (var done in _painted) done.Raster.Dispose();
    }

    private SpriteSizes SizesOf(Sprite sprite) => _sizes.GetValue(sprite, static sprite => new SpriteSizes(sprite));

    private Slot PaintNow(SpriteSizes sizes, int step)
    {
        using var raster = SpritePainter.Paint(sizes.Sprite, SpriteSizes.DensityOf(step));
        return sizes.Keep(step, passing.Add(raster));
    }

    private void PaintLater(SpriteSizes sizes, int step)
    {
        _orders.RemoveAll(order => order.IsCompleted);
        _orders.Add(Task.Run(() => Paint(sizes, step, passing)));
    }

    private void Paint(SpriteSizes sizes, int step, Atlas atlas)
    {
        if (_closing.IsCancellationRequested) return;
        _painted.Enqueue((sizes, step, atlas, SpritePainter.Paint(sizes.Sprite, SpriteSizes.DensityOf(step))));
    }
}
