/*
 * Samples two on-screen countdowns over ninety steps and collects their texts twice, by reference
 * and by value. Equal counts show that no new string was made while the reading stayed the same.
 */
namespace Fennimo.Tests;

public sealed class CountdownTextTests
{
    private static readonly string Level = PracticeLevel.Text(moves: 20, (PracticeLevel.Red, 30));

    public static TheoryData<string> Countdowns => ["goal banner", "lucky coin"];

    /// <summary>A countdown shows a new text only when what it reads changes, and keeps the one it has in between.</summary>
    [Theory]
    [MemberData(nameof(Countdowns))]
    public void ACountdownMakesItsTextOnlyWhenItsReadingChanges(string countdown)
    {
        var game = new GameDriver();
        var label = countdown == "goal banner" ? Banner(game) : LuckyCoin(game);
        HashSet<string> made = new(ReferenceEqualityComparer.Instance);
        HashSet<string> readings = [];
        for (var step = 0; step < 90; step++, game.Step())
        {
            made.Add(label.Text);
            readings.Add(label.Text);
        }

        // At least two readings show that the countdown ran; at most twenty show that it held its
        // readings across several steps.
        Assert.InRange(readings.Count, 2, 20);
        Assert.Equal(readings.Count, made.Count);
    }

    private static Label Banner(GameDriver game) =>
        game.EnterText(Level).Await<PopupMissionGoal>().m_textCountdown!;

    private static Label LuckyCoin(GameDriver game)
    {
        game.PlayText(Level);
        var objects = ObjectManager.Instance!;
        objects.ShowFreeGoldPigCoin();
        var timer = objects.m_textGoldPigTimer!;
        // The coin's label is handed over only once it reads "14.0s", so the sampling starts on a
        // running countdown.
        game.Until(() => timer.Text == "14.0s");
        return timer;
    }
}
