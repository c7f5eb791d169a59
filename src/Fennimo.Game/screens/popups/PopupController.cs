namespace Fennimo.Game;

public sealed class PopupController : Component
{
    public Node m_popupGoldPigTutorial = null!;

    public static PopupController? Instance => null;
}
