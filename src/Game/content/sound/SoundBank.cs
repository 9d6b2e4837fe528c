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

    public static SoundSet Render()
    {
        var clock = Stopwatch.StartNew();
        // Each loop mixes as soon as its own layers are done; effects fill the gaps.
        var music = MusicNames.Select(name => Task.Run(() =>
        {
            var track = Songs.Compose(name);
            return new AudioClip(track.Name, track.Render(MusicLoudness), 2, Dsp.Rate);
        })).ToArray();
        var effects = EffectNames.Select(name => Task.Run(() => new AudioClip(name, EffectSynth.Render(name), 1, Dsp.Rate))).ToArray();
        Task.WaitAll([.. music, .. effects]);
        return new SoundSet(music.Select(t => t.Result).ToArray(), effects.Select(t => t.Result).ToArray(), clock.Elapsed);
    }
}
