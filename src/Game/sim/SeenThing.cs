using System.Numerics;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Sim;

// Something a pilot has noticed: where it was, how it moved, how big it looked.
internal struct SeenThing
{
    public Vector2 At;
    public Vector2 Velocity;
    public Vector2 Half;
    public float Weight;
    public bool Enemy;
    public Collider2D? Source;
    public float Health;
    public bool Boss;
    public bool Homing;
    public bool Gun;
}
