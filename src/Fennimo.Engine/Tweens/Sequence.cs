namespace Fennimo.Engine;

/// <summary>
/// Tweens, waits and callbacks on one timeline, which can be eased and restarted as a whole. Its members are killed
/// only with the sequence, and the sequence ends without callbacks when a member's target is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    // An array of its own rather than a list beside it, since every fall of a block is a sequence.
    private (float Start, Tween Tween)[] _members = [];
    private int _count;
    private float _lastStart;
    private int _loop;

    internal Sequence(Entity owner) : base(owner, 0, Ease.Linear) { }

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastStart = Duration;
        return Join(tween);
    }

    /// <summary>Plays the tween together with the one appended last.</summary>
    public Sequence Join(Tween tween)
    {
        tween.IsNested = true;
        if (_count == _members.Length) Array.Resize(ref _members, Math.Max(2 * _count, 4));
        _members[_count++] = (_lastStart, tween);
        Duration = Math.Max(Duration, _lastStart + (float)tween.EndTime);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(Target.After(0, action));

    private protected override void Show(float progress, int loop)
    {
        for (; _loop < loop; _loop++)
        {
            PlayTo(Duration);
            for (var i = 0; i < _count; i++) _members[i].Tween.Rewind();
        }

        PlayTo(Math.Clamp(progress, 0, 1) * Duration);
    }

    private void PlayTo(float time)
    {
        for (var i = 0; i < _count; i++)
        {
            var (start, tween) = _members[i];
            IsOver |= !tween.Target.IsAlive;
            if (!IsActive) return;
            if (tween.IsActive && !tween.IsWaiting(time - start) && tween.Seek(time - start)) tween.Complete();
        }
    }
}
