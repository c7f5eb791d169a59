namespace Fennimo.Engine;

public enum LoopType
{
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    Yoyo,

    /// <summary>Every loop goes on from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A change over time. It runs from its creation, reads its start value when its delay ends, and ends without
/// callbacks when its target is destroyed. The object itself is the id by which one tween is killed.
/// </summary>
public abstract class Tween
{
    public const int Forever = -1;

    private Ease _ease;
    private Action? _onStart, _onComplete;
    private LoopType _loopType;
    private int _loops = 1;
    private float _delay;
    private bool _hasBegun;

    private protected Tween(Entity target, float duration, Ease ease)
    {
        (Target, Duration, _ease) = (target, duration, ease);
        target.World.Tweens.Add(this);
    }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsOver && Target.IsAlive;

    internal Entity Target { get; }

    internal bool IsUnscaled { get; private set; }

    /// <summary>Driven by a sequence, not by the runner.</summary>
    internal bool IsNested { get; set; }

    internal double Elapsed { get; set; }

    internal double EndTime => _loops == Forever ? double.PositiveInfinity : _delay + (double)Duration * _loops;

    private protected float Duration { get; set; }

    private protected bool IsRelative { get; private set; }

    private protected bool IsOver { get; set; }

    public Tween Delay(float seconds)
    {
        _delay = Math.Max(seconds, 0);
        return this;
    }

    public Tween Eased(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Takes the end value as a change from the start value.</summary>
    public Tween Relative()
    {
        IsRelative = true;
        return this;
    }

    public Tween Loops(int count, LoopType type = LoopType.Restart)
    {
        (_loops, _loopType) = (count, type);
        return this;
    }

    /// <summary>Runs on while the time scale is 0.</summary>
    public Tween Unscaled()
    {
        IsUnscaled = true;
        return this;
    }

    /// <summary>Runs the action when the delay ends.</summary>
    public Tween OnStart(Action action)
    {
        _onStart += action;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Ends the tween where it is or, to complete it, on its end value and with its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && IsActive && _loops != Forever && Seek(EndTime)) Complete();
        IsOver = true;
    }

    internal bool IsWaiting(double time) => time < _delay - Clock.Epsilon;

    /// <summary>Shows the state at this time since the tween's creation. True when that is its end.</summary>
    internal bool Seek(double time)
    {
        if (IsWaiting(time)) return false;
        if (!_hasBegun)
        {
            _hasBegun = true;
            _onStart?.Invoke();
            if (!IsActive) return false;
            Begin();
        }

        var isAtEnd = time >= EndTime - Clock.Epsilon;
        var position = isAtEnd || Duration <= 0 ? _loops : Math.Max(time - _delay, 0) / Duration;
        var loop = isAtEnd ? _loops - 1 : (int)position;
        var fraction = (float)(position - loop);
        if (_loopType == LoopType.Yoyo && loop % 2 == 1) fraction = 1 - fraction;

        var progress = fraction is > 0 and < 1 ? _ease.At(fraction) : fraction;
        Show(_loopType == LoopType.Incremental ? loop + progress : progress, loop);
        return isAtEnd && IsActive;
    }

    internal void Complete()
    {
        IsOver = true;
        _onComplete?.Invoke();
    }

    /// <summary>Readies a nested tween for another loop of its sequence. It keeps its start value.</summary>
    internal void Rewind() => IsOver = false;

    private protected virtual void Begin() { }

    private protected virtual void Show(float progress, int loop) { }
}

internal sealed class DelayedCall(Entity owner) : Tween(owner, 0, Ease.Linear);

/// <summary>Moves any value of up to two numbers along a route, which is a straight line unless one is given.</summary>
internal sealed class ValueTween<T>(T target, Func<T, Vector2> get, Action<T, Vector2> set, Vector2 end, float duration)
    : Tween(target, duration, Ease.OutQuad) where T : Entity
{
    private Vector2 _start;

    /// <summary>The value from the start value and the progress.</summary>
    public Route? Route { get; init; }

    private protected override void Begin() => _start = get(target);

    private protected override void Show(float progress, int loop) =>
        set(target, Route?.At(_start, progress) ?? Vector2.Lerp(_start, IsRelative ? _start + end : end, progress));
}

/// <summary>Moves one number of the target, as a value tween moves two, with nothing between it and its calls.</summary>
internal sealed class NumberTween<T>(T target, Func<T, float> get, Action<T, float> set, float end, float duration)
    : Tween(target, duration, Ease.OutQuad) where T : Entity
{
    private Vector2 _start;

    private protected override void Begin() => _start = new Vector2(get(target));

    private protected override void Show(float progress, int loop) =>
        set(target, Vector2.Lerp(_start, IsRelative ? _start + new Vector2(end) : new Vector2(end), progress).X);
}
