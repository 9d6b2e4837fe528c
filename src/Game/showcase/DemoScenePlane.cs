/*
 * Each frame, keyboard and left-stick input becomes a smoothed velocity, which moves a home point
 * that is clamped to Bounds. The transform is then written as that point plus a time-driven bob
 * and tilt. The flash level fades here and is copied to the Body sprite, which passes it on for
 * drawing.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Showcase;

// The demo plane: flown with the arrows, WASD or the left stick, bobbing gently, tilting with
// its climb, propeller spinning; Flash() lights it white for a moment.
public sealed class DemoScenePlane : Behaviour
{
    private Vector2 _velocity;
    /// <summary>
    /// The steered position without the bob. Moving from the transform's own position instead would
    /// feed the bob back into the path.
    /// </summary>
    private Vector2 _home;
    private float _flash;

    public float Speed { get; set; } = 6f;
    public Vector2 Bounds { get; set; } = new(7.5f, 3.8f);
    public DemoSceneSprite? Body { get; set; }
    public Transform? Propeller { get; set; }

    public void Flash() => _flash = 1f;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        var input = World.Input;
        var steer = new Vector2(
            Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A) + input.GetAxis(GamepadAxis.LeftX),
            Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S) + input.GetAxis(GamepadAxis.LeftY));
        // Only lengths above 1 are shortened, so diagonals are no faster and a half-pushed stick
        // stays slow.
        if (steer.LengthSquared() > 1) steer = Vector2.Normalize(steer);

        float dt = Time.DeltaTime;
        // Exponential easing makes the response independent of frame rate: after 0.125 s about 63
        // % of the gap is closed.
        _velocity = Vector2.Lerp(_velocity, steer * Speed, 1f - MathF.Exp(-8f * dt));
        _home += _velocity * dt;
        _home = Vector2.Clamp(_home, -Bounds, Bounds);
        float t = (float)Time.Time;
        Transform.LocalPosition = _home + new Vector2(0, MathF.Sin(t * 2.1f) * 0.12f);
        Transform.LocalRotation = Math.Clamp(_velocity.Y * 3f, -18f, 18f) + MathF.Sin(t * 1.3f) * 2f;

        if (Propeller != null)
            Propeller.LocalScale = new Vector2(1, 0.25f + 0.75f * MathF.Abs(MathF.Sin(t * 31f)));
        if (Body != null)
        {
            _flash = MathF.Max(0, _flash - dt * 4f);
            Body.Flash = _flash;
        }
    }

    private static float Axis(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
