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
    }

    public void PlayMusic(string MusicName)
    {
        var clip = AudioManagers.Find(MusicClips, MusicName);
        if (clip != null) Play(clip);
    }

    public void PlayMusic(int index)
    {
        if (index < 0 || index >= MusicClips.Length || MusicPlayer == null) return;
        Play(MusicClips[index]);
    }

    // A track made after the manager was built takes its name's place; if it was already asked
    // for, it starts now from its beginning, at whatever volume the player has reached.
    public void ReceiveClip(AudioClip clip)
    {
        var old = AudioManagers.Replace(MusicClips, clip);
        if (old == null || MusicPlayer == null || !ReferenceEquals(MusicPlayer.Clip, old)) return;
        MusicPlayer.Clip = clip;
        MusicPlayer.Play();
    }

    private void Play(AudioClip clip)
    {
        if (MusicPlayer == null) return;
        MusicPlayer.Volume = MaxVolume;
        MusicPlayer.Clip = clip;
        MusicPlayer.Loop = true;
        MusicPlayer.Play();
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
        yield return StartCoroutine(FadeOutMusicCorot(fadeDuration * 0.5f));
        PlayMusic(MusicName);
        yield return StartCoroutine(FadeInMusicCorot(fadeDuration * 0.5f));
    }

    public IEnumerator FadeSwitchByIndexCorot(int MusicIndex, float fadeDuration)
    {
        yield return StartCoroutine(FadeOutMusicCorot(fadeDuration * 0.5f));
        PlayMusic(MusicIndex);
        yield return StartCoroutine(FadeInMusicCorot(fadeDuration * 0.5f));
    }

    public IEnumerator FadeOutMusicCorot(float fadeDuration)
    {
        float remaining = fadeDuration;
        float total = fadeDuration;
        while (remaining >= 0f)
        {
            remaining -= Time.SmoothDeltaTime;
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
            SetVolume(fadeDuration > 0f ? MaxVolume * elapsed / fadeDuration : MaxVolume);
            yield return null;
        }
    }

    private void SetVolume(float v)
    {
        if (MusicPlayer != null) MusicPlayer.Volume = v;
    }
}
