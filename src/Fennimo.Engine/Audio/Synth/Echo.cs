namespace Fennimo.Engine;

/// <summary>
/// Echoes that bounce from one side to the other in time with a tune, each softer and duller than the last. Bass
/// stays out of them, or they would blur. They sound once they are cleared to a length.
/// </summary>
internal sealed class Echo
{
    private const float Feedback = 0.42f;
    private const float Dulling = 0.45f;
    private const float BassFollow = 0.03f;

    private readonly DelayLine _left = new(0), _right = new(0);
    private float _bass;
    private Vector2 _dull;

    /// <summary>Silent again, with <paramref name="frames"/> between echoes.</summary>
    public void Clear(int frames)
    {
        _left.Clear(frames);
        _right.Clear(frames);
        (_bass, _dull) = (0, Vector2.Zero);
    }

    public void AddEchoes(Span<Vector2> block, float amount)
    {
        foreach (ref var frame in block)
        {
            var input = (frame.X + frame.Y) / 2;
            _bass += (input + 1e-12f - _bass) * BassFollow;
            _dull += (new Vector2(_left.Oldest, _right.Oldest) - _dull) * Dulling;
            _left.Push(input - _bass + _dull.Y * Feedback);
            _right.Push(_dull.X * Feedback);
            frame += _dull * amount;
        }
    }
}
