namespace Fennimo.Tests;

public sealed class SoundsTests
{
    private const float MusicVolume = 0.2f;
    private static readonly AudioClip[] Tunes = [Sounds.MapTune, Sounds.GameTune];

    [Fact]
    public void EveryEffectIsASoundOfItsOwnThatStartsAndEndsInSilence()
    {
        var seen = new HashSet<float>();
        Assert.All(Sounds.All.Except(Tunes), clip =>
        {
            float[] samples = clip.ReadSamples();
            float peak = samples.Max(Math.Abs);
            Assert.InRange(peak, 0.05f, 0.89f);
            Assert.InRange(samples[..16].Max(Math.Abs), 0, peak * 0.05f);
            Assert.InRange(samples[^64..].Max(Math.Abs), 0, 0.0005f);
            Assert.True(seen.Add(samples.Sum(Math.Abs) / peak), "Another effect has the same wave.");
        });
    }

    [Fact]
    public void TunesAreLongWideLoopsWithoutASeamAndSitAtTheLevelOfTheMix() => Assert.All(Tunes, tune =>
    {
        float[] laps = tune.ReadSamples(laps: 2);
        var seam = 2 * tune.Frames;
        float[] second = laps[seam..];
        Assert.True(tune.Length >= 60);
        Assert.InRange(Decibels(MusicVolume * MusicVolume * 2 * second.Average(s => s * s)), -21, -17);

        // Half the sum and half the difference of the two sides: a wide mix keeps them within 8 dB.
        var (mid, side) = (0.0, 0.0);
        for (var i = 0; i < second.Length; i += 2)
        {
            mid += Math.Pow(second[i] + second[i + 1], 2);
            side += Math.Pow(second[i] - second[i + 1], 2);
        }

        Assert.InRange(Decibels(side / mid), -8, 0);

        // A click is a sharp corner: the seam may bend no more than the wave does on either side of it.
        Assert.InRange(SharpestBend(laps[(seam - 4)..(seam + 4)]), 0,
            2 * Math.Max(SharpestBend(laps[(seam - 64)..seam]), SharpestBend(laps[seam..(seam + 64)])));
    });

    /// <summary>A tune that knows its level starts at once, so it must be the one that measuring the tune finds.</summary>
    [Fact]
    public void EveryTuneKnowsTheLevelOfItsLap() => Assert.All(Sounds.All.Where(clip => clip.IsStreamed), tune =>
    {
        var measured = tune.Score.MeasureLoop();
        Assert.Equal(measured, tune.Score.LapLevel, tolerance: measured / 1000);
    });

    [Fact]
    public async Task EffectsHeldReadyTakeUnderThreeMegabytes()
    {
        AudioClip[] effects = [.. Sounds.All.Except(Tunes)];
        await AudioClip.WarmAll(effects);
        Assert.InRange(effects.Sum(clip => clip.HeldBytes), 1, 3 << 20);
    }

    [Fact]
    public void EffectsThatBlockTheirOwnRepeatAreShort()
    {
        Assert.All([Sounds.BreakBlock, Sounds.EndMoveBlock], clip => Assert.InRange(clip.Length, 0, 0.2f));
        Assert.All([Sounds.BreakLine, Sounds.BreakBomb], clip => Assert.InRange(clip.Length, 0, 0.45f));
    }

    private static double Decibels(double power) => 10 * Math.Log10(power);

    private static float SharpestBend(float[] stereo) =>
        Enumerable.Range(0, stereo.Length - 4).Max(i => Math.Abs(stereo[i] - 2 * stereo[i + 2] + stereo[i + 4]));
}
