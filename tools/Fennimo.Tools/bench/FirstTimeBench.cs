namespace Fennimo.Tools;

/// <summary>
/// Launches the game as a player does, enters levels and opens every popup there is, each for the first time. Only
/// the slowest frame counts, with the painting of its new pictures. On the way it weighs the game at rest, on the map
/// and in the first level, once the start is well behind it.
/// </summary>
internal sealed class FirstTimeBench(GameDriver game, WindowStage window)
{
    private const string Level = "Entering a level", Popup = "Opening a popup";
    private const int FramesOfPopup = 40;
    private const float SecondsToRest = 5;

    private readonly List<(string Kind, string Name, TimeSpan Work)> _frames = [];
    private readonly List<double> _resting = [];

    private static ObjectManager Objects => ObjectManager.Instance!;

    private static PopupController Popups => PopupController.Instance!;

    public static Tour Measure()
    {
        using var folder = new TemporaryFolder();
        TesterList.AddThisDevice(folder.Path);
        var window = new WindowStage();
        Tour tour = null!;
        window.Run(folder.Path, game => tour = new FirstTimeBench(game, window).Take());
        return tour;
    }

    private Tour Take()
    {
        game.OpenMap();
        Rest();
        EnterLevel("the first", Assets.Files.Text("Maps/0001")!, level: 1);
        Rest();
        EnterLevel("every obstacle", Showcase.Level.ToText());
        EnterLevel("a full board", PracticeLevel.Won);
        foreach (var container in Popups.Node.Children.Except([Popups.m_popupTutorial]).ToList()) Open(container);
        foreach (var tutorial in Popups.m_tutorials)
        {
            var container = Popups.m_popupTutorial;
            Open(container, tutorial.Name, () => container.Open<PopupTutorial>()!.SetTutorial(tutorial.Build()));
        }

        Open(game.Board.m_canvasGame!.m_popupComplete!);
        OpenSystemScreen("Achievements", GameCenterManager.Instance.ShowAchieveMent);
        OpenSystemScreen("Leaderboard", GameCenterManager.Instance.ShowLeaderBoard);

        Objects.BackToLevel();
        game.Until(() => game.IsUncovered);
        game.OpenStageGrid().OpenStage(1);
        foreach (var container in game.Editor.m_popupSave.Parent!.Children.ToList()) Open(container);
        return new Tour([Slowest(Level), Slowest(Popup)], OnMap: _resting[0], InLevel: _resting[1]);
    }

    private void Rest()
    {
        game.Wait(SecondsToRest);
        _resting.Add(Probe.Megabytes());
    }

    private void EnterLevel(string name, string text, int level = GameDriver.PlainLevel) =>
        Watch(Level, name, () => Objects.EnterLevel(level, text), wait: () => game.DismissOpening());

    private void Open(Node container) => Open(container, container.Name, () => container.Open());

    private void Open(Node container, string name, Action open)
    {
        Watch(Popup, name, open, wait: () => game.Step(FramesOfPopup));
        container.Shut();
        game.World.Clock.Scale = 1;
    }

    private void OpenSystemScreen(string name, Action open)
    {
        Watch(Popup, name, open, wait: () => game.Step(FramesOfPopup));
        game.Back();
    }

    /// <summary>The cause is posted, so that its own work falls within a frame as a tap's does.</summary>
    private void Watch(string kind, string name, Action cause, Action wait)
    {
        game.Stepped += Note;
        game.World.Post(cause);
        wait();
        game.Stepped -= Note;

        void Note() => _frames.Add((kind, name, window.LastFrame.Work));
    }

    private Figure Slowest(string kind)
    {
        var (_, name, work) = _frames.Where(frame => frame.Kind == kind).MaxBy(frame => frame.Work);
        return new Figure($"{kind}: slowest frame ({name})", work.TotalMilliseconds, "ms", Limit: 33);
    }
}

/// <param name="OnMap">The working set at rest, in megabytes, like the next.</param>
internal sealed record Tour(Figure[] Slowest, double OnMap, double InLevel);
