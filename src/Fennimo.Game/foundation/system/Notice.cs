namespace Fennimo.Game;

/// <summary>Tells the player one sentence, over whatever is on screen, without waiting for an answer.</summary>
public static class Notice
{
    /// <summary>Sentences are shown in turn. One that is already showing or waiting is not repeated.</summary>
    public static void Show(string text)
    {
        var notices = SystemScreens.Instance.m_notices;
        if (!notices.Contains(text)) notices.Enqueue(text);
    }
}
