/*
 * Checks how MissionSetting draws block colours by weight, and how it keeps goals and supplies
 * separately for each map.
 */
namespace Fennimo.Tests;

public sealed class MissionSettingTests
{
    [Fact]
    public void ColoursAreDrawnByWeight()
    {
        _ = new World(1, TimeProvider.System);
        var rules = new MissionSetting();
        Assert.Equal(-1, rules.GetRandomBlockNum());

        rules.SetBlockTypeCount(3);
        rules.SetBlockRatio(1, 0);
        rules.SetBlockRatio(2, 300);
        var draws = Enumerable.Range(0, 4000).Select(_ => rules.GetRandomBlockNum()).ToList();

        Assert.DoesNotContain(1, draws);
        // Colour 0 keeps its weight of 100 against 300 for colour 2, so about 3000 of 4000 draws
        // are expected. A last pang ignores the count of three and draws from six colours.
        Assert.InRange(draws.Count(color => color == 2), 2850, 3150);
        Assert.Equal(
            6, Enumerable.Range(0, 200).Select(_ => rules.GetRandomBlockNum(isLastPang: true)).Distinct().Count());
    }

    [Fact]
    public void GoalsAndSuppliesAreCountedMapByMap()
    {
        var bare = new BareBoard();
        bare.Load(
            new LevelSketch(".").Goal("berry", 2, makeCount: 1).Map(".").Goal("berry", 5, makeCount: -1).ToText());
        var rules = bare.Game.Rules;
        IEnumerable<bool> Supply(int map) =>
            Enumerable.Range(0, 3).Select(_ => rules.MakeAllMissionBlock(ObstacleId.Berry, map));

        // Map 0's goal of 2 stops at zero when 3 are taken, leaving map 1's 5.
        Assert.Equal(5, rules.CheckMissionAllCount(ObstacleId.Berry, 0, decrease: 3));
        Assert.Equal(0, rules.CheckMission(ObstacleId.Cream, 1, decrease: 1));
        Assert.Equal((true, false), (rules.IsGameCompleteMap(0), rules.IsGameComplete()));
        // A make count of 1 supplies once; -1 sets no limit.
        Assert.Equal([true, false, false], Supply(0));
        Assert.Equal([true, true, true], Supply(1));
    }
}
