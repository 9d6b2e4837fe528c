using System.Collections.Concurrent;
using System.Diagnostics;
using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Content.Sound;

// Every clip of the game, synthesised at start. All layers of all loops and all effects
// render side by side; the result is kept for the process, so a second world reuses it.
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
    ];

    public static readonly IReadOnlyList<string> MusicNames = [Songs.Menu, Songs.Gameplay, Songs.Battle];

    private const float MusicLoudness = 0.16f;

    private static readonly Lazy<SoundSet> Shared = new(() => Render(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static SoundSet Get() => Shared.Value;

    // The sounds of this build from the cache in the data folder, or rendered (the cache is then
    // written in the background for the next start). The note tells which, for the log.
    public static (SoundSet Set, string Note) Load(string? cacheFolder)
    {
        if (cacheFolder == null)
        {
            var shared = Get();
            return (shared, $"Sounds rendered in {shared.RenderTime.TotalMilliseconds:0} ms");
        }
        string path = Path.Combine(cacheFolder, SoundCache.FileName);
        var clock = Stopwatch.StartNew();
        var cached = SoundCache.TryRead(path, MusicNames, EffectNames);
        if (cached != null) return (cached with { RenderTime = clock.Elapsed }, $"Sounds read from {path} in {clock.Elapsed.TotalMilliseconds:0} ms");
        var set = Render();
        Task.Run(() =>
        {
            // A cache that cannot be written only costs the next start a render.
            try { SoundCache.Write(path, set); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        });
        return (set, $"Sounds rendered in {set.RenderTime.TotalMilliseconds:0} ms; cached in {path} for the next start");
    }

    // Everything side by side in three rounds: all layers and effects, both reverb sides of each
    // loop, then each loop's finish. No job waits on another inside a round, so a busy thread
    // pool (the host paints the art meanwhile) only slows it, never starves it.
    public static SoundSet Render()
    {
        var clock = Stopwatch.StartNew();
        var tracks = MusicNames.Select(Songs.Compose).ToArray();
        foreach (var t in tracks) t.BeginMix();
        var jobs = new List<Action>();
        foreach (var t in tracks)
            foreach (var layer in t.Layers)
                jobs.Add(() => t.MixLayer(layer));
        var effects = new AudioClip[EffectNames.Count];
        for (int i = 0; i < effects.Length; i++)
        {
            int slot = i;
            jobs.Add(() => effects[slot] = new AudioClip(EffectNames[slot], EffectSynth.Render(EffectNames[slot]), 1, Dsp.Rate));
        }
        // Music layers first: they are the long jobs.
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), job => job());
        Parallel.For(0, tracks.Length * 2, i => tracks[i / 2].ReverbSide(i % 2));
        var music = new AudioClip[tracks.Length];
        Parallel.For(0, tracks.Length, i => music[i] = new AudioClip(tracks[i].Name, tracks[i].FinishMix(MusicLoudness), 2, Dsp.Rate));
        return new SoundSet(music, effects, clock.Elapsed);
    }
}
