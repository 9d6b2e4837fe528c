using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Content.Templates;

// Small builders the play templates share.
internal static class PlayTemplateKit
{
    // Sorting orders of play, back to front (backgrounds sit below 0).
    public const int PickupOrder = 10;
    public const int EnemyOrder = 20;
    public const int BulletOrder = 40;
    public const int EffectOrder = 50;

    public static GameObject Root(World world, string name, string tag, int layer)
    {
        var obj = new GameObject(world, name) { Tag = tag, Layer = layer };
        return obj;
    }

    public static Rigidbody2D Body(GameObject obj)
    {
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        return body;
    }

    public static BoxCollider2D Trigger(GameObject obj, Vector2 size, Vector2 offset = default)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }

    // The edges it leaves by, and the safety net for one that never crosses them.
    public static void Leaves(GameObject obj, params VALID_BOUNDRIES[] edges)
    {
        obj.AddComponent<ValidBoundries>().VALID_BOUNDRIES = edges;
        if (obj.Parent == null) obj.AddComponent<FarOutDisable>();
    }

    public static GameObject Child(GameObject parent, string name, Vector2 at, float rotation = 0f)
    {
        var obj = new GameObject(parent.World, name, parent) { Layer = parent.Layer };
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    public static SpriteRenderer Sprite(GameObject obj, VectorSprite art, int order, float scale = 1f)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = art.Sprite;
        r.SortingOrder = order;
        if (scale != 1f) obj.Transform.LocalScale = new Vector2(scale);
        return r;
    }

    public static SpriteRenderer Sprite(GameObject parent, string name, VectorSprite art, Vector2 at, int order, float scale = 1f) =>
        Sprite(Child(parent, name, at), art, order, scale);

    // A part of an armature: a mesh renderer with its own material, so a hit flash lights it alone.
    public static MeshRenderer Part(GameObject parent, string name, VectorSprite art, Vector2 at, int order, float rotation = 0f)
    {
        var obj = Child(parent, name, at, rotation);
        var r = obj.AddComponent<MeshRenderer>();
        r.Sprite = art.Sprite;
        r.SharedMaterial = new Material(name);
        r.SortingOrder = order;
        return r;
    }

    // A propeller seen from the side: its blade's height is the cosine of its turn, eight keys
    // a turn, over the whole length of the animation.
    public static AnimationTrack Spin(AnimationTrack b, float length, float turn)
    {
        for (int k = 0; k * turn / 8 <= length + 1e-4f; k++)
            b.Scale(k * turn / 8, 1f, MathF.Abs(MathF.Cos(k * MathF.Tau / 8)) * 0.85f + 0.15f);
        return b;
    }

    // The health bar above an enemy: a frame (shown while the enemy lives) with the fill in it.
    public static (GameObject Border, HealthBarRect Rect) HealthBar(GameObject enemy, Vector2 at, float width = 0.8f)
    {
        var border = Child(enemy, "HealthBar", at);
        Sprite(border, PlayFieldArt.BarFrame, EffectOrder - 2);
        border.Transform.LocalScale = new Vector2(width / 0.8f, 1f);
        var fill = Child(border, "Fill", new Vector2(-0.4f, 0f));
        var r = Sprite(fill, PlayFieldArt.BarFill, EffectOrder - 1);
        r.Color = Color.FromHex(0x6BE06B);
        var rect = fill.AddComponent<HealthBarRect>();
        rect.Fill = fill.Transform;
        rect.WorldWidth = 0.8f;
        fill.Transform.LocalScale = new Vector2(0.8f, 1f);
        return (border, rect);
    }

    // A muzzle flash at a turret: a sprite that pops out and back to nothing on "Muzzle Fire".
    public static StateAnimator MuzzleFlash(GameObject turret, VectorSprite art, float size = 1f)
    {
        var flash = Child(turret, "Muzzle", new Vector2(-0.15f * size, 0f));
        Sprite(flash, art, BulletOrder + 1);
        flash.Transform.LocalScale = Vector2.Zero;
        var anim = flash.AddComponent<StateAnimator>();
        anim.Add(new AnimatorState(EnemyBase.MuzzleFireState, 0.14f).Target("", t => t
            .Scale(0f, 0.2f * size).Scale(0.04f, 1.25f * size).Scale(0.14f, 0f)
            .Rotation(0f, 0f).Rotation(0.14f, 25f)));
        return anim;
    }
}
