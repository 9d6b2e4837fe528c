using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

// Moves its object by Velocity (units/s) and AngularVelocity (degrees/s, counter-clockwise)
// once per fixed step. Colliders on this object and on descendants without a body of their own
// travel with it. Disabling the component stops the simulation of the body.
public sealed class Rigidbody2D : Behaviour
{
    internal int BodyIndex = -1;
    // The pose at the start and at the end of the last fixed step, for drawing in between.
    internal Vector2 FromPosition, ToPosition;
    internal float FromRotation, ToRotation;
    internal bool HasStep;
    internal int StepStamp;

    // Drawn where it is at the frame's moment, between its last two fixed steps. Off: drawn
    // where the last step left it.
    public bool Interpolate { get; set; } = true;

    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    // True when this body moves and makes trigger pairs with bodiless colliders.
    internal bool Simulated => BodyIndex >= 0 && BodyType != RigidbodyType2D.Static;

    internal override void InternalEnable() => World.Physics.AddBody(this);
    internal override void InternalDisable()
    {
        World.Physics.RemoveBody(this);
        HasStep = false;
        StepStamp = 0;
        Transform.HasRenderOffset = false;
    }
}
