namespace Fennimo.Tools;

public sealed partial class GameDriver
{
    /// <summary>A level number without a tutorial, for texts that belong to no built-in level.</summary>
    public const int PlainLevel = 8;

    /// <summary>How long a move, with all it sets off, may take to come to rest.</summary>
    public const float MoveLimit = 120;

    private const int GlanceSteps = 6;

    public PuzzleManager Board
    {
        get
        {
            World.MakeCurrent();
            return PuzzleManager.Instance ?? throw new GameFault("The scene has no board");
        }
    }

    /// <summary>The rules of the level in play, with the moves made and what is left of each goal.</summary>
    public MissionSetting Rules
    {
        get
        {
            World.MakeCurrent();
            return Static.Instance.s_missionSetting;
        }
    }

    /// <summary>Whether the result, the offer to continue or the failed popup is up.</summary>
    public bool IsLevelOver => IsLevelWon || IsLevelLost;

    public bool IsLevelWon => Board.ActiveCanvas?.m_popupComplete?.IsActive == true;

    public bool IsLevelLost =>
        Board.ActiveCanvas?.m_popupFailed?.IsActive == true
        || PopupController.Instance is { m_popupContinue.IsActive: true } or { m_popupFailed.IsActive: true };

    /// <summary>Opens a drawn board whose one goal is out of reach, so that play goes on.</summary>
    public GameDriver Play(string drawing) => Play(new LevelSketch(drawing).Goal("score", 999_999));

    /// <summary>The opening draws new colours where a match is ready, and everywhere if no move is possible.</summary>
    public GameDriver Play(LevelSketch sketch, int level = PlainLevel) => PlayText(sketch.ToText(), level);

    /// <summary>Opens a built-in level, and returns when the player may make the first move.</summary>
    public GameDriver PlayLevel(int level) => PlayText(Assets.Files.Text($"Maps/{level:0000}") ?? "", level);

    /// <summary>Opens a level text, and returns when the player may make the first move.</summary>
    public GameDriver PlayText(string text, int level = PlainLevel) => EnterText(text, level).DismissOpening();

    /// <summary>From the launch, the map or another level to the moment at which the board has been built.</summary>
    public GameDriver EnterText(string text, int level = PlainLevel)
    {
        World.MakeCurrent();
        if (ObjectManager.Instance is null || Find<PopupMain>() is not null) OpenMap();
        Until(() => !ObjectManager.Instance!.m_canvaSwitch.IsActive);
        Board.m_canvasGame?.m_popupComplete?.Shut();
        var before = Board.m_tiles;
        if (!ObjectManager.Instance!.EnterLevel(level, text)) throw new GameFault($"Level {level} was refused");
        Until(() => Board.m_tiles != before, what: "the level to be built");
        return this;
    }

    /// <summary>Sits out the map tour and the goal banner, and closes the tutorial if there is one.</summary>
    public GameDriver DismissOpening()
    {
        var banner = PopupController.Instance!.m_popupMissionGoal;
        Until(() => banner.IsActive, what: "the goal banner");
        Until(() => !banner.IsActive, what: "the goal banner to leave");
        if (PopupController.Instance!.m_popupTutorial.IsActive) Tap("Ui_Tutorial_Ok");
        UntilRest();
        return this;
    }

    /// <summary>Steps until the player may move again or the level is over, closing what stops the clock.</summary>
    public void UntilRest(float limit = MoveLimit, Func<bool>? orUntil = null)
    {
        var (board, popups) = (Board, PopupController.Instance);
        Until(() => HasEnded() || board.IsAtRest || orUntil?.Invoke() == true, limit, "the board to come to rest");

        bool HasEnded()
        {
            if (popups?.m_popupGoldPigTutorial.IsActive == true) Tap("Ui_Ok");
            return !board.m_isPlaying && IsLevelOver;
        }
    }

    /// <summary>Drags a finger from the cell to its neighbour, as soon as nothing covers the cell.</summary>
    public void Swipe(Cell cell, Cell direction)
    {
        var from = Uncovered(cell);
        Drag(from, ScreenPointOf(cell + direction));
    }

    /// <summary>A swipe and all that follows from it.</summary>
    public void Move(Cell cell, Cell direction)
    {
        Swipe(cell, direction);
        UntilRest();
    }

    public void TapCell(Cell cell) => Tap(Uncovered(cell));

    /// <summary>Chooses the booster as its button on the HUD does, and taps the cell with it.</summary>
    public void UseBooster(ItemType booster, Cell cell)
    {
        Board.SelectItem(booster);
        TapCell(cell);
    }

    /// <summary>Where a cell of the current map is in the window.</summary>
    public Vector2 ScreenPointOf(Cell cell) =>
        World.Camera.WorldToScreen(Board.m_blockParent.LocalToWorld(Board.ExchangePos(cell)));

    private Vector2 Uncovered(Cell cell)
    {
        for (var steps = 0; ; steps += GlanceSteps, Step(GlanceSteps))
        {
            var point = ScreenPointOf(cell);
            var cover = Input.WidgetAt(point);
            if (cover is null && World.Screen.Portrait.Contains(point)) return point;
            if (steps > 15 * Clock.StepsPerSecond) throw new GameFault($"Cell {cell} stays out of reach {cover?.Node}");
        }
    }
}
