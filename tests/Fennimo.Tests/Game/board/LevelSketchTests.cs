namespace Fennimo.Tests;

public sealed class LevelSketchTests
{
    /// <summary>The roles are given row by row from the top: S for start, E for end, a dot for neither.</summary>
    [Theory]
    [InlineData(". . _\n_ # .\n. . .\n. . .", ".", "SS. ..S ... EEE")]
    [InlineData(". .\n_ .\n. .", "^", "EE .. SS")]
    [InlineData("> > in1+>\nout1 _ _\n. _ _", ".", "S.. ... E..")]
    public void RolesFollowTheFlow(string drawing, string gravity, string roles)
    {
        var map = new LevelSketch(drawing).Everywhere(gravity).ToLevel().Maps[0];
        var rows = roles.Split(' ');

        var found = rows.Select((row, top) =>
            string.Concat(row.Select((_, x) => ".SE"[(int)map.Cells[(x, rows.Length - 1 - top)].Role])));

        Assert.Equal(rows, found);
    }

    [Theory]
    [InlineData(". .\n.")]
    [InlineData("crakcer")]
    [InlineData("cracker4")]
    [InlineData("house .")]
    public void ASlipOfThePenIsRefused(string drawing) =>
        Assert.Throws<FormatException>(() => new LevelSketch(drawing).ToText());
}
