namespace Fennimo.Engine;

/// <summary>
/// A small warm room: four damped delay lines that feed one another, after two diffusing echoes for each side. Each
/// side enters it apart, so that what is placed left still echoes mostly left.
/// </summary>
internal sealed class Room
{
    /// <summary>The seconds after which nothing can be heard of a sound.</summary>
    public const float Tail = 1.5f;

    private const float Feedback = 0.76f;
    private const float Brightness = 0.4f;
    private const float Diffusion = 0.6f;

    /// <summary>Bass below about 200 Hz stays dry, or it would blur.</summary>
    private const float BassFollow = 0.03f;

    private readonly DelayLine[] _leftDiffusers = [new(211), new(457)], _rightDiffusers = [new(233), new(421)];
    private readonly DelayLine _a = new(1087), _b = new(1367), _c = new(1663), _d = new(1979);
    private Vector4 _damped;
    private Vector2 _bass;

    /// <summary>Silent again, as a new room is.</summary>
    public void Clear()
    {
        foreach (var line in _leftDiffusers) line.Clear();
        foreach (var line in _rightDiffusers) line.Clear();
        _a.Clear();
        _b.Clear();
        _c.Clear();
        _d.Clear();
        (_damped, _bass) = (Vector4.Zero, Vector2.Zero);
    }

    public void AddEchoes(Span<Vector2> block, float amount)
    {
        foreach (ref var frame in block)
        {
            // The tiny offset keeps silence out of the denormal range, where arithmetic is slow.
            _bass += (frame + new Vector2(1e-12f) - _bass) * BassFollow;
            var left = Diffuse(_leftDiffusers, frame.X - _bass.X + 1e-12f);
            var right = Diffuse(_rightDiffusers, frame.Y - _bass.Y + 1e-12f);

            _damped += (new Vector4(_a.Oldest, _b.Oldest, _c.Oldest, _d.Oldest) - _damped) * Brightness;
            var back = (_damped - new Vector4(Vector4.Sum(_damped) / 2)) * Feedback;
            _a.Push(back.Y + left);
            _b.Push(back.Z - right);
            _c.Push(back.W + right);
            _d.Push(back.X - left);
            frame += new Vector2(_damped.X + _damped.W, _damped.Y + _damped.Z) * amount;
        }
    }

    private static float Diffuse(DelayLine[] diffusers, float sample)
    {
        foreach (var line in diffusers)
        {
            var fed = sample + line.Oldest * Diffusion;
            sample = line.Oldest - fed * Diffusion;
            line.Push(fed);
        }

        return sample;
    }
}
