/*
 * Checks that a special fires a single time although several effects reach it, and that a booster
 * can still turn a spent one into a fresh special. Each test draws a row with FiringRange, sets
 * off its first cell and counts the calls of PuzzleManager.SpecialFired. The goal counters are
 * compared too, because a second firing would also count a line or bomb twice.
 */
namespace Fennimo.Tests;

public class FiringOnceTests
{
    /// <summary>
    /// Each board lets one special be reached twice, the second time while its own pop is still to come. The special
    /// in the first cell sets it all off, by the way named.
    /// </summary>
    public static TheoryData<string, string, int, int> Boards => new()
    {
        { "chain", "R- . Y* Y| .", 2, 1 },
        { "chain inside a chain", "R- Y* G* Y| .", 2, 2 },
        { "combined special", "R* Y* Y- .", 1, 3 },
        { "booster", "Y* G* Y- .", 1, 2 },
        { "fly landing", "R- Y~ stone stone stone stone stone Y*", 1, 1 },
        { "star lightning", "@ Y* Y- .", 1, 1 },
        { "after a pop that leaves it standing", "Y~+ice R-", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_special_goes_off_once_however_often_it_is_reached(string way, string drawing, int lines, int bombs)
    {
        var range = new FiringRange(drawing, "lines", "bombs");
        var (board, first) = (range.Board, range[0, 0]);
        var fired = 0;
        PuzzleManager.SpecialFired += (_, _, _) => fired++;
        switch (way)
        {
            case "combined special":
                // The drawn bomb becomes a big one, which counts as two bombs; with the yellow
                // bomb beside it that makes the 3 in the table.
                first.m_blockType = BlockType.BigBomb;
                range.Fire(0, 0);
                break;
            case "booster":
                // The hammer needs one in stock, and its move goes through the game's own turn, so
                // the test waits for rest where Fire would play things out.
                Static.Instance.s_item1Count = 1;
                range.Game.UseBooster(ItemType.Hammer, (0, 0));
                range.Game.UntilRest();
                break;
            case "star lightning":
                (first.m_isSwap, first.m_starIndex) = (true, range[1, 0].m_blockIndex);
                range.Fire(0, 0);
                break;
            default:
                range.Fire(0, 0);
                break;
        }

        Assert.Equal((lines, bombs), (range.Counted("lines"), range.Counted("bombs")));
        // Each word that is neither plain nor stone draws one special, so "R- . Y* Y| ." must fire
        // 3 times.
        Assert.Equal(drawing.Split(' ').Count(word => word is not ("." or "stone")), fired);
        Assert.Equal(0, board.Node.Y);
        // An iced fly outlives its own pop, so any block that still stands must have lost its
        // special kind.
        Assert.All(range.Blocks, block => Assert.Equal(BlockType.None, block.m_blockType));
    }

    [Theory]
    [InlineData(ItemType.Line)]
    [InlineData(ItemType.Bomb)]
    [InlineData(ItemType.Star)]
    public void A_booster_makes_a_spent_special_that_stands_a_new_one(ItemType booster)
    {
        var range = new FiringRange("Y~+ice stone", "lines");
        var fly = range[0, 0];
        range.Fire(0, 0);
        // The ice took the pop, so the block stands uncovered and still typed as a fly, although
        // it has fired. This is the state that the booster has to renew.
        Assert.Equal((BlockType.Fly, false), (fly.m_blockType, fly.IsOverImage()));

        var lives = new List<int>();
        PuzzleManager.SpecialFired += (_, _, life) => lives.Add(life);
        Static.Instance.s_item1Count = Static.Instance.s_item2Count = Static.Instance.s_item3Count = 1;
        range.Game.UseBooster(booster, (0, 0));
        range.Game.UntilRest();
        // The new special must fire despite the spent one before it, and only once; then the block
        // is gone.
        Assert.Single(lives);
        Assert.False(fly.IsAlive);
    }
}
