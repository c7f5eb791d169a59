using System.Text.Json;

namespace Fennimo.Game;

/// <summary>The report on one played level. Its members are named and ordered as the log server expects them.</summary>
public sealed record StageResultRecord(
    string bundle_id, string app_version, string device_id,
    int stage_num, int stage_score, int move_count, int remain_move_count, string status);

// What the game scene asks of the outside services.
public sealed partial class ObjectManager
{
    /// <summary>The bars along the bottom. The height of the second sets how far the board is lowered.</summary>
    public List<Node> m_moveBottom = [];
    public Vector2 m_adsPos;
    public float m_adsHeight;

    /// <summary>Posts the result once and ignores the reply.</summary>
    /// <param name="status">"SUCCESS", "REPLAY" or "FAILED".</param>
    public void SendResult(int level, int score, int moveCount, int remainMoveCount, string status)
    {
        var record = new StageResultRecord(
            Define.BundleId, Define.AppVersion, GameApp.Services.Device.PlainIdentifier,
            level, score, moveCount, remainMoveCount, status);
        var form = new WebForm().AddField("map_info", HVMisc.EncodeBase64(JsonSerializer.Serialize(record)));
        HVWWW.Instance.POST(Define.LogServer + "/Zintoro/set_stage_user_data", form, callback: null, timeout: 10);
    }

    /// <summary>Logs an event with one parameter. The value is not sent.</summary>
    public void AnalyticsLogEvent(string catagory, string actionName, string label, long value = 0) =>
        GameApp.Services.Analytics.LogEvent(catagory, actionName, label);

    /// <summary>
    /// On entering the map: starts the video service, and measures the room that the bottom bars take.
    /// </summary>
    public void SetAds()
    {
        _ = AdsManager.Instance;
        if (m_moveBottom.Count == 0) return;

        foreach (var bar in m_moveBottom)
        {
            var leftOffset = bar.X - bar.Size.X * bar.Pivot.X;
            bar.Size += new Vector2(leftOffset, 0);
            bar.X = bar.Size.X * bar.Pivot.X;
        }

        m_adsHeight = 0;
        if (m_moveBottom.Count > 1) m_adsPos = new Vector2(0, 0.8f * m_moveBottom[1].Y / 100);
    }

    protected override void OnPause(bool isPause)
    {
        if (isPause) NotificationManager.Instance.SetNotifications();
        else NotificationManager.Instance.ClearAllNotifications();
    }
}
