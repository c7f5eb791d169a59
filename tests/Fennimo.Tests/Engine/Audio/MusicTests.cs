using System.Diagnostics;

namespace Fennimo.Tests;

/// <summary>Counts every byte the process allocates, so nothing else may run beside it.</summary>
[CollectionDefinition(nameof(MusicTests), DisableParallelization = true)]
[Collection(nameof(MusicTests))]
public sealed class MusicTests
{
    private readonly Mixer _mixer = new();

    /// <summary>Forty seconds of chords: held whole, as 16-bit stereo, they would take 7 MB.</summary>
    private static AudioClip Chords(float lapLevel = 0, int beatsPerMinute = 96) => Synth.Tune(-20, beatsPerMinute, swing: 0,
    [
        [
            Instruments.Keys.Accompany("C Am F G C Am F G C Am F G C Am F G", "1+3+5 - - 8 - 5 - 3", "C4"),
            Instruments.Bass.Accompany("C Am F G C Am F G C Am F G C Am F G", "1 - - - 5 - - -", "C2"),
        ],
    ], lapLevel);

    [Fact]
    public void ATuneIsHeardAsItIsWrittenWithoutEverBeingHeldWhole()
    {
        var chords = Chords();
        var heard = new float[4 * Mixer.SampleRate];
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var voice = _mixer.Play(chords, 1, loop: true);
        Listen(heard, leadOf: voice);
        voice.Stop();
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 4L * chords.Frames / 4);

        // After the loop's twentieth of a second of fading in, every sample is the tune's own, behind the limiter's
        // delay of 136 frames.
        var start = 2 * Mixer.SampleRate / 20;
        float[] tune = chords.ReadSamples()[start..(heard.Length - 2 * 136)];
        Assert.Equal(0, heard.Skip(start + 2 * 136).Zip(tune, (a, b) => Math.Abs(a - b)).Max(), 1e-6);
    }

    [Fact]
    public void ATuneThatHasEndedLetsItsSamplesGo()
    {
        var chords = Chords();
        var heard = new float[Mixer.SampleRate / 5];
        var before = Settled();
        for (var i = 0; i < 20; i++)
        {
            var voice = _mixer.Play(chords, 1, loop: true);
            Listen(heard);
            voice.Stop();
            _mixer.Render(heard);
        }

        // Each stream holds three seconds of samples, half a megabyte: twenty of them could not hide.
        var waited = Stopwatch.StartNew();
        while (Settled() - before > 2_000_000 && waited.Elapsed.TotalSeconds < 3) Thread.Sleep(50);
        Assert.InRange(Settled() - before, long.MinValue, 2_000_000);
    }

    /// <summary>Each ring is half a megabyte, which only the collector's whole collections would sweep.</summary>
    [Fact]
    public void TheNextTuneTakesOverTheRingOfAStreamLetGo()
    {
        var chords = Chords();
        var (first, second) = (chords.Stream(), chords.Stream());
        second.Forget();
        first.Forget();
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        Assert.Same(first.Samples, chords.Stream().Samples);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, first.Samples.Length);
        Assert.NotSame(second.Samples, chords.Stream().Samples);
    }

    /// <summary>A quicker tune, whose echoes come sooner, of pads, a flute and a shaker: three layers, two, and noise.</summary>
    private static AudioClip Breeze() => Synth.Tune(-20, beatsPerMinute: 140, swing: 0.2f,
    [
        [
            Instruments.Pad.Accompany("C F G C", "1+3+5 - - - - - - -", "C4"),
            Instruments.Flute.Play("E5 - G5 A5 G5 - E5 D5 C5 - - - D5 E5 - - G5 - - - A5 G5 E5 - C5 - - - - - - -"),
            Instruments.Shaker.Accompany("C F G C", "1 1 1 1 1 1 1 1", "C4"),
        ],
    ]);

    /// <summary>
    /// A tune plays on the tones, echoes and room of the stream the worker let go last, whose notes may still have been
    /// ringing and whose echoes came at another pace, and sounds, sample for sample, as it does on its own.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ATuneOnTheRoomOfOneLetGoSoundsAsItDoesAlone(bool firstIsChords, bool nextIsChords)
    {
        var (first, next) = (firstIsChords ? Chords() : Breeze(), nextIsChords ? Chords() : Breeze());
        const int Pieces = 3 * Mixer.SampleRate / MusicStream.PieceFrames;
        var alone = Rendered(next.Stream(), Pieces);
        var letGo = first.Stream();
        Render(letGo, 2 * Pieces);
        letGo.Forget();

        var following = next.Stream();
        Assert.Same(letGo.Samples, following.Samples);
        Assert.Equal(alone, Rendered(following, Pieces));
    }

    /// <summary>The worker renders every playing tune, note after note, for as long as the game runs.</summary>
    [Fact]
    public void RenderingATuneAllocatesNothingOnceItHasGoneRound()
    {
        var chords = Chords();
        var stream = chords.Stream();
        var lap = chords.Frames / MusicStream.PieceFrames;
        Render(stream, lap + 2 * Mixer.SampleRate / MusicStream.PieceFrames);
        Assert.Equal(0, Allocation.Of(() => () => Render(stream, lap / 10)));
    }

    /// <summary>
    /// A stream's echoes alone take a sixth of a megabyte, which the next tune plays on, though it be a little slower
    /// and its echoes so a little longer, as the game's tune is beside the map's; its blocks are rendered on the stack.
    /// </summary>
    [Theory]
    [InlineData(96, 96)]
    [InlineData(108, 104)]
    [InlineData(104, 108)]
    public void ATuneThatTakesOverAStreamLetGoAllocatesLittleMore(int letGoTempo, int followingTempo)
    {
        var (first, next) = (Chords(beatsPerMinute: letGoTempo), Chords(beatsPerMinute: followingTempo));
        Assert.InRange(
            Allocation.Of(() =>
            {
                var letGo = first.Stream();
                Render(letGo, 2 * Mixer.SampleRate / MusicStream.PieceFrames);
                letGo.Forget();
                return () => next.Stream().RenderPiece();
            }),
            1, 256);
    }

    [Fact]
    public void ATuneStartsAndIsToppedUpWhileAnotherWaitsToBeMeasured()
    {
        var measuring = new TaskCompletionSource<float>();
        var chords = Chords(lapLevel: 1000);
        var waiting = _mixer.Play(new AudioClip("Unmeasured", chords.Score, () => measuring.Task), 1, loop: true);
        var playing = _mixer.Play(chords, 1, loop: true);
        var heard = new float[2 * Mixer.SampleRate / 10];

        const long Lead = (long)(MusicStream.AheadSeconds * Mixer.SampleRate);
        Assert.True(SpinWait.SpinUntil(() => playing.Ready >= Lead, TimeSpan.FromSeconds(30)));
        _mixer.Render(heard);
        Assert.True(heard.ContainsAnyExcept(0));
        Assert.Equal(0, waiting.Ready);

        measuring.SetResult(1);
        Assert.True(SpinWait.SpinUntil(() => waiting.Ready >= Lead, TimeSpan.FromSeconds(30)));
        playing.Stop();
        waiting.Stop();
        _mixer.Render(heard);
    }

    /// <summary>Renders the pieces, and what they leave in the ring from its start.</summary>
    private static short[] Rendered(MusicStream stream, int pieces)
    {
        Render(stream, pieces);
        return stream.Samples[..(2 * pieces * MusicStream.PieceFrames)];
    }

    private static void Render(MusicStream stream, int pieces)
    {
        for (var i = 0; i < pieces; i++) stream.RenderPiece();
    }

    private static long Settled() => GC.GetTotalMemory(forceFullCollection: true);

    /// <summary>
    /// The sound from the moment the voice's stream begins, which a worker readies a moment after. It is listened to
    /// at twice the speed of a sound device, which a worker that keeps ahead can follow once it has got ahead: with a
    /// voice given, the listening waits for that.
    /// </summary>
    private void Listen(float[] heard, Voice? leadOf = null)
    {
        const int Chunk = 2 * Mixer.SampleRate / 100;
        var first = heard.AsSpan(0, Chunk);
        for (var waits = 0; !first.ContainsAnyExcept(0) && waits < 1000; waits++)
        {
            Thread.Sleep(5);
            _mixer.Render(first);
        }

        const long Lead = (long)(MusicStream.AheadSeconds * Mixer.SampleRate);
        for (var waits = 0; leadOf is not null && leadOf.Ready < Lead && waits < 2000; waits++) Thread.Sleep(5);

        var clock = Stopwatch.StartNew();
        for (var start = Chunk; start < heard.Length; start += Chunk)
        {
            while (clock.Elapsed.TotalSeconds < start / 4.0 / Mixer.SampleRate) Thread.Sleep(1);
            _mixer.Render(heard.AsSpan(start, Math.Min(Chunk, heard.Length - start)));
        }
    }
}
