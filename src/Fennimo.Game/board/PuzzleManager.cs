namespace Fennimo.Game;

/// <summary>
/// The board: the tiles and blocks of every map of a level, and all that happens on them. This file holds its data;
/// the behaviour is split by topic over board/, turn/, specials/ and editor/.
/// </summary>
public sealed partial class PuzzleManager : Component
{
    private static readonly WorldLocal<PuzzleManager?> _instance = new();
    private static readonly WorldLocal<bool> s_noParticle = new();

    // The scene
    public Camera m_mainCamera = null!;
    public MapObject[] m_mapObjects = [];
    public CanvasEditor? m_canvasEditor;
    public CanvasGame? m_canvasGame;
    public List<Node> m_missionPanel = [];
    public Node? m_spriteItem;
    public Node? m_imageGet3Move;

    // Geometry
    public float m_viewSize = 1;
    public int m_boardSizeV;
    public int m_boardSizeH;
    public Color m_tileColor1;
    public Color m_tileColor2;

    // Templates of the pieces
    public Template m_prefabBlock = null!;
    public Template m_prefabTile = null!;
    public Template m_baseTileObsObjc = null!;
    public Template m_tileObsObjc = null!;
    public Template m_midTileObsObjc = null!;
    public Template m_blockObsObjc = null!;

    // Templates of the effects
    public Template m_prefabHammer = null!;
    public Template? m_mouseObjc;
    public Template m_flyObjc = null!;
    public Template m_prefabLineV = null!;
    public Template m_prefabLineH = null!;
    public Template m_prefabBomb = null!;
    public Template m_prefabStar = null!;
    public Template m_prefabLineV3 = null!;
    public Template m_prefabLineH3 = null!;
    public Template m_prefabBigBomb = null!;
    public Template m_prefabBigStar = null!;
    public Template m_prefabLineEndEffect = null!;
    public Template m_prefabMakeBlock = null!;
    public Template m_missionItem = null!;
    public Template m_starLine = null!;
    public Material? m_lineMaterial;

    // Obstacle definitions: one entry for each pair of id and hit points
    public List<TileObstacle> m_baseTileObstacles = [];
    public List<TileObstacle> m_tileObstacles = [];
    public List<MidTileObstacle> m_midTileObstacles = [];
    public List<BlockObstacle> m_blockObstacles = [];

    // Falling and landing
    public Ease m_blockCurve = Ease.Linear;
    public Ease m_blockEndCurve = Ease.OutQuad;
    public Vector2 m_endMovePos = new(0, 0.1f);
    public Vector2 m_endPunchScale;
    public float m_endMoveTime = 0.1f;
    public float m_addNewBlockDelay = 0.15f;

    // Timing of the specials, in seconds
    public ItemTween m_itemTween = new();
    public float m_lineDuration = 0.06f;
    public float m_lineWaitTime;
    public float m_lineDelay;
    public float m_bombWaitTime;
    public float m_bombDelay;
    public float m_bigBombWaitTime;
    public float m_bigBombDelay;
    public float m_starDelay;
    public float m_bigStarDelay;
    public float m_line3Delay = 1;
    public float m_line3Duration = 1;
    public float m_starSpreadDuration = 0.02f;
    public float m_starLineDuration = 0.2f;
    public float m_starLineWait = 0.7f;
    public float m_starItemDelay = 0.01f;
    public float m_flyDuration = 0.5f;
    public float m_flyBreakDelay = 0.2f;
    public float m_makeItemDuration = 0.15f;
    public float m_starMakeItemDuration = 0.3f;

    // One entry for each map root
    public List<Grid<Block?>> m_mapBlocks = [];
    public List<Grid<Tile>> m_mapTiles = [];

    /// <summary>For each map [0] its portal starts and [1] its portal ends, in placing order.</summary>
    public List<List<List<Tile>>> m_portals = [];

    /// <summary>Where the camera looks at each map.</summary>
    public List<Vector2> m_mapPos = [];

    /// <summary>How far each map's used cells lie from its middle; zero until the level starts.</summary>
    public List<Vector2> m_mapMovePos = [];
    public List<Vector2> m_originMapPos = [];
    public List<List<int>> m_missionObstacleIds = [];
    public List<List<Obstacle>> m_missionObstacles = [];

    // The current map
    public Grid<Block?> m_blocks = null!;
    public Grid<Tile> m_tiles = null!;
    public Node m_tileParent = null!;
    public Node m_blockParent = null!;
    public Node m_particleParent = null!;
    public Node m_missionParent = null!;
    public List<BaseTile> m_baseTileChecker = [];
    public List<BaseTile> m_bigBlockChecker = [];
    public int m_findTileNum;
    public int m_bigBlockNum;

    // The play
    public bool m_isPlaying;
    public bool m_isLastPang;
    public int m_getScore;
    public int m_resultMoveCount;
    public int m_resultRemainMoveCount;
    public List<int> m_escapeBlocks = [];
    public int m_lastEscapeBlockX = -1;
    public long m_pauseTime;

    // The turn
    /// <summary>The settle loop runs.</summary>
    public bool m_isRunningCoroutine;

    /// <summary>The obstacles have had their turn for this move.</summary>
    public bool m_isDoSomeBlocks;

    /// <summary>The number of the cascade step; -1 while the board is still.</summary>
    public int m_comboRate = -1;

    /// <summary>Goal icons launched in this cascade step.</summary>
    public int m_breakMissionCount;
    public List<Block> m_flyBlocks = [];
    public Node? m_useItemObject;
    public List<Tile> m_startTiles = [];
    public Cell[] m_makeFixedBlockData = [];
    public int m_makeFixedBlockCount;
    public Cell[] m_makeWillBreakBlockData = [];
    public int m_makeWillBreakBlockCount;

    // The search for moves
    public Grid<int> m_dumpBlocks = null!;
    public List<List<Cell>> m_matchedBlocks = [];
    public bool m_isShuffling;
    public int m_shuffleCount;

    // Input
    /// <summary>The input lock: swipes and booster taps are ignored.</summary>
    public bool m_isDraging;

    /// <summary>This drag has already made its swap.</summary>
    public bool m_isDraged;
    public ItemType m_selectedItem;
    public bool m_isUsingItem;
    public Node? m_prevTileObjc;

    public static PuzzleManager? Instance => _instance.Value.IfAlive();

    /// <summary>The editor's switch that skips effects and particles. It holds only while the editor shows.</summary>
    public static bool s_isNoParticle
    {
        get => s_noParticle.Value;
        set => s_noParticle.Value = value;
    }

    public bool IsEditorMode => m_canvasEditor is { m_isActive: true };

    public bool IsPlayMode => m_canvasGame is { m_isActive: true };

    /// <summary>The editor's canvas in editor mode, else null.</summary>
    public CanvasEditor? ActiveEditor => IsEditorMode ? m_canvasEditor : null;

    /// <summary>The canvas on which the board shows things, if any is up.</summary>
    public GameUi? ActiveCanvas => IsEditorMode ? m_canvasEditor : IsPlayMode ? m_canvasGame : null;
}
