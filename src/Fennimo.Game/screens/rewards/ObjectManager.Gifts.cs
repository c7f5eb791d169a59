namespace Fennimo.Game;

// The map's two gifts of coins: the gift box that the remote configuration announces, and the daily more-games reward.
public sealed partial class ObjectManager
{
    private const string GiftBoxKey = "GiftBoxId";
    private const string MoreGamesKey = "QuintaraRewardTime";

    /// <summary>The gift that counts as taken from the start.</summary>
    private const int FirstGiftId = 5808;

    public int m_quintaraCoinCount = 100;
    public Node? m_quintaraCoin;
    public Label? m_textQuintaraCoin;
    public Node? m_giftBox;
    public Label? m_textGiftBoxCoin;

    private static bool IsQuintaraRewardDue =>
        DueTime.HasCome(GameApp.Services.Preferences.GetString(MoreGamesKey, "0"));

    private static int TakenGiftId =>
        ScrambledPref.GetInt(GiftBoxKey, int.MinValue) ?? FirstGiftId;

    public void SetGiftButton()
    {
        var config = ConfigManager.Instance;
        var isNew = config.SHOW_GIFTBOX && TakenGiftId != config.GIFTBOX_ID;
        if (isNew && config.GIFTBOX_COIN < 1) return;
        m_giftBox?.IsActive = isNew;
        m_textGiftBoxCoin?.Text = $"+{config.GIFTBOX_COIN}";
    }

    /// <summary>Without the coin popup the gift stays where it is, untaken.</summary>
    public void OnGetGift()
    {
        AnalyticsLogEvent("Map", "Click", "Gfit", 0);
        var isGiven = false;
        Purse.Settle(() =>
        {
            isGiven = PopupGetFreeCoin.Give(ConfigManager.Instance.GIFTBOX_COIN);
            if (isGiven) ScrambledPref.Set(GiftBoxKey, ConfigManager.Instance.GIFTBOX_ID);
        });
        if (isGiven) m_giftBox?.IsActive = false;
    }

    public void OpenQuintaraGame()
    {
        AnalyticsLogEvent("Map", "Click", "QuintaraGame", 0);
        GameApp.Services.Device.OpenLink(Define.MoreGameUrl);
        GiveQuintaraReward();
    }

    /// <summary>
    /// Gives the more-games coins, unless they were taken less than a day ago. Without the coin popup they stay due.
    /// </summary>
    public void GiveQuintaraReward()
    {
        if (!IsQuintaraRewardDue) return;
        var isGiven = false;
        Purse.Settle(() =>
        {
            isGiven = PopupGetFreeCoin.Give(m_quintaraCoinCount);
            if (isGiven) GameApp.Services.Preferences.SetString(MoreGamesKey, DueTime.InDays(1));
        });
        if (isGiven) m_quintaraCoin?.IsActive = false;
    }

    private void SetQuintaraBadge()
    {
        m_textQuintaraCoin?.Text = $"{m_quintaraCoinCount}";
        m_quintaraCoin?.IsActive = IsQuintaraRewardDue;
    }
}
