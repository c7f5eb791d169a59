namespace Fennimo.Game;

/// <summary>The templates of what stands on the board.</summary>
public static class Pieces
{
    public const float CellSize = 0.7f;

    // The coin sits on its block's lower right, and even tilted by its wiggle it stays on the block's own cell, clear
    // of the frame beside an edge column or row.
    private const float CoinPlace = 0.14f;
    private const float CoinScale = 0.85f;

    /// <summary>
    /// A cell of a map. Its marks are the same for every tile, and its mark's picture is built when needed. A map that
    /// goes gives its tiles back for the next.
    /// </summary>
    public static readonly Template TileTemplate = new("Tile", () =>
    {
        var tile = new Tile { m_spriteDriection = s_tileMarks ??= TileMarks(), m_spriteFlow = Art.Get("gravity_flow") };
        var picture = new SpriteRenderer(Art.Get("tile")) { SortingOrder = DrawOrder.Tile };
        return new Node().Tagged(Tile.Tag).With(picture, tile, new Collider(new Vector2(CellSize)));
    }, reuses: true);

    /// <summary>A piece of a map's frame, which its cell gives back when the frame is drawn again or the map goes.</summary>
    public static readonly Template Outline = new("Outline", () => Picture(DrawOrder.Outline), reuses: true);

    /// <summary>Built on its block the first time that it is shown or faded, since most blocks never carry one.</summary>
    public static readonly Template CoinTemplate = new("Coin", () =>
        Picture(DrawOrder.Coin, Art.Get("block_coin")).At(CoinPlace, -CoinPlace).Scaled(CoinScale)
            .With(Animator.Playing(Motion.Wiggle)).Hidden());

    /// <summary>Reuses the blocks that were destroyed, once the board is still (see <see cref="Block"/>).</summary>
    public static readonly Template BlockTemplate = new("Block", () =>
        new Node().Tagged(Block.Tag).With(
            new SpriteRenderer { SortingOrder = DrawOrder.Block }, new Block(), BlockMotion.Animator(),
            new Collider(new Vector2(CellSize)) { Order = 1 }), revives: true);

    public static readonly Template PieSlices = new("Pie", () =>
    {
        var looks = OfEachColor("pie_slice");
        Node[] slices =
        [
            .. Enumerable.Range(0, ColorPie.Slices)
                .Select(i => Picture(DrawOrder.BlockObstacle, looks[i]).Rotated(-360f / ColorPie.Slices * i)),
        ];
        return new Node("", slices).With(new ColorPie
        {
            m_sliceSprites = looks,
            m_colorPies = [.. slices.Select(slice => slice.Get<SpriteRenderer>()!)],
        });
    });

    /// <summary>A bare picture, whose sprite is set by whoever places it.</summary>
    public static Template Blank(string name, int order) => new(name, () => Picture(order));

    /// <summary>A sign over the blocks that keeps nodding the way it points.</summary>
    public static Template Arrow(string sprite, Cell way)
    {
        var nod = new AnimationClip("Nod", 0.9f).Looping()
            .X(AnimationClip.Self, (0, -0.03f * way.X), (0.45f, 0.03f * way.X), (0.9f, -0.03f * way.X))
            .Y(AnimationClip.Self, (0, -0.03f * way.Y), (0.45f, 0.03f * way.Y), (0.9f, -0.03f * way.Y));
        return new Template("Arrow", () => Picture(DrawOrder.MiddleLayer, Art.Get(sprite)).With(Animator.Playing(nod)));
    }

    public static Sprite[] OfEachColor(string sprites) =>
        [.. Enumerable.Range(0, LevelMapJson.MaxColors).Select(color => Art.Get($"{sprites}_{color}"))];

    private static Sprite[]? s_tileMarks;

    private static Sprite[] TileMarks() => [Art.Get("mark_start"), Art.Get("mark_end"), Art.Get("gravity_arrow")];

    private static Node Picture(int order, Sprite? sprite = null) =>
        new Node().With(new SpriteRenderer(sprite) { SortingOrder = order });
}
