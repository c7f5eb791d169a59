namespace Fennimo.Game;

// The palettes and tile tools, which between them write the brush.
public sealed partial class CanvasEditor
{
    private static readonly (string Suffix, BlockType Kind)[] BlockKinds =
    [
        ("", BlockType.None), ("_1", BlockType.LineV), ("_2", BlockType.LineH), ("_3", BlockType.Bomb),
        ("_Fly", BlockType.Fly),
    ];

    public Template m_btnTileObs = null!;
    public Template m_btnBlockObs = null!;
    public Template m_btnBlocks = null!;

    // The five groups. The children of each are its toggles, of which one at most is on.
    public Node m_tileObsParents = null!;
    public Node m_midTileObsParents = null!;
    public Node m_blockObsParents = null!;
    public Node m_normalBlockParents = null!;
    public Node m_tileSettingParent = null!;

    public IReadOnlyList<BlockObstacle> m_blockObstacles = [];

    /// <summary>Rebuilds the block palette: the goal blocks, each kind in every colour, and the star.</summary>
    public void SetBlockType(int blockTypeCount)
    {
        // A button that vanished while it was on would leave its block in the brush.
        PaletteButton.SwitchOff(m_normalBlockParents);
        m_normalBlockParents.DestroyChildren();
        foreach (var goal in m_blockObstacles.Where(definition => definition.m_isGoalBlock))
        {
            AddBlockButton(goal.m_sprites.LastOrDefault(), goal.m_obstacleId, BlockType.Escape);
        }

        foreach (var (suffix, kind) in BlockKinds)
        {
            for (var colour = 0; colour < blockTypeCount; colour++)
            {
                AddBlockButton(FindSprite($"block_{colour}{suffix}"), colour, kind);
            }
        }

        AddBlockButton(FindSprite("block_star"), Block.StarIndex, BlockType.Star);
    }

    public void NoneBlock() =>
        PaletteButton.SwitchOff(m_midTileObsParents, m_tileObsParents, m_blockObsParents, m_normalBlockParents);

    public void StartTile(bool isOn) => SetTileTool(isOn, TileType.Start);

    public void EndTile(bool isOn) => SetTileTool(isOn, TileType.End);

    public void NoneTile(bool isOn) => SetTileTool(isOn, TileType.None);

    /// <summary>The hole tool.</summary>
    public void NothingTile(bool isOn) => SetTileTool(isOn, TileType.Nothing);

    public void SetGravity(bool isOn)
    {
        Static.Instance.s_isSelectedGravity = isOn;
        SetTileTool(isOn, TileType.None);
    }

    public void SetNoParticle(bool isOn) => PuzzleManager.s_isNoParticle = isOn;

    private static Sprite? FindSprite(string name) => ObjectManager.Instance?.m_dictSprites.GetValueOrDefault(name);

    private void SetTileTool(bool isOn, TileType role)
    {
        // The palette buttons write the brush as they go off, so they go first.
        if (isOn) NoneBlock();
        var brush = Static.Instance;
        brush.s_selectedTileType = isOn ? role : TileType.None;
        (brush.s_selectedObstacleId, brush.s_selectedObstacleHp) = (-1, 0);
    }

    /// <summary>A play leaves the hole tool in the brush, whichever tool the screen shows as chosen.</summary>
    private void ResumeTileTool()
    {
        var chosen = m_tileSettingParent.GetBelow<Toggle>().FirstOrDefault(tool => tool.IsOn);
        Static.Instance.s_isSelectedGravity = false;
        (chosen?.OnChanged ?? NoneTile)(true);
    }

    private void BuildObstaclePalettes(IEnumerable<Obstacle> tileLayers, IEnumerable<Obstacle> middleLayer)
    {
        var (tiles, middle, blocks) = (m_tileObsParents, m_midTileObsParents, m_normalBlockParents);
        var (carried, tools) = (m_blockObsParents, m_tileSettingParent);
        foreach (var obstacle in tileLayers) Add(m_btnTileObs, tiles, obstacle, [middle, blocks, carried, tools]);
        foreach (var obstacle in m_blockObstacles.Where(definition => !definition.m_isGoalBlock))
        {
            // What is drawn over a block can be chosen together with that block.
            Add(m_btnBlockObs, carried, obstacle,
                obstacle.m_isOverImage ? [tiles, middle, tools] : [tiles, middle, blocks, tools]);
        }

        foreach (var obstacle in middleLayer) Add(m_btnTileObs, middle, obstacle, [tiles, blocks, carried, tools]);

        static void Add(Template button, Node group, Obstacle obstacle, Node[] others) =>
            button.Spawn(group).Get<ObstacleButton>()!.Init(obstacle, others);
    }

    private void AddBlockButton(Sprite? sprite, int index, BlockType kind)
    {
        var button = m_btnBlocks.Spawn(m_normalBlockParents).Get<BlockButton>()!;
        button.m_image.Sprite = sprite;
        button.Init(index, kind, [m_tileObsParents, m_midTileObsParents, m_blockObsParents]);
    }
}
