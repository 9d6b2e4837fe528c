/*
 * Registers and loads a scene that fills the view with sprites moved by DemoSceneBouncer, over one
 * still sky. All of the random values come from a single generator with a fixed seed, so runs with
 * the same count start from the same layout and can be compared. Adding, removing or reordering a
 * draw changes each mover after it.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Showcase;

// A thousand moving, spinning sprites over the sky: what the renderer costs under load.
public static class DemoSceneBench
{
    public const string Name = "Bench Sprites";
    public const int SpriteCount = 1000;

    public static void Load(World world, ArtLibrary art, int count = SpriteCount)
    {
        world.Scenes.Register(Name, w => Build(w, art, count));
        world.Scenes.LoadScene(Name);
    }

    private static void Build(World world, ArtLibrary art, int count)
    {
        var sky = new GameObject(world, "Sky").AddComponent<DemoSceneSprite>();
        sky.Sprite = art.Sprite(DemoArt.Sky);
        var rng = new Random(1234);
        Sprite[] kinds = [art.Sprite(DemoArt.Laddoo), art.Sprite(DemoArt.Plane), art.Sprite(DemoArt.Cloud)];
        for (int i = 0; i < count; i++)
        {
            var obj = new GameObject(world, $"Mover {i}");
            // Starts within 8.5 by 4.5 of the centre, just inside the bouncer's default bounds of
            // 8.6 by 4.7, so no sprite begins outside them.
            obj.Transform.LocalPosition = new Vector2((float)(rng.NextDouble() * 17 - 8.5), (float)(rng.NextDouble() * 9 - 4.5));
            float scale = 0.35f + (float)rng.NextDouble() * 0.5f;
            obj.Transform.LocalScale = new Vector2(scale, scale);
            var r = obj.AddComponent<DemoSceneSprite>();
            // Of each ten, one is a plane, one a cloud and eight are laddoos: 100, 100 and 800 for
            // the default count.
            r.Sprite = kinds[i % 10 == 0 ? 1 : i % 10 == 1 ? 2 : 0];
            r.Order = 1 + i % 7;
            var b = obj.AddComponent<DemoSceneBouncer>();
            double angle = rng.NextDouble() * Math.Tau;
            float speed = 1f + (float)rng.NextDouble() * 3f;
            // A unit direction times a speed of 1 to 4, so speed doesn't depend on the angle.
            b.Velocity = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * speed;
            b.Spin = (float)(rng.NextDouble() * 240 - 120);
        }
        var hud = new GameObject(world, "HUD").AddComponent<DemoSceneHud>();
        hud.Title = $"{count} sprites";
        hud.Subtitle = "the average fps goes to the log";
        hud.LaddooIcon = art.Sprite(DemoArt.Laddoo);
        hud.Count = count;
    }
}
