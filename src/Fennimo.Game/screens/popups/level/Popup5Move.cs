namespace Fennimo.Game;

/// <summary>The warning that five moves are left.</summary>
public sealed class Popup5Move : PopupCommon
{
    public const string State = "Move5";

    public AnimatorCallback m_animatorCallback = null!;
    public AudioClip? m_playSound;

    /// <summary>An event of the animation.</summary>
    public void PlaySound() => FxManager.Instance.PlayFx(m_playSound, 1, 0);

    protected override void OnStart()
    {
        base.OnStart();
        m_animatorCallback.Play(State, () => Close(isSound: false));
    }
}
