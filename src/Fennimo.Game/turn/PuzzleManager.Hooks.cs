namespace Fennimo.Game;

// The board controller's life in its scene, and the pause when the player comes back from another window.
public sealed partial class PuzzleManager
{
    private static MissionSetting Rules => Static.Instance.s_missionSetting;

    private static int MapIndex => Static.Instance.s_selectedMapIndex;

    private static int MovesLeft => Rules.m_limitMoveCount - Rules.m_moveCount;

    private CanvasGame? ActiveGame => IsPlayMode ? m_canvasGame : null;

    /// <summary>None in a test play, which earns nothing.</summary>
    private AchieveManager? Achievements => ActiveEditor is null ? AchieveManager.Instance : null;

    private static void PlaySound(AudioClip? clip) => FxManager.Instance.PlayFx(clip);

    public void SetMoveCount() => ActiveCanvas?.SetMoveCount();

    public void StopCoroutine() => StopAllRoutines();

    public void DoKillAll() => After(0.02f, () =>
    {
        World.Tweens.KillAll();
        FxManager.Instance.ClearSameTimeClips();
    });

    protected override void OnCreate() => _instance.Value = this;

    protected override void OnEnable() => SetTouchHandlers(true);

    protected override void OnDisable() => SetTouchHandlers(false);

    /// <summary>The board stays hidden until a level starts, except in the editor's own scene.</summary>
    protected override void OnStart()
    {
        InitData();
        m_departures = new Grid<int>(m_boardSizeV, m_boardSizeH);
        ActiveMapObjects(false);
        SetEditor();
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            m_pauseTime = GameData.Instance.protectedFocusAds ? 0 : Static.NowTime();
            return;
        }

        // A loss of focus that the game caused itself, as for a video, is excused once.
        if (!GameData.Instance.protectedFocusAds) PausePlay();
        GameData.Instance.protectedFocusAds = false;
    }

    private void PausePlay()
    {
        if (!m_isPlaying || Rules.IsGameComplete() || ObjectManager.Instance?.m_canvaSwitch.IsActive == true) return;
        if (PopupController.Instance?.m_popupSettingInGame is not { IsActive: false } settings) return;
        SelectItem(ItemType.None);
        World.Clock.Scale = 0;
        settings.Open();
    }
}
