/*
 * Checks when effects may overlap and that music obeys its switch. Both tests reach a manager
 * through Instance in an empty scene, then judge it by what sounds: the live FxSound voices
 * counted by clip, or the volume and clip of the music source.
 */
namespace Fennimo.Tests;

public class SoundManagerTests
{
    [Fact]
    public void A_busy_clip_never_overlaps_itself_and_any_other_waits_out_its_window()
    {
        var game = EmptyScene.Start();
        var effects = FxManager.Instance;
        Assert.Equal((1, 1), PlayBoth());
        Assert.Equal((1, 1), PlayBoth());
        // After 0.12 s the window of m_breakStar is over, so a second voice joins its first;
        // m_breakBomb stays at one while it still sounds.
        game.Wait(0.12f);
        Assert.Equal((1, 2), PlayBoth());

        game.Until(() => game.Find<FxSound>() is null, limit: 5);
        Assert.Equal((1, 1), PlayBoth());

        game.Until(() => game.Find<FxSound>() is null, limit: 5);
        game.Services.Preferences.SetInt("IsFxOn", 0);
        Assert.Equal((0, 0), PlayBoth());

        (int, int) PlayBoth() => (Play(effects.m_breakBomb), Play(effects.m_breakStar));

        int Play(AudioClip? clip)
        {
            effects.PlayFx(clip);
            return game.World.FindAll<FxSound>().Count(sound => sound.m_audioSource.Clip == clip);
        }
    }

    [Fact]
    public void Music_can_be_switched_off_in_a_paused_game_and_then_stays_off()
    {
        var game = EmptyScene.Start();
        var music = BgmManager.Instance;
        music.PlayBgm(music.m_bgm1);
        game.Wait(0.4f);
        Assert.Equal(0.2f, music.m_audioSource!.Volume);

        game.World.Clock.Scale = 0;
        game.Services.Preferences.SetInt("IsBgmOn", 0);
        music.StopBgm();
        // With the switch off, this call must neither raise the volume nor change the clip.
        music.PlayBgm(music.m_bgm2);
        game.Wait(0.4f);
        Assert.Equal((0, music.m_bgm1), (music.m_audioSource.Volume, music.m_audioSource.Clip));
    }
}
