using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Enemies;

namespace LaddooSkies.Content.Levels;

// The game's ten levels. For now they are drafted here in code, all alike; the level files
// take their place.
public static class LevelLibrary
{
    public const int Count = 10;

    public static IReadOnlyList<LevelDefinition> Load() =>
        Enumerable.Range(1, Count).Select(Draft).ToList();

    private static LevelDefinition Draft(int number)
    {
        bool boss = number == Count;
        var paths = new Dictionary<string, Vector2[]>
        {
            ["high"] = [new(10.5f, 3f), new(4f, 2.5f), new(-4f, 3.2f), new(-11f, 2.8f)],
            ["low"] = [new(10.5f, -2.5f), new(3f, -3f), new(-3f, -2f), new(-11f, -2.6f)],
            ["boss"] = [new(6f, 0f), new(5f, 2.5f), new(6.5f, 0f), new(5f, -2.5f), new(6f, 0f)],
        };
        var spawns = new Dictionary<string, Vector2>
        {
            ["top"] = new(10f, 2.5f), ["middle"] = new(10f, 0f), ["bottom"] = new(10f, -2.5f), ["unused"] = new(10f, 0f),
        };
        var enemies = new List<LevelDefinition.EnemyEntry>();
        if (boss) enemies.Add(new(1f, ENEMY_TYPE.ENEMY_BOSS_ONE, "boss"));
        else
            for (int i = 0; i < 6 + number; i++)
                enemies.Add(new(2f + i * 4f, i % 2 == 0 ? ENEMY_TYPE.ENEMY_ONE : ENEMY_TYPE.ENEMY_TWO, i % 2 == 0 ? "high" : "low"));
        return new LevelDefinition
        {
            Number = number,
            Name = "Level " + number,
            Controller = boss ? "LevelBossOne" : "LevelCommon",
            Duration = boss ? 0f : 30f + number * 10f,
            Background = BackdropArt.Settings[(number - 1) % BackdropArt.Settings.Count].Name,
            Paths = paths,
            SpawnPoints = spawns,
            Enemies = enemies,
            Pickups = [new(20f, "REPAIR_KIT", "middle")],
            AutoLaddoos = new() { Enabled = true, Interval = 4f, SpawnPoints = ["top", "middle", "bottom", "unused"] },
            Dialogue = [new("Captain", "Clear the skies, pilot!", 3f)],
        };
    }
}
