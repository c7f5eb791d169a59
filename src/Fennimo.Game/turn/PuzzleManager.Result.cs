/*
 * Ends a level as a win or as a fail. Both ways stop play first, and with an active editor they
 * then only open its popup, so nothing is logged, paid or stored. Otherwise a win reports the
 * result, then raises the best level, pays for new stars and saves, all in one preferences commit.
 * A fail logs itself and, in a game, opens the continue or the failed popup.
 */
namespace Fennimo.Game;

// The end of play: what a win reports, pays and stores, and the way out after a fail.
public sealed partial class PuzzleManager
{
    private const string EngagedKey = "CheckedEngaged";
    private const int EngagedLevel = 30;
    private const int GoldPigCoinsPerStar = 10;

    private static readonly int[] s_coinsOfStar = [2, 3, 5];

    private void ShowPopupComplete()
    {
        m_isPlaying = false;
        SetBlockCollider(false);
        m_isLastPang = false;
        if (ActiveEditor is { } editor)
        {
            editor.m_popupComplete?.Open();
            return;
        }

        var level = Static.Instance.s_currentLevel;
        if (ActiveGame is not null)
        {
            ObjectManager.Instance?.SendResult(
                level, m_getScore, m_resultMoveCount, m_resultRemainMoveCount, "SUCCESS");
        }

        LogLevelEvent("Clear");

        // One commit for all that the win earns: a crash between two would let a replay pay the stars again, or
        // leave the stars paid with neither the coins nor the next level.
        GameApp.Services.Preferences.SaveTogether(() =>
        {
            // Must run before the best level is raised: it needs s_bestLevel to equal the level
            // just won, and a first win of level 30 lifts that to 31.
            ReportEngagement(level);
            RaiseBestLevel(level + 1);
            Achievements?.LevelChecker();
            // Stars are paid only if the popup opens; the best level and user data are saved
            // regardless.
            if (ActiveGame is { } hud && hud.m_popupComplete?.Open<PopupComplete>() is { } popup)
            {
                PayAndStore(level, hud.GetStarCount(), popup);
            }

            Static.Instance.SaveUserData();
        });
    }

    private static void ReportEngagement(int level)
    {
        var (preferences, attribution) = (GameApp.Services.Preferences, GameApp.Services.Attribution);
        if (level != EngagedLevel || Static.Instance.s_bestLevel != level) return;
        if (preferences.GetInt(EngagedKey, 0) != 0) return;
        attribution.TrackEvent("af_engaged", new Dictionary<string, string> { ["Level"] = $"{level}" });
        preferences.SetInt(EngagedKey, 1);
        preferences.Save();
    }

    private static void RaiseBestLevel(int level)
    {
        if (Static.Instance.s_bestLevel >= level) return;
        Static.Instance.s_bestLevel = level;
        // The argument is the level after the one won, so a first win of level 19 logs Level20.
        var milestone = level switch { 20 => "Level20", 30 => "Level30", 50 => "Level50", _ => null };
        if (milestone is not null) GameApp.Services.Analytics.LogEvent(milestone);
    }

    /// <summary>Only the stars beyond those stored for the level pay.</summary>
    private void PayAndStore(int level, int stars, PopupComplete popup)
    {
        popup.m_textLevel.Text = Term.Format("Ui_Level", level);
        popup.m_textLevel.Font = Term.Get("FONT");
        popup.m_textScore.Text = $"{m_getScore}";

        // Has to be read before SaveUserMapData receives the new star count.
        var stored = Static.Instance.s_levelStars[level - 1];
        // With 3 stars now and 1 stored, Skip drops the 2 and leaves 3 and 5, so 8 coins are paid.
        // Without a new star the list is empty and the sum is 0.
        var earned = s_coinsOfStar.Take(stars).Skip(stored).ToList();
        popup.SetStarts(stars, stars - stored, [.. earned.Select(_ => GoldPigCoinsPerStar)]);
        popup.SetCoin(earned.Sum());
        Static.Instance.s_coinCount += earned.Sum();
        Static.Instance.SaveUserMapData(level, stars, m_getScore);
    }

    private void ShowPopupFailed(bool isShowContinue)
    {
        m_isPlaying = false;
        // Unlike a win, a fail turns the colliders on, and SetContinue can resume the same board.
        SetBlockCollider(true);
        if (ActiveEditor is { } editor)
        {
            editor.m_popupFailed?.Open();
            return;
        }

        LogLevelEvent("Fail");
        if (ActiveGame is not null && PopupController.Instance is { } popups)
        {
            (isShowContinue ? popups.m_popupContinue : popups.m_popupFailed).Open();
        }
    }
}
