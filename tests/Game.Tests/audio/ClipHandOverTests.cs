/*
 * Checks how a ClipHandOver component passes clips from an IClipArrivals source to a MusicManager
 * and an SFXManager that were built with empty clips of the same names. The constructor wires all
 * three into one TestWorld; a test then adds clips to the fake source, steps the world, and looks
 * at what the managers hold and what sounds. A clip is matched to its slot by name, so the names
 * given to Pending and Ready must agree.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Game.Tests.Flow;

namespace LaddooSkies.Game.Tests.Audio;

// Clips that are still being made when the menus open: the managers start with clips that have
// no samples, and take the real ones as they come.
public sealed class ClipHandOverTests : IDisposable
{
    private const string Menu = "Jungle-Menu-Main-Loop";
    private const string Gameplay = "Jungle-Gameplay-Loop";
    private readonly TestWorld _t = new();
    private readonly Arrivals _arrivals = new();
    private readonly MusicManager _music;
    private readonly SFXManager _sfx;
    private readonly ClipHandOver _handOver;

    public void Dispose() => _t.Dispose();

    public ClipHandOverTests()
    {
        // The references are assigned before the build scope closes, so no step runs on a
        // half-wired hand-over.
        using (_t.World.BeginBuild())
        {
            var musicObject = new GameObject(_t.World, "Music");
            var musicPlayer = musicObject.AddComponent<AudioSource>();
            _music = musicObject.AddComponent<MusicManager>();
            _music.MusicPlayer = musicPlayer;
            _music.MaxVolume = 0.6f;
            _music.MusicClips = [Pending(Menu), Pending(Gameplay)];

            var sfxObject = new GameObject(_t.World, "SFX");
            var sfxPlayer = sfxObject.AddComponent<AudioSource>();
            _sfx = sfxObject.AddComponent<SFXManager>();
            _sfx.SFXAudioPlayer = sfxPlayer;
            _sfx.SFXClips = [Pending("ButtonClick")];

            _handOver = musicObject.AddComponent<ClipHandOver>();
            _handOver.Arrivals = _arrivals;
            _handOver.Music = _music;
            _handOver.Effects = _sfx;
        }
    }

    /// <summary>
    /// Zero samples make FrameCount 0, which is how a clip still to come is told from a real one.
    /// </summary>
    private static AudioClip Pending(string name) => new(name, Array.Empty<short>(), 1, 44100);

    /// <summary>
    /// 4410 mono samples at 44100 Hz last 0.1 s; the same 4410 is the FrameCount the tests look for
    /// once a slot has been filled.
    /// </summary>
    private static AudioClip Ready(string name) => new(name, new float[4410], 1, 44100);

    private AudioSource MusicPlayer => _music.MusicPlayer!;

    private int Voices => _t.World.Audio.ActiveVoiceCount;

    [Fact]
    public void Music_asked_for_before_it_is_made_starts_when_it_arrives_at_the_volume_reached()
    {
        _music.PlayMusic(Menu);
        // Toggled while still waiting for the clip. The last assert wants volume 0, so an arrival
        // that reset the player to MaxVolume (0.6) would fail.
        _music.ToggleMusic();
        _t.Step(3);
        var menu = Ready(Menu);
        _arrivals.Add(menu);
        _t.Step();
        Assert.Same(menu, MusicPlayer.Clip);
        Assert.Same(menu, _music.MusicClips[0]);
        Assert.True(MusicPlayer.IsPlaying);
        Assert.True(MusicPlayer.Loop);
        Assert.Equal(0f, MusicPlayer.Volume);
    }

    [Fact]
    public void A_track_that_arrives_while_another_plays_takes_its_place_without_interrupting()
    {
        var gameplay = Ready(Gameplay);
        _arrivals.Add(gameplay);
        _t.Step();
        _music.PlayMusic(Gameplay);
        // Only the list slot may change here: the player must keep the gameplay clip, and the
        // later PlayMusic must pick up the new menu clip.
        _arrivals.Add(Ready(Menu));
        _t.Step();
        Assert.Same(gameplay, MusicPlayer.Clip);
        Assert.Equal(4410, _music.MusicClips[0].FrameCount);
        _music.PlayMusic(Menu);
        Assert.Same(_music.MusicClips[0], MusicPlayer.Clip);
    }

    [Fact]
    public void An_effect_not_made_yet_is_skipped_and_plays_once_it_has_arrived()
    {
        _sfx.PlaySFX("ButtonClick");
        _sfx.PlaySFXDelayed("ButtonClick", 0.5f);
        Assert.Equal(0, Voices);
        _arrivals.Add(Ready("ButtonClick"));
        // 0.6 s carries the world past the 0.5 s delay, so the delayed play comes due after the
        // clip was added.
        _t.StepSeconds(0.6f);
        // The delayed play found the clip ready; the one asked for before was not made up for.
        Assert.Equal(1, Voices);
        _sfx.PlaySFX("ButtonClick");
        Assert.Equal(2, Voices);
    }

    [Fact]
    public void The_hand_over_lets_held_work_go_after_the_first_frame_and_stops_once_all_is_in()
    {
        _t.Step();
        Assert.Equal(0, _arrivals.RunningCalls);
        _t.Step();
        Assert.Equal(1, _arrivals.RunningCalls);
        _arrivals.Add(Ready(Gameplay));
        // Set together with the last Add, so the same step has to take the clip before the
        // component disables itself. The menu and click clips are still empty, which shows that it
        // stops on this flag and not on a count of filled slots.
        _arrivals.Complete = true;
        _t.Step();
        Assert.False(_handOver.Enabled);
        Assert.Equal(4410, _music.MusicClips[1].FrameCount);
        // Three more steps must leave the count at 1: GameRunning is a one-time signal, not a call
        // per frame.
        _t.Step(3);
        Assert.Equal(1, _arrivals.RunningCalls);
    }

    private sealed class Arrivals : IClipArrivals
    {
        /// <summary>
        /// Clips are only ever appended, so an index once read keeps meaning the same clip.
        /// </summary>
        private readonly List<AudioClip> _clips = new();

        public int RunningCalls { get; private set; }
        public int Count => _clips.Count;
        public AudioClip this[int index] => _clips[index];
        public bool Complete { get; set; }
        public void GameRunning() => RunningCalls++;
        public void Add(AudioClip clip) => _clips.Add(clip);
    }
}
