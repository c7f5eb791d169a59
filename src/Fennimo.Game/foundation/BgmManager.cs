namespace Fennimo.Game;

/// <summary>Plays the music.</summary>
public sealed class BgmManager : HVSingleton<BgmManager>
{
    private const float Volume = 0.2f, FadeDuration = 0.3f;

    public AudioSource? m_audioSource;

    /// <summary>The music of the map, and of a level.</summary>
    public AudioClip? m_bgm1, m_bgm2;

    public static bool IsOn => GameApp.Services.Preferences.GetInt("IsBgmOn", 1) == 1;

    /// <summary>Starts the clip from its beginning, even if it is the one that is playing.</summary>
    public void PlayBgm(AudioClip? clip)
    {
        if (m_audioSource is null || clip is null || !IsOn) return;
        m_audioSource.Clip = clip;
        m_audioSource.Play();
        FadeTo(Volume);
    }

    /// <summary>Fades the music out. It goes on playing in silence.</summary>
    public void StopBgm() => FadeTo(0);

    public void PauseBgm() => m_audioSource?.Pause();

    public void ResumeBgm() => m_audioSource?.Unpause();

    // Unscaled, because the music switch of the pause popup is used while the time scale is 0.
    private void FadeTo(float volume)
    {
        m_audioSource?.KillTweens();
        m_audioSource?.FadeTo(volume, FadeDuration).Unscaled();
    }
}
