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

    public void OnGetBonus()
    {
        TakeInput(false);
        var prize = (Prize)m_randNum;
        Purse.Settle(() =>
        {
            GameData.Instance.IsGetReservationReward = true;
            if (prize == Prize.Coins) PopupGetFreeCoin.Give(m_itemCount, Close);
            else Purse.Credit(prize, m_itemCount);
        });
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
