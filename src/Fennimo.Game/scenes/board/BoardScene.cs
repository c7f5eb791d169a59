/*
 * Assembles the board: the PuzzleManager with its templates, colors and obstacle lists, the map
 * roots beneath it, and the camera that frames it. Build first puts the outline and belt art into
 * ObjectManager, then creates the maps, because the board needs their MapObjects, and lets Effects
 * equip the finished board. The board comes back through the out parameter, and the caller still
 * has to connect it to its canvases.
 */
namespace Fennimo.Game;

/// <summary>The board with its camera and four map roots, as both the game's and the editor's scene hold it.</summary>
public static class BoardScene
{
    private const float MapSpacing = 6.4f;

    /// <summary>
    /// The order of these names becomes the order of the sprite arrays, for outer and inner edges
    /// alike. The belt corners in AddArt use another order, so the lists cannot be swapped.
    /// </summary>
    private static readonly string[] Corners = ["up_right", "up_left", "down_right", "down_left"];

    /// <summary>The caller links the board to the canvases of its scene.</summary>
    public static Node Build(ObjectManager objects, out PuzzleManager board)
    {
        AddArt(objects);
        var obstacles = new ObstacleTable();
        // ToArray matters: the maps are read twice, for their MapObjects and as children of the
        // board's node. A lazy sequence would build them anew the second time, and the board would
        // hold MapObjects that are not in the scene.
        var maps = Enumerable.Range(0, LevelMapJson.MaxMaps).Select(MapRoot).ToArray();
        board = new PuzzleManager
        {
            m_mainCamera = new Camera(),
            m_mapObjects = [.. maps.Select(map => map.Get<MapObject>()!)],
            m_viewSize = Pieces.CellSize,
            m_boardSizeV = LevelMap.Size,
            m_boardSizeH = LevelMap.Size,
            m_tileColor1 = Color.Hex(0x2B3166),
            m_tileColor2 = Palette.Tile,
            m_prefabTile = Pieces.TileTemplate,
            m_prefabBlock = Pieces.BlockTemplate,
            m_baseTileObsObjc = Pieces.Blank("Base obstacle", DrawOrder.BaseLayer),
            m_tileObsObjc = Pieces.Blank("Top obstacle", DrawOrder.TopLayer),
            m_midTileObsObjc = Pieces.Blank("Middle obstacle", DrawOrder.MiddleLayer),
            m_blockObsObjc = Pieces.Blank("Obstacle", DrawOrder.BlockObstacle),
            m_baseTileObstacles = obstacles.Base,
            m_tileObstacles = obstacles.Top,
            m_midTileObstacles = obstacles.Middle,
            m_blockObstacles = obstacles.Blocks,
        };
        Effects.Equip(board);

        // The camera stands beside the board, not on it, so that shaking the board shows.
        return new Node("Board",
            new Node("Camera").With(board.m_mainCamera, new BoardFraming(board)),
            new Node("PuzzleManager", maps).With(board),
            TurnProps.Build(board));
    }

    /// <summary>
    /// Places the maps two to a row. The integer division comes before the product, so index 1
    /// lands at (6.4, 0), index 2 at (0, -6.4) and index 3 at (6.4, -6.4).
    /// </summary>
    private static Node MapRoot(int index)
    {
        var map = new MapObject();
        // Covers the whole map, with a higher order than the 1 of a block's collider.
        var touchArea = new Collider(new Vector2(LevelMap.Size * Pieces.CellSize)) { Order = 2 };
        return new Node($"Map {index}",
                new Node("Tiles").As(out map.m_tileParent),
                new Node("Blocks").As(out map.m_blockParent),
                new Node("Effects").As(out map.m_particleParent),
                new Node("Goal icons").As(out map.m_missionParent),
                new Node("Selector").Tagged(MapSelector.Tag).With(new MapSelector { m_mapIndex = index }, touchArea)
                    .Hidden().As(out map.m_mapSelector))
            .At(index % 2 * MapSpacing, index / 2 * -MapSpacing).With(map);
    }

    private static void AddArt(ObjectManager objects)
    {
        objects.m_outline = Pieces.Outline;
        objects.m_spriteOutline = Sprites("outline", "up", "down", "right", "left");
        objects.m_spriteOutEdge = Sprites("outline_outer", Corners);
        objects.m_spriteInEdge = Sprites("outline_inner", Corners);
        objects.m_cornerBelts = Sprites("belt_corner", "top_left", "top_right", "bottom_left", "bottom_right");
    }

    /// <summary>
    /// Keeps the order of the members: "outline" with "up" and "down" gives "outline_up", then
    /// "outline_down".
    /// </summary>
    private static Sprite[] Sprites(string family, params string[] members) =>
        [.. members.Select(member => Art.Get($"{family}_{member}"))];
}
