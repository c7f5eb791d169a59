/*
 * Drives the level map and what surrounds it: the grid of levels, the consent and bonus popups on
 * the way in, and the back button. Each test builds its own GameDriver, prepares progress, clock
 * or locale before it opens the title or the map, and then looks at what the player would see.
 * Rows turns the visible grid into short strings, so that a layout can be compared as text.
 */
namespace Fennimo.Tests;

public sealed class MapTests
{
    /// <summary>
    /// The rows in sight from the top: "banner", or each level's number marked locked (x) or current (!).
    /// </summary>
    private static List<string> Rows() =>
    [
        .. ScrollViewAdapterLevel.Instance!.m_contents.Children.Where(row => row.IsActive)
            .OrderByDescending(row => row.Y)
            .Select(row => row.GetBelow<LevelCell>().ToList())
            .Select(cells => cells[2].m_boarderBanner!.Node.IsActive ? "banner" : string.Join(' ', cells.Select(cell =>
                cell.m_textLevel.Text + (!cell.m_btnLevel.Enabled ? "x" : cell.m_imageTovik.IsActive ? "!" : "")))),
    ];

    /// <summary>
    /// Four levels fill a row. With 6 reached, the row of 5 to 8 follows the banner, 6 is current
    /// and 7 and 8 are locked. With 1001 reached no cell is current: the banner comes last and the
    /// button stays at level 1000.
    /// </summary>
    [Theory]
    [InlineData(1, "banner|1! 2x 3x 4x|5x 6x 7x 8x", "Level 1")]
    [InlineData(6, "banner|5 6! 7x 8x", "Level 6")]
    [InlineData(1000, "993 994 995 996|banner|997 998 999 1000!", "Level 1000")]
    [InlineData(1001, "997 998 999 1000|banner", "Level 1000")]
    public void TheGridOpensAtTheBestLevelWithTheBannerBeforeIt(int best, string rows, string caption)
    {
        var game = new GameDriver().HavingReached(best).OpenMap();
        Assert.Contains(rows, string.Join('|', Rows()));
        Assert.Equal(caption, game.Find<LevelButton>()!.m_textLevel.Text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ALevelCellClicksAsItEntersItsLevelAndThePlayButtonEntersInSilence(bool isCell, int clicks)
    {
        var game = new GameDriver().HavingReached(2).OpenMap();
        var cell = game.World.FindAll<LevelCell>().First(cell => cell.m_btnIndex == 2);
        if (isCell) game.Tap(cell.m_btnLevel);
        else game.Tap("PlayLevel");

        // Counted before the wait for the level, so that only the tap itself can have caused the
        // click.
        var clicked = game.World.FindAll<FxSound>().Count(sound =>
            sound.m_audioSource.Clip == FxManager.Instance.m_clickButton);
        Assert.Equal(clicks, clicked);
        game.Until(() => ObjectManager.Instance!.IsInGame(), limit: 2);
        Assert.Equal(2, Static.Instance.s_currentLevel);
    }

    [Fact]
    public void ScrollingFromEndToEndReusesItsRowsAndSurvivesOddStarCounts()
    {
        var game = new GameDriver().HavingReached(3);
        game.Services.Preferences.SetInt("St1", 9);
        game.Services.Preferences.SetInt("St2", -4);
        game.OpenMap();

        // Counts that no win gives are damage, and read as none.
        Assert.Equal(
            ["cell_stars_0", "cell_stars_0"],
            game.World.FindAll<LevelCell>().Where(cell => cell.m_imageStars.Node.IsActive)
                .Select(cell => cell.m_imageStars.Sprite!.Name));

        // A thousand levels make 250 rows, and 330 notches are enough to reach the last of them.
        for (var notch = 0; notch < 330; notch++)
        {
            game.World.Input.Wheel(game.World.Screen.Size / 2, -1);
            game.Step();
        }

        game.Wait(1);
        Assert.Equal("997x 998x 999x 1000x", Rows()[^1]);
        // The count takes in inactive rows too, so it would grow with the distance scrolled if
        // rows were made anew instead of reused.
        Assert.InRange(ScrollViewAdapterLevel.Instance!.m_contents.Children.Count, 7, 9);
    }

    [Theory]
    [InlineData(11, 0)]
    [InlineData(13, 1)]
    [InlineData(37, 0)]
    public void ANewPlayersReturnIsReportedOnceAndOnlyOnTheNextDay(int hoursAfterNoon, int reports)
    {
        var game = new GameDriver().OpenTitle();
        // From noon, 11 hours lead to 23:00 on the same day, 13 to 01:00 on the next, and 37 to
        // 01:00 on the day after that. The second launch in the loop shows that the report is not
        // repeated.
        game.Calendar.Advance(TimeSpan.FromHours(hoursAfterNoon));
        for (var launch = 0; launch < 2; launch++)
        {
            game.Restart();
            game.OpenTitle();
        }

        Assert.Equal(reports, game.Machine.Events.Count(entry => entry.ToString().Contains("af_day1")));
    }

    [Theory]
    [InlineData("en-US", null)]
    [InlineData("ko-KR", typeof(StipulationPopup))]
    [InlineData("de-DE", typeof(StipulationPopupEU))]
    public void ConsentIsAskedOnceAndBeforeAnythingCanBePressed(string locale, Type? popup)
    {
        var game = new GameDriver(machine: new MemoryMachine { Locale = locale }).OpenTitle();
        // The cast gives both sides of ?? a common type. With neither popup open the result is
        // null, which is what the en-US case expects.
        Assert.Equal(popup, (game.Find<StipulationPopup>() as Component ?? game.Find<StipulationPopupEU>())?.GetType());
        Assert.Equal(popup is null, game.Reachable("Ui_Play") is not null);

        // Reaching the map means that the consent has been dealt with, so after the restart the
        // play button must be free at once.
        game.OpenMap().Restart();
        Assert.NotNull(game.OpenTitle().Reachable("Ui_Play"));
    }

    [Fact]
    public void TheDailyChainRunsFromTheMemberBonusThroughTheReservationToTheDailyBonus()
    {
        // Each Await needs the popup before it to be closed first, so the order of these lines is
        // the order under test.
        var game = new GameDriver();
        game.Machine.SetRemoteValue("ADVANCED_RESERVATION", true);
        game.Tap("Ui_Play");
        game.Await<PopupMembershipReward>().OnClose();
        game.Await<PopupAdvancedReservation>().Close();
        game.Await<PopupBonus>().Close();
        game.Until(() => game.IsUncovered);
    }

    [Fact]
    public void BackPressesTheNewestPopupsButtonAndWithNoneAsksToQuit()
    {
        var game = new GameDriver().OpenMap();
        game.Tap("gear");
        game.Tap("Ui_Setting_Credits");
        game.Await<Quintara.SupporterPanel>();
        game.Back();
        Assert.Equal([typeof(PopupSetting)], game.World.FindAll<PopupCommon>().Select(popup => popup.GetType()));

        // The first of these closes the settings, the second finds no popup and brings up the
        // question whether to quit, and the next Back takes that question away again.
        game.Back();
        game.Back();
        game.Await<PopupExit>();
        game.Back();
        Assert.True(game.IsUncovered);

        game.Back();
        game.Tap("Ui_Exit_Quit");
        Assert.True(game.World.IsQuitRequested);
        Assert.Equal(6, game.Services.Reminders.Scheduled.Count);
    }
}
