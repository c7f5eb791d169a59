namespace Fennimo.Engine;

/// <summary>One playing of a clip. Any thread may steer it; every change is eased so that it makes no click.</summary>
public sealed class Voice
{
    /// <summary>Full volume is reached or left in a fiftieth of a second.</summary>
    private const float GainStep = 50f / Mixer.SampleRate;

    private readonly AudioClip clip;
    private readonly bool loop;
    private volatile float volume;
    private volatile bool isPaused;
    private volatile bool isStopped;
    private float gain;
    private int position;

    internal Voice(AudioClip clip, float volume, bool loop)
    {
        this.clip = clip;
        this.loop = loop;
        Volume = volume;
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = value > 0 ? Math.Min(value, 1) : 0;
    }

    /// <summary>A paused voice keeps its place.</summary>
    public bool IsPaused
    {
        get => isPaused;
        set => isPaused = value;
    }

    /// <summary>The mixer's link to its next voice.</summary>
    internal Voice? Next;

    /// <summary>Ends the voice for good.</summary>
    public void Stop() => isStopped = true;

    /// <summary>Adds the next stretch of sound to the mix. False once the voice has ended.</summary>
    internal bool AddTo(Span<float> mix)
    {
        bool isEnding = isStopped;
        bool isHalting = isEnding || isPaused;
        if (clip.Rendered is not var (samples, scale))
            return !isEnding;

        float target = isHalting ? 0 : volume;
        // Only a loop needs fading in: it opens in the middle of its own wrapped tails.
        if (position == 0 && !loop)
            gain = target;

        for (int i = 0; i + 1 < mix.Length; i += 2)
        {
            if (isHalting && gain == 0)
                return !isEnding;

            gain += Math.Clamp(target - gain, -GainStep, GainStep);
            mix[i] += samples[position++] * scale * gain;
            mix[i + 1] += samples[position++] * scale * gain;
            if (position < samples.Length)
                continue;
            if (!loop)
                return false;
            position = 0;
        }
        return true;
    }
}
