namespace Fennimo.Engine;

/// <summary>One playing of a clip. Any thread may steer it; every change is eased so that it makes no click.</summary>
public sealed class Voice
{
    /// <summary>Full volume is reached or left in a fiftieth of a second.</summary>
    private const float GainStep = 50f / Mixer.SampleRate;

    private readonly AudioClip _clip;
    private readonly bool _loop;
    private volatile float _volume;
    private volatile bool _isPaused;
    private volatile bool _isStopped;
    private float _gain;
    private int _position;

    internal Voice(AudioClip clip, float volume, bool loop)
    {
        _clip = clip;
        _loop = loop;
        Volume = volume;
    }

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

    /// <summary>Adds the next stretch of sound to the mix. False once the voice has ended.</summary>
    internal bool AddTo(Span<float> mix)
    {
        var isEnding = _isStopped;
        var isHalting = isEnding || _isPaused;
        if (_clip.Rendered is not var (samples, scale)) return !isEnding;

        var target = isHalting ? 0 : _volume;
        // Only a loop needs fading in: it opens in the middle of its own wrapped tails.
        if (_position == 0 && !_loop) _gain = target;

        for (var i = 0; i + 1 < mix.Length; i += 2)
        {
            if (isHalting && _gain == 0) return !isEnding;

            _gain += Math.Clamp(target - _gain, -GainStep, GainStep);
            mix[i] += samples[_position++] * scale * _gain;
            mix[i + 1] += samples[_position++] * scale * _gain;
            if (_position < samples.Length) continue;
            if (!_loop) return false;
            _position = 0;
        }

        return true;
    }
}
