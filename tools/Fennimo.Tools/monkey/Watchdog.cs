namespace Fennimo.Tools;

/// <summary>Looks at the game after every step, and throws a <see cref="GameFault"/> at what must never be.</summary>
internal sealed class Watchdog
{
    /// <summary>Longer than the title's fade and than the time-out of a request.</summary>
    private const int BlockLimit = 15 * Clock.StepsPerSecond;

    /// <summary>Shorter than the briefest banner.</summary>
    private const int GlanceSteps = Clock.StepsPerSecond / 2;

    private const int GlancesPerPicture = 4;

    private readonly GameDriver _game;
    private readonly Ledger _ledger = new();
    private readonly DrawList _picture = new();
    private World? _world;
    private long _steps;
    private int _blockedSteps;

    public Watchdog(GameDriver game)
    {
        _game = game;
        game.Stepped += Look;
    }

    /// <summary>Game time, over all restarts.</summary>
    public double Seconds => _steps / (double)Clock.StepsPerSecond;

    public HashSet<string> Visited { get; } = [];

    private void Look()
    {
        if (_world != _game.World) (_world = _game.World).Logged += RefuseLoggedException;
        if (++_steps % GlanceSteps == 0) Glance(new Sight(_world));
        var fault = StoppedClock(_world.Clock) ?? LastingBlock() ?? StrandedPopup() ?? TitleOverLevel()
            ?? _ledger.Audit(_world);
        if (fault is not null)
        {
            throw new GameFault(fault);
        }
    }

    private void Glance(Sight sight)
    {
        // Animators and particles do their work only when they are drawn.
        if (_steps % (GlancesPerPicture * GlanceSteps) == 0) _picture.Fill(_game.World);
        Visited.UnionWith(sight.Names);
        if (sight.NegativeLabel is { } label) throw new GameFault($"{label.Node} shows \"{label.Text}\"");
    }

    /// <summary>The callback of a web request is the one place from which an exception does not escape.</summary>
    private static void RefuseLoggedException(LogLevel level, string message)
    {
        if (level == LogLevel.Error && message.Contains(nameof(Exception))) throw new GameFault(message);
    }

    private static string? StoppedClock(Clock clock) =>
        clock.IsSuspended && !SystemScreens.IsOpen ? "The clock is suspended, and no clip is playing"
        : clock.Scale == 0 && PopupController.Instance
            is not ({ m_popupSettingInGame.IsActive: true } or { m_popupGoldPigTutorial.IsActive: true })
            ? "The time scale is 0, and no popup is there to end that"
        : null;

    private string? LastingBlock()
    {
        var isBusy = Indicator.Instance?.IsActive() == true;
        _blockedSteps = isBusy || ObjectManager.Instance?.m_canvaSwitch.IsActive == true ? _blockedSteps + 1 : 0;
        return _blockedSteps <= BlockLimit ? null : isBusy ? "The busy overlay stays" : "The curtain stays";
    }

    /// <summary>The title belongs to the map's opening: its Play would bring the map's tune over a board.</summary>
    private static string? TitleOverLevel() =>
        PopupController.Instance is { m_popupMainImage.IsActive: true } && ObjectManager.Instance?.IsInGame() == true
            ? "The title is open while a level is in play"
            : null;

    private static string? StrandedPopup()
    {
        if (ObjectManager.Instance is not { m_canvasMap.IsActive: true }) return null;
        var popups = PopupController.Instance!;
        ReadOnlySpan<Node> ofLevels =
        [
            popups.m_popupMissionGoal, popups.m_popupGet3Move, popups.m_popupTutorial, popups.m_popupSettingInGame,
            popups.m_popupItemHammer, popups.m_popupItemLine, popups.m_popupItemStar, popups.m_popupSuffling,
            popups.m_popup5Move, popups.m_popupBonusTime, popups.m_popupContinue, popups.m_popupFailed,
            popups.m_popupGoldPigTutorial,
        ];
        foreach (var popup in ofLevels)
        {
            if (popup.IsActive) return $"{popup.Name} is stranded on the map";
        }

        return null;
    }
}
