namespace Fennimo.Engine;

/// <summary>Samples in, the same samples out a set number of frames later.</summary>
internal sealed class DelayLine(int frames)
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
