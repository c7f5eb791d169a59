/*
 * Start runs the day-one check, opens the title and then asks for consent. The title's play button
 * fades the picture out, and the end of that fade leads on to the membership popup, the
 * reservation offer and the daily bonus. Each step is started by the callback of the one before,
 * so a callback that never runs ends the chain there. The free coin button stands apart from this
 * and depends on a reward video.
 */
namespace Fennimo.Game;

/// <summary>
/// The map's opening steps, the daily chain that the title's play button starts, and its reward buttons.
/// </summary>
public sealed class CanvasMapUi : Component
{
    public Button m_buttonFreeCoin = null!;
    public Button m_buttonYoutube = null!;

    private static PopupController Popups => PopupController.Instance!;

    public void OnShowMemberShip() => Popups.m_popupMembershipReward.Open();

    public void GetFreeCoin()
    {
        ObjectManager.Instance?.AnalyticsLogEvent("Map", "Click", "FreeCoin", 0);
        AdsManager.Instance.ShowRewardVideo(OnFreeCoinVideo);
    }

    public void OnClickYoutube()
    {
        FxManager.Instance.PlayClick();
        GameApp.Services.Device.OpenLink(ConfigManager.Instance.YOUTUBE_URL);
    }

    /// <summary>The chain is entered only through a member bonus that is due.</summary>
    public void ShowMemberShipBonus()
    {
        if (!DueTime.HasCome(GameData.Instance.MemberShipBonusTime)) return;
        Popups.m_popupMembershipReward.Open<PopupMembershipReward>()?.SetCloseCallback(ShowDailyBonus);
    }

    public void ShowDailyBonus()
    {
        var isOffered = ConfigManager.Instance.ADVANCED_RESERVATION && !GameData.Instance.IsGetReservationReward;
        if (isOffered && Popups.m_popupAdvancedReservation.Open<PopupAdvancedReservation>() is { } reservation)
        {
            // The daily bonus waits for this popup's callback; when nothing is offered or Open
            // yields no popup, the else branch goes on at once.
            reservation.m_callback = OnReservationClosed;
        }
        else OnReservationClosed();
    }

    /// <summary>
    /// Brings the button back whenever the map is enabled, after a watched video has hidden it.
    /// </summary>
    protected override void OnEnable() => m_buttonFreeCoin.Node.IsActive = true;

    protected override void OnStart()
    {
        CheckDayOneReturn();
        Popups.m_popupMainImage.Open<PopupMain>()?.SetPlayButton(OnTitlePlay);
        AskForConsent();
        m_buttonYoutube.Node.IsActive = ConfigManager.Instance.SHOW_YOUTUBE_BUTTON;
    }

    /// <summary>Reports, once, that a new player came back on the next UTC day.</summary>
    private static void CheckDayOneReturn()
    {
        var (preferences, data, now) = (GameApp.Services.Preferences, GameData.Instance, Static.NowTime());

        // -1: never checked. 0: a new player, in memory only. 1: the return is awaited. 2: it has been reported.
        var count = preferences.GetInt("AppOpenCount", -1);
        if (count > 1) return;
        // Setting the time to now puts a new player inside the window below, so this same run
        // stores 1 and moves the time to the next midnight.
        if (count == -1 && Static.Instance.s_bestLevel == 1) (data.DayCheckerTime, count) = ($"{now}", 0);

        // Zero or negative seconds mean the time has come, at most one day ago. A player in state
        // 1 who returns before midnight, or more than a day after it, leaves here with nothing
        // changed.
        var isInReturnWindow = DueTime.SecondsUntil(data.DayCheckerTime) is <= 0 and >= -DueTime.Day;
        if (!isInReturnWindow) return;

        if (count == 1)
        {
            GameApp.Services.Attribution.TrackEvent("af_day1", new Dictionary<string, string> { ["user"] = "day1" });
        }

        if (count is 0 or 1)
        {
            preferences.SetInt("AppOpenCount", count + 1);
            preferences.Save();
        }

        data.DayCheckerTime = DueTime.NextMidnight();
    }

    private static void AskForConsent()
    {
        var needsTerms = GameApp.Services.Device.Language == SystemLanguage.Korean
            && GameApp.Services.Preferences.GetInt("StipulationAllowed", 0) == 0;
        // At most one popup opens per start. A Korean device whose terms are already allowed still
        // falls through to the EU question.
        if (needsTerms) Popups.m_popupStipulation.Open();
        else if (!GameData.Instance.IsAcceptedStipulationEU) Popups.m_popupStipulationEU.Open();
    }

    private void OnTitlePlay()
    {
        ObjectManager.Instance?.SetAds();
        Indicator.Instance?.Show();
        // Waits a second, then fades for half a second; the indicator stays up until OnTitleFaded
        // hides it.
        Popups.m_popupMainImage.Children[0].FadeTo(0, 0.5f).Delay(1).OnComplete(OnTitleFaded);
    }

    private void OnTitleFaded()
    {
        Indicator.Instance?.Hide();
        Popups.m_popupMainImage.Shut();
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
        ShowMemberShipBonus();
    }

    private static void OnReservationClosed()
    {
        if (DueTime.HasCome(Static.Instance.s_dailyBonusTime)) Popups.m_popupBonus.Open();
    }

    private void OnFreeCoinVideo(bool isDone)
    {
        // An unfinished video gives nothing and leaves the button in place for another try.
        if (!isDone) return;
        PopupController.Instance?.m_popupGetFreeCoin.Open();
        m_buttonFreeCoin.Node.IsActive = false;
    }
}
