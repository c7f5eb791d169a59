/*
 * Checks the services around the game: remote settings, achievements and leaderboards, the
 * loss-of-focus flag, reminders and notices. Each test starts its own game, some over a
 * MemoryMachine that is prepared first because the game reads it as it starts. The tests then call
 * a manager through its Instance, step or wait where work is deferred, and read the outcome from
 * the log, the labels on screen or the driver's services.
 */
namespace Fennimo.Tests;

public class ServiceTests
{
    [Fact]
    public void Remote_values_arrive_in_the_step_after_the_fetch_and_bad_ones_leave_the_default()
    {
        var machine = new MemoryMachine();
        machine.SetRemoteValue("GIFTBOX_COIN", 250);
        machine.SetRemoteValue("SHOW_GIFTBOX", true);
        machine.SetRemoteValue("TESTER_DEVICE", "a|b");
        // Text stands where a number is expected, so this key alone keeps its default of 3500
        // while the other three take effect.
        machine.SetRemoteValue("GOLD_PIG_COIN2", "lots");
        var game = new GameDriver(machine: machine);
        var config = ConfigManager.Instance;
        // Values reads the properties afresh at each call, so the same config object shows its
        // defaults here and the fetched values after the step.
        Assert.Equal((100, false, "", 3500), Values());

        game.Step();
        Assert.Equal((250, true, "a|b", 3500), Values());

        (int, bool, string, int) Values() =>
            (config.GIFTBOX_COIN, config.SHOW_GIFTBOX, config.TESTER_DEVICE, config.GOLD_PIG_COIN2);
    }

    /// <summary>
    /// The second case is JSON cut off after its colon, so the fetch fails while reading it. That
    /// must be logged as a warning, since the game can go on with its defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"SHOW_GIFTBOX": true}""", "Info: Fetch completed successfully!", "Info: Remote data loaded")]
    [InlineData("""{"SHOW_GIFTBOX": """, "Warning: Fetch encountered an error.", "Warning: Fetch failed")]
    public void A_fetch_is_logged_at_the_level_of_its_outcome_and_neither_outcome_is_an_error(
        string file, string outcome, string status)
    {
        var machine = new MemoryMachine();
        machine.PutFile("remote-config.json", file);
        new GameDriver(machine: machine).OpenTitle();
        Assert.Contains(outcome, machine.LogLines);
        Assert.Contains(machine.LogLines, line => line.StartsWith(status, StringComparison.Ordinal));
        Assert.DoesNotContain(machine.LogLines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void An_achievement_is_earned_at_its_threshold_and_shows_on_its_screen()
    {
        var game = EmptyScene.Start();
        var achievements = game.Place(new AchieveManager());
        // Nineteen flights are one short of the threshold of 20, and level 51 earns nothing
        // although it lies past 50. The twentieth flight and level 50 then make the two that are
        // earned, and the flight count goes on towards 500.
        for (var i = 0; i < 19; i++) achievements.FlyChecker();
        Static.Instance.s_currentLevel = 51;
        achievements.LevelChecker();
        Assert.Contains("0 of 29 earned", ScreenTexts());

        achievements.FlyChecker();
        Static.Instance.s_currentLevel = 50;
        achievements.LevelChecker();
        Assert.Contains("2 of 29 earned", ScreenTexts());
        Assert.Contains("20 / 500", ScreenTexts());
        // Text keys contain underscores, as Notice_ does below, so an underscore on screen would
        // betray a key shown in place of its sentence.
        Assert.DoesNotContain(ScreenTexts(), text => text.Contains('_'));

        GameCenterManager.Instance.ReportLeaderboard(Define.LEADER_BOARD_LEVEL, 51);
        game.Tap("Leaderboard_Title");
        Assert.Contains(game.World.FindAll<Label>(), label => label.Text == "Level 51");

        List<string> ScreenTexts()
        {
            // The screen is opened again for each reading, so its labels show the progress made
            // since the last one.
            GameCenterManager.Instance.ShowAchieveMent();
            return [.. game.World.FindAll<Label>().Select(label => label.Text)];
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Neither_the_sign_in_nor_a_closed_screen_excuses_the_next_loss_of_focus(bool failsSignIn)
    {
        var game = EmptyScene.Start(new MemoryMachine { FailsSignIn = failsSignIn });
        Assert.False(GameData.Instance.protectedFocusAds);

        GameCenterManager.Instance.ShowAchieveMent();
        GameCenterManager.Instance.ShowLeaderBoard();
        game.Step();
        // The flag excuses a loss of focus only while a screen is really up. After a failed
        // sign-in no screen opens, so it must stay false.
        Assert.Equal(!failsSignIn, GameData.Instance.protectedFocusAds);

        // Two screens were asked for but back is pressed once, so the second request must not
        // leave the flag set behind it.
        game.Back();
        Assert.False(GameData.Instance.protectedFocusAds);
    }

    [Fact]
    public void Pausing_schedules_the_reminders_and_resuming_cancels_them()
    {
        var game = new GameDriver();
        game.Await<ObjectManager>();
        game.World.SetPaused(false);
        game.Step();
        // The time is kept as text in seconds; 3600 s ahead gives the reminder due in 1 hour. The
        // others lie 3, 5, 7, 14, 21 and 28 days ahead.
        Static.Instance.s_dailyBonusTime = $"{Static.NowTime() + 3600}";
        game.World.SetPaused(true);

        var reminders = game.Services.Reminders;
        Assert.Equal(
            [1, 72, 120, 168, 336, 504, 672],
            reminders.Scheduled.Select(reminder => (reminder.Due - game.Calendar.GetUtcNow()).TotalHours));
        game.World.SetPaused(false);
        Assert.Empty(reminders.Scheduled);
    }

    [Fact]
    public void Notices_are_shown_in_turn_even_in_a_paused_game_and_every_kind_has_its_sentence()
    {
        var game = EmptyScene.Start();
        game.World.Clock.Scale = 0;
        // The full disk makes the save below fail, which queues a notice of its own behind the
        // first.
        game.Machine.IsDiskFull = true;
        Notice.Show("First.");
        Notice.Show("First.");
        Static.Instance.SaveUserData();

        game.Until(() => Notice.Current != "First.", limit: 4);
        Assert.Contains("not being saved", game.Find<Label>()!.Text);
        game.Until(() => game.Find<Label>() is null, limit: 10);
        // A kind added to the enum without a matching Notice_ text fails here.
        Assert.All(Enum.GetValues<NoticeKind>(), kind => Assert.True(game.Services.Localization.Has($"Notice_{kind}")));
    }
}
