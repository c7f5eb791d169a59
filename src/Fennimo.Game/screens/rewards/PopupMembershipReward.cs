namespace Fennimo.Game;

/// <summary>Coins and one of each booster, a day after they were last taken; until then, a countdown.</summary>
public sealed class PopupMembershipReward : PopupReward
{
    public Label m_textOk = null!;
    public Label m_textTimer = null!;
    public Button m_buttonGetBonus = null!;

    /// <summary>Lies over the claim button while the bonus is not due, and carries the countdown.</summary>
    public Node m_buttonCover = null!;
    public Node m_buttonClose = null!;
    public int m_coinCount;
    public int m_itemCount;

    private long m_memberBonusTime;
    private long m_remainTime;
    private Action? m_closeCallback;

    /// <summary>Run when the popup closes, with or without the bonus.</summary>
    public void SetCloseCallback(Action? callback) => m_closeCallback = callback;

    public void OnGetBonus()
    {
        TakeInput(false);
        m_remainTime = DueTime.Day;
        m_memberBonusTime = Static.NowTime() + m_remainTime;
        Purse.Settle(() =>
        {
            Purse.Credit(Prize.Coins, m_coinCount);
            foreach (var booster in Purse.Boosters) Purse.Credit(booster, m_itemCount);
            GameData.Instance.MemberShipBonusTime = $"{m_memberBonusTime}";
        });
        OnClose();
    }

    public void OnClose()
    {
        m_closeCallback?.Invoke();
        Close();
    }

    protected override void OnStart()
    {
        base.OnStart();
        InitPopup();
    }

    private void InitPopup()
    {
        m_remainTime = DueTime.SecondsUntil(GameData.Instance.MemberShipBonusTime);
        m_memberBonusTime = Static.NowTime() + m_remainTime;

        var isWaiting = m_remainTime > 0;
        m_buttonClose.IsActive = m_buttonCover.IsActive = isWaiting;
        m_buttonGetBonus.Enabled = m_textOk.Node.IsActive = !isWaiting;
        m_button = isWaiting ? m_buttonClose.Get<Button>() : m_buttonGetBonus;
        if (isWaiting) StartRoutine(CountDown());
    }

    private IEnumerator<Resume> CountDown()
    {
        for (; m_remainTime > 0; m_remainTime--)
        {
            m_textTimer.Text = $"{m_remainTime / 3600}:{m_remainTime / 60 % 60:00}:{m_remainTime % 60:00}";
            yield return Resume.After(1);
        }

        InitPopup();
    }
}
