/*
 * Opens an SDL audio stream whose callback, Feed, pulls samples from the mixer whenever the device
 * wants more. Open creates and starts it, SetPaused halts and resumes it, and Dispose ends it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fennimo.Desktop;

/// <summary>Plays a mixer on the default sound device, from SDL's audio thread.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private const int Channels = 2;
    private const int ChunkFrames = 512;

    private readonly SDL_AudioStream* _stream;
    /// <summary>
    /// Lets the native callback find the mixer through a plain pointer, and keeps it from being
    /// collected meanwhile.
    /// </summary>
    private GCHandle<Mixer> _mixer;

    private Speaker(Mixer mixer)
    {
        _mixer = new GCHandle<Mixer>(mixer);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = Mixer.SampleRate };
        _stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(_mixer));
    }

    public Mixer Mixer => _mixer.Target;

    /// <summary>Plays the mixer, which may have been played into already. Null when there is no sound device.</summary>
    public static Speaker? Open(Mixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return null;
        var speaker = new Speaker(mixer);
        // The stream starts out paused. If the device failed to open, the stream is null and
        // resuming fails too, so both failures end in null.
        if (SDL_ResumeAudioStreamDevice(speaker._stream)) return speaker;
        speaker.Dispose();
        return null;
    }

    public void SetPaused(bool isPaused)
    {
        if (isPaused) SDL_PauseAudioStreamDevice(_stream);
        else SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        // The stream goes first, since Feed may use the handle until it is gone.
        SDL_DestroyAudioStream(_stream);
        _mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int Samples = ChunkFrames * Channels;
        var chunk = stackalloc float[Samples];
        // Whole chunks of 4096 bytes are sent, so a request for 5000 gets 8192 and the surplus
        // stays queued in the stream.
        for (; bytesWanted > 0; bytesWanted -= Samples * sizeof(float))
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Render(new Span<float>(chunk, Samples));
            SDL_PutAudioStreamData(stream, (nint)chunk, Samples * sizeof(float));
        }
    }
}
