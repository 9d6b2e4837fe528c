using System.Collections;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Audio;

// The one background-music player. Fades step once per frame by the smoothed frame time,
// so they stand still while the game clock is frozen.
public sealed class MusicManager : Behaviour
{
    public static MusicManager? _instance;

    public AudioClip[] MusicClips = [];
    public AudioSource? MusicPlayer;
    public float MaxVolume = 1f;

    // The world a manager is looked up in when none is registered yet.
    internal static World? LookupWorld;

    public static MusicManager? Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance;
            var world = LookupWorld;
            if (world == null) return null;
            _instance = world.FindObjectOfType<MusicManager>();
            if (_instance != null) _instance.GameObject.Name = "MusicManager";
            else
            {
                var obj = new GameObject(world, "MusicManager");
                _instance = obj.AddComponent<MusicManager>();
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        LookupWorld = World;
        if (!IsLive(_instance) || _instance!.World != World)
        {
            _instance = this;
            World.Scenes.DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this) World.Destroy(GameObject);
        if (MusicPlayer != null) MusicPlayer.Volume = MaxVolume;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static bool IsLive(MusicManager? m) => m != null && !m.IsDestroyed && !m.GameObject.IsDestroyed;

    public void PlayMusic(string MusicName)
    {
        foreach (var clip in MusicClips)
        {
            if (clip.Name != MusicName) continue;
            Play(clip);
            return;
        }
    }

    public void PlayMusic(int index)
    {
        if (index < 0 || index >= MusicClips.Length || MusicPlayer == null) return;
        Play(MusicClips[index]);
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

    public void ToggleMusic()
    {
        if (MusicPlayer == null) return;
        MusicPlayer.Volume = MusicPlayer.Volume == 0f ? MaxVolume : 0f;
    }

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
