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
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
        s_mixer = null;
    }
}
