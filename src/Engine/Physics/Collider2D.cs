using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

// Base of every 2D collider. A collider takes part in physics while it is enabled on an active
// object. Contacts are reported through OnTriggerEnter2D / OnTriggerExit2D to every behaviour
// of the collider's own object (disabled behaviours included, so a handler can re-enable itself).
public abstract class Collider2D : Behaviour
{
    internal int Id;
    internal int QueryIndex = -1;
    internal bool InBroadPhase;
    // The keys of the contacts this collider is in, so leaving ends them without a search.
    internal ulong[] ContactKeys = new ulong[4];
    internal int ContactCount;
    // The ray grid's copy of the shape, the build it was binned in (0: not binned) and the last
    // ray that looked at it. Out of the grid, RayBoxFresh says the copy still holds (nothing
    // moved or reshaped it since it was taken).
    internal OrientedBox RayBox;
    internal bool RayBoxFresh;
    internal int RayBuild;
    internal int RayVisit;
    // The cells it was binned over (first and last column, first and last row).
    internal (int X0, int X1, int Y0, int Y1) RayCells;

    public bool IsTrigger { get; set; }
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    private Vector2 _offset;

    protected void ShapeChanged()
    {
        if (Registered) World.Physics.NoteShapeChanged(this);
    }

    internal bool Registered => QueryIndex >= 0;

    // The nearest body on this object or an ancestor, enabled or not.
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    // Each fixed step: a body on the collider's own object is the nearest there can be, so the
    // one found last time stands while it lives there; otherwise the parents are walked again.
    internal Rigidbody2D? FindAttachedRigidbody(Rigidbody2D? last)
    {
        if (last != null && !last.IsDestroyed && ReferenceEquals(last.GameObject, GameObject)) return last;
        return GameObject.GetComponentInParent<Rigidbody2D>();
    }

    public Bounds2D Bounds
    {
        get
        {
            var box = GetWorldBox();
            Vector2 h = box.AabbHalf;
            return new Bounds2D(box.Center - h, box.Center + h);
        }
    }

    public bool OverlapPoint(Vector2 point) => GetWorldBox().Contains(point);

    public bool IsTouching(Collider2D other) => World.Physics.IsTouching(this, other);

    // Shapes are built from the transform each time they are asked for, so a query sees objects
    // moved by tweens or scripts since the last fixed step.
    internal abstract OrientedBox GetWorldBox();

    internal override void InternalEnable() => World.Physics.AddCollider(this);
    internal override void InternalDisable() => World.Physics.RemoveCollider(this);
}
