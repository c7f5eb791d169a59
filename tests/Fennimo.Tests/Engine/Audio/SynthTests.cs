namespace Fennimo.Tests;

public sealed class SynthTests
{
    private static readonly Instrument Sine = new(new Overtone(1, 1)) { Release = 0.01f };

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 262)]
    [InlineData("(F#5)", 740)]
    [InlineData("Bb2", 117)]
    [InlineData("A3 - | . A4", 2 * 220 + 440)]
    [InlineData("A3>A4", 317)]
    public void NotesSoundAtTheirPitchForTheirLength(string notes, int cycles) =>
        AssertCycles(cycles, Sine.Play(notes));

    [Theory]
    [InlineData("Am", "3", 8 * 262)]
    [InlineData("A", "3", 8 * 277)]
    [InlineData("F,G", "1 8", 4 * 349 + 4 * 784)]
    public void AnAccompanimentFollowsItsChords(string chords, string pattern, int cycles) =>
        AssertCycles(cycles, Sine.Accompany(chords, pattern, lowest: "C4"));

    [Fact]
    public void WhatRingsPastTheEndOfATuneIsHeardAtTheStartOfItsNextLap()
    {
        var tune = Synth.Tune(-18, beatsPerMinute: 120, swing: 0, [[Instruments.Bell.Play(". . . . . . . A4")]]);
        Assert.Equal(2, tune.Length);
        float[] laps = tune.ReadSamples(laps: 2);
        Assert.Equal(0, laps[..400].Max());
        Assert.True(laps[(2 * tune.Frames)..][..400].Max() > 0.05f);
    }

    [Fact]
    public void SlipsInARecipeAreRefused()
    {
        Assert.Throws<FormatException>(() => Sine.Play("C4 H4"));
        Assert.Throws<FormatException>(() => Sine.Play("C4 E"));
        Assert.Throws<ArgumentException>(() => Synth.Tune(-18, 120, 0, [[Sine.Play("C4 -"), Sine.Play("E4")]]));
    }

    private static void AssertCycles(int expected, Phrase phrase)
    {
        float[] left = [.. Synth.DryEffect(-18, [phrase]).ReadSamples().Where((_, i) => i % 2 == 0)];
        var cycles = left.Zip(left.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0);
        Assert.InRange(cycles, expected * 0.98, expected * 1.02);
    }
}
