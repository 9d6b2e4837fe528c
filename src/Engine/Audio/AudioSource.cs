using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Audio;

// A player on an object: one main voice (clip, loop) plus any number of overlapping one-shots.
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = Clip != null;
    }

    public void Stop()
    {
        IsPlaying = false;
    }

    // Loudness is Volume × volumeScale.
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
    }
}
