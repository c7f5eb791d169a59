namespace Fennimo.Game;

/// <summary>Plays a state of the animator on the same node and calls back when its clip has run.</summary>
public class AnimatorCallback : Component
{
    private Animator? _animator;

    /// <summary>One slot: every wait still pending ends by running the callback of the latest play.</summary>
    private Action? _callback;

    public void Play(string clipName, Action? callback)
    {
        _animator = Get<Animator>();
        _callback = callback;
        StartRoutine(playAnimationAsync(clipName), "playAnimationAsync");
    }

    public void Stop() => StopRoutine("playAnimationAsync");

    private IEnumerator<Resume> playAnimationAsync(string clipName)
    {
        if (_animator is null) yield break;
        _animator.Play(clipName);
        yield return Resume.After(_animator.Find(clipName)?.Length ?? 0);
        _callback?.Invoke();
    }
}
