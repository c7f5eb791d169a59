namespace Fennimo.Game;

/// <summary>The stage editor's screen around the live board. During a test play it is the HUD as well.</summary>
public sealed partial class CanvasEditor : GameUi
{
    /// <summary>Saves under the stage's number. The stand-alone editor has no stage, and no such button.</summary>
    public Button? m_btnSave;
    public Node m_popupSave = null!;
    public Node m_popupLoad = null!;
    public Node m_popupError = null!;
    public Node m_popupQuestion = null!;
    public Toggle? m_toggleNoParticle;
    public bool m_isInit;

    public static CanvasEditor? Instance => PuzzleManager.Instance?.m_canvasEditor;

    /// <summary>From the start of a test play until the board is next reset.</summary>
    public bool IsTesting { get; private set; }

    public event Action? ModeChanged;

    private static MissionSetting Rules => Static.Instance.s_missionSetting;

    /// <summary>Builds the obstacle palettes and wires the inputs, once.</summary>
    public void Init(
        IReadOnlyList<TileObstacle> baseTileObstacles, IReadOnlyList<TileObstacle> tileObstacles,
        IReadOnlyList<MidTileObstacle> midTileObstacles, IReadOnlyList<BlockObstacle> blockObstacles)
    {
        if (m_isInit) return;
        m_isInit = true;
        m_blockObstacles = blockObstacles;
        BuildObstaclePalettes([.. baseTileObstacles, .. tileObstacles], midTileObstacles);
        SetMissionDetails(null);
        SetSaveButton();
    }

    public void SetTesting(bool isTesting)
    {
        IsTesting = isTesting;
        if (!isTesting) ResumeTileTool();
        ModeChanged?.Invoke();
    }

    public void SetSaveButton() => m_btnSave?.OnClick += SaveStage;

    public void BackToLevel() => ObjectManager.Instance?.BackToStageEditor();

    /// <summary>Tells the designer what went wrong, over whichever of the editor's screens is showing.</summary>
    public void ShowError(string term, string? reason = null) =>
        m_popupError.Open<PopupError>()?.m_textMessage.Text = Term.Format(term, reason);

    public void Ask(string titleTerm, string question, string yesTerm, Action yes) =>
        m_popupQuestion.Open<PopupQuestion>()?.Ask(titleTerm, question, yesTerm, yes);

    /// <summary>Leaves the editor, after asking when that would lose painting.</summary>
    public void Leave(Action leave) =>
        PuzzleManager.Instance?.UnlessPaintingIsLost(Term.Get("Editor_Leave_Ask"), "Editor_Leave", leave);

    /// <summary>Takes one step back inside the editor. False when there is none left to take but to leave.</summary>
    public bool StepBack()
    {
        if (m_popupSave.IsActive || m_popupLoad.IsActive) ShutPopups();
        else if (IsTesting) PuzzleManager.Instance?.EndTestGame();
        else return false;
        return true;
    }

    public void ShutPopups()
    {
        Node?[] containers = [m_popupSave, m_popupLoad, m_popupError, m_popupQuestion, m_popupComplete, m_popupFailed];
        foreach (var container in containers) container?.Shut();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetLevel(Static.Instance.s_selectedLevel);
        m_toggleNoParticle?.SetQuietly(PuzzleManager.s_isNoParticle);
    }

    /// <summary>Effects are the editor's to switch off: whatever comes after it plays them again.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        SetNoParticle(false);
    }

    /// <summary>The rules of a level text, as a save names what it stored.</summary>
    public static string SavedRules(string text)
    {
        var level = LevelMapJson.Parse(text);
        var scores = Enumerable.Range(0, 3).Select(star => level.Scores.ElementAtOrDefault(star)).ToArray();
        return Term.Format("Editor_SavedRules",
            level.MoveCount, level.BlockCount, level.MapCount, scores[0], scores[1], scores[2]);
    }

    private void SaveStage()
    {
        var stage = Static.Instance.s_selectedLevel;
        PuzzleManager.Instance?.KeepEditedLevel();
        var text = Static.Instance.s_saveMapData;
        var firstGoal = Rules.m_missionIds.FirstOrDefault()?.Select(id => $"{id}").FirstOrDefault();
        MapServer.Change(MapServer.SaveStage, MapServer.LevelRequest(MapServer.StageName(stage)), reply =>
        {
            if (reply.IsSuccess) Stored();
            else ShowError("Editor_Error_Save");
        }, FindOut);

        // The stage as the server holds it now tells whether the save was done.
        void FindOut() => ObjectManager.Instance?.LoadData(stage, held =>
        {
            if (held is null) ShowError("Editor_Unknown_Save");
            else if (MapServer.IsSameLevel(held.Member("map_data"), text)) Stored();
            else ShowError("Editor_Error_Save");
        });

        void Stored()
        {
            Notice.Show(Term.Format("Editor_SavedStage", stage, SavedRules(text)));
            PuzzleManager.Instance?.MarkStored();
            if (Static.Instance.s_mapDatas.ElementAtOrDefault(stage - 1) is not { } record) return;
            record.m_isSaved = 1;
            record.m_obsId = firstGoal ?? record.m_obsId;
        }
    }
}
