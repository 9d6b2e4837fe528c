using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Feel;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;

namespace LaddooSkies.Content.Scenes;

// The world of a level scene under its root: the camera, the four edge boundaries, the
// background setting and the object pool with the level's rows.
public static class PlayFieldBuilder
{
    public const string PoolName = "ObjectPooler";
    // Enough tiles of a scrolling layer to cover the screen while one of them wraps round.
    private const float CoverWidth = 17.8f;
    private const float MaxClimb = 5f;

    public static void Build(World world, GameObject levelRoot, LevelDefinition level)
    {
        PlayLayers.IgnoreUnheardPairs(world.Physics);
        var setting = BackdropArt.Find(level.Background) ?? BackdropArt.Settings[0];
        BuildCamera(levelRoot, setting.Clear);
        foreach (var edge in Enum.GetValues<Boundary.BoundaryLocation>()) BuildBoundary(levelRoot, edge);
        BuildBackground(levelRoot, setting);
        BuildPool(levelRoot, PlayTemplates.PoolRows(level));
    }

    public static Camera BuildCamera(GameObject parent, Color clear)
    {
        var obj = new GameObject(parent.World, "Main Camera", parent) { Tag = Camera.MainCameraTag };
        obj.Transform.Position = Vector2.Zero;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.Background = clear;
        obj.AddComponent<PlayFeel>();
        return cam;
    }

    public static Boundary BuildBoundary(GameObject parent, Boundary.BoundaryLocation edge)
    {
        var obj = new GameObject(parent.World, "Boundary " + edge, parent) { Layer = PlayLayers.NotSeen };
        var box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var boundary = obj.AddComponent<Boundary>();
        boundary.direction = edge;
        obj.AddComponent<BoundaryCollisions>();
        return boundary;
    }

    public static GameObject BuildBackground(GameObject parent, BackdropArt.Setting setting)
    {
        var root = new GameObject(parent.World, "Background " + setting.Name, parent);
        for (int i = 0; i < setting.Layers.Count; i++)
        {
            var layer = setting.Layers[i];
            var obj = new GameObject(parent.World, "Layer " + (i + 1) + " " + layer.Sprite.Name, root);
            // The camera stands still in play, so whatever moves is a row of tiles that wraps.
            if (layer.Tiled || layer.ScrollSpeed != 0f)
            {
                var scroll = obj.AddComponent<CustomParallax>();
                scroll.moveSpeedX = layer.ScrollSpeed;
                scroll.moveSpeedY = layer.VerticalFollow;
                // Tiles are laid out by their centres; the layer's Y is the strip's bottom, set
                // lower by what the layer follows of the plane's climb to the top of the screen.
                var tile = PlayFieldArt.Centred(layer.Sprite);
                scroll.layerYOffset = layer.Tiled ? layer.Y + tile.Size.Y * 0.5f - layer.VerticalFollow * MaxClimb : layer.Y;
                int count = Math.Max(2, (int)MathF.Ceiling(CoverWidth / MathF.Max(tile.Size.X, 0.1f)) + 1);
                for (int k = 0; k < count; k++)
                {
                    var t = new GameObject(parent.World, "Tile " + (k + 1), obj);
                    var r = t.AddComponent<SpriteRenderer>();
                    r.Sprite = tile;
                    r.SortingOrder = layer.SortingOrder;
                }
            }
            else
            {
                obj.Transform.LocalPosition = new Vector2(0f, layer.Y);
                var r = obj.AddComponent<SpriteRenderer>();
                r.Sprite = layer.Sprite.Sprite;
                r.SortingOrder = layer.SortingOrder;
                // The far sky hangs on the camera.
                var p = obj.AddComponent<Parallax>();
                p.horizontalParallaxEffect = 1f;
                p.verticalParallaxEffect = 1f;
            }
        }
        return root;
    }

    public static ObjectPooler BuildPool(GameObject parent, List<ObjectPoolItem> rows)
    {
        var obj = new GameObject(parent.World, PoolName, parent);
        var pool = obj.AddComponent<ObjectPooler>();
        pool.itemsToPool = rows;
        return pool;
    }
}
