/*
 * Records push calls as events under "push" and keeps no state of its own, so the calls work in
 * any order. RequestIds alone records nothing: it answers from the device's facts, on the caller's
 * thread and before it returns.
 */
namespace Fennimo.Platform;

public interface IPush
{
    void Initialize(string appId, string projectId, bool showsInFront, bool promptsForPermission);
    void ClearNotifications();
    void SetAlerts(bool sound, bool vibration);
    void Register();

    /// <summary>Answers with the device's push identifier and its push token.</summary>
    void RequestIds(Action<string, string> completed);
}

internal sealed class LocalPush(Machine machine) : IPush
{
    public void Initialize(string appId, string projectId, bool showsInFront, bool promptsForPermission) =>
        machine.Record("push", "initialize", ("app", appId), ("project", projectId),
            ("in_front", showsInFront.ToString()), ("prompt", promptsForPermission.ToString()));

    public void ClearNotifications() => machine.Record("push", "clear");

    /// <summary>
    /// The switches are only written down, as text: SetAlerts(true, false) gives sound=True and
    /// vibration=False.
    /// </summary>
    public void SetAlerts(bool sound, bool vibration) =>
        machine.Record("push", "alerts", ("sound", sound.ToString()), ("vibration", vibration.ToString()));

    public void Register() => machine.Record("push", "register");

    // Nothing can push to this device, so it has no token.
    public void RequestIds(Action<string, string> completed) => completed(machine.Facts.Identifier, "");
}
