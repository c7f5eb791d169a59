namespace Fennimo.Engine;

/// <summary>
/// Plays one named clip at a time on its subtree, down to the next animator. It only changes how nodes are drawn, so
/// it never fights a tween, never moves what can be touched, and costs nothing unseen. Disabled, it shows the layout.
/// </summary>
public sealed class Animator(params AnimationClip[] clips) : Component
{
    private AnimationClip? _clip;
    private double _startTime;
    private Routine? _events;

    /// <summary>The state played whenever the animator is enabled, unless another has just been asked for.</summary>
    public string? Initial { get; init; }

    /// <summary>Plays on while the time scale is 0.</summary>
    public bool IsUnscaled { get; init; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The name of the state that shows now.</summary>
    public string? State => Locate().Clip?.Name;

    /// <summary>An animator that plays its one clip from the moment it is enabled.</summary>
    public static Animator Playing(AnimationClip clip, bool isUnscaled = false) =>
        new(clip.Alone) { Initial = clip.Name, IsUnscaled = isUnscaled };

    public AnimationClip? Find(string? state)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == state) return clip;
        }

        return null;
    }

    /// <summary>Plays the state, from its start unless told otherwise. An unknown name changes nothing.</summary>
    public void Play(string? state, float from = 0)
    {
        if (Find(state) is not { } clip) return;
        _events?.Stop();
        (_clip, _startTime) = (clip, World.Clock.Now(IsUnscaled) - from);
        if (IsRunning && clip.Events.Count > 0) _events = StartRoutine(RaiseEvents(clip, from));
    }

    internal override void Adjust(ref Pose pose) => Adjust(AnimationClip.Self, ref pose);

    internal void Adjust(string node, ref Pose pose)
    {
        var (clip, time) = Locate();
        clip?.Adjust(node, time, ref pose);
    }

    protected override void OnEnable() => Play(_clip?.Name ?? Initial);

    protected override void OnDisable()
    {
        _events?.Stop();
        _clip = null;
    }

    protected override void OnRewind() => (_clip, _startTime, _events) = (null, 0, null);

    private (AnimationClip? Clip, float Time) Locate()
    {
        var (clip, time) = (_clip, World.Clock.Now(IsUnscaled) - _startTime);
        while (clip is { Loops: false, Next: not null } && time >= clip.Length)
        {
            time -= clip.Length;
            clip = Find(clip.Next);
        }

        if (clip is null) return default;
        return (clip, (float)(clip.Loops ? time % clip.Length : Math.Min(time, clip.Length)));
    }

    private IEnumerator<Resume> RaiseEvents(AnimationClip clip, float from)
    {
        var roundStart = _startTime;
        do
        {
            foreach (var (time, action) in clip.Events.OrderBy(entry => entry.Time))
            {
                if (roundStart == _startTime && time < from) continue;
                var wait = (float)(roundStart + time - World.Clock.Now(IsUnscaled));
                yield return IsUnscaled ? Resume.AfterUnscaled(wait) : Resume.After(wait);
                action(Node);
            }

            roundStart += clip.Length;
        }
        while (clip.Loops);
    }
}
