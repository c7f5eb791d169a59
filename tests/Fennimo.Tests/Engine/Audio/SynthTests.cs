/*
 * Checks the synthesizer by measuring the sound it renders, not by comparing it with stored
 * samples. Recipes of notes or chords become phrases, phrases become clips, and the helpers at the
 * end reduce a clip's samples to a count of cycles or a measure of sharpness. Samples come
 * interleaved, left then right, which the index arithmetic throughout relies on.
 */
namespace Fennimo.Tests;

public sealed class SynthTests
{
    /// <summary>
    /// With a single overtone the wave rises through zero once a cycle, so counting those crossings
    /// gives the pitch times the length.
    /// </summary>
    private static readonly Instrument Sine = new(new Overtone(1, 1)) { Release = 0.01f };

    /// <summary>
    /// A step lasts a second here, so A4 gives 440 cycles. A dash holds the note and a dot is
    /// silent: A3 for two seconds, then A4 for one, make 880. The slide rises evenly in pitch, not
    /// in frequency: 220 / ln 2 is 317.
    /// </summary>
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 262)]
    [InlineData("(F#5)", 740)]
    [InlineData("Bb2", 117)]
    [InlineData("A3 - | . A4", 2 * 220 + 440)]
    [InlineData("A3>A4", 317)]
    public void NotesSoundAtTheirPitchForTheirLength(string notes, int cycles) =>
        AssertCycles(cycles, Sine.Play(notes));

    /// <summary>
    /// A bar lasts eight seconds. The third of Am, from C4 up, is C4 itself at 262, and that of A
    /// is C#4 at 277. The comma splits the bar: four seconds of F4, then four of the octave above
    /// G4.
    /// </summary>
    [Theory]
    [InlineData("Am", "3", 8 * 262)]
    [InlineData("A", "3", 8 * 277)]
    [InlineData("F,G", "1 8", 4 * 349 + 4 * 784)]
    public void AnAccompanimentFollowsItsChords(string chords, string pattern, int cycles) =>
        AssertCycles(cycles, Sine.Accompany(chords, pattern, lowest: "C4"));

    [Fact]
    public void WhatRingsPastTheEndOfATuneIsHeardAtTheStartOfItsNextLap()
    {
        // Eight steps of a quarter second make the two seconds, so the bell strikes at 1.75 and is
        // still ringing when the lap ends.
        var tune = Synth.Tune(-18, beatsPerMinute: 120, swing: 0, [[Instruments.Bell.Play(". . . . . . . A4")]]);
        Assert.Equal(2, tune.Length);
        float[] laps = tune.ReadSamples(laps: 2);
        Assert.Equal(0, laps[..400].Max());
        Assert.True(laps[(2 * tune.Frames)..][..400].Max() > 0.05f);
    }

    [Fact]
    public void AClosingFilterDarkensANoteAsItRings()
    {
        var organ = new Instrument(new Overtone(1, 1), new Overtone(5, 1)) { Release = 0.01f };
        float[] open = [.. Left(Synth.DryEffect(-18, [organ.Play("A3", step: 0.5f)]))];
        float[] closing = [.. Left(Synth.DryEffect(-18, [(organ with { Filter = (20, 1, 0.05f) }).Play("A3", step: 0.5f)]))];

        // The fifth overtone makes the wave turn sharply; with it filtered away, the wave is a gentle sine.
        Assert.Equal(Brightness(open, 0.03f), Brightness(open, 0.3f), tolerance: 0.05);
        Assert.InRange(Brightness(closing, 0.03f), 0.8 * Brightness(open, 0.03f), 2);
        Assert.InRange(Brightness(closing, 0.3f), 0, 0.3 * Brightness(open, 0.3f));
    }

    /// <summary>
    /// The last number is the floor, in decibels, of a window 8 wide for the sides' difference
    /// against their sum. One layer has no difference at all, so only the 1e-10 remains, which is
    /// -100 and keeps the logarithm finite.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -100)]
    [InlineData(2, 0.7f, -8)]
    [InlineData(3, 0.9f, -8)]
    public void LayeredVoicesSpreadANoteAcrossBothSides(int count, float width, double leastSide)
    {
        var pad = Instruments.Pad with { Layers = (count, 12, width) };
        float[] stereo = Synth.DryEffect(-18, [pad.Play("C4+G4", step: 2)]).ReadSamples();
        var (mid, side) = (0.0, 0.0);
        for (var i = 0; i < stereo.Length; i += 2)
        {
            mid += Math.Pow(stereo[i] + stereo[i + 1], 2);
            side += Math.Pow(stereo[i] - stereo[i + 1], 2);
        }

        Assert.InRange(10 * Math.Log10(side / mid + 1e-10), leastSide, leastSide + 8);
    }

    /// <summary>
    /// H is no note, E lacks its octave, and phrases of two steps and of one cannot share a
    /// section.
    /// </summary>
    [Fact]
    public void SlipsInARecipeAreRefused()
    {
        Assert.Throws<FormatException>(() => Sine.Play("C4 H4"));
        Assert.Throws<FormatException>(() => Sine.Play("C4 E"));
        Assert.Throws<ArgumentException>(() => Synth.Tune(-18, 120, 0, [[Sine.Play("C4 -"), Sine.Play("E4")]]));
    }

    private static IEnumerable<float> Left(AudioClip clip) => clip.ReadSamples().Where((_, i) => i % 2 == 0);

    /// <summary>How sharply the wave turns, against how high it reaches, over a hundredth of a second.</summary>
    private static double Brightness(float[] wave, float at)
    {
        var window = wave.AsSpan((int)(at * Mixer.SampleRate), Mixer.SampleRate / 100).ToArray();
        // The second difference of a sine grows with the square of its frequency, so a fifth
        // overtone bends 25 times as much as its fundamental. Dividing by the summed height takes
        // the loudness out.
        var bends = window.Zip(window.Skip(1), window.Skip(2)).Sum(t => Math.Abs(t.First - 2 * t.Second + t.Third));
        return bends / window.Sum(Math.Abs);
    }

    private static void AssertCycles(int expected, Phrase phrase)
    {
        float[] left = [.. Synth.DryEffect(-18, [phrase]).ReadSamples().Where((_, i) => i % 2 == 0)];
        var cycles = left.Zip(left.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0);
        Assert.InRange(cycles, expected * 0.98, expected * 1.02);
    }
}
