/*
 * Plays the boosters on a running level: choosing one, striking a block, what that block becomes,
 * what is spent, and a reward whose target vanishes. TurnTest supplies the game, the board and
 * helpers such as Play and Hammer; rows are drawn top first and parted by a slash, with (0, 0) at
 * the bottom left. PlayWithBoosters starts the level and then fills the stock of the shared player
 * object, which the tests compare with Stock afterwards.
 */
namespace Fennimo.Tests;

public sealed class BoosterTests : TurnTest
{
    private static Static Player => Static.Instance;

    /// <summary>
    /// Sums three counters that PlayWithBoosters sets to 3 each, so 9 means nothing was spent and 8
    /// one booster. The bomb is not paid from any of them and leaves 9.
    /// </summary>
    private static int Stock => Player.s_item1Count + Player.s_item2Count + Player.s_item3Count;

    [Fact]
    public void The_hammer_is_chosen_on_the_hud_and_breaks_one_block_for_no_move()
    {
        PlayWithBoosters("T / K / W");

        Game.Tap("Hammer");
        Game.TapCell((0, 1));
        // Stops just short of the strike to show that the tap alone does not break the block.
        Game.Wait(PuzzleManager.BoosterStrikeTime - 0.1f);
        Assert.Equal("T / K / W", Picture(1, 3));
        Game.UntilRest();

        // K in the middle is gone, T has dropped into its place and a new block stands on top. No
        // move is counted, and the saved count has gone from 3 to 2.
        AssertPicture(". / T / W");
        Assert.Equal((0, 2), (Game.Rules.m_moveCount, ScrambledPref.GetInt("Item1Count")));
        Assert.Null(Game.Find<Hammer>());
        Assert.True(Game.IsUncovered);
    }

    /// <summary>
    /// One blow must leave as many visible slices as hit points, four of each. The gingerbread
    /// needs two blows, and neither brings a colour with it.
    /// </summary>
    [Fact]
    public void The_hammer_takes_a_slice_of_a_pie_and_breaks_gingerbread_that_asks_for_a_colour()
    {
        Play(Sketch("pie ginger").Goal("ginger"));

        Hammer((0, 0));
        Hammer((1, 0));
        Hammer((1, 0));

        var pie = Board.BlockAt((0, 0));
        var slices = pie.m_obstacleObjc!.Get<ColorPie>()!.m_colorPies.Count(slice => slice.Enabled);
        Assert.Equal((4, 4, 0), (pie.m_obstacleHp, slices, Remaining("ginger")));
        AssertTidy();
    }

    /// <summary>
    /// A plain or striped block changes its own type, while a fly or a star can keep its type and
    /// carry the booster's special as a gift, which is the last column. For example, a line booster
    /// on K~ leaves a Fly that carries LineC.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hammer, "K*", BlockType.Bomb, BlockType.None)]
    [InlineData(ItemType.Hammer, "@", BlockType.Star, BlockType.None)]
    [InlineData(ItemType.Line, "K", BlockType.LineC, BlockType.None)]
    [InlineData(ItemType.Line, "K*", BlockType.LineH3, BlockType.None)]
    [InlineData(ItemType.Line, "K|", BlockType.LineC, BlockType.None)]
    [InlineData(ItemType.Line, "K~", BlockType.Fly, BlockType.LineC)]
    [InlineData(ItemType.Line, "@", BlockType.Star, BlockType.LineV)]
    [InlineData(ItemType.Bomb, "K", BlockType.Bomb, BlockType.None)]
    [InlineData(ItemType.Bomb, "K*", BlockType.BigBomb, BlockType.None)]
    [InlineData(ItemType.Bomb, "K|", BlockType.LineV3, BlockType.None)]
    [InlineData(ItemType.Bomb, "K~", BlockType.Fly, BlockType.Bomb)]
    [InlineData(ItemType.Star, "K", BlockType.Star, BlockType.None)]
    [InlineData(ItemType.Star, "K-", BlockType.Star, BlockType.LineH)]
    [InlineData(ItemType.Star, "@", BlockType.BigStar, BlockType.None)]
    public void A_booster_fires_the_block_as(ItemType booster, string word, BlockType firesAs, BlockType passesOn)
    {
        PlayWithBoosters($"T W K / W {word} T");
        var block = Board.BlockAt((1, 0));

        Game.UseBooster(booster, (1, 0));

        // Read before the board comes to rest, since the block is destroyed by then.
        Assert.Equal(firesAs, block.m_blockType);
        // The gift sits in a different field for a fly than for a star; for other types the star's
        // field must still be None.
        Assert.Equal(passesOn, firesAs == BlockType.Fly ? block.m_flyBlockType : block.m_starBlockType);
        Assert.Equal(booster == ItemType.Bomb ? 9 : 8, Stock);
        Game.UntilRest();
        Assert.False(block.IsAlive);
    }

    [Theory]
    [InlineData(ItemType.Hammer, 0.6f)]
    [InlineData(ItemType.Line, 0.6f)]
    [InlineData(ItemType.Bomb, 0.9f)]
    [InlineData(ItemType.Star, 1.7f)]
    public void A_booster_strikes_within_half_a_second_of_the_tap_and_pops_its_first_block_soon_after(
        ItemType booster, float firstPop)
    {
        PlayWithBoosters("T W K / W K T / K T W");
        var tappedAt = Game.World.Clock.Time;
        Game.UseBooster(booster, (1, 1));

        // The strike is seen by the board leaving its height, and the first pop by its sound.
        Game.Until(() => Board.Node.Y != 0, limit: 0.5f);
        // The limit is what is left of firstPop since the tap, not since the strike: had the
        // strike come after 0.4 seconds, the hammer's pop would have 0.2 left.
        Game.Until(
            () => Game.World.FindAll<FxSound>().Any(sound =>
                sound.m_audioSource.Clip == FxManager.Instance.m_breakBlock),
            limit: firstPop - (float)(Game.World.Clock.Time - tappedAt));
    }

    [Theory]
    [InlineData(BlockType.LineC)]
    [InlineData(BlockType.BigBomb)]
    [InlineData(BlockType.LineV3)]
    [InlineData(BlockType.LineH3)]
    [InlineData(BlockType.BigFly)]
    public void The_star_booster_keeps_a_combination_as_the_gift_of_the_star_it_makes(BlockType combination)
    {
        PlayWithBoosters("T W K / W K T");
        var block = Board.BlockAt((1, 0));
        // Set by hand, as these types come from joining two specials. The block is a K, so the
        // star made from it must aim at colour index 6.
        block.m_blockType = combination;

        Game.UseBooster(ItemType.Star, (1, 0));

        Assert.Equal((BlockType.Star, combination, 6), (block.m_blockType, block.m_starBlockType, block.m_starIndex));
        Game.UntilRest();
        Assert.False(block.IsAlive);
        AssertTidy();
    }

    /// <summary>
    /// The flag tells whether the refusal is logged as an event, which happens here for the bottle
    /// and not for the other blocks. In all the cases the stock stays at 9 and the choice is
    /// cleared.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hammer, "stone", false)]
    [InlineData(ItemType.Line, "K+cage", false)]
    [InlineData(ItemType.Star, "chocolate", false)]
    [InlineData(ItemType.Hammer, "bottle", true)]
    [InlineData(ItemType.Star, "bottle", true)]
    public void A_booster_that_can_do_nothing_is_dropped_and_not_spent(ItemType booster, string word, bool isLogged)
    {
        PlayWithBoosters(word);

        Game.UseBooster(booster, (0, 0));

        Assert.Equal((9, ItemType.None), (Stock, Board.m_selectedItem));
        Assert.True(Board.IsAtRest && Game.IsUncovered);
        Assert.Equal(isLogged, Game.Machine.Events.Any(logged => $"{logged}".Contains($"Item {booster}")));
    }

    [Fact]
    public void Choosing_a_booster_again_drops_it_and_one_that_has_run_out_opens_its_shop()
    {
        PlayWithBoosters("K");
        // This counter is the one that pays for the line booster. At 0 a tap opens the shop and
        // selects nothing.
        Player.s_item2Count = 0;

        Game.Tap("Star");
        Game.Tap("Star");
        Assert.True(Game.IsUncovered);
        Assert.Equal(ItemType.None, Board.m_selectedItem);

        Game.Tap("Line");
        Assert.True(PopupController.Instance!.m_popupShopLine.IsActive);
        Assert.Equal(ItemType.None, Board.m_selectedItem);
    }

    [Theory]
    [InlineData("K K T K", 1)]
    [InlineData("stone berry", 0)]
    public void A_reward_whose_block_is_lost_on_the_way_takes_another_or_none(string row, int specials)
    {
        Play(row);
        // Column 8 lies outside the drawn row. Its moves and blocks go first, so that the reward
        // can only choose among the drawn blocks.
        Board.m_matchedBlocks.RemoveAll(move => move[0].X == 8);
        Remove(Board.Blocks.Where(block => block.m_curPos.X == 8));
        var isDone = false;

        Board.SetRandomItemBlock(Art.Get("block_star"), BlockType.Bomb, () => isDone = true);
        // The K blocks vanish while the reward is on its way. In the first row T is left to take
        // it; in the second no block can, yet the callback must still run.
        Remove(Board.Blocks.Where(block => block.m_blockIndex == 6));
        Game.Wait(1.1f);

        Assert.True(isDone);
        Assert.Equal(specials, Board.Specials.Count());
        // A block that was reserved for the reward and then passed over must not stay untouchable.
        Assert.All(Board.Blocks, block => Assert.True(block.Get<Collider>()!.Enabled));
    }

    private void Remove(IEnumerable<Block> blocks)
    {
        // The list is needed because the loop changes the board that the query reads. The slot is
        // emptied along with the node, or the board would keep pointing at a destroyed block.
        foreach (var block in blocks.ToList())
        {
            Board.m_blocks[block.m_curPos] = null;
            block.Node.DestroyNow();
        }
    }

    private void PlayWithBoosters(string rows)
    {
        Play(rows);
        Player.s_item1Count = Player.s_item2Count = Player.s_item3Count = 3;
    }
}
