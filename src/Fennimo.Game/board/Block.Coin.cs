namespace Fennimo.Game;

// The gold-pig coin. It is given once: when its block is destroyed, or earlier when that turns special.
public sealed partial class Block
{
    public bool m_isIncludeCoin;
    public SpriteRenderer m_imageCoin = null!;
    public bool m_doNotCheckGoldPig;

    /// <summary>A copy carries the coin on, so this block's end gives none.</summary>
    public bool m_isFadeOutAndDestroy;

    public void SetCoin() => m_imageCoin.Node.IsActive = m_isIncludeCoin = true;

    public void DoNotCheckGoldPigCoin() => m_doNotCheckGoldPig = true;

    public void ShowFreeGoldPigCoin()
    {
        // Once the goals are met no bonus follows, so the one explanation of coins must not be spent on it.
        if (!m_isIncludeCoin || Static.Instance.s_missionSetting.IsGameComplete()) return;
        if (ObjectManager.Instance is not { } scene || scene.m_canvasEditor?.IsActive == true) return;

        // The explanation stops the clock, and with it a curtain that is falling on the play would stop for good.
        if (scene.m_canvaSwitch is { IsActive: true }) return;
        if (GameData.Instance.IsFirstGoldPigCoin) ExplainFirstCoin(scene.ShowFreeGoldPigCoin);
        else scene.ShowFreeGoldPigCoin();
        m_imageCoin.Node.IsActive = m_isIncludeCoin = false;
    }

    protected override void OnDestroy() => CheckGoldPigCoin();

    private void CheckGoldPigCoin()
    {
        if (!m_isFadeOutAndDestroy && !m_doNotCheckGoldPig && !World.Scenes.IsUnloading) ShowFreeGoldPigCoin();
    }

    /// <summary>The board stands still until the player closes the popup.</summary>
    private void ExplainFirstCoin(Action closed)
    {
        if (PopupController.Instance?.m_popupGoldPigTutorial.Open<PopupCommon>() is not { } tutorial) return;
        World.Clock.Scale = 0;
        GameData.Instance.IsFirstGoldPigCoin = false;
        tutorial.m_callback = closed;
    }
}
