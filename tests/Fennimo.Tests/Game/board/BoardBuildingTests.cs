/*
 * Checks how a board is put together from a drawn level and changed by edits: obstacle groups, big
 * blocks, goal counts, belts, portals and the frame around the cells. These tests use a bare board
 * and read its tiles and lists right after the call. Those about a reset, the window's shape or
 * what is drawn start a real play through GameDriver instead, and some of them measure the quads
 * that a DrawList gathers from the world. In a drawing the bottom line is row 0, so y grows
 * upwards.
 */
namespace Fennimo.Tests;

public sealed class BoardBuildingTests
{
    private const string Open = ". . . . .\n. . . . .\n. . . . .";

    /// <summary>
    /// Setting a group over others first only clears them away; the same call on cleared cells then
    /// places it. The numbers of the groups left must run on without a gap.
    /// </summary>
    [Fact]
    public void AFindGroupDeletesThoseItOverlapsAndTheNumbersCloseUp()
    {
        var board = BareBoard.Of("""
            .    .    .    .
            pop1 pop1 pop1 pop1
            """).Board;
        var square = board.m_baseTileObstacles.IndexOfPair(new(ObstacleId.IcePop, 3));

        board.SetBaseTileWithDelete(square, board.m_tiles[(1, 0)], 0);

        // Each pop drawn in the bottom row reaches up into row 1. The square at (1, 0) meets those
        // of columns 1 and 2, which go, and the pop of column 3 becomes number 1.
        Assert.Equal([0, -1, -1, 1], Enumerable.Range(0, 4).Select(x => board.m_tiles[(x, 1)].m_findNum));
        Assert.Equal(2, board.CountGoalUnits(ObstacleId.IcePop, 0));

        board.SetBaseTileWithDelete(square, board.m_tiles[(1, 0)], 0);
        // The square now stands as group 2 with four cells, which makes three units with the two
        // pops. The call at (8, 8) must add nothing, or the last count would be 4.
        board.SetBaseTileWithDelete(square, board.m_tiles[(8, 8)], 0);

        Assert.Equal(4, board.m_baseTileChecker.Count(entry => entry.m_baseNum == 2));
        Assert.Equal(3, board.CountGoalUnits(ObstacleId.IcePop, 0));
    }

    /// <summary>
    /// Each map starts with one pop at (0, 0). The first call removes that of map 0, and the second
    /// adds another beside that of map 1. If the new one took a number already borne there, the two
    /// would count as one group.
    /// </summary>
    [Fact]
    public void DeletingAGroupOnOneMapDoesNotMergeTwoOnAnother()
    {
        var bare = new BareBoard();
        bare.Load(new LevelSketch(". .\npop1 .").Map(". .\npop1 .").ToText());
        var board = bare.Board;

        board.SetBaseTileWithDelete(0, board.m_tiles[(0, 0)], 0);
        board.SetMapData(1);
        board.SetBaseTileWithDelete(0, board.m_tiles[(1, 0)], 1);

        Assert.NotEqual(board.m_tiles[(0, 0)].m_findNum, board.m_tiles[(1, 0)].m_findNum);
    }

    [Fact]
    public void ABigBlockDestroysWhatItCoversAndLeavesTheRegistryWhenDeleted()
    {
        var board = BareBoard.Of("""
            bottle    G .
            chocolate R .
            """).Board;
        // The blocks are listed beforehand, since the board no longer offers them once the house
        // has destroyed them.
        var covered = board.Blocks.ToList();
        var house = board.m_blockObstacles.IndexOfPair(new(ObstacleId.House, 2));

        board.SetBigBlockWithDelete(house, (0, 0), 0);

        // The house covers two by two cells, so all four drawn blocks must go, and the bottle and
        // chocolate must leave the goal ids with them.
        Assert.DoesNotContain(covered, block => block.IsAlive);
        Assert.Equal([ObstacleId.House], board.m_missionObstacleIds[0]);

        // The cell (1, 1) is the house's far corner, not the one it was placed by: a call that
        // meets any cell of the house must remove it whole.
        board.SetBigBlockWithDelete(house, (1, 1), 0);

        Assert.Empty(board.m_blockParent.Children);
        Assert.Empty(board.m_missionObstacles[0]);
        Assert.Empty(board.m_missionObstacleIds[0]);
    }

    [Fact]
    public void TheRegistryCountsEachLayerOnceAndOffersWhatChutesSupply()
    {
        var board = BareBoard.Of("""
            bottles bottles+cracker3 jam teddy+ice2
            .       pop2+cracker     .   #
            """).Board;

        int[] ids = [ObstacleId.IcePop, ObstacleId.Cracker, ObstacleId.Jam, ObstacleId.Ice, ObstacleId.Teddy];
        // Cracker3 and ice2 count once each, whatever their layers, so the two crackers make 2.
        // Jam is not counted by what is drawn: one cell of it gives 6.
        Assert.Equal([1, 2, 6, 1, 1], ids.Select(id => board.CountGoalUnits(id, 0)));

        // Two chutes supply the jar. Its id must still be there when the second turn starts, with
        // one chute removed, and be gone only after both.
        foreach (var x in new[] { 0, 1 })
        {
            Assert.Contains(ObstacleId.HoneyJar, board.m_missionObstacleIds[0]);
            var tile = board.m_tiles[(x, 1)];
            tile.SetMidObstacle(
                tile.m_midObstacle, board.m_midTileObsObjc, board.m_portals[0], _ => { },
                id => board.RemoveObstacle(tile.m_midObstacle, id));
        }

        Assert.Equal(ids.Order(), board.m_missionObstacleIds[0].Order());
    }

    /// <summary>
    /// A belt bends when a neighbour leads into it from the side: (0, 0) runs up and is fed from
    /// its right, so it turns. The belt at (3, 1) stays straight, because its left neighbour leads
    /// down and not into it.
    /// </summary>
    [Fact]
    public void BeltsBendOnlyWhereOneLeadsIntoAnother()
    {
        var board = BareBoard.Of("""
            belt> belt> beltv belt>
            belt^ belt< belt< .
            """).Board;
        string Look(Cell cell) => board.m_tiles[cell].m_obstacleObjc!.Get<SpriteRenderer>()!.Sprite!.Name;

        Assert.Equal(
            ["corner_top_right", "corner_bottom_right", "right", "corner_bottom_left", "corner_top_left", "right"],
            new Cell[] { (0, 0), (0, 1), (1, 1), (2, 1), (2, 0), (3, 1) }.Select(cell => Look(cell)["belt_".Length..]));
    }

    [Fact]
    public void TheFrameGoesRoundALoneCellAndInsideAHole()
    {
        var board = BareBoard.Of("""
            . . . _ _
            . _ . _ .
            . . . _ _
            """).Board;

        // Framing twice must replace the pieces and not add to them: the lone cell keeps 8 of
        // them, not 16.
        board.SetOutLine();
        board.SetOutLine();

        var (lone, hole) = (board.m_tiles[(4, 1)].m_outline, board.m_tiles[(1, 1)].m_outline);
        Assert.Equal(8, lone.Count);
        Assert.All(lone.Take(4), edge => Assert.Equal(12.7f, MathF.Max(edge.Scale.X, edge.Scale.Y), 0.001f));
        // The hole is not a cell itself, yet its tile holds the inner corner pieces, one for each
        // sprite and in the order of the sprites.
        Assert.Equal(ObjectManager.Instance!.m_spriteInEdge, hole.Select(piece => piece.Get<SpriteRenderer>()!.Sprite));
    }

    [Fact]
    public void FramingACellWithNoEdgeTakesNoRoom()
    {
        var board = BareBoard.Of("R G B\nR G B\nR G B").Board;
        // The middle cell has neighbours on all sides. This call comes before the measured one, so
        // that what only a first call needs is not counted.
        board.SetOutLineEachTile(1, 1);

        Assert.Empty(board.m_tiles[(1, 1)].m_outline);
        Assert.Equal(0, Allocation.Of(() => () => board.SetOutLineEachTile(1, 1)));
    }

    /// <summary>Every map is centred on its playable cells as its level opens.</summary>
    [Fact]
    public void CentringAMapTakesNoRoom()
    {
        var board = BareBoard.Of("R G B\nR G B").Board;
        Assert.Equal(0, Allocation.Of(() => () => board.GetMapPos()));
    }

    /// <summary>Maps that are full already are filled in no room of their own.</summary>
    [Fact]
    public void FillingFullMapsTakesNoRoom()
    {
        var board = BareBoard.Of("R G B\nR G B").Board;
        // This call fills the empty cells, so the measured one meets full maps and has nothing to
        // build.
        board.SetBlocks();
        Assert.Equal(0, Allocation.Of(() => board.SetBlocks));
    }

    /// <summary>
    /// A portal drawn without a number takes the next one that is free: in0 holds 0, so the first
    /// entry becomes 1 and the third 2. The exits are numbered apart from them in the same way,
    /// which gives 1 and 0.
    /// </summary>
    [Fact]
    public void PortalsAreNumberedInOrderAndForgottenWithTheirMap()
    {
        var board = BareBoard.Of("in in0 in out out0").Board;
        IEnumerable<int> Numbers(int side) => board.m_portals[0][side].Select(tile => tile.m_midObstacle.m_portalNum);

        Assert.Equal([1, 0, 2], Numbers(0));
        Assert.Equal([1, 0], Numbers(1));

        board.RemoveAllMap();

        Assert.All(board.m_portals[0], Assert.Empty);
    }

    [Fact]
    public void AResetEndsAPlayInMidCascade()
    {
        // The goal of 99 is set far off, so that the cascade does not win the level before the
        // reset.
        var game = new GameDriver().PlayText(new LevelSketch(Open).Layer(". @ @ . .").Goal("R", 99).ToText());
        var board = game.Board;
        game.Swipe((1, 0), PosChecker.Right);
        game.Wait(0.6f);
        // The reset has to strike while things still move, or the test would show nothing.
        Assert.False(board.IsAtRest);

        board.Reset();
        // Six seconds give any call left over from the cascade time to run, which would show as
        // new blocks, score, moves, a shifted board or the end of the level.
        game.Wait(6);

        Assert.True(board.IsAtRest);
        Assert.Empty(board.Node.GetBelow<Block>());
        Assert.Equal((0, 0, Vector2.Zero), (board.m_getScore, game.Rules.m_moveCount, board.Node.Position));
        Assert.False(game.IsLevelOver);
    }

    [Theory]
    [InlineData(405, 720)]
    [InlineData(720, 1560)]
    [InlineData(1920, 1080)]
    public void TheFrameOfANineColumnBoardKeepsClearOfTheViewsSides(int width, int height)
    {
        var game = new GameDriver().PlayText(Showcase.Level.ToText());
        game.World.Screen.Resize(width, height);
        game.Step();

        var objects = ObjectManager.Instance!;
        // The frame's quads are told from the rest by their sprites alone.
        HashSet<Sprite> frame = [.. objects.m_spriteOutline, .. objects.m_spriteOutEdge, .. objects.m_spriteInEdge];
        var drawn = new DrawList().Fill(game.World);
        // If no frame is drawn, these extremes stay and make the margin huge, so the range check
        // fails instead of passing on nothing.
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var quad in drawn.Quads)
        {
            if (quad.Sprite is null || !frame.Contains(quad.Sprite)) continue;
            left = MathF.Min(left, MathF.Min(quad.TopLeft.X, quad.BottomLeft.X));
            right = MathF.Max(right, MathF.Max(quad.TopRight.X, quad.BottomRight.X));
        }

        // The portrait view lies in the middle of a wider window.
        var view = MathF.Min(width, height * Screen.Reference.X / Screen.Reference.Y);
        // The smaller of the two side gaps, as a share of the view's width: in a view 1000 wide,
        // the frame must end 20 to 40 from the nearer side.
        var margin = MathF.Min(left - (width - view) / 2, (width + view) / 2 - right) / view;
        Assert.InRange(margin, 0.02f, 0.04f);
    }

    [Theory]
    [InlineData(405, 720)]
    [InlineData(720, 1560)]
    [InlineData(1920, 1080)]
    public void ACoinStaysOnItsBlocksCellEvenInTheCornersAsItWiggles(int width, int height)
    {
        var game = new GameDriver().PlayText(new LevelSketch(string.Join('\n', Enumerable.Repeat(". . . . .", 5)))
            .Goal("R", 20).ToText());
        game.World.Screen.Resize(width, height);
        game.UntilRest();
        Cell[] corners = [(0, 0), (4, 0), (0, 4), (4, 4)];
        foreach (var corner in corners) game.Board.m_blocks[corner]!.SetCoin();

        var (coin, tile) = (Art.Get("block_coin"), Art.Get("tile"));
        // The coins are sampled 24 times, three steps apart, to catch them at many angles of their
        // wiggle.
        for (var sample = 0; sample < 24; sample++)
        {
            game.Step(3);
            var drawn = new DrawList().Fill(game.World).Quads.ToArray();
            var tiles = drawn.Where(quad => quad.Sprite == tile).Select(Bounds).ToArray();
            var coins = drawn.Where(quad => quad.Sprite == coin).Select(Bounds).ToArray();
            Assert.InRange(coins.Length, corners.Length, corners.Length + 1);
            foreach (var badge in coins)
            {
                // Single fails when a coin's centre lies in no tile or in more than one, so each
                // coin is held against exactly one cell.
                var cell = tiles.Single(box => box.Contains(badge.Center));
                Assert.True(cell.Contains(badge.Min) && cell.Contains(badge.Max), $"{badge} leaves {cell}");
            }
        }

        // A wiggling coin is turned, so its box is taken from the least and greatest of its four
        // corners, not from two opposite ones.
        static Rect Bounds(Quad quad)
        {
            Vector2[] corners = [quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft];
            return new Rect(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        }
    }

    /// <summary>
    /// A window wider than the usual portrait shape keeps its camera size of 5.9941, while a taller
    /// one needs a larger size. In each, only the first of the four maps may be opaque.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5.9941f)]
    [InlineData(1080, 2160, 6.74f)]
    [InlineData(2400, 900, 5.9941f)]
    public void OnlyTheMapInPlayShowsInAWindowOfAnyShape(int width, int height, float cameraSize)
    {
        var game = new GameDriver().PlayText(Showcase.Level.ToText());

        game.World.Screen.Resize(width, height);
        game.Step();

        Assert.Equal(cameraSize, game.Board.m_mainCamera.Size, 0.001f);
        Assert.Equal([1, 0, 0, 0], game.Board.m_mapObjects.Select(map => map.Node.Opacity));
    }
}
