/*
 * Fills the public settable properties from a remote configuration by reflection. On creation,
 * Init registers their initial values as defaults and starts the fetch. OnFetchComplete logs the
 * outcome, activates fresh values and posts FetchValues, which overwrites the properties. Until
 * then readers see the built-in values.
 */
using System.Reflection;

namespace Fennimo.Game;

/// <summary>
/// The tunable values. Each settable property is the remote key of the same name, and holds its built-in default
/// until the run's one fetch has ended.
/// </summary>
public sealed class ConfigManager : HVSingleton<ConfigManager>
{
    /// <summary>
    /// CanWrite leaves out computed properties such as IsTesterDevice, and DeclaredOnly those of
    /// the base class. Any public settable property added here becomes a remote key, so it must be
    /// an int, a bool or a string to be read back.
    /// </summary>
    private static readonly PropertyInfo[] Keys =
    [
        .. typeof(ConfigManager).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(property => property.CanWrite),
    ];

    private readonly IRemoteConfig m_remote = GameApp.Services.RemoteConfig;

    public int ADS_TIME_LIMIT { get; set; }
    public int ADS_LAUNCH_TIME_LIMIT { get; set; }
    public bool SHOW_ADS_ON_FAIL { get; set; } = true;
    public int REVIEW_POPUP_ID { get; set; } = 1;
    public int REVIEW_POPUP_IOS_NATIVE_ID { get; set; } = 1;
    public bool REVIEW_POPUP_IOS_NATIVE_WITH_UI { get; set; }
    public int GIFTBOX_ID { get; set; } = 5808;
    public int GIFTBOX_COIN { get; set; } = 100;
    public bool SHOW_GIFTBOX { get; set; }
    public int TUTORIAL_ADS_FREE_LEVEL { get; set; } = 5;
    public string YOUTUBE_URL { get; set; } = Define.YoutubeLink;
    public int ADS_PLAY_COUNT_LIMIT { get; set; } = 2;
    public int REVIEW_POPUP_LEVEL { get; set; } = 25;
    public int REVIEW_POPUP_IOS_NATIVE_LEVEL { get; set; } = 25;
    public bool SHOW_START_ADS { get; set; } = true;
    public bool SHOW_YOUTUBE_BUTTON { get; set; } = true;
    public string PRIVACY_POLICY_URL { get; set; } = Define.PrivacyPolicy;
    public bool SHOW_FIRST_PLAY_ADS { get; set; } = true;
    public int RESULT_VIDEO_REWARD { get; set; } = 100;
    public int ADVANCED_RESERVATION_ITEM { get; set; } = 3;
    public int ADVANCED_RESERVATION_COUNT { get; set; } = 10000;
    public bool ADVANCED_RESERVATION { get; set; }
    public string TESTER_DEVICE { get; set; } = "";
    public int GOLD_PIG_COIN1 { get; set; } = 2800;
    public int GOLD_PIG_COIN2 { get; set; } = 3500;

    /// <summary>Whether this device is among those that see the stage editor.</summary>
    public bool IsTesterDevice => TESTER_DEVICE.Split('|').Contains(GameApp.Services.Device.PlainIdentifier);

    public void Init()
    {
        // Reads the properties while they still hold their initial values, so a key the remote
        // side does not set can fall back on them.
        m_remote.SetDefaults(Keys.ToDictionary(key => key.Name, key => key.GetValue(this)!));
        m_remote.Fetch(OnFetchComplete);
    }

    /// <summary>Runs on a worker thread, so it leaves the properties to the next step.</summary>
    public void OnFetchComplete(Task task)
    {
        // Without fresh values the game goes on with the last ones, so a failed fetch is only a warning.
        World.Write(task.IsCompletedSuccessfully ? LogLevel.Info : LogLevel.Warning,
            task.IsCanceled ? "Fetch canceled."
            : task.IsFaulted ? "Fetch encountered an error."
            : "Fetch completed successfully!");

        if (m_remote.LastFetch is not { } fetch)
        {
            World.Write(LogLevel.Warning, "The remote configuration has no information on its last fetch.");
            return;
        }

        // Activation comes before the post below, so that FetchValues reads the new values.
        if (fetch.Status == FetchStatus.Success) m_remote.ActivateFetched();
        World.Write(fetch.Status == FetchStatus.Failure ? LogLevel.Warning : LogLevel.Info, fetch switch
        {
            { Status: FetchStatus.Success } => $"Remote data loaded and ready (last fetch time {fetch.FetchTime:u}).",
            { Status: FetchStatus.Pending } => "Latest Fetch call still pending.",
            { Failure: FetchFailure.Throttled } => $"Fetch throttled until {fetch.ThrottledUntil:u}",
            _ => "Fetch failed for unknown reason",
        });
        // Reached after a failed or pending fetch as well; the properties are then filled from
        // whatever values the remote configuration holds.
        World.Post(FetchValues);
    }

    public void FetchValues()
    {
        foreach (var key in Keys)
        {
            // The type of the present value picks the getter: REVIEW_POPUP_LEVEL holds the int 25,
            // so it is read with GetLong and narrowed, while YOUTUBE_URL falls to the last arm as
            // text. A string property must therefore not be confused with a number kept as text.
            key.SetValue(this, key.GetValue(this) switch
            {
                int => (int)m_remote.GetLong(key.Name),
                bool => m_remote.GetBool(key.Name),
                _ => m_remote.GetString(key.Name),
            });
        }

        Log.Info("The remote configuration was fetched.");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }
}
