namespace Fennimo.Engine;

/// <summary>
/// A tune rendered a few seconds ahead of its voice, into a ring of samples that the voice reads behind it. Only the
/// worker writes, and only the voice reads. It is written before the tune's loudness is known, since the samples are
/// stored in the units of the score, and is heard once it is.
/// </summary>
internal sealed class MusicStream(Score score, Task<float> measured) : Feed(Ring())
{
    /// <summary>Enough to ride out a worker that the system keeps waiting for a second or two.</summary>
    public const float AheadSeconds = 3;

    /// <summary>The frames that one piece of work renders, some six thousandths of a second.</summary>
    public const int PieceFrames = 4 * Tone.BlockFrames;

    private const int AheadFrames = (int)(AheadSeconds * Mixer.SampleRate);
    private const int RingFrames = AheadFrames + PieceFrames;

    /// <summary>
    /// The ring of the stream that the worker let go last, for the next tune. A ring is half a megabyte, which the
    /// collector would otherwise sweep only in its slowest, whole collections; as tunes follow one another, one is
    /// enough.
    /// </summary>
    private static short[]? s_spare;

    /// <summary>
    /// The performance of that stream, whose tones, echoes and room the next tune plays on: echoes alone take a
    /// sixth of a megabyte.
    /// </summary>
    private static Performance? s_sparePerformance;

    private Performance? _performance = Restart(score);
    private long _written;
    private long _heard;

    /// <summary>Done once the tune's loudness is known. Until then the stream is of no use to a voice.</summary>
    public Task<float> Measured => measured;

    /// <summary>Read only once <see cref="Measured"/> is done.</summary>
    public override float Scale => measured.Result;

    public override long Ready => Volatile.Read(ref _written);

    public override void Heard(long frames) => Volatile.Write(ref _heard, frames);

    /// <summary>How far the stream is ahead of its voice.</summary>
    public long Lead => _written - Volatile.Read(ref _heard);

    /// <summary>False once the stream is the set time ahead of its voice.</summary>
    public bool NeedsMore => Lead < AheadFrames;

    /// <summary>
    /// Once neither its voice nor the worker will touch the ring again, leaves it and the performance to the next
    /// tune. The stream cannot be rendered again.
    /// </summary>
    public void Forget()
    {
        if (Interlocked.Exchange(ref _performance, null) is { } performance)
        {
            Interlocked.Exchange(ref s_sparePerformance, performance);
            Interlocked.Exchange(ref s_spare, Samples);
        }
    }

    /// <summary>Renders until the stream is the set time ahead of its voice.</summary>
    public void TopUp()
    {
        while (NeedsMore) RenderPiece();
    }

    /// <summary>Renders the next <see cref="PieceFrames"/>, which the ring has room for while the stream needs more.</summary>
    public void RenderPiece()
    {
        Span<Vector2> block = stackalloc Vector2[Tone.BlockFrames];
        for (var end = _written + PieceFrames; _written < end;)
        {
            _performance!.Play(block);
            var index = (int)(_written % RingFrames);
            foreach (var sound in block)
            {
                Score.Store(sound, Samples.AsSpan(2 * index, 2));
                index = index + 1 == RingFrames ? 0 : index + 1;
            }

            Volatile.Write(ref _written, _written + block.Length);
        }
    }

    private static Performance Restart(Score score)
    {
        if (Interlocked.Exchange(ref s_sparePerformance, null) is not { } performance) return new Performance(score);
        performance.Restart(score);
        return performance;
    }

    private static short[] Ring() => Interlocked.Exchange(ref s_spare, null) ?? new short[2 * RingFrames];
}
