namespace Fennimo.Engine;

/// <summary>
/// Echoes that bounce from one side to the other in time with a tune, each softer and duller than the last. Bass
/// stays out of them, or they would blur.
/// </summary>
internal sealed class Echo(int frames)
{
    private const float Feedback = 0.42f;
    private const float Dulling = 0.45f;
    private const float BassFollow = 0.03f;

    private readonly DelayLine _left = new(frames), _right = new(frames);
    private float _bass;
    private Vector2 _dull;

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
