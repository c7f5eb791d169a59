namespace Fennimo.Game;

/// <summary>The title that covers the map until the player presses play. It is no target of the Back key.</summary>
public sealed class PopupMain : Component
{
    public Button m_playButton = null!;

    public void SetPlayButton(Action play) => m_playButton.OnClick = () =>
    {
        FxManager.Instance.PlayClick();
        play();
    };
}
