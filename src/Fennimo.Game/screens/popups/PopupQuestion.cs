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
}
