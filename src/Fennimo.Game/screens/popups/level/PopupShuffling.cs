namespace Fennimo.Game;

/// <summary>Tells the player why the board is about to be shuffled.</summary>
public sealed class PopupShuffling : PopupCommon
{
    public Node m_canvasGroup = null!;

    public void ShowShuffling(Action? done) => m_canvasGroup.FadeTo(1, 0).Delay(0.6f).OnComplete(() =>
    {
        done?.Invoke();
        m_canvasGroup.FadeTo(0, 0.2f).OnComplete(() => Close(isSound: false));
    });
}
