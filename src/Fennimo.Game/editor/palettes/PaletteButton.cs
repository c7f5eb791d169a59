namespace Fennimo.Game;

/// <summary>One toggle of a palette. Going on, it switches off the groups that cannot be used along with it.</summary>
public abstract class PaletteButton : Component
{
    public Toggle m_toggle = null!;
    public Image m_image = null!;

    public static void SwitchOff(params IEnumerable<Node> groups)
    {
        foreach (var button in groups.SelectMany(group => group.Children)) button.Get<Toggle>()?.IsOn = false;
    }

    protected void Join(IReadOnlyList<Node> otherToggleGroup)
    {
        m_toggle.Group = Node.Parent?.Get<ToggleGroup>();
        m_toggle.OnChanged = isOn =>
        {
            if (isOn) SwitchOff(otherToggleGroup);
            WriteBrush(Static.Instance, isOn);
        };
    }

    protected abstract void WriteBrush(Static brush, bool isOn);
}

/// <summary>Chooses a block: a colour of some kind, the star, or a goal block.</summary>
public sealed class BlockButton : PaletteButton
{
    /// <summary>The colour, 99 for the star, or a goal block's obstacle id.</summary>
    public int m_blockIndex;
    public BlockType m_blockType;

    public void Init(int index, BlockType blockType, IReadOnlyList<Node> otherToggleGroup)
    {
        (m_blockIndex, m_blockType) = (index, blockType);
        Node.Name = $"Block {index} {blockType}";
        Join(otherToggleGroup);
    }

    protected override void WriteBrush(Static brush, bool isOn) =>
        (brush.s_selectedBlockIndex, brush.s_selectedBlockType) =
            isOn ? (m_blockIndex, m_blockType) : (-1, BlockType.None);
}

/// <summary>Chooses one obstacle definition, of any layer.</summary>
public sealed class ObstacleButton : PaletteButton
{
    public int m_obstacleId;
    public int m_obstacleHp;
    public Label m_textHp = null!;

    /// <summary>
    /// Stands in for the image where that says little: a pie's empty dish, a gate at the edge of its cell.
    /// </summary>
    public Image m_icon = null!;

    public void Init(Obstacle obstacle, IReadOnlyList<Node> otherToggleGroup)
    {
        (m_obstacleId, m_obstacleHp) = (obstacle.m_obstacleId, obstacle.m_obstacleHp);
        Node.Name = $"Obstacle {m_obstacleId} {m_obstacleHp}";
        m_image.Sprite = (obstacle as BlockObstacle)?.m_overSprites.LastOrDefault()
            ?? obstacle.m_sprites.LastOrDefault();
        if (obstacle is MidTileObstacle or BlockObstacle { m_isColorPie: true })
        {
            m_icon.Sprite = obstacle.m_missionSprite;
        }

        m_image.Enabled = m_icon.Sprite is null;
        if (obstacle is TileObstacle group && IsWide(group)) m_image.Node.Rotation = 90;
        m_textHp.Text = $"{m_obstacleHp}";
        Join(otherToggleGroup);
    }

    protected override void WriteBrush(Static brush, bool isOn)
    {
        (brush.s_selectedObstacleId, brush.s_selectedObstacleHp) = isOn ? (m_obstacleId, m_obstacleHp) : (-1, 0);
        brush.s_selectedTileType = TileType.None;
    }

    /// <summary>Find groups are drawn upright, and the board lays the wide ones on their side.</summary>
    private static bool IsWide(TileObstacle group) =>
        group.m_findPos.DistinctBy(offset => offset.X).Count() > group.m_findPos.DistinctBy(offset => offset.Y).Count();
}
