namespace Fennimo.Game;

/// <summary>The banner between the last goal and the end bonus.</summary>
public sealed class PopupBonusTime : PopupCommon
{
    private const float LingerTime = 2;

    public string m_animationName = "";

    /// <summary>The banner's animation player, not the action that a close runs.</summary>
    public new AnimatorCallback m_callback = null!;
    public Node[] m_characters = [];

    /// <param name="done">Runs when the banner's animation has played.</param>
    public void ShowBonusTime(Action? done)
    {
        BgmManager.Instance.StopBgm();
        if (m_characters.Length > 0) Dice.Decor.Pick(m_characters).IsActive = true;
        m_callback.Play(m_animationName, () =>
        {
            done?.Invoke();
            After(LingerTime, () => Close(isSound: false));
        });
    }
}

/// <summary>A shorter bonus banner, on a timer that no pause stops.</summary>
public sealed class PopupSugarPop : PopupCommon
{
    public void ShowBonusTime(Action? done) => After(1.6f, () =>
    {
        done?.Invoke();
        Close();
    }).Unscaled();
}
