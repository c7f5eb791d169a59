namespace Fennimo.Game;

/// <summary>A daily ladder of rewarded videos: each earns the next step, and UTC midnight starts it again.</summary>
public abstract class PopupLadder : PopupReward
{
    public readonly List<Node> m_imageRewardChecker = [];
    public readonly List<Label> m_textReward = [];

    public int[] m_rewardCount = [];
    public Image m_imageProgress = null!;
    public Label m_textTimer = null!;
    public Label m_textWatchedCount = null!;
    public Button m_buttonGetReward = null!;
    public Node m_buttonGetRewardCover = null!;

    private Routine? m_coTimer;

    /// <summary>The videos watched today, which is also the index of the next step.</summary>
    protected abstract int Watched { get; set; }

    protected abstract int DailyMaximum { get; }

    protected abstract string ResetTime { get; set; }

    protected abstract string AmountFormat { get; }

    /// <summary>Starts a new day if one has come, then restarts the countdown and redraws.</summary>
    public void InitData()
    {
        if (DueTime.HasCome(ResetTime))
        {
            Watched = 0;
            ResetTime = DueTime.NextMidnight();
        }

        m_coTimer?.Stop();
        m_coTimer = StartRoutine(CoTimer(DueTime.SecondsUntil(ResetTime)));
        ShowSteps();
    }

    public IEnumerator<Resume> CoTimer(long remainTime)
    {
        for (; remainTime >= 0; remainTime--)
        {
            m_textTimer.Text = $"{remainTime / 3600:00}:{remainTime / 60 % 60:00}:{remainTime % 60:00}";
            yield return Resume.After(1);
        }

        InitData();
    }

    public void GetReward()
    {
        FxManager.Instance.PlayClick();
        WatchVideo(() => Purse.Settle(() => Reward(step: Watched++)));
    }

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var (text, count) in m_textReward.Zip(m_rewardCount)) text.Text = string.Format(AmountFormat, count);
        Refresh();
    }

    /// <summary>Hands out the step's reward. The video has already been counted.</summary>
    protected abstract void Reward(int step);

    /// <summary>Shows what the player owns of the things that this ladder gives.</summary>
    protected abstract void ShowHoldings();

    protected void Refresh()
    {
        ShowHoldings();
        InitData();
    }

    private void ShowSteps()
    {
        var watched = Watched;
        m_textWatchedCount.Text = $"({watched}/{DailyMaximum})";
        m_imageProgress.FillAmount = watched / (float)DailyMaximum;
        foreach (var (step, mark) in m_imageRewardChecker.Index()) mark.IsActive = step < watched;
        m_buttonGetReward.IsInteractable = watched < DailyMaximum;
        m_buttonGetRewardCover.IsActive = watched >= DailyMaximum;
    }
}
