using System.Collections;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;

namespace LaddooSkies.Audio;

// The one background-music player. Fades step once per frame by the smoothed frame time,
// so they stand still while the game clock is frozen.
public sealed class MusicManager : Behaviour
{
    public static MusicManager? _instance;

    public AudioClip[] MusicClips = [];
    public AudioSource? MusicPlayer;
    public float MaxVolume = 1f;

    // Where the tracks not playing are kept; none keeps every track in memory.
    public IMusicShelf? Shelf;

    // Tracks let go so far: a host that hands memory back watches it.
    public int TracksLetGo { get; private set; }

    // The track a running switch fades to: fetched at the switch's start, kept when it arrives.
    private string? _coming;

    /// <summary>
    /// Reading this can create a manager, which then has no clips and no player until someone sets
    /// them. It is null when no manager is live and no lookup world is known.
    /// </summary>
    public static MusicManager? Instance => AudioManagers.Lookup(ref _instance, "MusicManager");

    protected override void Awake()
    {
        AudioManagers.Register(ref _instance, this);
        if (MusicPlayer != null) MusicPlayer.Volume = MaxVolume;
        Update();
    }

    protected override void OnDestroy() => AudioManagers.Unregister(ref _instance, this);

    // The player's music volume sits under the on/off switch and the fades: it is the player's
    // Level, never its Volume, so a switch turned back on returns to the chosen volume.
    protected override void Update()
    {
        if (MusicPlayer != null) MusicPlayer.Level = GameOptions.Current.MusicVolume / 100f;
        if (Shelf?.TakeFetched() is { } fetched) ReceiveClip(fetched);
    }

    public void PlayMusic(string MusicName)
    {
        // An unknown name leaves the current track playing.
        var clip = AudioManagers.Find(MusicClips, MusicName);
        if (clip != null) Play(clip);
    }

    public void PlayMusic(int index)
    {
        if (index < 0 || index >= MusicClips.Length || MusicPlayer == null) return;
        Play(MusicClips[index]);
    }

    // A track made (or fetched back) after the manager was built takes its name's place; if it
    // was already asked for, it starts now from its beginning, at whatever volume the player has
    // reached. One neither playing nor coming goes back on the shelf.
    public void ReceiveClip(AudioClip clip)
    {
        var old = AudioManagers.Replace(MusicClips, clip);
        if (old == null || MusicPlayer == null) return;
        if (ReferenceEquals(MusicPlayer.Clip, old)) Start(clip);
        else if (clip.Name != _coming) LetGo(clip);
    }

    private void Play(AudioClip clip)
    {
        if (MusicPlayer == null) return;
        MusicPlayer.Volume = MaxVolume;
        MusicPlayer.Loop = true;
        Start(clip);
        foreach (var other in MusicClips)
            if (!ReferenceEquals(other, clip) && other.Name != _coming) LetGo(other);
    }

    // A track on the shelf plays once it is back (ReceiveClip); until then the player is silent.
    private void Start(AudioClip clip)
    {
        MusicPlayer!.Clip = clip;
        MusicPlayer.Play();
        if (clip.FrameCount == 0) FetchIfShelved(clip.Name);
    }

    private void FetchIfShelved(string name)
    {
        var shelf = Shelf;
        var clip = AudioManagers.Find(MusicClips, name);
        if (shelf != null && clip != null && clip.FrameCount == 0 && shelf.CanShelve(name)) shelf.Fetch(name);
    }

    private void LetGo(AudioClip clip)
    {
        var shelf = Shelf;
        if (clip.FrameCount == 0 || shelf == null || !shelf.CanShelve(clip.Name)) return;
        int i = Array.IndexOf(MusicClips, clip);
        if (i < 0) return;
        MusicClips[i] = new AudioClip(clip.Name, Array.Empty<short>(), clip.Channels, clip.SampleRate);
        shelf.Shelve(clip.Name);
        TracksLetGo++;
    }

    // The next track is fetched while the last one fades out.
    private void Coming(string? name)
    {
        _coming = name;
        if (name != null) FetchIfShelved(name);
    }

    private void Arrived(string? name)
    {
        if (_coming == name) _coming = null;
    }

    public void FadeSwitchByName(string MusicName, float fadeDuration) =>
        StartCoroutine(FadeSwitchByNameCorot(MusicName, fadeDuration));

    public void FadeSwitchByIndex(int MusicIndex, float fadeDuration) =>
        StartCoroutine(FadeSwitchByIndexCorot(MusicIndex, fadeDuration));

    public void FadeOutMusic(float fadeDuration) => StartCoroutine(FadeOutMusicCorot(fadeDuration));

    public void FadeInMusic(float fadeDuration) => StartCoroutine(FadeInMusicCorot(fadeDuration));

    public void ToggleMusic() => AudioManagers.Toggle(MusicPlayer, MaxVolume);

    public IEnumerator FadeSwitchByNameCorot(string MusicName, float fadeDuration)
    {
        Coming(MusicName);
        yield return StartCoroutine(FadeOutMusicCorot(fadeDuration * 0.5f));
        PlayMusic(MusicName);
        Arrived(MusicName);
        yield return StartCoroutine(FadeInMusicCorot(fadeDuration * 0.5f));
    }

    public IEnumerator FadeSwitchByIndexCorot(int MusicIndex, float fadeDuration)
    {
        string? name = MusicIndex >= 0 && MusicIndex < MusicClips.Length ? MusicClips[MusicIndex].Name : null;
        Coming(name);
        yield return StartCoroutine(FadeOutMusicCorot(fadeDuration * 0.5f));
        PlayMusic(MusicIndex);
        Arrived(name);
        yield return StartCoroutine(FadeInMusicCorot(fadeDuration * 0.5f));
    }

    public IEnumerator FadeOutMusicCorot(float fadeDuration)
    {
        float remaining = fadeDuration;
        float total = fadeDuration;
        while (remaining >= 0f)
        {
            remaining -= Time.SmoothDeltaTime;
            // The level is worked out from MaxVolume, not from the current volume: halfway
            // through, it is half of MaxVolume. A zero duration goes silent in its first step,
            // without dividing by zero.
            SetVolume(total > 0f ? MaxVolume * remaining / total : 0f);
            yield return null;
        }
    }

    public IEnumerator FadeInMusicCorot(float fadeDuration)
    {
        float elapsed = 0f;
        while (elapsed <= fadeDuration)
        {
            elapsed += Time.SmoothDeltaTime;
            // Climbs from near zero whatever the volume was before; a zero duration jumps straight
            // to MaxVolume.
            SetVolume(fadeDuration > 0f ? MaxVolume * elapsed / fadeDuration : MaxVolume);
            yield return null;
        }
    }

    private void SetVolume(float v)
    {
        if (MusicPlayer != null) MusicPlayer.Volume = v;
    }
}
