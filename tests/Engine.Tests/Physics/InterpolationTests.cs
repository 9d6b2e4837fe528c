/*
 * Checks where moving bodies are drawn when frames and fixed steps run at different rates. Mover
 * builds a kinematic body with a sprite and a child sprite, each test steps the world at 60 frames
 * a second, and the draw commands left by the latest step give the pose that was drawn. The tests
 * compare that pose with even motion, with raw stepped motion and with a pose set directly.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Physics;

// Bodies move in fixed steps of 0.02 s; frames come at the display's rate. The drawn pose is
// the body's pose at the frame's moment, so motion is even from frame to frame.
public sealed class InterpolationTests
{
    private const float Hz60 = 1f / 60f;
    private readonly World _world = new() { ThrowHookExceptions = true };

    /// <summary>
    /// The wing has no body of its own, so it is drawn correctly only if the parent's interpolated
    /// pose carries down to its children.
    /// </summary>
    private (Rigidbody2D Body, SpriteRenderer Child) Mover(Vector2 velocity)
    {
        var obj = new GameObject(_world, "Mover");
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = velocity;
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite("body", Vector2.One);
        var child = new GameObject(_world, "Wing", obj);
        child.Transform.LocalPosition = new Vector2(0f, 1f);
        var wing = child.AddComponent<SpriteRenderer>();
        wing.Sprite = new Sprite("wing", Vector2.One);
        return (body, wing);
    }

    /// <summary>
    /// Looks the command up by sprite, so each renderer in a test needs its own sprite. Call it
    /// after a Step, because it throws when nothing was drawn with that sprite.
    /// </summary>
    private Vector2 Drawn(SpriteRenderer r)
    {
        foreach (var c in _world.Rendering.List.Commands)
            if (c.Sprite == r.Sprite) return c.Position;
        throw new InvalidOperationException("not drawn");
    }

    [Fact]
    public void At_60_frames_a_second_a_body_at_5_units_a_second_is_drawn_an_equal_step_further_each_frame()
    {
        var (body, wing) = Mover(new Vector2(5f, 0f));
        var r = body.GetComponent<SpriteRenderer>()!;
        var steps = new List<float>();
        float last = float.NaN;
        for (int i = 0; i < 120; i++)
        {
            _world.Step(Hz60);
            float x = Drawn(r).X;
            // Skips the first four frames: last starts as NaN, and even steps are expected only
            // once motion has settled.
            if (i > 3) steps.Add(x - last);
            last = x;
            Assert.Equal(Drawn(r).X, Drawn(wing).X, 4);
        }
        Assert.All(steps, s => Assert.Equal(5f / 60f, s, 3));
        // The simulation itself still moves in whole steps.
        Assert.Equal(0f, body.Transform.Position.X / 0.1f % 1f, 2);
    }

    [Fact]
    public void Without_interpolation_the_drawn_steps_are_uneven()
    {
        var (body, _) = Mover(new Vector2(5f, 0f));
        body.Interpolate = false;
        var r = body.GetComponent<SpriteRenderer>()!;
        var steps = new List<float>();
        float last = 0f;
        for (int i = 0; i < 12; i++)
        {
            _world.Step(Hz60);
            steps.Add(Drawn(r).X - last);
            last = Drawn(r).X;
        }
        // A frame of 1/60 s is shorter than a 0.02 s step, so some frames run no step and draw no
        // movement, while others run one and jump 5 * 0.02 = 0.1.
        Assert.Contains(steps, s => MathF.Abs(s) < 1e-4f);
        Assert.Contains(steps, s => MathF.Abs(s - 0.1f) < 1e-4f);
    }

    [Fact]
    public void A_body_placed_by_a_script_is_drawn_where_it_was_put_at_once()
    {
        var (body, _) = Mover(new Vector2(5f, 0f));
        var r = body.GetComponent<SpriteRenderer>()!;
        for (int i = 0; i < 10; i++) _world.Step(Hz60);
        // A jump must not be blended with the earlier pose. Velocity is cleared too, so a fixed
        // step in the next frame cannot carry the body off the asserted point.
        body.Transform.Position = new Vector2(-3f, 2f);
        body.Velocity = Vector2.Zero;
        _world.Step(Hz60);
        Assert.Equal(new Vector2(-3f, 2f), Drawn(r));
    }

    [Fact]
    public void A_spinning_body_is_drawn_at_the_angle_of_the_frame_moment()
    {
        var (body, _) = Mover(Vector2.Zero);
        body.AngularVelocity = 60f;
        var r = body.GetComponent<SpriteRenderer>()!;
        float last = 0f;
        for (int i = 0; i < 30; i++)
        {
            _world.Step(Hz60);
            float angle = _world.Rendering.List.Commands.ToArray().First(c => c.Sprite == r.Sprite).Rotation;
            // 60° a second over 60 frames is 1° a frame, although fixed steps turn the body by
            // 1.2°.
            if (i > 3) Assert.Equal(1f, angle - last, 3);
            last = angle;
        }
    }
}
