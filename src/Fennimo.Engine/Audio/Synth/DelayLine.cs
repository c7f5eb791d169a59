namespace Fennimo.Engine;

/// <summary>Samples in, the same samples out a set number of frames later.</summary>
internal sealed class DelayLine(int frames)
{
    private float[] _samples = new float[frames];
    private int _frames = frames;
    private int _position;

    public float Oldest => _samples[_position];

    public void Push(float sample)
    {
        _samples[_position] = sample;
        _position = _position + 1 == _frames ? 0 : _position + 1;
    }

    /// <summary>Silent again.</summary>
    public void Clear() => Clear(_frames);

    /// <summary>
    /// Silent again, and as long as asked: in the room it has, if that is enough. Room that it grows to has an eighth
    /// to spare, since the tunes that follow one another on a line differ a little in tempo, and so in length.
    /// </summary>
    public void Clear(int frames)
    {
        if (_samples.Length < frames) _samples = new float[frames + frames / 8];
        else Array.Clear(_samples, 0, frames);
        (_frames, _position) = (frames, 0);
    }
}
