namespace Fennimo.Engine;

/// <summary>One playing of a clip. Any thread may steer it; every change is eased so that it makes no click.</summary>
public sealed class Voice
{
    /// <summary>Full volume is reached or left in a fiftieth of a second.</summary>
    private const float GainStep = 50f / Mixer.SampleRate;

    /// <summary>A feed that runs dry is faded out over its last frames, about three thousandths of a second, and in again.</summary>
    private const int FlowFrames = 128;

    private readonly AudioClip _clip;
    private readonly bool _loop;
    private volatile float _volume;
    private volatile bool _isPaused;
    private volatile bool _isStopped;
    private volatile Feed? _feed;
    private volatile bool _hasEnded;
    private float _gain;
    private float _flow = 1;
    private long _played;
    private int _index;

    internal Voice(AudioClip clip, float volume, bool loop)
    {
        _clip = clip;
        _loop = loop;
        Volume = volume;
    }

    /// <summary>The frames that its feed has ready, from the start of the clip.</summary>
    internal long Ready => _feed?.Ready ?? 0;

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = value > 0 ? Math.Min(value, 1) : 0;
    }

    /// <summary>A paused voice keeps its place.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        set => _isPaused = value;
    }

    /// <summary>The mixer's link to its next voice.</summary>
    internal Voice? Next;

    /// <summary>Ends the voice for good.</summary>
    public void Stop() => _isStopped = true;

    /// <summary>Set once the mixer has let the voice go.</summary>
    internal bool HasEnded => _hasEnded;

    /// <summary>Hands the voice the samples of a stream or an unpacking of its own.</summary>
    internal void Receive(Feed feed) => _feed = feed;

    /// <summary>
    /// Once the mixer has let the voice go, its feed is let go too, and forgotten: a voice is kept by whoever played
    /// it, while an effect's feed goes on to the next voice.
    /// </summary>
    internal void Release() => Interlocked.Exchange(ref _feed, null)?.Release();

    /// <summary>Adds the next stretch of sound to the mix. False once the voice has ended.</summary>
    internal bool AddTo(Span<float> mix)
    {
        var isEnding = _isStopped;
        var isHalting = isEnding || _isPaused;
        if (_feed is not { } feed) return Continues(!isEnding);

        var (samples, scale, ready) = (feed.Samples, feed.Scale, feed.Ready);
        var target = isHalting ? 0 : _volume;
        // Only a loop needs fading in: it opens in the middle of its own wrapped tails.
        if (_played == 0 && !_loop) _gain = target;
        long end = _loop ? long.MaxValue : _clip.Frames;

        for (var i = 0; i + 1 < mix.Length; i += 2)
        {
            if (isHalting && _gain == 0) break;
            if (ready - _played < FlowFrames && ready < end)
            {
                // A feed that fills on this thread has more at once; one that a worker fills may have caught up.
                feed.Heard(_played);
                if ((ready = feed.Ready) == _played) break;
            }

            // Whatever is left when the feed runs dry is faded to nothing by the time it ends.
            var flowing = ready < end ? (float)(ready - _played) / FlowFrames : 1;
            _flow = Math.Min(Math.Min(_flow + 1f / FlowFrames, 1), flowing);
            _gain += Math.Clamp(target - _gain, -GainStep, GainStep);
            var gain = _gain * _flow;
            mix[i] += samples[_index] * scale * gain;
            mix[i + 1] += samples[_index + 1] * scale * gain;
            _index = _index + 2 == samples.Length ? 0 : _index + 2;
            if (++_played == _clip.Frames && !_loop) return Continues(false);
        }

        feed.Heard(_played);
        return Continues(!(isHalting && _gain == 0 && isEnding));
    }

    private bool Continues(bool continues)
    {
        _hasEnded = !continues;
        return continues;
    }
}
