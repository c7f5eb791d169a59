using System.Reflection;

namespace Fennimo.Tests;

public sealed class TileTests
{
    /// <summary>
    /// The bytes of a new tile are those of its node, its picture, its collider and itself, and a map built again takes
    /// only its two grids, since the map before gave its tiles back; 32 more are those that a loaded full run counts.
    /// The marks' picture, the frame's list and the layers' copies are made only for a cell that needs them. Before, a
    /// tile took 1,248 bytes and a map 102,512.
    /// </summary>
    public static TheoryData<string, long> Builds => new()
    {
        { "a tile built for a level", 592 },
        { "a map of 81 tiles built for a level", 1_456 },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void A_tile_is_built_without_what_most_cells_never_use(string work, long most)
    {
        var board = BareBoard.Of(". . .").Board;

        var bytes = work == "a tile built for a level"
            ? Allocation.Of(() => () => board.m_prefabTile.Spawn(board.m_tileParent))
            : Allocation.Of(() =>
            {
                board.RemoveAllMap();
                return () => board.SetTiles(0);
            });

        Assert.InRange(bytes, 0, most);
    }

    /// <summary>
    /// A level built of tiles that other levels gave back is the very level built of new ones, field by field, whatever
    /// stood on the tiles and whatever they did before: obstacles broken, portals numbered, arrows flashed.
    /// </summary>
    [Fact]
    public void Tiles_given_back_build_a_level_exactly_as_new_ones()
    {
        var fresh = new GameDriver(1).PlayLevel(26);
        var used = new GameDriver(1);
        foreach (var level in new[] { 59, 63, 81 })
        {
            used.PlayLevel(level);
            for (var x = 0; x < 9 && !used.IsLevelOver; x++)
            {
                used.Swipe((x, 4), (0, 1));
                used.UntilRest();
            }

            used.Wait(9);
        }

        used.PlayLevel(26);

        Assert.Equal(TilesOf(fresh.Board), TilesOf(used.Board));
    }

    /// <summary>
    /// Once a level's maps have given their tiles back, no tween or call still to come reaches one that the next map did
    /// not take, and from the next step on, when the world has dropped the killed ones, nothing but the template holds
    /// it: neither the world and all below it nor a static field of the game, after a play that broke obstacles,
    /// numbered portals and flashed arrows on it.
    /// </summary>
    [Fact]
    public void Nothing_holds_a_tile_given_back()
    {
        var game = new GameDriver(1).PlayLevel(26);
        for (var x = 0; x < 9 && !game.IsLevelOver; x++)
        {
            game.Swipe((x, 4), (0, 1));
            game.UntilRest();
        }

        game.Wait(9);
        game.Board.Reset();

        var spares = Spares(Pieces.TileTemplate);
        HashSet<object> sought = new(ReferenceEqualityComparer.Instance);
        foreach (var node in spares)
        {
            sought.Add(node);
            foreach (var component in node.Components) sought.Add(component);
        }

        var listed = (List<Tween>)typeof(TweenRunner).GetField("_tweens", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(game.World.Tweens)!;
        var toCome = ObjectGraph.PathsTo(
            listed.Where(tween => tween.IsActive).Select(tween => ($"{tween}", (object)tween)), sought, held => held == spares);
        game.Step();
        var statics = ObjectGraph.Statics(typeof(World).Assembly, typeof(PuzzleManager).Assembly);
        var paths = ObjectGraph.PathsTo([("world", game.World), .. statics], sought, held => held == spares);

        Assert.InRange(spares.Count, 81, int.MaxValue);
        Assert.True(toCome.Count == 0, string.Join("\n", toCome.Distinct().Take(20)));
        Assert.True(paths.Count == 0, string.Join("\n", paths.Distinct().Take(20)));
    }

    /// <summary>The copies that the template keeps to hand out again in the current world.</summary>
    private static Stack<Node> Spares(Template template)
    {
        var local = typeof(Template).GetField("_spares", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(template)!;
        return (Stack<Node>)local.GetType().GetProperty("Value")!.GetValue(local)!;
    }

    private const string Holes = """
        . . . _ _
        . _ . _ .
        . . . _ _
        """;

    /// <summary>
    /// A frame drawn again, or drawn on a level built again, takes back the pieces of the last, and only the lists of
    /// the new cells that it frames are new: 22 of them, a list and its room each. Before, every piece was new: 7,680
    /// and 9,616 bytes. The 32 bytes are those that a loaded full run counts.
    /// </summary>
    public static TheoryData<string, long> Frames => new()
    {
        { "drawn again", 32 },
        { "drawn on a level built again", 22 * 88 + 32 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_drawn_again_takes_the_pieces_of_the_last(string work, long most)
    {
        var bare = BareBoard.Of(Holes);
        var text = new LevelSketch(Holes).ToText();
        bare.Board.SetOutLine();

        var bytes = Allocation.Of(() =>
        {
            if (work == "drawn on a level built again") bare.Load(text);
            return bare.Board.SetOutLine;
        });

        Assert.InRange(bytes, 0, most);
    }

    /// <summary>Pieces that were given back are drawn exactly as new ones, wherever the frame now runs.</summary>
    [Fact]
    public void A_frame_of_pieces_given_back_is_drawn_as_a_new_one()
    {
        var (fresh, again) = (BareBoard.Of(Holes), BareBoard.Of(". . .\n_ . _"));
        fresh.Board.SetOutLine();
        again.Board.SetOutLine();
        again.Load(new LevelSketch(Holes).ToText());
        again.Board.SetOutLine();

        Assert.Equal(FrameOf(fresh.Board), FrameOf(again.Board));
    }

    /// <summary>A plain cell's picture of its marks comes first among its children, as though it had been built with it.</summary>
    [Fact]
    public void The_mark_of_a_cell_is_drawn_beneath_what_stands_on_it()
    {
        var bare = BareBoard.Of("teddy+ice2 .");
        var tile = bare.Board.m_tiles[(0, 0)];

        tile.ShowDirection();

        Assert.Same(tile.m_direction, tile.Node.Children[0]);
        Assert.True(tile.m_direction.IsActive);
        Assert.Equal(DrawOrder.Direction, tile.m_direction.Get<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// Every layer that never held an obstacle reads one shared copy that holds none, so no play, no portal's number
    /// and no level's building may write to it.
    /// </summary>
    [Fact]
    public void PlayLeavesTheSharedEmptyLayersAsMade()
    {
        var tester = new Playtester();
        foreach (var level in Enumerable.Range(1, 6)) tester.Run(new Play(Painter.Level(level), 1, BotKind.Greedy));
        foreach (var level in new[] { 31, 43, 59, 75, 519, 553, 557 })
        {
            tester.Run(new Play(Assets.Files.Text($"Maps/{level:0000}")!, 1));
        }

        AssertAsMade(TileObstacle.Held(), Tile.NoneHeld);
        AssertAsMade(MidTileObstacle.Held(), Tile.NoneHeldMiddle);
    }

    private static List<string> TilesOf(PuzzleManager board)
    {
        List<string> tiles = [];
        foreach (var map in Static.Instance.s_selectedMapIds.Order())
        {
            var grid = board.m_mapTiles[map];
            foreach (var cell in grid.Cells)
            {
                var (tile, picture) = (grid[cell], grid[cell].Renderer);
                var node = tile.Node;
                tiles.Add($"{map} {cell} {node.Name} {node.Tag} {node.Position} {node.Scale} {node.Rotation} {node.Opacity} "
                    + $"{node.IsActive} {node.Parent?.Children.ToList().IndexOf(node)} {Describe(node)} "
                    + $"{picture.Sprite?.Name} {picture.Color} {picture.SortingOrder} {picture.Blend} {picture.Enabled} "
                    + $"{node.Get<Collider>()!.Enabled} {node.Get<Collider>()!.Size} {FieldsOf(tile, typeof(Tile))}");
            }
        }

        return tiles;
    }

    private static string FieldsOf(object owner, Type type) => string.Join("; ", type
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        .Select(field => $"{field.Name}={Describe(field.GetValue(owner))}"));

    private static string Describe(object? value) => value switch
    {
        null => "null",
        Node node => $"[{node.Name} {node.IsAlive} {node.IsActive} {node.Position} {node.Scale} {node.Rotation} "
            + $"{node.Get<SpriteRenderer>()?.Sprite?.Name} {node.Get<SpriteRenderer>()?.Color} "
            + $"{string.Join(",", node.Children.Select(Describe))}]",
        Obstacle obstacle => $"[{obstacle.GetType().Name} {FieldsOf(obstacle, typeof(Obstacle))} "
            + $"{FieldsOf(obstacle, obstacle.GetType())}]",
        Sprite sprite => sprite.Name,
        Tween tween => $"tween {tween.IsActive}",
        Delegate => "a call",
        string text => text,
        System.Collections.IEnumerable items => $"[{string.Join(",", items.Cast<object?>().Select(Describe))}]",
        _ => value.ToString()!,
    };

    private static List<string> FrameOf(PuzzleManager board) =>
    [
        .. board.m_tiles.Cells.SelectMany(cell => board.m_tiles[cell].m_outline.Select(piece =>
        {
            var picture = piece.Get<SpriteRenderer>()!;
            return $"{cell} {piece.Position} {piece.Scale} {piece.Rotation} {piece.Opacity} {piece.IsActive} "
                + $"{piece.Parent?.Children.ToList().IndexOf(piece)} {picture.Sprite?.Name} {picture.SortingOrder} {picture.Color} "
                + $"{picture.Blend} {picture.Enabled} {piece.Components.Count}";
        })),
    ];

    private static void AssertAsMade(Obstacle made, Obstacle shared)
    {
        for (var type = made.GetType(); type != typeof(object); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(
                         BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Assert.True(Equals(field.GetValue(made), field.GetValue(shared)), $"{field.Name} was written");
            }
        }
    }
}
