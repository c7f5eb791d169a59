namespace Fennimo.Game;

/// <summary>
/// An obstacle's definition, or the copy of one that a tile layer or a block holds. Copies share their lists with the
/// definition.
/// </summary>
public abstract class Obstacle
{
    /// <summary>A definition, with lists of its own to fill.</summary>
    protected Obstacle()
        : this(isDefinition: true)
    {
    }

    /// <param name="isDefinition">
    /// False for a holder's copy, whose lists stay the empty ones of <see cref="None{T}"/> until it copies a
    /// definition's.
    /// </param>
    protected Obstacle(bool isDefinition) =>
        (m_sprites, m_parBreaks) = isDefinition ? ([], []) : (None<Sprite>.List, None<Template>.List);

    public string m_name = "";

    /// <summary>Also the id of the goal that it counts toward.</summary>
    public int m_obstacleId;
    public int m_obstacleHp;
    public bool m_isFixed;
    public bool m_isBreakable;

    /// <summary>A hit counts one goal unit when it leaves fewer hit points than this.</summary>
    public int m_missionCount;

    /// <summary>The chance, in percent, of entering at a start tile.</summary>
    public float m_addRatio = 100;

    /// <summary>The goal icon in the editor.</summary>
    public Sprite? m_missionSprite;

    /// <summary>The goal icon in play.</summary>
    public Sprite? m_missionSprite2;
    public AudioClip? m_audioClip;

    /// <summary>The layer or block holds this obstacle. While false, the other fields mean nothing.</summary>
    public bool m_isInit;

    /// <summary>The look at 1, 2, ... hit points.</summary>
    public List<Sprite> m_sprites;

    /// <summary>The effect of a hit that leaves 0, 1, ... hit points.</summary>
    public List<Template> m_parBreaks;

    public Sprite? GoalIcon => m_missionSprite2 ?? m_missionSprite;

    /// <summary>The entry of a list of looks that shows so many hit points.</summary>
    public static Sprite? LookAt(List<Sprite> looks, int hp) =>
        looks.Count == 0 ? null : looks[Math.Clamp(hp - 1, 0, looks.Count - 1)];

    public Template? BreakEffectAt(int hp) =>
        m_parBreaks.Count == 0 ? null : m_parBreaks[Math.Min(hp, m_parBreaks.Count - 1)];

    /// <summary>
    /// An empty list that every copy shares until it takes a definition's. Nothing ever fills it: a copy only reads
    /// its lists, and replaces them whole.
    /// </summary>
    protected static class None<T>
    {
        public static readonly List<T> List = [];
    }

    protected void CopyCommon(Obstacle obstacle)
    {
        m_name = obstacle.m_name;
        m_obstacleId = obstacle.m_obstacleId;
        m_obstacleHp = obstacle.m_obstacleHp;
        m_isFixed = obstacle.m_isFixed;
        m_isBreakable = obstacle.m_isBreakable;
        m_missionCount = obstacle.m_missionCount;
        m_addRatio = obstacle.m_addRatio;
        m_missionSprite = obstacle.m_missionSprite;
        m_missionSprite2 = obstacle.m_missionSprite2;
        m_audioClip = obstacle.m_audioClip;
        m_sprites = obstacle.m_sprites;
        m_parBreaks = obstacle.m_parBreaks;
    }
}

/// <summary>An obstacle of a tile's base or top layer.</summary>
public sealed class TileObstacle : Obstacle
{
    /// <summary>A definition, with lists of its own to fill.</summary>
    public TileObstacle()
        : this(isDefinition: true)
    {
    }

    private TileObstacle(bool isDefinition)
        : base(isDefinition) => m_findPos = isDefinition ? [] : None<Cell>.List;

    /// <summary>Carries its block by <see cref="m_beltMovePos"/> once a move.</summary>
    public bool m_isBelt;

    /// <summary>Part of a group that is collected once all its cells are uncovered.</summary>
    public bool m_isFind;
    public bool m_isBase;

    /// <summary>Is spread by the player's matches; its goal counts the cells not yet covered.</summary>
    public bool m_isReverse;
    public bool m_isSpread;
    public Cell m_beltMovePos;

    /// <summary>Shows a belt's way over the block that hides the belt itself.</summary>
    public Template? m_arrow;

    /// <summary>The group's cells as offsets from its main tile, which comes first.</summary>
    public List<Cell> m_findPos;

    /// <summary>The copy that a tile's layer holds, which shares the lists of whatever definition it copies.</summary>
    public static TileObstacle Held() => new(isDefinition: false);

    public void Copy(TileObstacle obstacle)
    {
        CopyCommon(obstacle);
        m_isBelt = obstacle.m_isBelt;
        m_isFind = obstacle.m_isFind;
        m_isBase = obstacle.m_isBase;
        m_isReverse = obstacle.m_isReverse;
        m_isSpread = obstacle.m_isSpread;
        m_beltMovePos = obstacle.m_beltMovePos;
        m_arrow = obstacle.m_arrow;
        m_findPos = obstacle.m_findPos;
    }
}

/// <summary>
/// An obstacle of a tile's middle layer: something by which blocks enter or leave, or an expand tile.
/// </summary>
public sealed class MidTileObstacle : Obstacle
{
    /// <summary>A definition, with lists of its own to fill.</summary>
    public MidTileObstacle()
        : this(isDefinition: true)
    {
    }

    private MidTileObstacle(bool isDefinition)
        : base(isDefinition)
    {
    }

    public bool m_isPortalStart;
    public bool m_isPortalEnd;

    /// <summary>
    /// Pairs a portal start with an end; -1 until numbered. It belongs to the tile and is never copied.
    /// </summary>
    public int m_portalNum = -1;
    public bool m_isExpandTile;

    /// <summary>Escape blocks leave the board here.</summary>
    public bool m_isGoal;
    public bool m_isEscapeStart;
    public bool m_isCollectStart;
    public bool m_isBubbleStart;
    public bool m_isBubbleEnd;
    public Cell m_ExpandPos;

    /// <summary>The copy that a tile's middle layer holds, which shares the lists of whatever definition it copies.</summary>
    public static MidTileObstacle Held() => new(isDefinition: false);

    public void Copy(MidTileObstacle obstacle)
    {
        CopyCommon(obstacle);
        m_isPortalStart = obstacle.m_isPortalStart;
        m_isPortalEnd = obstacle.m_isPortalEnd;
        m_isExpandTile = obstacle.m_isExpandTile;
        m_isGoal = obstacle.m_isGoal;
        m_isEscapeStart = obstacle.m_isEscapeStart;
        m_isCollectStart = obstacle.m_isCollectStart;
        m_isBubbleStart = obstacle.m_isBubbleStart;
        m_isBubbleEnd = obstacle.m_isBubbleEnd;
        m_ExpandPos = obstacle.m_ExpandPos;
    }

    /// <summary>Chutes need a start tile and exits an end tile.</summary>
    public bool FitsOn(TileType role) =>
        (!(m_isEscapeStart || m_isCollectStart) || role == TileType.Start) && (!m_isGoal || role == TileType.End);
}
