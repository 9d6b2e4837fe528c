/*
 * Connects keyframed clips to the objects they move. An animator reserves a clip when it is added,
 * binds it when it is played, puts back the pose of the clip it was playing, then applies the new
 * one at each step. Binding turns track paths into objects and renderers once and keeps the
 * result, so applying and restoring only walk an array. Rest poses are shared by the clips of one
 * binder, so a clip bound while another is running still gets the pose from before both.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Animation;

internal struct BoundTrack
{
    public AnimationTrack Track;
    /// <summary>
    /// Null when the path was not found; Apply and Restore then skip the track.
    /// </summary>
    public GameObject? Target;
    public IAnimatableRenderer? Renderer;
    public RestPose Rest;
}

// The pose an object had before any animation of this animator touched it.
internal struct RestPose
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public bool Active;
    public Sprite? Sprite;
    public Color Color;
    public bool Visible;

    /// <summary>
    /// Without a renderer the last three values are only fillers, since Restore checks for the
    /// renderer before using them.
    /// </summary>
    public static RestPose Of(GameObject obj, IAnimatableRenderer? r) => new()
    {
        Position = obj.Transform.LocalPosition,
        Rotation = obj.Transform.LocalRotation,
        Scale = obj.Transform.LocalScale,
        Active = obj.ActiveSelf,
        Sprite = r?.Sprite,
        Color = r?.Color ?? Color.White,
        Visible = r?.Visible ?? true,
    };
}

// Resolves a clip's paths to one animator's objects once per clip, and remembers rest poses so that
// switching clips puts back what the previous clip moved and the next one leaves alone.
internal sealed class PoseBinder
{
    // A clip's array is made when the clip joins its animator (Reserve), so that binding it on its
    // first play, often deep into a level, allocates nothing; until then its first Track is null.
    private readonly Dictionary<KeyframeClip, BoundTrack[]> _bindings = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One entry per object, taken when a clip first binds it and reused by later clips.
    /// </summary>
    private readonly Dictionary<GameObject, RestPose> _rest = new(ReferenceEqualityComparer.Instance);
    private Transform? _root;
    /// <summary>
    /// An upper bound on the objects to remember, as a track adds at most one: clips of 3 and 5
    /// tracks give room for 8.
    /// </summary>
    private int _reservedTracks;

    public void Reserve(KeyframeClip clip)
    {
        // An unchanged track count keeps the array along with any binding already in it.
        if (_bindings.TryGetValue(clip, out var had) && had.Length == clip.Tracks.Count) return;
        _bindings[clip] = new BoundTrack[clip.Tracks.Count];
        _reservedTracks += clip.Tracks.Count;
        _rest.EnsureCapacity(_reservedTracks);
    }

    public BoundTrack[] Bind(KeyframeClip clip, Transform root, Component owner)
    {
        if (_root != root)
        {
            // Targets and rest poses belong to the old root; clearing in place keeps the reserved
            // arrays for binding again.
            foreach (var reserved in _bindings) Array.Clear(reserved.Value);
            _rest.Clear();
            _root = root;
        }
        var tracks = clip.Tracks;
        if (_bindings.TryGetValue(clip, out var bound) && bound.Length == tracks.Count)
        {
            // Track is set even for a missing target, so a bad path is looked up and warned about
            // once per binding.
            if (bound.Length == 0 || bound[0].Track != null) return bound;
        }
        else bound = new BoundTrack[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path.Length == 0 ? root : root.Find(track.Path);
            bound[i].Track = track;
            if (target == null)
            {
                owner.World.Log.Warning($"{owner.GetType().Name} on '{owner.GameObject.Name}': '{clip.Name}' animates '{track.Path}', which is not under '{root.GameObject.Name}'");
                continue;
            }
            var obj = target.GameObject;
            var renderer = obj.GetComponent<IAnimatableRenderer>();
            if (!_rest.TryGetValue(obj, out var rest))
            {
                rest = RestPose.Of(obj, renderer);
                _rest[obj] = rest;
            }
            bound[i].Target = obj;
            bound[i].Renderer = renderer;
            bound[i].Rest = rest;
        }
        _bindings[clip] = bound;
        return bound;
    }

    public static void Apply(BoundTrack[] bound, float time)
    {
        for (int i = 0; i < bound.Length; i++)
        {
            ref var b = ref bound[i];
            if (b.Target == null || b.Target.IsDestroyed) continue;
            b.Track.Apply(b.Target, b.Renderer, time);
        }
    }

    /// <summary>
    /// Puts back only the properties the track animates, leaving changes made elsewhere to the
    /// others.
    /// </summary>
    public static void Restore(BoundTrack[] bound)
    {
        for (int i = 0; i < bound.Length; i++)
        {
            ref var b = ref bound[i];
            var obj = b.Target;
            if (obj == null || obj.IsDestroyed) continue;
            var track = b.Track;
            if (track.HasActive) obj.SetActive(b.Rest.Active);
            if (track.HasPosition) obj.Transform.LocalPosition = b.Rest.Position;
            if (track.HasRotation) obj.Transform.LocalRotation = b.Rest.Rotation;
            if (track.HasScale) obj.Transform.LocalScale = b.Rest.Scale;
            if (b.Renderer != null)
            {
                if (track.HasFrame) b.Renderer.Sprite = b.Rest.Sprite;
                if (track.HasTint) b.Renderer.Color = b.Rest.Color;
                if (track.HasVisible) b.Renderer.Visible = b.Rest.Visible;
            }
        }
    }
}
