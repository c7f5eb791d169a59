/*
 * Plays short scripts of events on a friend's goal widget and compares the animator states it
 * passes through. The constructor spawns the widget in an empty scene, and the test then drives it
 * word by word through Act while a Stepped handler records the states.
 */
namespace Fennimo.Tests;

public sealed class MissionObjectTests
{
    private readonly GameDriver _game = EmptyScene.Start();
    private readonly MissionObject _goal;

    public MissionObjectTests()
    {
        _goal = GoalWidgets.Friends[0].Spawn(_game.World.Scenes.Root).Get<MissionObject>()!;
        _goal.SetMission(id: 1, sprite: null, count: 12, delay: 0.5f);
    }

    /// <summary>A script's events come a tenth of a second apart. The states are listed as they change.</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("collect collect happy", "Collected Idle")]
    [InlineData("happy happy collect wait happy", "Happy Collected Idle Happy Idle")]
    [InlineData("collect fear wait happy wait collect", "Collected Fear Happy Fear Collected Fear")]
    [InlineData("collect clear collect wait happy", "Collected Clear")]
    [InlineData("fail collect happy continue wait happy", "Fail Collected Fear Happy Fear")]
    public void TheFriendReactsAndReturnsToItsMood(string script, string states)
    {
        // A state is added only when it differs from the last one seen, so a repeated "happy"
        // gives a single Happy.
        List<string?> seen = [];
        _game.Stepped += () =>
        {
            var state = _goal.Get<Animator>()!.State;
            if (state != seen.LastOrDefault()) seen.Add(state);
        };
        // Lets the delayed entrance finish first, hence "Appear Idle" before each expected list.
        _game.Wait(2);

        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Act(word);
            _game.Wait(0.1f);
        }

        _game.Wait(2);
        Assert.Equal($"Appear Idle {states}".Trim(), string.Join(' ', seen));
    }

    /// <summary>
    /// Any word not listed, such as "wait", lets a further second pass.
    /// </summary>
    private void Act(string word) => (word switch
    {
        "collect" => _goal.GetMission,
        "happy" => _goal.ShowHappy,
        "fear" => _goal.ShowFear,
        "clear" => _goal.ShowClear,
        "fail" => _goal.ShowFail,
        "continue" => _goal.ShowContinue,
        _ => (Action)(() => _game.Wait(1)),
    })();
}
