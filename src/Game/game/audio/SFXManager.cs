using System.Collections;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Audio;

// Short effects, played as overlapping one-shots on one player. The player's volume is the
// effects' on/off switch.
public sealed class SFXManager : Behaviour
{
    public static SFXManager? _instance;

    public AudioClip[] SFXClips = [];
    public AudioSource? SFXAudioPlayer;
    public float MaxVolume = 1f;

    internal static World? LookupWorld;

    public static SFXManager? Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance;
            var world = LookupWorld;
            if (world == null) return null;
            _instance = world.FindObjectOfType<SFXManager>();
            if (_instance != null) _instance.GameObject.Name = "SFXManager";
            else
            {
                var obj = new GameObject(world, "SFXManager");
                _instance = obj.AddComponent<SFXManager>();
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
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static bool IsLive(SFXManager? m) => m != null && !m.IsDestroyed && !m.GameObject.IsDestroyed;

    public void PlaySFX(string sfxName)
    {
        var clip = Find(sfxName);
        if (clip != null) PlayClip(clip);
    }

    public void PlaySFX(int index)
    {
        if (index < 0 || index >= SFXClips.Length || SFXAudioPlayer == null) return;
        PlayClip(SFXClips[index]);
    }

    public void PlaySFXDelayed(string sfxName, float delayDuration) =>
        StartCoroutine(PlaySFXDelayedCorot(sfxName, delayDuration));

    public IEnumerator PlaySFXDelayedCorot(string sfxName, float delayDuration)
    {
        yield return new WaitForSeconds(delayDuration);
        PlaySFX(sfxName);
    }

    public void ToggleSFX()
    {
        if (SFXAudioPlayer == null) return;
        SFXAudioPlayer.Volume = SFXAudioPlayer.Volume == 0f ? MaxVolume : 0f;
    }

    private AudioClip? Find(string name)
    {
        foreach (var clip in SFXClips)
            if (clip.Name == name) return clip;
        return null;
    }

    private void PlayClip(AudioClip clip)
    {
        if (SFXAudioPlayer == null) return;
        SFXAudioPlayer.PlayOneShot(clip, SFXAudioPlayer.Volume);
    }
}
