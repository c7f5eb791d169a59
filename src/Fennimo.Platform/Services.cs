namespace Fennimo.Platform;

/// <summary>Everything one run of the game needs from outside itself. Disposing it saves and closes.</summary>
public sealed class Services : IDisposable
{
    private readonly Machine _machine;
    private readonly WebClient _web;
    private bool _isDisposed;

    internal Services(Machine machine, ServiceOptions options)
    {
        _machine = machine;
        machine.Calendar = Calendar = options.Calendar;
        Settings = new BuildSettings(options.BuildSettings, machine);
        Files = new DataFiles(machine);
        Pictures = new PictureCache(Files);
        Preferences = new Preferences(machine.OpenPreferences(Notices), Notices, machine.Log);
        RemoteConfig = new LocalRemoteConfig(machine);
        var mapServer = new LocalMapServer(machine, new MapStore(machine.OpenMaps(Notices)), options.BuiltInStages);
        Web = _web = new WebClient(machine, mapServer, Pictures, Settings["LogServer"]);
        Video = new LocalRewardedVideo(machine);
        GameServices = new LocalGameServices(machine, Settings["SavedGameFolder"]);
        Analytics = new LocalAnalytics(machine);
        Attribution = new LocalAttribution(machine);
        Push = new LocalPush(machine);
        Social = new LocalSocial(machine);
        Reminders = new LocalReminders(machine);
        Device = new LocalDevice(machine, Notices);
        Localization = new Localization(options.Terms, Device.Language);
    }

    /// <summary>The system's per-user data folder, or the one that FENNIMO_DATA names.</summary>
    public static string DefaultDataFolder =>
        Environment.GetEnvironmentVariable("FENNIMO_DATA") is { Length: > 0 } chosen
            ? chosen
            : Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "Fennimo");

    public TimeProvider Calendar { get; }
    public NoticeQueue Notices { get; } = new();
    public BuildSettings Settings { get; }
    public DataFiles Files { get; }
    public PictureCache Pictures { get; }
    public IPreferences Preferences { get; }
    public IRemoteConfig RemoteConfig { get; }
    public IWebClient Web { get; }
    public IRewardedVideo Video { get; }
    public IGameServices GameServices { get; }
    public IAnalytics Analytics { get; }
    public IAttribution Attribution { get; }
    public IPush Push { get; }
    public ISocial Social { get; }
    public IReminders Reminders { get; }
    public IDevice Device { get; }
    public Localization Localization { get; }

    /// <summary>Opens the services on a data folder. A folder that cannot be written does not stop them.</summary>
    /// <exception cref="AlreadyRunningException">Another copy of the game has the folder.</exception>
    public static Services Open(string dataFolder, ServiceOptions options, DesktopBridge? desktop = null)
    {
        var machine = new DesktopMachine(dataFolder, desktop ?? new DesktopBridge());
        machine.LockFolder();
        return new Services(machine, options);
    }

    /// <summary>Adds a line to fennimo.log under its level. Safe on any thread, and never fails.</summary>
    public void WriteLog(Severity severity, string line) => _machine.Log(severity, line);

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        Preferences.Save();
        _web.Dispose();
        _machine.EndRun();
    }
}
