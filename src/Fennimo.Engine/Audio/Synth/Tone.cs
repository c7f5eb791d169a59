namespace Fennimo.Engine;

/// <summary>
/// A note while it sounds. Pitch and envelope are worked out once a block, and ramped within it. A performance plays
/// its next notes on the tones of those that have ended, which keep their room for layers and overtones.
/// </summary>
internal sealed class Tone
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

    private Note _note;
    private Instrument _instrument = null!;
    private float _rings;
    private Layer[] _layers = [];
    private int _layerCount;

    /// <summary>The phase and level of each overtone of each layer, a layer's after another's.</summary>
    private (uint Phase, float Level)[] _overtones = [];

    private Vector2 _sides;
    private (float Level, float Band, float Low, float Soft) _noise;
    private uint _random;
    private int _blocks;

    public Tone(Note note, uint seed) => Start(note, seed);

    /// <summary>Sounds the note from its start, as a new tone would.</summary>
    public void Start(Note note, uint seed)
    {
        _note = note;
        _instrument = note.Instrument;
        _rings = note.Instrument.Rings(note.Length);
        Spread(note, seed);
        _sides = Sides(note.Volume, note.Pan);
        _noise = default;
        _random = seed;
        _blocks = 0;
    }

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
        for (var k = 0; k < _layerCount; k++)
        {
            var layer = _layers[k];
            var phases = _overtones.AsSpan(k * levels.Length, levels.Length);
            block.Clear();
            for (var i = 0; i < levels.Length; i++)
            {
                AddSine(block, ref phases[i], frequency * overtones[i].Ratio * layer.Tuning, levels[i]);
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
        var pitch = float.Lerp(_note.From, _note.To, Math.Min(1, time / _note.Length))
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

    /// <summary>
    /// The voices side by side, evenly tuned and placed, each a little quieter so that together they are as loud as
    /// one. All but the first start their overtones at a random phase, or they would add up as one voice.
    /// </summary>
    private void Spread(Note note, uint seed)
    {
        var (count, cents, width) = note.Instrument.Layers;
        var voices = Math.Max(count, 1);
        var overtones = note.Instrument.Overtones.Count;
        if (_layers.Length < voices) _layers = new Layer[voices];
        if (_overtones.Length < voices * overtones) _overtones = new (uint, float)[voices * overtones];
        _layerCount = voices;
        Array.Clear(_overtones, 0, voices * overtones);
        for (var k = 0; k < voices; k++)
        {
            var offset = voices > 1 ? 2f * k / (voices - 1) - 1 : 0;
            var pan = Math.Clamp(note.Pan + offset * width, -1, 1);
            for (var i = 0; k > 0 && i < overtones; i++)
            {
                _overtones[k * overtones + i].Phase = seed = seed * 1664525 + 1013904223;
            }

            var sides = Sides(note.Volume / MathF.Sqrt(voices), pan);
            _layers[k] = new Layer(MathF.Pow(2, offset * cents / 1200), sides);
        }
    }

    /// <summary>One voice of a layered note: its tuning and its place.</summary>
    private readonly record struct Layer(float Tuning, Vector2 Sides);
}
