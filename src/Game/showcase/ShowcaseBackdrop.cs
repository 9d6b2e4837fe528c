/*
 * Builds a still backdrop as one tree of objects: Build makes the root, hangs a main camera and
 * the scenery under it, and returns the root. Scenery goes through Sprite, which other code can
 * also call to add a picture to a parent of its own. Sorting orders run from -100 for the sky to
 * -96 for the near hills, so pictures with higher orders show in front.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Showcase;

// The still sunny sky behind the showcase scenes, drawn by the engine's own sprite renderers.
public static class ShowcaseBackdrop
{
    public static GameObject Build(World world, ArtLibrary art, bool sun = true, bool clouds = true)
    {
        var root = new GameObject(world, "Backdrop");
        var camera = new GameObject(world, "Main Camera", root) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Background = Palette.SkyPale;
        Sprite(root, "Sky", art.Sprite(DemoArt.Sky), Vector2.Zero, -100);
        if (sun) Sprite(root, "Sun", art.Sprite(DemoArt.Sun), new Vector2(6.6f, 3.6f), -99);
        (float X, float Y, float Scale)[] puffs = [(-7.2f, 3.9f, 0.7f), (-1.2f, 2.9f, 0.55f), (3.6f, 1.5f, 0.8f), (-4.6f, 0.6f, 0.6f)];
        // The clouds flag is part of the loop condition, so false ends the loop before its first
        // pass.
        for (int i = 0; clouds && i < puffs.Length; i++)
        {
            var c = Sprite(root, $"Cloud {i + 1}", art.Sprite(DemoArt.Cloud), new Vector2(puffs[i].X, puffs[i].Y), -98);
            c.Transform.LocalScale = new Vector2(puffs[i].Scale);
        }
        var far = art.Sprite(DemoArt.HillsFar);
        var near = art.Sprite(DemoArt.HillsNear);
        Sprite(root, "Far Hills", far, new Vector2(-10f, -5.3f), -97);
        Sprite(root, "Near Hills", near, new Vector2(-10.5f, -5.6f), -96);
        return root;
    }

    /// <summary>
    /// The position is local to the parent, and the new object joins the parent's world.
    /// </summary>
    public static SpriteRenderer Sprite(GameObject parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var obj = new GameObject(parent.World, name, parent);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
