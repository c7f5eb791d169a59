/*
 * Checks the shipped levels as data: their limits, where each mechanic turns up, how much they
 * vary, and whether the stage list agrees with them. The levels are parsed once into a shared
 * dictionary keyed by level number from 1, which the tests only read. The last test instead hands
 * the raw level texts to the game's own validation and looks for the error files it writes.
 */
using System.Text.Json.Nodes;

namespace Fennimo.Tests;

/// <summary>What can be said of the shipped levels without playing them.</summary>
public class BuiltInLevelTests
{
    private static readonly Dictionary<int, LevelMapJson> Levels = Enumerable.Range(1, Schedule.LevelCount)
        .ToDictionary(number => number, number => LevelMapJson.Parse(TextOf(number)));

    private static string TextOf(int number) => new BuiltInStages().LevelText(number)!;

    /// <summary>
    /// Goal ids over all maps of a level, each once and in order of first appearance. The stage
    /// list test takes the first of them as the level's first goal.
    /// </summary>
    private static List<int> GoalsOf(LevelMapJson level) =>
        [.. level.Maps.SelectMany(map => map.Goals).Select(goal => goal.Id).Distinct()];

    [Fact]
    public void Every_level_is_playable_and_within_the_limits_of_the_design() => Assert.All(Levels.Values, level =>
    {
        Assert.Null(LevelCheck.FindFault(level));
        Assert.InRange(level.Weights.Count, 4, 6);
        // The limits grow with the number of maps: a level of two maps may have 30 to 70 moves.
        Assert.InRange(level.MoveCount, 15 * level.MapCount, 35 * level.MapCount);
        Assert.InRange(GoalsOf(level).Count, 1, 4);
        // The pattern demands exactly three scores, the first above zero and each higher than the
        // one before.
        Assert.True(level.Scores is [> 0 and var one, var two, var three] && one < two && two < three);
        Assert.All(level.Maps, map => Assert.True(map.Goals.Count > 0 && Supply.ReachesEveryCell(map)));
    });

    [Fact]
    public void Each_mechanic_first_appears_at_its_introduction_and_keeps_coming_back()
    {
        // Turns the levels into a lookup from mechanic to the numbers of the levels that hold it.
        var appearances = Levels.SelectMany(level => Mechanics.In(level.Value), (level, mechanic) => (level, mechanic))
            .ToLookup(found => found.mechanic, found => found.level.Key);

        Assert.All(Enum.GetValues<Mechanic>(), mechanic =>
        {
            // A mechanic's enum value is the number of the level that introduces it, so its lowest
            // level must equal that value. A mechanic found in no level fails too, as Min throws
            // on an empty sequence.
            Assert.Equal((int)mechanic, appearances[mechanic].Min());
            Assert.InRange(appearances[mechanic].Count(), 15, Levels.Count);
        });
        Assert.InRange(appearances[Mechanic.SeveralMaps].Count(), 80, 120);
    }

    [Fact]
    public void The_levels_differ_in_layout_shape_and_goals()
    {
        var shapes = Levels.Values.Select(level => level.Maps[0])
            .Select(map => string.Concat(map.Cells.Cells.Where(map.IsPlayable)));

        Assert.Distinct(Levels.Values.Select(LevelMaker.LayoutOf));
        Assert.InRange(shapes.Distinct().Count(), 100, Levels.Count);
        // Slides a window of ten levels from 30 to the last full one, which starts at Count - 9.
        Assert.All(Enumerable.Range(30, Levels.Count - 38), first =>
        {
            var goals = Enumerable.Range(first, 10).SelectMany(number => GoalsOf(Levels[number]));
            // Max folds every id up to LastColor into one, so goals for different colours count as
            // a single kind and at least two other kinds are needed.
            Assert.True(goals.DistinctBy(id => Math.Max(id, LevelGoal.LastColor)).Count() >= 3);
        });
    }

    [Fact]
    public void The_stage_list_marks_every_level_with_its_first_goal()
    {
        var stages = JsonNode.Parse(new BuiltInStages().StageList)!["map_list"]!.AsArray();

        Assert.Equal(
            Levels.Select(level => ($"{level.Key:0000}", $"{GoalsOf(level.Value)[0]}")),
            stages.Select(stage => ((string)stage!["map_name"]!, (string)stage["obs_id"]!)));
    }

    [Fact]
    public void The_games_own_check_finds_no_goal_miscounted()
    {
        var game = new GameDriver().OpenMap();
        // A deliberate fault: one cracker drawn but two asked for. It is checked as map 0, a
        // number no shipped level has, and its error file proves that the check does report, so
        // silence about the others means something.
        var miscounted = new LevelSketch("cracker . .").Goal("cracker", 2).ToText();

        game.Board.CheckMapValidation(0, miscounted);
        foreach (var number in Levels.Keys) game.Board.CheckMapValidation(number, TextOf(number));

        Assert.Equal([0], Levels.Keys.Prepend(0).Where(n => game.Services.Files.Read($"errorMap_{n}.txt") is not null));
    }
}
