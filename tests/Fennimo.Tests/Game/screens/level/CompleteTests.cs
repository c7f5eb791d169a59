/*
 * Plays a level to its win through a GameDriver and checks what the win popup shows, what it pays
 * and what is stored. Win plays the winning board, makes the first move and hands back the popup,
 * from which most tests go on by tapping its buttons. Stars, coins and the pig's bank live in
 * static instances, so a test that needs a certain start sets them before it calls Win.
 * StoredProgress looks past those instances at what the machine has saved.
 */
namespace Fennimo.Tests;

public sealed class CompleteTests
{
    private readonly GameDriver _game = new GameDriver().OpenMap();

    /// <summary>
    /// A win with three new stars adds 30 coins, and the pig holds 3500 at most. From 3490 the sum
    /// would be 3520, so 10 coins go in and the rest is dropped; from 3500 nothing goes in. The
    /// animator ends in a different state for each case.
    /// </summary>
    [Theory]
    [InlineData(0, "GoldPigCoin3", 30)]
    [InlineData(3490, "GoldPigCoin3-2", 3500)]
    [InlineData(3500, "GoldPigCoin3-3", 3500)]
    public void NewStarsDropCoinsIntoThePigUntilItIsFull(int bank, string state, int bankAfter)
    {
        GameData.Instance.GoldPigCoin = bank;
        var popup = Win();
        // The new total is banked as soon as the popup is there, while its text still shows the
        // old one. The text catches up during the animation, hence the wait before the second
        // check.
        Assert.Equal(($"{bank}/3500", bankAfter), (popup.m_textGoldPigCoin.Text, GoldPig.Coins));

        _game.Wait(4);
        Assert.Equal((state, $"{bankAfter}/3500"), (popup.m_animatorGetPigCoin.State, popup.m_textGoldPigCoin.Text));
    }

    [Fact]
    public void AReplayPaysNothingForStarsAlreadyWon()
    {
        Assert.Equal("+10", Win().m_textGetCoin.Text);
        _game.Tap("replay");
        // A replay goes through the opening again, which has to be dismissed before the board
        // takes a move.
        _game.DismissOpening().MakeFirstMove();
        var popup = _game.Await<PopupComplete>();
        _game.Wait(4);
        // The star count stays at the 3 of the first win and the pig at its 30, so neither is paid
        // twice.
        Assert.Equal(("+0", "3/5", 30), (popup.m_textGetCoin.Text, popup.m_textStarCount.Text, GoldPig.Coins));

        _game.Tap("GoldPig");
        _game.Await<PopupGoldPig>();
        _game.Back();
        Assert.Equal("30/3500", popup.m_textGoldPigCoin.Text);
        _game.Back();
        _game.Until(() => !ObjectManager.Instance!.IsInGame() && _game.IsUncovered, limit: 2);
    }

    [Fact]
    public void ACrashDuringAWinKeepsAllOfItOrNone()
    {
        var before = StoredProgress(_game);
        Win();
        var after = StoredProgress(_game);
        // Without this check the loop below would prove nothing, since a win that stored nothing
        // would pass it as well.
        Assert.NotEqual(before, after);

        foreach (var saves in Enumerable.Range(0, 6))
        {
            var game = new GameDriver().OpenMap();
            // Set once the map is open, so that the cut is counted from the saves of the win. The
            // game plays on to its popup either way; what matters is what the storage kept.
            game.Machine.SavesBeforePowerCut = saves;
            game.PlayText(PracticeLevel.Won).MakeFirstMove();
            game.Await<PopupComplete>();
            Assert.Contains(StoredProgress(game), (string[])[before, after]);
        }
    }

    [Fact]
    public void TheGiftBoxOpensOnceItsStarsAreCollected()
    {
        Static.Instance.s_getStarCount = 3;
        var popup = Win();
        Assert.Equal(("3/5", false), (popup.m_textStarCount.Text, popup.m_shine.IsActive));

        // The three new stars drop into the box one by one, after the star animation.
        List<string> counts = [];
        // Samples the text at each step for four seconds and notes it when it changes. The list
        // starts empty, so the first text is noted too.
        for (var step = 0; step < 4 * Clock.StepsPerSecond; step++, _game.Step())
        {
            if (counts.LastOrDefault() != popup.m_textStarCount.Text) counts.Add(popup.m_textStarCount.Text);
        }

        // The third star finds the box full, which it shows as full.
        Assert.Equal(["3/5", "4/5", "5/5"], counts);
        Assert.True(popup.m_shine.IsActive);
        _game.Tap("GiftBox");
        _game.Await<PopupStarGiftBox>();
        _game.Tap("Ui_Reward_Claim");
        _game.Until(() => _game.Find<PopupStarGiftBox>() is null);

        // 3 stars and 3 new ones make 6; the box costs 5, which leaves 1 towards the next goal of
        // 15.
        Assert.Equal(("1/15", false), (popup.m_textStarCount.Text, popup.m_shine.IsActive));
        Assert.Null(_game.Reachable("GiftBox"));
    }

    [Fact]
    public void TheVideoPaysOnceAndOnlyWhenWatched()
    {
        var popup = Win();
        // Read after the win, so that the win's own coins do not count. A gain of exactly 100 then
        // shows that the skipped video paid nothing.
        var coins = Static.Instance.s_coinCount;
        _game.SkipVideo("FreeCoins");
        _game.Tap("FreeCoins");
        _game.Await<PopupGetFreeCoin>();
        Assert.Equal((coins + 100, false), (Static.Instance.s_coinCount, popup.m_buttonFreeCoin.IsActive));
    }

    [Fact]
    public void TheRatingPromptHoldsNextLevelUntilItIsPutOff()
    {
        _game.Services.Preferences.SetInt("ReviewCount", 25);
        Win();
        _game.Tap("Ui_Next");
        _game.Await<PopupReview>();
        Assert.Equal(GameDriver.PlainLevel, Static.Instance.s_currentLevel);

        _game.Back();
        _game.Tap("Ui_Next");
        // The level moves on at the second tap, because the prompt took the first. The stored
        // count has by then started afresh at 1.
        Assert.Equal(GameDriver.PlainLevel + 1, Static.Instance.s_currentLevel);
        Assert.Equal(1, _game.Services.Preferences.GetInt("ReviewCount", 0));
    }

    [Fact]
    public void AfterTheLastLevelComesTheMap()
    {
        Win(level: 1000);
        _game.Tap("Ui_Next");
        _game.Until(() => !ObjectManager.Instance!.IsInGame() && _game.IsUncovered, limit: 2);
    }

    [Fact]
    public void AResultThatCameUpUnderThePausePopupIsGoneFromTheNextPlay()
    {
        // Win cannot be used here: it waits for the popup, and the pause has to be opened before
        // that comes up.
        _game.PlayText(PracticeLevel.Won).MakeFirstMove();
        _game.Tap("pause");
        _game.Await<PopupComplete>();
        _game.Tap("Ui_Pause_Replay");
        _game.Await<PopupMissionGoal>();
        Assert.Null(_game.Find<PopupComplete>());
    }

    /// <summary>What a start after a crash would find of all that a win earns.</summary>
    private static string StoredProgress(GameDriver game)
    {
        using var services = game.Machine.Start(new ServiceOptions { Calendar = game.Calendar });
        var store = services.Preferences;
        // A key that was never saved reads as "none", so a fresh player's state can be compared
        // like any other.
        string Scrambled(string key) => store.HasKey(key) ? HVCipher.DecryptXOR(store.GetString(key)) : "none";
        return string.Join(' ', [
            .. ((string[])["BestLevel", "CoinCount", "StarCount", "GoldPigCoin"]).Select(Scrambled),
            store.GetInt($"Sc{GameDriver.PlainLevel}"), store.GetInt($"St{GameDriver.PlainLevel}")]);
    }

    /// <summary>
    /// The default level is the one whose keys StoredProgress reads; a win on another level would
    /// not show in its last two values.
    /// </summary>
    private PopupComplete Win(int level = GameDriver.PlainLevel)
    {
        _game.PlayText(PracticeLevel.Won, level).MakeFirstMove();
        return _game.Await<PopupComplete>();
    }
}
