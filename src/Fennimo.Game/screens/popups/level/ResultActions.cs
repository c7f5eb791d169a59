namespace Fennimo.Game;

/// <summary>What the popups at the end of a level have in common.</summary>
internal static class ResultActions
{
    private static int VideoCoins => ConfigManager.Instance.RESULT_VIDEO_REWARD;

    public static void Replay(PopupCommon popup, Sprite? boosterSprite = null, BlockType booster = BlockType.None)
    {
        if (ObjectManager.Instance is not { } scene) return;
        popup.Close();
        scene.ForwardToGame(booster != BlockType.None, boosterSprite, booster);
    }

    public static void BackToLevel(PopupCommon popup)
    {
        if (ObjectManager.Instance is not { } scene) return;
        popup.Close();
        scene.BackToLevel();
    }

    /// <summary>Adds a widget for each goal of the level, with what is left of it on all maps together.</summary>
    public static void ListGoals(Template widget, Node parent)
    {
        foreach (var (_, icon, count) in Static.Instance.s_missionSetting.MergedGoals())
        {
            var goal = widget.Spawn(parent).Get<MissionObject>()!;
            goal.m_imageMission?.Sprite = icon;
            goal.m_textMissionCount?.Text = $"{count}";
            if (count <= 0) goal.ShowChecker();
        }
    }

    public static void WatchForCoins(Action<bool> done)
    {
        LogVideo("Click", $"Reward {VideoCoins}");
        AdsManager.Instance.ShowRewardVideo(done);
    }

    public static void PayVideoCoins()
    {
        LogVideo("Done", $"Reward {VideoCoins}");
        PopupGetFreeCoin.Give(VideoCoins);
    }

    public static void LogVideo(string action, string label) =>
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_InGame", action, label, 0);
}
