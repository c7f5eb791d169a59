namespace Fennimo.Game;

/// <summary>
/// Asks before something that cannot be undone, in words that say what would be lost. Only its yes goes ahead; no
/// and the Back key leave everything as it was.
/// </summary>
public sealed class PopupQuestion : PopupCommon
{
    public Label m_textTitle = null!;
    public Label m_textQuestion = null!;
    public Label m_textYes = null!;
    public Button m_buttonYes = null!;

    /// <summary>The popups that it was asked over, with how they were shown, until it goes.</summary>
    private readonly List<(Node Container, float Opacity)> _below = [];

    /// <param name="question">The sentence itself, already worded, since it names what is at stake.</param>
    public void Ask(string titleTerm, string question, string yesTerm, Action yes)
    {
        m_textTitle.Text = Term.Get(titleTerm);
        m_textQuestion.Text = question;
        m_textYes.Text = Term.Get(yesTerm);
        m_buttonYes.OnClick = () =>
        {
            Close();
            yes();
        };
    }

    protected override void OnStart()
    {
        base.OnStart();
        HidePopupsBelow();
    }

    protected override void OnDestroy()
    {
        foreach (var (container, opacity) in _below) container.Opacity = opacity;
        _below.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// A popup that stays open below would show its own title and close button around the question's, as if it
    /// asked too; so the question stands alone over the dimmed screen until it is answered.
    /// </summary>
    private void HidePopupsBelow()
    {
        if (Node.Parent is not { Parent: { } layer } own) return;
        foreach (var container in layer.Children.TakeWhile(child => child != own))
        {
            if (!container.IsActive || container.Get<HVAutoLoader>() is null) continue;
            _below.Add((container, container.Opacity));
            container.Opacity = 0;
        }
    }
}
