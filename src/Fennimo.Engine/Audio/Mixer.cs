using System.Collections.Concurrent;

namespace Fennimo.Engine;

/// <summary>Sums the playing voices into one stereo stream. Any thread may play; one audio thread renders.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    private readonly ConcurrentQueue<Voice> _arrivals = new();
    private readonly Limiter _limiter = new();
    private Voice? _first;

    /// <summary>Never waits: a clip that has not been rendered yet starts as soon as a worker has done so.</summary>
    public Voice Play(AudioClip clip, float volume = 1, bool loop = false)
    {
        var voice = new Voice(clip, volume, loop);
        if (clip.IsStreamed) MusicWorker.Start(clip, voice);
        else clip.StartUnpacking(voice);
        _arrivals.Enqueue(voice);
        return voice;
    }

    /// <summary>Overwrites the buffer with the next stretch of sound. Allocates nothing.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        while (_arrivals.TryDequeue(out var arrival))
        {
            arrival.Next = _first;
            _first = arrival;
        }

        interleavedStereo.Clear();
        ref Voice? link = ref _first;
        while (link is { } voice)
        {
            if (voice.AddTo(interleavedStereo)) link = ref voice.Next;
            else
            {
                (link, voice.Next) = (voice.Next, null);
                voice.Release();
            }
        }

        _limiter.Process(interleavedStereo);
    }
}
