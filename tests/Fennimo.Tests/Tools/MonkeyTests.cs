/*
 * Lets seeded random play loose on the whole game and checks both that it finds no fault and that
 * it would notice one. Each entry of the sabotage table pairs a piece of the expected report with
 * an action that causes it, and its keys feed the theory, so a new entry becomes a new case.
 */
namespace Fennimo.Tests;

public sealed class MonkeyTests
{
    /// <summary>
    /// The actions look up the current world and instances only when run, so one static table
    /// serves a fresh game in each case.
    /// </summary>
    private static readonly Dictionary<string, Action> Sabotage = new()
    {
        [nameof(DivideByZeroException)] = () => World.Current.Post(() => throw new DivideByZeroException()),
        ["time scale is 0"] = () => World.Current.Clock.Scale = 0,
        ["busy overlay stays"] = () => Indicator.Instance!.Show(),
        ["is negative"] = () => Static.Instance.s_item2Count = -1,
        ["fell without a cause"] = () => Static.Instance.s_coinCount--,
        ["board is not at rest"] = () => PuzzleManager.Instance!.m_isDraging = true,
        ["title is open while a level is in play"] = () => PopupController.Instance!.m_popupMainImage.Open(),
        ["no way on"] = () => PopupController.Instance!.m_popupGoldPig.Open<PopupCommon>()!.Node
            .GetBelow<Button>().ToList().ForEach(button => button.Enabled = false),
    };

    public static TheoryData<string> Faults => [.. Sabotage.Keys];

    [Fact]
    public void TwoHoursOfMonkeysFindNoFaultAndGetAround()
    {
        // Twelve seeds of ten minutes each make 120 minutes of play.
        var romps = Enumerable.Range(1, 12).Select(seed => Romp.Run(seed, minutes: 10)).ToList();

        Assert.Empty(romps.Select(romp => romp.Fault).OfType<string>());
        HashSet<string> expected = [nameof(PopupComplete), nameof(PopupContinue), nameof(RewardedClip)];
        // The first argument is the required subset: the romps together must have visited all
        // three, or a clean result would say little.
        Assert.Superset(expected, romps.SelectMany(romp => romp.Visited).ToHashSet());
    }

    [Fact]
    public void ASeedRepeatsItsRomp()
    {
        var (first, again) = (Romp.Run(seed: 5, minutes: 5), Romp.Run(seed: 5, minutes: 5));
        Assert.Equal((first.Actions, first.GameSeconds), (again.Actions, again.GameSeconds));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AGameThatIsSpoiltIsReported(string fault)
    {
        var game = new GameDriver().PlayText(PracticeLevel.Lost);
        // The spoiling is put off by 0.1 seconds so that it happens while the romp is running the
        // game, not before.
        game.Board.After(0.1f, Sabotage[fault]);

        Assert.Contains(fault, Romp.Run(game, seed: 1, minutes: 0).Fault);
    }
}
