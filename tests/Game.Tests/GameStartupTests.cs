/*
 * Runs a silent start end to end: GameStartup fills the test world, the home screen comes up, and
 * the managers hold clips under the usual names but with no samples. Music switches and effects
 * must still work on them.
 */
using LaddooSkies.Audio;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.UI;

namespace LaddooSkies.Game.Tests;

public sealed class GameStartupTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_silent_start_makes_no_sound_and_the_menus_play_on_with_clips_of_every_name()
    {
        GameStartup.Configure(_t.World, new GameStartupOptions { Silent = true });
        _t.StepSeconds(2.2f);
        Assert.True(GameScreen.GetScreen(GameScreen.ScreenName.HOME)!.GameObject.ActiveSelf);

        var music = MusicManager._instance!;
        Assert.Equal("Jungle-Menu-Main-Loop", music.MusicPlayer!.Clip!.Name);
        Assert.All(music.MusicClips.Concat(SFXManager._instance!.SFXClips), c => Assert.Equal(0, c.FrameCount));
        SFXManager._instance.PlaySFX("ButtonClick");
        music.FadeSwitchByName("Jungle-Gameplay-Loop", 1f);
        // Runs 1.2 s so the one-second switch has finished before its clip is checked.
        _t.StepSeconds(1.2f);
        Assert.Equal("Jungle-Gameplay-Loop", music.MusicPlayer.Clip!.Name);
        Assert.Contains(_t.Log.Lines, l => l.Contains("nothing can be heard"));
    }
}
