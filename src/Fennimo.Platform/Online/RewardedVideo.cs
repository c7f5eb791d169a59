namespace Fennimo.Platform;

public enum ConsentStatus { Unknown, Accepted, Declined }

/// <summary>Rewarded videos. Every event but <see cref="ClipRequested"/> is raised on a worker thread.</summary>
public interface IRewardedVideo
{
    event Action<string>? FailedToLoad;
    event Action? Rewarded;
    event Action? Closed;
    event Action? LeavingApplication;

    /// <summary>Raised inside <see cref="Show"/>: the game draws the clip and reports to it what happens.</summary>
    event Action<VideoClip>? ClipRequested;

    bool IsLoaded { get; }

    /// <summary>The first mediation network's consent flag.</summary>
    void SetUserConsent(bool consents);

    /// <summary>The second mediation network's consent status.</summary>
    void SetConsentStatus(ConsentStatus status);

    void InitializeMediation();
    void Initialize(string appId);
    void SetPauseAppDuringVideo(bool pauses);
    void Load(string unitId, IReadOnlyDictionary<string, string> extras);

    /// <summary>Shows the loaded video, which uses it up. <see cref="Closed"/> follows exactly once.</summary>
    void Show();
}

/// <summary>One showing of the built-in clip. Nothing counts once it is closed, and it rewards at most once.</summary>
public sealed class VideoClip
{
    public const float Seconds = 5;

    private readonly Action _rewarded, _tapped, _closed;
    private bool _isFinished, _isClosed;

    internal VideoClip(Action rewarded, Action tapped, Action closed) =>
        (_rewarded, _tapped, _closed) = (rewarded, tapped, closed);

    /// <summary>The countdown ran out, which earns the reward.</summary>
    public void Finish()
    {
        if (_isFinished || _isClosed) return;
        _isFinished = true;
        _rewarded();
    }

    public void Tap()
    {
        if (!_isClosed) _tapped();
    }

    public void Close()
    {
        if (_isClosed) return;
        _isClosed = true;
        _closed();
    }
}

internal sealed class LocalRewardedVideo(Machine machine) : IRewardedVideo
{
    private bool _isInitialized;

    public event Action<string>? FailedToLoad;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action? LeavingApplication;
    public event Action<VideoClip>? ClipRequested;

    public bool IsLoaded { get; private set; }

    public void SetUserConsent(bool consents) => Record("user_consent", ("value", consents.ToString()));

    public void SetConsentStatus(ConsentStatus status) => Record("consent_status", ("value", status.ToString()));

    public void InitializeMediation() => Record("initialize_mediation");

    public void Initialize(string appId)
    {
        _isInitialized = true;
        Record("initialize", ("app", appId));
    }

    public void SetPauseAppDuringVideo(bool pauses) => Record("pause_app", ("value", pauses.ToString()));

    public void Load(string unitId, IReadOnlyDictionary<string, string> extras)
    {
        Record("load", [("unit", unitId), .. extras.Select(extra => (extra.Key, extra.Value))]);
        IsLoaded = _isInitialized;
        if (!IsLoaded) Raise(() => FailedToLoad?.Invoke("The video service has not been initialised."));
    }

    public void Show()
    {
        var clip = new VideoClip(() => Raise(Rewarded), () => Raise(LeavingApplication), () => Raise(Closed));
        if (!IsLoaded || ClipRequested is null)
        {
            clip.Close();
            return;
        }

        IsLoaded = false;
        Record("show");
        ClipRequested(clip);
    }

    private void Raise(Action? handlers) => machine.RunOnWorker(() => handlers?.Invoke());

    private void Record(string name, params (string, string)[] parameters) => machine.Record("video", name, parameters);
}
