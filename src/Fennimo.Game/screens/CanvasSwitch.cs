namespace Fennimo.Game;

/// <summary>The curtain under which screens change. Its node is active exactly while a switch runs.</summary>
public sealed class CanvasSwitch : Component
{
    public const float FadeTime = 0.5f;

    public Image m_imageSwitch = null!;

    /// <summary>The picture on the curtain, which fades with it.</summary>
    public Node m_emblem = null!;

    /// <param name="done1">Runs while the screen is covered.</param>
    /// <param name="done2">Runs when it is uncovered again.</param>
    public void SwitchAnimation(Action? done1, Action? done2)
    {
        m_imageSwitch.KillTweens();
        m_imageSwitch.FadeTo(1, FadeTime).OnComplete(() =>
        {
            done1?.Invoke();
            m_imageSwitch.FadeTo(0, FadeTime).OnComplete(() =>
            {
                Node.IsActive = false;
                done2?.Invoke();
            });
        });
    }

    protected override void OnUpdate() => m_emblem.Opacity = m_imageSwitch.Alpha * m_imageSwitch.Alpha;
}
