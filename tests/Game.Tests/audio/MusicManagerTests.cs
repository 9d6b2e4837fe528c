/*
 * Covers MusicManager: playing by name or index, timed fades, the on/off toggle and the single
 * registered instance. The constructor builds one manager with two clips inside a build scope, and
 * tests then step the world to move fades on. Volumes are compared with Max, the full volume given
 * to the manager. The registered instance is static, so it is state beyond the test's own fields.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Game.Tests.Flow;

namespace LaddooSkies.Game.Tests.Audio;

public sealed class MusicManagerTests : IDisposable
{
    private const float Max = 0.5f;
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();
    private readonly MusicManager _music;
    private readonly AudioSource _player;

    public MusicManagerTests()
    {
        using (_t.World.BeginBuild())
        {
            var obj = new GameObject(_t.World, "Music");
            _player = obj.AddComponent<AudioSource>();
            _music = obj.AddComponent<MusicManager>();
            _music.MusicPlayer = _player;
            _music.MaxVolume = Max;
            _music.MusicClips = [Clip("Jungle-Menu-Main-Loop"), Clip("Jungle-Gameplay-Loop")];
        }
    }

    /// <summary>
    /// 441 zero samples at 44100 per second are 0.01 s of silence; what is tested is the player's
    /// clip and volume, not its sound.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 1, 44100);

    [Fact]
    public void A_new_manager_registers_itself_and_starts_at_full_volume()
    {
        Assert.Same(_music, MusicManager._instance);
        Assert.Same(_music, MusicManager.Instance);
        Assert.Equal(Max, _player.Volume);
    }

    [Fact]
    public void PlayMusic_by_name_loops_the_clip_at_full_volume_and_ignores_unknown_names()
    {
        // An off value, so that reading Max afterwards proves PlayMusic set the volume.
        _player.Volume = 0.1f;
        _music.PlayMusic("Jungle-Gameplay-Loop");
        Assert.Equal("Jungle-Gameplay-Loop", _player.Clip?.Name);
        Assert.True(_player.Loop);
        Assert.True(_player.IsPlaying);
        Assert.Equal(Max, _player.Volume);

        _player.Volume = 0.2f;
        // Names are matched with case, so this finds nothing and must leave both volume and clip
        // as they were.
        _music.PlayMusic("jungle-gameplay-loop");
        Assert.Equal(0.2f, _player.Volume);
        Assert.Equal("Jungle-Gameplay-Loop", _player.Clip?.Name);
    }

    /// <summary>
    /// The list holds two clips, so -1 and 2 are the nearest indices outside 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void PlayMusic_by_index_out_of_range_does_nothing(int index)
    {
        _music.PlayMusic(index);
        Assert.Null(_player.Clip);
    }

    [Fact]
    public void A_one_second_switch_fades_out_for_half_a_second_then_fades_in_past_full()
    {
        _music.PlayMusic(0);
        _t.Step(10); // settle the smoothed frame time
        _music.FadeSwitchByName("Jungle-Gameplay-Loop", 1f);
        Assert.Equal("Jungle-Menu-Main-Loop", _player.Clip?.Name);
        // Up to a tenth may be gone already, which leaves room for a fade step taken at the moment
        // of the call.
        Assert.InRange(_player.Volume, Max * 0.9f, Max);

        int frames = 0;
        while (_player.Clip?.Name == "Jungle-Menu-Main-Loop")
        {
            _t.Step();
            frames++;
            Assert.True(frames < 100, "never switched");
        }
        // 0.5 s at 60 frames a second, give or take the frame that crosses zero.
        Assert.InRange(frames, 29, 32);
        Assert.InRange(_player.Volume, 0f, Max * 0.05f);

        float last = _player.Volume;
        // 40 frames outlast the half-second fade-in of about 30. A linear fade moves 0.5 / 30,
        // about 0.017, per frame, so stopping one step late still fits under the 0.525 allowed.
        for (int i = 0; i < 40; i++)
        {
            _t.Step();
            Assert.True(_player.Volume >= last);
            last = _player.Volume;
        }
        Assert.InRange(_player.Volume, Max, Max * 1.05f);
        Assert.True(_player.Volume > Max);
    }

    [Fact]
    public void Fades_stand_still_while_the_clock_is_frozen()
    {
        _music.PlayMusic(0);
        _t.Step(10);
        _music.FadeOutMusic(1f);
        _t.Step(10);
        _t.World.Time.TimeScale = 0f;
        _t.Step(10); // the smoothed frame time runs down to 0
        float held = _player.Volume;
        _t.Step(30);
        Assert.Equal(held, _player.Volume);
        Assert.True(held > 0f);
    }

    [Fact]
    public void Toggle_twice_returns_to_full_volume_even_after_an_overshooting_fade()
    {
        _music.PlayMusic(0);
        _t.Step(10);
        _music.FadeInMusic(0.2f);
        _t.StepSeconds(0.5f);
        Assert.True(_player.Volume > Max);
        _music.ToggleMusic();
        Assert.Equal(0f, _player.Volume);
        // Turning back on sets Max itself, not the overshot volume from before the toggle.
        _music.ToggleMusic();
        Assert.Equal(Max, _player.Volume);
    }

    [Fact]
    public void A_toggle_during_a_fade_is_overwritten_by_the_next_fade_step()
    {
        _music.PlayMusic(0);
        _t.Step(10);
        _music.FadeOutMusic(1f);
        _t.Step(5);
        _music.ToggleMusic();
        Assert.Equal(0f, _player.Volume);
        // The fade goes on from a level of its own rather than from the player's 0, so one frame
        // is enough to bring the sound back.
        _t.Step();
        Assert.True(_player.Volume > 0f);
    }

    [Fact]
    public void A_switch_turns_music_that_was_toggled_off_back_on()
    {
        _music.PlayMusic(0);
        _music.ToggleMusic();
        _music.FadeSwitchByName("Jungle-Gameplay-Loop", 0.2f);
        _t.StepSeconds(0.5f);
        Assert.True(_player.Volume >= Max);
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        var second = new GameObject(_t.World, "Other").AddComponent<MusicManager>();
        _t.Step();
        Assert.Same(_music, MusicManager._instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Instance_finds_or_creates_a_manager_when_none_is_registered()
    {
        // Clearing the registration forces a search, which finds the existing manager and renames
        // its object from Music to MusicManager.
        MusicManager._instance = null;
        Assert.Same(_music, MusicManager.Instance);
        Assert.Equal("MusicManager", _music.GameObject.Name);

        _t.World.Destroy(_music.GameObject);
        _t.Step();
        var made = MusicManager.Instance;
        Assert.NotNull(made);
        Assert.Equal("MusicManager", made!.GameObject.Name);
        Assert.Empty(made.MusicClips);
    }
}
