/*
 * Checks what belts and obstacles do in their turn after a move. The tests draw a board, let that
 * turn pass by knocking out the spare block away from the drawing, and compare the letters left. A
 * snail or a bubble shows there as a dot.
 */
namespace Fennimo.Tests;

public sealed class ObstacleTurnTests : TurnTest
{
    /// <summary>
    /// The last belt of a row hands its block back to the first, so K T W becomes W K T.
    /// </summary>
    [Theory]
    [InlineData("K+belt> T+belt> W+belt>", "W K T")]
    [InlineData("K+belt> T+beltv / W+belt^ K+belt<", "W K / K T")]
    [InlineData("K+belt>", "K")]
    public void Belts_carry_every_block_one_cell_on(string drawing, string expected)
    {
        Play(drawing);

        PassTurn();

        AssertPicture(expected);
    }

    [Fact]
    public void Where_belts_merge_one_block_goes_and_the_other_waits()
    {
        Play("K+belt> T+beltv W+belt< / _ K+beltv _");

        PassTurn();

        AssertPicture("K W K / _ T _");
    }

    [Fact]
    public void An_opened_oven_stays_open_for_one_more_move()
    {
        Play("oven");
        var oven = Board.BlockAt((0, 0));

        Hammer((0, 0));
        // Hammer already includes one obstacles' turn, so the oven has outlasted it here; the next
        // one shuts it.
        Assert.Equal((1, true), (oven.m_obstacleHp, oven.m_obstacle.m_isOpen));

        PassTurn();
        Assert.Equal((2, false), (oven.m_obstacleHp, oven.m_obstacle.m_isOpen));
    }

    /// <summary>
    /// With two snails K moves only once, or it would end in the third cell. Where a snail and a
    /// bubble both face K, the bubble gets it.
    /// </summary>
    [Theory]
    [InlineData("T K snail", "T . K")]
    [InlineData("K+cage snail", "K .")]
    [InlineData("K _ snail", "K _ .")]
    [InlineData("K snail snail", ". K .")]
    [InlineData("T / K / bubble", "T / . / K")]
    [InlineData("K snail / bubble W", ". . / K W")]
    public void A_moving_obstacle_trades_places_with_the_free_block_ahead(string drawing, string expected)
    {
        Play(drawing);

        PassTurn();

        AssertPicture(expected);
    }

    [Fact]
    public void Cream_covers_one_plain_neighbour_in_a_move_that_left_it_alone()
    {
        Play(Sketch("bottle / cream / K / T / W").Goal("cream"));

        PassTurn();
        PassTurn();
        Assert.Equal([(0, 1), (0, 2), (0, 3)], Board.CellsCarrying(ObstacleId.Cream));
        Assert.Equal(3, Remaining("cream"));

        // Breaking one cream is enough to keep the other from spreading in that move.
        Game.Play(Sketch("K cream cream T K").Goal("cream"));
        Hammer((1, 0));
        Assert.Equal([(2, 0)], Board.CellsCarrying(ObstacleId.Cream));
    }

    [Fact]
    public void Syrup_runs_onto_a_bare_tile()
    {
        Play(Sketch("K+cracker T+syrup W").Goal("syrup"));

        PassTurn();

        Assert.Equal([false, true, true], Enumerable.Range(0, 3).Select(x => Board.m_tiles[(x, 0)].IsSpread()));
        Assert.Equal(2, Remaining("syrup"));
    }

    [Fact]
    public void A_bubble_rises_from_its_chute_to_the_mouse_and_a_continue_fills_its_gap()
    {
        Play(Sketch("K+mouse / T / W+bubbles").Goal("bubble", 5));

        // The cap ends the loop if no bubble ever reaches the mouse, so the test fails instead of
        // hanging.
        for (var turn = 0; turn < 25 && !Game.IsLevelLost; turn++) PassTurn();
        Assert.True(Game.IsLevelLost);
        Game.Tap("Ui_Continue_Buy");
        Game.UntilRest();

        Assert.NotEqual('_', Letter((0, 2)));
        AssertTidy();
    }
}
