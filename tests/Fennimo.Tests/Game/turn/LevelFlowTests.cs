/*
 * Checks the course of a level around its moves: opening, winning and losing, the end bonus,
 * shuffles, the tour of several maps, and pausing. Most tests play the same small board, on which
 * one drag makes one match, and vary the goal or the number of moves to reach the turning point
 * they want. Game.Move waits for the outcome, whereas Game.Swipe returns while the move is still
 * running. Progress is kept in the shared player object and read through Player.
 */
namespace Fennimo.Tests;

public sealed class LevelFlowTests : TurnTest
{
    /// <summary>Dragging (3, 0) to the left pops three K.</summary>
    private const string OneMatch = "T W T W / K K T K";

    private const string FullMap = """
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        """;

    private static Static Player => Static.Instance;

    [Fact]
    public void A_level_opens_without_a_ready_match_and_with_a_move()
    {
        // Played five times with only three colours, which makes a ready match likely unless the
        // opening prevents it.
        for (var play = 0; play < 5; play++)
        {
            Game.Play(new LevelSketch(FullMap) { Colors = 3 }.Goal("R", 99));

            Assert.Equal(0, Board.m_getScore);
            Assert.NotEmpty(Board.m_matchedBlocks);
            Assert.False(Board.CheckMatch());
        }
    }

    [Fact]
    public void A_ready_match_that_no_colours_can_undo_fires_before_the_first_move()
    {
        // Three specials of one colour already lie in a row. They fire on their own, new blocks
        // fill the row, and the player's moves stay at 0.
        Play("K| K| K|");

        AssertPicture(". . .");
        Assert.Equal(0, Game.Rules.m_moveCount);
    }

    [Fact]
    public void A_win_turns_the_moves_left_into_lines_and_pays_for_new_stars_once()
    {
        // Four moves and a goal that the first drag meets, which leaves three moves for the bonus.
        var level = new LevelSketch(Drawing(OneMatch)) { Moves = 4, Scores = [100, 200, 1500] }.Goal("K", 3);
        Game.Play(level);
        var coins = Player.s_coinCount;

        Game.Move((3, 0), Left);

        Assert.True(Game.IsLevelWon);
        // One move was made and three were left when the goal was met; the counter ends at 4
        // because the bonus has used those up.
        Assert.Equal((1, 3, 4), (Board.m_resultMoveCount, Board.m_resultRemainMoveCount, Game.Rules.m_moveCount));
        // The stars of a level are stored at its number less one, so index 7 is level 8, and the
        // best level moves on to 9.
        Assert.Equal((9, 3, coins + 10), (Player.s_bestLevel, Player.s_levelStars[7], Player.s_coinCount));
        Assert.Empty(Board.Specials);
        Assert.Contains("SUCCESS", Assert.Single(Game.Machine.ResultReports));

        // The same level won again brings no new stars, so the coins must not rise a second time.
        Game.Play(level).Move((3, 0), Left);
        Assert.Equal(coins + 10, Player.s_coinCount);
    }

    [Theory]
    [InlineData(19, "Level20")]
    [InlineData(30, "af_engaged")]
    public void A_milestone_is_reported_only_at_the_first_win(int level, string name)
    {
        Game.HavingReached(level);

        // The same win twice over; the log may hold the name once.
        for (var win = 0; win < 2; win++) Game.Play(Sketch(OneMatch, moves: 1).Goal("K", 3), level).Move((3, 0), Left);

        Assert.Single(Game.Machine.Events, logged => $"{logged}".Contains(name));
    }

    [Fact]
    public void A_cascade_that_would_never_end_is_thinned_with_more_colours()
    {
        Play(OneMatch);
        // With one colour every refill would match again. The move returns only if the game breaks
        // that chain itself.
        Game.Rules.SetBlockTypeCount(1);

        Game.Move((3, 0), Left);

        Assert.True(Board.IsAtRest);
    }

    [Fact]
    public void The_end_bonus_ends_when_nothing_is_left_to_turn_into_a_line()
    {
        // Plain cells get no new blocks. The drag swaps the berry with the last K, the three K pop
        // and only the berry is left, so the moves that remain have nothing to turn into a line.
        Game.Play(new LevelSketch("K+plain K+plain berry+plain K+plain").Goal("K", 3));

        Game.Move((3, 0), Left);

        Assert.True(Game.IsLevelWon);
    }

    /// <summary>
    /// The only move pops three K, so a goal of 3 is met with no move to spare and a goal of 4 is
    /// missed by one.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_last_move_wins_if_it_meets_the_goals(int goal, bool isWon)
    {
        Game.Play(Sketch(OneMatch, moves: 1).Goal("K", goal)).Move((3, 0), Left);

        Assert.Equal((isWon, !isWon), (Game.IsLevelWon, Game.IsLevelLost));
        Assert.Equal(isWon ? 9 : 1, Player.s_bestLevel);
    }

    /// <summary>
    /// The number is that before the drag: 6 becomes 5 and warns, while 7 becomes 6 and 5 becomes 4
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(5, false)]
    public void The_player_is_warned_at_exactly_five_moves(int moves, bool isWarned)
    {
        Play(Sketch(OneMatch, moves));

        Game.Move((3, 0), Left);

        Assert.Equal(isWarned, PopupController.Instance!.m_popup5Move.IsActive);
    }

    [Fact]
    public void A_board_without_a_move_is_shuffled_until_it_has_one()
    {
        Game.Play(FullMap);
        // Equal colours in a row or a column are five cells apart, so no swap can bring three
        // together.
        foreach (var block in Board.Blocks) block.SetColor((block.m_curPos.X + 2 * block.m_curPos.Y) % 5);
        // The corner cell is no longer a source, so the block that the hammer takes there is not
        // replaced by one that might offer a move.
        Board.m_tiles[(6, 4)].m_tileType = TileType.None;
        Player.s_item1Count = 1;

        Game.UseBooster(ItemType.Hammer, (6, 4));
        Game.Await<PopupShuffling>();
        Game.UntilRest();

        Assert.True(Board.IsAtRest);
        Assert.NotEmpty(Board.m_matchedBlocks);
        AssertTidy();
    }

    [Fact]
    public void A_level_that_can_offer_no_move_fails_after_six_shuffles_also_after_a_continue()
    {
        // Holds the distinct notices seen after any step. The null put in at the start stands for
        // steps without one, which is why 1 is taken off the count.
        var notices = new HashSet<PopupShuffling?> { null };
        Game.Stepped += () => notices.Add(Game.Find<PopupShuffling>());

        // Two cells can never hold a match of three, so no shuffle helps. Buying a continue grants
        // six more tries, which makes twelve in all.
        Game.Play(". .");
        Assert.Equal((true, 6), (Game.IsLevelLost, notices.Count - 1));

        Game.Tap("Ui_Continue_Buy");
        Game.UntilRest();
        Assert.Equal((true, 12), (Game.IsLevelLost, notices.Count - 1));
    }

    [Fact]
    public void The_tour_shows_the_last_map_first_and_play_moves_on_map_by_map()
    {
        var level = Sketch(OneMatch).Goal("K", 3).Map(Drawing(OneMatch)).Goal("K", 3).Map(FullMap).Goal("R", 99);
        var camera = Game.EnterText(level.ToText()).Board.m_mainCamera.Node;
        Game.Wait(0.4f);
        // The tour begins at the third map, index 2, and dismissing the opening puts the camera on
        // the first.
        Assert.Equal(Board.m_mapPos[2], camera.WorldPosition);
        Game.DismissOpening();
        Assert.Equal(Board.m_mapPos[0], camera.WorldPosition);

        // One drag meets the first map's goal of three. Play goes on at map 1, whose own three are
        // still to be collected.
        Game.Move((3, 0), Left);
        Assert.Equal((1, 3), (Player.s_selectedMapIndex, Remaining("K")));

        // A move begun while the camera travels keeps its lock when the camera arrives.
        Game.Wait(1.3f);
        Game.Swipe((3, 0), Left);
        Game.Wait(0.3f);
        Assert.True(Board.m_isDraging);
        Game.UntilRest();
        Assert.Equal(2, Player.s_selectedMapIndex);
    }

    [Fact]
    public void Coming_back_to_the_window_pauses_play_unless_the_game_sent_the_player_away()
    {
        Play(OneMatch);
        Game.Swipe((3, 0), Left);

        // The flag covers one return only: the first focus opens nothing, the second pauses.
        GameData.Instance.protectedFocusAds = true;
        Game.World.SetFocus(true);
        Assert.True(Game.IsUncovered);

        Game.World.SetFocus(true);
        Game.Wait(5);
        // The swipe was already under way, but the pause holds it for the whole five seconds. It
        // is counted after Back has closed the popup.
        Assert.Equal(0, Game.Rules.m_moveCount);

        Game.Back();
        Game.UntilRest();
        Assert.Equal(1, Game.Rules.m_moveCount);
    }

    [Fact]
    public void Three_more_moves_count_when_their_picture_has_reached_the_counter()
    {
        Play(OneMatch);

        Board.Set3MoreMoveCount();
        Game.Wait(0.9f);
        // The limit is still the old 30 while the picture flies; it lands between 0.9 and 1.1
        // seconds, and the counter then shows 33.
        Assert.Equal(30, Game.Rules.m_limitMoveCount);
        Game.Wait(0.2f);

        Assert.Equal("33", Board.m_canvasGame!.m_textMoveCount!.Text);
    }
}
