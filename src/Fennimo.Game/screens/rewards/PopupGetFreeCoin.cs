namespace Fennimo.Game;

/// <summary>The way every reward of coins reaches the player.</summary>
public sealed class PopupGetFreeCoin : PopupFlyIn
{
    /// <summary>The one coin that flies when there is no list of them.</summary>
    public Node m_coin = null!;

    /// <summary>Credits the coins at once and shows them flying in; false, giving nothing, without a popup.</summary>
    public static bool Give(int coins, Action? onClosed = null)
    {
        if (OpenAfresh<PopupGetFreeCoin>(PopupController.Instance?.m_popupGetFreeCoin) is not { } popup) return false;
        (popup.m_giveCoin, popup.m_callback) = (coins, onClosed);
        popup.CreditOnce();
        return true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        var isMany = m_coins.Length > 0;
        PlayOpening(isMany ? "FreeCoinsMove2" : "FreeCoinMove", () =>
        {
            FlyCoins(isMany ? m_coins : [m_coin]);
            CloseAfter(isMany ? m_flyDelay * m_coins.Length + 0.6f : CoinFlightTime);
        });
    }
}
