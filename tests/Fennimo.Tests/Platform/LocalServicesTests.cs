/*
 * Covers the services that replace a phone's platform: video clips, the player profile, saved
 * games, reminders, links and language. Most tests start a MemoryMachine, act, and start it again
 * to see what was kept, while the clip and saved-game tests use real scratch folders. Callbacks
 * are collected in lists or locals and read right after the call, so the tests rely on these
 * services answering before they return.
 */
using System.Text.Json;

namespace Fennimo.Tests;

public sealed class LocalServicesTests
{
    /// <summary>
    /// Keeps its files from one Start to the next, which is how a test plays a second run.
    /// </summary>
    private readonly MemoryMachine _machine = new();

    /// <summary>
    /// Closing ends the clip: in "close finish tap" the later finish and tap are not heard. In the
    /// last case a second finish and a second close add nothing, so the reward comes once.
    /// </summary>
    [Theory]
    [InlineData("finish close", "rewarded closed")]
    [InlineData("close finish tap", "closed")]
    [InlineData("tap finish finish close close", "left rewarded closed")]
    public void AClipRewardsOnlyWhenFinishedAndReportsInOrder(string actions, string expected)
    {
        using var folder = new ScratchFolder();
        List<string> heard = [];
        using (var services = folder.Open())
        {
            var video = services.Video;
            video.Rewarded += () => heard.Add("rewarded");
            video.Closed += () => heard.Add("closed");
            video.LeavingApplication += () => heard.Add("left");
            VideoClip? clip = null;
            // Catches the clip that Show asks for. It must be subscribed before Show, or clip
            // stays null and the actions below throw.
            video.ClipRequested += shown => clip = shown;
            video.Initialize("app");
            video.Load("unit", new Dictionary<string, string>());
            video.Show();

            // Showing uses up the loaded clip.
            Assert.False(video.IsLoaded);
            foreach (var action in actions.Split(' '))
            {
                (action switch { "finish" => clip!.Finish, "tap" => clip!.Tap, _ => (Action)clip!.Close })();
            }
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void TheProfileKeepsTheBestOfWhatWasReportedWhileSignedIn()
    {
        // A profile with null where a collection belongs must not stop the start or the reports
        // that follow.
        _machine.PutFile("profile.json", """{"Achievements":null}""");
        _machine.FailsSignIn = true;
        var games = _machine.Start().GameServices;
        // The callback gets false, and what is reported until the next sign-in is dropped.
        games.SignIn(Assert.False);
        games.ReportProgress("missed", 100);
        games.ReportScore("level", 99);

        _machine.FailsSignIn = false;
        games.SignIn(Assert.True);
        games.ReportProgress("won", 100);
        // A lower progress after a higher one must not pull it down.
        games.ReportProgress("won", 50);
        foreach (var score in (int[])[3, 7, 7, 5]) games.ReportScore("level", score);

        games = _machine.Start().GameServices;
        Assert.Equal((0d, 100d), (games.ProgressOf("missed"), games.ProgressOf("won")));
        // The scores 3, 7, 7, 5 come back highest first with the repeated 7 once, and the 99
        // reported while signed out is missing.
        Assert.Equal([7, 5, 3], games.TopScores("level").Select(entry => entry.Score));
    }

    [Fact]
    public void ASavedGameInASharedFolderReachesAnotherDevice()
    {
        using ScratchFolder shared = new(), home = new(), away = new();
        // Both devices get the same saved-game folder but keep data folders of their own, so this
        // folder is the one path between them.
        var settings = JsonSerializer.Serialize(new { SavedGameFolder = shared.Root });
        var options = new ServiceOptions { BuildSettings = settings };
        using Services first = home.Open(options), second = away.Open(options);
        List<(SavedGameStatus, int Length)> outcomes = [];

        // Nothing has been committed yet, which counts as success with zero bytes and not as a
        // failure.
        OpenSavedGame(second).Read((status, bytes) => outcomes.Add((status, bytes.Length)));
        OpenSavedGame(first).Commit([1, 2], status => Assert.Equal(SavedGameStatus.Success, status));
        // Opened anew after the commit, and now finds the two bytes.
        OpenSavedGame(second).Read((status, bytes) => outcomes.Add((status, bytes.Length)));

        Assert.Equal([(SavedGameStatus.Success, 0), (SavedGameStatus.Success, 2)], outcomes);
    }

    [Fact]
    public void RemindersOutliveTheRunUntilCancelled()
    {
        _machine.Start().Reminders.Schedule(TimeSpan.FromDays(3), "Fennimo", "Come back", isSilent: true);
        var reminders = _machine.Start().Reminders;
        Assert.Equal("Come back", Assert.Single(reminders.Scheduled).Text);

        reminders.CancelAll();
        Assert.Empty(_machine.Start().Reminders.Scheduled);
    }

    /// <summary>
    /// An expected address of null means that nothing was opened. Web addresses are passed on in
    /// escaped, normalized form, with a space as %20 and a quote as %22. An empty address has a
    /// notice of its own, apart from the one for refused addresses.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/a b?c=\"d\"", "https://example.test/a%20b?c=%22d%22", null)]
    [InlineData(" HTTP://example.test", "http://example.test/", null)]
    [InlineData("mailto:help@example.test", "mailto:help@example.test", null)]
    [InlineData("", null, NoticeKind.LinkNotSet)]
    [InlineData("file:///bin/sh", null, NoticeKind.LinkNotOpened)]
    [InlineData("/bin/sh", null, NoticeKind.LinkNotOpened)]
    [InlineData("javascript:alert(1)", null, NoticeKind.LinkNotOpened)]
    [InlineData("--help; https://example.test", null, NoticeKind.LinkNotOpened)]
    public void OnlyWebAndMailLinksAreOpened(string address, string? opened, NoticeKind? notice)
    {
        var services = _machine.Start();
        services.Device.OpenLink(address);

        // SingleOrDefault gives null for no link and throws on a second one.
        Assert.Equal(opened, _machine.OpenedLinks.SingleOrDefault());
        // The cast to a nullable kind makes an empty list give null; without it the default would
        // be the enum's zero value.
        Assert.Equal(notice, services.TakeNotices().Cast<NoticeKind?>().SingleOrDefault());
    }

    [Fact]
    public void APageOfTheDataFolderOpensByItsFileAddressAndNoOtherDoes()
    {
        var services = _machine.Start();
        _machine.PutFile("pages/policy.html", "<p>Kept here</p>");
        services.Device.OpenPage("pages/policy.html");
        services.Device.OpenPage("missing.html");

        Assert.Equal("file:///fennimo/pages/policy.html", Assert.Single(_machine.OpenedLinks));
        Assert.Equal(NoticeKind.LinkNotOpened, Assert.Single(services.TakeNotices()));
        // A path that leads out of the data folder is a mistake of the caller and throws, whereas
        // a missing page gives a notice.
        Assert.Throws<ArgumentException>(() => services.Device.OpenPage("../etc/passwd"));
    }

    /// <summary>
    /// The locales differ in separator, case, script part and encoding suffix. German and Chinese
    /// have no column in the terms below and so show the English text.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean, "KR", "레벨 7")]
    [InlineData("de-at", SystemLanguage.German, "AT", "Level 7")]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified, "HK", "Level 7")]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional, "TW", "Level 7")]
    [InlineData("", SystemLanguage.Other, "", "Level 7")]
    public void TheLocaleChoosesTheLanguageAndEnglishFillsTheGaps(
        string locale, SystemLanguage language, string country, string level)
    {
        _machine.Locale = locale;
        // The columns are key, English and Korean. The Korean Hint is empty, so English is used
        // there too, and its backslash and n become a line break. Lost is in neither table and
        // comes back as its own key.
        var terms = Terms.Parse("# Board\r\nLevel\tLevel {0}\t레벨 {0}\r\n", "Hint\tSwap\\ntwo\t\n");
        var services = _machine.Start(new ServiceOptions { Terms = terms });
        var texts = services.Localization;

        Assert.Equal((language, country), (services.Device.Language, services.Device.CountryCode));
        Assert.Equal((level, "Swap\ntwo", "Lost"), (texts.Format("Level", 7), texts.Get("Hint"), texts.Get("Lost")));
    }

    /// <summary>
    /// Signs in first, as the profile services need it, and returns what the callback was given; a
    /// callback that came later would leave null here.
    /// </summary>
    private static SavedGame OpenSavedGame(Services services)
    {
        SavedGame? game = null;
        services.GameServices.SignIn(Assert.True);
        services.GameServices.OpenSavedGame("save", (_, opened) => game = opened);
        return game!;
    }
}
