/*
 * Runs the opening of the game, from the splash to the game scene, and checks its timing, drawn
 * frames, sound, managers and screen size. Most tests let a new GameDriver start by itself and
 * wait for the Splash or the game scene to appear; one loads a second splash into a game already
 * running. Preferences, files and screen sizes are set before the code that reads them runs, so
 * that order must be kept.
 */
namespace Fennimo.Tests;

public class SplashTests
{
    [Fact]
    public void The_splash_waits_then_fills_its_bar_and_gives_way_to_the_game()
    {
        var game = new GameDriver();
        var splash = game.Await<Splash>();
        // Nothing may show at 2.6 s, and the bar must be there within the next 0.2 s, so the
        // splash holds still for about 2.6 to 2.8 s.
        game.Wait(2.6f);
        Assert.False(splash.m_progress.Node.IsActive || splash.m_textLoading.Node.IsActive);

        game.Until(() => splash.m_progress.Node.IsActive, limit: 0.2f);
        Assert.Equal("Loading 10%", splash.m_textLoading.Text);
        game.Until(() => game.World.Scenes.Name == SceneGame.Name, limit: 1);
        // The scene has changed by now, but the reference still gives the last state of the bar,
        // which proves that it filled up before the change.
        Assert.Equal(("Loading 100%", 1), (splash.m_textLoading.Text, splash.m_progress.FillAmount));
        Assert.Contains(game.Machine.Events, entry => $"{entry}" == "analytics screen name=Splash class=Splash");
        Assert.True(game.Services.GameServices.IsSignedIn);
    }

    [Fact]
    public void Every_frame_from_the_splash_to_the_title_is_whole()
    {
        var game = new GameDriver();
        var frame = new DrawList();
        while (game.Find<PopupMain>() is null)
        {
            game.Step();
            // Frames before the game scene are not judged. The loop looks for the title before it
            // steps, so the frame in which the title first appears is still checked.
            if (game.World.Scenes.Name != SceneGame.Name) continue;

            // The first frame of the game shows the map with its grid and purse filled, or the title over it.
            frame.Fill(game.World);
            var (sprites, texts) = (new HashSet<string>(), new HashSet<string>());
            foreach (var quad in frame.Quads)
            {
                // Text is an index into the frame's texts, and a negative one marks a quad that
                // draws no text.
                if (quad.Text >= 0) texts.Add(frame.Texts[quad.Text].Text);
                else if (quad.Sprite is { } sprite) sprites.Add(sprite.Name);
            }

            // The && binds first: a frame passes with both the grid and the purse, or with the
            // logo alone.
            Assert.True(
                sprites.Contains("cell_current") && texts.Contains("1000") || sprites.Contains("logo"),
                $"A half-built frame {game.World.Clock.Frame}: {string.Join(' ', texts)}");
        }
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("IsFxOn", false)]
    [InlineData("IsBgmOn", false)]
    public void The_splash_sings_only_with_both_sound_switches_on(string switchedOff, bool sings)
    {
        var game = new GameDriver();
        // Written before the splash is awaited, so that the switch is in place when the splash
        // decides whether to play.
        game.Services.Preferences.SetInt(switchedOff, 0);
        Assert.Equal(sings, game.Await<Splash>().Get<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_second_splash_keeps_the_first_managers_and_runs_even_from_a_paused_game()
    {
        var game = EmptyScene.Start();
        var (effects, cloud) = (FxManager.Instance, PlayCloudDataManager.Instance);
        game.World.Clock.Scale = 0;
        game.World.Scenes.Load(SceneSplash.Name);
        game.Until(() => game.World.Scenes.Name == SceneGame.Name, limit: 4);

        // Single and Same together show that the second splash leaves one effects manager, and
        // that it is the first.
        Assert.Same(effects, Assert.Single(game.World.FindAll<FxManager>()));
        Assert.Same(effects, FxManager.Instance);
        // This manager is replaced, unlike the one for effects, so a reference kept from before
        // the load is no longer the Instance.
        Assert.NotSame(cloud, PlayCloudDataManager.Instance);
    }

    [Fact]
    public void Effects_sound_after_a_start_that_tells_of_a_damaged_store_before_the_splash_is_built()
    {
        using ScratchFolder data = new();
        // The file must be there before the driver opens the folder, or the game would start with
        // a sound store and tell of nothing.
        File.WriteAllText(data["preferences.db"], "This is no database.\n");
        var game = new GameDriver(dataFolder: data.Root);

        // The scene loads on workers, so a busy machine takes more steps to reach the game: the limit is generous.
        game.Until(() => game.World.Scenes.Name == SceneGame.Name);

        // The game tells of the damage as it opens, with a sound of its own that has ended here.
        game.Wait(2);
        FxManager.Instance.PlayClick();
        Assert.Same(FxManager.Instance, Assert.Single(game.World.FindAll<FxManager>()));
        // The wait has outlasted the opening sound, so the one voice left must be the click's.
        Assert.Equal(Sounds.ClickButton, Assert.Single(game.World.FindAll<FxSound>()).m_audioSource.Clip);
        // The game quits before the using disposes of the folder it works in.
        game.Quit();
    }

    /// <summary>
    /// A height of 1280 is kept; above it both sides shrink by one factor. For 2400 the width is
    /// 1080 * 1280 / 2400 = 576, and for 1281 it is 720 * 1280 / 1281 = 719.4, which becomes 719.
    /// </summary>
    [Theory]
    [InlineData(1080, 1280, 1080, 1280)]
    [InlineData(1080, 2400, 576, 1280)]
    [InlineData(720, 1281, 719, 1280)]
    public void A_tall_phone_is_rendered_at_a_lower_resolution(int width, int height, int newWidth, int newHeight)
    {
        var game = new GameDriver();
        game.World.Screen.Resize(width, height);
        game.Await<Splash>().CapResolution();
        Assert.Equal(new Vector2(newWidth, newHeight), game.World.Screen.Size);
        // The rate comes from the height before the cut, about 0.533 for 2400, and is 1 where
        // nothing shrinks.
        Assert.Equal(1280f / height, Static.Instance.s_adsRate);
    }
}
