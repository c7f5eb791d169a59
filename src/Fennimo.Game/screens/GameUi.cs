namespace Fennimo.Game;

public partial class GameUi : Component
{
    public bool m_isActive;
}
