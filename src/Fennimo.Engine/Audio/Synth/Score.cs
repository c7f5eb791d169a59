namespace Fennimo.Engine;

/// <summary>Everything a clip is rendered from. Its notes are timed in seconds.</summary>
internal sealed record Score(Note[] Notes, int Frames, bool IsLoop, float Loudness, float Echo)
{
    /// <summary>The stored value of one note at full volume, which leaves room for eight at once.</summary>
    private const float Unit = 4096;

    /// <summary>The ear sums an effect's energy over about a fifth of a second.</summary>
    private const int HeardFrames = Mixer.SampleRate / 5;

    public Recording Render()
    {
        var samples = new short[Frames * 2];
        var waiting = new Queue<Note>(Notes.OrderBy(note => note.Start));
        var sounding = new List<Tone>();
        var room = new Room();
        var end = IsLoop ? Synth.FramesIn(Notes.Max(note => note.End) + Room.Tail) : Frames;

        Span<Vector2> block = stackalloc Vector2[Tone.BlockFrames];
        for (var frame = 0; frame < end; frame += block.Length)
        {
            while (waiting.TryPeek(out var next) && Synth.FramesIn(next.Start) <= frame)
            {
                sounding.Add(new Tone(waiting.Dequeue(), seed: (uint)waiting.Count * 2654435761));
            }

            block.Clear();
            foreach (var tone in sounding) tone.AddBlockTo(block);
            sounding.RemoveAll(tone => tone.HasEnded);
            if (Echo > 0) room.AddEchoes(block, Echo);
            Store(block, frame, samples);
        }

        return new Recording(samples, MathF.Pow(10, Loudness / 20) / Level(samples));
    }

    /// <summary>What rings past the end of a loop is added to its start; an effect fades to nothing instead.</summary>
    private void Store(ReadOnlySpan<Vector2> block, int frame, short[] samples)
    {
        var fadeFrames = Frames / 4f;
        foreach (var sound in block)
        {
            var value = sound * Unit * (IsLoop ? 1 : Tone.Ease((Frames - 1 - frame) / fadeFrames));
            var index = frame++ % Frames * 2;
            samples[index] = Quantise(samples[index] + value.X);
            samples[index + 1] = Quantise(samples[index + 1] + value.Y);
        }
    }

    private static short Quantise(float value) =>
        (short)Math.Clamp(MathF.Round(value), -short.MaxValue, short.MaxValue);

    /// <summary>The root of the power of both sides: over the whole of a loop, or an effect's loudest moment.</summary>
    private float Level(short[] samples)
    {
        var window = 2 * (IsLoop ? Frames : HeardFrames);
        long energy = 0, most = 1;
        for (var i = 0; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i];
            if (i >= window) energy -= samples[i - window] * samples[i - window];
            most = Math.Max(most, energy);
        }

        return MathF.Sqrt(2f * most / window);
    }
}
