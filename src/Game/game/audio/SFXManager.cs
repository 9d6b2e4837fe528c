using System.Collections;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;

namespace LaddooSkies.Audio;

// Short effects, played as overlapping one-shots on one player. The player's volume is the
// effects' on/off switch.
public sealed class SFXManager : Behaviour
{
    public static SFXManager? _instance;

    public AudioClip[] SFXClips = [];
    public AudioSource? SFXAudioPlayer;
    public float MaxVolume = 1f;

    public static SFXManager? Instance => AudioManagers.Lookup(ref _instance, "SFXManager");

    protected override void Awake()
    {
        AudioManagers.Register(ref _instance, this);
        Update();
    }

    protected override void OnDestroy() => AudioManagers.Unregister(ref _instance, this);

    // The sounds of play itself. While play is frozen (paused, or under the result screen, where
    // the level runs on for a second) they are held: those sounding stop, new ones are not
    // played, so no alert or shot sounds over the win. The plane's end plays through.
    public static readonly HashSet<string> PlaySounds = new(StringComparer.Ordinal)
    {
        "Slide_Electronic_00", "EnemyHit01", "Coins (23)", "MissileAlert Long", "KillBlast", "qfx_explosion_poof",
        "BombFire", "qfx_shoot_grenade", "BombLaunch", "Special & Powerup (32)",
    };

    public bool PlayHeld { get; private set; }

    public void HoldPlaySounds()
    {
        PlayHeld = true;
        if (SFXAudioPlayer == null) return;
        foreach (var clip in SFXClips)
            if (PlaySounds.Contains(clip.Name)) SFXAudioPlayer.StopOneShots(clip);
    }

    public void ReleasePlaySounds() => PlayHeld = false;

    // The effects volume, under the on/off switch (see the music's).
    protected override void Update()
    {
        if (SFXAudioPlayer != null) SFXAudioPlayer.Level = GameOptions.Current.EffectsVolume / 100f;
    }

    public void PlaySFX(string sfxName)
    {
        if (PlayHeld && PlaySounds.Contains(sfxName)) return;
        var clip = AudioManagers.Find(SFXClips, sfxName);
        if (clip != null) PlayClip(clip);
    }

    // A sound of play that the result screen waits for, so it is heard while play is held: the
    // boss's wreck blasting away under the frozen level.
    public void PlaySFXOverHold(string sfxName)
    {
        var clip = AudioManagers.Find(SFXClips, sfxName);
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

    public void ToggleSFX() => AudioManagers.Toggle(SFXAudioPlayer, MaxVolume);

    // An effect made after the manager was built takes its name's place.
    public void ReceiveClip(AudioClip clip) => AudioManagers.Replace(SFXClips, clip);

    // An effect still being made (no samples yet) is skipped: heard late it would be wrong.
    private void PlayClip(AudioClip clip)
    {
        if (SFXAudioPlayer == null || clip.FrameCount == 0) return;
        SFXAudioPlayer.PlayOneShot(clip, SFXAudioPlayer.Volume);
    }
}
