namespace Fennimo.Game;

/// <summary>
/// The base of every popup. It lives as the only child of its container, for as long as that is active.
/// </summary>
public class PopupCommon : BackManager
{
    public AudioClip? m_audioClip = Sounds.PopupOpen;

    /// <summary>Run by every close, but not when the container is shut from outside.</summary>
    public Action? m_callback;

    public void SetCallback(Action? callback) => m_callback = callback;

    public void PlayPop() => FxManager.Instance.PlayFx(m_audioClip, 1, 0);

    public void Close() => Close(isSound: true);

    public void Close(bool isSound)
    {
        World.Clock.Scale = 1;
        if (isSound) FxManager.Instance.PlayClick();
        m_callback?.Invoke();
        Node.Parent?.IsActive = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        PlayPop();
    }
}
