/*
 * Collects the keys of one animated object through chained calls and later writes their values at
 * a given time. KeyframeClip.AddTrack creates a track, lets a build callback fill it and keeps it.
 * PoseBinder then resolves Path to an object and its renderer, and calls Apply with each new time.
 * A channel without keys leaves its property untouched, and the Has flags tell PoseBinder.Restore
 * which properties to put back.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Animation;

// The keyed properties of one object, found by its path under the animated root ("" is the root).
// Transform channels drive the local placement; Tint, Visible and Frame drive the first renderer on
// the object (a SpriteRenderer, a skeleton's MeshRenderer part, or any IAnimatableRenderer);
// Active switches the object itself. Position, rotation, scale and colour interpolate linearly;
// the rest step. Keys may be added in any order.
public sealed class AnimationTrack
{
    private readonly Curve<Vector2> _position = new(Lerps.Vector);
    private readonly Curve<float> _rotation = new(Lerps.Float);
    private readonly Curve<Vector2> _scale = new(Lerps.Vector);
    private readonly Curve<Color> _tint = new(Lerps.Color);
    private readonly Curve<bool> _visible = new(null);
    private readonly Curve<bool> _active = new(null);
    private readonly Curve<Sprite> _frame = new(null);
    /// <summary>
    /// Channels with a caller's setter, held behind an interface because their value types differ.
    /// They have no Has flag, so PoseBinder.Restore does not put back what the setters wrote.
    /// </summary>
    private readonly List<ICustomChannel> _custom = new();

    public AnimationTrack(string path) => Path = path;

    public string Path { get; }

    internal bool HasPosition => _position.Count > 0;
    internal bool HasRotation => _rotation.Count > 0;
    internal bool HasScale => _scale.Count > 0;
    internal bool HasTint => _tint.Count > 0;
    internal bool HasVisible => _visible.Count > 0;
    internal bool HasActive => _active.Count > 0;
    internal bool HasFrame => _frame.Count > 0;

    /// <summary>
    /// KeyframeClip.Length falls back on this when the clip has no length of its own. Empty curves
    /// count as 0, so position keys up to 0.3 and a custom channel up to 0.5 give 0.5.
    /// </summary>
    internal float LastTime
    {
        get
        {
            float t = MathF.Max(MathF.Max(_position.LastTime, _rotation.LastTime), MathF.Max(_scale.LastTime, _tint.LastTime));
            t = MathF.Max(t, MathF.Max(MathF.Max(_visible.LastTime, _active.LastTime), _frame.LastTime));
            foreach (var c in _custom) t = MathF.Max(t, c.LastTime);
            return t;
        }
    }

    public AnimationTrack Position(float time, float x, float y) => Position(time, new Vector2(x, y));

    public AnimationTrack Position(float time, Vector2 localPosition)
    {
        _position.Add(time, localPosition);
        return this;
    }

    // Degrees, counter-clockwise; 0 → 360 turns once (no shortest-way wrapping).
    public AnimationTrack Rotation(float time, float degrees)
    {
        _rotation.Add(time, degrees);
        return this;
    }

    public AnimationTrack Scale(float time, float uniform) => Scale(time, new Vector2(uniform, uniform));

    public AnimationTrack Scale(float time, float x, float y) => Scale(time, new Vector2(x, y));

    public AnimationTrack Scale(float time, Vector2 localScale)
    {
        _scale.Add(time, localScale);
        return this;
    }

    public AnimationTrack Tint(float time, Color color)
    {
        _tint.Add(time, color);
        return this;
    }

    public AnimationTrack Visible(float time, bool visible)
    {
        _visible.Add(time, visible);
        return this;
    }

    public AnimationTrack Active(float time, bool active)
    {
        _active.Add(time, active);
        return this;
    }

    public AnimationTrack Frame(float time, Sprite sprite)
    {
        _frame.Add(time, sprite);
        return this;
    }

    // A flip-book on the renderer: frame i shows from start + i / fps.
    public AnimationTrack Frames(float start, float fps, params Sprite[] frames)
    {
        // With start 0.2, fps 10 and three frames the keys fall at 0.2, 0.3 and 0.4. The last key
        // is where the last frame begins, so a clip that takes its length from its keys ends at
        // 0.4; an explicit length of 0.5 gives that frame its full tenth. An fps of 0 makes the
        // first time 0/0, not a number, which Curve.Add rejects with an exception.
        for (int i = 0; i < frames.Length; i++) _frame.Add(start + i / fps, frames[i]);
        return this;
    }

    // The same flip-book handed to a setter, for pictures that are not renderers (UI images).
    public AnimationTrack Frames(Action<GameObject, Sprite> apply, float start, float fps, params Sprite[] frames)
    {
        // A null lerp makes the curve step, so the setter receives one of the given sprites and
        // never a blend.
        var ch = new CustomChannel<Sprite>(apply, null);
        for (int i = 0; i < frames.Length; i++) ch.Curve.Add(start + i / fps, frames[i]);
        _custom.Add(ch);
        return this;
    }

    public AnimationTrack Float(Action<GameObject, float> apply, params Keyframe<float>[] keys) => Custom(apply, Lerps.Float, keys);

    public AnimationTrack Vector(Action<GameObject, Vector2> apply, params Keyframe<Vector2>[] keys) => Custom(apply, Lerps.Vector, keys);

    public AnimationTrack Tint(Action<GameObject, Color> apply, params Keyframe<Color>[] keys) => Custom(apply, Lerps.Color, keys);

    public AnimationTrack Switch(Action<GameObject, bool> apply, params Keyframe<bool>[] keys) => Custom(apply, null, keys);

    /// <summary>
    /// Each call adds a separate channel, even for a setter used before. The keys go through
    /// Curve.Add, which sorts them by time; with no keys the channel stays in the list but its
    /// setter is not called.
    /// </summary>
    private AnimationTrack Custom<T>(Action<GameObject, T> apply, Func<T, T, float, T>? lerp, Keyframe<T>[] keys)
    {
        var ch = new CustomChannel<T>(apply, lerp);
        foreach (var k in keys) ch.Curve.Add(k.Time, k.Value);
        _custom.Add(ch);
        return this;
    }

    /// <summary>
    /// Samples the keyed channels at time, which the caller has already wrapped or clamped to the
    /// clip. The Count tests are required, since Curve.Evaluate needs at least one key. Placement
    /// is written even when the object has just been switched off.
    /// </summary>
    internal void Apply(GameObject target, IAnimatableRenderer? renderer, float time)
    {
        if (_active.Count > 0) target.SetActive(_active.Evaluate(time));
        var t = target.Transform;
        if (_position.Count > 0) t.LocalPosition = _position.Evaluate(time);
        if (_rotation.Count > 0) t.LocalRotation = _rotation.Evaluate(time);
        if (_scale.Count > 0) t.LocalScale = _scale.Evaluate(time);
        // An object without a renderer still moves and switches; its frame, tint and visible keys
        // are skipped.
        if (renderer != null)
        {
            if (_frame.Count > 0) renderer.Sprite = _frame.Evaluate(time);
            if (_tint.Count > 0) renderer.Color = _tint.Evaluate(time);
            if (_visible.Count > 0) renderer.Visible = _visible.Evaluate(time);
        }
        // Custom setters run last and in the order added, so one that writes a property keyed
        // above overrides that value.
        for (int i = 0; i < _custom.Count; i++) _custom[i].Apply(target, time);
    }
}
