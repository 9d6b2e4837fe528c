using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Audio;

// The sound card, fed by the engine's mixer from Raylib's audio thread: the callback asks for
// exactly the frames the device needs, so the game thread never waits on sound and a slow
// frame never starves it.
internal sealed unsafe class AudioDevice : IDisposable
{
    public const int FramesPerBuffer = 1024;

    // One stream per process; the native callback reaches it through these.
    private static Func<AudioMixer?>? s_mixer;
    private static Log? s_log;
    private static int s_failures;
    // How well the device thread was served: read when the device closes, to tell a late device
    // thread (the machine busy) from a slow mixer.
    private static long s_buffers, s_lastCall, s_longestGap, s_longestMix, s_lateBuffers;
    private const double LateAfterSeconds = 0.02;
    private AudioStream _stream;
    private bool _open;

    private AudioDevice(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    // Whether this process will be heard, once the device has been tried.
    public static Task<bool> Audible { get; private set; } = Task.FromResult(false);

    // Opens the device on a worker, so that it is tried while the window comes up.
    public static Task<AudioDevice?> OpenInBackground(Func<AudioMixer?> mixer, Log log, bool mute)
    {
        var opening = Task.Run(() => Open(mixer, log, mute));
        Audible = opening.ContinueWith(t => t.Result != null, TaskContinuationOptions.ExecuteSynchronously);
        return opening;
    }

    // Null means silence: muted, or no device. Never throws for a missing device. The mixer may
    // come later (the world is made after the device): until then the device plays silence.
    public static AudioDevice? Open(Func<AudioMixer?> mixer, Log log, bool mute)
    {
        if (mute)
        {
            log.Info("audio muted (--mute)");
            return null;
        }
        try
        {
            AlsaQuiet.Apply();
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                log.Warning("no sound device: the game runs silently");
                return null;
            }
            s_mixer = mixer;
            s_log = log;
            SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            var stream = LoadAudioStream((uint)AudioMixer.OutputSampleRate, 32, 2);
            if (!IsAudioStreamValid(stream))
            {
                log.Warning("sound device refused a float stereo stream: the game runs silently");
                CloseAudioDevice();
                return null;
            }
            SetAudioStreamCallback(stream, &Fill);
            PlayAudioStream(stream);
            log.Info($"audio: {AudioMixer.OutputSampleRate} Hz stereo float, {FramesPerBuffer} frames per buffer");
            return new AudioDevice(stream);
        }
        catch (Exception e)
        {
            log.Warning($"sound device failed to open ({e.Message}): the game runs silently");
            return null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        long start = Stopwatch.GetTimestamp();
        if (s_lastCall != 0)
        {
            long gap = start - s_lastCall;
            if (gap > s_longestGap) s_longestGap = gap;
            // Longer than a device's whole buffer is likely to last.
            if (gap > LateAfterSeconds * Stopwatch.Frequency) s_lateBuffers++;
        }
        s_lastCall = start;
        s_buffers++;
        FillBuffer(buffer, frames);
        long took = Stopwatch.GetTimestamp() - start;
        if (took > s_longestMix) s_longestMix = took;
    }

    private static void FillBuffer(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, checked((int)frames * 2));
        var mixer = s_mixer?.Invoke();
        if (mixer == null)
        {
            samples.Clear();
            return;
        }
        try
        {
            mixer.Mix(samples);
        }
        catch (Exception e)
        {
            samples.Clear();
            // A failing mixer would fail every buffer: say it once, then stay quiet.
            if (Interlocked.Increment(ref s_failures) == 1) s_log?.Error($"audio mixer failed, output silenced: {e}");
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        double ms = 1000.0 / Stopwatch.Frequency;
        s_log?.Info($"audio: {s_buffers} buffers, mixing one took at most {s_longestMix * ms:0.00} ms; the longest wait between two was {s_longestGap * ms:0.0} ms, {s_lateBuffers} waits over {LateAfterSeconds * 1000:0} ms");
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
        s_mixer = null;
    }
}
