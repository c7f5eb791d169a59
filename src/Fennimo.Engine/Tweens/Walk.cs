namespace Fennimo.Engine;

/// <summary>
/// Moves a node leg by leg, each leg straight and at an even pace over its own seconds, the whole eased as one. It may
/// first stand still for a while and end that with a call. It plays exactly as a sequence of a wait, a callback and
/// straight linear moves plays: each leg reads where the node stands when it begins, and the walk ends without
/// callbacks when the node or its owner is destroyed. Its legs are values in one array, sized when it is made, rather
/// than a tween each. Set up again, it keeps that room for its next legs.
/// </summary>
public sealed class Walk : Tween
{
    private Node _node;
    private Leg[] _legs;
    private int _count;
    private int _loop;

    private Action<Entity>? _call;
    private float _callAt;
    private bool _isCalled;

    internal Walk(Entity owner, Node node, int legs) : base(owner, 0, Ease.Linear) =>
        (_node, _legs) = (node, legs > 0 ? new Leg[legs] : []);

    /// <summary>
    /// Sets the walk up again as a new one of the node, with no legs yet, in the room it has if that is enough.
    /// </summary>
    internal Walk Again(Entity owner, Node node, int legs)
    {
        Renew(owner, 0, Ease.Linear);
        if (_legs.Length < legs) _legs = new Leg[legs];
        (_node, _count, _loop, _call, _callAt, _isCalled) = (node, 0, 0, null, 0, false);
        return this;
    }

    /// <summary>
    /// Stands still for the seconds, then calls with the walk's owner, so that one call made once serves every walk;
    /// only before the first leg, and only once.
    /// </summary>
    public Walk StandFirst(float seconds, Action<Entity> call)
    {
        if (_count > 0 || _call is not null) throw new InvalidOperationException("A walk stands only before it moves.");
        Duration += seconds;
        (_call, _callAt) = (call, Duration);
        return this;
    }

    /// <summary>Goes straight on to the place in the seconds, from wherever the node stands when the leg begins.</summary>
    public Walk To(Vector2 place, float seconds)
    {
        if (_count == _legs.Length) Array.Resize(ref _legs, Math.Max(2 * _count, 1));
        var start = Duration;
        _legs[_count++] = new Leg { Start = start, Seconds = seconds, To = place };
        Duration = Math.Max(Duration, start + seconds);
        return this;
    }

    private protected override void Show(float progress, int loop)
    {
        for (; _loop < loop; _loop++)
        {
            PlayTo(Duration);
            _isCalled = false;
            for (var i = 0; i < _count; i++) _legs[i].IsOver = false;
        }

        PlayTo(Math.Clamp(progress, 0, 1) * Duration);
    }

    private void PlayTo(float time)
    {
        if (_call is not null)
        {
            IsOver |= !Target.IsAlive;
            if (!IsActive) return;
            if (!_isCalled && !IsBefore(time - _callAt))
            {
                _isCalled = true;
                _call(Target);
            }
        }

        for (var i = 0; i < _count; i++)
        {
            IsOver |= !_node.IsAlive;
            if (!IsActive) return;
            ref var leg = ref _legs[i];
            if (!leg.IsOver && !IsBefore(time - leg.Start)) Step(ref leg, time - leg.Start);
        }
    }

    /// <summary>Shows the leg at this time since its start, as a linear move of its own would.</summary>
    private void Step(ref Leg leg, double time)
    {
        if (!leg.IsBegun)
        {
            leg.IsBegun = true;
            leg.From = _node.Position;
        }

        var isAtEnd = time >= leg.Seconds - Clock.Epsilon;
        var position = isAtEnd || leg.Seconds <= 0 ? 1 : Math.Max(time, 0) / leg.Seconds;
        var fraction = (float)(position - (isAtEnd ? 0 : (int)position));
        _node.Position = Vector2.Lerp(leg.From, leg.To, fraction);
        leg.IsOver = isAtEnd;
    }

    private static bool IsBefore(double time) => time < -Clock.Epsilon;

    private struct Leg
    {
        public float Start, Seconds;
        public Vector2 From, To;
        public bool IsBegun, IsOver;
    }
}
