/*
 * Trades m_needCoin coins for PackSize pieces of the booster that m_itemIndex picks, then saves
 * and closes. A balance below the price opens the coin shop instead and changes nothing.
 */
namespace Fennimo.Game;

/// <summary>Sells a pack of one booster for coins.</summary>
public sealed class PopupItemShop : PopupCommon
{
    public const int PackSize = 3;

    public Label m_textCoin = null!;
    public Label m_textNeedCoin = null!;

    /// <summary>0 hammer, 1 line, 2 star.</summary>
    public int m_itemIndex;
    /// <summary>
    /// Needed before OnStart, which writes it to the label only once.
    /// </summary>
    public int m_needCoin;

    public void BuyItem()
    {
        var player = Static.Instance;
        // A balance equal to the price is enough: 300 coins buy a pack for 300 and leave 0.
        if (player.s_coinCount < m_needCoin)
        {
            ShowShop();
            return;
        }

        FxManager.Instance.PlayClick();
        if (m_itemIndex == 0) player.s_item1Count += PackSize;
        if (m_itemIndex == 1) player.s_item2Count += PackSize;
        if (m_itemIndex == 2) player.s_item3Count += PackSize;
        player.s_coinCount -= m_needCoin;
        player.SaveUserData();
        // Silent, because the click has already sounded above.
        Close(isSound: false);
    }

    public void ShowShop()
    {
        FxManager.Instance.PlayClick();
        PopupController.Instance?.m_popupShop.Open();
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_textCoin.Text = $"{Static.Instance.s_coinCount}";
        m_textNeedCoin.Text = $"{m_needCoin}";
    }
}
