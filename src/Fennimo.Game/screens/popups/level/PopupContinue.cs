/*
 * Sells ExtraMoves more moves for coins, or leads on to the failed popup, a replay or the way
 * back. OnStart stops the music and fills in the balance, the price and the goals. Continue then
 * sells the moves, starts the music again and closes; with too few coins it opens the shop and
 * leaves this popup open.
 */
namespace Fennimo.Game;

/// <summary>The level is lost, unless the player buys more moves.</summary>
public sealed class PopupContinue : PopupCommon
{
    public const int ExtraMoves = 5;

    public Label m_textNeedCoin = null!;
    public Label m_textCoin = null!;
    public int m_needCoin = 200;
    public Template m_missionObjc = null!;
    public Node m_missionParent = null!;

    public void Continue()
    {
        var player = Static.Instance;
        if (player.s_coinCount < m_needCoin)
        {
            ShowShop();
            return;
        }

        // The limit grows before the board is told to go on, so a limit of 20 already reads 25 in
        // SetContinue.
        player.s_missionSetting.m_limitMoveCount += ExtraMoves;
        PuzzleManager.Instance?.SetContinue();
        PuzzleManager.Instance?.ContinueAnimation();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        player.s_coinCount -= m_needCoin;
        player.SaveUserData();
        Close();
    }

    public void ShowShop() => PopupController.Instance?.m_popupShop.Open();

    public void OnShowShop() => ShowShop();

    public void ShowMissionFailed()
    {
        // Checked before closing, so that without a controller this popup stays instead of leaving
        // nothing in its place.
        if (PopupController.Instance is not { } popups) return;
        Close();
        popups.m_popupFailed.Open();
    }

    public void Replay() => ResultActions.Replay(this);

    public void BackToLevel() => ResultActions.BackToLevel(this);

    protected override void OnStart()
    {
        BgmManager.Instance.StopBgm();
        m_textCoin.Text = $"{Static.Instance.s_coinCount}";
        m_textNeedCoin.Text = $"{m_needCoin}";
        ResultActions.ListGoals(m_missionObjc, m_missionParent);
        base.OnStart();
    }
}
