namespace Fennimo.Tools;

public sealed partial class GameDriver
{
    public CanvasEditor Editor => Board.m_canvasEditor!;

    /// <summary>The level as a save would store it now.</summary>
    public string EditedText
    {
        get
        {
            Board.KeepEditedLevel();
            return Static.Instance.s_saveMapData;
        }
    }

    /// <summary>Before the first step: lists the machine as a tester's.</summary>
    public GameDriver AsTester()
    {
        Machine.SetRemoteValue(TesterList.Key, Services.Device.PlainIdentifier);
        return this;
    }

    /// <summary>From the map to the editor's stage grid, once the server has answered.</summary>
    public GameDriver OpenStageGrid()
    {
        Tap("StageEditor");
        Await<CanvasEditorScroll>();
        Until(() => IsUncovered && !Indicator.Instance!.IsActive());
        return this;
    }

    /// <summary>Scrolls the stage grid to a stage, and returns its cell.</summary>
    public LevelCell StageCell(int stage)
    {
        var grid = Await<ScrollViewAdapterEditorScroll>();
        var rows = grid.m_params;
        rows.Area.ScrollTo(((stage - 1) / grid.m_buttonCount - 1) * (rows.RowHeight + rows.Spacing));
        Step();
        return World.FindAll<LevelCell>().Single(cell => cell.m_btnIndex == stage);
    }

    /// <summary>From the stage grid into the editor.</summary>
    public GameDriver OpenStage(int stage)
    {
        Tap(StageCell(stage).m_btnLevel);
        Await<CanvasEditor>();
        Until(() => IsUncovered);
        return this;
    }

    /// <summary>From the map, through the settings, into the stand-alone editor.</summary>
    public GameDriver OpenStandAloneEditor()
    {
        Tap("gear");
        Tap(Await<PopupSetting>().m_buttonEditor!.Get<Button>()!);
        Await<CanvasStageEditor>();
        Step(2);
        return this;
    }

    /// <summary>
    /// Switches on the editor's toggle of that name, such as "Obstacle 404 2", "Block 1 Bomb" or "Goal 50".
    /// </summary>
    public void Choose(string name)
    {
        var toggle = Editor.Node.Find(name)?.Get<Toggle>() ?? throw new GameFault($"The editor offers no {name}");
        if (!toggle.IsOn) Tap(Revealed(toggle));
    }

    /// <summary>Chooses a brush and taps the cells with it.</summary>
    public void Paint(string brush, params ReadOnlySpan<Cell> cells)
    {
        Choose(brush);
        foreach (var cell in cells) TapCell(cell);
    }

    public void Stroke(params IEnumerable<Cell> cells) => Drag([.. cells.Select(ScreenPointOf)]);

    /// <summary>Types into one of the editor's fields, whichever tab it is on.</summary>
    public void Fill(InputField field, object value) => Enter(Revealed(field), $"{value}");

    public void SetGoal(int id, int count)
    {
        Choose($"Goal {id}");
        Fill(Editor.GoalToggles.First(goal => goal.m_obstacleId == id).m_inputField!, count);
    }

    public void SaveMapAs(string name)
    {
        Tap("Editor_SaveAs");
        Enter(Await<PopupSave>().m_inputField, name);
        Tap("Editor_Save");
        Until(() => !Editor.m_popupSave.IsActive, what: "the map to be saved");
    }

    /// <summary>Zooms out to all maps and picks one.</summary>
    public void PickMap(int index)
    {
        Tap("Overview");
        var selector = Board.m_mapObjects[index].m_mapSelector;
        Until(() => selector.IsActive);
        Tap(selector);
        Until(() => !selector.IsActive);
    }

    /// <summary>Opens the tab that a widget is on, and scrolls to it.</summary>
    public T Revealed<T>(T widget) where T : Touchable
    {
        using var tabs = Editor.Node.GetBelow<Toggle>().Where(tab => tab.Node.Name.StartsWith("Editor_Tab_"))
            .Where(tab => widget.Node.IsWithin(tab.Node.Parent!.Parent!)).ToList().GetEnumerator();
        while (!widget.Node.IsActiveInTree && tabs.MoveNext()) Tap(tabs.Current);
        if (!CanReach(widget) && widget.Node.GetAbove<ScrollArea>() is { } page)
        {
            page.ScrollTo(page.Content.Y - page.Node.WorldToLocal(widget.Node.WorldPosition).Y);
        }

        return widget;
    }
}
