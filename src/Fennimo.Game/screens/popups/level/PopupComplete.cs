using System.Text.Json.Nodes;

namespace Fennimo.Game;

/// <summary>The result of a won level, and the ways on from it.</summary>
public sealed partial class PopupComplete : PopupCommon
{
    public Label m_textLevel = null!;
    public Label m_textScore = null!;
    public Label m_textGetCoin = null!;
    public Node m_buttonFreeCoin = null!;
    public Label m_textVideoReward = null!;

    /// <summary>The next level has been started from here.</summary>
    public bool m_isLoading;

    /// <summary>A screenshot share is running.</summary>
    public bool m_isProcessing;

    public void SetCoin(int getCoin) => m_textGetCoin.Text = $"+{getCoin}";

    /// <summary>Goes on, unless it is time to ask for a rating; after the prompt the player presses again.</summary>
    public void NextLevel()
    {
        FxManager.Instance.PlayClick();
        var (preferences, config) = (GameApp.Services.Preferences, ConfigManager.Instance);
        var levelsSincePrompt = preferences.GetInt("ReviewCount", 0);
        var isAnswered = preferences.GetInt("ReviewId", 0) == config.REVIEW_POPUP_ID;
        if (levelsSincePrompt >= config.REVIEW_POPUP_LEVEL && !isAnswered)
        {
            PopupController.Instance?.m_popupReview.Open();
            return;
        }

        if (m_isLoading) return;
        m_isLoading = true;
        Static.Instance.s_currentLevel++;
        preferences.SetInt("ReviewCount", levelsSincePrompt + 1);
        preferences.Save();
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        if (ObjectManager.Instance is not { } scene) return;
        var level = Static.Instance.s_currentLevel;
        // Staying here with the level number already raised would credit a replay to the wrong level.
        if (level <= scene.m_releaseMapCount && scene.EnterLevel(level)) Close(isSound: false);
        else BackToLevel();
    }

    public void Replay() => ResultActions.Replay(this);

    public void BackToLevel() => ResultActions.BackToLevel(this);

    public void MapReset() => PuzzleManager.Instance?.LoadData();

    public void OnGetFreeCoin() => ResultActions.WatchForCoins(OnResultVideoDone);

    public void OnShare()
    {
        if (m_isProcessing) return;
        FxManager.Instance.PlayClick();
        m_isProcessing = true;
        StartRoutine(ObjectManager.ScreenShot(() => m_isProcessing = false), "ScreenShot");
    }

    /// <summary>Asks the map server for the current level's stage record; null when that fails.</summary>
    public void LoadData(Action<JsonNode?> done) =>
        MapServer.Ask(MapServer.LoadStage, MapServer.StageRequest(Static.Instance.s_currentLevel), done);

    protected override void OnStart()
    {
        base.OnStart();
        m_imageGoldPigCoinProgress.FillAmount = GoldPig.Coins / (float)GoldPig.Capacity;
        m_textVideoReward.Text = $"{ConfigManager.Instance.RESULT_VIDEO_REWARD}";
        ShowStarProgress(StarsShown);
    }

    private void OnResultVideoDone(bool isEarned)
    {
        if (!isEarned) return;
        ResultActions.PayVideoCoins();
        m_buttonFreeCoin.IsActive = false;
    }
}
