/*
 * Every button handler here ends in Answer, which stores one preference, runs the optional
 * callback and closes. Rating stores the same value as refusing, the current REVIEW_POPUP_ID under
 * ReviewId; closing equals being reminded later, which sets ReviewCount to 0.
 */
namespace Fennimo.Game;

/// <summary>Asks the player to rate the game.</summary>
public sealed class PopupReview : PopupCommon
{
    private Action? m_close;

    public void SetCloseCallback(Action? close) => m_close = close;

    public void OnRate()
    {
        GameApp.Services.Device.OpenLink(Define.ReviewUrl);
        OnNoThanks();
    }

    public void OnNoThanks() => Answer("ReviewId", ConfigManager.Instance.REVIEW_POPUP_ID);

    public void OnRemindLater() => Answer("ReviewCount", 0);

    public void OnClose() => OnRemindLater();

    private void Answer(string key, int value)
    {
        FxManager.Instance.PlayClick();
        GameApp.Services.Preferences.SetInt(key, value);
        m_close?.Invoke();
        Close(isSound: false);
    }
}
