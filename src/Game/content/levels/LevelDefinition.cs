using System.Numerics;
using LaddooSkies.Enemies;

namespace LaddooSkies.Content.Levels;

// One level as its author wrote it (a level file); the level builder turns it into the
// "Level N" scene. Positions are world units, the camera at the origin, 10 units tall.
public sealed record LevelDefinition
{
    public int Number { get; init; }
    public string Name { get; init; } = "";
    // "LevelCommon" (ends when Duration runs out) or "LevelBossOne" (ends with the boss).
    public string Controller { get; init; } = "LevelCommon";
    public float Duration { get; init; }
    // A background setting by name (see BackdropArt.Settings).
    public string Background { get; init; } = "";

    public IReadOnlyDictionary<string, Vector2[]> Paths { get; init; } = new Dictionary<string, Vector2[]>();
    public IReadOnlyDictionary<string, Vector2> SpawnPoints { get; init; } = new Dictionary<string, Vector2>();

    public IReadOnlyList<EnemyEntry> Enemies { get; init; } = [];
    public IReadOnlyList<LadooEntry> Laddoos { get; init; } = [];
    public IReadOnlyList<PickupEntry> Pickups { get; init; } = [];

    public AutoLaddooSettings AutoLaddoos { get; init; } = new();
    public IReadOnlyList<DialoguePanel> Dialogue { get; init; } = [];

    public sealed record EnemyEntry(float Time, ENEMY_TYPE Type, string Path)
    {
        // Factors on the kind's tuning ("health", "speed", "fire" in the file; 1 when left out).
        public EnemyVariant Variant { get; init; } = EnemyVariant.Plain;
    }
    public sealed record LadooEntry(float Time, int Pattern, string SpawnPoint);
    public sealed record PickupEntry(float Time, string Tag, string SpawnPoint);
    public sealed record DialoguePanel(string Speaker, string Text, float Seconds);

    public sealed record AutoLaddooSettings
    {
        public bool Enabled { get; init; }
        public float Interval { get; init; } = 4f;
        public IReadOnlyList<string> SpawnPoints { get; init; } = [];
    }
}
