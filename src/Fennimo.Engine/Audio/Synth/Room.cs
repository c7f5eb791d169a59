namespace Fennimo.Engine;

/// <summary>A small warm room: four damped delay lines that feed one another, after two diffusing echoes.</summary>
internal sealed class Room
{
    /// <summary>The seconds after which nothing can be heard of a sound.</summary>
    public const float Tail = 1.5f;

    private const float Feedback = 0.76f;
    private const float Brightness = 0.4f;
    private const float Diffusion = 0.6f;

    /// <summary>Bass below about 200 Hz stays dry, or it would blur.</summary>
    private const float BassFollow = 0.03f;

    private readonly DelayLine[] _diffusers = [new(211), new(457)];
    private readonly DelayLine _a = new(1087), _b = new(1367), _c = new(1663), _d = new(1979);
    private Vector4 _damped;
    private float _bass;

    public void AddEchoes(Span<Vector2> block, float amount)
    {
        foreach (ref var frame in block)
        {
            var input = (frame.X + frame.Y) / 2;
            // The tiny offset keeps silence out of the denormal range, where arithmetic is slow.
            _bass += (input + 1e-12f - _bass) * BassFollow;
            input = Diffuse(input - _bass + 1e-12f);

            _damped += (new Vector4(_a.Oldest, _b.Oldest, _c.Oldest, _d.Oldest) - _damped) * Brightness;
            var back = (_damped - new Vector4(Vector4.Sum(_damped) / 2)) * Feedback;
            _a.Push(back.Y + input);
            _b.Push(back.Z - input);
            _c.Push(back.W + input);
            _d.Push(back.X - input);
            frame += new Vector2(_damped.X + _damped.W, _damped.Y + _damped.Z) * amount;
        }
    }

    private float Diffuse(float sample)
    {
        foreach (var line in _diffusers)
        {
            var fed = sample + line.Oldest * Diffusion;
            sample = line.Oldest - fed * Diffusion;
            line.Push(fed);
        }

        return sample;
    }

    private sealed class DelayLine(int frames)
    {
        private readonly float[] _samples = new float[frames];
        private int _position;

        public float Oldest => _samples[_position];

        public void Push(float sample)
        {
            _samples[_position] = sample;
            _position = _position + 1 == _samples.Length ? 0 : _position + 1;
        }
    }
}
