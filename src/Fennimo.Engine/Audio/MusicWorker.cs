using System.Collections.Concurrent;

namespace Fennimo.Engine;

/// <summary>
/// One thread that keeps every playing tune a few seconds ahead of its voice. A tune costs only its ring of samples
/// while it plays, which it leaves to the next tune once its voice has ended or been dropped. It works a piece at a time on the stream
/// that is least far ahead, so that a tune that has just started never keeps the others from being topped up, and
/// it never waits for a tune to be measured.
/// </summary>
internal static class MusicWorker
{
    /// <summary>How often the worker looks again: far sooner than a voice could catch up with its stream.</summary>
    private const int RestMilliseconds = 100;

    /// <summary>
    /// A voice is handed its stream once this much is ready: about a tenth of a second, far more than a sound device
    /// asks for at once, which rides out a worker that a busy system keeps waiting for a few turns.
    /// </summary>
    private const int StartFrames = 16 * MusicStream.PieceFrames;

    private static readonly ConcurrentQueue<Playing> Arrivals = new();
    private static readonly AutoResetEvent Wake = new(false);
    private static readonly Lazy<Thread> Worker = new(() =>
    {
        var thread = new Thread(Work) { IsBackground = true, Name = "Music", Priority = ThreadPriority.AboveNormal };
        thread.Start();
        return thread;
    });

    /// <summary>
    /// Starts the worker before any tune needs it, since a new thread may wait its turn on a busy system for longer
    /// than a tune should take to start.
    /// </summary>
    public static void Warm() => _ = Worker.Value;

    /// <summary>Never waits: the voice is silent until the first samples of its stream are ready.</summary>
    public static void Start(AudioClip clip, Voice voice)
    {
        Arrivals.Enqueue(new Playing(clip, new WeakReference<Voice>(voice)));
        _ = Worker.Value;
        Wake.Set();
    }

    private static void Work()
    {
        List<Playing> playing = [];
        while (true)
        {
            while (Arrivals.TryDequeue(out var arrival))
            {
                if (arrival.HasEnded) continue;
                arrival.Begin();
                playing.Add(arrival);
            }

            for (var i = playing.Count - 1; i >= 0; i--)
            {
                if (!playing[i].HasEnded) continue;
                playing[i].Stream.Forget();
                playing.RemoveAt(i);
            }

            Playing? neediest = null;
            foreach (var entry in playing)
            {
                entry.HandOver();
                if (entry.Stream.NeedsMore && (neediest is null || entry.Stream.Lead < neediest.Stream.Lead))
                {
                    neediest = entry;
                }
            }

            if (neediest is null) Wake.WaitOne(playing.Count > 0 ? RestMilliseconds : Timeout.Infinite);
            else neediest.Stream.RenderPiece();
        }
    }

    /// <summary>A tune that a voice plays. Only the worker touches its stream.</summary>
    private sealed class Playing(AudioClip clip, WeakReference<Voice> voice)
    {
        private MusicStream? _stream;
        private bool _isHandedOver;

        public MusicStream Stream => _stream!;

        public bool HasEnded => !voice.TryGetTarget(out var target) || target.HasEnded;

        /// <summary>The stream is written from now on, while the tune is measured if it needs to be.</summary>
        public void Begin()
        {
            _stream = clip.Stream();
            if (!_stream.Measured.IsCompleted) _stream.Measured.ContinueWith(_ => Wake.Set(), TaskScheduler.Default);
        }

        /// <summary>Hands the voice its stream once the tune's loudness is known and a start is ready.</summary>
        public void HandOver()
        {
            if (_isHandedOver || Stream.Ready < StartFrames || !Stream.Measured.IsCompleted) return;
            // A tune that could not be measured is a fault of the game's, which ends it here.
            _ = Stream.Measured.GetAwaiter().GetResult();
            if (voice.TryGetTarget(out var target)) target.Receive(Stream);
            _isHandedOver = true;
        }
    }
}
