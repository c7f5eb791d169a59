namespace Fennimo.Tests;

public sealed class MatchChoiceTests : TurnTest
{
    /// <summary>S is a K that was swapped. In the outcome x pops, and + merges into a special.</summary>
    [Theory]
    [InlineData("K K . K", ". . . .")]
    [InlineData("K K K .", "x x x .")]
    [InlineData("K K K K", "+ + LineV +")]
    [InlineData("K S K K", "+ LineV + +")]
    [InlineData("K / K / K / K", "+ / LineH / + / +")]
    [InlineData("K K K K K", "+ + Star + +")]
    [InlineData("K K K K K K", "+ + + Star + +")]
    [InlineData("K / K / K / S / K", "+ / + / + / Star / +")]
    [InlineData("K . . / K . . / K K S", "+ . . / + . . / Bomb + +")]
    [InlineData(". K . / K K K / . K .", ". + . / + Bomb + / . + .")]
    [InlineData(". . . K / . . . K / K K K K", ". . . + / . . . + / + + + Bomb")]
    [InlineData(". K . / . K . / . K . / . K . / K K K", ". + . / . + . / . Star . / . + . / x + x")]
    [InlineData(". . K . . / . . K . . / K K K K K", ". . . . . / . . . . . / + + Star + +")]
    [InlineData("K K / K K", "+ + / Fly +")]
    [InlineData("K S / K K", "+ Fly / + +")]
    [InlineData("K K K / K K K", "+ + x / Fly + x")]
    [InlineData("K K . . / K K K K", ". . . . / + + LineV +")]
    public void A_match_chooses_its_special_and_the_block_that_holds_it(string shape, string outcome)
    {
        Play(string.Join(" / ", Enumerable.Repeat(". . . . . .", 5)));
        var rows = shape.Split(" / ").Reverse()
            .Select((row, y) => row.Split(' ').Select((word, x) => (Word: word, Block: Board.BlockAt((x, y)))).ToList())
            .ToList();
        foreach (var (word, block) in rows.SelectMany(row => row).Where(cell => cell.Word != "."))
        {
            block.SetColor(6);
            block.m_isSwap = word == "S";
        }

        Assert.Equal(outcome.Any(char.IsLetter), Board.CheckMatch());

        var fates = rows.Select(row => string.Join(' ', row.Select(cell => Fate(cell.Block))));
        Assert.Equal(outcome, string.Join(" / ", fates.Reverse()));
    }

    /// <summary>Each move is listed as the cell to drag, then the cells that it matches or combines with.</summary>
    [Theory]
    [InlineData("K K T K", "(3, 0) (1, 0) (0, 0)")]
    [InlineData("K K T W", "")]
    [InlineData("K K _ K", "")]
    [InlineData("K+cage K+cage T K", "(3, 0) (1, 0) (0, 0)")]
    [InlineData("K K T K+cage", "")]
    [InlineData("K+ice K T K", "")]
    [InlineData("K K berry K", "(3, 0) (1, 0) (0, 0)")]
    [InlineData("K K cart- K", "(3, 0) (1, 0) (0, 0)")]
    [InlineData("K K cart| K", "")]
    [InlineData("K+cage T K / K K+cage _", "(2, 1) (1, 0) (0, 0) (0, 1)")]
    [InlineData("K* T|", "(0, 0) (1, 0)")]
    [InlineData("@ bottle", "")]
    public void The_search_finds_the_moves_that_a_swipe_would_make(string drawing, string moves)
    {
        Play(drawing);

        Board.ShuffleCheck();

        var inDrawing = Board.m_matchedBlocks.Where(move => move[0].X < 7);
        Assert.Equal(moves, string.Join(", ", inDrawing.Select(move => string.Join(' ', move))));
    }

    /// <summary>
    /// A search lists each move, a run it completes and a pair that combines alike, in a list that the search before
    /// listed one in, rather than a new list, an iterator and an array for each move.
    /// </summary>
    [Fact]
    public void A_search_lists_its_moves_in_the_lists_of_the_one_before()
    {
        Play("K K berry K / K* T| G B");
        string Moves() => string.Join(
            ", ", Board.m_matchedBlocks.Where(move => move[0].X < 7).Select(move => string.Join(' ', move)));
        Board.ShuffleCheck();
        var first = Moves();

        Assert.InRange(Allocation.Of(() => () => Board.ShuffleCheck()), 0, 32);
        Assert.Equal("(0, 0) (1, 0), (3, 1) (1, 1) (0, 1)", first);
        Assert.Equal(first, Moves());
    }

    private static string Fate(Block block) =>
        block.m_willBlockType != BlockType.None ? $"{block.m_willBlockType}"
        : block.m_willBreak ? "x"
        : block.m_isReadyMakeItem ? "+"
        : ".";
}
