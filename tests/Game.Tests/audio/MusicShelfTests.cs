/*
 * Checks how MusicManager trades tracks with an IMusicShelf. A track that has been let go keeps
 * its slot and name but has FrameCount 0. FakeShelf only records Shelve and Fetch calls; a clip
 * comes back when a test puts one in Ready and steps the world, so each test decides how late a
 * fetch is. Tests start with PlayMusic, which empties the other slots, and then switch tracks or
 * return clips.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Game.Tests.Flow;

namespace LaddooSkies.Game.Tests.Audio;

// Only the playing track is held in memory; the others wait on the shelf and are fetched back
// while the last track fades out.
public sealed class MusicShelfTests : IDisposable
{
    private const string Menu = "Jungle-Menu-Main-Loop", Level = "Jungle-Gameplay-Loop", Boss = "Jungle-Battle-v1-Loop";
    private readonly TestWorld _t = new();
    private readonly MusicManager _music;
    private readonly AudioSource _player;
    private readonly FakeShelf _shelf = new();

    public void Dispose() => _t.Dispose();

    private sealed class FakeShelf : IMusicShelf
    {
        /// <summary>
        /// True lets any track go; false makes CanShelve refuse each name, as if there were no way
        /// to get it back.
        /// </summary>
        public bool Shelvable = true;
        public readonly List<string> Shelved = new(), Fetches = new();
        public readonly Queue<AudioClip> Ready = new();

        public bool CanShelve(string name) => Shelvable;
        public void Shelve(string name) => Shelved.Add(name);
        public void Fetch(string name) => Fetches.Add(name);
        /// <summary>
        /// Hands over one clip per call, in the order queued, and null while nothing has come back.
        /// It does not look at Fetches, so a test can also return a track nobody asked for.
        /// </summary>
        public AudioClip? TakeFetched() => Ready.Count > 0 ? Ready.Dequeue() : null;
    }

    public MusicShelfTests()
    {
        using (_t.World.BeginBuild())
        {
            var obj = new GameObject(_t.World, "Music");
            _player = obj.AddComponent<AudioSource>();
            _music = obj.AddComponent<MusicManager>();
            _music.MusicPlayer = _player;
            _music.MaxVolume = 0.5f;
            _music.MusicClips = [Clip(Menu), Clip(Level), Clip(Boss)];
            // Nothing has played yet, so all three clips still have their samples when a test
            // begins.
            _music.Shelf = _shelf;
        }
    }

    /// <summary>
    /// The samples are silent because only the frame count matters: above 0 means held, 0 means let
    /// go.
    /// </summary>
    private static AudioClip Clip(string name, int frames = 441) => new(name, new short[frames], 1, 44100);

    /// <summary>
    /// Single throws if the name is missing or doubled, so each lookup also checks that the slot
    /// survived the swap.
    /// </summary>
    private AudioClip Held(string name) => _music.MusicClips.Single(c => c.Name == name);

    [Fact]
    public void Playing_a_track_lets_every_other_one_go()
    {
        _music.PlayMusic(Menu);

        Assert.True(Held(Menu).FrameCount > 0);
        Assert.Same(Held(Menu), _player.Clip);
        Assert.Equal(0, Held(Level).FrameCount);
        Assert.Equal(0, Held(Boss).FrameCount);
        Assert.Equal([Level, Boss], _shelf.Shelved);
        Assert.Equal(2, _music.TracksLetGo);
        // Every name stays, so a track is still asked for by name.
        Assert.Equal([Menu, Level, Boss], _music.MusicClips.Select(c => c.Name));
    }

    [Fact]
    public void Without_a_way_back_every_track_stays()
    {
        _shelf.Shelvable = false;
        _music.PlayMusic(Menu);
        Assert.All(_music.MusicClips, c => Assert.True(c.FrameCount > 0));
        Assert.Empty(_shelf.Shelved);
        Assert.Equal(0, _music.TracksLetGo);
    }

    [Fact]
    public void A_switch_fetches_the_next_track_as_it_starts_and_plays_it_once_back()
    {
        _music.PlayMusic(Menu);
        _t.Step(10);
        _music.FadeSwitchByName(Level, 1f);
        // No step has run since the switch was asked for, so the fetch must be sent inside the
        // call itself, not by the fade's first frame.
        Assert.Equal([Level], _shelf.Fetches);

        // Back before the fade is half-way: kept, not shelved again, and played at the turn.
        _t.Step(5);
        var back = Clip(Level, 882);
        _shelf.Ready.Enqueue(back);
        _t.Step();
        Assert.Same(back, Held(Level));
        Assert.Same(Held(Menu), _player.Clip);

        // The fade lasts 1 s and turns at its middle, so 0.6 s more is past the turn. Menu may be
        // emptied only now, and Level must not be fetched a second time.
        _t.StepSeconds(0.6f);
        Assert.Same(back, _player.Clip);
        Assert.True(_player.IsPlaying);
        Assert.Equal(0, Held(Menu).FrameCount);
        Assert.Contains(Menu, _shelf.Shelved);
        Assert.Equal([Level], _shelf.Fetches);
    }

    [Fact]
    public void A_track_asked_for_before_it_is_back_starts_when_it_arrives_at_the_volume_reached()
    {
        _music.PlayMusic(Menu);
        // With no fade to cover the wait, the player is given the empty clip of that name and the
        // fetch goes out at once.
        _music.PlayMusic(Level);
        Assert.Equal([Level], _shelf.Fetches);
        Assert.Equal(Level, _player.Clip?.Name);
        Assert.Equal(0, _player.Clip!.FrameCount);

        // Neither 0 nor MaxVolume (0.5), so the later assert fails if the arriving clip starts at
        // any volume but the one the player had.
        _player.Volume = 0.2f;
        var back = Clip(Level);
        _shelf.Ready.Enqueue(back);
        _t.Step();
        Assert.Same(back, _player.Clip);
        Assert.True(_player.IsPlaying);
        Assert.Equal(0.2f, _player.Volume);
        Assert.Equal(0, Held(Menu).FrameCount);
    }

    [Fact]
    public void A_track_that_comes_back_unasked_goes_back_on_the_shelf()
    {
        _music.PlayMusic(Menu);
        // Level and Boss have been let go, so this is 2. Boss coming back and being dropped again
        // counts once more and makes 3.
        int letGo = _music.TracksLetGo;
        _shelf.Ready.Enqueue(Clip(Boss));
        _t.Step();
        Assert.Equal(0, Held(Boss).FrameCount);
        Assert.Equal(letGo + 1, _music.TracksLetGo);
        Assert.Same(Held(Menu), _player.Clip);
        Assert.True(_player.IsPlaying);
    }

    [Fact]
    public void Switching_back_before_the_first_switch_turned_keeps_the_track_it_ends_on()
    {
        _music.PlayMusic(Menu);
        _t.Step(10);
        _music.FadeSwitchByName(Level, 1f);
        _t.Step(5);
        // Ends the first fade before its turn, with Level already fetched and Menu still on the
        // player. The fake never gives Menu back, so if the second switch let Menu go, its
        // FrameCount would stay 0 and the test would fail.
        _music.StopAllCoroutines();
        _music.FadeSwitchByName(Menu, 0.5f);
        _t.StepSeconds(1f);
        Assert.Same(Held(Menu), _player.Clip);
        Assert.True(Held(Menu).FrameCount > 0);
        Assert.True(_player.IsPlaying);
    }
}
