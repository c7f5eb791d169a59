namespace Fennimo.Game;

// The special block that every level offers once, for a video.
public sealed partial class ObjectManager
{
    /// <summary>Carries the button and its <see cref="FreeItem"/>.</summary>
    public Node? m_buttonRandomItem;

    // The draw, as FreeItem.ShowRandom made it.
    public int m_randNum;
    public int m_itemIndex;
    public BlockType m_randomItemType;
    public Sprite? m_randomSprite;

    public void ShowButtonRandomItem(bool isEnable)
    {
        if (m_buttonRandomItem is not { } offer) return;
        if (isEnable) (m_randNum, m_itemIndex, m_randomItemType, m_randomSprite) = offer.Get<FreeItem>()!.ShowRandom();
        offer.Get<Button>()!.Enabled = offer.IsActive = isEnable;
    }

    public void OnGetRandomItem()
    {
        if (IsLevelWon || m_buttonRandomItem?.Get<Button>() is not { } button) return;
        PuzzleManager.Instance?.SelectItem(ItemType.None);
        AnalyticsLogEvent("ShowVideoAds_InGame", "Click", "Get Random Item", 0);
        button.Enabled = false;
        AdsManager.Instance.ShowRewardVideo(isEarned =>
        {
            button.Enabled = true;
            if (!isEarned) return;
            PuzzleManager.Instance?.SetRandomItemBlock(m_randomSprite, m_randomItemType, null);
            ShowButtonRandomItem(false);
        });
    }
}
