namespace Fennimo.Game;

/// <summary>A welcome gift, chosen by the remote configuration and given once ever.</summary>
public sealed class PopupAdvancedReservation : PopupReward
{
    private static readonly string[] EventLabels =
        ["Hammer Reward {0}", "LineBomb Reward {0}", "RainBow Reward {0}", "Coin Reward {0}"];

    public Image m_imageItem = null!;
    public Label m_textItemCount = null!;
    public AudioClip? m_dailyBonus;
    public int m_randNum = -1;
    public int m_itemCount;

    /// <summary>
    /// The gift is marked as taken only along with what it gives. Coins need their popup; without it, the gift waits
    /// for another press.
    /// </summary>
    public void OnGetBonus()
    {
        var prize = (Prize)m_randNum;
        var isTaken = false;
        Purse.Settle(() =>
        {
            isTaken = prize != Prize.Coins || PopupGetFreeCoin.Give(m_itemCount, Close);
            if (!isTaken) return;
            GameData.Instance.IsGetReservationReward = true;
            if (prize != Prize.Coins) Purse.Credit(prize, m_itemCount);
        });
        if (!isTaken) return;

        TakeInput(false);
        if (Enum.IsDefined(prize))
        {
            LogEvent("Advanced Reservation", "Get", string.Format(EventLabels[m_randNum], m_itemCount));
        }

        if (prize != Prize.Coins) Close();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Play(m_dailyBonus);
        m_randNum = ConfigManager.Instance.ADVANCED_RESERVATION_ITEM;
        m_itemCount = ConfigManager.Instance.ADVANCED_RESERVATION_COUNT;
        ShowPrize(m_imageItem, m_textItemCount, m_randNum, m_itemCount);
    }
}
