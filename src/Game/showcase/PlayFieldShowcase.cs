using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Showcase;

// The play field on its own: every enemy kind on its path and firing, the boss sweeping with
// its cannon, each bullet kind, laddoo patterns, the repair kit, explosions, and the three
// background settings in turn. The busy variant is the busiest moment of a level, held
// steady, for the benchmarks: 40 enemies, about 200 bullets, 10 laddoo patterns, each times
// the crowd factor (the scaling benchmark packs 2, 4 and 8 times as many into the same sky).
public static class PlayFieldShowcase
{
    public const string SceneName = "Play Field";

    public static ArtLibrary CreateArt() => GameStartup.BuildArt();

    public static void Load(World world, ArtLibrary art, bool busy = false)
    {
        world.Scenes.Register(SceneName, w => Build(w, busy));
        world.Scenes.LoadScene(SceneName);
    }

    public static PlayFieldDriver Build(World world, bool busy, int crowd = 1)
    {
        LevelBase.Initialized = true;
        PlayerData.PlaneDamage = busy ? 0.5f : 2f;
        PlayTemplates.Register(world);
        var kinds = Enum.GetValues<ENEMY_TYPE>();
        var level = new LevelDefinition
        {
            Number = 0,
            Background = BackdropArt.Settings[0].Name,
            Enemies = kinds.SelectMany(k => Enumerable.Repeat(new LevelDefinition.EnemyEntry(0f, k, ""), busy && k != ENEMY_TYPE.ENEMY_BOSS_ONE ? 12 * crowd : 3)).ToList(),
            Pickups = [new(0f, PlayTags.RepairKit, "")],
        };
        var root = new GameObject(world, "Play Field");
        PlayFieldBuilder.Build(world, root, level);
        var plane = Plane(root);
        var driver = root.AddComponent<PlayFieldDriver>();
        driver.Root = root;
        driver.Plane = plane;
        driver.Busy = busy;
        driver.Crowd = Math.Max(1, crowd);
        return driver;
    }

    // A stand-in for the player's plane: it bobs in front of the enemies and fires.
    private static Transform Plane(GameObject root)
    {
        var obj = new GameObject(root.World, "Plane", root) { Tag = PlayTags.Player, Layer = PlayLayers.Player };
        obj.Transform.Position = new Vector2(-6f, 0f);
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.6f, 0.8f);
        box.IsTrigger = true;
        var body = obj.AddComponent<SpriteRenderer>();
        body.Sprite = PlayArt.PlaneBody[0].Sprite;
        body.SortingOrder = 30;
        var prop = new GameObject(root.World, "Propeller", obj);
        prop.Transform.LocalPosition = new Vector2(0.95f, 0f);
        var p = prop.AddComponent<SpriteRenderer>();
        p.Sprite = PlayArt.PlanePropeller.Sprite;
        p.SortingOrder = 31;
        return obj.Transform;
    }
}
