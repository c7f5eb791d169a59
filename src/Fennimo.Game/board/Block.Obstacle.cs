namespace Fennimo.Game;

// The obstacle that a block carries. It is drawn as the block's own sprite, which takes the block's colour away, or
// as a picture over it.
public sealed partial class Block
{
    /// <summary>
    /// The obstacle that the block carries, or carried last. A block that never carried one reads the shared copy that
    /// holds none, since most blocks never do.
    /// </summary>
    public BlockObstacle m_obstacle => m_carried ?? BlockObstacle.NoneHeld;

    /// <summary>The hit points left; the record keeps those of its definition.</summary>
    public int m_obstacleHp;
    public Node? m_obstacleObjc;

    /// <summary>The block's own copy, made when it first carries an obstacle and kept from then on.</summary>
    private BlockObstacle? m_carried;

    private ColorPie? Pie => m_obstacle.m_isColorPie ? m_obstacleObjc.IfAlive()?.Get<ColorPie>() : null;

    /// <param name="isMainBlock">False for the cells of a big block that draw nothing.</param>
    /// <param name="blockPos">For the main block of a big block, all its cells.</param>
    public void SetObstacle(BlockObstacle? obstacle, Template? blockObjc, bool isMainBlock, List<BaseTile>? blockPos)
    {
        if (obstacle is null) return;
        Carry(obstacle, obstacle.m_obstacleHp);
        if (!isMainBlock) return;

        if (blockPos is { Count: > 0 })
        {
            if (blockObjc is null) return;
            Attach(blockObjc).At(Board.CenterOf(blockPos) - Node.Position);
            ShowOnPicture(obstacle.m_sprites.LastOrDefault());
        }
        else if (obstacle.m_isOverImage)
        {
            DrawOverImage(blockObjc, hp: int.MaxValue);
        }
        else
        {
            // A special that lost its colour could neither be fired nor written to a level text.
            if (m_blockType != BlockType.Escape) SetColor(-1);
            m_blockIndex = -1;
            ShowAsObstacle(hp: int.MaxValue);
            if (obstacle.m_isColorPie) BakePie();
        }
    }

    /// <summary>A spreading obstacle lands on the block.</summary>
    public void SpreadBlock(BlockObstacle obstacle, Template? blockObjc, int obstacleHp)
    {
        Carry(obstacle, obstacleHp);
        if (obstacle.m_isOverImage)
        {
            if (DrawOverImage(blockObjc, m_obstacleHp) is not { } picture) return;
            PopIn(picture);
            if (obstacle.m_sprites.Count > 0) PopIn(Node);
        }
        else if (ShowAsObstacle(m_obstacleHp))
        {
            m_blockType = BlockType.None;
            DestroySpecialPrefab();
            PopIn(Node);
            m_animator?.Enabled = false;
        }
    }

    /// <summary>Makes this new block the double of another, with its colour, kind, coin and obstacle.</summary>
    public void CopyBlock(Block block, Template? blockObjc)
    {
        SetColor(block.m_blockIndex);
        m_blockType = block.m_blockType;
        if (block.m_isIncludeCoin) SetCoin();
        ChangeItemImage(isSound: false, itemTween: null);
        if (block.m_isGoalBlock) ChangeGoalBlock(m_blockIndex, block.m_renderer.Sprite, block.m_isEscapeAnyWhere);
        if (!block.m_obstacle.m_isInit) return;

        Carry(block.m_obstacle, block.m_obstacleHp);
        m_obstacle.m_isOpenBreakable = block.m_obstacle.m_isOpenBreakable;
        if (block.Pie is { } pie) Attach(m_obstacle.m_parBreaks[^1]).Get<ColorPie>()!.Copy(pie);
        if (m_obstacle.m_isOverImage) DrawOverImage(blockObjc, m_obstacleHp);
        else if (m_obstacle.m_isColorBlock) ShowColorBlock();
        else ShowAsObstacle(m_obstacleHp);
    }

    /// <summary>Gives an escape block its look; any other block is left alone.</summary>
    public void ChangeGoalBlock(int obsId, Sprite? sprite, bool isEscapeAnyWhere)
    {
        if (m_blockType != BlockType.Escape) return;
        m_renderer.Sprite = sprite;
        if (obsId == ObstacleId.Bottle && !isEscapeAnyWhere && !m_isGoalBlock) EffectNamed("Shine Bottle")?.Spawn(Node);
        m_isGoalBlock = m_isEscapeBlock = true;
        m_isEscapeAnyWhere = isEscapeAnyWhere;
    }

    public bool IsObstacleZeroHp() => !m_obstacle.m_isInit;

    public int SpreadNum() => m_obstacle.m_isInit ? m_obstacle.m_obstacleId : -1;

    public Cell MovingPos() => m_obstacle.m_isInit ? m_obstacle.m_movingPos : default;

    public bool IsBreakable() => !m_obstacle.m_isInit || m_obstacle.m_isBreakable;

    public bool IsShouldBreakSide() => m_obstacle is { m_isInit: true, m_shouldBreakSide: true };

    public bool IsShouldBreakMatch() => !m_obstacle.m_isInit || m_obstacle.m_shouldBreakMatch;

    public bool IsOverImage() => m_obstacle is { m_isInit: true, m_isOverImage: true };

    public bool IsMovable(Cell pos) => m_obstacle.m_isInit && m_obstacle.m_movablePos.Contains(pos);

    public bool IsMovingBlock() => m_obstacle is { m_isInit: true, m_isMovingObstacle: true };

    public bool IsRandomMovingBlock() => m_obstacle is { m_isInit: true, m_isRandomMoving: true };

    public bool IsSpreadBlock() => m_obstacle is { m_isInit: true, m_isSpread: true };

    public bool IsGoalBlock() => m_isGoalBlock && !IsOverImage();

    public bool IsEscapeAnyWhere() => m_isEscapeAnyWhere;

    public bool IsBreakableObstacle() => m_obstacle is { m_isInit: true, m_isBreakable: true };

    public bool IsPassableObstacle() => !m_obstacle.m_isInit || m_obstacle.m_isPassable;

    public bool IsBigBlock() => m_obstacle is { m_isInit: true, m_isBigBlock: true };

    private static void PopIn(Node node) => node.Scaled(0).ScaleTo(1, 0.2f);

    private void Carry(BlockObstacle obstacle, int hp)
    {
        var carried = m_carried ??= BlockObstacle.Held();
        carried.m_isInit = true;
        carried.Copy(obstacle);
        m_obstacleHp = Math.Max(hp, 0);
        m_isFixed |= obstacle.m_isFixed;
    }

    private Node Attach(Template picture) => m_obstacleObjc = picture.Spawn(Node);

    private void ShowOnPicture(Sprite? sprite)
    {
        if (sprite is not null) m_obstacleObjc.IfAlive()?.Get<SpriteRenderer>()?.Sprite = sprite;
    }

    /// <summary>False when the obstacle has no sprites to take the block's place with.</summary>
    private bool ShowAsObstacle(int hp)
    {
        if (Obstacle.LookAt(m_obstacle.m_sprites, hp) is not { } look) return false;
        m_blockIndex = -1;
        m_renderer.Sprite = look;
        return true;
    }

    private void ShowColorBlock() =>
        m_renderer.Sprite = m_obstacle.m_sprites.ElementAtOrDefault(m_obstacle.m_blockIndex)
            ?? m_obstacle.m_sprites.LastOrDefault();

    private Node? DrawOverImage(Template? blockObjc, int hp)
    {
        if (blockObjc is null) return null;
        var picture = Attach(blockObjc);
        ShowOnPicture(Obstacle.LookAt(m_obstacle.m_overSprites, hp));
        ShowAsObstacle(hp);
        return picture;
    }

    private void BakePie()
    {
        if (m_obstacle.m_parBreaks.Count == 0) return;
        Attach(m_obstacle.m_parBreaks[^1]);
        if (m_obstacleHp < ColorPie.SingleColorHp) return;
        Pie?.SetSingleColor(m_obstacleHp - ColorPie.SingleColorHp);
        m_obstacleHp = ColorPie.Slices;
    }
}
