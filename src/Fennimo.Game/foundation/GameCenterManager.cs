/*
 * Wraps the platform's game services. OnStart tries to sign in unless an earlier failure is on
 * record, and the two screens sign in on demand through ShowSignedIn. Scores and achievements go
 * out only while the player is signed in. GameData's focus flag is raised before a sign-in or a
 * screen takes over.
 */
namespace Fennimo.Game;

/// <summary>Sign-in, achievements and the leaderboard.</summary>
public sealed class GameCenterManager : HVSingleton<GameCenterManager>
{
    /// <summary>While set, the player is signed in only on asking for one of the two screens.</summary>
    public static bool HasSignInFailed
    {
        get => GameApp.Services.Preferences.GetInt("GameCenterFail") != 0;
        set => GameApp.Services.Preferences.SetInt("GameCenterFail", value ? 1 : 0);
    }

    private static IGameServices Platform => GameApp.Services.GameServices;

    /// <summary>Does nothing itself: reaching the instance creates it, and it signs in on its first step.</summary>
    public void Init() { }

    public void ShowLeaderBoard()
    {
        if (!Platform.IsSignedIn) Log.Info("Social not authenticated");
        ShowSignedIn(Platform.ShowLeaderboard, signedInLine: "Authenticated, checking achievements");
    }

    public void ShowAchieveMent() => ShowSignedIn(Platform.ShowAchievements);

    public void ReportLeaderboard(string board, int score)
    {
        if (Platform.IsSignedIn) Platform.ReportScore(board, score);
    }

    public void ProgressAchievement(string achievementId)
    {
        // 100 is the full percentage, so an achievement is unlocked in one step.
        if (Platform.IsSignedIn) Platform.ReportProgress(achievementId, 100);
    }

    protected override void OnStart()
    {
        Platform.Activate(debugLog: false);
        if (HasSignInFailed) return;
        GameData.Instance.protectedFocusAds = true;
        Platform.SignIn(succeeded =>
        {
            GameData.Instance.protectedFocusAds = false;
            // The outcome is stored in the preferences, so a refusal also keeps later launches
            // from asking.
            HasSignInFailed = !succeeded;
        });
    }

    private static void ShowSignedIn(Action showScreen, string? signedInLine = null)
    {
        GameData.Instance.protectedFocusAds = true;
        if (Platform.IsSignedIn)
        {
            showScreen();
            return;
        }

        // A success clears the stored failure, so the next launch signs in by itself again. A
        // failure opens no screen, so the focus flag is lowered at once.
        Platform.SignIn(succeeded =>
        {
            if (!succeeded)
            {
                GameData.Instance.protectedFocusAds = false;
                Log.Warning("Failed to authenticate");
                return;
            }

            HasSignInFailed = false;
            if (signedInLine is not null) Log.Info(signedInLine);
            showScreen();
        });
    }
}
