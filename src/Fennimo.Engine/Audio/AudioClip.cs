namespace Fennimo.Engine;

/// <summary>
/// A sound, safe to share between threads. An effect is rendered whole when first needed, so a game that nobody hears
/// pays only for knowing its length, and is then held packed; each voice that plays it unpacks it as it goes. A tune
/// is never held whole: each voice that plays it has it rendered a few seconds ahead by the <see cref="MusicWorker"/>.
/// A tune whose level is not known beforehand is measured once, on a worker of its own.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<PackedRecording>? _packed;
    private readonly Lazy<Task<float>>? _loopScale;

    /// <summary><paramref name="measure"/> stands in for measuring a tune, which then takes as long as it does.</summary>
    internal AudioClip(string name, Score score, Func<Task<float>>? measure = null)
    {
        Name = name;
        Score = score;
        if (score.IsLoop) _loopScale = new Lazy<Task<float>>(measure ?? (() => MeasureLoop(score)));
        else _packed = new Lazy<PackedRecording>(() => PackedRecording.Pack(score.Render()));
    }

    public string Name { get; }

    internal Score Score { get; }

    /// <summary>The length in seconds: of one lap, for a tune.</summary>
    public float Length => (float)Frames / Mixer.SampleRate;

    /// <summary>The length in pairs of left and right samples.</summary>
    public int Frames => Score.Frames;

    /// <summary>True for a tune, which is rendered while it plays.</summary>
    public bool IsStreamed => Score.IsLoop;

    /// <summary>The bytes that the clip's samples take while nothing plays it.</summary>
    public long HeldBytes => _packed is { IsValueCreated: true } ? _packed.Value.Bytes : 0;

    /// <summary>Prepares the clips in turn on one worker, so that each is ready when it is first played.</summary>
    public static Task WarmAll(IEnumerable<AudioClip> clips) => Task.Run(() =>
    {
        foreach (var clip in clips) clip.Prepare();
    });

    /// <summary>
    /// A copy of the samples, left and right in turn, of <paramref name="laps"/> times round the clip as a looping
    /// voice plays it. Waits for them to be rendered.
    /// </summary>
    public float[] ReadSamples(int laps = 1)
    {
        var samples = new float[2L * laps * Frames];
        var feed = _packed is null ? Stream() : (Feed)Unpack();
        (feed as MusicStream)?.Measured.Wait();
        var ring = feed.Samples;
        for (long frame = 0; frame < samples.Length / 2;)
        {
            feed.Heard(frame);
            (feed as MusicStream)?.TopUp();
            for (var until = Math.Min(feed.Ready, samples.Length / 2); frame < until; frame++)
            {
                var index = (int)(2 * frame % ring.Length);
                samples[2 * frame] = ring[index] * feed.Scale;
                samples[2 * frame + 1] = ring[index + 1] * feed.Scale;
            }
        }

        return samples;
    }

    /// <summary>A stream of the tune from its start. Its scale is known once the tune's loudness has been measured.</summary>
    internal MusicStream Stream() => new(Score, _loopScale!.Value);

    /// <summary>Gives the voice an unpacking of its own: at once, or once a worker has rendered the effect.</summary>
    internal void StartUnpacking(Voice voice)
    {
        if (_packed!.IsValueCreated) voice.Receive(Unpack());
        else UnpackOnceRendered(voice);
    }

    public override string ToString() => Name;

    /// <summary>Apart, since what the worker is handed would otherwise be made for every voice.</summary>
    private void UnpackOnceRendered(Voice voice) => Task.Run(() => voice.Receive(Unpack()));

    /// <summary>An unpacking of the effect from its start, which waits for the effect to be rendered.</summary>
    private Unpacking Unpack() => Unpacking.Of(_packed!.Value);

    /// <summary>
    /// A tune is rendered as it plays. The worker is started, and playing the tune's first block readies the code
    /// that it will run.
    /// </summary>
    private void Prepare()
    {
        if (_packed is not null)
        {
            _ = _packed.Value;
            return;
        }

        MusicWorker.Warm();
        Span<Vector2> block = stackalloc Vector2[Tone.BlockFrames];
        new Performance(Score).Play(block);
        _loopScale!.Value.Wait();
    }

    private static Task<float> MeasureLoop(Score score) => score.LapLevel > 0
        ? Task.FromResult(score.LoopScale(score.LapLevel))
        : Task.Run(() => score.LoopScale(score.MeasureLoop()));
}
