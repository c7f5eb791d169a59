/*
 * Tests the settings popup and what its buttons lead to: privacy page, muting, saving and loading
 * progress in the cloud, consent, the editor button and the credits. InSettings brings any driver
 * to the open popup, so machine, locale and progress must be set up before it is called. Results
 * are often read after a restart, which shows what was stored and not just held in memory. The
 * cloud tests save first, then change or move the progress, and load last.
 */
using System.Text;
using System.Text.Json;

namespace Fennimo.Tests;

public sealed class SettingsTests
{
    private static GameDriver InSettings(GameDriver game)
    {
        game.OpenMap().Tap("gear");
        game.Await<PopupSetting>();
        return game;
    }

    /// <summary>
    /// An empty folder setting gives the saved-games folder beneath the data folder, a relative one
    /// is placed beneath it too, and an absolute one is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("en-US", "", "", "Privacy policy", "/fennimo/saved-games", "set to send nothing")]
    [InlineData("en-US", "https://log.example", "sync", "Privacy policy", "/fennimo/sync", "send to https://log.example:")]
    [InlineData("ko-KR", "", "/home/sam/Sync", "개인정보 처리방침", "/home/sam/Sync", "아무것도 보내지 않도록")]
    public void ThePrivacyButtonOpensThePolicyThatComesWithTheGame(
        string locale, string logServer, string cloudFolder, string title, string cloudPath, string sending)
    {
        var machine = new MemoryMachine { Locale = locale };
        machine.SetSetting("LogServer", logServer);
        machine.SetSetting("SavedGameFolder", cloudFolder);
        var game = InSettings(new GameDriver(machine: machine));
        game.Tap("Ui_Consent_Policy");

        Assert.Equal("file:///fennimo/privacy-policy.html", Assert.Single(machine.OpenedLinks));
        var page = Encoding.UTF8.GetString(game.Services.Files.Read(PrivacyPage.FileName)!);
        Assert.Contains($"<h1>{title}</h1>", page);
        Assert.Contains(">/fennimo</code>", page);
        Assert.Contains($">{cloudPath}</code>", page);
        Assert.Contains(sending, page);
        // Neither an unfilled placeholder nor the bare name of a term may be left in the page.
        Assert.DoesNotMatch(@"\{\{|Policy_", page);
    }

    [Fact]
    public void WithoutABrowserThePrivacyButtonSaysWhereThePageWasWrittenUntilTheNoticeIsClosed()
    {
        var game = InSettings(new GameDriver(machine: new MemoryMachine { OpensLinks = false }));
        game.Tap("Ui_Consent_Policy");
        // Far longer than a passing message would stay, so the text found below shows that the
        // notice waits to be closed.
        game.Wait(20);

        var path = game.Services.Files.PathOf(PrivacyPage.FileName);
        Assert.NotNull(game.Services.Files.Read(PrivacyPage.FileName));
        // The label may break the long path over several lines, so line breaks are taken out
        // before comparing.
        var told = game.World.FindAll<Label>().Select(label => label.Text.Replace("\n", ""));
        Assert.Contains(told, text => text.EndsWith($"yourself:{path}"));
        game.Tap("Ui_Ok");
        Assert.DoesNotContain(game.World.FindAll<Label>(), label => label.Text.Contains(path));
    }

    [Fact]
    public void APrivacyLinkInTheSettingsOpensInPlaceOfThePage()
    {
        var machine = new MemoryMachine();
        machine.SetSetting("PrivacyPolicy", "https://fennimo.example/privacy");
        InSettings(new GameDriver(machine: machine)).Tap("Ui_Consent_Policy");
        Assert.Equal("https://fennimo.example/privacy", Assert.Single(machine.OpenedLinks));
    }

    [Fact]
    public void MutingIsRememberedAndShownAtTheNextOpening()
    {
        var game = InSettings(new GameDriver());
        game.Tap("Ui_Setting_Music");
        // Gives the volume time to come down to zero.
        game.Wait(0.5f);
        Assert.Equal(0, BgmManager.Instance.m_audioSource!.Volume);

        // A crash gives no chance to save on quitting, so the choice must have been stored when it
        // was made.
        game.Restart(isCrash: true);
        var popup = InSettings(game).Find<PopupSetting>()!;
        // IsOn stands for muted and the picture for audible, so the two are opposite: music is
        // off, effects are untouched.
        Assert.Equal((true, false), (popup.m_toggleBgm.IsOn, popup.m_imageBgm.Enabled));
        Assert.Equal((false, true), (popup.m_toggleFx.IsOn, popup.m_imageFx.Enabled));
    }

    [Fact]
    public void ProgressSavedFromOneDataFolderIsRestoredIntoAnEmptyOne()
    {
        using ScratchFolder cloud = new(), oldFolder = new(), newFolder = new();
        GameDriver On(ScratchFolder data)
        {
            // Written before the driver starts, as the game reads its settings from the data
            // folder. Both folders name the same cloud folder, which is all that they share.
            File.WriteAllText(data["settings.json"], JsonSerializer.Serialize(new { SavedGameFolder = cloud.Root }));
            return new GameDriver(dataFolder: data.Root);
        }

        var old = On(oldFolder).HavingReached(13);
        ScrambledPref.Set("CoinCount", 77);
        ScrambledPref.Set("GiftBoxOpenCount", 6);
        InSettings(old).Tap("Ui_Setting_Save");
        // The indicator stays up while the save is under way; quitting earlier could lose it.
        old.Until(() => !Indicator.Instance!.IsActive());
        old.Quit();

        var game = InSettings(On(newFolder));
        game.Tap("Ui_Setting_Load");
        game.Answer(yes: true);
        game.Await<Splash>();
        game.OpenTitle();
        var player = Static.Instance;
        // The stars are indexed from 0, so entry 11 is level 12, the last one below the best level
        // of 13.
        Assert.Equal(
            (13, 77, 3, 50),
            (player.s_bestLevel, player.s_coinCount, player.s_levelStars[11], player.s_rewardStarCount));
        game.Quit();
    }

    [Theory]
    [InlineData(false, false, "Your progress is saved")]
    [InlineData(true, false, "could not be saved")]
    [InlineData(false, true, "could not be saved")]
    public void ACloudSaveSaysWhetherItWasSaved(bool failsSignIn, bool isDiskFull, string said)
    {
        var game = InSettings(new GameDriver(machine: new MemoryMachine { FailsSignIn = failsSignIn }));
        game.Machine.IsDiskFull = isDiskFull;
        game.Tap("Ui_Setting_Save");
        // The limit leaves room for a failing sign-in, which need not be reported at once.
        game.Until(() => Notice.Current?.Contains(said) == true, limit: 12);
        Assert.False(Indicator.Instance!.IsActive());
    }

    [Fact]
    public void ACloudLoadNamesBothLevelsAndReplacesTheProgressHereOnlyWhenTold()
    {
        var game = InSettings(new GameDriver().HavingReached(17));
        game.Tap("Ui_Setting_Save");
        game.Until(() => Notice.Current?.Contains("saved") == true);
        // The progress moves on after the save, so 42 here and 17 in the cloud can be told apart
        // in the question.
        game.HavingReached(42).Restart(isCrash: true);

        InSettings(game).Tap("Ui_Setting_Load");

        // No line may part a level from its number.
        Assert.Contains(
            "level\u00a042 here, level\u00a017 in the saved game", game.Await<PopupQuestion>().m_textQuestion.Text);
        game.Answer(yes: false);
        game.Wait(1);
        // The scene is checked as well as the level, because a load that goes ahead sends the game
        // back to the splash.
        Assert.Equal((SceneGame.Name, 42), (game.World.Scenes.Name, ScrambledPref.GetInt("BestLevel")));

        game.Tap("Ui_Setting_Load");
        game.Answer(yes: true);
        game.Await<Splash>();
        game.OpenTitle();
        Assert.Equal(17, Static.Instance.s_bestLevel);
    }

    [Fact]
    public void TheLogTellsOfACloudLoadOnlyOnceThePlayerHasSaidYes()
    {
        var game = InSettings(new GameDriver().HavingReached(17));
        game.Tap("Ui_Setting_Save");
        game.Until(() => Notice.Current?.Contains("saved") == true);
        // Counts afresh at each call, so the refused and the accepted load can be compared in one
        // log.
        int Loads() => game.Machine.LogLines.Count(line => line.Contains("Loading game progress from the cloud"));

        game.Tap("Ui_Setting_Load");
        game.Await<PopupQuestion>();
        game.Answer(yes: false);
        Assert.Equal(0, Loads());

        game.Tap("Ui_Setting_Load");
        game.Answer(yes: true);
        game.Await<Splash>();
        Assert.Equal(1, Loads());
    }

    [Theory]
    [InlineData(false, "no saved game")]
    [InlineData(true, "could not be loaded")]
    public void ACloudLoadWithNoSavedGameOrNoSigningInSaysSoAndChangesNothing(bool failsSignIn, string said)
    {
        var game = InSettings(new GameDriver(machine: new MemoryMachine { FailsSignIn = failsSignIn }).HavingReached(9));
        game.Tap("Ui_Setting_Load");
        game.Until(() => Notice.Current?.Contains(said) == true, limit: 12);
        Assert.False(Indicator.Instance!.IsActive());
        Assert.Null(game.Find<PopupQuestion>());
        game.Wait(1);
        // A failed load must neither restart the game nor touch the stored level.
        Assert.Equal((SceneGame.Name, 9), (game.World.Scenes.Name, ScrambledPref.GetInt("BestLevel")));
    }

    [Fact]
    public void AFreshSaveHasTheAgreedShape()
    {
        // Opening the title on an empty store gives the starting values. The text is compared to
        // the letter, names and order included, and each array has one entry per released level.
        new GameDriver().OpenTitle();
        Assert.Equal(
            """{"levelScoreArray":[0,0],"levelStarsArray":[0,0],"bestLevel":1,"coinCount":1000,"""
            + "\"item1Count\":1,\"item2Count\":1,\"item3Count\":1,\"starCount\":0,\"openCount\":0}",
            CloudSaveJson.Write(releasedLevels: 2));
    }

    /// <summary>
    /// Text that is no JSON object leaves a new player's values. Stars count only up to the best
    /// level and the released levels: [3,2,1] gives "3 0 0" at level 1 and "3 2 0" at two billion
    /// with two levels released. The 12.9 coins are cut to 12, while "many" and "x" are passed over
    /// without spoiling their neighbours.
    /// </summary>
    [Theory]
    [InlineData("", 1, 1000, "0 0 0")]
    [InlineData("[1]", 1, 1000, "0 0 0")]
    [InlineData("""{"levelStarsArray":[3,2,1],"coinCount":12.9}""", 1, 12, "3 0 0")]
    [InlineData(
        """{"bestLevel":2000000000,"levelStarsArray":[3,2,1],"levelScoreArray":7}""", 2000000000, 1000, "3 2 0")]
    [InlineData("""{"bestLevel":2,"levelStarsArray":["x",2],"coinCount":"many","starCount":1e99}""", 2, 1000, "0 2 0")]
    public void TheCloudReaderSavesWhatIsSoundAndSkipsTheRest(string text, int best, int coins, string stars)
    {
        var game = new GameDriver().OpenTitle();
        CloudSaveJson.Restore(text, releasedLevels: 2);
        game.Restart(isCrash: true);
        game.OpenTitle();
        var player = Static.Instance;
        Assert.Equal(
            (best, coins, stars),
            (player.s_bestLevel, player.s_coinCount, string.Join(' ', player.s_levelStars.Take(3))));
    }

    [Fact]
    public void AWithdrawnConsentStaysWithdrawnUntilItIsGivenAgain()
    {
        var game = InSettings(new GameDriver(machine: new MemoryMachine { Locale = "fr-FR" }));
        game.Tap("Ui_Setting_Withdraw");
        game.Tap("Ui_Yes");
        game.Await<StipulationPopupEU>();
        // Restarted without an answer, so the popup has to come back by itself.
        game.Restart(isCrash: true);

        game.Await<StipulationPopupEU>();
        // The button for going on stays out of reach until the consent is accepted.
        Assert.Null(game.Reachable("Ui_Ok"));
        game.Tap("Ui_Consent_Accept");
        game.Tap("Ui_Ok");
        Assert.True(GameData.Instance.IsAcceptedStipulationEU);
    }

    /// <summary>
    /// Identifiers are parted by a bar, and the device is recognised though it is not the first. An
    /// empty list shows the editor to nobody.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("other|0a1b2c3d4e5f4a6b8c7d9e0f1a2b3c4d", true)]
    public void OnlyTestersSeeTheEditor(string testers, bool isShown)
    {
        var game = new GameDriver();
        game.Machine.SetRemoteValue("TESTER_DEVICE", testers);
        Assert.Equal(isShown, InSettings(game).Find<PopupSetting>()!.m_buttonEditor!.IsActive);
    }

    /// <summary>
    /// Austrian German gets the German text, as the language decides and not the region; Turkish
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "DANKE", "Sie unterstützt uns \n<color='ORANGE'>Englisch,Französisch</color>")]
    [InlineData("ko-KR", "감사합니다.", "클로버는\n<color='ORANGE'>영어,불어</color>를 지원합니다.")]
    [InlineData("tr-TR", "THANK YOU", "She supports us \n<color='ORANGE'>English,French</color>")]
    public void TheCreditsSpeakTheDevicesLanguage(string locale, string thanks, string firstEntry)
    {
        var game = InSettings(new GameDriver(machine: new MemoryMachine { Locale = locale }));
        game.Tap("Ui_Setting_Credits");
        var panel = game.Await<Quintara.SupporterPanel>();
        Assert.Equal((thanks, firstEntry), (panel.txtTitle3.Text, game.Find<Quintara.Supporter>()!.txtLanguage.Text));
        // The panel fades in and must be fully visible within three seconds.
        game.Until(() => panel.canvasGroup.Opacity == 1, limit: 3);
    }
}
