using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

// The 2D physics of one world. Each fixed step (after FixedUpdate): bodies move by their
// velocities, trigger pairs are found (sweep and prune, then oriented-box tests), and enters and
// exits are delivered. Queries (Raycast, OverlapPoint) read the transforms as they are now.
public sealed class Physics2D
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly SweepAndPrune _broadPhase = new();
    internal SweepAndPrune BroadPhase => _broadPhase;
    private readonly TriggerContacts _contacts;
    private readonly RayGrid _rayGrid = new();
    private readonly List<(Collider2D A, Collider2D B)> _overlaps = new();
    private readonly uint[] _layerMatrix = new uint[32];
    private int _nextColliderId;
    private int _stepIndex;

    internal Physics2D(World world)
    {
        _world = world;
        _contacts = new TriggerContacts(world);
        Array.Fill(_layerMatrix, uint.MaxValue);
    }

    // Whether ray casts and point queries report trigger colliders.
    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => _colliders.Count;

    // The enabled colliders, 0 .. ColliderCount - 1, for those that look at the field without
    // allocating (the level simulator's pilots).
    public Collider2D ColliderAt(int index) => _colliders[index];
    public int BodyCount => _bodies.Count;
    public int ContactCount => _contacts.Count;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerMatrix[layerA] &= ~(1u << layerB);
            _layerMatrix[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMatrix[layerA] |= 1u << layerB;
            _layerMatrix[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMatrix[layerA] & (1u << layerB)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
    }

    public bool IsTouching(Collider2D a, Collider2D b) => _contacts.IsTouching(a, b);

    // The nearest collider the ray enters within distance. Colliders holding the origin are
    // skipped; so are layers outside layerMask (Ignore Raycast by default) and, unless
    // QueriesHitTriggers, triggers.
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        float lengthSq = direction.LengthSquared();
        if (!(lengthSq > 0f) || !float.IsFinite(lengthSq) || !(distance >= 0f)) return null;
        Vector2 dir = direction / MathF.Sqrt(lengthSq);
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return RaycastEveryCollider(origin, direction, distance, layerMask);
        return _rayGrid.Raycast(_colliders, this, origin, dir, distance, layerMask);
    }

    // The same question asked of every collider in turn: the reference the grid must agree with.
    internal RaycastHit2D? RaycastEveryCollider(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        float lengthSq = direction.LengthSquared();
        if (!(lengthSq > 0f) || !float.IsFinite(lengthSq) || !(distance >= 0f)) return null;
        Vector2 dir = direction / MathF.Sqrt(lengthSq);

        Collider2D? best = null;
        float bestDistance = distance;
        Vector2 bestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Queryable(c, layerMask)) continue;
            if (!c.GetWorldBox().Raycast(origin, dir, out float d, out Vector2 n)) continue;
            if (d > bestDistance || (best != null && d == bestDistance)) continue;
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        return best == null ? null : new RaycastHit2D(best, origin + dir * bestDistance, bestNormal, bestDistance);
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Queryable(c, layerMask) && c.GetWorldBox().Contains(point)) return c;
        }
        return null;
    }

    internal bool Queryable(Collider2D c, int layerMask) =>
        (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    // Before the fixed step's FixedUpdates: where each body starts this step. A body moved
    // since the last step ended (placed by a spawn, a script or a tween) starts afresh there.
    internal void BeginStep()
    {
        _stepIndex++;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.BodyType == RigidbodyType2D.Static) continue;
            var t = b.Transform;
            Vector2 p = t.Position;
            float r = t.Rotation;
            bool continues = b.HasStep && p == b.ToPosition && r == b.ToRotation;
            b.FromPosition = continues ? b.ToPosition : p;
            b.FromRotation = continues ? b.ToRotation : r;
            b.StepStamp = _stepIndex;
        }
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.BodyType == RigidbodyType2D.Static) continue;
            var t = b.Transform;
            // Enabled during this step's FixedUpdates: it starts where it was put.
            if (b.StepStamp != _stepIndex)
            {
                b.FromPosition = t.Position;
                b.FromRotation = t.Rotation;
                b.StepStamp = _stepIndex;
            }
            if (b.Velocity != Vector2.Zero) t.Position += b.Velocity * dt;
            if (b.AngularVelocity != 0f) t.LocalRotation += b.AngularVelocity * dt;
            b.ToPosition = t.Position;
            b.ToRotation = t.Rotation;
            b.HasStep = true;
        }

        _broadPhase.Refresh();
        _contacts.BeginStep();
        _broadPhase.FindOverlaps(_layerMatrix, _overlaps);
        for (int i = 0; i < _overlaps.Count; i++) _contacts.Touch(_overlaps[i].A, _overlaps[i].B);
        _overlaps.Clear();
        _contacts.EndStep();
        _contacts.Deliver();
    }

    // Before drawing: each body's pose at the frame's moment, alpha (0..1) of the way from the
    // start to the end of its last step, kept on its transform as an offset for the renderers.
    // The simulation itself never sees it. A body moved since its last step is drawn where it is.
    internal void PrepareRenderPoses(float alpha)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var t = b.Transform;
            t.HasRenderOffset = false;
            if (!b.HasStep || !b.Interpolate || b.BodyType == RigidbodyType2D.Static) continue;
            Vector2 p = t.Position;
            float r = t.Rotation;
            if (p != b.ToPosition || r != b.ToRotation) continue;
            t.RenderOffset = (b.FromPosition - b.ToPosition) * (1f - alpha);
            t.RenderRotationOffset = (b.FromRotation - b.ToRotation) * (1f - alpha);
            t.HasRenderOffset = t.RenderOffset != Vector2.Zero || t.RenderRotationOffset != 0f;
        }
    }

    // --- registration (enable / disable of the components) -------------------------------

    internal void AddCollider(Collider2D c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.QueryIndex = _colliders.Count;
        _colliders.Add(c);
        _broadPhase.Add(c);
        for (var t = c.Transform; t != null; t = t.Parent) t.CollidersBelow++;
        _rayGrid.NoteAdded(c);
    }

    // Room for this many more colliders and bodies at once (World.Reserve).
    internal void Reserve(int colliders, int bodies)
    {
        int total = _colliders.Count + colliders;
        _colliders.EnsureCapacity(total);
        _bodies.EnsureCapacity(_bodies.Count + bodies);
        _broadPhase.Reserve(total);
        _rayGrid.Reserve(total);
        _contacts.Reserve(total);
        _overlaps.EnsureCapacity(total * 2);
        // What is live while the pool is filled (the plane, the edges) meets the copies: room
        // for their contacts with every copy that may be out at once.
        for (int i = 0; i < _colliders.Count; i++) TriggerContacts.RoomFor(_colliders[i], total);
    }

    // A transform carrying registered colliders changed its pose (Transform says so once until
    // the ray grid has looked).
    internal void NoteMoved(Transform t) => _rayGrid.NoteMoved(t);

    internal void NoteShapeChanged(Collider2D c) => _rayGrid.NoteChanged(c);

    internal void NoteLayerChanged(GameObject obj) => _rayGrid.NoteLayerChanged(obj);

    internal void RemoveCollider(Collider2D c)
    {
        if (!c.Registered) return;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.QueryIndex] = moved;
        moved.QueryIndex = c.QueryIndex;
        _colliders.RemoveAt(last);
        c.QueryIndex = -1;
        for (var t = c.Transform; t != null; t = t.Parent) t.CollidersBelow--;
        _contacts.RemoveAll(c);
    }

    internal void AddBody(Rigidbody2D b)
    {
        if (b.BodyIndex >= 0) return;
        b.BodyIndex = _bodies.Count;
        _bodies.Add(b);
    }

    internal void RemoveBody(Rigidbody2D b)
    {
        if (b.BodyIndex < 0) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[b.BodyIndex] = moved;
        moved.BodyIndex = b.BodyIndex;
        _bodies.RemoveAt(last);
        b.BodyIndex = -1;
    }
}
