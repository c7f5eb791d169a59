using System.CommandLine;

namespace Fennimo.Tools;

/// <summary>Plays sounds through a mixer, as the speaker would, into a file that can be heard and measured.</summary>
internal static class SoundCommand
{
    /// <summary>The music's volume in the game.</summary>
    private const float MusicVolume = 0.2f;

    public static Command Create()
    {
        var names = new Argument<string[]>("clips")
        {
            Description = "The clips to play one after the other, by name; none lists every clip.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var seconds = new Option<float?>("--seconds") { Description = "How long to play each clip (a tune loops)." };
        var output = new Option<FileInfo?>("--out") { Description = "The file to write, 32-bit float stereo WAV." };
        var command = new Command("sound", "Render sounds as the game plays them, before its limiter, or list them with their memory.")
        {
            names, seconds, output,
        };
        command.SetAction(line =>
        {
            var clips = line.GetValue(names) is { Length: > 0 } wanted ? [.. wanted.Select(Find)] : Sounds.All;
            if (line.GetValue(output) is { } file) Write(file, clips, line.GetValue(seconds));
            else List(clips);
            return ExitStatus.Sound;
        });
        return command;
    }

    private static AudioClip Find(string name) => Sounds.All.FirstOrDefault(clip => clip.Name == name)
        ?? throw new Refusal($"There is no clip called \"{name}\".");

    private static void List(IReadOnlyList<AudioClip> clips)
    {
        AudioClip.WarmAll(clips).Wait();
        foreach (var clip in clips)
        {
            Console.WriteLine($"{clip.Name,-20} {clip.Length,7:0.00} s {clip.HeldBytes / 1024,7} KB"
                + (clip.IsStreamed ? "  streamed" : ""));
        }

        Console.WriteLine($"{"held in all",-20} {"",9} {clips.Sum(clip => clip.HeldBytes) / 1024,7} KB");
    }

    /// <summary>A tune goes round as often as the time asks, and is heard at its volume in the game.</summary>
    private static void Write(FileInfo file, IReadOnlyList<AudioClip> clips, float? seconds)
    {
        using var writer = new BinaryWriter(file.Create());
        WriteHeader(writer, frames: 0);
        long frames = 0;
        foreach (var clip in clips)
        {
            var length = (int)((seconds ?? clip.Length) * Mixer.SampleRate);
            var volume = clip.IsStreamed ? MusicVolume : 1;
            var samples = clip.ReadSamples(laps: (int)Math.Ceiling((double)length / clip.Frames));
            foreach (var sample in samples.AsSpan(0, 2 * length)) writer.Write(sample * volume);
            frames += length;
        }

        writer.Seek(0, SeekOrigin.Begin);
        WriteHeader(writer, frames);
    }

    private static void WriteHeader(BinaryWriter writer, long frames)
    {
        const int Channels = 2, BytesPerSample = 4;
        var bytes = (int)(frames * Channels * BytesPerSample);
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)3);
        writer.Write((short)Channels);
        writer.Write(Mixer.SampleRate);
        writer.Write(Mixer.SampleRate * Channels * BytesPerSample);
        writer.Write((short)(Channels * BytesPerSample));
        writer.Write((short)(8 * BytesPerSample));
        writer.Write("data"u8);
        writer.Write(bytes);
    }
}
