namespace Fennimo.Game;

/// <summary>
/// One cell of a map, with three layers of obstacles. A hole is a tile that is passable but not active; a fixed cell
/// is one that is not passable.
/// </summary>
public sealed partial class Tile : Component
{
    public const string Tag = "Tile";

    private const int StartMark = 0, EndMark = 1, Arrow = 2;

    /// <summary>How far the chevrons of the gravity hint glide either side of the cell's middle, in cells.</summary>
    private const float FlowReach = 0.3f;

    public Cell m_tilePos;
    public bool m_isActive = true;
    public bool m_isPassable = true;
    public GravityType m_gravityType;
    public TileType m_tileType;
    public Node? m_baseObstacleObjc;
    public Node? m_obstacleObjc;
    public Node? m_midObstacleObjc;
    public bool m_isEmpty;

    /// <summary>
    /// What a layer reads until it first holds an obstacle: copies that hold none, which every such layer of every
    /// tile shares. Nothing may write to them but false to <see cref="Obstacle.m_isInit"/>.
    /// </summary>
    public static readonly TileObstacle NoneHeld = TileObstacle.Held();

    /// <inheritdoc cref="NoneHeld"/>
    public static readonly MidTileObstacle NoneHeldMiddle = MidTileObstacle.Held();

    /// <summary>The start mark, the end mark and the arrow, all pointing down. Every tile shares one array.</summary>
    public Sprite[] m_spriteDriection = [];

    /// <summary>The chevrons of the gravity hint, pointing down; unset, the hint shows the arrow.</summary>
    public Sprite? m_spriteFlow;

    /// <summary>The number of the cell's find group, or -1.</summary>
    public int m_findNum = -1;

    /// <summary>When this cell's arrow flashes in the wave that shows the way of gravity.</summary>
    public float m_arrowDelay;
    public Color m_originColor = Color.Clear;

    private static readonly List<Node> NoOutline = [];

    // Built the first time that it is needed: in play most cells are never framed, never marked and never flash.
    private List<Node>? m_outlinePieces;
    private Node? m_directionMark;

    // A layer's own copy, made the first time that it holds an obstacle and kept for every later one.
    private MidTileObstacle? m_middleLayer;
    private TileObstacle? m_topLayer, m_baseLayer;

    /// <summary>Made at the first flash of the arrow, for this and every later flash.</summary>
    private Action? m_hideDirection;

    // The flash's glide, fade in and fade out, each set up again from the last flash's once that one is over.
    private Tween? m_arrowGlide, m_arrowIn, m_arrowOut;

    /// <summary>Blocks can stand here.</summary>
    public bool IsPlayable => m_isActive && m_isPassable;

    public SpriteRenderer Renderer => Get<SpriteRenderer>()!;

    public MidTileObstacle m_midObstacle => m_middleLayer ?? NoneHeldMiddle;

    public TileObstacle m_obstacle => m_topLayer ?? NoneHeld;

    public TileObstacle m_baseObstacle => m_baseLayer ?? NoneHeld;

    /// <summary>The pieces of the frame that this cell draws.</summary>
    public IReadOnlyList<Node> m_outline => m_outlinePieces ?? NoOutline;

    /// <summary>
    /// The picture of the editor's mark and of the gravity hint, the first child of the tile, as though the tile had
    /// been built with it.
    /// </summary>
    public Node m_direction => m_directionMark ??= Node.AddFirstChild(
        new Node("Direction").With(new SpriteRenderer { SortingOrder = DrawOrder.Direction }).Hidden());

    /// <summary>The angle that turns something drawn for downward gravity to this cell's.</summary>
    private float GravityAngle => m_gravityType switch
    {
        GravityType.Up => 180,
        GravityType.Left => -90,
        GravityType.Right => 90,
        _ => 0,
    };

    /// <summary>The way this cell's blocks fall, as a unit vector of the map.</summary>
    private Vector2 FallDirection => m_gravityType switch
    {
        GravityType.Up => Vector2.UnitY,
        GravityType.Left => -Vector2.UnitX,
        GravityType.Right => Vector2.UnitX,
        _ => -Vector2.UnitY,
    };

    public void Init(Cell pos, Color color1, Color color2)
    {
        Reset();
        m_tilePos = pos;
        m_originColor = (pos.X + pos.Y) % 2 == 0 ? color1 : color2;
        SetOriginColor();
    }

    public void Reset()
    {
        m_gravityType = GravityType.Down;
        m_tileType = TileType.None;
        m_isPassable = true;
        m_findNum = -1;
        SetActive(true);
        Empty(m_baseObstacle, m_baseObstacleObjc);
        Empty(m_midObstacle, m_midObstacleObjc);
        Empty(m_obstacle, m_obstacleObjc);
    }

    /// <summary>Makes the cell exist, or makes it a hole.</summary>
    public void SetActive(bool isActive) => Renderer.Enabled = m_isActive = isActive;

    public void SetColor(Color color) => Renderer.Color = color;

    public void SetOriginColor() => SetColor(m_originColor);

    /// <summary>The editor's mark of role and gravity. It keeps to a corner, clear of the painting.</summary>
    public void ShowDirection()
    {
        var mark = m_tileType switch
        {
            TileType.Start => StartMark,
            TileType.End => EndMark,
            _ => Arrow,
        };
        ShowMark(mark);
        m_direction.At(-0.2f, 0.19f).Scaled(mark == Arrow ? 0.4f : 0.46f);
    }

    public void HideDirection() => m_directionMark?.IsActive = false;

    /// <summary>
    /// Glides chevrons once through the cell the way its blocks fall, after <see cref="m_arrowDelay"/>. Standing
    /// still and pale on a block, they would read as a fault of the block's picture rather than as a pointer.
    /// </summary>
    public void StartArrow()
    {
        const float fade = 0.4f;
        var arrow = ShowMark(Arrow);
        arrow.Sprite = m_spriteFlow ?? arrow.Sprite;
        arrow.SortingOrder = DrawOrder.Direction;
        arrow.Color = Color.White.WithAlpha(0);
        var reach = FlowReach * Renderer.Sprite!.Size.X / Sprite.PixelsPerUnit * FallDirection;
        m_direction.Position = -reach;
        m_arrowGlide = m_direction.MoveTo(reach, 2 * fade, reusing: m_arrowGlide.IfOver())
            .Delay(m_arrowDelay).Eased(Ease.Linear);
        m_arrowIn = arrow.FadeTo(0.85f, fade, reusing: m_arrowIn.IfOver()).Delay(m_arrowDelay).Eased(Ease.OutSine);
        m_arrowOut = arrow.FadeTo(0, fade, reusing: m_arrowOut.IfOver()).Delay(m_arrowDelay + fade).Eased(Ease.InSine)
            .OnComplete(m_hideDirection ??= HideDirection);
    }

    public Node SetOutline(Vector2 pos, Vector2 scale, Sprite sprite, int order)
    {
        var piece = ObjectManager.Instance!.m_outline.Spawn(Node, pos);
        piece.Scale = scale;
        var renderer = piece.Get<SpriteRenderer>()!;
        (renderer.Sprite, renderer.SortingOrder) = (sprite, order);
        (m_outlinePieces ??= []).Add(piece);
        return piece;
    }

    /// <summary>
    /// Takes the tile off its map for its template to hand out to the next: it loses what stands on it, and its
    /// template then puts it back as it was built.
    /// </summary>
    public void TakeOff(Template template)
    {
        ResetOutLine();
        var pictures = Node.Children;
        for (var i = pictures.Count - 1; i >= 0; i--) pictures[i].DestroyNow();
        template.GiveBack(Node);
    }

    /// <summary>Every field as the tile was built, the layers' copies, the marks' picture and its flash's tweens gone.</summary>
    protected override void OnRewind()
    {
        (m_tilePos, m_isActive, m_isPassable, m_gravityType, m_tileType) = (default, true, true, default, default);
        (m_baseObstacleObjc, m_obstacleObjc, m_midObstacleObjc, m_isEmpty) = (null, null, null, false);
        (m_findNum, m_arrowDelay, m_originColor) = (-1, 0, Color.Clear);
        (m_outlinePieces, m_directionMark, m_middleLayer, m_topLayer, m_baseLayer) = (null, null, null, null, null);
        (m_hideDirection, m_arrowGlide, m_arrowIn, m_arrowOut) = (null, null, null, null);
        Renderer.Color = Color.White;
        Node.Tag = Tag;
    }

    /// <summary>Gives the pieces of the frame back to their template, which hands them out to the next frame drawn.</summary>
    public void ResetOutLine()
    {
        if (m_outlinePieces is not { } pieces) return;
        var template = ObjectManager.Instance!.m_outline;
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            if (pieces[i].IsAlive) template.GiveBack(pieces[i]);
        }

        pieces.Clear();
    }

    /// <summary>Gives the middle layer the number that pairs a portal start with an end.</summary>
    public void NumberPortal(int number) => (m_middleLayer ??= MidTileObstacle.Held()).m_portalNum = number;

    public bool IsReverse() => m_obstacle is { m_isInit: true, m_isReverse: true };

    public bool IsBelt() => m_obstacle is { m_isInit: true, m_isBelt: true };

    public bool IsSpread() => m_obstacle is { m_isInit: true, m_isSpread: true };

    public int SpreadNum() => IsSpread() ? m_obstacle.m_obstacleId : -1;

    public Cell GetNextBeltPos() => m_obstacle.m_isInit ? m_obstacle.m_beltMovePos : default;

    public bool IsNullTileObjc() => !m_obstacle.m_isInit && !m_obstacleObjc.Exists();

    public bool IsPortalStart() => m_midObstacle is { m_isInit: true, m_isPortalStart: true };

    public bool IsPortalEnd() => m_midObstacle is { m_isInit: true, m_isPortalEnd: true };

    public bool IsGoal() => m_midObstacle is { m_isInit: true, m_isGoal: true };

    public bool IsEscapeStart() => m_midObstacle is { m_isInit: true, m_isEscapeStart: true };

    public bool IsCollectStart() => m_midObstacle is { m_isInit: true, m_isCollectStart: true };

    public bool IsBaseTile() => m_baseObstacle is { m_isInit: true, m_isBase: true };

    private SpriteRenderer ShowMark(int mark)
    {
        m_direction.At(0, 0).Scaled(1).IsActive = true;
        m_direction.Rotation = GravityAngle;
        var renderer = m_direction.Get<SpriteRenderer>()!;
        renderer.Sprite = m_spriteDriection[mark];
        return renderer;
    }
}
