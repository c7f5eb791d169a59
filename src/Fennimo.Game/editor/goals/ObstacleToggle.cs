namespace Fennimo.Game;

/// <summary>One possible goal of the map that is shown. It is a goal while its toggle is on.</summary>
public sealed class ObstacleToggle : Component
{
    public int m_obstacleId = -1;
    public int m_missionCount;
    public Image m_obstacleImage = null!;

    /// <summary>The field of its count row, while the toggle is on.</summary>
    public InputField? m_inputField;

    public Toggle Toggle => Get<Toggle>()!;

    public void SetInputField() => m_inputField?.Text = $"{m_missionCount}";
}
