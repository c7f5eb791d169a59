using System.CommandLine;
using System.Diagnostics;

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
        var busy = new Option<int?>("--busy")
        {
            Description = "Start the tunes as the game does, one after the other beside this many busy threads, "
                + "each while the last plays on, and tell how soon each was heard and how long any ran dry.",
        };
        var command = new Command("sound", "Render sounds as the game plays them, before its limiter, or list them with their memory.")
        {
            names, seconds, output, busy,
        };
        command.SetAction(line =>
        {
            var clips = line.GetValue(names) is { Length: > 0 } wanted ? [.. wanted.Select(Find)] : Sounds.All;
            if (line.GetValue(busy) is { } threads) Race([.. clips.Where(clip => clip.IsStreamed)], threads);
            else if (line.GetValue(output) is { } file) Write(file, clips, line.GetValue(seconds));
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

    /// <summary>
    /// The sounds are got ready as the game does once its first frame is shown, and the first tune starts when the
    /// splash ends. Each tune plays on a mixer of its own, listened to at the pace of a sound device. A tune is
    /// started a second after the last was first heard, and the last plays on for twice as long as a stream is
    /// rendered ahead.
    /// </summary>
    private static void Race(IReadOnlyList<AudioClip> tunes, int busyThreads)
    {
        const int Chunk = 256;
        const double Between = 1, After = 6, GivingUp = 30;
        using var finished = new CancellationTokenSource();
        for (var i = 0; i < busyThreads; i++)
        {
            new Thread(() => Spin(finished.Token)) { IsBackground = true }.Start();
        }

        _ = AudioClip.WarmAll(Sounds.All);
        Thread.Sleep(TimeSpan.FromSeconds(Splash.ShowTime));
        var buffer = new float[2 * Chunk];
        var playing = new List<Listener>();
        var clock = Stopwatch.StartNew();
        double? lastHeard = null;
        while (clock.Elapsed.TotalSeconds < GivingUp)
        {
            var now = clock.Elapsed.TotalSeconds;
            if (playing.Count < tunes.Count && (playing.Count == 0 || now > lastHeard + Between))
            {
                var mixer = new Mixer();
                mixer.Play(tunes[playing.Count], MusicVolume, loop: true);
                playing.Add(new Listener(tunes[playing.Count], mixer, now));
                lastHeard = null;
            }
            else if (playing.Count == tunes.Count && now > lastHeard + After) break;

            foreach (var listener in playing)
            {
                while (listener.Frames < (clock.Elapsed.TotalSeconds - listener.Started) * Mixer.SampleRate)
                {
                    listener.Hear(buffer, clock.Elapsed.TotalSeconds);
                }

                if (listener == playing[^1] && listener.Heard is { } heard) lastHeard = heard;
            }

            Thread.Sleep(1);
        }

        finished.Cancel();
        foreach (var listener in playing)
        {
            var heard = listener.Heard is { } at ? $"{1000 * (at - listener.Started),6:0} ms" : "     never";
            Console.WriteLine($"{listener.Tune.Name,-20} heard after {heard}, dry for {1000.0 * listener.Dry / Mixer.SampleRate,6:0} ms");
        }
    }

    private static void Spin(CancellationToken finished)
    {
        while (!finished.IsCancellationRequested)
        {
        }
    }

    /// <summary>What a mixer has played so far. A frame of utter silence once the tune was heard is one it ran dry.</summary>
    private sealed class Listener(AudioClip tune, Mixer mixer, double started)
    {
        public AudioClip Tune { get; } = tune;

        public double Started { get; } = started;

        public long Frames { get; private set; }

        public double? Heard { get; private set; }

        public long Dry { get; private set; }

        public void Hear(float[] buffer, double now)
        {
            mixer.Render(buffer);
            Frames += buffer.Length / 2;
            for (var i = 0; i < buffer.Length; i += 2)
            {
                if (buffer[i] != 0 || buffer[i + 1] != 0) Heard ??= now;
                else if (Heard is not null) Dry++;
            }
        }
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
