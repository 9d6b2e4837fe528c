/*
 * Checks how SFXManager finds clips by name or index, and how holding, toggling, delays and the
 * single shared instance affect what sounds. The constructor puts one manager and its AudioSource
 * in a TestWorld with three short tones. Results are read in two ways: Voices counts what is
 * playing, and Heard mixes a stretch of output and returns its peak. A muted sound can still be a
 * voice, so the tests of muting use Heard.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Game.Tests.Flow;

namespace LaddooSkies.Game.Tests.Audio;

public sealed class SFXManagerTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly SFXManager _sfx;
    private readonly AudioSource _player;

    public void Dispose() => _t.Dispose();

    public SFXManagerTests()
    {
        using (_t.World.BeginBuild())
        {
            var obj = new GameObject(_t.World, "SFX");
            _player = obj.AddComponent<AudioSource>();
            _sfx = obj.AddComponent<SFXManager>();
            _sfx.SFXAudioPlayer = _player;
            _sfx.MaxVolume = 0.8f;
            _sfx.SFXClips = [Tone("ButtonClick"), Tone(" Slide_Soft_00"), Tone("Positive 1")];
        }
        // Differs from MaxVolume (0.8) so that a test can tell whether the manager left the
        // player's volume alone or set it.
        _player.Volume = 0.5f;
    }

    private static AudioClip Tone(string name)
    {
        // 0.1 s of sine with peak 0.5. A step of 0.1 radian gives a cycle of about 63 samples, so
        // the 2048 samples read by Heard span many cycles and their maximum lies close to the true
        // peak.
        var s = new float[4410];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(i * 0.1f);
        return new AudioClip(name, s, 1, 44100);
    }

    private int Voices => _t.World.Audio.ActiveVoiceCount;

    // Loudest sample of the next stretch of mixed output.
    private float Heard()
    {
        // Mixing also moves the sounding voices on, which is why some tests call this and drop the
        // result.
        var buffer = new float[2048];
        _t.World.Audio.Mix(buffer);
        return buffer.Max(MathF.Abs);
    }

    [Theory]
    [InlineData(" Slide_Soft_00", 1)]
    [InlineData("Slide_Soft_00", 0)]
    [InlineData("ButtonClick", 1)]
    [InlineData("buttonclick", 0)]
    public void Names_match_exactly_blanks_and_case_included(string name, int voices)
    {
        _sfx.PlaySFX(name);
        Assert.Equal(voices, Voices);
    }

    [Fact]
    public void Frozen_play_holds_its_own_sounds_but_not_the_screens()
    {
        // The longer list replaces the first one on a live manager, so names must be looked up in
        // the current list at each play.
        _sfx.SFXClips = [.. _sfx.SFXClips, Tone("MissileAlert Long"), Tone("Coins (23)")];
        _sfx.PlaySFX("MissileAlert Long");
        _sfx.PlaySFX("ButtonClick");
        Heard();
        // The alert is cut off and Coins is refused, while the click goes on and Positive 1 may
        // start, which leaves 2 voices. Releasing brings back neither the alert nor the refused
        // Coins: only the new play is added, making 3.
        _sfx.HoldPlaySounds();
        _sfx.PlaySFX("Coins (23)");
        _sfx.PlaySFX("Positive 1");
        Heard();
        // The alert faded out; the click and the win's tune sound on.
        Assert.Equal(2, Voices);

        _sfx.ReleasePlaySounds();
        _sfx.PlaySFX("Coins (23)");
        Assert.Equal(3, Voices);
    }

    [Fact]
    public void A_sound_played_over_the_hold_sounds_while_play_is_held()
    {
        _sfx.SFXClips = [.. _sfx.SFXClips, Tone("qfx_explosion_poof")];
        _sfx.HoldPlaySounds();
        _sfx.PlaySFX("qfx_explosion_poof");
        Assert.Equal(0, Voices);
        _sfx.PlaySFXOverHold("qfx_explosion_poof");
        Assert.Equal(1, Voices);
    }

    [Fact]
    public void Effects_overlap_and_sound_at_the_square_of_the_player_volume()
    {
        // Both tones start before any mixing, so they run in step and their peaks add up to 1.0. A
        // gain of 0.5 × 0.5 brings that to 0.25; a plain gain of 0.5 would give 0.5 and fall
        // outside the range.
        _sfx.PlaySFX("ButtonClick");
        _sfx.PlaySFX("Positive 1");
        Assert.Equal(2, Voices);
        // Two 0.5-peak tones, each at 0.5 × 0.5.
        Assert.InRange(Heard(), 0.2f, 0.26f);
    }

    [Fact]
    public void Toggled_off_nothing_is_heard_and_toggling_on_uses_the_full_volume()
    {
        _sfx.ToggleSFX();
        Assert.Equal(0f, _player.Volume);
        _sfx.PlaySFX("ButtonClick");
        Assert.Equal(0f, Heard());
        _sfx.ToggleSFX();
        Assert.Equal(0.8f, _player.Volume);
    }

    [Fact]
    public void A_delayed_play_waits_game_time_and_is_silent_when_toggled_off_meanwhile()
    {
        _sfx.PlaySFXDelayed("Positive 1", 0.5f);
        _t.StepSeconds(0.3f);
        Assert.Equal(0, Voices);
        // Muted at 0.3 s, before the play comes due at 0.5 s; the next 0.4 s carries the world
        // past that moment.
        _sfx.ToggleSFX();
        _t.StepSeconds(0.4f);
        Assert.Equal(0f, Heard());

        _sfx.ToggleSFX();
        _sfx.PlaySFXDelayed("Positive 1", 0.5f);
        // With the time scale at 0, a whole second of steps must not use up any of the 0.5 s
        // delay. Once the scale is 1 again, 0.6 s is enough to finish it.
        _t.World.Time.TimeScale = 0f;
        _t.StepSeconds(1f);
        Assert.True(Heard() == 0f);
        _t.World.Time.TimeScale = 1f;
        _t.StepSeconds(0.6f);
        Assert.True(Heard() > 0f);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(1, 1)]
    public void Play_by_index_checks_the_range(int index, int voices)
    {
        // Three clips make 0 to 2 the valid indexes, so 3 is the first one past the end; a bad
        // index plays nothing and does not throw.
        _sfx.PlaySFX(index);
        Assert.Equal(voices, Voices);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_volume_is_left_alone()
    {
        var other = new GameObject(_t.World, "Other").AddComponent<SFXManager>();
        // The step lets the second manager remove itself; the first must still be the shared
        // instance afterwards.
        _t.Step();
        Assert.Same(_sfx, SFXManager._instance);
        Assert.True(other.GameObject.IsDestroyed);
        Assert.Equal(0.5f, _player.Volume);
    }

    [Fact]
    public void Instance_finds_the_manager_or_makes_an_empty_one()
    {
        // Clearing the static field forces a search of the world. The manager found is also
        // renamed, since its object was created as "SFX".
        SFXManager._instance = null;
        Assert.Same(_sfx, SFXManager.Instance);
        Assert.Equal("SFXManager", _sfx.GameObject.Name);

        // The destroyed manager has to clear the static field, otherwise Instance would hand out a
        // dead object instead of making a new one.
        _t.World.Destroy(_sfx.GameObject);
        _t.Step();
        Assert.Null(SFXManager._instance);
        var made = SFXManager.Instance!;
        Assert.Equal("SFXManager", made.GameObject.Name);
        Assert.Empty(made.SFXClips);
        made.PlaySFX("ButtonClick");
        Assert.Equal(0, Voices);
    }
}
