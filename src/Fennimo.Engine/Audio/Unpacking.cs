using System.Collections.Concurrent;

namespace Fennimo.Engine;

/// <summary>
/// An effect unpacked a little ahead of its voice, into a ring of samples that the voice reads behind it. It is
/// unpacked on the voice's own thread whenever the voice has caught up, so it is never late, and each voice that
/// plays the effect has one of its own. A voice that loops goes on into the effect's next lap.
/// </summary>
internal sealed class Unpacking(PackedRecording packed) : Feed(Ring())
{
    /// <summary>A fortieth of a second, which a voice reads in a few pieces at most.</summary>
    private const int RingFrames = PackedRecording.BlockFrames;

    /// <summary>The rings of voices that the mixer has let go, for the next: a level plays hundreds of effects.</summary>
    private static readonly ConcurrentQueue<short[]> Spare = new();

    private PackedRecording.Reader _reader = new(packed);
    private long _written;

    public override float Scale => packed.Scale;

    public override long Ready => _written;

    /// <summary>Fills the ring up to the frames that the voice has heard.</summary>
    public override void Heard(long frames)
    {
        for (var index = (int)(_written % RingFrames); _written < frames + RingFrames; _written++)
        {
            if (_reader.HasEnded) _reader = new PackedRecording.Reader(packed);
            _reader.Read(Samples.AsSpan(2 * index, 2));
            index = index + 1 == RingFrames ? 0 : index + 1;
        }
    }

    /// <summary>Its voice has ended, and nothing reads or writes the ring again.</summary>
    public override void Release() => Spare.Enqueue(Samples);

    private static short[] Ring() => Spare.TryDequeue(out var ring) ? ring : new short[2 * RingFrames];
}
