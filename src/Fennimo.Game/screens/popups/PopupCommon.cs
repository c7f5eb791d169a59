namespace Fennimo.Game;

public class PopupCommon : Component
{
    public Action? m_callback;
}
