namespace Fennimo.Game;

/// <summary>The result popup's pig. The bank is already stored; this counts it up as the coins drop in.</summary>
public sealed class GoldPigCoin : Component
{
    public Label? m_textGoldPigCoin;
    public Image? m_imageGoldPigCoinProgress;
    public int m_starCount;

    private IReadOnlyList<int> m_pigCoins = [];
    private int m_goldPigCoin;
    private int m_getStarCount;

    /// <param name="pigCoins">The coins that each new star is worth.</param>
    /// <param name="goldPigCoin">The bank before they were added.</param>
    public void SetTextStarCount(
        Image? imageGoldPigCoinProgress, Label? textGoldPigCoin, int starCount,
        IReadOnlyList<int> pigCoins, int goldPigCoin)
    {
        (m_imageGoldPigCoinProgress, m_textGoldPigCoin) = (imageGoldPigCoinProgress, textGoldPigCoin);
        (m_starCount, m_pigCoins, m_goldPigCoin) = (starCount, pigCoins, goldPigCoin);
    }

    /// <summary>The animation's event for each coin that drops in.</summary>
    public void SetStarCount()
    {
        if (m_textGoldPigCoin is null || m_goldPigCoin >= GoldPig.Capacity) return;
        m_goldPigCoin += m_pigCoins[m_getStarCount++];
        SetGoldPigData();
        FxManager.Instance.PlayFx(FxManager.Instance.m_changeItem, 1, 0);
    }

    public void SetGoldPigData()
    {
        m_goldPigCoin = Math.Min(m_goldPigCoin, GoldPig.Capacity);
        GoldPig.Show(m_goldPigCoin, m_textGoldPigCoin, m_imageGoldPigCoinProgress);
        ObjectManager.Instance?.SetGoldPigData();
    }

    public void PlayCoinEffect() => FxManager.Instance.PlayFx(FxManager.Instance.m_freeCoin, 1, 0);

    public void PlayOutCoinEffect() => FxManager.Instance.PlayFx(FxManager.Instance.m_outCoin, 1, 0);

    protected override void OnStart() => SetGoldPigData();
}
