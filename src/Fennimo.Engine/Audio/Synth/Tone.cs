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

    private readonly Instrument _instrument = note.Instrument;
    private readonly float _rings = note.Instrument.Rings(note.Length);
    private readonly Layer[] _layers = Layer.Spread(note, seed);
    private readonly Vector2 _sides = Sides(note.Volume, note.Pan);
    private (float Level, float Band, float Low, float Soft) _noise;
    private uint _random = seed;
    private int _blocks;

    public bool HasEnded => _blocks * BlockSeconds >= _rings;

    public void AddBlockTo(Span<Vector2> mix)
    {
        var time = ++_blocks * BlockSeconds;
        var frequency = Frequency(time);
        var closing = Math.Min(_instrument.Release, _rings / 3);
        var envelope = Ease(time / _instrument.Attack) * Ease((_rings - time) / closing);
        var cutoff = Cutoff(time);

        var overtones = _instrument.Overtones;
        Span<float> levels = stackalloc float[overtones.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var (ratio, level, life) = overtones[i];
            var hertz = frequency * ratio;
            var softening = hertz < Highest ? 1 / (1 + hertz * hertz / (Mellow * Mellow)) : 0;
            var filtered = 1 / MathF.Sqrt(1 + MathF.Pow(ratio / cutoff, 4));
            levels[i] = level * softening * filtered * envelope * Decayed(time / life);
        }

        Span<float> block = stackalloc float[BlockFrames];
        foreach (var layer in _layers)
        {
            block.Clear();
            for (var i = 0; i < levels.Length; i++)
            {
                AddSine(block, ref layer.Overtones[i], frequency * overtones[i].Ratio * layer.Tuning, levels[i]);
            }

            for (var i = 0; i < block.Length; i++) mix[i] += layer.Sides * block[i];
        }

        if (_instrument.Noise.Level == 0) return;
        block.Clear();
        AddNoise(block, frequency, _instrument.Noise.Level * envelope * Decayed(time));
        for (var i = 0; i < block.Length; i++) mix[i] += _sides * block[i];
    }

    /// <summary>A smooth rise from 0 to 1.</summary>
    public static float Ease(float progress) =>
        progress >= 1 ? 1 : progress <= 0 ? 0 : progress * progress * (3 - 2 * progress);

    private static Vector2 Sides(float volume, float pan) =>
        volume * new Vector2(MathF.Sqrt(1 - pan), MathF.Sqrt(1 + pan));

    /// <summary>The filter's corner now, in multiples of the note's frequency.</summary>
    private float Cutoff(float time)
    {
        var (open, closed, duration) = _instrument.Filter;
        return float.IsPositiveInfinity(open) ? open : closed + (open - closed) * MathF.Exp(-time / duration);
    }

    private float Decayed(float time) => MathF.Exp(-DecayDepth * time / _instrument.Decay);

    private float Frequency(float time)
    {
        var pitch = float.Lerp(note.From, note.To, Math.Min(1, time / note.Length))
            + _instrument.Bend.Semitones * MathF.Exp(-time / _instrument.Bend.Time)
            + _instrument.Vibrato.Semitones * Ease(time / _instrument.VibratoDelay)
            * MathF.Sin(MathF.Tau * _instrument.Vibrato.Hertz * time);
        return 440 * MathF.Pow(2, (pitch - 69) / 12);
    }

    private static void AddSine(Span<float> block, ref (uint Phase, float Level) sine, float hertz, float target)
    {
        if (sine.Level < Inaudible && target < Inaudible) return;

        var (phase, level) = sine;
        var advance = (uint)(hertz / Mixer.SampleRate * uint.MaxValue);
        var slope = (target - level) / block.Length;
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
        var width = _instrument.Noise.Width;
        var tuning = 2 * MathF.Sin(MathF.PI * Math.Min(hertz, Mellow) / Mixer.SampleRate);
        var makeUp = MathF.Sqrt(width / tuning);
        var (level, band, low, soft) = _noise;
        var slope = (target - level) / block.Length;
        foreach (ref float sample in block)
        {
            _random = _random * 1664525 + 1013904223;
            var white = (float)(int)_random / int.MaxValue;
            low += tuning * band;
            band += tuning * (white * makeUp - low - width * band);
            soft += tuning * (band - soft);
            sample += soft * level;
            level += slope;
        }

        _noise = (target, band, low, soft);
    }

    /// <summary>One voice of a layered note: its tuning, its place and the phases of its overtones.</summary>
    private sealed class Layer(float tuning, Vector2 sides, (uint Phase, float Level)[] overtones)
    {
        public float Tuning { get; } = tuning;

        public Vector2 Sides { get; } = sides;

        public (uint Phase, float Level)[] Overtones { get; } = overtones;

        /// <summary>
        /// The voices side by side, evenly tuned and placed, each a little quieter so that together they are as loud
        /// as one. All but the first start their overtones at a random phase, or they would add up as one voice.
        /// </summary>
        public static Layer[] Spread(Note note, uint seed)
        {
            var (count, cents, width) = note.Instrument.Layers;
            var voices = Math.Max(count, 1);
            return
            [
                .. Enumerable.Range(0, voices).Select(k =>
                {
                    var offset = voices > 1 ? 2f * k / (voices - 1) - 1 : 0;
                    var pan = Math.Clamp(note.Pan + offset * width, -1, 1);
                    var overtones = new (uint Phase, float Level)[note.Instrument.Overtones.Count];
                    for (var i = 0; k > 0 && i < overtones.Length; i++)
                    {
                        overtones[i].Phase = seed = seed * 1664525 + 1013904223;
                    }

                    var sides = Sides(note.Volume / MathF.Sqrt(voices), pan);
                    return new Layer(MathF.Pow(2, offset * cents / 1200), sides, overtones);
                }),
            ];
        }
    }
}
