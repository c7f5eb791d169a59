namespace Fennimo.Game;

/// <summary>Where a host, with or without a window, starts the game.</summary>
public static class GameApp
{
    private static readonly WorldLocal<Services> s_services = new();

    /// <summary>What the host opens the services with.</summary>
    public static ServiceOptions Options { get; } = new()
    {
        BuildSettings = Assets.Files.Text("BuildSettings") ?? "{}",
        BuiltInStages = new BuiltInStages(),
        Terms = Terms.Parse(Assets.Files.In("Terms").Select(name => Assets.Files.Text(name)!)),
    };

    /// <summary>The services of the game that runs on this thread.</summary>
    public static Services Services => s_services.Value;

    /// <summary>A new world whose first step opens the splash.</summary>
    public static World Start(Services services, long seed)
    {
        var world = new World(seed, services.Calendar);
        s_services.Value = services;
        world.Logged += (level, message) => services.WriteLog(SeverityOf(level), message);
        world.Persistent.Holding(SystemCanvas.Screens(), SystemCanvas.Notices());
        world.Scenes.Add(new Scene(SceneSplash.Name, SceneSplash.Build));
        world.Scenes.Add(new Scene(SceneGame.Name, SceneGame.Build));
        world.Scenes.Add(new Scene(SceneEditor.Name, SceneEditor.Build));
        world.Scenes.Load(SceneSplash.Name);
        return world;
    }

    private static Severity SeverityOf(LogLevel level) => level switch
    {
        LogLevel.Info => Severity.Info,
        LogLevel.Warning => Severity.Warning,
        _ => Severity.Error,
    };
}
