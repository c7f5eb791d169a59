namespace Fennimo.Game;

/// <summary>The one layout of every question that guards a step which cannot be undone.</summary>
public static class QuestionPopup
{
    public static Node Build()
    {
        var popup = new PopupQuestion();
        return Kit.Modal(popup, Kit.Dialog(Kit.Ribbon("").As(out popup.m_textTitle),
            Kit.Picture("fennimo_think", 180),
            Kit.Text("", 30, 530, 30 * 1.4f * 4).As(out popup.m_textQuestion),
            Kit.Row(20,
                Kit.Button("", null, Hue.Pink, 260).Named("Yes").As(out popup.m_buttonYes).As(out popup.m_textYes),
                Kit.Button("Ui_No", popup.Close, Hue.Green, 260).As(out popup.m_button))));
    }
}
