namespace Fennimo.Game;

/// <summary>Tells the player one sentence at a time, over whatever is on screen, without taking any touch.</summary>
public sealed class Notice : HVSingleton<Notice>
{
    private const float ShortestTime = 2.5f, LongestTime = 9, TimePerLetter = 0.045f, FadeDuration = 0.3f;

    public Func<string, Node> m_toast = null!;

    private readonly NoticeQueue m_fromServices = GameApp.Services.Notices;

    /// <summary>The sentence on screen, and then those that wait.</summary>
    private readonly Queue<string> m_sentences = [];

    /// <summary>The sentence on screen, if there is one.</summary>
    public static string? Current => Instance.m_sentences.FirstOrDefault();

    /// <summary>A sentence that is already showing or waiting is not repeated.</summary>
    public static void Show(string text) => Instance.Add(text);

    protected override void OnUpdate()
    {
        while (m_fromServices.TryTake(out var notice)) Add(Term.Format($"Notice_{notice.Kind}", notice.Detail));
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
}
