/*
 * Checks how a fly picks its target, what it does on landing and how pairs with a fly send out
 * copies. The choice is tested alone through TargetColumns, which asks the board for its
 * candidates without firing. The landing is tested by firing on a FiringRange, where the load, if
 * there is one, goes over to the target. Tests that look at a moment in between call CheckItem or
 * SwipeRight, because Fire returns only after everything has played out.
 */
namespace Fennimo.Tests;

public class FlyTests
{
    /// <summary>
    /// The columns are those of all candidates, so two numbers mean that either may be chosen. For
    /// a bottle they are cells on the lane ahead of it, 3 and 5, and not the star in 4; for jam the
    /// target is a bare cell, and for an absent colour there is none.
    /// </summary>
    [Theory]
    [InlineData("Y~ R . R+cage @", "R", new[] { 1 })]
    [InlineData("Y~ R stone G+cage @", "lines", new[] { 1 })]
    [InlineData("Y~ cracker . chocolate", "cracker", new[] { 1 })]
    [InlineData("Y~ cracker . chocolate", "chocolate", new[] { 3 })]
    [InlineData("Y~ pop2+cracker G+ice .", "pop", new[] { 1 })]
    [InlineData("Y~ teddy+ice G+cage .", "teddy", new[] { 1, 2 })]
    [InlineData("Y~ jam . cracker @", "jam", new[] { 2 })]
    [InlineData("Y~ . bottle+> >+plain @+>+plain >+exit .", "bottle", new[] { 3, 5 })]
    [InlineData("Y~ . .", "R", new int[0])]
    public void A_fly_looks_for_what_serves_the_goals(string drawing, string goal, int[] columns)
    {
        Assert.Equal(columns, TargetColumns(new FiringRange(drawing, goal), out var isReverse));
        Assert.Equal(goal == "jam", isReverse);
    }

    [Theory]
    [InlineData(GravityType.Left)]
    [InlineData(GravityType.Nothing)]
    public void A_lane_that_leads_nowhere_ends(GravityType last)
    {
        var range = new FiringRange("Y~ bottle+>+plain >+plain plain .", "bottle");
        // Left points back at the cell before, so a walk that merely followed the arrows would go
        // round for ever. Both cases must stop at column 3 and leave out column 4.
        range.TileAt(3, 0).m_gravityType = last;
        Assert.Equal([2, 3], TargetColumns(range, out _));
    }

    /// <summary>
    /// A goal block is preferred, and a plain block serves when none can be reached. A line that is
    /// hit fires along the whole row, while a bomb handed over at column 4 strikes columns 2 to 5.
    /// A caged line loses only its cage and does not fire.
    /// </summary>
    [Theory]
    [InlineData("Y~ . . R .", BlockType.None, "x . . x .")]
    [InlineData("Y~ @ stone . bottle", BlockType.None, "x . . x .")]
    [InlineData("Y~ . . . R- .", BlockType.None, "x x x x x x")]
    [InlineData("Y~ . . . R .", BlockType.Bomb, "x . x x x x")]
    [InlineData("Y~ . . R-+cage", BlockType.None, "x . . .")]
    public void A_fly_hands_over_its_load_and_pops_or_fires_its_target(string drawing, BlockType load, string struck)
    {
        var range = new FiringRange(drawing, "R", "cage");
        range[0, 0].m_flyBlockType = load;
        // The flight adds 0.2 seconds to the time that the board must wait; without a target
        // nothing is added.
        Assert.Equal(0.2f, range.Fire(0, 0));
        range.AssertStruck(struck);
    }

    [Fact]
    public void A_fly_without_a_target_only_pops()
    {
        // Neither a star nor a stone can be a target, so the fly has nowhere to go.
        var range = new FiringRange("Y~ @ stone");
        Assert.Equal(0, range.Fire(0, 0));
        range.AssertStruck("x . .");
    }

    [Fact]
    public void A_load_mixes_with_the_special_that_it_lands_on()
    {
        var range = new FiringRange("Y~ . R*", "R");
        range[0, 0].m_flyBlockType = BlockType.LineH;
        // Fire would play on until the mixed special had gone off, so the test stops once no fly
        // is left in the air. A line brought to a bomb makes a three-wide line.
        range.Board.CheckItem((0, 0), 0);
        range.Game.Until(() => range.Board.m_flyBlocks.Count == 0, limit: 1);
        Assert.Equal(BlockType.LineH3, range[2, 0].m_blockType);
    }

    [Fact]
    public void A_house_that_has_taken_a_load_is_a_plain_house_again()
    {
        var range = new FiringRange("""
            .  .      .
            Y~ house5 .
            """, "house");
        range[0, 0].m_flyBlockType = BlockType.LineV;
        range[1, 0].m_isNew = true;
        range.Fire(0, 0);
        // The house must not keep the type of the line that it was given, or a later hit could
        // fire it again.
        Assert.All(range.Blocks, block => Assert.Equal(BlockType.None, block.m_blockType));
    }

    [Theory]
    [InlineData(BlockType.Fly)]
    [InlineData(BlockType.BigFly)]
    public void A_fly_leaves_the_specials_of_the_end_bonus_to_fire_once(BlockType fly)
    {
        // The line is the only block that the fly could want, as stone is no target. Both are
        // marked for the end bonus, in which the line has its own turn at 0.6 seconds, so a hit
        // from the fly would count it twice.
        var range = new FiringRange("Y~ R- stone", "lines");
        range[0, 0].m_blockType = fly;
        range[0, 0].m_isLastPang = range[1, 0].m_isLastPang = true;
        range.Board.CheckItem((0, 0), 0);
        range.Fire(1, 0, delay: 0.6f);
        Assert.Equal(1, range.Counted("lines"));
    }

    [Theory]
    [InlineData("Y~ Y~", 3, BlockType.None)]
    [InlineData("Y~ Y*", 1, BlockType.Bomb)]
    [InlineData("Y| Y~", 1, BlockType.LineV)]
    public void A_pair_with_a_fly_sends_copies_and_the_board_waits_for_them(string pair, int copies, BlockType load)
    {
        // The red goal stands in the upper row, out of the pair's way, so only a copy that flies
        // there can remove it.
        var range = new FiringRange($". . . . R\n{pair} . . .", "R");
        var goal = range[4, 1];
        range.SwipeRight(0, 0);
        // Two flies send three copies without a load; a fly with another special sends one that
        // carries it, whichever of the two is swiped.
        Assert.Equal(Enumerable.Repeat(load, copies), range.Board.m_flyBlocks.Select(copy => copy.m_flyBlockType));

        range.Game.UntilRest();
        Assert.False(goal.IsAlive);
        // The board comes to rest before the last effect objects have left, so calm is checked a
        // little later.
        range.Game.Wait(2);
        range.AssertCalm();
    }

    /// <summary>
    /// A fly lists the blocks it may reach in the board's own list, which keeps its room from one search to the next,
    /// rather than in a new list grown for every search through a filter and two queries. The bytes are those of the
    /// targets it hands back and of the test's own query of them, and 32 more.
    /// </summary>
    [Theory]
    [InlineData("Y~ R . R+cage @", "R", 160)]
    [InlineData("Y~ jam . cracker @", "jam", 160)]
    public void A_fly_looks_for_its_targets_in_the_room_of_its_last_search(string drawing, string goal, long most)
    {
        var range = new FiringRange(drawing, goal);
        // The first search lets the board's list grow before the action to be measured is
        // returned, so that growth is not charged to it.
        var bytes = Allocation.Of(() =>
        {
            TargetColumns(range, out _);
            return () => TargetColumns(range, out _);
        });
        Assert.InRange(bytes, 0, most + 32);
    }

    private static IEnumerable<int> TargetColumns(FiringRange range, out bool isReverse)
    {
        (var isJamGoal, var isHidden, var isFind, isReverse) = (false, false, false, false);
        // The search runs at once and sets the flags, but the columns are read only when the
        // caller goes through the result. The other three flags must start false and are not
        // needed afterwards.
        return range.Board.MakeRandBlockForFly((0, 0), ref isJamGoal, ref isHidden, ref isFind, ref isReverse)
            .Select(block => block.m_curPos.X);
    }
}
