namespace Fennimo.Engine;

/// <summary>
/// A sound, safe to share between threads. It is rendered when first needed, so a game that nobody hears
/// pays only for knowing its length.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<Recording> _recording;

    internal AudioClip(string name, int frames, Func<Recording> render)
    {
        Name = name;
        Frames = frames;
        _recording = new Lazy<Recording>(render);
    }

    public string Name { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Frames / Mixer.SampleRate;

    /// <summary>The length in pairs of left and right samples.</summary>
    public int Frames { get; }

    /// <summary>The samples, or null while they are still to be rendered.</summary>
    internal Recording? Rendered => _recording.IsValueCreated ? _recording.Value : null;

    /// <summary>Renders the clips in turn on one worker, so that each is ready when it is first played.</summary>
    public static Task WarmAll(IEnumerable<AudioClip> clips) => Task.Run(() =>
    {
        foreach (var clip in clips) _ = clip._recording.Value;
    });

    /// <summary>Renders the clip on a worker thread, unless that has been done.</summary>
    public Task Warm() => _recording.IsValueCreated ? Task.CompletedTask : Task.Run(() => _recording.Value);

    /// <summary>A copy of the samples, left and right in turn. Waits for them to be rendered.</summary>
    public float[] ReadSamples()
    {
        var (samples, scale) = _recording.Value;
        return Array.ConvertAll(samples, sample => sample * scale);
    }

    public override string ToString() => Name;
}

/// <summary>Left and right samples in turn. Scaled, they may pass 1: music is made to be played turned down.</summary>
internal sealed record Recording(short[] Samples, float Scale);
