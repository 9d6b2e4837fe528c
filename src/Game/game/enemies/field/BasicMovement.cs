using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Enemies;

// Sets off along its own x axis when enabled; the physics keeps it going.
public sealed class BasicMovement : Behaviour
{
    public Rigidbody2D? objectRigidbody;
    public float speed = 1f;

    protected override void OnEnable()
    {
        objectRigidbody = GetComponent<Rigidbody2D>();
        if (objectRigidbody != null) objectRigidbody.Velocity = Transform.Right * speed;
    }
}
