namespace Fennimo.Game;

/// <summary>The banner that opens every level with its goals, and offers three more moves for a video.</summary>
public sealed class PopupMissionGoal : PopupCommon
{
    private const int NoAnswer = -1, NotEarned = 0, Earned = 1;
    private const float SlideTime = 0.5f;
    private const float OfferDelay = 0.3f;
    private const float OfferStay = 2.7f;

    public Node m_missionParent = null!;
    public Template m_missionObjc = null!;
    public Node m_popup = null!;
    public Node m_popupGet3Move = null!;
    public Button m_buttonWatchAd = null!;

    /// <summary>Counts the seconds until the banner goes by itself, and its offer with it.</summary>
    public Label? m_textCountdown;

    /// <summary>Taps are ignored while the panels move.</summary>
    public bool m_isMoving;
    public bool m_isCompleted;
    public bool m_isClickedAds;
    public int m_isDoneAds = NoAnswer;

    private double m_leavesAt;

    /// <summary>The seconds that the countdown shows, so that its text is made anew only when they change.</summary>
    private int m_shownSeconds;

    public void SetMission(int id, Sprite? sprite, int count) =>
        m_missionObjc.Spawn(m_missionParent).Get<MissionObject>()?.SetMission(id, sprite, count, 0);

    public void ClosePopup()
    {
        if (m_isMoving) return;
        m_isMoving = true;
        Get<Button>()!.Enabled = false;
        Node.KillTweensBelow();
        Leave(delay: 0);
    }

    public void OnGet3Moves()
    {
        // Every answer opens the board, so a second press must not ask for a second one.
        if (m_isClickedAds) return;
        m_isClickedAds = true;
        m_isDoneAds = NoAnswer;
        LogOffer("Get3Move_Click");
        AdsManager.Instance.ShowRewardVideo(OnVideoDone);
    }

    public void CheckTutorial()
    {
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm2);
        PopupController.Instance?.ShowTutorial();
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_isMoving = true;
        EnableButtons(false);
        m_popup.MoveYTo(150, SlideTime).Eased(Ease.OutBack).OnComplete(() => m_isMoving = false);
        m_popupGet3Move.MoveXTo(0, SlideTime).Delay(OfferDelay).Eased(Ease.OutBack)
            .OnComplete(() => EnableButtons(true));
        Leave(delay: OfferDelay + SlideTime + OfferStay);
        m_leavesAt = World.Clock.Time + OfferDelay + SlideTime + OfferStay;
        m_shownSeconds = 0;
        ShowCountdown();
    }

    protected override void OnUpdate() => ShowCountdown();

    private static void LogOffer(string action) =>
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_InGame", action, "Get 3 Moves", 0);

    /// <summary>The offer slides away first, then the banner.</summary>
    private void Leave(float delay)
    {
        m_popupGet3Move.MoveXTo(800, SlideTime).Delay(delay).Eased(Ease.InBack);
        m_popup.MoveYTo(-1100, SlideTime).Delay(delay + SlideTime).Eased(Ease.InBack).OnComplete(End).OnStart(() =>
        {
            m_isMoving = true;
            EnableButtons(false);
            Node.FadeTo(0, SlideTime).Eased(Ease.InCubic);
        });
    }

    private void ShowCountdown()
    {
        var seconds = (int)Math.Ceiling(m_leavesAt - World.Clock.Time);
        if (seconds <= 0 || seconds == m_shownSeconds) return;
        m_shownSeconds = seconds;
        m_textCountdown?.Text = Term.Format("Ui_Goal_Countdown", seconds);
    }

    private void EnableButtons(bool isEnabled) => Get<Button>()!.Enabled = m_buttonWatchAd.Enabled = isEnabled;

    /// <summary>Play opens at the later of the banner's end and the video's answer.</summary>
    private void End()
    {
        if (!m_isClickedAds || m_isDoneAds != NoAnswer) OpenPlay();
        m_isCompleted = true;
        Close(isSound: false);
    }

    private void OnVideoDone(bool isEarned)
    {
        m_isDoneAds = isEarned ? Earned : NotEarned;
        if (isEarned) LogOffer("Get3Move_Done");
        if (m_isCompleted) OpenPlay();
        else ClosePopup();
    }

    private void OpenPlay()
    {
        if (m_isDoneAds == Earned) PopupController.Instance?.m_popupGet3Move.Open();
        else CheckTutorial();
    }
}
