/*
 * Plays rewarded clips in a driven game and checks which answers the callers get, and when. xUnit
 * builds the class anew for each test, so each begins with an empty scene, ads already started and
 * no answers. Request hands the ads manager a callback that adds its name and outcome to _answers,
 * so one list comparison checks order, count and result together. Time moves only through the
 * driver, mostly in waits of 8 seconds, enough for a clip to end and be answered.
 */
namespace Fennimo.Tests;

public class RewardedVideoTests
{
    private readonly GameDriver _game = EmptyScene.Start();
    private readonly List<string> _answers = [];

    public RewardedVideoTests() => StartAds();

    [Fact]
    public void A_clip_watched_to_its_end_rewards_once_while_the_game_stands_still()
    {
        var pausedAt = _game.World.Clock.Time;
        Request("watched");
        // The driver's wait goes on while the game clock stands still. At 4.9 s the countdown
        // still shows 1 and nobody is answered; 3 s more cover the end of the clip and the answer.
        _game.Wait(4.9f);
        Assert.Equal(pausedAt, _game.World.Clock.Time);
        Assert.Equal("1", _game.Find<RewardedClip>()!.m_textCountdown.Text);
        Assert.Empty(_answers);

        _game.Wait(3);
        Assert.Equal(["watched True"], _answers);
        Assert.Single(_game.Machine.Events, entry => entry.Name == "RVComplete");
        Assert.False(SystemScreens.IsOpen || GameData.Instance.protectedFocusAds);
        Assert.True(AdsManager.Instance.IsRewardVideoLoaded());
    }

    [Fact]
    public void A_paused_game_plays_the_clip_and_is_answered_when_it_goes_on()
    {
        _game.World.Clock.Scale = 0;
        Request("paused");
        _game.Wait(8);
        Assert.False(SystemScreens.IsOpen);
        // The scale was 0 before the clip, so closing must leave it at 0 and not set it to 1. The
        // answer needs game time, so it comes only after the clock runs again.
        Assert.Equal(0, _game.World.Clock.Scale);
        Assert.Empty(_answers);

        _game.World.Clock.Scale = 1;
        _game.Wait(0.6f);
        Assert.Equal(["paused True"], _answers);
    }

    [Fact]
    public void Closing_early_earns_nothing_and_the_game_sees_neither_the_touches_nor_the_back_key()
    {
        var beneath = new Button();
        _game.World.Scenes.Root.AddChild(Kit.Canvas("", Layer.Curtain, Kit.Box(750, 1334).With(beneath)));
        Request("button");
        // The button fills its canvas, so a point near the edge would hit it if the clip's screen
        // left any gap there.
        Assert.NotSame(beneath, _game.World.Input.WidgetAt(new Vector2(2, 1270)));
        _game.Tap("close");
        _game.Wait(0.6f);

        Request("back");
        _game.Back();
        Assert.True(SystemScreens.IsOpen);
        // These 8 s would earn a reward if the clip simply played on, yet the answer to this
        // request must be False.
        _game.Wait(8);
        Assert.False(SystemScreens.IsOpen);
        Assert.True(_game.CanReach(beneath));
        Assert.Equal(["button False", "back False"], _answers);
    }

    [Fact]
    public void A_replaced_request_is_answered_and_keeps_a_reward_it_has_earned()
    {
        Request("replaced");
        Request("unloaded");
        // No step has run since the requests, so both answers came inside the calls, the replaced
        // one first.
        Assert.Equal(["replaced False", "unloaded False"], _answers);

        _game.Wait(8);
        _answers.Clear();
        Request("earned");
        _game.Until(() => !SystemScreens.IsOpen);
        // The clip has closed but its answer is still on its way. A request in that gap must not
        // cost the earlier caller its True.
        Request("hasty");
        _game.Wait(8);
        Assert.Equal(["earned True", "hasty False"], _answers);
    }

    [Fact]
    public void Without_a_video_the_answer_comes_at_once_and_no_loss_of_focus_is_excused()
    {
        _game.Machine.IsOnline = false;
        _game.Restart();
        StartAds();
        Request("offline");
        Assert.Equal(["offline False"], _answers);
        Assert.False(GameData.Instance.protectedFocusAds);
    }

    [Fact]
    public void Retention_is_reported_once_on_each_of_its_days()
    {
        // The days since the first start add up to 1, 1, 2, 4, 7 and 8. The repeated day 1 must
        // not report again, and days 4 and 8 report nothing.
        foreach (var daysLater in (int[])[1, 0, 1, 2, 3, 1])
        {
            _game.Calendar.Advance(TimeSpan.FromDays(daysLater));
            _game.Restart();
            StartAds();
        }

        Assert.Equal(
            ["StrictRetentionDay1", "StrictRetentionDay2", "StrictRetentionDay7"],
            _game.Machine.Events.Select(entry => entry.Name).Where(name => name.StartsWith("StrictRetention")));
    }

    private void StartAds()
    {
        // Instance is read only for its effect of bringing the manager to life; the step then lets
        // it begin its work.
        _ = AdsManager.Instance;
        _game.Step();
    }

    private void Request(string name)
    {
        // Instance belongs to the current world, so this game's world must be current before the
        // manager is read.
        _game.World.MakeCurrent();
        AdsManager.Instance.ShowRewardVideo(isRewarded => _answers.Add($"{name} {isRewarded}"));
    }
}
