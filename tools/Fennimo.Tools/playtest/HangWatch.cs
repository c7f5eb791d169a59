using System.Collections.Concurrent;

namespace Fennimo.Tools;

/// <summary>
/// Looks out for a game that is caught inside one step. No check between steps sees such a loop, and the thread that
/// runs it can never be stopped, so this tells of it and leaves the rest to its owner.
/// </summary>
public sealed class HangWatch : IDisposable
{
    private readonly ConcurrentDictionary<Pulse, string> _watched = [];
    private readonly TimeProvider _clock;
    private readonly TimeSpan _limit;
    private readonly Action<string> _onHang;
    private readonly ITimer _timer;
    private int _hasTold;

    /// <param name="limit">Of one step, far more than any step takes.</param>
    /// <param name="onHang">Called once, on a thread of its own, with what the caught game was doing.</param>
    public HangWatch(TimeSpan limit, Action<string> onHang, TimeProvider? clock = null)
    {
        (_limit, _onHang, _clock) = (limit, onHang, clock ?? TimeProvider.System);
        var glance = limit / 4;
        _timer = _clock.CreateTimer(_ => Look(), null, glance, glance);
    }

    /// <summary>Watches from now on until the pulse is let go; each step is to beat it.</summary>
    /// <param name="what">What the game is doing, to tell if it is caught.</param>
    public Pulse Watch(string what)
    {
        var pulse = new Pulse(_clock);
        _watched[pulse] = what;
        return pulse;
    }

    public void Release(Pulse pulse) => _watched.TryRemove(pulse, out _);

    public void Dispose() => _timer.Dispose();

    private void Look()
    {
        foreach (var (pulse, what) in _watched)
        {
            if (pulse.SinceLastBeat <= _limit || Interlocked.Exchange(ref _hasTold, 1) == 1) continue;
            _onHang(what);
            return;
        }
    }

    public sealed class Pulse(TimeProvider clock)
    {
        private long _lastBeat = clock.GetTimestamp();

        public TimeSpan SinceLastBeat => clock.GetElapsedTime(Volatile.Read(ref _lastBeat));

        public void Beat() => Volatile.Write(ref _lastBeat, clock.GetTimestamp());
    }
}
