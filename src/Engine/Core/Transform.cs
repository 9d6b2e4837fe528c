using System.Numerics;

namespace LaddooSkies.Engine.Core;

// 2D placement: local position, z-rotation in degrees and scale; world values derive from the parent chain.
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    // Set by the physics for drawing only: how far the drawn pose lies from this transform's
    // world pose at the frame's moment (see Physics2D.PrepareRenderPoses).
    internal Vector2 RenderOffset;
    internal float RenderRotationOffset;
    internal bool HasRenderOffset;
    // The drawn pose as the render pass numbered PlacedPass worked it out.
    internal int PlacedPass;
    internal Vector2 PlacedPosition;
    internal float PlacedRotation;
    internal Vector2 PlacedScale;

    // Registered colliders on this object and below it; while there are any, a change of pose
    // is reported once to the physics' ray grid (MoveQueued until it has looked).
    internal int CollidersBelow;
    internal bool MoveQueued;

    private void Moved()
    {
        if (CollidersBelow != 0 && !MoveQueued) GameObject.World.Physics.NoteMoved(this);
    }

    private void AddCollidersAbove(int delta)
    {
        for (var p = _parent; p != null; p = p._parent) p.CollidersBelow += delta;
    }

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Moved();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    public Vector2 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set
        {
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            Moved();
        }
    }

    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set
        {
            _localRotation = _parent == null ? value : value - _parent.Rotation;
            Moved();
        }
    }

    // Lossy under rotated non-uniform parents, as in most 2D engines.
    public Vector2 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);

    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    // Composed level by level (scale, then rotation, then offset) so that non-uniform
    // scales in the chain come out exact.
    public Vector2 TransformPoint(Vector2 local)
    {
        // With scale 2, rotation 90 and position (5, 0), local (1, 0) becomes (2, 0), then (0, 2),
        // then (5, 2), up to rounding.
        Vector2 p = _localPosition + Rotate(local * _localScale, _localRotation);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // Undoes the outermost ancestor first, then each level in reverse order: offset, rotation,
        // scale. The point (5, 2) from the example above returns to (1, 0).
        Vector2 q = _parent == null ? world : _parent.InverseTransformPoint(world);
        Vector2 p = Rotate(q - _localPosition, -_localRotation);
        // An axis with zero scale has flattened its coordinate beyond recovery; 0 is returned
        // instead of dividing into infinity or NaN.
        return new Vector2(_localScale.X == 0 ? 0 : p.X / _localScale.X, _localScale.Y == 0 ? 0 : p.Y / _localScale.Y);
    }

    // Direction only: rotation applies, scale and position do not.
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => Rotate(world, -Rotation);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Skips the trigonometry and returns unrotated vectors exactly.
        if (degrees == 0f) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// The delta is in world units, since it goes through Position; a parent's rotation and scale
    /// do not bend it.
    /// </summary>
    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>
    /// A root gives 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    /// <summary>
    /// Only the order changes, so neither the GameObject nor the world is notified.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        if (parent != null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of an object of another world");
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");

        Vector2 worldPos = Position;
        float worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;

        _parent?._children.Remove(this);
        if (CollidersBelow != 0) AddCollidersAbove(-CollidersBelow);
        _parent = parent;
        parent?._children.Add(this);
        if (CollidersBelow != 0) AddCollidersAbove(CollidersBelow);
        Moved();
        GameObject.RefreshActiveInHierarchy();

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        GameObject.OnParentChanged(wasActive);
    }

    internal void AttachToParentSilently(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        if (CollidersBelow != 0) AddCollidersAbove(CollidersBelow);
        Moved();
        GameObject.RefreshActiveInHierarchy();
    }

    internal void DetachSilently()
    {
        _parent?._children.Remove(this);
        if (CollidersBelow != 0) AddCollidersAbove(-CollidersBelow);
        _parent = null;
        Moved();
        GameObject.RefreshActiveInHierarchy();
    }

    // Child by path ("Unlock/Stars/1/Unfilled"), inactive children included. No allocation,
    // so screens may look children up while they run.
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            // For "A/B" the first pass takes "A" and leaves "B"; the second finds no slash, so its
            // match is the result.
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            var children = current._children;
            for (int i = 0; i < children.Count; i++)
            {
                // Names compare exactly, case included, and the first match among equally named
                // siblings wins, with no return to the others if the rest of the path fails.
                if (part.SequenceEqual(children[i].GameObject.Name)) { next = children[i]; break; }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }
}
