using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Enemies;

// A pooled bullet: its shooter places it and enables it last; the enable hook launches it.
public class BulletBase : Behaviour
{
    public Rigidbody2D? BulletRigidbody;
    public float BulletSpeed = 8f;
    public bool toggleMove;

    public virtual void Initialize()
    {
        BulletRigidbody = GetComponent<Rigidbody2D>();
        // A copy back from the pool starts as still as a new one, not with its last flight's speed.
        if (BulletRigidbody != null) BulletRigidbody.Velocity = Vector2.Zero;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;
        var box = GetComponent<Collider2D>();
        if (box != null) box.Enabled = true;
    }

    public virtual void Move()
    {
        if (BulletRigidbody == null) return;
        BulletRigidbody.Velocity = Transform.Right * BulletSpeed;
    }

    public virtual void ToggleMove()
    {
        if (toggleMove) StopMove();
        else Move();
        toggleMove = !toggleMove;
    }

    public virtual void StopMove()
    {
        if (BulletRigidbody != null) BulletRigidbody.Velocity = Vector2.Zero;
    }

    protected override void OnEnable() => Initialize();

    protected override void OnDisable() { }
}
