/*
 * Tests the parts that make levels: the schedule's spread of hard levels, the composer's
 * repeatability, and the search for cells that blocks cannot reach. Each test builds its own input
 * from a fixed seed or a small drawing.
 */
namespace Fennimo.Tests;

public class LevelMakerTests
{
    [Fact]
    public void About_one_level_in_five_is_hard_and_never_two_in_a_row_or_an_introduction()
    {
        var schedule = new Schedule(seed: 1);
        var hard = Enumerable.Range(1, Schedule.LevelCount).Where(level => schedule[level].Band == Band.Hard).ToList();

        Assert.InRange(hard.Count, 170, 220);
        // Looking only at level + 1 is enough, since any neighbouring pair is caught from its
        // lower member.
        Assert.DoesNotContain(
            hard, level => level <= 30 || hard.Contains(level + 1) || Enum.IsDefined((Mechanic)level));
    }

    [Fact]
    public void A_seed_always_composes_the_same_level()
    {
        var brief = new Schedule(seed: 1)[800];
        List<string?> Compose() =>
            [.. Enumerable.Range(0, 40).Select(seed => Composer.Compose(brief, seed, Effort.Usual)?.Level.ToText())];

        Assert.Equal(Compose(), Compose());
        // Guards against a composer that is repeatable only because it ignores its seed; a null
        // result counts as one value here.
        Assert.True(Compose().Distinct().Count() > 5);
    }

    /// <summary>
    /// A full row of stone or # cuts the drawing in two, while a lone stone or a row of _ does not.
    /// The pinv case shows that a # row can be bridged.
    /// </summary>
    [Theory]
    [InlineData(". . .\n. stone .\n. . .", true)]
    [InlineData(". . .\nstone stone stone\n. . .", false)]
    [InlineData(". . .\n# # #\n. . .", false)]
    [InlineData(". pinv .\n# # #\n. . .", true)]
    [InlineData(". . .\n_ _ _\n. . .", true)]
    public void Cells_that_no_block_can_fall_to_are_found(string drawing, bool isSupplied) =>
        Assert.Equal(isSupplied, Supply.ReachesEveryCell(new LevelSketch(drawing).ToLevel().Maps[0]));
}
