namespace Fennimo.Engine;

/// <summary>What a routine yields: when to go on.</summary>
public readonly struct Resume
{
    private Resume(Moment moment, float seconds = 0, IEnumerator<Resume>? inner = null) =>
        (When, Seconds, Inner) = (moment, seconds, inner);

    internal enum Moment { NextFrame, ScaledTime, UnscaledTime, EndOfFrame }

    /// <summary>In the next step, even while the time scale is 0.</summary>
    public static Resume NextFrame => default;

    public static Resume AtEndOfFrame => new(Moment.EndOfFrame);

    internal Moment When { get; }

    internal float Seconds { get; }

    internal IEnumerator<Resume>? Inner { get; }

    /// <summary>After this much scaled time, and in the next step at the earliest.</summary>
    public static Resume After(float seconds) => new(Moment.ScaledTime, seconds);

    public static Resume AfterUnscaled(float seconds) => new(Moment.UnscaledTime, seconds);

    /// <summary>When the inner routine has ended. Stopping the outer routine stops the inner one.</summary>
    public static Resume After(IEnumerator<Resume> inner) => new(Moment.NextFrame, inner: inner);
}

/// <summary>A running iterator of a component.</summary>
public sealed class Routine
{
    private readonly Clock _clock;

    // The body that runs now, and only when it has waited on inner routines, the ones that wait on it.
    private IEnumerator<Resume>? _body;
    private Stack<IEnumerator<Resume>>? _outer;
    private Resume.Moment _moment;
    private double _dueTime;
    private long _yieldFrame;

    internal Routine(Component owner, IEnumerator<Resume> body, string? name)
    {
        _clock = owner.World.Clock;
        _body = body;
        Name = name;
    }

    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The routine its component started before this one, as far as that one had not yet stopped.</summary>
    internal Routine? Earlier { get; set; }

    public void Stop() => IsRunning = false;

    internal bool IsDue(bool isEndOfFrame) => IsRunning && _moment switch
    {
        Resume.Moment.EndOfFrame => isEndOfFrame,
        _ when isEndOfFrame || _yieldFrame == _clock.Frame => false,
        Resume.Moment.NextFrame => true,
        _ => _clock.Now(unscaled: _moment == Resume.Moment.UnscaledTime) >= _dueTime - Clock.Epsilon,
    };

    /// <summary>Runs to the next wait. An iterator that has thrown reports its end when it is next asked.</summary>
    internal void Advance()
    {
        while (IsRunning)
        {
            if (_body is not { } body) Stop();
            else if (!body.MoveNext()) _body = _outer is { Count: > 0 } ? _outer.Pop() : null;
            else if (body.Current.Inner is { } inner)
            {
                (_outer ??= new Stack<IEnumerator<Resume>>()).Push(body);
                _body = inner;
            }
            else
            {
                _moment = body.Current.When;
                _dueTime = _clock.Now(unscaled: _moment == Resume.Moment.UnscaledTime) + body.Current.Seconds;
                _yieldFrame = _clock.Frame;
                return;
            }
        }
    }
}
