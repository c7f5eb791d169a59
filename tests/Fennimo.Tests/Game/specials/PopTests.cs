/*
 * Checks what a pop does to the block in a cell, to its neighbours and to the floor under it, on
 * boards of a few cells. A test draws its board as text for FiringRange, names the goals to count,
 * pops cells through Clear or Fire or calls the board itself, then reads score, counts and hit
 * points. Cells are (x, y) with (0, 0) at the bottom left, so the last line of a drawing is row 0.
 * A dot in a drawing is a block of no interest, while in AssertStruck an x marks a struck cell and
 * a dot one that stays.
 */
namespace Fennimo.Tests;

public class PopTests
{
    [Fact]
    public void A_plain_match_scores_counts_its_colour_and_needs_no_wait()
    {
        var range = new FiringRange("R R R .", "R");
        Assert.Equal(0, range.Clear((0, 0), (1, 0), (2, 0)));
        range.AssertStruck("x x x .");
        Assert.Equal((30, 30, 3), (range.Board.m_getScore, range.Counted("score"), range.Counted("R")));
    }

    /// <summary>
    /// The number is how many side hits use the obstacle up, which need not be the digit in its
    /// word: pie6 goes after five. Two hits on G+ice2 leave the G in place, while the same two on
    /// teddy+ice2 take the teddy as well.
    /// </summary>
    [Theory]
    [InlineData("berry", "berry", 1, false)]
    [InlineData("chocolate3", "chocolate", 3, false)]
    [InlineData("cream", "cream", 1, false)]
    [InlineData("oven", "oven", 2, false)]
    [InlineData("ginger", "ginger", 2, false)]
    [InlineData("pie6", "pie", 5, false)]
    [InlineData("bubble", "bubble", 1, false)]
    [InlineData("snail2", "snail", 2, false)]
    [InlineData("G+ice2", "ice", 2, true)]
    [InlineData("teddy+ice2", "teddy", 2, false)]
    public void Side_hits_wear_an_obstacle_down_to_its_goal(string words, string goal, int hits, bool blockStays)
    {
        var range = new FiringRange($"R {words}", goal);
        for (var hit = 1; hit <= hits; hit++)
        {
            // Asked before each hit, so a goal that is counted before the last one fails here.
            Assert.Equal(0, range.Counted(goal));
            // Only the neighbours of (0, 0) are hit and the R itself is not popped, so the same
            // cell can strike again and the score stays 0.
            range.Board.BreakSideBlock((0, 0), 0, noCheckSidBlock: false);
            range.Game.Step(2);
        }

        Assert.Equal((1, 0), (range.Counted(goal), range.Board.m_getScore));
        Assert.Equal(blockStays, !range.IsGone(1, 0));
        Assert.DoesNotContain(range.Blocks, block => block.m_obstacle.m_isInit);
    }

    /// <summary>
    /// The last row turns the case round: there the cleared cell is the caged one, and the
    /// chocolate beside it keeps its hit points.
    /// </summary>
    [Theory]
    [InlineData("R stone")]
    [InlineData("R cart-")]
    [InlineData("R G+cage")]
    [InlineData("R pie7")]
    [InlineData("Y+cage chocolate")]
    public void Some_neighbours_take_no_side_hit(string drawing)
    {
        var range = new FiringRange(drawing);
        var before = range[1, 0].m_obstacleHp;
        range.Clear((0, 0));
        Assert.Equal(before, range[1, 0].m_obstacleHp);
    }

    /// <summary>
    /// R has colour index 0. Its hit gives the gingerbread that index and takes one of its two hit
    /// points; the Y on the other side then changes neither.
    /// </summary>
    [Fact]
    public void Gingerbread_takes_the_colour_that_hits_it_and_then_heeds_no_other()
    {
        var range = new FiringRange("R ginger Y");
        range.Clear((0, 0));
        range.Clear((2, 0));
        Assert.Equal((0, 1), (range[1, 0].m_obstacle.m_blockIndex, range[1, 0].m_obstacleHp));
    }

    [Fact]
    public void A_house_is_hit_as_one_at_any_of_its_cells_and_none_stays_busy()
    {
        var range = new FiringRange("""
            R- .      . Y
            .  house2 . .
            """, "house");
        // The line runs along the top row and crosses two cells of the house, yet only one of its
        // two hit points goes.
        range.Fire(0, 1);
        Assert.Equal(1, range[1, 0].m_obstacleHp);

        // This pop touches the house from the side at its other row and takes the last hit point.
        // The picture below adds up both shots.
        range.Clear((3, 0));
        range.AssertStruck("""
            x x x x
            . x x x
            """);
        Assert.Equal(1, range.Counted("house"));
    }

    [Fact]
    public void A_late_side_hit_follows_a_berry_that_has_fallen_meanwhile()
    {
        var range = new FiringRange("""
            . .
            R berry
            . Y
            """, "berry");
        var (berry, follower) = (range[1, 1], range[1, 2]);
        // The hit is due in half a second; the lines below play the fall that happens in the
        // meantime.
        range.Board.BreakSideBlock((0, 1), 0.5f, noCheckSidBlock: false);
        range[1, 0].Node.DestroyNow();
        // Slots and m_curPos have to change together, as a real fall would leave them. The
        // follower now stands in the cell where the berry was when the hit was sent, so a hit that
        // went by cell would take the wrong block.
        var slots = range.Board.m_blocks;
        (slots[(1, 0)], slots[(1, 1)], slots[(1, 2)]) = (berry, follower, null);
        (berry.m_curPos, follower.m_curPos) = ((1, 0), (1, 1));

        range.Game.Wait(1);
        Assert.Equal((false, true, 1), (berry.IsAlive, follower.IsAlive, range.Counted("berry")));
    }

    /// <summary>
    /// The floor loses one layer per pop: cracker is finished, cracker2 drops from 2 to 1. Under
    /// the cage the G stays and the cracker keeps its 1, because the cage used up the hit.
    /// </summary>
    [Fact]
    public void A_pop_damages_the_floor_unless_a_cage_takes_the_hit()
    {
        var range = new FiringRange("cracker cracker2 syrup G+cage+cracker", "cracker", "syrup", "cage");
        range.Clear((0, 0), (1, 0), (2, 0), (3, 0));
        range.AssertStruck("x x x .");
        Assert.Equal((1, 1, 1), (range.Counted("cracker"), range.Counted("syrup"), range.Counted("cage")));
        Assert.Equal((1, 1), (range.TileAt(1, 0).m_obstacle.m_obstacleHp, range.TileAt(3, 0).m_obstacle.m_obstacleHp));
    }

    [Fact]
    public void An_ice_pop_comes_free_once_when_its_last_cell_is_uncovered()
    {
        // The pop lies under both cells and the right one has two layers. The first round of hits
        // leaves that cell covered, so nothing is counted; the second frees it, and the count is 1
        // although two cells are popped.
        var range = new FiringRange("pop2+cracker cracker2", "pop");
        range.Board.BreakBlock((0, 0));
        range.Board.BreakBlock((1, 0));
        Assert.Equal(0, range.Counted("pop"));

        range.Clear((0, 0), (1, 0));
        Assert.Equal(1, range.Counted("pop"));
        Assert.False(range.TileAt(0, 0).IsBaseTile() || range.TileAt(1, 0).IsBaseTile());
    }

    /// <summary>
    /// In the first drawing a playable cell follows the last one made, and the start role is gone
    /// at the end; in the second the row ends there, and the last cell keeps it.
    /// </summary>
    [Theory]
    [InlineData(". . . . . pin>+start # _ .", 5, TileType.None)]
    [InlineData(". . . . . . pin>+start # _", 6, TileType.Start)]
    public void A_rolling_pin_makes_cells_and_takes_its_role_along(string drawing, int x, TileType lastRole)
    {
        var range = new FiringRange(drawing);
        range.Clear((x, 0));
        Assert.Equal(TileType.None, range.TileAt(x, 0).m_tileType);
        Assert.Equal(TileType.Start, range.TileAt(x + 1, 0).m_tileType);
        Assert.Equal((true, false), (range.TileAt(x + 1, 0).IsPlayable, range.TileAt(x + 2, 0).IsPlayable));

        // The pin now stands on the cell it has just made, so the second strike goes there.
        range.Board.BreakBlock((x + 1, 0));
        var last = range.TileAt(x + 2, 0);
        Assert.Equal((true, false, lastRole), (last.IsPlayable, last.m_midObstacle.m_isInit, last.m_tileType));
    }

    [Theory]
    [InlineData(BlockType.LineV, 50)]
    [InlineData(BlockType.Fly, 50)]
    [InlineData(BlockType.Bomb, 100)]
    [InlineData(BlockType.Star, 200)]
    public void A_new_special_swallows_its_members_and_uses_up_all_their_cells(BlockType type, int points)
    {
        var range = new FiringRange("R+cracker R+cracker R R+cage chocolate2", "R", "cracker", "cage");
        var chosen = range[1, 0];
        chosen.m_willBlockType = type;
        // The first four blocks are the members, the chosen one among them. Both settings must
        // stand before Clear, which reads them to make the special.
        chosen.SetChagneBlocks(range.Blocks.Take(4).ToArray());

        Assert.Equal(0.25f, range.Clear((1, 0)), 0.001);
        range.AssertStruck("x . x . .");
        Assert.Equal((type, points), (chosen.m_blockType, range.Board.m_getScore));
        // The caged R loses its cage but is not collected, hence three R from four members. The
        // crackers under the swallowed block and under the chosen one both count, though the
        // chosen block stays.
        Assert.Equal((3, 2, 1), (range.Counted("R"), range.Counted("cracker"), range.Counted("cage")));
    }

    [Fact]
    public void A_special_on_the_place_of_a_new_one_fires_and_stays()
    {
        var range = new FiringRange(". R- .");
        // The line fires first, which strikes both neighbours, and the cell then holds the bomb
        // that was due.
        range[1, 0].m_willBlockType = BlockType.Bomb;
        range.Clear((1, 0));
        range.AssertStruck("x . x");
        Assert.Equal(BlockType.Bomb, range[1, 0].m_blockType);
    }

    [Fact]
    public void The_mouse_takes_the_bubble_and_reports_once()
    {
        var range = new FiringRange("bubble .");
        var reports = 0;
        range.Board.GetBubbleAnimation((0, 0), () => reports++);
        range.Game.Wait(1);
        // The bubble goes and the callback runs between 1 and 1.2 seconds after the call, so
        // neither may have happened yet.
        Assert.Equal((0, false), (reports, range.IsGone(0, 0)));
        range.Game.Wait(0.2f);
        Assert.Equal((1, true), (reports, range.IsGone(0, 0)));
    }
}
