namespace Fennimo.Engine;

/// <summary>A note while it sounds. Pitch and envelope are worked out once a block, and ramped within it.</summary>
internal sealed class Tone(Note note, uint seed)
{
    public const int BlockFrames = 64;

    private const float BlockSeconds = (float)BlockFrames / Mixer.SampleRate;
    private const int SineBits = 14;

    /// <summary>At the end of its decay a note has fallen by 43 dB; the closing fade takes the rest.</summary>
    private const float DecayDepth = 5;
    private const float Inaudible = 0.0002f;

    /// <summary>Overtones fade out above this frequency, which keeps high notes round.</summary>
    private const float Mellow = 5000;
    private const float Highest = 14000;

    private static readonly float[] Sine =
        [.. Enumerable.Range(0, 1 << SineBits).Select(i => MathF.Sin(MathF.Tau * i / (1 << SineBits)))];

    private readonly Instrument instrument = note.Instrument;
    private readonly float rings = note.Instrument.Rings(note.Length);
    private readonly (uint Phase, float Level)[] overtones = new (uint, float)[note.Instrument.Overtones.Count];
    private readonly Vector2 sides = note.Volume * new Vector2(MathF.Sqrt(1 - note.Pan), MathF.Sqrt(1 + note.Pan));
    private (float Level, float Band, float Low, float Soft) noise;
    private uint random = seed;
    private int blocks;

    public bool HasEnded => blocks * BlockSeconds >= rings;

    public void AddBlockTo(Span<Vector2> mix)
    {
        float time = ++blocks * BlockSeconds;
        float frequency = Frequency(time);
        float closing = Math.Min(instrument.Release, rings / 3);
        float envelope = Ease(time / instrument.Attack) * Ease((rings - time) / closing);

        Span<float> block = stackalloc float[BlockFrames];
        for (int i = 0; i < overtones.Length; i++)
        {
            var (ratio, level, life) = instrument.Overtones[i];
            float hertz = frequency * ratio;
            float softening = hertz < Highest ? 1 / (1 + hertz * hertz / (Mellow * Mellow)) : 0;
            AddSine(block, ref overtones[i], hertz, level * softening * envelope * Decayed(time / life));
        }
        if (instrument.Noise.Level > 0)
            AddNoise(block, frequency, instrument.Noise.Level * envelope * Decayed(time));

        for (int i = 0; i < block.Length; i++)
            mix[i] += sides * block[i];
    }

    /// <summary>A smooth rise from 0 to 1.</summary>
    public static float Ease(float progress) =>
        progress >= 1 ? 1 : progress <= 0 ? 0 : progress * progress * (3 - 2 * progress);

    private float Decayed(float time) => MathF.Exp(-DecayDepth * time / instrument.Decay);

    private float Frequency(float time)
    {
        float pitch = float.Lerp(note.From, note.To, Math.Min(1, time / note.Length))
            + instrument.Bend.Semitones * MathF.Exp(-time / instrument.Bend.Time)
            + instrument.Vibrato.Semitones * MathF.Sin(MathF.Tau * instrument.Vibrato.Hertz * time);
        return 440 * MathF.Pow(2, (pitch - 69) / 12);
    }

    private static void AddSine(Span<float> block, ref (uint Phase, float Level) sine, float hertz, float target)
    {
        if (sine.Level < Inaudible && target < Inaudible)
            return;

        var (phase, level) = sine;
        uint advance = (uint)(hertz / Mixer.SampleRate * uint.MaxValue);
        float slope = (target - level) / block.Length;
        foreach (ref float sample in block)
        {
            sample += Sine[phase >> (32 - SineBits)] * level;
            phase += advance;
            level += slope;
        }
        sine = (phase, target);
    }

    /// <summary>A band of white noise with its hiss smoothed off, about as loud at any pitch and width.</summary>
    private void AddNoise(Span<float> block, float hertz, float target)
    {
        float width = instrument.Noise.Width;
        float tuning = 2 * MathF.Sin(MathF.PI * Math.Min(hertz, Mellow) / Mixer.SampleRate);
        float makeUp = MathF.Sqrt(width / tuning);
        var (level, band, low, soft) = noise;
        float slope = (target - level) / block.Length;
        foreach (ref float sample in block)
        {
            random = random * 1664525 + 1013904223;
            float white = (float)(int)random / int.MaxValue;
            low += tuning * band;
            band += tuning * (white * makeUp - low - width * band);
            soft += tuning * (band - soft);
            sample += soft * level;
            level += slope;
        }
        noise = (target, band, low, soft);
    }
}
