/*
 * Draws a prize when the popup starts and holds it in m_randNum, but credits nothing until
 * OnGetBonus. A watched video only raises the rate that Amount reads, so the label and the later
 * credit agree.
 */
namespace Fennimo.Game;

/// <summary>The daily bonus: one random prize, doubled by a video.</summary>
public sealed class PopupBonus : PopupReward
{
    /// <summary>
    /// Indexed by m_randNum, which is also cast to Prize, so the order must follow the numbers of
    /// Prize.
    /// </summary>
    public readonly int[] m_itemCount = [1, 1, 1, 100];

    public Image m_imageItem = null!;
    public Label m_textItemCount = null!;
    public AudioClip? m_dailyBonus;
    public int m_randNum = -1;

    private bool m_isClickedAds;

    private int m_rewardRate => m_isClickedAds ? 2 : 1;

    private int Amount => m_itemCount[m_randNum] * m_rewardRate;

    public void ClickedAds(Button sender)
    {
        LogEvent("ShowVideoAds_DailyBonus", "Click", "DailyBonus");
        WatchVideo(() =>
        {
            // Set before Amount is read: a prize of 100 then shows and pays 200.
            m_isClickedAds = true;
            ShowDoubled(m_textItemCount, Amount);
            sender.Node.IsActive = false;
        });
    }

    public void OnGetBonus()
    {
        LogEvent("DailyBonus", "Click", "GetDailyBonus");
        // Input goes off before the credit, so a second press cannot collect again.
        TakeInput(false);
        Purse.Settle(() =>
        {
            Purse.Credit((Prize)m_randNum, Amount);
            // Due again 86400 seconds from now, not at midnight.
            Static.Instance.s_dailyBonusTime = DueTime.InDays(1);
            Static.Instance.SaveDailyBonusTime();
        });
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
        Close();
    }

    protected override void OnStart()
    {
        base.OnStart();
        BgmManager.Instance.StopBgm();
        Play(m_dailyBonus);
        m_randNum = DrawPrize();
        ShowPrize(m_imageItem, m_textItemCount, m_randNum, Amount);
    }
}
