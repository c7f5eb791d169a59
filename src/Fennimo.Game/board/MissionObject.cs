namespace Fennimo.Game;

/// <summary>A goal's icon and count, with a little character that reacts to the play.</summary>
public sealed class MissionObject : Component
{
    public int m_missionId;
    public Image? m_imageMission;
    public Label? m_textMissionCount;
    public Node? m_missionChecker;

    /// <summary>The animator's state for each <see cref="Mood"/>. With fewer names the icon keeps still.</summary>
    public string[] m_animationNames = [];
    public AudioClip[] m_audioClips = [];
    public AudioClip[] m_auidoHappyClips = [];

    /// <summary>The looping state to which the icon returns after a reaction.</summary>
    public string m_lastAnimationName = "";
    public int m_playIndex;
    public List<int> m_playIndexes = [];

    /// <summary>The collected state is playing.</summary>
    public bool m_isPlayingClear;

    /// <summary>The happy or the collected state is playing.</summary>
    public bool m_isPlayingHappy;
    public bool m_isEndGame;

    /// <summary>What the collected and the happy reactions do once played, each made the first time it plays.</summary>
    private Action? m_collectedEnded, m_happyEnded;

    private enum Mood { Idle, Collected, Fail, Fear, Appear, Clear, Happy }

    private bool IsAnimated => m_animationNames.Length > (int)Mood.Clear;

    public void SetMission(int id, Sprite? sprite, int count, float delay)
    {
        m_missionId = id;
        m_imageMission?.Sprite = sprite;
        m_textMissionCount?.Text = $"{count}";
        if (!IsAnimated) return;
        m_lastAnimationName = StateOf(Mood.Idle);
        After(delay, () => Get<AnimatorCallback>()!.Play(StateOf(Mood.Appear), ReturnToLoop));
    }

    /// <summary>A unit of the goal has arrived.</summary>
    public void GetMission()
    {
        if (!IsAnimated || m_isPlayingClear) return;
        m_isPlayingClear = m_isPlayingHappy = true;
        React(Mood.Collected, m_collectedEnded ??= EndingWith(() => m_isPlayingClear = m_isPlayingHappy = false));
    }

    public void ShowHappy()
    {
        if (!IsAnimated || m_isPlayingHappy || m_isPlayingClear) return;
        m_isPlayingHappy = true;
        React(Mood.Happy, m_happyEnded ??= EndingWith(() => m_isPlayingHappy = false));
    }

    public void ShowChecker()
    {
        if (m_missionChecker is null) return;
        m_textMissionCount?.Enabled = false;
        m_missionChecker.IsActive = true;
    }

    public void ShowClear() => EndGame(Mood.Clear);

    public void ShowFail() => EndGame(Mood.Fail);

    public void ShowFear() => Loop(Mood.Fear);

    public void ShowContinue()
    {
        // A reaction that the end of the game cut short has left its flags behind.
        m_isEndGame = m_isPlayingClear = m_isPlayingHappy = false;
        m_lastAnimationName = StateOf(Mood.Fear);
        GetMission();
    }

    private string StateOf(Mood mood) => m_animationNames.ElementAtOrDefault((int)mood) ?? "";

    private void EndGame(Mood mood)
    {
        Loop(mood);
        m_isEndGame = true;
    }

    private void Loop(Mood mood)
    {
        if (!IsAnimated) return;
        m_isPlayingClear = m_isPlayingHappy = false;
        m_lastAnimationName = StateOf(mood);
        Get<AnimatorCallback>()!.Play(m_lastAnimationName, null);
    }

    /// <param name="ended">Made once for each mood, as <see cref="EndingWith"/> makes it.</param>
    private void React(Mood mood, Action ended)
    {
        if (m_isEndGame) return;
        var player = Get<AnimatorCallback>()!;
        player.Stop();
        player.Play(StateOf(mood), ended);
    }

    /// <summary>What a reaction does once it has played: the action, and then back to the loop if it may.</summary>
    private Action EndingWith(Action ended) => () =>
    {
        ended();
        if (!m_isPlayingClear && !m_isEndGame) ReturnToLoop();
    };

    private void ReturnToLoop() => Get<Animator>()!.Play(m_lastAnimationName);
}
