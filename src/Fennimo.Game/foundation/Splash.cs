namespace Fennimo.Game;

/// <summary>The first scene's controller: it starts the services, and then loads the game behind a bar.</summary>
public sealed class Splash : Component
{
    public const float ShowTime = 2.7f;
    private const int TallestPhoneResolution = 1280;

    public Image m_progress = null!;
    public Label m_textLoading = null!;

    // Both are written by the dependency check's worker thread.
    private volatile bool m_isInitAnalytics;
    private DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private static Services Services => GameApp.Services;

    public void InitSplash()
    {
        Services.Analytics.SetCollectionEnabled(true);
        Services.Analytics.SetCurrentScreen("Splash", "Splash");
        m_textLoading.Node.IsActive = true;
        m_progress.Node.IsActive = true;
        StartRoutine(LoadGameScene());
    }

    protected override void OnCreate()
    {
        World.Screen.TargetFrameRate = 60;

        // A cloud load comes back here, and a game left paused would never get past the wait.
        World.Clock.Scale = 1;
        if (OperatingSystem.IsAndroid()) CapResolution();
    }

    protected override void OnStart() => StartRoutine(StartServices());

    protected override void OnUpdate()
    {
        if (!m_isInitAnalytics) return;
        InitSplash();
        m_isInitAnalytics = false;
    }

    internal void CapResolution()
    {
        var (width, height) = ((int)World.Screen.Size.X, (int)World.Screen.Size.Y);
        if (height <= TallestPhoneResolution) return;
        Static.Instance.s_adsRate = TallestPhoneResolution / (float)height;
        World.Screen.Resize(width * TallestPhoneResolution / height, TallestPhoneResolution);
    }

    private IEnumerator<Resume> StartServices()
    {
        Services.Social.Initialize(OnSocialReady);
        GameCenterManager.Instance.Init();

        // First use starts the fetch. The game's first frame needs its values: the gift box, the gold pig's capacity.
        _ = ConfigManager.Instance;
        if (FxManager.IsOn && BgmManager.IsOn) Get<AudioSource>()?.Enabled = true;
        if (Services.Localization.CurrentLanguage == "Korean" && Services.Device.Language != SystemLanguage.Korean)
        {
            Services.Localization.CurrentLanguage = "English";
        }

        yield return Resume.After(ShowTime);
        Services.Analytics.CheckDependencies(OnDependenciesChecked);
    }

    private static void OnSocialReady()
    {
        Services.Social.ActivateApp();
        if (OperatingSystem.IsAndroid() || OperatingSystem.IsIOS()) Services.Social.FetchDeferredAppLink(_ => { });
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        if (dependencyStatus == DependencyStatus.Available) m_isInitAnalytics = true;
        else World.Write(LogLevel.Error, $"The analytics service cannot be used: {dependencyStatus}");
    }

    private IEnumerator<Resume> LoadGameScene()
    {
        var load = World.Scenes.LoadAsync(SceneGame.Name);
        while (!load.IsDone)
        {
            m_progress.FillAmount = load.Progress + 0.1f;
            m_textLoading.Text = Term.Format("Splash_Loading", MathF.Round((load.Progress + 0.1f) * 100));
            yield return Resume.NextFrame;
        }
    }
}
