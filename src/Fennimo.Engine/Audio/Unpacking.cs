using System.Collections.Concurrent;

namespace Fennimo.Engine;

/// <summary>
/// An effect unpacked a little ahead of its voice, into a ring of samples that the voice reads behind it. It is
/// unpacked on the voice's own thread whenever the voice has caught up, so it is never late, and each voice that
/// plays the effect has one of its own. A voice that loops goes on into the effect's next lap.
/// </summary>
internal sealed class Unpacking(PackedRecording packed) : Feed(new short[2 * RingFrames])
{
    /// <summary>A fortieth of a second, which a voice reads in a few pieces at most.</summary>
    private const int RingFrames = PackedRecording.BlockFrames;

    /// <summary>
    /// The unpackings, with their rings, of voices that the mixer has let go, for the next: a level plays hundreds of
    /// effects.
    /// </summary>
    private static readonly ConcurrentQueue<Unpacking> Spare = new();

    private PackedRecording _packed = packed;
    private PackedRecording.Reader _reader = new(packed);
    private long _written;

    public override float Scale => _packed.Scale;

    public override long Ready => _written;

    /// <summary>Fills the ring up to the frames that the voice has heard.</summary>
    public override void Heard(long frames)
    {
        for (var index = (int)(_written % RingFrames); _written < frames + RingFrames; _written++)
        {
            if (_reader.HasEnded) _reader = new PackedRecording.Reader(_packed);
            _reader.Read(Samples.AsSpan(2 * index, 2));
            index = index + 1 == RingFrames ? 0 : index + 1;
        }
    }

    /// <summary>An unpacking of the effect from its start: one that a voice has let go, if there is one.</summary>
    public static Unpacking Of(PackedRecording packed)
    {
        if (!Spare.TryDequeue(out var unpacking)) return new Unpacking(packed);
        (unpacking._packed, unpacking._reader, unpacking._written) = (packed, new PackedRecording.Reader(packed), 0);
        return unpacking;
    }

    /// <summary>Its voice has ended and let it go, and nothing reads or writes it again.</summary>
    public override void Release() => Spare.Enqueue(this);
}
