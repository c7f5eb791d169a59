namespace Fennimo.Engine;

/// <summary>
/// A sound, safe to share between threads. An effect is rendered whole when first needed, so a game that nobody hears
/// pays only for knowing its length. A tune is never held whole: each voice that plays it has it rendered a few
/// seconds ahead by the <see cref="MusicWorker"/>.
/// </summary>
public sealed class AudioClip
{
    private readonly Score _score;
    private readonly Lazy<Recording>? _recording;
    private readonly Lazy<float>? _loopScale;

    internal AudioClip(string name, Score score)
    {
        Name = name;
        _score = score;
        if (score.IsLoop) _loopScale = new Lazy<float>(score.MeasureLoop);
        else _recording = new Lazy<Recording>(score.Render);
    }

    public string Name { get; }

    /// <summary>The length in seconds: of one lap, for a tune.</summary>
    public float Length => (float)Frames / Mixer.SampleRate;

    /// <summary>The length in pairs of left and right samples.</summary>
    public int Frames => _score.Frames;

    /// <summary>True for a tune, which is rendered while it plays.</summary>
    public bool IsStreamed => _score.IsLoop;

    /// <summary>The bytes that the clip's samples take while nothing plays it.</summary>
    public long HeldBytes => _recording is { IsValueCreated: true } ? 4L * Frames : 0;

    /// <summary>An effect's samples, or null while they are still to be rendered, and always for a tune.</summary>
    internal Recording? Rendered => _recording is { IsValueCreated: true } ? _recording.Value : null;

    /// <summary>Prepares the clips in turn on one worker, so that each is ready when it is first played.</summary>
    public static Task WarmAll(IEnumerable<AudioClip> clips) => Task.Run(() =>
    {
        foreach (var clip in clips) clip.Prepare();
    });

    /// <summary>
    /// Renders an effect, or measures how loud a tune is, on a worker thread, unless that has been done.
    /// </summary>
    public Task Warm() => IsPrepared ? Task.CompletedTask : Task.Run(Prepare);

    /// <summary>
    /// A copy of the samples, left and right in turn, of <paramref name="laps"/> times round the clip as a looping
    /// voice plays it. Waits for them to be rendered.
    /// </summary>
    public float[] ReadSamples(int laps = 1)
    {
        var samples = new float[2L * laps * Frames];
        if (_recording is not null)
        {
            var (lap, scale) = (_recording.Value.Samples, _recording.Value.Scale);
            for (var i = 0; i < samples.Length; i++) samples[i] = lap[i % lap.Length] * scale;
            return samples;
        }

        var stream = Stream();
        var ring = stream.Samples;
        for (long frame = 0; frame < samples.Length / 2;)
        {
            stream.Heard(frame);
            stream.TopUp();
            for (var until = Math.Min(stream.Ready, samples.Length / 2); frame < until; frame++)
            {
                var index = (int)(2 * frame % ring.Length);
                samples[2 * frame] = ring[index] * stream.Scale;
                samples[2 * frame + 1] = ring[index + 1] * stream.Scale;
            }
        }

        return samples;
    }

    /// <summary>A stream of the tune from its start, which waits for the tune's loudness to be measured.</summary>
    internal MusicStream Stream() => new(_score, _loopScale!.Value);

    public override string ToString() => Name;

    private bool IsPrepared => _recording?.IsValueCreated ?? _loopScale!.IsValueCreated;

    private void Prepare()
    {
        if (_recording is not null) _ = _recording.Value;
        else _ = _loopScale!.Value;
    }
}
