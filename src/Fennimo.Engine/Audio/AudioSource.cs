namespace Fennimo.Engine;

/// <summary>Plays one clip at a time. Whether it is playing follows the steps, not the sound device.</summary>
public sealed class AudioSource(AudioClip? clip = null) : Component
{
    private Voice? _voice;
    private double _endTime;
    private double? _pausedAt;

    public AudioClip? Clip { get; set; } = clip;

    public bool Loops { get; init; }

    public bool PlaysWhenEnabled { get; init; }

    public float Volume
    {
        get;
        set
        {
            field = value;
            _voice?.Volume = value;
        }
    } = 1;

    public bool IsPlaying => _pausedAt is null && Now < _endTime;

    private double Now => World.Clock.UnscaledTime;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsRunning) return;
        _endTime = Loops ? double.PositiveInfinity : Now + Clip.Length;
        _voice = World.Mixer?.Play(Clip, Volume, Loops);
    }

    public void Stop()
    {
        _voice?.Stop();
        (_voice, _endTime, _pausedAt) = (null, 0, null);
    }

    public void Pause()
    {
        _pausedAt ??= Now;
        _voice?.IsPaused = true;
    }

    public void Unpause()
    {
        _endTime += Now - _pausedAt ?? 0;
        _pausedAt = null;
        _voice?.IsPaused = false;
    }

    public Tween FadeTo(float volume, float duration) =>
        this.ValueTo(s => s.Volume, (s, v) => s.Volume = v, volume, duration);

    protected override void OnEnable()
    {
        if (PlaysWhenEnabled) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>A source is taken back silent and without a clip, as an effect's voice is built.</summary>
    protected override void OnRewind() => (Clip, Volume) = (null, 1);
}
