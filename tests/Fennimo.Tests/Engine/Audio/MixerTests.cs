namespace Fennimo.Tests;

public sealed class MixerTests
{
    /// <summary>Half a second of a low sine, so smooth that any click stands out.</summary>
    internal static readonly AudioClip Hum = Sine("A2", loudness: -6);

    private readonly Mixer _mixer = new();
    private readonly List<float> _heard = [];

    [Fact]
    public void AClipIsHeardWholeAndOnceUnlessItLoops()
    {
        _mixer.Play(Hum, 0.5f, loop: false);
        Assert.Equal(Energy(Hum.ReadSamples()) / 4, Energy(Listen(1)), tolerance: 0.01);
        Assert.Equal(0, Energy(Listen(1)));

        _mixer.Play(Hum, 0.5f, loop: true);
        Listen(Hum.Length);
        Assert.Equal(Energy(Hum.ReadSamples()) / 2, Energy(Listen(2 * Hum.Length)), tolerance: 1);
    }

    [Fact]
    public void OverlappingPlaysOfALongEffectAreEachHeardWhole()
    {
        var bells = Synth.Effect(-12, [Instruments.Bell.Play("C5 E5 G5 C6 - - A5 -", step: 0.3f)]);
        float[] alone = bells.ReadSamples();
        const int Delay = 136, Later = Mixer.SampleRate * 7 / 10;

        // Each stretch is heard at once, far more than a voice unpacks ahead.
        var heard = new float[2 * (Later + bells.Frames + Delay)];
        _mixer.Play(bells, 0.3f, loop: false);
        _mixer.Render(heard.AsSpan(0, 2 * Later));
        _mixer.Play(bells, 0.3f, loop: false);
        _mixer.Render(heard.AsSpan(2 * Later));

        float Played(int frame, int side) =>
            frame >= 0 && frame < bells.Frames ? alone[2 * frame + side] * 0.3f : 0;
        float[] expected =
        [
            .. Enumerable.Range(0, heard.Length)
                .Select(i => Played(i / 2 - Delay, i % 2) + Played(i / 2 - Delay - Later, i % 2)),
        ];
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void TurningDownPausingAndStoppingMakeNoClick()
    {
        var voice = _mixer.Play(Hum, 1, loop: true);
        Action[] changes =
        [
            () => voice.Volume = 0, () => voice.Volume = 1, () => voice.IsPaused = true, () => voice.IsPaused = false,
            voice.Stop,
        ];
        foreach (var change in changes)
        {
            Listen(0.063f);
            change();
        }

        Listen(0.03f);

        Assert.Equal(0, Energy(Listen(0.5f)));
        Assert.InRange(_heard.Zip(_heard.Skip(2), (a, b) => Math.Abs(a - b)).Max(), 0.005f, 0.01f);
    }

    /// <summary>The feed runs dry inside a stretch that the mixer asks for, or at the end of one.</summary>
    [Theory]
    [InlineData(true, 5000)]
    [InlineData(false, 4 * Trickle.Stretch)]
    public void AFeedThatRunsDryFadesOutAndBackInWithinAFewMilliseconds(bool loop, int dryAt)
    {
        const int FewMilliseconds = Mixer.SampleRate / 200;
        var feed = new Trickle { Until = dryAt };
        var voice = new Voice(Hum, 1, loop);
        voice.Receive(feed);
        var heard = new List<float>();
        feed.HearInto(heard, voice, stretches: dryAt / Trickle.Stretch + 3);
        feed.Until += 4 * Trickle.Stretch;
        feed.HearInto(heard, voice, stretches: 5);

        float[] left = [.. heard];
        Assert.InRange(left.Zip(left.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, Trickle.Level / 64);
        var silent = Array.IndexOf(left, 0f);
        var fading = Array.FindLastIndex(left, silent, IsFull);
        var back = Array.FindIndex(left, silent, sample => sample != 0);
        Assert.InRange(fading, dryAt - FewMilliseconds, dryAt);
        Assert.InRange(silent - fading, 1, FewMilliseconds);
        Assert.InRange(Array.FindIndex(left, back, IsFull) - back, 0, FewMilliseconds);
        // Nothing is skipped or heard twice: once the new frames have been heard, the feed is dry again.
        Assert.Equal(back + 4 * Trickle.Stretch, Array.FindIndex(left, back, sample => sample == 0));

        static bool IsFull(float sample) => sample >= Trickle.Level * 0.999f;
    }

    [Fact]
    public void APausedVoiceIsSilentAndKeepsItsPlace()
    {
        var voice = _mixer.Play(Hum, 1, loop: false);
        Listen(0.2f);
        voice.IsPaused = true;
        Listen(0.03f);
        Assert.Equal(0, Energy(Listen(1)));

        voice.IsPaused = false;
        Assert.True(Energy(Listen(0.3f)) > 100);
        Assert.Equal(0, Energy(Listen(0.2f)));
    }

    [Theory]
    [InlineData("A1")]
    [InlineData("C5+E5+G6")]
    [InlineData("F9")] // Near a quarter of the sample rate, where the wave's crests fall between samples.
    public void AnOverloadIsHeldUnderTheCeilingAndThenLetGo(string notes)
    {
        _mixer.Play(Sine(notes, loudness: 20), 1, loop: false);
        Assert.InRange(TruePeak(Listen(1.5f)), 0.7, Math.Pow(10, -1 / 20.0));

        _mixer.Play(Hum, 1, loop: false);
        Assert.Equal(1, Energy(Listen(1)) / Energy(Hum.ReadSamples()), tolerance: 0.01);
    }

    [Fact]
    public void RenderingAllocatesNothing()
    {
        var buffer = new float[2 * Mixer.SampleRate];
        Assert.Equal(0, Allocation.Of(() =>
        {
            var mixer = new Mixer();
            mixer.Render(buffer);
            for (var i = 0; i < 20; i++) mixer.Play(Hum, 1, loop: i % 2 == 0);
            return () => mixer.Render(buffer);
        }));
    }

    /// <summary>An effect takes over what one that has ended unpacked into, and is heard as it was rendered.</summary>
    [Fact]
    public void AnEffectOnTheUnpackingOfOneEndedIsHeardWhole()
    {
        var bells = Synth.Effect(-12, [Instruments.Bell.Play("C5 E5 G5", step: 0.1f)]);
        float[] alone = bells.ReadSamples();
        const int Delay = 136;
        _mixer.Play(Hum, 0.5f);
        _mixer.Render(new float[2 * (Hum.Frames + Delay)]);

        var heard = new float[2 * (bells.Frames + Delay)];
        _mixer.Play(bells, 0.3f);
        _mixer.Render(heard);
        Assert.Equal([.. new float[2 * Delay], .. alone.Select(sample => sample * 0.3f)], heard);
    }

    /// <summary>A feed of a steady level, whose frames are ready only as far as the test lets them be.</summary>
    private sealed class Trickle() : Feed([.. Enumerable.Repeat((short)(short.MaxValue / 2), 2 * Stretch)])
    {
        public const int Stretch = 512;

        public const float Level = 0.5f;

        public long Until { get; set; }

        public override float Scale => 1f / short.MaxValue;

        public override long Ready => Until;

        /// <summary>The left side of the stretches that the voice adds to a silent mix.</summary>
        public void HearInto(List<float> heard, Voice voice, int stretches)
        {
            for (var i = 0; i < stretches; i++)
            {
                var mix = new float[2 * Stretch];
                voice.AddTo(mix);
                heard.AddRange(mix.Where((_, index) => index % 2 == 0));
            }
        }
    }

    private static AudioClip Sine(string notes, float loudness)
    {
        var instrument = new Instrument(new Overtone(1, 1)) { Release = 0.1f };
        var clip = Synth.DryEffect(loudness, [instrument.Play(notes, step: 0.4f)]);
        clip.ReadSamples();
        return clip;
    }

    private static double Energy(float[] samples) => samples.Sum(sample => (double)sample * sample);

    /// <summary>The highest point of the left side's wave, rebuilt at four times the sample rate.</summary>
    private static double TruePeak(float[] stereo)
    {
        const int Reach = 16;
        double peak = stereo.Max(Math.Abs);
        foreach (var offset in new[] { 0.25, 0.5, 0.75 })
        {
            double[] sinc =
            [
                .. Enumerable.Range(1 - Reach, 2 * Reach).Select(tap => tap - offset)
                    .Select(x => double.SinPi(x) / (Math.PI * x) * (1 + double.CosPi(x / Reach)) / 2),
            ];
            for (var start = 0; start + 2 * sinc.Length < stereo.Length; start += 2)
            {
                double height = 0;
                for (var tap = 0; tap < sinc.Length; tap++) height += stereo[start + 2 * tap] * sinc[tap];
                peak = Math.Max(peak, Math.Abs(height));
            }
        }

        return peak;
    }

    private float[] Listen(float seconds)
    {
        var samples = new float[2 * (int)(seconds * Mixer.SampleRate)];
        for (var start = 0; start < samples.Length; start += 1000)
        {
            _mixer.Render(samples.AsSpan(start, Math.Min(1000, samples.Length - start)));
        }

        _heard.AddRange(samples);
        return samples;
    }
}

/// <summary>
/// The room that ended voices leave is the process's, for any mixer's next effect, so nothing that plays may run beside
/// these.
/// </summary>
[CollectionDefinition(nameof(EffectRoomTests), DisableParallelization = true)]
[Collection(nameof(EffectRoomTests))]
public sealed class EffectRoomTests
{
    /// <summary>
    /// A level plays hundreds of effects. The voice is kept by whoever played it, while the ring that it unpacked into
    /// goes on to the next effect.
    /// </summary>
    [Fact]
    public void AnEffectPlayedOnceAnotherHasEndedAllocatesOnlyItsVoice()
    {
        var (mixer, buffer) = (new Mixer(), new float[2 * Mixer.SampleRate]);
        // A voice is some seventy bytes.
        Assert.InRange(
            Allocation.Of(() =>
            {
                mixer.Play(MixerTests.Hum);
                mixer.Render(buffer);
                return () => mixer.Play(MixerTests.Hum);
            }),
            1, 80);
    }
}
