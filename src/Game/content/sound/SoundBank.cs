using System.Diagnostics;
using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Content.Sound;

// Every clip of the game, synthesised at start: the menu music first, then the effects, then
// the level loops, each clip handed over as soon as it is finished.
public static class SoundBank
{
    public static readonly IReadOnlyList<string> EffectNames =
    [
        "ButtonClick",
        "LevelOpenClick",
        "UnlockPlaneAfterPurchase",
        "UnlockPlaneCompleted",
        "Positive 1",
        "Negative 1",
        "Slide_Electronic_00",
        "qfx_explosion_poof",
        "PlayerDead",
        "Coins (23)",
        "Special & Powerup (32)",
        "EnemyHit01",
        "BombFire",
        "qfx_shoot_grenade",
        "BombLaunch",
        "MissileAlert Long",
        " Slide_Soft_00",
        "KillBlast",
    ];

    public static readonly IReadOnlyList<string> MusicNames = [Songs.Menu, Songs.Gameplay, Songs.Battle];

    private const float MusicLoudness = 0.16f;

    // Kept for the process when there is no data folder (tests), so a second world reuses it.
    private static readonly Lazy<SoundLibrary> Shared = new(() => SoundLibrary.Start(null, audible: true, shared: true),
        LazyThreadSafetyMode.ExecutionAndPublication);

    // Every clip, waiting for them if they are still being made.
    public static SoundSet Get() => Shared.Value.Await();

    // The sounds of this build, made in the background: from the cache in the data folder, or
    // rendered (and then cached for the next start). Nothing is made when nothing can be heard.
    public static SoundLibrary Load(string? cacheFolder, bool audible = true) =>
        cacheFolder == null && audible ? Shared.Value : SoundLibrary.Start(cacheFolder, audible);

    // The same while it is not yet known whether anything can be heard (the sound device is
    // still being opened): nothing is rendered before that is known.
    public static SoundLibrary Load(string? cacheFolder, Task<bool> audible) =>
        cacheFolder == null ? Load(null, audible.GetAwaiter().GetResult()) : SoundLibrary.Start(cacheFolder, audible);

    // Threads that render while the game starts: the art rasteriser and the first frame keep the
    // other cores. The level loops, not needed before a level, wait until the game runs.
    public static int StartWorkers => Math.Max(1, Environment.ProcessorCount / 4);
    public static int LaterWorkers => Math.Max(1, Environment.ProcessorCount / 2);

    // Everything at once on every core, for tests and benchmarks.
    public static SoundSet Render()
    {
        var clock = Stopwatch.StartNew();
        var clips = new List<AudioClip>();
        int all = Environment.ProcessorCount;
        Render(clip => { lock (clips) clips.Add(clip); }, all, () => { }, all, CancellationToken.None);
        AudioClip Named(string n) => clips.Single(c => c.Name == n);
        return new SoundSet(MusicNames.Select(Named).ToArray(), EffectNames.Select(Named).ToArray(), clock.Elapsed);
    }

    // The menu loop (its layers side by side, then its two reverb sides, then its finish) and the
    // effects on `first` threads; then, once `between` returns, the level loops on `later` threads.
    // Returns false when stopped before the end.
    internal static bool Render(Action<AudioClip> deliver, int first, Action between, int later, CancellationToken stop)
    {
        var tracks = MusicNames.Select(Songs.Compose).ToArray();
        var crew = new RenderCrew(stop);
        Queue(crew, tracks[0], deliver);
        foreach (var name in EffectNames)
            crew.Add(() => deliver(new AudioClip(name, EffectSynth.RenderForPlay(name), 1, Dsp.Rate)));
        crew.Run(first);
        if (stop.IsCancellationRequested) return false;
        between();
        crew = new RenderCrew(stop);
        for (int t = 1; t < tracks.Length; t++) Queue(crew, tracks[t], deliver);
        crew.Run(later);
        return !stop.IsCancellationRequested;
    }

    // One level loop on the calling thread, for a track that has to be made again.
    internal static AudioClip RenderTrack(string name)
    {
        var track = Songs.Compose(name);
        foreach (var layer in track.Layers) track.MixLayer(layer);
        track.ReverbSide(0);
        track.ReverbSide(1);
        return new AudioClip(track.Name, track.FinishMix(MusicLoudness), 2, Dsp.Rate);
    }

    private static void Queue(RenderCrew crew, Track track, Action<AudioClip> deliver)
    {
        int layersLeft = track.Layers.Count, sidesLeft = 2;
        foreach (var layer in track.Layers)
        {
            crew.Add(() =>
            {
                track.MixLayer(layer);
                if (Interlocked.Decrement(ref layersLeft) > 0) return;
                for (int side = 0; side < 2; side++)
                {
                    int s = side;
                    crew.AddNext(() =>
                    {
                        track.ReverbSide(s);
                        if (Interlocked.Decrement(ref sidesLeft) > 0) return;
                        crew.AddNext(() => deliver(new AudioClip(track.Name, track.FinishMix(MusicLoudness), 2, Dsp.Rate)));
                    });
                }
            });
        }
    }
}
