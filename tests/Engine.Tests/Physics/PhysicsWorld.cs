/*
 * Gives physics tests a world that advances in countable steps, and boxes that record their own
 * trigger callbacks: Box builds one, Frames moves time on, and Probe reads what the box heard.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

// A headless world stepped one fixed step per frame, with helpers to build boxes.
public sealed class PhysicsWorld
{
    /// <summary>
    /// Equal to the fixed step, so a speed of 5 moves a body 0.1 per frame.
    /// </summary>
    public const float Step = 0.02f;

    public World World { get; } = new() { ThrowHookExceptions = true };

    /// <summary>
    /// Position and rotation (in degrees) are local to the parent when one is given.
    /// </summary>
    public GameObject Box(string name, Vector2 position, Vector2? size = null, bool trigger = true,
        bool body = false, float rotation = 0f, GameObject? parent = null, int layer = 0)
    {
        var obj = new GameObject(World, name, parent) { Layer = layer };
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        if (body) obj.AddComponent<Rigidbody2D>();
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size ?? Vector2.One;
        box.IsTrigger = trigger;
        obj.AddComponent<TriggerProbe>();
        return obj;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Step(Step);
    }

    public static TriggerProbe Probe(GameObject obj) => obj.GetComponent<TriggerProbe>()!;
}
