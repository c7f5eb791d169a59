/*
 * Supplies PopupLadder with the counters, texts and rewards of the booster ladder. Reward credits
 * the step's booster first and then flies its picture to the matching counter. The labels catch up
 * only when the flight lands and calls Refresh, so the animation never decides what the player
 * owns.
 */
namespace Fennimo.Game;

/// <summary>The ladder of boosters.</summary>
public sealed class PopupFree3Items : PopupLadder
{
    public ItemType[] m_itemTypes = [];
    public Node m_item1EndPoint = null!, m_item2EndPoint = null!, m_item3EndPoint = null!;
    public Label m_textItem1Quantity = null!, m_textItem2Quantity = null!, m_textItem3Quantity = null!;
    public Node m_rewardItem = null!;
    public Image m_imageItem = null!;
    public Sprite m_spriteItem1 = null!, m_spriteItem2 = null!, m_spriteItem3 = null!;

    protected override int Watched
    {
        get => GameData.Instance.DailyWatchAdCountForItem;
        set => GameData.Instance.DailyWatchAdCountForItem = value;
    }

    protected override string ResetTime
    {
        get => GameData.Instance.DailyWatchAdTimeForItem;
        set => GameData.Instance.DailyWatchAdTimeForItem = value;
    }

    protected override int DailyMaximum => GameData.Instance.DailyWatchAdMaxCountForItem;

    protected override string AmountFormat => "x{0}";

    protected override void Reward(int step)
    {
        // An item type without a case gives a null booster: nothing is credited, and an empty
        // picture flies to its own position.
        var (booster, picture, endPoint) = m_itemTypes[step] switch
        {
            ItemType.Hammer => (Prize.Hammer, m_spriteItem1, m_item1EndPoint),
            ItemType.Line => (Prize.Line, m_spriteItem2, m_item2EndPoint),
            ItemType.Star => (Prize.Star, m_spriteItem3, m_item3EndPoint),
            _ => (default(Prize?), default(Sprite), m_rewardItem),
        };
        if (booster is { } held) Purse.Credit(held, m_rewardCount[step]);
        FlyIn(picture, endPoint);
    }

    protected override void ShowHoldings()
    {
        m_textItem1Quantity.Text = $"{Purse.Count(Prize.Hammer)}";
        m_textItem2Quantity.Text = $"{Purse.Count(Prize.Line)}";
        m_textItem3Quantity.Text = $"{Purse.Count(Prize.Star)}";
    }

    private void FlyIn(Sprite? picture, Node endPoint)
    {
        // The steps share one reward picture, so input stays off until it has landed.
        TakeInput(false);
        Play(FxManager.Instance.m_popupGetItem);
        m_imageItem.Sprite = picture;
        // The previous flight left the picture at a counter, hence the return to the centre.
        m_rewardItem.At(0, 0).IsActive = true;
        // The joined tweens start with the last appended one, at 0.8 seconds. The picture grows to
        // 2.5 until 1.3, then shrinks to 1 as it reaches the counter at 1.8.
        Sequence()
            .Append(m_rewardItem.ScaleTo(2, 0.5f).Eased(Ease.OutBack))
            .AppendInterval(0.3f)
            .Append(m_rewardItem.ScaleTo(2.5f, 0.5f).Eased(Ease.InSine))
            .Join(m_rewardItem.ScaleTo(1, 0.5f).Eased(Ease.InSine).Delay(0.5f))
            .Join(m_rewardItem.WorldMoveTo(endPoint.WorldPosition, 1).Eased(Ease.InBack))
            .OnComplete(() =>
            {
                TakeInput(true);
                Refresh();
                Play(FxManager.Instance.m_missionDrop);
                m_rewardItem.IsActive = false;
            });
    }
}
