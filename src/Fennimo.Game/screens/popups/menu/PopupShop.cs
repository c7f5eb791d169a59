/*
 * Shows the coin balance, pays VideoCoins for a fully earned video, and offers one more popup as
 * it goes. OnClose runs the callback and closes; the offer itself is made in OnDestroy, which
 * gathers the open daily offers in nextPopups and opens one at random.
 */
namespace Fennimo.Game;

/// <summary>The coin shop. It gives coins for a video, and on closing makes one of the day's video offers.</summary>
public sealed class PopupShop : PopupCommon
{
    public const int VideoCoins = 100;

    public Label m_textCoin = null!;
    public Node m_buttonShop = null!;
    public Node m_popup = null!;
    public Node m_buttonFreeCoin = null!;
    /// <summary>
    /// Popups already in this list when the shop is destroyed join the same draw.
    /// </summary>
    public readonly List<Node> nextPopups = [];
    public Action? m_close;

    public void SetCloseCallback(Action? close) => m_close = close;

    public void OnGetFreeCoin() => AdsManager.Instance.ShowRewardVideo(isEarned =>
    {
        if (!isEarned) return;
        // ShowCoins is handed over as a callback to refresh the balance shown here.
        PopupGetFreeCoin.Give(VideoCoins, ShowCoins);
        m_popup.Pivoted(Anchor.Center).Sized(620, 880).At(0, 0);
        m_buttonFreeCoin.IsActive = false;
    });

    public void OnClose()
    {
        m_close?.Invoke();
        Close();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowCoins();
        // Moves the button only when the shop opens over an active board.
        if (PuzzleManager.Instance is { m_canvasGame.m_isActive: true }) m_buttonShop.At(35, -115);
        AchieveManager.Instance?.OpenShopChecker();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // While the scene unloads or the switch canvas is active, a new popup would land in a
        // screen that is on its way out.
        var isScreenChanging = World.Scenes.IsUnloading || ObjectManager.Instance is { m_canvaSwitch.IsActive: true };
        if (isScreenChanging || PopupController.Instance is not { } popups) return;

        var data = GameData.Instance;
        if (IsOpen(data.DailyWatchAdCountForItem, data.DailyWatchAdMaxCountForItem, data.DailyWatchAdTimeForItem))
        {
            nextPopups.Add(popups.m_popupFree3Items);
        }

        if (IsOpen(data.DailyWatchAdCountForCoin, data.DailyWatchAdMaxCountForCoin, data.DailyWatchAdTimeForCoin))
        {
            nextPopups.Add(popups.m_popupFree5Coins);
        }

        // With no offer open the list is empty, FirstOrDefault gives null and nothing opens.
        Static.Instance.ShuffleList(nextPopups).FirstOrDefault()?.Open();
    }

    /// <summary>
    /// With a limit of 5, 3 watched videos leave the offer open; at 5 it opens only once the reset
    /// time has come.
    /// </summary>
    private static bool IsOpen(int watched, int limit, string resetTime) =>
        watched < limit || DueTime.HasCome(resetTime);

    private void ShowCoins() => m_textCoin.Text = $"{Static.Instance.s_coinCount}";
}
