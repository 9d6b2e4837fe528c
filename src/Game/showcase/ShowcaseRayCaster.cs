using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Showcase;

// A turret sweeping its barrel to and fro; every frame it casts a ray from the muzzle and draws
// the beam up to the nearest collider it meets, with a spark there.
public sealed class ShowcaseRayCaster : Behaviour
{
    public Transform? Barrel { get; set; }
    public LineRenderer? Beam { get; set; }
    public SpriteRenderer? Spark { get; set; }
    // Along the barrel from its pivot, in world units.
    public float MuzzleDistance { get; set; } = 0.85f;
    public float MinAngle { get; set; }
    public float MaxAngle { get; set; } = 88f;
    public float SweepSeconds { get; set; } = 6f;
    public float Range { get; set; } = 5f;
    public int LayerMask { get; set; } = Physics2D.DefaultRaycastLayers;

    public RaycastHit2D? LastHit { get; private set; }
    public Vector2 Origin { get; private set; }
    public Vector2 End { get; private set; }
    public int Hits { get; private set; }
    public int Misses { get; private set; }

    protected override void Start()
    {
        if (Beam != null) Beam.PositionCount = 2;
    }

    protected override void LateUpdate()
    {
        var barrel = Barrel;
        if (barrel == null || barrel.IsDestroyed) return;
        float phase = 0.5f - 0.5f * MathF.Cos((float)Time.Time * MathF.Tau / SweepSeconds);
        barrel.LocalRotation = MinAngle + (MaxAngle - MinAngle) * phase;

        Vector2 direction = barrel.Right;
        Origin = barrel.Position + direction * MuzzleDistance;
        LastHit = World.Physics.Raycast(Origin, direction, Range, LayerMask);
        End = LastHit is { } hit ? hit.Point : Origin + direction * Range;
        if (LastHit != null) Hits++;
        else Misses++;

        if (Beam != null)
        {
            Beam.SetPosition(0, Origin);
            Beam.SetPosition(1, End);
        }
        if (Spark != null)
        {
            Spark.Visible = LastHit != null;
            Spark.Transform.Position = End;
            Spark.Transform.LocalRotation = (float)Time.Time * 240f;
        }
    }
}
