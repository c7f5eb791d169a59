namespace Fennimo.Engine;

/// <summary>
/// Everything a clip is rendered from. Its notes are timed in seconds. <paramref name="Room"/> is how much of the
/// room is heard, and <paramref name="Echoes"/> the time between echoes that bounce from side to side, and how loud.
/// <paramref name="LapLevel"/> is what <see cref="MeasureLoop"/> found for a loop, or 0 when it is still to be
/// measured.
/// </summary>
internal sealed record Score(
    Note[] Notes,
    int Frames,
    bool IsLoop,
    float Loudness,
    float Room,
    (int Frames, float Level) Echoes = default,
    float LapLevel = 0)
{
    /// <summary>The stored value of one note at full volume, which leaves room for eight at once.</summary>
    public const float Unit = 4096;

    /// <summary>The ear sums an effect's energy over about a fifth of a second.</summary>
    private const int HeardFrames = Mixer.SampleRate / 5;

    /// <summary>The notes by their start.</summary>
    public Note[] InOrder { get; } = [.. Notes.OrderBy(note => note.Start)];

    /// <summary>An effect, whole. It fades to nothing at its end.</summary>
    public Recording Render()
    {
        var samples = new short[Frames * 2];
        var performance = new Performance(this);
        Span<Vector2> block = stackalloc Vector2[Tone.BlockFrames];
        var fadeFrames = Frames / 4f;
        for (var frame = 0; frame < Frames; frame += block.Length)
        {
            performance.Play(block);
            for (var i = 0; i < block.Length && frame + i < Frames; i++)
            {
                var value = block[i] * Tone.Ease((Frames - 1 - frame - i) / fadeFrames);
                Store(value, samples.AsSpan(2 * (frame + i)));
            }
        }

        return new Recording(samples, MathF.Pow(10, Loudness / 20) / Level(samples));
    }

    /// <summary>The scale that brings a loop of the given level, in stored units, to its loudness.</summary>
    public float LoopScale(float level) => MathF.Pow(10, Loudness / 20) / level;

    /// <summary>
    /// The level of a loop in stored units. It is measured over one lap and what rings past it, which is what each
    /// lap sounds like once the one before it is still ringing at its start. It takes as long as rendering the lap.
    /// </summary>
    public float MeasureLoop()
    {
        var performance = new Performance(this, laps: 1);
        Span<Vector2> block = stackalloc Vector2[Tone.BlockFrames];
        double energy = 0;
        for (var frame = 0; frame < Frames + Synth.FramesIn(Engine.Room.Tail); frame += block.Length)
        {
            performance.Play(block);
            foreach (var sound in block) energy += Vector2.Dot(sound * Unit, sound * Unit);
        }

        return (float)Math.Sqrt(energy / Frames + 1);
    }

    public static void Store(Vector2 sound, Span<short> pair)
    {
        pair[0] = Quantise(sound.X * Unit);
        pair[1] = Quantise(sound.Y * Unit);
    }

    private static short Quantise(float value) =>
        (short)Math.Clamp(MathF.Round(value), -short.MaxValue, short.MaxValue);

    /// <summary>The root of the power of both sides over an effect's loudest moment.</summary>
    private static float Level(short[] samples)
    {
        const int Window = 2 * HeardFrames;
        long energy = 0, most = 1;
        for (var i = 0; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i];
            if (i >= Window) energy -= samples[i - Window] * samples[i - Window];
            most = Math.Max(most, energy);
        }

        return MathF.Sqrt(2f * most / Window);
    }
}
