namespace Fennimo.Game;

/// <summary>
/// An obstacle that a block carries. Two kinds use the inherited lists in their own way. A colour block has one
/// sprite for each colour and a last one for none. An openable box has the effects of breaking, closing and opening,
/// and a colour pie its break effect first and its picture last.
/// </summary>
public sealed class BlockObstacle : Obstacle
{
    /// <summary>A definition, with lists of its own to fill.</summary>
    public BlockObstacle()
        : this(isDefinition: true)
    {
    }

    private BlockObstacle(bool isDefinition)
        : base(isDefinition)
    {
        (m_blockPos, m_movablePos, m_overSprites) = isDefinition
            ? ([], [], [])
            : (None<Cell>.List, None<Cell>.List, None<Sprite>.List);
    }

    /// <summary>The only colour that can hit a colour block; -1 while any can.</summary>
    public int m_blockIndex = -1;
    public bool m_isMovingObstacle;
    public bool m_isRandomMoving;
    public bool m_shouldBreakSide;
    public bool m_shouldBreakMatch;

    /// <summary>Drawn over the block, which stays when the obstacle goes.</summary>
    public bool m_isOverImage;
    public bool m_isSpread;
    public bool m_isGoalBlock;
    public bool m_isEscapeBlock;
    public bool m_isEscapeAnyWhere;
    public bool m_isCollectBlock;
    public bool m_isBubble;
    public bool m_isSpreadMaker;

    /// <summary>A line's sweep goes on through the block.</summary>
    public bool m_isPassable = true;
    public bool m_isOpenableBox;
    public bool m_isOpen;

    /// <summary>The box is open for one more move, and then closes.</summary>
    public bool m_isOpenBreakable;
    public bool m_isColorPie;
    public bool m_isColorBlock;
    public bool m_isBigBlock;

    /// <summary>A big block's cells as offsets from its main block, which comes first.</summary>
    public List<Cell> m_blockPos;

    /// <summary>The directions in which the block may be swapped although it is fixed.</summary>
    public List<Cell> m_movablePos;
    public Cell m_movingPos;
    public List<Sprite> m_overSprites;

    /// <summary>
    /// What every block reads that has never carried an obstacle: a copy that holds none and copies nothing. Nothing
    /// may write to it but false to <see cref="Obstacle.m_isInit"/>.
    /// </summary>
    public static readonly BlockObstacle NoneHeld = Held();

    /// <summary>The copy that a block holds, which shares the lists of whatever definition it copies.</summary>
    public static BlockObstacle Held() => new(isDefinition: false);

    /// <summary>Leaves m_isInit, m_isOpenBreakable, m_isEscapeAnyWhere and m_isRandomMoving as they are.</summary>
    public void Copy(BlockObstacle obstacle)
    {
        CopyCommon(obstacle);
        m_blockIndex = obstacle.m_blockIndex;
        m_isMovingObstacle = obstacle.m_isMovingObstacle;
        m_shouldBreakSide = obstacle.m_shouldBreakSide;
        m_shouldBreakMatch = obstacle.m_shouldBreakMatch;
        m_isOverImage = obstacle.m_isOverImage;
        m_isSpread = obstacle.m_isSpread;
        m_isGoalBlock = obstacle.m_isGoalBlock;
        m_isEscapeBlock = obstacle.m_isEscapeBlock;
        m_isCollectBlock = obstacle.m_isCollectBlock;
        m_isBubble = obstacle.m_isBubble;
        m_isSpreadMaker = obstacle.m_isSpreadMaker;
        m_isPassable = obstacle.m_isPassable;
        m_isOpenableBox = obstacle.m_isOpenableBox;
        m_isOpen = obstacle.m_isOpen;
        m_isColorPie = obstacle.m_isColorPie;
        m_isColorBlock = obstacle.m_isColorBlock;
        m_isBigBlock = obstacle.m_isBigBlock;
        m_blockPos = obstacle.m_blockPos;
        m_movablePos = obstacle.m_movablePos;
        m_movingPos = obstacle.m_movingPos;
        m_overSprites = obstacle.m_overSprites;
    }
}
