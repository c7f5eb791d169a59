/*
 * Checks the shop, the rating prompt and the list of more games, all opened over the map that the
 * field initialiser prepares anew for each test. Daily limits and answers are read back from
 * GameData, the preferences or the coin count, which starts at 1000.
 */
namespace Fennimo.Tests;

public sealed class MenuTests
{
    private readonly GameDriver _game = new GameDriver().OpenMap();

    [Fact]
    public void TheShopPaysForOneVideoAVisit()
    {
        _game.Tap("Purse");
        _game.Tap("Ui_Shop_Video");
        _game.Await<PopupGetFreeCoin>();
        _game.Until(() => _game.Find<PopupGetFreeCoin>() is null);
        // The video paid 100 coins on top of the starting 1000, and its button is gone for the
        // rest of the visit.
        Assert.Equal("1100", _game.Find<PopupShop>()!.m_textCoin.Text);
        Assert.Null(_game.Reachable("Ui_Shop_Video"));
    }

    [Theory]
    [InlineData(3, 5, 1, null)]
    [InlineData(3, 4, 1, typeof(PopupFree5Coins))]
    [InlineData(3, 5, -1, typeof(PopupFree3Items))]
    public void ClosingTheShopMakesAnOfferThatIsStillOpenToday(
        int itemVideos, int coinVideos, int daysToItemReset, Type? offer)
    {
        // The counts hold only until their due time. Three item videos and five coin videos use up
        // both offers; a fourth coin video leaves one open, and an item due time of yesterday
        // opens the item offer again despite its count of 3.
        var data = GameData.Instance;
        (data.DailyWatchAdCountForItem, data.DailyWatchAdTimeForItem) = (itemVideos, DueTime.InDays(daysToItemReset));
        (data.DailyWatchAdCountForCoin, data.DailyWatchAdTimeForCoin) = (coinVideos, DueTime.InDays(1));
        _game.Tap("Purse");
        _game.Tap("close");
        Assert.Equal(offer, _game.Find<PopupCommon>()?.GetType());
    }

    [Fact]
    public void AShopThatGoesWithItsSceneOffersNothing()
    {
        _game.Tap("Purse");
        // Taken before the scene changes, so that the check is made on the popups of the scene
        // that went.
        var popups = PopupController.Instance!;
        _game.World.Scenes.Load(SceneSplash.Name);
        _game.Step();
        Assert.False(popups.m_popupFree3Items.IsActive || popups.m_popupFree5Coins.IsActive);
    }

    [Theory]
    [InlineData("Ui_Review_Rate", 1, 25)]
    [InlineData("Ui_Review_No", 1, 25)]
    [InlineData("Ui_Review_Later", 0, 0)]
    [InlineData("close", 0, 0)]
    public void TheRatingPromptRemembersItsAnswer(string button, int reviewId, int reviewCount)
    {
        var store = _game.Services.Preferences;
        store.SetInt("ReviewCount", 25);
        PopupController.Instance!.m_popupReview.Open();
        _game.Tap(button);
        // A definite answer sets ReviewId and leaves the count at 25. Putting it off, by either
        // button, sets the count back to 0 and leaves ReviewId unset.
        Assert.Equal(
            (reviewId, reviewCount, true), (store.GetInt("ReviewId"), store.GetInt("ReviewCount"), _game.IsUncovered));
    }

    [Fact]
    public void MoreGamesOpensEachBannersOwnLinkAndPaysOnceADay()
    {
        _game.Machine.SetSetting("BannerPondUrl", "https://pond.example/");
        _game.Restart();
        _game.OpenMap();
        for (var visit = 0; visit < 2; visit++)
        {
            PopupController.Instance!.m_popupQuintaraGame.Open();
            _game.Tap("HouseBanner");
            _game.Tap("close");
            _game.Until(() => _game.IsUncovered);
        }

        Assert.Equal(["https://pond.example/", "https://pond.example/"], _game.Machine.OpenedLinks);
        // Two visits open the link twice but pay 100 coins once.
        Assert.Equal(1100, Static.Instance.s_coinCount);
    }
}
