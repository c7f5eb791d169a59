namespace Fennimo.Game;

/// <summary>Plays sound effects, and keeps a cascade from piling up dozens of copies of one.</summary>
public sealed class FxManager : HVSingleton<FxManager>
{
    /// <summary>How long a sound that is played with a delay takes to fade out once the delay has passed.</summary>
    public const float FadeDuration = 0.3f;

    private const float RepeatWindow = 0.1f, CoinRepeatWindow = 0.05f;

    public Template? m_fxSoundObjc;
    public AudioClip? m_breakBlock, m_breakLine, m_breakBomb, m_breakStar, m_breakBigStar, m_breakLine3, m_showStar;
    public AudioClip? m_changeItem, m_changeStar, m_endMoveBlock, m_swapBlock, m_clickButton;
    public AudioClip? m_missionGet, m_missionPop, m_missionDrop, m_fly, m_stealMouse, m_hammerEffect;
    public AudioClip? m_freeCoin, m_outCoin, m_goldPigCoin, m_coinDummy, m_popupGetItem;

    /// <summary>The clips that may not overlap themselves and are sounding now.</summary>
    public readonly List<AudioClip> m_playingClip = [];

    /// <summary>The other clips that were started within their repeat window.</summary>
    public readonly List<AudioClip> m_sameTimeClip = [];

    public static bool IsOn => GameApp.Services.Preferences.GetInt("IsFxOn", 1) == 1;

    /// <summary>
    /// Plays the clip at once. A positive <paramref name="delay"/> is the time after which it fades out.
    /// </summary>
    public void PlayFx(AudioClip? clip, float volume = 1, float delay = 0) => Play(clip, volume, delay,
        isBusy: clip == m_breakBlock || clip == m_endMoveBlock || clip == m_breakLine || clip == m_breakBomb);

    /// <summary>
    /// The delay after which a sound has faded out within the seconds given. A sound with less time still fades at
    /// once, where a delay of 0 would let it play to its end.
    /// </summary>
    public static float FadeAfter(float seconds) => Math.Max(seconds - FadeDuration, Clock.Step);

    public void PlayFxNoOverlap(AudioClip? clip, float volume = 1, float delay = 0) =>
        Play(clip, volume, delay, isBusy: true);

    public void PlayClick() => PlayFx(m_clickButton);

    public void ClearSameTimeClips() => m_sameTimeClip.Clear();

    private void Play(AudioClip? clip, float volume, float fadeAfter, bool isBusy)
    {
        var blocked = isBusy ? m_playingClip : m_sameTimeClip;
        if (m_fxSoundObjc is null || clip is null || blocked.Contains(clip) || !IsOn) return;

        blocked.Add(clip);
        if (!isBusy) UnblockLater(clip);

        var sound = m_fxSoundObjc.Spawn(Node).Get<FxSound>()!;
        sound.m_audioSource.Volume = volume;
        if (fadeAfter > 0) sound.m_audioSource.FadeTo(0, FadeDuration).Delay(fadeAfter);
        sound.Play(clip);
    }

    private void UnblockLater(AudioClip clip)
    {
        var window = clip == m_freeCoin || clip == m_outCoin ? CoinRepeatWindow : RepeatWindow;
        m_unblocks ??= new(this);
        m_unblocks.After(window, static unblock => unblock.Effects.m_sameTimeClip.Remove(unblock.clip), (this, clip));
    }

    /// <summary>The waits before a clip may sound again, in delayed calls set up again once they are over.</summary>
    private KeptCalls<(FxManager Effects, AudioClip clip)>? m_unblocks;
}

/// <summary>
/// One sounding effect. It lives as long as its clip plays, and then goes back to the template that reuses it, if any,
/// to sound the next.
/// </summary>
public sealed class FxSound : Component
{
    public AudioSource m_audioSource = null!;

    /// <summary>The template that takes the voice back once its clip has played, rather than see it go.</summary>
    public Template? m_reusedBy;

    // The clip the voice sounds, and the frame it began in, in which it is not yet looked at again.
    private AudioClip? _clip;
    private long _startFrame;

    /// <summary>
    /// Sounds the clip, and lets the voice go in the first update after the clip has ended. That is the step in which
    /// a routine that waited a frame at a time on it would have let it go.
    /// </summary>
    public void Play(AudioClip clip)
    {
        m_audioSource.Clip = clip;
        m_audioSource.Play();
        if (!IsAlive || !Node.IsActiveInTree) return;
        (_clip, _startFrame) = (clip, World.Clock.Frame);
        if (!m_audioSource.IsPlaying) Done();
    }

    protected override void OnUpdate()
    {
        if (_clip is not null && World.Clock.Frame != _startFrame && !m_audioSource.IsPlaying) Done();
    }

    /// <summary>A voice taken out of the tree while it sounds stays, as one whose wait was stopped would.</summary>
    protected override void OnDisable()
    {
        if (!Node.IsActiveInTree) _clip = null;
    }

    protected override void OnRewind() => (_clip, _startFrame) = (null, 0);

    private void Done()
    {
        FxManager.Instance.m_playingClip.Remove(_clip!);
        _clip = null;
        if (m_reusedBy is { } template) template.GiveBack(Node);
        else Node.DestroyNow();
    }
}
