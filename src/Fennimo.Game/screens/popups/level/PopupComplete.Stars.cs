namespace Fennimo.Game;

// What the stars of a play bring: coins for the gold pig and progress towards the star gift box.
public sealed partial class PopupComplete
{
    public AnimatorCallback m_animator = null!;
    public List<Image> m_imageStars = [];

    public Label m_textStarCount = null!;
    public Button m_buttonStarCount = null!;
    public Node m_shine = null!;
    public Node m_arrow = null!;
    public Image m_imageBox = null!;
    public Image m_starProgress = null!;

    public Animator m_animatorGetPigCoin = null!;
    public Label m_textGoldPigCoin = null!;
    public Image m_imageGoldPigCoinProgress = null!;

    private GiftStar? Drops => m_animatorGetPigCoin.Get<GiftStar>();

    /// <summary>The stars towards the gift box, those of this play only once they have dropped in.</summary>
    private int StarsShown => Drops?.Shown ?? Static.Instance.s_getStarCount;

    public static string StarsState(int stars) => $"Popup-Complete_Stars{stars}";

    /// <param name="spilled">How many of the coins find the pig full.</param>
    public static string PigState(int coins, int spilled) =>
        spilled <= 0 ? $"GoldPigCoin{coins}" : $"GoldPigCoin{coins}-{spilled}";

    /// <param name="getFirstStarCount">The stars of this play less the level's stored stars.</param>
    /// <param name="pigCoins">The gold pig's coins for each new star.</param>
    public void SetStarts(int starCount, int getFirstStarCount, List<int> pigCoins)
    {
        var newStars = Math.Max(getFirstStarCount, 0);
        var bankBefore = GoldPig.Coins;
        ShowBank();
        var dropCount = Deposit(pigCoins);
        m_animator.Play(StarsState(starCount), () => OnStarAnimationDone(newStars, pigCoins, dropCount, bankBefore));

        GameCenterManager.Instance.ReportLeaderboard(Define.LEADER_BOARD_LEVEL, Static.Instance.s_bestLevel);
        Static.Instance.s_getStarCount += newStars;
        Static.Instance.SaveStarCount();

        // The box fills as the new stars drop into it, at the end of the star animation.
        if (Drops is { } drops) drops.SetTextStarCount(ShowStarProgress, newStars);
        else ShowStarProgress(StarsShown);
    }

    public void GetReward()
    {
        FxManager.Instance.PlayClick();
        PopupController.Instance?.m_popupStarGiftBox.Open<PopupCommon>()?.SetCallback(OnGiftBoxClosed);
    }

    public void OnShowPopupGoldPig()
    {
        FxManager.Instance.PlayClick();
        PopupController.Instance?.m_popupGoldPig.Open<PopupCommon>()?.SetCallback(OnGoldPigClosed);
    }

    /// <summary>Banks the coins, and returns how many of them drop in before the pig is full.</summary>
    private static int Deposit(List<int> pigCoins)
    {
        var (sum, dropCount) = (0, 0);
        while (dropCount < pigCoins.Count && GoldPig.Coins + sum < GoldPig.Capacity) sum += pigCoins[dropCount++];
        GoldPig.Deposit(sum);
        return dropCount;
    }

    private void OnStarAnimationDone(int newStars, List<int> pigCoins, int dropCount, int bankBefore)
    {
        if (newStars > 0) m_animatorGetPigCoin.Play(PigState(newStars, newStars - dropCount));
        m_animatorGetPigCoin.Get<GoldPigCoin>()
            ?.SetTextStarCount(m_imageGoldPigCoinProgress, m_textGoldPigCoin, newStars, pigCoins, bankBefore);
    }

    private void OnGiftBoxClosed() => ShowStarProgress(StarsShown);

    private void OnGoldPigClosed()
    {
        m_animatorGetPigCoin.Get<GoldPigCoin>()?.SetGoldPigData();
        // Last, because the animation's own count does not know that the pig may have been emptied.
        ShowBank();
    }

    private void ShowBank()
    {
        GoldPig.Cap();
        GoldPig.Show(GoldPig.Coins, m_textGoldPigCoin, m_imageGoldPigCoinProgress);
    }

    private void ShowStarProgress(int stars)
    {
        var needed = Static.Instance.s_rewardStarCount;
        m_textStarCount.Text = ButtonStarGiftBox.Count(stars, needed);
        m_starProgress.FillAmount = stars / (float)needed;
        var canOpen = stars >= needed;
        m_buttonStarCount.Enabled = m_shine.IsActive = m_arrow.IsActive = canOpen;
        m_imageBox.Enabled = !canOpen;
    }
}
