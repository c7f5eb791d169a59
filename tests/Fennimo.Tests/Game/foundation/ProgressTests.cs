namespace Fennimo.Tests;

public class ProgressTests
{
    [Fact]
    public void Progress_starts_from_its_defaults_and_survives_a_crash()
    {
        var game = EmptyScene.Start();
        var player = Load();
        Assert.Equal((1, 1000, 1, 0, 5, "0"), Summary(player));

        (player.s_bestLevel, player.s_coinCount, player.s_item3Count) = (42, 7, 0);
        (player.s_getStarCount, player.s_giftOpenCount, player.s_dailyBonusTime) = (9, 2, "360000000");
        player.SaveUserData();
        player.SaveStarCount();
        player.SaveGiftBoxOpenCount();
        player.SaveDailyBonusTime();
        GameData.Instance.GoldPigCoin = 250;
        game.Restart(isCrash: true);

        Assert.Equal((42, 7, 0, 9, 30, "360000000"), Summary(Load()));
        Assert.Equal(250, GameData.Instance.GoldPigCoin);

        static (int, int, int, int, int, string) Summary(Static p) =>
            (p.s_bestLevel, p.s_coinCount, p.s_item3Count, p.s_getStarCount, p.s_rewardStarCount, p.s_dailyBonusTime);
    }

    [Fact]
    public void Progress_stored_by_the_first_version_still_reads()
    {
        EmptyScene.Start().Services.Preferences.SetString("CoinCount", "X0hpTg==");
        Assert.Equal(1234, Load().s_coinCount);
    }

    [Fact]
    public void Values_the_game_never_writes_are_told_set_back_and_not_saved_again()
    {
        var game = new GameDriver();
        var store = game.Services.Preferences;
        game.World.MakeCurrent();
        ScrambledPref.Set("BestLevel", -5);
        ScrambledPref.Set("CoinCount", "99999999999");
        ScrambledPref.Set("Item1Count", "many");
        ScrambledPref.Set("Item2Count", 4);
        store.SetString("StarCount", "not Base64!");
        store.SetInt("St1", 7);
        store.SetInt("Sc1", -3);
        store.SetInt("St2", 2);
        store.Save();

        game.OpenMap();
        var player = Static.Instance;
        Assert.Equal((1, 1000, 1, 4, 0), (player.s_bestLevel, player.s_coinCount, player.s_item1Count,
            player.s_item2Count, player.s_getStarCount));
        Assert.Equal([0, 2, 0], player.s_levelStars[..3]);
        Assert.Equal([0, 0, 0], player.s_levelScores[..3]);
        Assert.Equal(Term.Get("Notice_ProgressValueReset"), Notice.Current);

        game.Restart(isCrash: true);
        game.OpenMap();
        player = Static.Instance;
        Assert.Equal((1, 1000, 1, 0), (player.s_bestLevel, player.s_coinCount, player.s_item1Count, player.s_levelStars[0]));
        Assert.Null(Notice.Current);
    }

    [Theory]
    [InlineData(true, "restored.\nKept: level\u00a013 is open, with 24 stars from 12 levels won, "
        + "77 coins and 3 boosters.")]
    [InlineData(false, "afresh.\nYou start again at level\u00a01, with 1000 coins and 3 boosters.")]
    public void Damaged_progress_is_told_after_the_splash_with_what_was_kept_until_the_player_closes_it(
        bool hasGoodCopy, string told)
    {
        using ScratchFolder data = new();
        for (var run = 0; run < 2; run++)
        {
            var earlier = new GameDriver(dataFolder: data.Root).HavingReached(13);
            ScrambledPref.Set("CoinCount", 77);
            earlier.Services.Preferences.Save();
            earlier.Quit();
        }

        File.WriteAllText(data["preferences.db"], "This is no database.\n");
        if (!hasGoodCopy) File.Delete(data["preferences.good.db"]);
        var game = new GameDriver(dataFolder: data.Root);
        var isToldOnSplash = false;
        game.Stepped += () => isToldOnSplash |= game.World.Scenes.Name != SceneGame.Name && Said(game).Any();

        game.OpenTitle();
        game.Wait(30);
        Assert.False(isToldOnSplash);
        Assert.EndsWith(told, Assert.Single(Said(game)));
        Assert.Null(game.Reachable("Ui_Play"));

        game.Back();
        Assert.Empty(Said(game));
        Assert.NotNull(game.Reachable("Ui_Play"));
        game.Quit();

        static IEnumerable<string> Said(GameDriver game) =>
            game.World.FindAll<Label>().Select(label => label.Text).Where(text => text.Contains("damaged"));
    }

    [Fact]
    public void A_worse_replay_takes_neither_stars_nor_score()
    {
        var game = EmptyScene.Start();
        var player = Static.Instance;
        (player.s_levelScores, player.s_levelStars) = ([0, 0], [0, 0]);
        player.SaveUserMapData(2, starCount: 3, score: 900);
        player.SaveUserMapData(2, starCount: 1, score: 950);
        player.SaveUserMapData(2, starCount: 2, score: 100);
        player.SaveUserMapData(3, starCount: 2, score: 100);
        game.Restart(isCrash: true);

        var store = game.Services.Preferences;
        Assert.Equal((3, 950), (player.s_levelStars[1], player.s_levelScores[1]));
        Assert.Equal((3, 950, false), (store.GetInt("St2"), store.GetInt("Sc2"), store.HasKey("St3")));
    }

    [Theory]
    [InlineData("en-US", true)]
    [InlineData("de-de", false)]
    public void Consent_is_asked_for_only_in_the_listed_countries(string locale, bool isAccepted)
    {
        EmptyScene.Start(new MemoryMachine { Locale = locale });
        Assert.Equal(isAccepted, GameData.Instance.IsAcceptedStipulationEU);
        GameData.Instance.IsAcceptedStipulationEU = true;
        Assert.True(GameData.Instance.IsAcceptedStipulationEU);
    }

    [Fact]
    public void The_saved_game_comes_back_in_a_later_run_unless_sign_in_is_barred()
    {
        var game = EmptyScene.Start();
        PlayCloudDataManager.Instance.SaveToCloud("케이크");
        game.Restart();
        game.InEmptyScene();
        List<string> loaded = [];
        PlayCloudDataManager.Instance.LoadFromCloud(loaded.Add);
        game.Step();
        Assert.Equal(["케이크"], loaded);

        game.Machine.FailsSignIn = true;
        game.Restart();
        game.InEmptyScene().Machine.FailsSignIn = false;
        PlayCloudDataManager.Instance.LoadFromCloud(loaded.Add);
        game.Step();
        Assert.Single(loaded);
        Assert.False(PlayCloudDataManager.Instance.isProcessing);
    }

    private static Static Load()
    {
        Static.Instance.LoadGiftBoxOpenCount();
        Static.Instance.LoadUserData();
        return Static.Instance;
    }
}
