using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Fennimo.Desktop;

/// <summary>
/// Finds each sprite a picture as fine as it is shown. The stock, painted ahead at the window's density, is kept for
/// good; other sizes pass through. While the right size is being painted, the nearest one stands in for it.
/// </summary>
internal sealed class SpriteCache(Atlas atlas, Pace pace) : IDisposable
{
    private const int MostWorkers = 4;

    private static readonly TimeSpan UploadTime = TimeSpan.FromMilliseconds(4);

    private readonly ConditionalWeakTable<Sprite, SpriteSizes> _sizes = [];
    private readonly ConcurrentQueue<(Job Job, Raster Raster)> _painted = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly List<Task> _orders = [];
    private readonly TaskCompletionSource<Task> _stockingStarted = new();
    private Task _stocking = Task.CompletedTask;
    private List<Job>? _waitingStock;
    private long _stockedBefore;
    private int _stockCount, _stockedCount;
    private volatile bool _isForeseen;

    /// <summary>How much of the stock is there, from 0 to 1.</summary>
    public float Readiness => _waitingStock is null && _stocking.IsCompleted && _painted.IsEmpty
        ? 1
        : _stockedCount / (_stockCount + 1f);

    /// <summary>Ends once the workers have painted the first stock, or the cache is gone.</summary>
    public Task Stocked => _stockingStarted.Task.Unwrap();

    /// <summary>The workers begin once a frame has been drawn, which then has the cores to itself.</summary>
    /// <remarks>
    /// It is sized on the way to the first frame, so it keeps to code that comes compiled ahead: the libraries' generic
    /// code over a structure, such as a sort by a number or a sum of sizes, would be compiled there and then.
    /// </remarks>
    public void Stock(IEnumerable<Sprite> sprites, float density)
    {
        List<Job> jobs = [];
        foreach (var sprite in sprites)
        {
            var sizes = SizesOf(sprite);
            sizes = sizes.Middle ?? sizes;
            jobs.Add(new Job(sizes, sizes.StockStep(density), IsStock: true, Place: jobs.Count));
        }

        // Pictures of one height pack well. Those of one height stay in the order they were given.
        jobs.Sort(static (a, b) => a.Height != b.Height ? b.Height.CompareTo(a.Height) : a.Place.CompareTo(b.Place));
        jobs.RemoveAll(static job => !job.Sizes.Order(job.Step));
        _stockCount += jobs.Count;
        var kept = new Vector2[jobs.Count];
        for (var i = 0; i < kept.Length; i++)
        {
            kept[i] = jobs[i].Sizes.SizeAt(jobs[i].Step) + new Vector2(2 * Raster.Border);
        }
        atlas.Reserve(kept);
        (_waitingStock, _stockedBefore) = ([.. _waitingStock ?? [], .. jobs], atlas.Frame + 1);
    }

    /// <summary>
    /// Moves what the workers have painted into textures, as far as a frame has time for. A foreseen frame has waited
    /// for its pictures, and takes them all.
    /// </summary>
    public void Collect()
    {
        if (_waitingStock is { } jobs && atlas.Frame > _stockedBefore) StartStocking(jobs);
        var (start, isForeseen) = (Stopwatch.GetTimestamp(), _isForeseen);
        _isForeseen = false;
        while ((isForeseen || Stopwatch.GetElapsedTime(start) < UploadTime) && _painted.TryDequeue(out var done))
        {
            using (done.Raster) done.Job.Sizes.Keep(done.Job.Step, atlas.Add(done.Raster, isKept: done.Job.IsStock));
            if (done.Job.IsStock) _stockedCount++;
        }
    }

    /// <summary>
    /// Has a worker paint the picture that <see cref="Find"/> would look for, unless it is there or ordered. The
    /// picture is there for the first frame that collects it after the returned task ends.
    /// </summary>
    public Task? Foresee(Sprite sprite, Rect shown, float density)
    {
        _isForeseen = true;
        return PaintLater(SizesFor(sprite, shown), density);
    }

    /// <param name="shown">The part of the sprite that is needed, in fractions of its size.</param>
    public Slot Find(Sprite sprite, Rect shown, float density)
    {
        var sizes = SizesFor(sprite, shown);
        if (sizes.Fitting(density) is { } fitting) return fitting;

        var step = sizes.StepFor(density);
        if (pace == Pace.Still) return PaintNow(sizes, step);

        var standIn = sizes.Nearest(step) ?? PaintNow(sizes, Math.Min(step, sizes.QuickStep));
        PaintLater(sizes, density);
        return standIn;
    }

    public void Dispose()
    {
        _closing.Cancel();
        _stockingStarted.TrySetResult(Task.CompletedTask);
        Task.WhenAny(Task.WhenAll([_stocking, .. _orders])).Wait();
        foreach (var done in _painted) done.Raster.Dispose();
    }

    private void StartStocking(List<Job> jobs)
    {
        _waitingStock = null;
        var cores = Math.Min(Environment.ProcessorCount, MostWorkers);
        var workers = new ParallelOptions { MaxDegreeOfParallelism = cores };
        var inTurn = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering);
        _stocking = Task.Run(() => Parallel.ForEach(inTurn, workers, Paint));
        _stockingStarted.TrySetResult(_stocking);
    }

    private SpriteSizes SizesFor(Sprite sprite, Rect shown)
    {
        var sizes = SizesOf(sprite);
        return sizes.Middle is { } middle && middle.Part.Intersect(shown) == shown ? middle : sizes;
    }

    private SpriteSizes SizesOf(Sprite sprite) => _sizes.GetValue(sprite, static sprite => new(sprite, Rect.Unit));

    private Slot PaintNow(SpriteSizes sizes, int step)
    {
        using var raster = sizes.Paint(step);
        return sizes.Keep(step, atlas.Add(raster));
    }

    /// <summary>Orders the picture that looks best at the density, unless it is there or ordered.</summary>
    private Task? PaintLater(SpriteSizes sizes, float density)
    {
        var step = sizes.StepFor(density);
        return sizes.Fitting(density) is null && sizes.Order(step) ? PaintLater(new Job(sizes, step)) : null;
    }

    private Task PaintLater(Job job)
    {
        _orders.RemoveAll(order => order.IsCompleted);
        _orders.Add(Task.Run(() => Paint(job)));
        return _orders[^1];
    }

    private void Paint(Job job)
    {
        if (!_closing.IsCancellationRequested) _painted.Enqueue((job, job.Sizes.Paint(job.Step)));
    }

    /// <summary>
    /// A class rather than a structure: the libraries' generic code comes compiled ahead for classes only, and the stock
    /// is sized on the way to the first frame.
    /// </summary>
    /// <param name="Place">Of a stock's job, where its sprite came among those given.</param>
    private sealed record Job(SpriteSizes Sizes, int Step, bool IsStock = false, int Place = 0)
    {
        public float Height => Sizes.SizeAt(Step).Y;
    }
}
