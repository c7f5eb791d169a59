namespace Fennimo.Tests;

/// <summary>Boards on which the bot once found a hang, or left something behind that no move could put right.</summary>
public sealed class SoundBoardTests : TurnTest
{
    [Theory]
    [InlineData('|')]
    [InlineData('*')]
    public void A_combination_swapped_into_a_run_of_five_leaves_a_star_that_can_fire(char kind)
    {
        Play($"T T K{kind} T T / # # T{kind} # #");
        Game.Move((2, 0), Up);
        var star = Board.Specials.Single(block => block.m_curPos.X < 7);
        Assert.Equal(BlockType.Star, star.m_blockType);

        Hammer(star.m_curPos);

        Assert.False(star.IsAlive);
        AssertTidy();
    }

    [Fact]
    public void Blocks_that_tangled_matches_leave_standing_do_not_wait_to_merge()
    {
        Play(". . . . . / . . . . . / . . . . . / . . . . .");
        string[] rows = ["KKTKT", "KWKKK", "KKKKK", "KKKTK"];
        foreach (var block in Board.Blocks.Where(block => block.m_curPos.X < 5))
        {
            block.SetColor(SketchWords.ColorLetters.IndexOf(rows[block.m_curPos.Y][block.m_curPos.X]));
        }

        Board.CheckMatch();
        Board.DeleteBlocks(isFirst: false);

        var standing = Board.Blocks.Where(block => !block.m_isMoving).ToList();
        Assert.Contains(standing, block => Letter(block.m_curPos) == 'K');
        Assert.DoesNotContain(standing, block => block.m_isReadyMakeItem || block.m_willBlockType != BlockType.None);
    }

    [Fact]
    public void A_block_that_a_portal_feeds_back_into_its_own_lane_stops_after_three_laps()
    {
        Play("K|+out1 / T / W / T / W / bottle / K+in1");
        // A copy may be a destroyed block built again, so each is told by its block and the life that it began.
        var laps = new HashSet<(Block, int)>();
        Game.Stepped += () => laps.UnionWith(
            Board.Blocks.Where(block => block.m_blockType == BlockType.Escape).Select(block => (block, block.m_lives)));

        Hammer((0, 6));

        // Each lap makes a copy, and the board settles both before and after the obstacles' turn.
        Assert.Equal(1 + 2 * 3, laps.Count);
        AssertTidy();
    }

    [Fact]
    public void Blocks_that_stopped_circling_go_on_once_a_blocker_that_closed_the_circle_is_gone()
    {
        // A block on the portal's end slides down past the cage, into the lane that leads back to the portal.
        Play("T # / W+cage1 K+out1 / W T / K W / K+in1 K");
        var (cage, end) = (Board.BlockAt((0, 3)), new Cell(1, 3));
        var elsewhere = Board.BlockAt(Spare);
        Static.Instance.s_item1Count = 1;
        Game.UseBooster(ItemType.Hammer, end);
        Game.Until(() => Board.m_isRunningCoroutine);

        // Something elsewhere keeps the board settling, as a long cascade would.
        elsewhere.m_isMoving = true;
        Game.Wait(1.5f);
        Assert.Null(Board.m_blocks[end]);
        cage.DeleteBlock(cage.m_blockIndex, 0, checkStar: true, Board.m_particleParent, StrikeWatcher.Deaf, null);
        Game.Wait(1);

        Assert.True(Board.m_isRunningCoroutine);
        Assert.NotNull(Board.m_blocks[end]);
        elsewhere.m_isMoving = false;
        Game.UntilRest();
        AssertTidy();
    }

    [Fact]
    public void A_fly_in_the_air_takes_no_touch()
    {
        Play("K~ T");
        Static.Instance.s_item1Count = 1;

        Game.UseBooster(ItemType.Hammer, (0, 0));
        Game.Until(() => Board.m_flyBlocks.Count > 0);

        Assert.False(Board.m_flyBlocks[0].Get<Collider>()!.Enabled);
    }

    [Fact]
    public void The_board_waits_for_the_side_hits_of_a_new_special_although_nothing_falls()
    {
        Play("# K+end # # / K+end T+plain K+end K+end / # berry+end # #");

        // As after the obstacles' turn, when the board settles for the last time in a move.
        Board.m_isDoSomeBlocks = true;
        Game.Move((1, 2), Down);

        Assert.Equal(BlockType.LineV, Board.BlockAt((1, 0)).m_blockType);
    }

    [Fact]
    public void The_board_waits_for_the_side_hits_of_a_new_special_whose_cage_breaks_as_it_forms()
    {
        // Caged blocks pop their cages where they stand, and the hammer only dents the chocolate, so nothing falls.
        Play("T W T W T chocolate2 / K+cage K+cage K+cage K+cage K+cage / W W cream W W");

        // As after the obstacles' turn, when the board settles for the last time in a move.
        Board.m_isDoSomeBlocks = true;
        Hammer((5, 2));

        Assert.Equal(BlockType.Star, Board.BlockAt((2, 0)).m_blockType);
        AssertPicture("T W . W T / K K T K K / W W . W W");
    }

    [Fact]
    public void A_block_that_is_hit_in_mid_fall_goes_on_falling()
    {
        Play("ginger / K / T");
        var man = Board.BlockAt((0, 2));
        Static.Instance.s_item1Count = 1;
        Game.UseBooster(ItemType.Hammer, (0, 0));
        Game.Until(() => man.m_isMoving);

        man.DeleteBlock(0, 0, checkStar: true, Board.m_particleParent, StrikeWatcher.Deaf, null);
        Game.Step();

        Assert.Equal((1, true), (man.m_obstacleHp, man.m_isMoving));
    }

    [Fact]
    public void A_bubble_chute_leaves_a_bottle_alone()
    {
        Play(Sketch("bottle+bubbles").Goal("bubble", 5).Goal("bottle"));

        for (var turn = 0; turn < 12; turn++) PassTurn();

        Assert.Empty(Board.CellsCarrying(ObstacleId.Bubble));
    }
}
