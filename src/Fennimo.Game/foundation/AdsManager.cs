/*
 * Loads and shows rewarded videos, and logs on which day after the first recorded launch the game
 * is opened again. ShowRewardVideo stores the caller's callback; the service's events then set
 * flags under a lock, and the routine started in OnStart reads them every half second. A reward
 * answers the callback with true, and a close answers false if it is still waiting, lifts the
 * focus guard and loads the next video.
 */
using System.Globalization;

namespace Fennimo.Game;

/// <summary>
/// Rewarded videos. The service raises its events on its own threads; they only set a flag, and a poller on the
/// game's thread answers the request.
/// </summary>
public sealed class AdsManager : HVSingleton<AdsManager>
{
    private const float PollInterval = 0.5f;

    private readonly Services m_services = GameApp.Services;
    private DateTime launchTime;
    /// <summary>
    /// The request still waiting for its answer, or null when there is none.
    /// </summary>
    private Action<bool>? onVideoRewarded;
    /// <summary>
    /// Guards the two flags below. The same thread may enter it again, which the poller relies on
    /// when it calls HandOverReward while already holding it.
    /// </summary>
    private readonly Lock threadLock = new();
    private bool rewardVideoShown;
    private bool rewardVideoClosed;

    private IRewardedVideo Video => m_services.Video;

    public bool IsRewardVideoLoaded() => Video.IsLoaded;

    public void LoadRewardVideo()
    {
        if (!m_services.Web.IsReachable || Video.IsLoaded) return;
        // The "npa" extra asks for non-personalized ads, so accepted terms send "0".
        var npa = GameData.Instance.IsAcceptedStipulationEU ? "0" : "1";
        Video.Load(Define.AdVideoKey, new Dictionary<string, string> { ["npa"] = npa });
    }

    /// <summary>Shows a video. The callback is told exactly once whether the reward was earned.</summary>
    public void ShowRewardVideo(Action<bool> callback)
    {
        // The request that this one replaces keeps a reward it has already earned, and is otherwise refused.
        HandOverReward();
        // If the line above has just answered true, no callback is left and this does nothing.
        Answer(false);

        GameData.Instance.protectedFocusAds = true;
        onVideoRewarded = callback;
        if (Video.IsLoaded)
        {
            Video.Show();
            return;
        }

        Log.Warning("No rewarded video is loaded.");
        // No close event will follow when nothing was shown, so the guard is lifted and the
        // request refused here.
        GameData.Instance.protectedFocusAds = false;
        Answer(false);
        LoadRewardVideo();
    }

    protected override void OnStart()
    {
        GameData.Instance.IsAcceptedStipulationEU = true;
        Video.SetUserConsent(true);
        Video.SetConsentStatus(ConsentStatus.Accepted);
        Video.InitializeMediation();
        Video.Initialize(Define.AdAppId);
        Video.SetPauseAppDuringVideo(true);
        LoadRewardVideo();

        Video.FailedToLoad += RewardVideo_OnAdFailedToLoad;
        Video.Rewarded += RewardVideo_OnAdRewarded;
        Video.Closed += RewardVideo_OnAdClosed;
        Video.LeavingApplication += RewardVideo_OnAdLeavingApplication;

        // Has to be set before SendRetentionEvent, which counts days from it.
        launchTime = World.Calendar.GetUtcNow().UtcDateTime;
        StartRoutine(coCheckCallback());
        SendRetentionEvent();
    }

    private void RewardVideo_OnAdFailedToLoad(string message) => World.Write(LogLevel.Warning, message);

    private void RewardVideo_OnAdRewarded()
    {
        lock (threadLock) rewardVideoShown = true;
    }

    private void RewardVideo_OnAdClosed()
    {
        lock (threadLock) rewardVideoClosed = true;
    }

    private void RewardVideo_OnAdLeavingApplication()
    {
        var attribution = m_services.Attribution;
        attribution.TrackEvent("af_ad_click(reward)", new Dictionary<string, string> { ["reward"] = "clicked" });
        attribution.TrackEvent("af_ad_click", new Dictionary<string, string> { ["ads"] = "clicked" });
    }

    /// <summary>Hands over one event a tick, a reward before the close that follows it.</summary>
    private IEnumerator<Resume> coCheckCallback()
    {
        while (true)
        {
            lock (threadLock)
            {
                // With both flags set, this tick answers true and leaves the close for the next,
                // half a second later, whose false then finds no callback waiting.
                if (rewardVideoShown) HandOverReward();
                else if (rewardVideoClosed) HandOverClose();
            }

            yield return Resume.After(PollInterval);
        }
    }

    private void HandOverReward()
    {
        lock (threadLock)
        {
            if (!rewardVideoShown) return;
            rewardVideoShown = false;
            Answer(true);
            m_services.Analytics.LogEvent("RVComplete");
        }
    }

    private void HandOverClose()
    {
        rewardVideoClosed = false;
        Answer(false);
        GameData.Instance.protectedFocusAds = false;
        LoadRewardVideo();
    }

    private void Answer(bool isRewarded)
    {
        // The field is cleared before the call, so a callback that asks for another video at once
        // does not have its new request wiped out.
        var waiting = onVideoRewarded;
        onVideoRewarded = null;
        waiting?.Invoke(isRewarded);
    }

    private void SendRetentionEvent()
    {
        var store = m_services.Preferences;
        var today = launchTime.Date.Ticks;
        if (!store.HasKey("FirstInstall"))
        {
            store.SetString("FirstInstall", today.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (!long.TryParse(store.GetString("FirstInstall"), CultureInfo.InvariantCulture, out var firstDay)) return;
        // Both values are ticks of a UTC midnight, so the division gives whole calendar days:
        // first launch on the 10th and this one on the 12th gives 2 and StrictRetentionDay2. Day
        // 0, 4 or 8 gives null and logs nothing.
        var key = ((today - firstDay) / TimeSpan.TicksPerDay) switch
        {
            1 => "StrictRetentionDay1",
            2 => "StrictRetentionDay2",
            3 => "StrictRetentionDay3",
            7 => "StrictRetentionDay7",
            _ => null,
        };
        if (key is null || store.HasKey(key)) return;

        m_services.Analytics.LogEvent(key);
        // Marks the day as sent, so further launches on it stay silent.
        store.SetInt(key, 1);
    }
}
