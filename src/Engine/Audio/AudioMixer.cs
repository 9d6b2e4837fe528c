namespace LaddooSkies.Engine.Audio;

// Sums every playing voice into the device buffer at 44,100 Hz. Mix is called from the audio thread;
// sources start and stop voices from the game thread.
//
// Threading: no locks. Voices live in a fixed pool of slots whose state word changes only by
// compare-and-swap (see Voice), so neither thread ever waits for the other and Mix allocates nothing.
// Volume, mute and loop are read live from the owning source every buffer. A game that never calls
// Mix (headless, or no sound device) still works: voices wait as Pending and the oldest waiting
// ones are reused when the pool runs out.
public sealed class AudioMixer
{
    public const int OutputSampleRate = 44100;
    public const int DefaultVoiceCapacity = 128;
    // Stopped voices fade out over this many frames (about 3 ms) instead of clicking.
    internal const int StopFadeFrames = 128;

    // One clip sounding more often than this at once (a burst of pickups, a stream of hits) is
    // no louder, only muddier: its oldest voice makes way.
    public const int DefaultVoicesPerClip = 4;

    private readonly Voice[] _voices;
    private readonly MasterLimiter _limiter = new(OutputSampleRate);
    private long _startCounter;
    private volatile float _masterVolume = 1f;
    private volatile bool _muted;

    public AudioMixer(int voiceCapacity = DefaultVoiceCapacity)
    {
        if (voiceCapacity < 1) throw new ArgumentOutOfRangeException(nameof(voiceCapacity));
        _voices = new Voice[voiceCapacity];
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
    }

    public int VoiceCapacity => _voices.Length;

    // Set from the game thread; 0 for no cap.
    public int VoicesPerClip { get; set; } = DefaultVoicesPerClip;

    // The limiter's gain as of the last mixed buffer (1 when it is not working).
    public float LimiterGain => _limiter.Gain;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    // Silence everything (the host's --mute); voices keep running so that they end on time.
    public bool Muted
    {
        get => _muted;
        set => _muted = value;
    }

    // Voices waiting or sounding, as the game thread sees them.
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (var v in _voices)
            {
                int s = Volatile.Read(ref v.State);
                if (s == Voice.Pending || s == Voice.Playing) n++;
            }
            return n;
        }
    }

    // Fill an interleaved stereo buffer (frames × 2 floats).
    public void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        int frames = interleavedStereo.Length / 2;
        if (frames == 0) return;
        float master = _muted ? 0f : _masterVolume;

        var voices = _voices;
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            int state = Volatile.Read(ref v.State);
            if (state == Voice.Pending)
            {
                if (Interlocked.CompareExchange(ref v.State, Voice.Playing, Voice.Pending) != Voice.Pending) continue;
                v.Position = 0;
                v.Fading = false;
                v.LastGain = TargetGain(v, master);
                state = Voice.Playing;
            }
            if (state == Voice.Playing || state == Voice.Stopping)
                MixVoice(v, interleavedStereo, frames, master, state == Voice.Stopping);
        }

        _limiter.Process(interleavedStereo);
    }

    private static float TargetGain(Voice v, float master)
    {
        var owner = v.Owner!;
        return owner.Mute ? 0f : owner.Volume * owner.Level * v.Scale * master;
    }

    private static void MixVoice(Voice v, Span<float> output, int frames, float master, bool stopping)
    {
        var clip = v.Clip!;
        short[] data = clip.Pcm;
        const float k = AudioClip.ToFloat;
        int channels = clip.Channels;
        int length = clip.FrameCount;
        bool loop = v.IsMain && v.Owner!.Loop;
        double step = (double)clip.SampleRate / OutputSampleRate;
        double pos = v.Position;

        float gainFrom = v.LastGain;
        float gainTo = TargetGain(v, master);
        if (stopping && !v.Fading)
        {
            v.Fading = true;
            v.FadeLeft = StopFadeFrames;
            v.FadeFrom = gainFrom;
        }

        bool ended = length == 0;
        int frame = 0;
        for (; frame < frames && !ended; frame++)
        {
            if (pos >= length)
            {
                if (!loop) { ended = true; break; }
                pos %= length;
            }
            float gain;
            if (v.Fading)
            {
                if (v.FadeLeft <= 0) { ended = true; break; }
                gain = v.FadeFrom * (v.FadeLeft / (float)StopFadeFrames);
                v.FadeLeft--;
            }
            else gain = gainFrom + (gainTo - gainFrom) * ((frame + 1) / (float)frames);

            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : i0;
            if (channels == 1)
            {
                float a = data[i0] * k;
                float s = (a + (data[i1] * k - a) * frac) * gain;
                output[2 * frame] += s;
                output[2 * frame + 1] += s;
            }
            else
            {
                float l0 = data[2 * i0] * k, r0 = data[2 * i0 + 1] * k;
                output[2 * frame] += (l0 + (data[2 * i1] * k - l0) * frac) * gain;
                output[2 * frame + 1] += (r0 + (data[2 * i1 + 1] * k - r0) * frac) * gain;
            }
            pos += step;
        }
        if (!ended && ((v.Fading && v.FadeLeft <= 0) || (!loop && pos >= length))) ended = true;

        v.Position = pos;
        v.LastGain = v.Fading ? 0f : gainTo;
        Volatile.Write(ref v.PublishedPosition, pos);
        // Whether it ended by itself or was stopped meanwhile, the slot is done. A free slot lets
        // go of its clip, so a track let go by the game is not kept alive by an idle voice.
        if (ended)
        {
            v.Clip = null;
            v.Owner = null;
            Interlocked.Exchange(ref v.State, Voice.Free);
        }
    }

    // --- game thread -----------------------------------------------------------------------------

    internal VoiceHandle Start(AudioClip clip, AudioSourceState owner, float scale, bool main)
    {
        if (!main) CapVoicesOf(clip);
        int slot = FindFree();
        if (slot < 0) slot = StealPending();
        if (slot < 0) return default;
        var v = _voices[slot];
        int generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
        v.Generation = generation;
        v.StartOrder = ++_startCounter;
        v.Clip = clip;
        v.Owner = owner;
        v.Scale = scale;
        v.IsMain = main;
        v.PublishedPosition = 0;
        Volatile.Write(ref v.State, Voice.Pending);
        return new VoiceHandle(slot, generation);
    }

    internal bool IsActive(VoiceHandle h)
    {
        if (!h.IsValid) return false;
        var v = _voices[h.Slot];
        if (v.Generation != h.Generation) return false;
        int s = Volatile.Read(ref v.State);
        return s == Voice.Pending || s == Voice.Playing;
    }

    // Position in clip frames, as of the last mixed buffer.
    internal double PositionOf(VoiceHandle h) =>
        IsActive(h) ? Volatile.Read(ref _voices[h.Slot].PublishedPosition) : 0;

    internal void Stop(VoiceHandle h)
    {
        if (!h.IsValid) return;
        var v = _voices[h.Slot];
        if (v.Generation == h.Generation) StopVoice(v);
    }

    internal void StopAll(AudioSourceState owner)
    {
        foreach (var v in _voices)
        {
            int s = Volatile.Read(ref v.State);
            if ((s == Voice.Pending || s == Voice.Playing) && v.Owner == owner) StopVoice(v);
        }
    }

    internal void StopOneShots(AudioSourceState owner, AudioClip clip)
    {
        foreach (var v in _voices)
        {
            int s = Volatile.Read(ref v.State);
            if ((s == Voice.Pending || s == Voice.Playing) && v.Owner == owner && !v.IsMain && v.Clip == clip) StopVoice(v);
        }
    }

    private static void StopVoice(Voice v)
    {
        if (Interlocked.CompareExchange(ref v.State, Voice.Free, Voice.Pending) == Voice.Pending)
        {
            v.Clip = null;
            v.Owner = null;
            return;
        }
        Interlocked.CompareExchange(ref v.State, Voice.Stopping, Voice.Playing);
    }

    private void CapVoicesOf(AudioClip clip)
    {
        int cap = VoicesPerClip;
        if (cap <= 0) return;
        while (true)
        {
            int count = 0;
            Voice? oldest = null;
            foreach (var v in _voices)
            {
                int s = Volatile.Read(ref v.State);
                if ((s != Voice.Pending && s != Voice.Playing) || v.IsMain || v.Clip != clip) continue;
                count++;
                if (oldest == null || v.StartOrder < oldest.StartOrder) oldest = v;
            }
            if (count < cap || oldest == null) return;
            StopVoice(oldest);
        }
    }

    private int FindFree()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (Volatile.Read(ref _voices[i].State) == Voice.Free) return i;
        return -1;
    }

    // Only voices that never sounded can be taken back without the audio thread; one-shots go first.
    private int StealPending()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            while (true)
            {
                int best = -1;
                for (int i = 0; i < _voices.Length; i++)
                {
                    var v = _voices[i];
                    if (Volatile.Read(ref v.State) != Voice.Pending || (pass == 0 && v.IsMain)) continue;
                    if (best < 0 || v.StartOrder < _voices[best].StartOrder) best = i;
                }
                if (best < 0) break;
                if (Interlocked.CompareExchange(ref _voices[best].State, Voice.Free, Voice.Pending) == Voice.Pending) return best;
            }
        }
        return -1;
    }
}
