namespace Fennimo.Tests;

public sealed class GoalFeedbackTests : TurnTest
{
    private const int Pink = 6;

    private MissionObject Widget => Board.m_canvasGame!.m_missionObjects.Single(goal => goal.m_missionId == Pink);

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 1400)]
    [InlineData(1600, 900)]
    public void Icons_and_boosters_appear_in_their_places_on_a_later_map_while_the_camera_moves(int width, int height)
    {
        Game.World.Screen.Resize(width, height);
        Game.Play(Sketch("K K T K").Goal("K", 3).Map("K* T| W").Goal("K", 9));
        Game.Move((3, 0), Left);

        Board.CheckMissionCount(0, Pink, (2, 0), 1, null);
        var icon = Board.m_missionParent.Children[^1];
        AssertNear(Game.ScreenPointOf((2, 0)), icon.ScreenPosition);
        Game.Until(() => Widget.m_textMissionCount!.Text == "8");
        AssertNear(Widget.m_imageMission!.Node.ScreenPosition, icon.ScreenPosition);

        Game.Wait(1);
        Game.UseBooster(ItemType.Bomb, (2, 0));
        AssertNear(Game.ScreenPointOf((2, 0)), Game.Find<Hammer>()!.Node.ScreenPosition);
    }

    [Fact]
    public void The_hud_counts_an_icon_when_it_lands_and_one_that_is_overtaken_does_not_count_back()
    {
        Game.Play(Sketch("K").Goal("K", 30));

        for (var i = 0; i < 20; i++) Board.CheckMissionCount(0, Pink, (0, 0), 1, null);
        Board.m_breakMissionCount = 0;
        Board.CheckMissionCount(0, Pink, (0, 0), 1, null);
        Game.Wait(0.8f);
        Assert.Equal((9, "30"), (Remaining("K"), Widget.m_textMissionCount!.Text));

        Game.Wait(1.5f);
        Assert.Equal("9", Widget.m_textMissionCount.Text);
        Assert.Empty(Board.m_missionParent.Children);
    }

    /// <summary>
    /// An icon that has landed goes back to its template and flies the next count, with the picture and colour it was
    /// built with until the board gives it the goal's. That flight makes no node or picture of its own, finds the
    /// widget without a query, and sets up again the tweens and the path of the icon's last flight, with calls made once
    /// for all icons: the bytes are those of the widget's reaction to the count, and 32 more.
    /// </summary>
    [Fact]
    public void An_icon_that_has_landed_flies_the_next_count_as_a_new_one_would()
    {
        Game.Play(Sketch("K").Goal("K", 30));
        void Fly()
        {
            Board.CheckMissionCount(0, Pink, (0, 0), 1, null);
            Game.Wait(1.5f);
        }

        Board.CheckMissionCount(0, Pink, (0, 0), 1, null);
        var first = Board.m_missionParent.Children[^1];
        Game.Wait(1.5f);
        Assert.Empty(Board.m_missionParent.Children);

        var again = Board.m_missionItem.Spawn(Board.m_missionParent);
        Assert.Same(first, again);
        var picture = again.Get<SpriteRenderer>()!;
        Assert.Equal((Art.Get("block_0"), Color.White, Vector2.One), (picture.Sprite, picture.Color, again.Scale));
        again.DestroyNow();

        Assert.InRange(Allocation.Of(() => Fly), 0, 864 + 32);
        Assert.Equal("26", Widget.m_textMissionCount!.Text);
    }

    public static TheoryData<string, long> DelayedCounts => new()
    {
        { "on one map", 0 },
        { "on two maps", 0 },
    };

    /// <summary>
    /// A count made to wait sums what is left on all maps in a loop and waits in a delayed call of the board's own that
    /// is over, rather than a closure, its action, a new delayed call and two queries for each. The bytes are those of
    /// the counter's new reading, and 32 more.
    /// </summary>
    [Theory]
    [MemberData(nameof(DelayedCounts))]
    public void A_delayed_count_waits_in_a_call_of_the_boards_own(string maps, long most)
    {
        var level = Sketch("K").Goal("K", 30);
        Game.Play(maps == "on two maps" ? level.Map("K").Goal("K", 9) : level);
        void Count()
        {
            Board.CheckMissionCount(0.1f, Pink, Cell.None, 1, null);
            Game.Wait(0.2f);
        }

        Count();
        Assert.InRange(Allocation.Of(() => Count), 0, most + 32);
        Assert.Equal(maps == "on two maps" ? "35" : "26", Widget.m_textMissionCount!.Text);
    }

    public static TheoryData<string, long> Reactions => new()
    {
        { "collected", 616 },
        { "happy", 136 },
    };

    /// <summary>
    /// A goal's widget reacts again through what it made for the reaction the first time, rather than two closures
    /// each time. The bytes are those of the routine that waits on its clip, and 32 more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_widget_reacts_again_through_what_it_made_the_first_time(string reaction, long most)
    {
        Game.Play(Sketch("K").Goal("K", 30));
        var widget = Widget;
        void React()
        {
            if (reaction == "happy") widget.ShowHappy();
            else widget.GetMission();
            Game.Wait(3);
        }

        React();
        Assert.False(widget.m_isPlayingHappy);
        Assert.InRange(Allocation.Of(() => React), 0, most + 32);
        Assert.False(widget.m_isPlayingHappy || widget.m_isPlayingClear);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 4, $"{actual} is not at {expected}");
}
