namespace Fennimo.Game;

/// <summary>One input row: a colour's weight, or a goal's quantity.</summary>
public sealed class InputList : Component
{
    public int m_obstacleId = -1;
    public Label m_title = null!;
    public Image m_icon = null!;
    public InputField m_inputField = null!;
}
