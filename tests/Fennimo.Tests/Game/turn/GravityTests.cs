/*
 * Checks how blocks fall, slide, pass through portals and are made anew once a cell is emptied.
 * Most tests draw a level, take a block with the hammer, which lets the board settle, and compare
 * the picture or the counts; the last ones look at the arrows that show the flow. Rows are drawn
 * top first, and (0, 0) is the bottom left. An underscore is a hole or an empty cell, and an arrow
 * after a plus sign sets the way in which a cell's block moves on.
 */
namespace Fennimo.Tests;

public sealed class GravityTests : TurnTest
{
    /// <summary>The hammer takes the block at (x, y).</summary>
    [Theory]
    [InlineData("K / T / W", 0, 0, ". / K / T")]
    [InlineData("K+^ / T+^ / W+^", 0, 2, "T / W / .")]
    [InlineData("K+< T+< W+<", 0, 0, "T W .")]
    [InlineData("K+> T+> W+>", 2, 0, ". K T")]
    [InlineData("K _ / T+> W+>", 1, 0, ". _ / K T")]
    [InlineData("K / T / _ / _ / W", 0, 0, ". / K / _ / _ / T")]
    [InlineData("K # T / T W+plain K", 1, 0, ". _ T / T K K")]
    [InlineData("# T / W+plain K", 0, 0, "_ . / T K")]
    [InlineData("stone T / W K", 0, 0, ". . / T K")]
    [InlineData("K _ T+out1 / W+in1 _ K", 2, 0, ". _ W / K _ T")]
    [InlineData("K+cage / W", 0, 0, "K / _")]
    public void Blocks_fill_a_gap_along_the_flow(string drawing, int x, int y, string expected)
    {
        // Two rows traced: in "K # T / T W+plain K" the wall keeps the cell above W shut, so K
        // slides in diagonally from the upper left and a new block follows it. With the portals, T
        // falls to (2, 0), W leaves through in1 to out1, and K drops into W's place. Expected
        // pictures use a dot for a new block and also for the stone.
        Play(drawing);

        Hammer((x, y));

        AssertPicture(expected);
    }

    /// <summary>
    /// K above the holes and T from the left both lead to (2, 0). Only T comes, a new block takes
    /// T's cell, and K stays where it was.
    /// </summary>
    [Fact]
    public void Two_lanes_that_cross_holes_into_one_cell_send_one_block()
    {
        Play("_ _ K / _ _ _ / T+> _+> W");

        Hammer((2, 0));

        AssertPicture("_ _ K / _ _ _ / . _ T");
    }

    [Fact]
    public void New_blocks_enter_in_a_train_and_have_their_cells_before_they_move()
    {
        Play("T / K / W / K|");
        Static.Instance.s_item1Count = 1;

        // The hammer sets off the striped K, which clears the whole column, so four new blocks are
        // needed at once.
        Game.UseBooster(ItemType.Hammer, (0, 0));
        // A dot at the bottom means that the lowest cell already has its new block, while the
        // train is still on its way.
        Game.Until(() => Letter((0, 0)) == '.');

        var delays = Board.Blocks.Where(block => block.m_curPos.X == 0).Select(block => block.m_addDelay);
        // Rounded to hundredths: each block starts 0.15 seconds after the one ahead of it.
        Assert.Equal([0, 15, 30, 45], delays.Select(delay => MathF.Round(delay * 100)));
    }

    [Theory]
    [InlineData("bottle")]
    [InlineData("honey")]
    public void An_escape_block_keeps_its_kind_over_a_hole_and_leaves_through_the_exit(string kind)
    {
        // With makeCount 0 no second one is made, so exactly one of the two leaves and one remains
        // to be collected.
        Play(Sketch($"{kind} / _ / K+exit").Goal(kind, 2, makeCount: 0));

        Hammer((0, 0));

        Assert.Equal(1, Remaining(kind));
        Assert.DoesNotContain(Board.Blocks, block => block.m_blockType == BlockType.Escape);
        AssertPicture(". / _ / .");
    }

    [Fact]
    public void Chutes_make_no_more_goal_blocks_than_the_level_allows_and_one_bottle_at_a_time()
    {
        Play(Sketch("bottles _ bottles _ berries / . _ . _ .").Goal("bottle", 5).Goal("berry", 5, makeCount: 1));

        for (var round = 0; round < 12; round++)
        {
            // The cells struck are those of the chutes themselves, twelve times over, to give them
            // many chances to make too much.
            foreach (var x in new[] { 0, 2, 4 }) Hammer((x, 1));
        }

        Assert.Single(Board.Blocks, block => block.m_blockType == BlockType.Escape);
        Assert.Equal(4, Remaining("berry"));
        // What may still be made: one bottle of five is out, which leaves 4, and the single berry
        // has been used, which leaves 0. That berry was broken, so four remain in the goal.
        Assert.Equal([4, 0], Game.Rules.m_missionMakeCounts[0][..2]);
    }

    /// <summary>The level check refuses a plain circle, so an end tile breaks each until the level is open.</summary>
    [Theory]
    [InlineData("K+out1 / T / W / K+in1", 3)]
    [InlineData("K+> T+v / W+^+plain K+<+end", 3)]
    [InlineData("K+> _+> T+v / W+^+plain _+< K+<+end", 3)]
    [InlineData("K+>+start _+> _+v / W+start _+^+end _+<", 2)]
    public void A_flow_that_runs_in_a_circle_comes_to_rest(string drawing, int blocksLeft)
    {
        Play(drawing);
        var tiles = Board.m_tiles.Cells.Select(cell => Board.m_tiles[cell]);
        // Only now, after the level check, is the circle closed. The blocks could run round for
        // good, which the hammer's wait for rest would not survive.
        foreach (var tile in tiles.Where(tile => tile.m_tileType == TileType.End)) tile.m_tileType = TileType.None;

        Hammer((0, 0));

        // Columns from 7 on are not part of the drawing. The plain circles lose one of four blocks
        // and get none back.
        Assert.Equal(blocksLeft, Board.Blocks.Count(block => block.m_curPos.X < 7));
        AssertTidy();
    }

    /// <summary>
    /// The start tile has no cell to put a block in, so the gap below stays empty.
    /// </summary>
    [Fact]
    public void A_start_tile_on_a_hole_makes_nothing()
    {
        Play("_+start / K+plain");

        Hammer((0, 0));

        AssertPicture("_ / _");
    }

    [Fact]
    public void The_arrows_run_down_each_lane_as_a_wave()
    {
        Play("K _ / T _ / W+> K+>");

        // Listed in the order of flow: down the left column, then right. Each cell starts 0.2
        // seconds after the one before, so the last one is 0.6 behind the first.
        Cell[] lane = [(0, 2), (0, 1), (0, 0), (1, 0)];
        var delays = lane.Select(cell => Board.m_tiles[cell].m_arrowDelay).ToList();

        Assert.All(delays.Zip(delays.Skip(1)), pair => Assert.Equal(0.2f, pair.Second - pair.First, 0.001f));
    }

    [Fact]
    public void The_arrows_glide_the_way_that_their_cells_fall()
    {
        Play("K _ / T _ / W+> K+>");
        Game.Wait(3);

        (Cell Cell, Vector2 Fall)[] cells = [((0, 2), -Vector2.UnitY), ((0, 1), -Vector2.UnitY), ((0, 0), Vector2.UnitX)];
        var tiles = cells.Select(entry => Board.m_tiles[entry.Cell]).ToList();
        foreach (var tile in tiles) tile.StartArrow();
        var starts = tiles.Select(tile => tile.m_direction.Position).ToList();
        // Waits for the latest arrow and its flash, so that each has hidden itself again before it
        // is checked.
        Game.Wait(tiles.Max(tile => tile.m_arrowDelay) + 1);

        foreach (var ((_, fall), (tile, start)) in cells.Zip(tiles.Zip(starts)))
        {
            var glide = tile.m_direction.Position - start;
            Assert.False(tile.m_direction.IsActive);
            // The glide is brought to length 1, so a dot product of 1 means the same direction,
            // however far the arrow went.
            Assert.Equal(1, Vector2.Dot(Vector2.Normalize(glide), fall), 0.001f);
        }
    }

    /// <summary>
    /// A flash sets up again the three tweens of the last once they are over. The 32 bytes are those that a loaded full
    /// run counts.
    /// </summary>
    public static TheoryData<string, long> ArrowsAgain => new() { { "times the arrows", 0 }, { "flashes one", 32 } };

    [Theory]
    [MemberData(nameof(ArrowsAgain))]
    public void The_arrows_are_timed_and_flashed_again_in_no_room_beyond_their_tweens(string work, long most)
    {
        Play("K _ / T _ / W+> K+>");
        var tile = Board.m_tiles[(0, 2)];
        Action again = work == "times the arrows" ? Board.SetArrowDelays : tile.StartArrow;
        // The first run may make the objects that later runs use again, so it is left out of the
        // measurement.
        again();

        Assert.InRange(Allocation.Of(() =>
        {
            // The last flash must be over before the next, or its tweens could not be used again.
            // The wait is not part of the action handed back.
            Game.Wait(tile.m_arrowDelay + 1);
            return again;
        }), 0, most);
    }
}
