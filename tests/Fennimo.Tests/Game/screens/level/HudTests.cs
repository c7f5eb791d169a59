/*
 * Checks the parts around the board during play: the friends that show the goals, the booster
 * buttons, the darkened background and the way out. The constructor has already opened the level,
 * so the tests start with a board that can be played. Boosters are driven by tapping their
 * buttons, and the outcome is read from the static player data and the rules. HudTextsUnder also
 * serves the tests of a lost level.
 */
namespace Fennimo.Tests;

public sealed class HudTests
{
    /// <summary>
    /// With six moves, the first one leaves five, which brings the warning. That same move
    /// completes the first goal and leaves the second open.
    /// </summary>
    private readonly GameDriver _game =
        new GameDriver().PlayText(PracticeLevel.Text(moves: 6, (PracticeLevel.Red, 3), (2, 90)));

    private static Color Background => ObjectManager.Instance!.m_imageBg!.Color;

    [Fact]
    public void TheFriendsFollowThePlayAndTheWarningPassesByItself()
    {
        var friends = _game.Find<CanvasGame>()!.m_missionObjects;
        // A lazy query, so each call reads the animators anew.
        IEnumerable<string?> Moods() => friends.Select(friend => friend.Get<Animator>()!.State);
        Assert.Equal(["Idle", "Idle"], Moods());

        _game.MakeFirstMove();
        // "Collected" passes, so it has to be caught before waiting for the warning; by the end
        // both friends show "Fear", even the one whose goal is done.
        _game.Until(() => Moods().First() == "Collected");
        var warning = _game.Await<Popup5Move>();
        _game.Until(() => !warning.IsAlive, limit: 2);

        Assert.Equal(["Fear", "Fear"], Moods());
        Assert.Equal([true, false], friends.Select(friend => friend.m_missionChecker!.IsActive));
    }

    [Fact]
    public void ABoostersOverlayLetsTheTapThroughToTheBoard()
    {
        _game.Tap("Hammer");
        _game.Wait(0.5f);
        Assert.Equal(0.2f, Background.R, tolerance: 0.001f);

        _game.TapCell((4, 0));
        _game.UntilRest();
        Assert.Equal("0", ObjectManager.Instance!.m_textItem1Count!.Text);
        // Using a booster costs no move, and the background is fully white again afterwards.
        Assert.Equal((0, Color.White), (_game.Rules.m_moveCount, Background));
    }

    [Fact]
    public void TheBackgroundComesBackHoweverSoonTheBoosterIsPutAway()
    {
        _game.Tap("Hammer");
        // Changes boosters while the background is already dark, which must neither darken it
        // further nor brighten it.
        _game.Tap("Star");
        _game.Wait(0.5f);
        Assert.Equal(0.2f, Background.R, tolerance: 0.001f);

        _game.Tap("Line");
        // Two steps in, the darkening has barely begun when the booster is put away. The
        // background must still return to plain white, not to a shade it had on the way.
        _game.Step(2);
        _game.Back();
        _game.Wait(0.5f);
        Assert.Equal((Color.White, ItemType.None, true), (Background, _game.Board.m_selectedItem, _game.IsUncovered));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    public void ABoosterThatHasRunOutIsSoldByThePackOrLeadsToTheCoinShop(int coinsShort, int bought)
    {
        // With the exact price the pack brings 3 and leaves 0 coins; one coin short, nothing is
        // bought, the coins stay and the coin shop opens over the booster shop.
        var coins = BoosterLook.Line.Price - coinsShort;
        (Static.Instance.s_item2Count, Static.Instance.s_coinCount) = (0, coins);
        // Saved by hand, because the case without a purchase must find these values after the
        // crash below.
        Static.Instance.SaveUserData();
        _game.Tap("Line");
        _game.Tap("Ui_Booster_Buy");
        Assert.Equal(bought == 0, _game.Find<PopupItemShop>() is not null && _game.Find<PopupShop>() is not null);

        _game.Restart(isCrash: true);
        _game.OpenTitle();
        Assert.Equal((bought, bought == 0 ? coins : 0), (Static.Instance.s_item2Count, Static.Instance.s_coinCount));
    }

    [Fact]
    public void TheBoosterShopKeepsThePlayersCoinsOffTheHud()
    {
        Static.Instance.s_item2Count = 0;
        _game.Tap("Line");
        var shop = _game.Await<PopupItemShop>();
        Assert.Empty(HudTextsUnder(shop.m_textCoin.Node.Parent!));
    }

    /// <summary>The texts of the board's HUD that lie under a node of a popup.</summary>
    internal static IEnumerable<string> HudTextsUnder(Node node)
    {
        var area = WorldRect(node);
        // Takes the visible, non-empty labels whose boxes overlap the node's box. The comparisons
        // are strict, so boxes that merely touch do not count.
        return ObjectManager.Instance!.m_canvasGame!.GetBelow<Label>()
            .Where(label => label.Node.IsActiveInTree && label.Text.Length > 0)
            .Where(label => WorldRect(label.Node) is var box
                && box.Min.X < area.Max.X && area.Min.X < box.Max.X && box.Min.Y < area.Max.Y && area.Min.Y < box.Max.Y)
            .Select(label => label.Text);

        // Sorts two opposite corners into a minimum and a maximum, since a mirrored node would
        // swap them. This box is exact for nodes that are not rotated.
        static Rect WorldRect(Node node)
        {
            var (a, b) = (node.LocalToWorld(node.Rect.Min), node.LocalToWorld(node.Rect.Max));
            return new Rect(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    [Fact]
    public void BackPausesAndTheMapButtonLeaves()
    {
        _game.Back();
        _game.Await<PopupSetting>();
        _game.Back();
        _game.Tap("map");
        _game.Until(() => !ObjectManager.Instance!.IsInGame() && _game.IsUncovered, limit: 2);
    }
}
