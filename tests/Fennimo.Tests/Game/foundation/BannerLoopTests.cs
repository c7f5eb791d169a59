namespace Fennimo.Tests;

public class BannerLoopTests
{
    [Fact]
    public void The_banner_changes_after_ten_minutes_on_show_and_a_press_follows_its_picture()
    {
        var machine = new MemoryMachine();
        foreach (var (name, _) in HouseBanner.All) machine.SetSetting($"Banner{name}Url", $"https://{name}.test/");
        var game = new GameDriver(machine: machine).OpenMap();
        var loop = game.Await<BannerLoop>();
        var picture = loop.m_button.Get<Image>()!;
        var (first, hasFaded) = (picture.Sprite, false);
        game.Stepped += () => hasFaded |= picture.Alpha < 1;
        game.World.Clock.Scale = 10;
        AssertPressOpensTheShownGame();

        game.Wait(30);
        loop.Node.IsActive = false;
        loop.Node.IsActive = true;
        game.Wait(59);
        Assert.False(hasFaded);
        game.Wait(2);
        Assert.True(hasFaded);

        game.Until(() => picture.Sprite != first && picture.Alpha == 1, limit: 1200);
        AssertPressOpensTheShownGame();

        void AssertPressOpensTheShownGame()
        {
            game.Tap(loop.m_button);
            var shown = HouseBanner.All.Single(banner => banner.Picture == picture.Sprite);
            Assert.Equal(shown.Link, machine.OpenedLinks[^1], ignoreCase: true);
        }
    }

    [Fact]
    public void The_grids_banner_is_tagged_as_an_offer_whose_play_button_opens_the_game_shown()
    {
        var machine = new MemoryMachine();
        machine.SetSetting("BannerTeaUrl", "https://tea.test/");
        var game = new GameDriver(machine: machine).OpenMap();
        var banner = game.Await<BannerLoop>().m_button.Node;

        Assert.True(banner.Find("Tag") is { IsActiveInTree: true } tag && tag.GetBelow<Label>().Single().Text.Length > 0);
        game.Tap(banner.Find("Play")!);
        Assert.Equal("https://tea.test/", machine.OpenedLinks[^1], ignoreCase: true);
    }
}
