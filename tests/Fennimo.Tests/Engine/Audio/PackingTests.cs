/*
 * Checks that packed sound comes back sample for sample, and over two laps, so that the step from
 * the end back to the start is covered too. One test holds the unstreamed clips against a fresh
 * rendering of their scores. The other packs extreme samples and reads them back through the ring
 * of an Unpacking.
 */
namespace Fennimo.Tests;

public sealed class PackingTests
{
    [Fact]
    public void EveryEffectIsHeardAsItWasRenderedLapAfterLap() => Assert.All(Sounds.All.Where(clip => !clip.IsStreamed),
        clip =>
        {
            var whole = clip.Score.Render();
            float[] lap = [.. whole.Samples.Select(sample => sample * whole.Scale)];
            Assert.Equal([.. lap, .. lap], clip.ReadSamples(laps: 2));
        });

    /// <summary>Sounds that no effect makes, at the edges of what a pair of samples can hold.</summary>
    public static TheoryData<string, int> Extremes => new()
    {
        { "silence", 1 },
        { "a click in silence", PackedRecording.BlockFrames + 1 },
        { "full scale, the sides opposed", 2 * PackedRecording.BlockFrames },
        { "noise", 2 * PackedRecording.BlockFrames + 300 },
    };

    [Theory, MemberData(nameof(Extremes))]
    public void PackingKeepsEverySample(string sound, int frames)
    {
        const short Full = short.MaxValue;
        var random = new Random(7);
        var samples = new short[2 * frames];
        for (var i = 0; i < samples.Length; i++)
        {
            // The opposed sides are furthest apart at 32767 against -32767: a difference of 65534,
            // which 16 bits cannot hold.
            samples[i] = sound switch
            {
                "a click in silence" => (short)(i == frames ? Full : 0),
                "full scale, the sides opposed" => (short)((i / 2 % 3 == 0 ? Full : -Full) * (i % 2 == 0 ? 1 : -1)),
                "noise" => (short)random.Next(-Full, Full + 1),
                _ => 0,
            };
        }

        var feed = new Unpacking(PackedRecording.Pack(new Recording(samples, 1)));
        var heard = new short[2 * samples.Length];
        // Heard must come first, as it tells the feed how far the listener is; the frames up to
        // Ready are then copied before the ring reuses their place.
        for (var frame = 0; frame < heard.Length / 2;)
        {
            feed.Heard(frame);
            for (; frame < Math.Min(feed.Ready, heard.Length / 2); frame++)
            {
                feed.Samples.AsSpan((int)(2 * frame % feed.Samples.Length), 2).CopyTo(heard.AsSpan(2 * frame));
            }
        }

        Assert.Equal([.. samples, .. samples], heard);
    }
}
