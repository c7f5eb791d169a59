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

    private readonly DelayLine[] diffusers = [new(211), new(457)];
    private readonly DelayLine a = new(1087), b = new(1367), c = new(1663), d = new(1979);
    private Vector4 damped;
    private float bass;

    public void AddEchoes(Span<Vector2> block, float amount)
    {
        foreach (ref var frame in block)
        {
            float input = (frame.X + frame.Y) / 2;
            // The tiny offset keeps silence out of the denormal range, where arithmetic is slow.
            bass += (input + 1e-12f - bass) * BassFollow;
            input = Diffuse(input - bass + 1e-12f);

            damped += (new Vector4(a.Oldest, b.Oldest, c.Oldest, d.Oldest) - damped) * Brightness;
            var back = (damped - new Vector4(Vector4.Sum(damped) / 2)) * Feedback;
            a.Push(back.Y + input);
            b.Push(back.Z - input);
            c.Push(back.W + input);
            d.Push(back.X - input);
            frame += new Vector2(damped.X + damped.W, damped.Y + damped.Z) * amount;
        }
    }

    private float Diffuse(float sample)
    {
        foreach (var line in diffusers)
        {
            float fed = sample + line.Oldest * Diffusion;
            sample = line.Oldest - fed * Diffusion;
            line.Push(fed);
        }
        return sample;
    }

    private sealed class DelayLine(int frames)
    {
        private readonly float[] samples = new float[frames];
        private int position;

        public float Oldest => samples[position];

        public void Push(float sample)
        {
            samples[position] = sample;
            position = position + 1 == samples.Length ? 0 : position + 1;
        }
    }
}
