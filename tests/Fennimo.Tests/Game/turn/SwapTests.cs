/*
 * Checks which swipes the board takes, what a swap costs and what two specials turn into. Swipe
 * only starts a swap, so its tests can look at the board midway or wait for a chosen moment, while
 * the checks after Move see the swap played out. Goal counts can be exact because refills never
 * match K, T or W.
 */
namespace Fennimo.Tests;

public sealed class SwapTests : TurnTest
{
    [Fact]
    public void A_swap_that_matches_costs_a_move_and_the_gap_is_refilled()
    {
        Play(Sketch("T W T W / K K T K").Goal("K", 10));

        Game.Move((3, 0), Left);

        AssertPicture(". . . W / T W T T");
        Assert.Equal((1, "29"), (Game.Rules.m_moveCount, Board.m_canvasGame!.m_textMoveCount!.Text));
        Assert.Equal(7, Remaining("K"));
    }

    [Fact]
    public void A_run_of_four_leaves_a_line_where_the_player_put_the_block()
    {
        Play("T K W T / K W K K");

        Game.Move((1, 1), Down);

        // An unswapped run of four puts the line in its third cell, so finding it in the second
        // shows that the swap decides.
        Assert.Equal(BlockType.LineV, Board.BlockAt((1, 0)).m_blockType);
    }

    [Fact]
    public void A_swap_without_a_match_goes_back_and_costs_nothing()
    {
        Play("K T W");

        Game.Swipe((0, 0), Right);
        Assert.Equal("T K W", Picture(3, 1));
        // This swipe comes before the first swap has gone back, and must be ignored: if taken, it
        // would spoil the return to K T W.
        Game.Swipe((2, 0), Left);
        Game.UntilRest(limit: 0.3f);

        AssertPicture("K T W");
        Assert.Equal(0, Game.Rules.m_moveCount);
    }

    [Theory]
    [InlineData("K T", -1, false)]
    [InlineData("K _ T", 1, false)]
    [InlineData("K # T", 1, false)]
    [InlineData("K T+cage", 1, false)]
    [InlineData("K+cage T", 1, false)]
    [InlineData("K cart|", 1, false)]
    [InlineData("K cart-", 1, true)]
    [InlineData("cart- K", 1, true)]
    [InlineData("K berry", 1, true)]
    public void Only_free_blocks_and_carts_on_their_rails_can_be_swapped(string row, int way, bool isAccepted)
    {
        Play(row);

        Game.Swipe((0, 0), (way, 0));

        Assert.Equal(isAccepted, Board.m_isDraging);
    }

    /// <summary>
    /// A bomb and a line keep the line's direction whichever is dragged, and a fly carries the
    /// other special along.
    /// </summary>
    [Theory]
    [InlineData("K* T*", BlockType.BigBomb, BlockType.None)]
    [InlineData("K* T|", BlockType.LineV3, BlockType.None)]
    [InlineData("K- T*", BlockType.LineH3, BlockType.None)]
    [InlineData("K- T-", BlockType.LineC, BlockType.None)]
    [InlineData("K~ T~", BlockType.BigFly, BlockType.None)]
    [InlineData("K* T~", BlockType.Fly, BlockType.Bomb)]
    [InlineData("K~ T|", BlockType.Fly, BlockType.LineV)]
    [InlineData("@ @", BlockType.BigStar, BlockType.None)]
    public void Two_specials_combine_in_the_dragged_one(string pair, BlockType combination, BlockType carried)
    {
        Play(pair);
        var (dragged, other) = (Board.BlockAt((0, 0)), Board.BlockAt((1, 0)));

        Game.Swipe((0, 0), Right);
        // The types are read as soon as the move counts, before the combination plays out.
        Game.Until(() => Game.Rules.m_moveCount == 1);

        Assert.Equal((combination, carried), (dragged.m_blockType, dragged.m_flyBlockType));
        Assert.Equal(BlockType.None, other.m_blockType);
        Game.UntilRest();
    }

    [Fact]
    public void A_star_clears_the_colour_that_is_dragged_onto_it()
    {
        Play(Sketch("K T K / K @ T").Goal("K", 10));

        Game.Move((0, 0), Right);

        Assert.Equal(7, Remaining("K"));
        AssertTidy();
    }

    [Fact]
    public void The_hint_wobbles_after_five_seconds_and_a_swap_puts_the_blocks_back()
    {
        // The drawing itself has no move, so the hint falls on the star in the spare column.
        Play("K T W");
        var star = Board.BlockAt((8, 6));

        Game.Wait(4.8f);
        Assert.Equal(Board.ExchangePos((8, 6)), star.Node.Position);
        Game.Wait(0.6f);
        Assert.NotEqual(Board.ExchangePos((8, 6)), star.Node.Position);

        Game.Move((0, 0), Right);
        AssertTidy();
    }
}
