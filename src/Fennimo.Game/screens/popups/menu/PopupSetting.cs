/*
 * Switches music and effects, saves and loads progress through the cloud, and leaves or restarts a
 * level. The sound switches live in preferences, which OnStart reads back into the toggles. A
 * cloud load runs in steps: OnCloudLoad fetches the text, OnCloudLoaded checks it and asks the
 * player, and only a yes restores it and loads the splash scene. Withdrawing consent likewise
 * waits for a confirming popup.
 */
namespace Fennimo.Game;

/// <summary>
/// The settings: on the map with the cloud save, and in play as the pause with replay and the way back.
/// </summary>
public sealed class PopupSetting : PopupCommon
{
    /// <summary>The toggles mute: on means silent.</summary>
    public Toggle m_toggleBgm = null!, m_toggleFx = null!;
    public Image m_imageBgm = null!, m_imageFx = null!;
    public bool m_isInGame;
    public Node? m_buttonEditor;
    public Node? m_buttonWithdrawConsent;
    public Node? m_buttonSave;
    public Node? m_buttonLoad;
    public Node? m_scrollRect;

    private static IPreferences Store => GameApp.Services.Preferences;

    private static ObjectManager Objects => ObjectManager.Instance!;

    private static PopupController Popups => PopupController.Instance!;

    /// <summary>
    /// The toggle is the reverse of the preference: isOn true means muted, so it stores 0, stops
    /// the music and hides the picture.
    /// </summary>
    public void OnClickBgm(bool isOn)
    {
        FxManager.Instance.PlayClick();
        Objects.AnalyticsLogEvent("Setting", "Click", isOn ? "BgmOff" : "BgmOn");
        Store.SetInt("IsBgmOn", isOn ? 0 : 1);
        var music = BgmManager.Instance;
        if (isOn) music.StopBgm();
        else music.PlayBgm(m_isInGame ? music.m_bgm2 : music.m_bgm1);
        Store.Save();
        m_imageBgm.Enabled = !isOn;
    }

    public void OnClickFx(bool isOn)
    {
        FxManager.Instance.PlayClick();
        Store.SetInt("IsFxOn", isOn ? 0 : 1);
        Objects.AnalyticsLogEvent("Setting", "Click", isOn ? "FxOff" : "FxOn");
        m_imageFx.Enabled = !isOn;
    }

    public void OnCloudSave()
    {
        // Ignores a press while an earlier save or load is still running, so that two requests
        // don't overlap.
        if (PlayCloudDataManager.Instance.isProcessing) return;
        Indicator.Instance?.Show();
        // The text is built at this moment, so progress made while the save is under way is not in
        // it.
        PlayCloudDataManager.Instance.SaveToCloud(
            CloudSaveJson.Write(Objects.m_releaseMapCount),
            isSaved => Notice.Show(Term.Get(isSaved ? "Ui_Setting_Saved" : "Ui_Setting_NotSaved")));
    }

    public void OnCloudLoad()
    {
        if (PlayCloudDataManager.Instance.isProcessing) return;
        Indicator.Instance?.Show();
        PlayCloudDataManager.Instance.LoadFromCloud(
            OnCloudLoaded, () => Notice.Show(Term.Get("Ui_Setting_NotLoaded")));
    }

    public void OnShowSupporters() => Popups.m_popupSupporters.Open();

    public void OnOpenUrl() => Objects.OpenPrivacyPolicy();

    public void GoToEditor() => World.Scenes.Load(SceneEditor.Name);

    public void OnWithdrawConsent() =>
        Popups.m_popupWithdrawConsent.Open<WithdrawConsentPopup>()?.SetButtons(OnWithdrawConfirmed);

    public void Replay()
    {
        var (rules, board) = (Static.Instance.s_missionSetting, PuzzleManager.Instance!);
        FxManager.Instance.PlayClick();
        Objects.AnalyticsLogEvent("SettingInGame", "Click", "Replay");
        // With a limit of 25 and 18 moves made, 7 are left. It is worked out and reported before
        // ForwardToGame starts the level anew.
        var movesLeft = rules.m_limitMoveCount - rules.m_moveCount;
        Objects.SendResult(Static.Instance.s_currentLevel, board.m_getScore, rules.m_moveCount, movesLeft, "REPLAY");
        // Play is marked as over before the popup closes and the level is left.
        board.m_isPlaying = false;
        Close(isSound: false);
        Objects.ForwardToGame(useBooster: false, sprite: null, BlockType.None);
    }

    public void BackToLevel()
    {
        FxManager.Instance.PlayClick();
        Objects.AnalyticsLogEvent("SettingInGame", "Click", "BackToLevel");
        PuzzleManager.Instance!.m_isPlaying = false;
        Close(isSound: false);
        Objects.BackToLevel();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowSwitch(m_toggleBgm, m_imageBgm, "IsBgmOn");
        ShowSwitch(m_toggleFx, m_imageFx, "IsFxOn");
        m_buttonEditor?.IsActive = ConfigManager.Instance.IsTesterDevice;
        // The way to withdraw consent is shown only where GameData reports an EU locale.
        m_buttonWithdrawConsent?.IsActive = GameData.Instance.IsLocaleEU;
    }

    private static void ShowSwitch(Toggle mute, Image soundingPicture, string key)
    {
        // A key that was never stored reads as 1, so sound is on and the mute toggle off at first.
        // A stored 0 turns the toggle on and hides the picture.
        mute.SetQuietly(Store.GetInt(key, 1) == 0);
        soundingPicture.Enabled = !mute.IsOn;
    }

    /// <summary>Restores only once the player has seen both levels, since the progress here is then gone.</summary>
    private void OnCloudLoaded(string text)
    {
        // Text that is not a JSON object, or has no usable best level, ends here, before the
        // player is asked and before anything is overwritten.
        if (CloudSaveJson.BestLevelIn(text) is not { } saved)
        {
            Notice.Show(Term.Get("Ui_Setting_NothingToLoad"));
            return;
        }

        // Read now rather than in the answer, which may come much later.
        var releasedLevels = Objects.m_releaseMapCount;
        var question = Term.Format("Ui_CloudLoad_Ask", Static.Instance.s_bestLevel, saved);
        Popups.m_popupQuestion.Open<PopupQuestion>()?.Ask("Ui_CloudLoad_Title", question, "Ui_Setting_Load", () =>
        {
            Log.Info("Loading game progress from the cloud.");
            CloudSaveJson.Restore(text, releasedLevels);
            // Restore writes preferences only and leaves the fields of Static as they were, so the
            // game starts over from the splash scene instead of playing on with them.
            World.Current.Scenes.Load(SceneSplash.Name);
        });
    }

    private void OnWithdrawConfirmed()
    {
        // The consent is taken back first; then the confirmation and the settings close, and the
        // consent popup opens in their place.
        GameData.Instance.IsAcceptedStipulationEU = false;
        Popups.m_popupWithdrawConsent.Shut();
        Close();
        Popups.m_popupStipulationEU.Open();
    }
}

/// <summary>The question that guards the withdrawal of consent.</summary>
public sealed class WithdrawConsentPopup : PopupCommon
{
    public Button m_buttonYES = null!;

    /// <summary>
    /// Assigns the handler rather than adding one, so a second call replaces the first action.
    /// </summary>
    public void SetButtons(Action yes) => m_buttonYES.OnClick = yes;
}
