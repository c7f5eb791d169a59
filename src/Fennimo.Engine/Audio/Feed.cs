namespace Fennimo.Engine;

/// <summary>
/// Samples that a voice reads, left and right in turn. Scaled, they may pass 1: music is made to be played turned
/// down. A voice reads them round and round.
/// </summary>
internal abstract class Feed(short[] samples)
{
    public short[] Samples { get; } = samples;

    public abstract float Scale { get; }

    /// <summary>How many frames, counted from the start, are there to be read.</summary>
    public abstract long Ready { get; }

    /// <summary>
    /// The voice tells how far it has read, so that the frames behind it can be written over, and again whenever it
    /// has caught up with what is ready.
    /// </summary>
    public virtual void Heard(long frames)
    {
    }

    /// <summary>Called once the mixer has let the voice go, which never reads the feed again.</summary>
    public virtual void Release()
    {
    }
}
