namespace Fennimo.Game;

/// <summary>Registers for push messages, and keeps the reminders that call an absent player back.</summary>
public sealed class NotificationManager : HVSingleton<NotificationManager>
{
    private static readonly int[] ReminderDays = [3, 5, 7, 14, 21, 28];

    private static IPush Push => GameApp.Services.Push;

    private static IReminders Reminders => GameApp.Services.Reminders;

    /// <summary>Adds a set of reminders to those that are already scheduled.</summary>
    public void SetNotifications()
    {
        var now = Static.NowTime();
        if (long.TryParse(Static.Instance.s_dailyBonusTime, out var bonusTime) && bonusTime > now)
        {
            var seconds = Math.Min(bonusTime - now, int.MaxValue);
            ScheduleLocalNotification(TimeSpan.FromSeconds(seconds), Term.Get("Push_Desc1"));
        }

        string[] texts = [Term.Get("Push_Desc2"), Term.Get("Push_Desc3"), Term.Get("Push_Desc4")];
        foreach (var days in ReminderDays) ScheduleLocalNotification(TimeSpan.FromDays(days), Dice.Decor.Pick(texts));
    }

    public void ClearAllNotifications() => Reminders.CancelAll();

    public void ScheduleLocalNotification(TimeSpan delay, string message) =>
        Reminders.Schedule(delay, Define.GameTitle, message, isSilent: true);

    public void RegisterForPushNotifications()
    {
        if (!GameApp.Services.Web.IsReachable) return;
        Log.Info("RegisterForPushNotifications()");
        Push.Register();
        Push.RequestIds(OnIdsAvailable);
    }

    protected override void OnStart()
    {
        Push.Initialize(Define.PushAppId, Define.PushProjectId, showsInFront: false, promptsForPermission: false);
        Push.ClearNotifications();
        Push.SetAlerts(sound: false, vibration: false);
        RegisterForPushNotifications();
        Reminders.SetMainActivity($"{Define.BundleId}.MainActivity");
        ClearAllNotifications();
    }

    // The token lets anyone message this device, so it stays out of the log.
    private void OnIdsAvailable(string userId, string pushToken) => Log.Info("The push identifiers have arrived.");
}
