/*
 * Builds the playable demo from DemoArt's pictures. Load registers the scene under Name and then
 * loads it, and the world gets its objects from Build through the registered callback, which holds
 * on to the art library passed in. Build works from back to front, giving each sprite an order
 * number that settles what covers what, and leaves movement to the components it attaches. The
 * button's click handler ties the parts together: it updates the HUD, plays the blip, flashes the
 * plane and writes a log line. The library must hold the DemoArt names that Build asks for.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Showcase;

// A small scene that shows the whole desktop pipeline working until the game's menus exist:
// vector art over parallax hills, a plane to fly, a button that counts, blips and flashes.
public static class DemoScene
{
    public const string Name = "Demo";
    public const string ButtonLabel = "Tap me!";
    public const string ClickLogLine = "demo button clicked: ";

    public static void Register(World world, ArtLibrary art) => world.Scenes.Register(Name, w => Build(w, art));

    public static void Load(World world, ArtLibrary art)
    {
        Register(world, art);
        // Loading goes by name, so the registration above has to come first.
        world.Scenes.LoadScene(Name);
    }

    private static void Build(World world, ArtLibrary art)
    {
        Sprite(world, "Sky", art.Sprite(DemoArt.Sky), Vector2.Zero, 0);
        Sprite(world, "Sun", art.Sprite(DemoArt.Sun), new Vector2(5.8f, 3.1f), 1);

        (float X, float Y, float Scale, float Speed, int Order)[] clouds =
            [(-6.5f, 3.3f, 0.8f, 0.25f, 2), (1.5f, 2.4f, 0.6f, 0.2f, 2), (6f, 1.2f, 1.1f, 0.55f, 4), (-2f, 0.4f, 0.9f, 0.5f, 4)];
        for (int i = 0; i < clouds.Length; i++)
        {
            var c = clouds[i];
            var cloud = Sprite(world, $"Cloud {i + 1}", art.Sprite(DemoArt.Cloud), new Vector2(c.X, c.Y), c.Order);
            cloud.Transform.LocalScale = new Vector2(c.Scale, c.Scale);
            var drift = cloud.AddComponent<DemoSceneDrifter>();
            drift.Speed = c.Speed;
            drift.Seed = i + 1;
            // Order doubles as the mark of distance: clouds of order 2 pass behind the far hills
            // (3) and return high up, while those of order 4 pass between the two ranges and
            // return lower.
            drift.MinY = c.Order == 2 ? 1.8f : 0f;
            drift.MaxY = c.Order == 2 ? 3.8f : 1.6f;
        }

        // The far range scrolls at 0.6 and the near one at 1.6; the difference in speed is what
        // gives depth.
        Hills(world, "Far Hills", art.Sprite(DemoArt.HillsFar), -5.2f, 0.6f, 3);
        Hills(world, "Near Hills", art.Sprite(DemoArt.HillsNear), -5.3f, 1.6f, 5);

        var laddoos = new GameObject(world, "Laddoos");
        for (int i = 0; i < 5; i++)
        {
            // A row 1.3 units apart along a sine: i = 1 lands at about (3.3, 0.02).
            var l = Sprite(world, $"Laddoo {i + 1}", art.Sprite(DemoArt.Laddoo), new Vector2(2f + i * 1.3f, -0.6f + MathF.Sin(i * 1.1f) * 0.7f), 8, laddoos);
            var d = l.AddComponent<DemoSceneDrifter>();
            d.Speed = 1.6f;
            d.Seed = 10 + i;
            d.MinY = -2.5f;
            d.MaxY = 2.5f;
        }

        var plane = new GameObject(world, "Plane");
        plane.Transform.LocalPosition = new Vector2(-4.5f, 0.4f);
        // Body and propeller are children of the plane, so their positions are offsets from it and
        // both follow when it moves. The propeller's order, 11, puts it over the body.
        var body = Sprite(world, "Body", art.Sprite(DemoArt.Plane), Vector2.Zero, 10, plane).GetComponent<DemoSceneSprite>()!;
        var propeller = Sprite(world, "Propeller", art.Sprite(DemoArt.Propeller), new Vector2(1.18f, -0.075f), 11, plane);
        var flyer = plane.AddComponent<DemoScenePlane>();
        flyer.Body = body;
        flyer.Propeller = propeller.Transform;

        var audio = new GameObject(world, "Audio").AddComponent<AudioSource>();
        var blip = DemoSceneBlip.Create();

        var hud = new GameObject(world, "HUD").AddComponent<DemoSceneHud>();
        hud.LaddooIcon = art.Sprite(DemoArt.Laddoo);
        hud.Subtitle = "the desktop host at work";
        hud.Hint = "Arrows / WASD / gamepad: fly  •  F11: fullscreen  •  F12: screenshot";

        var button = new GameObject(world, "Button").AddComponent<DemoSceneButton>();
        button.Label = ButtonLabel;
        button.Clicked += () =>
        {
            // Counted first, so the log line carries the new number: the first click writes "demo
            // button clicked: 1".
            hud.Count++;
            audio.PlayOneShot(blip);
            flyer.Flash();
            world.Log.Info(ClickLogLine + hud.Count);
        };
    }

    private static GameObject Sprite(World world, string name, Sprite sprite, Vector2 at, int order, GameObject? parent = null)
    {
        var obj = new GameObject(world, name, parent);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<DemoSceneSprite>();
        r.Sprite = sprite;
        r.Order = order;
        return obj;
    }

    private static void Hills(World world, string name, Sprite sprite, float y, float speed, int order)
    {
        var band = new GameObject(world, name);
        band.Transform.LocalPosition = new Vector2(-9.4f, y);
        var scroller = band.AddComponent<DemoSceneScroller>();
        scroller.Speed = speed;
        scroller.TileWidth = sprite.Size.X;
        // The second tile begins where the first ends. With tiles 20 wide the pair spans 40 units,
        // so the band can shift left by a whole tile and still reach from -9.4 to 10.6.
        for (int i = 0; i < 2; i++) Sprite(world, $"Tile {i + 1}", sprite, new Vector2(i * sprite.Size.X, 0), order, band);
    }
}
