namespace Fennimo.Engine;

/// <summary>
/// Keeps true peaks under -1 dB. It delays the sound by three milliseconds, so that it can turn down smoothly
/// before a peak arrives.
/// </summary>
internal sealed class Limiter
{
    /// <summary>-1.7 dB: the margin covers what the estimate between samples can miss.</summary>
    private const float Ceiling = 0.82f;
    private const float Recovery = 1 / (0.12f * Mixer.SampleRate);
    private const int Ramp = 128;
    private const int Delay = Ramp + 8;
    private const int Mask = 255;

    private readonly Vector2[] _history = new Vector2[Mask + 1];
    private readonly float[] _recentGains = [.. Enumerable.Repeat(1f, Ramp)];
    private double _recentSum = Ramp;
    private float _gain = 1;
    private int _holdFrames;
    private int _now;

    /// <summary>One side of a windowed sinc that finds the wave's height halfway between two samples.</summary>
    private static ReadOnlySpan<float> Halfway => [0.6203f, -0.1659f, 0.0620f, -0.0164f];

    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            _now = (_now + 1) & Mask;
            _history[_now] = new Vector2(stereo[i], stereo[i + 1]);
            Follow(TruePeak());
            var limited = Earlier(Delay) * SmoothedGain();
            (stereo[i], stereo[i + 1]) = (limited.X, limited.Y);
        }
    }

    private Vector2 Earlier(int frames) => _history[(_now - frames) & Mask];

    private float TruePeak()
    {
        var between = Vector2.Zero;
        for (var tap = 0; tap < Halfway.Length; tap++) between += (Earlier(3 - tap) + Earlier(4 + tap)) * Halfway[tap];

        var peak = Vector2.Max(Vector2.Abs(between), Vector2.Abs(Earlier(4)));
        return Math.Max(peak.X, peak.Y);
    }

    /// <summary>Drops at once, and holds until the peak has left the delay.</summary>
    private void Follow(float peak)
    {
        if (peak > Ceiling)
        {
            _gain = Math.Min(_gain, Ceiling / peak);
            _holdFrames = Delay;
        }
        else if (_holdFrames > 0)
        {
            _holdFrames--;
        }
        else
        {
            _gain += (1 - _gain) * Recovery;
        }
    }

    private float SmoothedGain()
    {
        ref float oldest = ref _recentGains[_now % Ramp];
        _recentSum += (double)_gain - oldest;
        oldest = _gain;
        return (float)(_recentSum / Ramp);
    }
}
