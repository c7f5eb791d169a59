namespace Fennimo.Game;

/// <summary>
/// Tells the player one sentence at a time, over whatever is on screen, without taking any touch. What the player
/// must not miss waits instead on a card of its own, once the game has opened, until the player closes it.
/// </summary>
public sealed class Notice : HVSingleton<Notice>
{
    private const float ShortestTime = 2.5f, LongestTime = 9, TimePerLetter = 0.045f, FadeDuration = 0.3f;

    /// <summary>The progress that was found damaged or lost, told with what the player now has.</summary>
    private static readonly NoticeKind[] Progress =
        [NoticeKind.ProgressRestored, NoticeKind.ProgressLost, NoticeKind.ProgressRewound];

    /// <summary>A path to type into a browser, which a passing toast would take away too soon.</summary>
    private static readonly NoticeKind[] ToKeep = [.. Progress, NoticeKind.PageNotOpened];

    public Func<string, Node> m_toast = null!;

    /// <summary>Builds a card with the text, whose button calls the action.</summary>
    public Func<string, Action, Node> m_card = null!;

    private readonly NoticeQueue m_fromServices = GameApp.Services.Notices;

    /// <summary>The sentence on screen, and then those that wait.</summary>
    private readonly Queue<string> m_sentences = [];

    /// <summary>What waits for a card; the first is on the card on screen, if there is one.</summary>
    private readonly List<PlayerNotice> m_toKeep = [];

    private (Node Card, string Text)? m_cardShown;

    /// <summary>The sentence on screen, if there is one.</summary>
    public static string? Current => Instance.m_sentences.FirstOrDefault();

    /// <summary>The text of the card on screen, if there is one.</summary>
    public static string? Waiting => Instance.m_cardShown?.Text;

    /// <summary>A sentence that is already showing or waiting is not repeated.</summary>
    public static void Show(string text) => Instance.Add(text);

    /// <summary>Tells what the services tell, in the same way, as a picture of each notice needs.</summary>
    public static void Tell(PlayerNotice notice) => Instance.Take(notice);

    protected override void OnUpdate()
    {
        while (m_fromServices.TryTake(out var notice)) Take(notice);

        // The progress is told once it has been read, so that the card can say what it holds; that is after the
        // splash, which a player on a slow machine may take for the game itself.
        if (m_cardShown is null && m_toKeep.Count > 0 && ObjectManager.Instance is not null) ShowCard(m_toKeep[0]);
    }

    private void Take(PlayerNotice notice)
    {
        if (!ToKeep.Contains(notice.Kind)) Add(Term.Format($"Notice_{notice.Kind}", notice.Detail));
        else if (!m_toKeep.Contains(notice)) m_toKeep.Add(notice);
    }

    private void Add(string text)
    {
        if (m_sentences.Contains(text)) return;
        m_sentences.Enqueue(text);
        if (m_sentences.Count == 1) StartRoutine(ShowInTurn());
    }

    private IEnumerator<Resume> ShowInTurn()
    {
        for (; m_sentences.TryPeek(out var text); m_sentences.Dequeue())
        {
            var toast = Node.AddChild(m_toast(text));
            FxManager.Instance.PlayFx(Sounds.Notice);
            yield return Resume.AfterUnscaled(Math.Min(ShortestTime + text.Length * TimePerLetter, LongestTime));
            toast.FadeTo(0, FadeDuration).Unscaled();
            yield return Resume.AfterUnscaled(FadeDuration);
            toast.DestroyNow();
        }
    }

    private void ShowCard(PlayerNotice notice)
    {
        var text = Term.Format($"Notice_{notice.Kind}", notice.Detail);
        if (Progress.Contains(notice.Kind)) text += "\n" + WhatIsKept(notice.Kind);
        m_cardShown = (Node.AddChild(m_card(text, CloseCard)), text);
        FxManager.Instance.PlayFx(Sounds.Notice);
    }

    private void CloseCard()
    {
        FxManager.Instance.PlayClick();
        m_cardShown?.Card.DestroyNow();
        m_cardShown = null;
        m_toKeep.RemoveAt(0);
    }

    /// <summary>The progress the player goes on with, as the game has just read it.</summary>
    private static string WhatIsKept(NoticeKind kind)
    {
        var player = Static.Instance;
        var boosters = player.s_item1Count + player.s_item2Count + player.s_item3Count;
        if (kind == NoticeKind.ProgressLost)
        {
            return Term.Format("Notice_Afresh", player.s_bestLevel, player.s_coinCount, boosters);
        }

        var (stars, won) = (player.s_levelStars.Sum(), player.s_levelStars.Count(levelStars => levelStars > 0));
        return Term.Format("Notice_Kept", player.s_bestLevel, stars, won, player.s_coinCount, boosters);
    }
}

/// <summary>The card of a notice that waits to be closed. The Back key closes it too.</summary>
public sealed class NoticeCard : BackManager;
