namespace Fennimo.Game;

/// <summary>Plays a sound effect whenever its node appears.</summary>
public sealed class AudioCue(AudioClip clip) : Component
{
    protected override void OnEnable() => FxManager.Instance.PlayFx(clip, 1, 0);
}
