namespace Fennimo.Engine;

public enum LoopType : byte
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
/// <remarks>
/// A tween that is over, completed or killed, may be set up again by the call that makes its kind, given it to reuse;
/// it then plays exactly as a new tween made at that moment would, and nothing of its last life is left. Since the
/// object is the handle, whoever still held it would now wait on, add to or kill the new life: so only an owner that
/// keeps the one reference to it, and hands it out to nobody, may set it up again.
/// </remarks>
public abstract class Tween
{
    public const int Forever = -1;

    private Ease _ease;
    private Action? _onStart;

    // An action, or an action given the target, so that one call made once serves every tween of its kind.
    private Delegate? _onComplete;
    private int _loops = 1;
    private float _delay;
    private LoopType _loopType;

    // One byte for every switch, since a level makes tens of thousands of tweens.
    private Flags _flags;

    private protected Tween(Entity target, float duration, Ease ease)
    {
        (Target, Duration, _ease) = (target, duration, ease);
        target.World.Tweens.Add(this);
    }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsOver && Target.IsAlive;

    internal Entity Target { get; }

    internal bool IsUnscaled
    {
        get => Has(Flags.Unscaled);
        private set => Set(Flags.Unscaled, value);
    }

    /// <summary>Driven by a sequence, not by the runner.</summary>
    internal bool IsNested
    {
        get => Has(Flags.Nested);
        set => Set(Flags.Nested, value);
    }

    /// <summary>Held in the runner's list, which it leaves at the sweep after it is over.</summary>
    internal bool IsListed
    {
        get => Has(Flags.Listed);
        set => Set(Flags.Listed, value);
    }

    internal double Elapsed { get; set; }

    internal double EndTime => _loops == Forever ? double.PositiveInfinity : _delay + (double)Duration * _loops;

    private protected float Duration { get; set; }

    private protected bool IsRelative
    {
        get => Has(Flags.Relative);
        private set => Set(Flags.Relative, value);
    }

    private protected bool IsOver
    {
        get => Has(Flags.Over);
        set => Set(Flags.Over, value);
    }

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
        _onComplete = _onComplete switch
        {
            null or Action => (Action?)_onComplete + action,
            _ => throw MixedCalls(),
        };
        return this;
    }

    /// <summary>
    /// Runs the call with the tween's target on completing, so that a call made once serves every target.
    /// </summary>
    public Tween OnComplete(Action<Entity> call)
    {
        _onComplete = _onComplete switch
        {
            null or Action<Entity> => (Action<Entity>?)_onComplete + call,
            _ => throw MixedCalls(),
        };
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
        if (!Has(Flags.Begun))
        {
            Set(Flags.Begun, true);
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
        End();
        if (_onComplete is Action<Entity> call) call(Target);
        else ((Action?)_onComplete)?.Invoke();
    }

    /// <summary>Readies a nested tween for another loop of its sequence. It keeps its start value.</summary>
    internal void Rewind() => IsOver = false;

    /// <summary>
    /// Readies a tween that is over to play from now as a new one of its kind made now, with these seconds and ease:
    /// no delay, loops, callbacks or switches are left of its last life, and the runner lists it once, after every
    /// tween made before, as it lists a new one. The kind sets its own values afresh.
    /// </summary>
    /// <param name="target">Whose the tween is to be, which must be whose it was.</param>
    private protected void Renew(Entity target, float duration, Ease ease)
    {
        var kind = GetType().Name;
        if (target != Target) throw new ArgumentException($"A {kind} is set up again only for its own target.");
        if (IsNested) throw new InvalidOperationException("A sequence's member is set up again only by its sequence.");
        if (IsActive) throw new InvalidOperationException($"A {kind} is set up again only once it is over.");
        (Duration, _ease, _onStart, _onComplete) = (duration, ease, null, null);
        (_loops, _delay, _loopType, _flags, Elapsed) = (1, 0, default, _flags & Flags.Listed, 0);
        Target.World.Tweens.Add(this);
    }

    private protected virtual void Begin() { }

    /// <summary>What the kind of tween does itself on completing, before the callbacks it was given.</summary>
    private protected virtual void End() { }

    private protected virtual void Show(float progress, int loop) { }

    private bool Has(Flags flag) => (_flags & flag) != 0;

    private void Set(Flags flag, bool isOn) => _flags = isOn ? _flags | flag : _flags & ~flag;

    private static InvalidOperationException MixedCalls() =>
        new("A tween calls back either with its target or without, not both.");

    [System.Flags]
    private enum Flags : byte { None = 0, Begun = 1, Unscaled = 2, Nested = 4, Relative = 8, Over = 16, Listed = 32 }
}

internal sealed class DelayedCall(Entity owner) : Tween(owner, 0, Ease.Linear);

/// <summary>A delayed call that hands what it holds to a call made once, rather than to a closure of its own.</summary>
internal sealed class DelayedCall<T>(Entity owner, Action<T> call, T state) : Tween(owner, 0, Ease.Linear)
{
    private Action<T> _call = call;
    private T _state = state;

    internal DelayedCall<T> Again(Entity owner, Action<T> call, T state)
    {
        Renew(owner, 0, Ease.Linear);
        (_call, _state) = (call, state);
        return this;
    }

    /// <summary>Lets go of the state as it hands it over, so that a call that is over holds nothing of it.</summary>
    private protected override void End()
    {
        var state = _state;
        _state = default!;
        _call(state);
    }
}

/// <summary>Moves a value of two numbers of a node along a route, which is a straight line unless one is given.</summary>
internal abstract class VectorTween : Tween
{
    private Vector2 _start, _end;

    private protected VectorTween(Node target, Vector2 end, float duration, Route? route)
        : base(target, duration, Ease.OutQuad) => (_end, Route) = (end, route);

    /// <summary>The way it takes, which is set afresh when it is set up again.</summary>
    internal Route? Route { get; set; }

    /// <summary>Sets the tween up again as a new one to the end value, on the route it has until one is set.</summary>
    internal VectorTween Again(Node target, Vector2 end, float duration)
    {
        Renew(target, duration, Ease.OutQuad);
        (_start, _end) = (default, end);
        return this;
    }

    private protected override void Begin() => _start = Read((Node)Target);

    private protected override void Show(float progress, int loop) =>
        Write(
            (Node)Target,
            Route?.At(_start, progress) ?? Vector2.Lerp(_start, IsRelative ? _start + _end : _end, progress));

    private protected abstract Vector2 Read(Node node);

    private protected abstract void Write(Node node, Vector2 value);
}

internal sealed class PositionTween(Node target, Vector2 end, float duration, Route? route = null)
    : VectorTween(target, end, duration, route)
{
    private protected override Vector2 Read(Node node) => node.Position;

    private protected override void Write(Node node, Vector2 value) => node.Position = value;
}

internal sealed class WorldPositionTween(Node target, Vector2 end, float duration)
    : VectorTween(target, end, duration, null)
{
    private protected override Vector2 Read(Node node) => node.WorldPosition;

    private protected override void Write(Node node, Vector2 value) => node.WorldPosition = value;
}

internal sealed class ScaleTween(Node target, Vector2 end, float duration, Route? route = null)
    : VectorTween(target, end, duration, route)
{
    private protected override Vector2 Read(Node node) => node.Scale;

    private protected override void Write(Node node, Vector2 value) => node.Scale = value;
}

/// <summary>Moves one number of the target, as a value tween moves two, with nothing between it and its calls.</summary>
internal sealed class NumberTween<T> : Tween where T : Entity
{
    private Func<T, float> _get;
    private Action<T, float> _set;
    private float _start, _end;

    public NumberTween(T target, Func<T, float> get, Action<T, float> set, float end, float duration)
        : base(target, duration, Ease.OutQuad) => (_get, _set, _end) = (get, set, end);

    internal NumberTween<T> Again(T target, Func<T, float> get, Action<T, float> set, float end, float duration)
    {
        Renew(target, duration, Ease.OutQuad);
        (_get, _set, _start, _end) = (get, set, 0, end);
        return this;
    }

    private protected override void Begin() => _start = _get((T)Target);

    private protected override void Show(float progress, int loop)
    {
        var (from, to) = (new Vector2(_start), new Vector2(_end));
        _set((T)Target, Vector2.Lerp(from, IsRelative ? from + to : to, progress).X);
    }
}
