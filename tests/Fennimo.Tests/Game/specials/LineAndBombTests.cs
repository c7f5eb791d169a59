/*
 * Checks lines, bombs and their combinations: which cells they strike, when, for how many points,
 * and what they leave alone. Boards are drawn with FiringRange and results compared with drawings
 * in which "x" marks a struck cell; the top row comes first, while y counts up from the bottom.
 * Single specials go through Fire, which plays them out, and pairs through SwipeRight, which stops
 * early enough to see the effect that is coming. Expected times are built from the board's own
 * delays, so they follow a change of those settings.
 */
namespace Fennimo.Tests;

public class LineAndBombTests
{
    /// <summary>
    /// The letters are filled in by a legend. The swipe goes from a to b, so the effect is centred
    /// on b at (3, 3), the middle of the three drawings below.
    /// </summary>
    private const string PairInTheMiddle = """
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . a b . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        """;

    private const string Cross = """
        . . . x . . .
        . . . x . . .
        . . . x . . .
        x x x x x x x
        . . . x . . .
        . . . x . . .
        . . . x . . .
        """;

    private const string WideCross = """
        . . x x x . .
        . . x x x . .
        x x x x x x x
        x x x x x x x
        x x x x x x x
        . . x x x . .
        . . x x x . .
        """;

    /// <summary>
    /// These are the cells within a distance of 3 from the middle: two across and two up is in, as
    /// 4 + 4 is at most 9, but one across and three up is out with 10.
    /// </summary>
    private const string Disc = """
        . . . x . . .
        . x x x x x .
        . x x x x x .
        x x x x x x x
        . x x x x x .
        . x x x x x .
        . . . x . . .
        """;

    [Fact]
    public void A_line_reaches_one_cell_after_another_and_numbers_each_sweep_from_one()
    {
        var range = new FiringRange(". . R- . . . . .", "lines");
        var board = range.Board;
        board.m_comboRate = 1;
        var endTime = board.CheckItem((2, 0), 0.5f);
        // The end time has no part that depends on the length of the row.
        Assert.Equal(0.5f + board.m_lineDelay + 0.2f + board.m_lineWaitTime, endTime, 0.001);

        // After 2.7 steps the sweep has passed two cells to each side, so columns 3 and 4 are gone
        // and 5 is next. The pop's own duration is added so that those blocks have really left.
        range.Game.Wait(0.5f + board.m_lineDelay + 2.7f * board.m_lineDuration + board.m_itemTween.m_blockDuration);
        Assert.Equal([5, 6, 7], range.Blocks.Select(block => block.m_curPos.X));
        Assert.Equal(0, range.Counted("lines"));

        range.Game.Wait(1);
        // Each of 8 pops is worth 15 at this combo rate, plus 10 times its number. The two cells
        // to the left add 1 + 2 and the five to the right 1 to 5, while the line's own cell adds
        // nothing: 120 + 180 = 300.
        Assert.Equal((8 * 15 + 10 * (3 + 15), 1), (board.m_getScore, range.Counted("lines")));
    }

    /// <summary>
    /// Stone, stars and bottles stay but do not stop the sweep, and neither does chocolate with a
    /// layer left or an iced block. A caged line that is fired only opens its cage, and a caged
    /// bomb in the way does not go off.
    /// </summary>
    [Theory]
    [InlineData("R- stone . @ . bottle .", "x . x . x . x")]
    [InlineData("R- chocolate2 . chocolate G+ice .", "x . x x . x")]
    [InlineData("Y-+cage . .", ". . .")]
    [InlineData("R- G*+cage .", "x . x")]
    public void A_line_goes_on_past_what_it_cannot_clear_but_a_cage_stops_its_own_special(string drawing, string struck)
    {
        var range = new FiringRange(drawing);
        range.Fire(0, 0);
        range.AssertStruck(struck);
        Assert.DoesNotContain(range.Blocks, block => block.IsOverImage());
    }

    [Theory]
    [InlineData("R-", ". . .\n. x x\n. . .")]
    [InlineData("R|", ". . .\n. x .\n. x .")]
    [InlineData("R*", ". . .\n. x .\n. . .")]
    public void Blocks_that_have_not_landed_are_hit_only_rightwards_and_downwards(string special, string struck)
    {
        var range = new FiringRange($". . .\n. {special} .\n. . .");
        // Every block is marked as not landed, the special too. The line still strikes to its
        // right or below, but not to the left or above, and the bomb takes only itself.
        foreach (var block in range.Blocks) block.m_isNew = true;
        range.Fire(1, 1);
        range.AssertStruck(struck);
    }

    [Fact]
    public void A_line_gives_side_hits_only_beside_its_own_cell()
    {
        var range = new FiringRange("""
            chocolate2 chocolate2
            R-         chocolate2
            """);
        range.Fire(0, 0);
        // The chocolate in the row is hit directly and the one above the line's own cell from the
        // side, so both drop to 1. The one above the swept cell keeps 2.
        Assert.Equal([1, 1, 2], range.Blocks.Select(block => block.m_obstacleHp));
    }

    [Fact]
    public void A_bomb_clears_a_diamond_and_numbers_its_pops_throughout()
    {
        var range = new FiringRange(". . . . .\n. . . . .\n. . R* . .\n. . . . .\n. . . . .", "bombs");
        Assert.Equal(range.Board.m_bombDelay + 0.2f + range.Board.m_bombWaitTime, range.Fire(2, 2), 0.001);
        range.AssertStruck("""
            . . x . .
            . x x x .
            x x x x x
            . x x x .
            . . x . .
            """);
        // The diamond has 13 cells at 10 points each, and the 12 around the centre are numbered in
        // one run, 1 + ... + 12 = 78: 130 + 780 = 910.
        Assert.Equal((13 * 10 + 10 * 78, 1), (range.Board.m_getScore, range.Counted("bombs")));
    }

    [Fact]
    public void Specials_in_the_way_fire_in_turn_without_lengthening_the_first()
    {
        var range = new FiringRange("""
            .  . . G*
            .  . . .
            .  . . .
            R- . . Y|
            """, "lines", "bombs");
        // The first line sets off the upright one, which sets off the bomb in the corner, yet the
        // time returned is that of a lone line.
        Assert.Equal(range.Board.m_lineDelay + 0.2f + range.Board.m_lineWaitTime, range.Fire(0, 0), 0.001);
        range.AssertStruck("""
            . x x x
            . . x x
            . . . x
            x x x x
            """);
        Assert.Equal((2, 1), (range.Counted("lines"), range.Counted("bombs")));
    }

    [Theory]
    [InlineData(BlockType.LineH, ". x .")]
    [InlineData(BlockType.Bomb, ". x .")]
    [InlineData(BlockType.BigBomb, ". x .")]
    public void No_effect_touches_the_blocks_of_the_end_bonus(BlockType type, string struck)
    {
        var range = new FiringRange(". R .");
        // The neighbours are marked for the end bonus and have to wait for their own turn, so each
        // effect clears only its own cell.
        range[0, 0].m_isLastPang = range[2, 0].m_isLastPang = true;
        range[1, 0].m_blockType = type;
        range.Fire(1, 0);
        range.AssertStruck(struck);
    }

    [Fact]
    public void A_big_bomb_leaves_a_line_of_the_end_bonus_to_count_its_goal_once()
    {
        var range = new FiringRange("R* R- Y~ stone", "lines");
        range[0, 0].m_blockType = BlockType.BigBomb;
        range[0, 0].m_isLastPang = range[1, 0].m_isLastPang = true;
        range.Board.CheckItem((0, 0), 0);
        // The line fires by itself 0.6 seconds after the bomb. Had the bomb struck it as well, the
        // goal would drop by two.
        range.Fire(1, 0, delay: 0.6f);
        Assert.Equal(1, range.Counted("lines"));
    }

    [Fact]
    public void With_jam_anywhere_on_the_map_a_line_spreads_it_on_every_bare_cell_that_it_clears()
    {
        var range = new FiringRange("""
            jam .        . .
            R-  cracker2 . @
            """, "jam");
        range.Fire(0, 0);
        // The jam lies in the other row, yet the line spreads it. The cracker with a layer left
        // and the star are not cleared, so their cells stay bare, and the two new cells count
        // towards the goal.
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(x => range.TileAt(x, 0).IsReverse()));
        Assert.Equal(2, range.Counted("jam"));
    }

    [Theory]
    [InlineData("a=R- b=Y-", Cross, 2, 0)]
    [InlineData("a=R| b=Y-", Cross, 2, 0)]
    [InlineData("a=R- b=Y*", WideCross, 1, 1)]
    [InlineData("a=R* b=Y|", WideCross, 1, 1)]
    [InlineData("a=R* b=Y*", Disc, 0, 2)]
    public void A_pair_goes_off_as_one_and_counts_as_both(string pair, string struck, int lines, int bombs)
    {
        var range = new FiringRange(new LevelSketch(PairInTheMiddle).Legend(pair).Goal("lines", 9).Goal("bombs", 9));
        // Swapping the kinds or turning a line gives the same shape, because the pair acts from
        // the cell where it meets and not by its order.
        range.SwipeRight(2, 3);
        range.AssertStruck(struck);

        range.Game.Wait(1.15f);
        // The goals start at 9 here, so Left reads the rules directly; Counted would reckon from
        // the range's own large amount.
        Assert.Equal((9 - lines, 9 - bombs), (Left(LevelGoal.Lines), Left(LevelGoal.Bombs)));
        range.Game.UntilRest();
        range.Game.Wait(2);
        range.AssertCalm();

        int Left(int goal) => range.Game.Rules.GetMissionAllCount(goal);
    }

    [Theory]
    [InlineData(BlockType.LineH3, 3, 1)]
    [InlineData(BlockType.LineV3, 1, 3)]
    public void Three_wide_lines_sweep_their_own_way_first(BlockType type, int firstX, int firstY)
    {
        // From the corner, (3, 1) lies only in the wide row and (1, 3) only in the wide column, so
        // the cell that goes first tells which wave came first.
        var range = new FiringRange(". . . .\n. . . .\n. . . .\nR . . .");
        range[0, 0].m_blockType = type;
        range.Board.CheckItem((0, 0), 0);
        range.Game.Until(() => range.IsGone(firstX, firstY), limit: 1);
        Assert.False(range.IsGone(firstY, firstX));
        range.Game.Until(() => range.IsGone(firstY, firstX), limit: 1);
    }

    [Theory]
    [InlineData(BlockType.LineH3)]
    [InlineData(BlockType.LineV3)]
    public void Each_wave_of_three_wide_lines_sounds_as_it_sets_off_and_shakes_the_board_before_it_is_over(
        BlockType type)
    {
        var range = new FiringRange(". . . . .\n. . . . .\n. . R . .\n. . . . .\n. . . . .");
        var (board, clock) = (range.Board, range.Game.World.Clock);
        range[2, 2].m_blockType = type;
        var (heard, sounds, shakes) = (new HashSet<FxSound>(), new List<double>(), new List<double>());
        var (firedAt, wasShaking) = (clock.Time, false);
        // The sounds and the board are looked at after each step. The set lets a sound object
        // count once however long it plays, and a shake counts only in the step in which the board
        // leaves its resting height.
        range.Game.Stepped += () =>
        {
            var newSounds = range.Game.World.FindAll<FxSound>().Where(sound =>
                sound.m_audioSource.Clip == FxManager.Instance.m_breakLine3 && heard.Add(sound));
            sounds.AddRange(newSounds.Select(_ => clock.Time - firedAt));
            if (board.Node.Y != 0 && !wasShaking) shakes.Add(clock.Time - firedAt);
            wasShaking = board.Node.Y != 0;
        };

        board.m_comboRate = 0;
        var end = board.CheckItem((2, 2), 0);
        range.Game.Wait(end + 1);

        // The second wave sets off halfway through the duration. Its sound may be noticed up to
        // one step away from the computed time.
        var (first, second) = (board.m_line3Delay, board.m_line3Delay + board.m_line3Duration / 2);
        Assert.Equal([first, second], sounds, (heard, wave) => Math.Abs(heard - wave) <= Clock.Step);
        Assert.Equal(2, shakes.Count);

        // A shake is seen in the step after it has begun.
        var lastStart = PuzzleManager.ShakeTime - Clock.Step;
        // A shake seen by this limit is over before the next wave sets off, and for the second one
        // before the end time that the board waits for.
        Assert.InRange(shakes[0], first, second - lastStart);
        Assert.InRange(shakes[1], second, end - lastStart);
    }
}
