/*
 * Registers one scene for each level definition and builds it when the registered factory runs.
 * Build makes the root and its controller first, then the paths and spawn points, keeping each in
 * a dictionary by name. The timelines that follow find their targets in those dictionaries, so
 * both must be filled before them. HUD, dialogue and play field are then built under the same
 * root.
 */
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Content.Scenes;

// Turns a level definition into its scene "Level N": the controller with its timelines, the
// named paths and spawn points, the HUD, the opening dialogue and the play field.
public static class LevelSceneBuilder
{
    public const string BossController = "LevelBossOne";

    public static void Register(World world, IReadOnlyList<LevelDefinition> levels)
    {
        foreach (var level in levels)
        {
            var definition = level;
            // LevelSceneName gives both this key and the root's name in Build, so the two agree
            // for the same Number.
            world.Scenes.Register(GameController.LevelSceneName(definition.Number), w => Build(w, definition));
        }
    }

    public static GameObject Build(World world, LevelDefinition level)
    {
        var root = new GameObject(world, GameController.LevelSceneName(level.Number));
        // The match is exact, case included; any other controller name gets LevelCommon.
        LevelBase controller = level.Controller == BossController ? root.AddComponent<LevelBossOne>() : root.AddComponent<LevelCommon>();
        controller.LevelDuration = level.Duration;
        controller.MostKillPoints = level.Enemies.Sum(e => e.Variant.Points(EnemyLibrary.Of(e.Type).Score));

        var pathsRoot = new GameObject(world, "Paths", root);
        var paths = new Dictionary<string, EnemyPath>(StringComparer.Ordinal);
        foreach (var (name, waypoints) in level.Paths)
        {
            var path = new GameObject(world, name, pathsRoot).AddComponent<EnemyPath>();
            path.Waypoints = waypoints;
            // The path object stands on its first waypoint; a path with no waypoints keeps its
            // default position.
            if (waypoints.Length > 0) path.Transform.LocalPosition = waypoints[0];
            paths[name] = path;
        }

        var spawnRoot = new GameObject(world, "Spawn Points", root);
        var spawns = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (name, at) in level.SpawnPoints)
        {
            var point = new GameObject(world, name, spawnRoot);
            point.Transform.LocalPosition = at;
            spawns[name] = point.Transform;
        }

        // A path name that level.Paths lacks gives a null ENMY_PATH here, not an exception.
        controller.EnemyTimeTypeContainers = level.Enemies.Select(e => new EnemyTimeTypeContainer
        {
            SpawnTime = e.Time,
            SPAWN_ENMY_TYPE = e.Type,
            ENMY_PATH = paths.GetValueOrDefault(e.Path),
            Variant = e.Variant,
        }).ToArray();
        controller.LadooTimeContainers = level.Laddoos.Select(e => new LadooTimeContainer
        {
            SpawnTime = e.Time,
            PatternID = e.Pattern,
            SpawnPoint = spawns.GetValueOrDefault(e.SpawnPoint),
        }).ToArray();
        controller.PickUpsContainers = level.Pickups.Select(e => new PickupContainer
        {
            SpawnTime = e.Time,
            PickupTag = e.Tag,
            SpawnPoint = spawns.GetValueOrDefault(e.SpawnPoint),
        }).ToArray();
        controller.bSpwnAutoLadoos = level.AutoLaddoos.Enabled;
        controller.AutoLadooInterval = level.AutoLaddoos.Interval;
        // Unlike the timelines above, unknown names are dropped, so the array can be shorter than
        // the list: three names with one unknown give two points.
        controller.AutoLadooSpawnPoints = level.AutoLaddoos.SpawnPoints
            .Select(n => spawns.GetValueOrDefault(n)).Where(t => t != null).Select(t => t!).ToArray();

        // Without a controller or its player data, the HUD is built for DORUN_PLANE.
        var plane = GameController.Instance?.DataObject?.Plane ?? PlayerData.PlaneType.DORUN_PLANE;
        controller.UIObject = HudBuilder.Build(world, root, plane);
        controller.DialogeObject = DialogueBuilder.Build(world, root, level.Dialogue);

        PlayFieldBuilder.Build(world, root, level);
        return root;
    }
}
