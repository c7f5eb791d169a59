namespace Fennimo.Game;

/// <summary>Says which request to the map server failed.</summary>
public sealed class PopupError : PopupCommon
{
    public Label m_textMessage = null!;
}
