using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Audio;

// A player on an object: one main voice (clip, loop) plus any number of overlapping one-shots.
// Volume and Mute act live on every voice of the source; a one-shot sounds at Volume × volumeScale.
// Stop ends the main voice only. Disabling or destroying the source ends all its voices.
public sealed class AudioSource : Behaviour
{
    private readonly AudioSourceState _state = new();
    private AudioClip? _clip;
    private AudioMixer? _mixer;
    private VoiceHandle _main;
    private bool _disabledPlayReported;

    // Changing the clip stops the main voice.
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _state.Volume;
        set => _state.Volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    // The listener's own level (a volume slider), on top of Volume, which the game's fades and
    // switches own. Clamped 0..1.
    public float Level
    {
        get => _state.Level;
        set => _state.Level = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool Loop { get => _state.Loop; set => _state.Loop = value; }
    public bool Mute { get => _state.Mute; set => _state.Mute = value; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _mixer != null && _mixer.IsActive(_main);

    // Seconds into the main clip (wrapped for a loop), as of the last mixed buffer.
    public float PlaybackTime
    {
        get
        {
            if (_mixer == null || _clip == null || !_mixer.IsActive(_main)) return 0f;
            return (float)(_mixer.PositionOf(_main) / _clip.SampleRate);
        }
    }

    // Starts the clip from its beginning, replacing whatever the main voice played.
    public void Play()
    {
        if (_clip == null || !CanPlay()) return;
        Stop();
        _mixer = World.Audio;
        _main = _mixer.Start(_clip, _state, 1f, main: true);
    }

    public void Stop()
    {
        _mixer?.Stop(_main);
        _main = default;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        float scale = float.IsNaN(volumeScale) || volumeScale < 0f ? 0f : volumeScale;
        World.Audio.Start(clip, _state, scale, main: false);
    }

    // Ends this source's one-shots of one clip (with the mixer's short fade), the main voice kept.
    public void StopOneShots(AudioClip clip)
    {
        if (clip != null && !IsDestroyed) World.Audio.StopOneShots(_state, clip);
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        if (!_disabledPlayReported && !IsDestroyed)
        {
            _disabledPlayReported = true;
            World.Log.Warning($"AudioSource on '{GameObject.Name}' is disabled and cannot play");
        }
        return false;
    }

    internal override void InternalEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    internal override void InternalDisable()
    {
        Stop();
        _mixer?.StopAll(_state);
        if (!IsDestroyed) World.Audio.StopAll(_state);
    }
}
