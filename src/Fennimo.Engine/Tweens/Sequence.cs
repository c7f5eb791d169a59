namespace Fennimo.Engine;

/// <summary>
/// Tweens, waits and callbacks on one timeline, which can be eased and restarted as a whole. Its members are killed
/// only with the sequence, and the sequence ends without callbacks when a member's target is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _members = [];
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
        _members.Add((_lastStart, tween));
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
            foreach (var member in _members) member.Tween.Rewind();
        }

        PlayTo(Math.Clamp(progress, 0, 1) * Duration);
    }

    private void PlayTo(float time)
    {
        foreach (var (start, tween) in _members)
        {
            IsOver |= !tween.Target.IsAlive;
            if (!IsActive) return;
            if (tween.IsActive && !tween.IsWaiting(time - start) && tween.Seek(time - start)) tween.Complete();
        }
    }
}
