using System.Collections.Concurrent;

namespace Fennimo.Engine;

/// <summary>
/// One thread that keeps every playing tune a few seconds ahead of its voice. A tune costs only its ring of samples
/// while it plays, and nothing once its voice has ended or been dropped.
/// </summary>
internal static class MusicWorker
{
    /// <summary>How often the worker looks again: far sooner than a voice could catch up with its stream.</summary>
    private const int RestMilliseconds = 100;

    private static readonly ConcurrentQueue<(AudioClip Clip, WeakReference<Voice> Voice)> Arrivals = new();
    private static readonly AutoResetEvent Wake = new(false);
    private static readonly Lazy<Thread> Worker = new(() =>
    {
        var thread = new Thread(Work) { IsBackground = true, Name = "Music", Priority = ThreadPriority.AboveNormal };
        thread.Start();
        return thread;
    });

    /// <summary>Never waits: the voice is silent until the first samples of its stream are ready.</summary>
    public static void Start(AudioClip clip, Voice voice)
    {
        Arrivals.Enqueue((clip, new WeakReference<Voice>(voice)));
        _ = Worker.Value;
        Wake.Set();
    }

    private static void Work()
    {
        List<(MusicStream Stream, WeakReference<Voice> Voice)> playing = [];
        while (true)
        {
            while (Arrivals.TryDequeue(out var arrival))
            {
                if (!arrival.Voice.TryGetTarget(out var voice) || voice.HasEnded) continue;
                // The voice starts on the first block, while the rest of the stream is still being written.
                var stream = arrival.Clip.Stream();
                voice.Receive(stream);
                playing.Add((stream, arrival.Voice));
            }

            playing.RemoveAll(entry => !entry.Voice.TryGetTarget(out var voice) || voice.HasEnded);
            foreach (var (stream, _) in playing) stream.TopUp();
            Wake.WaitOne(RestMilliseconds);
        }
    }
}
