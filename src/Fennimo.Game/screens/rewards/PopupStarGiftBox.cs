namespace Fennimo.Game;

/// <summary>The star chest: two random prizes for the stars collected, doubled by a video.</summary>
public sealed class PopupStarGiftBox : PopupReward
{
    public readonly int[] m_itemCount = [1, 1, 1, 100];

    public Image m_imageItem1 = null!;
    public Image m_imageItem2 = null!;
    public Label m_textItemCount1 = null!;
    public Label m_textItemCount2 = null!;

    /// <summary>The two prize cards; the first stands alone in the middle when both draws give the same prize.</summary>
    public Node m_card1 = null!;
    public Node m_card2 = null!;
    public AudioClip? m_openChest;
    public AudioClip? m_getChest;
    public AudioClip? m_getItem;
    public Button m_buttonClaim = null!;
    public AnimatorCallback m_animatorCallback = null!;
    public int m_randNum1 = -1;
    public int m_randNum2 = -1;

    private bool m_isClickedAds;

    private int m_rewardRate => m_isClickedAds ? 2 : 1;

    public void ClickedAds(string clipName)
    {
        LogEvent("ShowVideoAds_StarBox", "Click", "StarBox");
        WatchVideo(() =>
        {
            Get<Animator>()?.Play(clipName);
            m_isClickedAds = true;
            ShowDoubled(m_textItemCount1, FirstCardAmount);
            if (!IsPair) ShowDoubled(m_textItemCount2, Amount(m_randNum2));
        });
    }

    public void ClaimGift(string clipName)
    {
        LogEvent("StarGiftBox", "Click", "GetItems");
        TakeInput(false);
        FxManager.Instance.PlayClick();
        Purse.Settle(() =>
        {
            Purse.Credit((Prize)m_randNum1, Amount(m_randNum1));
            Purse.Credit((Prize)m_randNum2, Amount(m_randNum2));
            SpendStars();
        });
        m_callback?.Invoke();
        AchieveManager.Instance?.GiftBoxChecker();
        m_animatorCallback.Play(m_isClickedAds ? $"{clipName} Ad" : clipName, () => Close(isSound: false));
    }

    // Events of the chest's animation.
    public void OnOpen() => FxManager.Instance.PlayClick();

    public void PlaySound() => Play(m_openChest);

    public void PlayShow() => Play(m_getChest);

    public void PlayGetItem() => Play(m_getItem);

    protected override void OnStart()
    {
        base.OnStart();
        (m_randNum1, m_randNum2) = (DrawPrize(), DrawPrize());
        ShowPrize(m_imageItem1, m_textItemCount1, m_randNum1, FirstCardAmount);
        ShowPrize(m_imageItem2, m_textItemCount2, m_randNum2, Amount(m_randNum2));
        if (!IsPair) return;

        // Two equal cards would read as one prize shown twice.
        m_card2.IsActive = false;
        (m_card1.X, m_card1.Rotation) = (0, 0);
    }

    private bool IsPair => m_randNum1 == m_randNum2;

    private int FirstCardAmount => IsPair ? 2 * Amount(m_randNum1) : Amount(m_randNum1);

    /// <summary>Stars beyond this chest's price count towards the next.</summary>
    private static void SpendStars()
    {
        var player = Static.Instance;
        player.s_getStarCount = Math.Max(player.s_getStarCount - player.s_rewardStarCount, 0);
        player.s_giftOpenCount++;
        player.SaveGiftBoxOpenCount();
        player.LoadGiftBoxOpenCount();
        player.SaveStarCount();
    }

    private int Amount(int prize) => m_itemCount[prize] * m_rewardRate;
}

/// <summary>What the star chest shows while it still wants stars.</summary>
public sealed class PopupNotEnoughStar : PopupCommon
{
    public Label m_textStarCount = null!;

    protected override void OnStart()
    {
        base.OnStart();
        var player = Static.Instance;
        m_textStarCount.Text = $"<color=#FF8484>{player.s_getStarCount}</color>/{player.s_rewardStarCount}";
    }
}
