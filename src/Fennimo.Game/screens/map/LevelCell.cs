namespace Fennimo.Game;

/// <summary>
/// One level's button in a row of the map's grid or of the editor's. Rows are reused as a grid scrolls.
/// </summary>
public sealed partial class LevelCell : Component
{
    public int m_btnIndex;
    public Image m_imageStars = null!;
    public Image m_imageWindow = null!;
    public Button m_btnLevel = null!;

    /// <summary>What the banner row shows. Only the third cell of a row has one.</summary>
    public Image? m_boarderBanner;
    public Image m_missionImage = null!;

    /// <summary>The marker on the level to play now.</summary>
    public Node m_imageTovik = null!;
    public Node m_imageLight = null!;
    public Label m_textLevel = null!;

    public void InitLevel() => m_btnLevel.OnClick = OnClickLevel;

    public void OnClickLevel()
    {
        FxManager.Instance.PlayClick();
        ObjectManager.Instance?.EnterLevel(m_btnIndex);
    }

    /// <summary>Shows the level as locked, current or cleared.</summary>
    public void ShowLevel(int level, ObjectManager art)
    {
        var player = Static.Instance;
        var (isReached, isCleared) = (level <= player.s_bestLevel, level < player.s_bestLevel);
        m_btnIndex = level;
        m_btnLevel.Enabled = isReached;
        m_textLevel.Enabled = true;
        m_textLevel.Text = $"{level}";
        (m_imageWindow.Sprite, m_textLevel.Outline) =
            isCleared ? (art.m_levelComplete, art.m_colorComplete)
            : isReached ? (art.m_levelNormal, art.m_colorNormal)
            : (art.m_levelLock, art.m_colorLock);
        m_imageWindow.SetNativeSize();
        m_imageWindow.Node.IsActive = true;
        m_imageTovik.IsActive = isReached && !isCleared;
        m_imageLight.IsActive = isReached;
        m_imageStars.Node.IsActive = isCleared;

        var stars = player.s_levelStars.ElementAtOrDefault(level - 1);
        m_imageStars.Sprite = art.m_spriteStars[Math.Clamp(stars, 0, art.m_spriteStars.Length - 1)];
        ShowGoalIcon(player.s_mapDatas.ElementAtOrDefault(level - 1));
    }

    /// <summary>Shows nothing of the cell, as in the banner row.</summary>
    public void ShowNothing()
    {
        m_btnLevel.Enabled = m_textLevel.Enabled = m_missionImage.Enabled = false;
        m_imageWindow.Node.IsActive = m_imageStars.Node.IsActive = false;
        m_imageTovik.IsActive = m_imageLight.IsActive = false;
    }

    public void ShowGoalIcon(MapData? stage)
    {
        var hasIcon = int.TryParse(stage?.m_obsId, out var missionId) && missionId >= 0;
        m_missionImage.Enabled = hasIcon;
        m_missionImage.Sprite = hasIcon ? PuzzleManager.Instance?.FindMissionSprite(missionId) : null;
    }
}
