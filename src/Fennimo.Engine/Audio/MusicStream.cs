namespace Fennimo.Engine;

/// <summary>
/// A tune rendered a few seconds ahead of its voice, into a ring of samples that the voice reads behind it. Only the
/// worker writes, and only the voice reads.
/// </summary>
internal sealed class MusicStream(Score score, float scale) : Feed(new short[2 * RingFrames], scale)
{
    /// <summary>Enough to ride out a worker that the system keeps waiting for a second or two.</summary>
    public const float AheadSeconds = 3;

    private const int RingFrames = (int)(AheadSeconds * Mixer.SampleRate) + 4 * Tone.BlockFrames;

    private readonly Performance _performance = new(score);
    private readonly Vector2[] _block = new Vector2[Tone.BlockFrames];
    private long _written;
    private long _heard;

    public override long Ready => Volatile.Read(ref _written);

    public override void Heard(long frames) => Volatile.Write(ref _heard, frames);

    /// <summary>Renders until the stream is the set time ahead of its voice.</summary>
    public void TopUp()
    {
        const int Ahead = (int)(AheadSeconds * Mixer.SampleRate);
        while (_written - Volatile.Read(ref _heard) < Ahead)
        {
            _performance.Play(_block);
            var index = (int)(_written % RingFrames);
            foreach (var sound in _block)
            {
                Score.Store(sound, Samples.AsSpan(2 * index, 2));
                index = index + 1 == RingFrames ? 0 : index + 1;
            }

            Volatile.Write(ref _written, _written + _block.Length);
        }
    }
}
