/*
 * Turns analytics and attribution calls into events that the machine records under "analytics" or
 * "attribution". Screens and both kinds of logged event pass through one private method, where the
 * collection switch is checked. Attribution goes straight to the machine, so that switch has no
 * effect on it.
 */
namespace Fennimo.Platform;

public enum DependencyStatus { Available, UnavailableOther }

public interface IAnalytics
{
    /// <summary>Completes on a worker thread.</summary>
    void CheckDependencies(Action<DependencyStatus> completed);

    void SetCollectionEnabled(bool isEnabled);
    void SetCurrentScreen(string screenName, string screenClass);
    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
}

/// <summary>Install attribution. Safe on any thread.</summary>
public interface IAttribution
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}

internal sealed class LocalAnalytics(Machine machine) : IAnalytics
{
    /// <summary>
    /// Starts on, so events logged before the first call of SetCollectionEnabled are recorded.
    /// </summary>
    private bool _isCollecting = true;

    public void CheckDependencies(Action<DependencyStatus> completed) =>
        machine.RunOnWorker(() => completed(DependencyStatus.Available));

    public void SetCollectionEnabled(bool isEnabled) => _isCollecting = isEnabled;

    public void SetCurrentScreen(string screenName, string screenClass) =>
        Record("screen", ("name", screenName), ("class", screenClass));

    public void LogEvent(string name) => Record(name);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(name, (parameterName, parameterValue));

    private void Record(string name, params (string, string)[] parameters)
    {
        // An event that arrives while collection is off is dropped, not held back for later.
        if (_isCollecting) machine.Record("analytics", name, parameters);
    }
}

internal sealed class LocalAttribution(Machine machine) : IAttribution
{
    /// <summary>
    /// Copies the values, so a caller may change its dictionary afterwards without altering the
    /// event.
    /// </summary>
    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) =>
        machine.Record(new ServiceEvent(machine.Now, "attribution", name, values.ToDictionary()));
}
