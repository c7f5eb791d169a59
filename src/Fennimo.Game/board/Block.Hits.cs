namespace Fennimo.Game;

// What one hit does to the obstacle that a block carries.
public sealed partial class Block
{
    private const int LastHitColor = 10;
    private const int BoxBreaking = 0, BoxClosing = 1, BoxOpening = 2;

    /// <summary>Takes one hit point, dealt by a block of the colour <paramref name="blockIndex"/>.</summary>
    public void BreakBlockObstacle(int blockIndex, Node particleParent)
    {
        var color = blockIndex <= LastHitColor ? blockIndex : -1;
        if (!m_obstacle.m_isInit || !PieTakesHit(color)) return;

        FxManager.Instance.PlayFx(m_obstacle.m_audioClip, 1, 0);
        m_obstacleHp = Math.Max(m_obstacleHp - 1, 0);
        SpawnHitEffect(particleParent);
        ShowDamage(color);
        if (m_obstacleHp == 0 && !m_obstacle.m_isBigBlock) m_obstacleObjc.IfAlive()?.Destroy();
    }

    public void CloseOpenableBox()
    {
        if (m_obstacle is not { m_isInit: true, m_isOpenableBox: true }) return;
        m_obstacle.m_isOpen = m_obstacle.m_isOpenBreakable = false;
        m_obstacleHp = 2;
        ShowOnBlock(Obstacle.LookAt(m_obstacle.m_sprites, m_obstacleHp));
        SwingBoxDoor(BoxClosing);
    }

    /// <summary>
    /// A pie shrugs off a colour that it has no slice of. An effect without a colour takes any slice.
    /// </summary>
    private bool PieTakesHit(int color)
    {
        if (Pie is not { } pie) return true;
        if (color >= 0) return pie.TakeSlice(color);
        if (m_isItemBreak) pie.TakeAnySlice();
        return true;
    }

    private void SpawnHitEffect(Node particleParent)
    {
        var effects = m_obstacle.m_parBreaks;
        if (m_obstacle.m_isOpenableBox)
        {
            if (m_obstacleHp == 1) SwingBoxDoor(BoxOpening);
            if (m_obstacleHp == 0 && effects.Count > BoxOpening)
            {
                effects[BoxBreaking].Spawn(particleParent, Node.Position);
            }
        }
        else if (m_obstacle.m_isColorPie)
        {
            if (effects.Count > 1) effects[0].Spawn(particleParent, Node.Position);
        }
        else
        {
            var effect = m_obstacle.BreakEffectAt(m_obstacleHp)?.Spawn(particleParent, Node.Position);
            if (m_obstacle is { m_isColorBlock: true, m_blockIndex: >= 0 and var color }
                && effect is { Children: [var crumbs, ..] })
            {
                crumbs.Get<Emitter>()?.Color = ObjectManager.Instance!.m_blockColor[color];
            }
        }
    }

    private void ShowDamage(int color)
    {
        if (m_obstacle.m_isBigBlock) ShowOnPicture(Obstacle.LookAt(m_obstacle.m_sprites, m_obstacleHp));
        else if (m_obstacle.m_isOverImage) ShowOnPicture(Obstacle.LookAt(m_obstacle.m_overSprites, m_obstacleHp));
        else if (m_obstacle.m_isColorBlock) TakeColor(color);
        else ShowOnBlock(Obstacle.LookAt(m_obstacle.m_sprites, m_obstacleHp));
    }

    /// <summary>A colour block takes the colour that hit it, or any of the level's when the hit has none.</summary>
    private void TakeColor(int color)
    {
        if (color < 0) color = Static.Instance.s_missionSetting.GetRandomBlockNum();
        if (color < 0 || color >= m_obstacle.m_sprites.Count - 1) return;
        m_obstacle.m_blockIndex = color;
        ShowColorBlock();
    }

    private void SwingBoxDoor(int effect)
    {
        if (m_obstacle.m_parBreaks.Count <= BoxOpening) return;
        m_obstacle.m_parBreaks[effect].Spawn(Node);
        m_animator?.Play("Oven-Action");
    }

    private void ShowOnBlock(Sprite? sprite) => m_renderer.Sprite = sprite ?? m_renderer.Sprite;
}
