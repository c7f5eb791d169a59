namespace Fennimo.Game;

// The gold-pig coin. It is given once: when its block is destroyed, or earlier when that turns special.
public sealed partial class Block
{
    public bool m_isIncludeCoin;

    /// <summary>The coin's picture, hidden while it is not carried; null until it is first shown or faded.</summary>
    public SpriteRenderer? m_imageCoin;

    public bool m_doNotCheckGoldPig;

    /// <summary>A copy carries the coin on, so this block's end gives none.</summary>
    public bool m_isFadeOutAndDestroy;

    /// <summary>Whether the coin's picture is drawn while it shows, kept for a coin that is built later.</summary>
    private bool m_isCoinVisible = true;

    public void SetCoin() => Coin().Node.IsActive = m_isIncludeCoin = true;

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
        Coin().Node.IsActive = m_isIncludeCoin = false;
    }

    /// <summary>
    /// The coin's picture, built on first need as the template once built it: hidden, and before any other child, so
    /// that it is drawn in the same order.
    /// </summary>
    private SpriteRenderer Coin()
    {
        if (m_imageCoin is { } coin) return coin;
        var picture = Pieces.CoinTemplate.Build();
        coin = picture.Get<SpriteRenderer>()!;
        coin.Enabled = m_isCoinVisible;
        Node.AddFirstChild(picture);
        return m_imageCoin = coin;
    }

    /// <summary>Shows or hides the coin's picture with its block's.</summary>
    private void SetCoinVisible(bool isVisible)
    {
        m_isCoinVisible = isVisible;
        m_imageCoin?.Enabled = isVisible;
    }

    /// <summary>
    /// The block dies as any node does, and its template keeps it, to bring it back as a new one once the board is
    /// still and nothing holds it any more. A scene that goes takes its blocks with it, and the editor's blocks are left
    /// to the collector: its board is still at every edit without a settle loop to say so, and what the editor holds of
    /// a block was never walked.
    /// </summary>
    protected override void OnDestroy()
    {
        CheckGoldPigCoin();
        if (!World.Scenes.IsUnloading && PuzzleManager.Instance is { IsEditorMode: false })
        {
            Pieces.BlockTemplate.Keep(Node);
        }
    }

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
