/*
 * Checks how a star gathers the blocks of one colour and pops them, turns them into the special it
 * was swapped with, or clears the board together with a second star. Some tests swap with
 * SwipeRight; others call Aim to set the fields a swap would leave on the star, then fire it
 * through Fire or CheckItem. The time that such a call returns is the moment of the blast, against
 * which waits, effects and sound are measured. The colour aimed at is index 0, the R of the
 * drawings.
 */
namespace Fennimo.Tests;

public class StarTests
{
    [Fact]
    public void A_star_waits_for_a_swap_then_pops_its_colour_at_once_and_fires_the_specials_of_it()
    {
        var range = new FiringRange("""
            R . R .
            . . . R|
            @ Y R .
            """, "R");
        // Nothing has been swapped yet, so the star does not go off: no time is returned and all 4
        // x 3 blocks remain.
        Assert.Equal(0, range.Fire(0, 0));
        Assert.Equal(12, range.Blocks.Count());

        Aim(range[0, 0], BlockType.None);
        var board = range.Board;
        // The spread takes one step per R, four here. A delay given to Fire is added on top, hence
        // blast + 1 below.
        var blast = board.m_starDelay + 4 * board.m_starSpreadDuration
            + board.m_starLineWait + 2 * board.m_starLineDuration;
        Assert.Equal(blast + 1, range.Fire(0, 0, delay: 1), 0.001);
        // The striped R at (3, 1) is fired by the star and takes its whole column along, which
        // adds the two dots at (3, 0) and (3, 2).
        range.AssertStruck("""
            x . x x
            . . . x
            x . x x
            """);
        Assert.Equal((4, 10 + (20 + 30 + 40) + (10 + 20 + 20)), (range.Counted("R"), board.m_getScore));
    }

    [Theory]
    [InlineData("R*", 100, BlockType.Bomb)]
    [InlineData("R~", 50, BlockType.Fly)]
    [InlineData("R-", 50, BlockType.LineH, BlockType.LineV)]
    public void A_star_with_a_special_turns_its_colour_into_that(string special, int points, params BlockType[] types)
    {
        var range = new FiringRange($"""
            R . R . R . R
            . . . . . . .
            R . @ {special} . . R
            . . . . . . .
            R . R . R . R
            """);
        // Taken as a list before the swap, because the blocks leave the board later. There are 4 +
        // 3 + 4 = 11, the special included.
        var targets = range.Blocks.Where(block => block.m_blockIndex == 0).ToList();
        range.SwipeRight(2, 2);
        // Compared as sets, so with a line both directions must turn up among the eleven.
        Assert.Equal(types.ToHashSet(), targets.Select(block => block.m_blockType).ToHashSet());

        // The score is read at the moment when the last target has got its points, before later
        // effects could add to it.
        range.Game.Until(() => targets.TrueForAll(block => block.m_score == points), limit: 2);
        Assert.Equal(11 * points, range.Board.m_getScore);
        range.Game.UntilRest();
        range.Game.Wait(2);
        range.AssertCalm();
        Assert.DoesNotContain(targets, block => block.IsAlive);
    }

    /// <summary>
    /// The caged R keeps its type None although the gift is a bomb; the star's hit only takes the
    /// cage away.
    /// </summary>
    [Fact]
    public void A_covered_block_is_not_turned_but_loses_its_cover()
    {
        var range = new FiringRange("@ . R+cage");
        Aim(range[0, 0], BlockType.Bomb);
        range.Fire(0, 0);
        range.AssertStruck("x . .");
        Assert.Equal((BlockType.None, false), (range[2, 0].m_blockType, range[2, 0].IsOverImage()));
    }

    [Fact]
    public void Two_stars_take_all_that_can_break_without_firing_it_and_score_by_row()
    {
        // The stone and the star at (3, 0) stay. The bomb is taken like a plain block, so the goal
        // for fired bombs stays at 0, and two rows of three give 30 + 60 = 90 points.
        var range = new FiringRange("""
            . R* . stone
            @ @  . @
            """, "bombs");
        range.SwipeRight(0, 0);
        range.AssertStruck("""
            x x x .
            x x x .
            """);

        var doomed = range.Blocks.Where(block => block.m_isItemBreak).ToList();
        range.Game.Until(() => !doomed.Exists(block => block.IsAlive), limit: 2);
        Assert.Equal((3 * 10 + 3 * 20, 0), (range.Board.m_getScore, range.Counted("bombs")));
    }

    [Fact]
    public void The_effect_appears_on_its_star_on_a_map_that_lies_off_centre()
    {
        var range = new FiringRange("@ R");
        // With no shift of the map a local and a world position would agree, and the last
        // assertion would prove nothing.
        Assert.NotEqual(Vector2.Zero, range.Board.m_mapMovePos[0]);
        Aim(range[0, 0], BlockType.None);
        range.Board.CheckItem((0, 0), 0);
        Assert.Equal(range[0, 0].Node.WorldPosition, range.Board.m_useItemObject!.WorldPosition);
    }

    [Fact]
    public void Lightning_crackles_by_one_animation_however_often_it_is_started()
    {
        var range = new FiringRange("@ R");
        // Counted before the calls: neither may add a tween, the first as little as the second.
        var running = range.Game.World.Tweens.Count;
        range.Board.StartStarLineAnimation();
        range.Board.StartStarLineAnimation();
        Assert.Equal(running, range.Game.World.Tweens.Count);

        range.Game.Wait(0.43f);
        Assert.Equal(2f / 6, range.Board.m_lineMaterial!.Offset.Y);
    }

    [Fact]
    public void The_shimmer_of_the_sweep_sets_in_after_the_shake_and_has_faded_out_by_the_blast()
    {
        var range = new FiringRange("@ . R . R . R");
        Aim(range[0, 0], BlockType.None);
        var (board, clock) = (range.Board, range.Game.World.Clock);
        var firedAt = clock.Time;
        board.m_comboRate = 0;
        var blast = board.CheckItem((0, 0), 0);

        range.Game.Until(() => Shimmer() is not null, limit: 1);
        Assert.InRange(clock.Time - firedAt, board.m_starDelay + PuzzleManager.ShakeTime, blast);
        Assert.Equal(0.8f, Shimmer()!.m_audioSource.Volume);
        // The thousandth absorbs rounding in the clock, so the loop stops at the blast and not a
        // step after it.
        range.Game.Until(() => clock.Time - firedAt >= blast - 0.001, limit: 2);
        Assert.True(Shimmer() is null or { m_audioSource.Volume: < 0.01f });

        // Searches anew at each call and picks the sound by its clip, so it gives null before the
        // shimmer starts and once it has gone.
        FxSound? Shimmer() => range.Game.World.FindAll<FxSound>()
            .FirstOrDefault(sound => sound.m_audioSource.Clip == FxManager.Instance.m_breakStar);
    }

    /// <summary>
    /// Without the swap flag a star does not fire, so this has to come before Fire or CheckItem.
    /// </summary>
    private static void Aim(Block star, BlockType gift) =>
        (star.m_isSwap, star.m_starIndex, star.m_starBlockType) = (true, 0, gift);
}
