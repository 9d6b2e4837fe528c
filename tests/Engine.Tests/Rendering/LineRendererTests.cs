/*
 * Checks how a line component's points reach the render list. Stepping the world copies the points
 * of each drawable line into one shared buffer and adds a command that records where its range
 * starts and how long it is. The tests read points back through that range, for world-space,
 * local-space, looped and too-short lines.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Rendering;

public class LineRendererTests
{
    private readonly World _world = new() { ThrowHookExceptions = true };

    private LineRenderer Make()
    {
        var go = new GameObject(_world, "path");
        return go.AddComponent<LineRenderer>();
    }

    /// <summary>
    /// Finds a command's points by its own range and copies them out, since the buffer is refilled
    /// in the next frame.
    /// </summary>
    private Vector2[] PointsOf(RenderCommand c) =>
        _world.Rendering.List.LinePoints.Slice(c.LineStart, c.LineCount).ToArray();

    [Fact]
    public void World_space_points_go_into_the_line_buffer()
    {
        var line = Make();
        // This offset must not show up in the result, because the points are already in world
        // space.
        line.Transform.LocalPosition = new Vector2(100, 100);
        line.PositionCount = 3;
        line.SetPosition(0, new Vector2(8, 0));
        // The z value of 7 is dropped; points are two-dimensional.
        line.SetPosition(1, new Vector3(2, 2.5f, 7f));
        line.SetPosition(2, new Vector2(-4, 0));
        line.StartWidth = 0.2f;
        line.EndWidth = 0.05f;
        line.Color = Color.Black;
        line.SortingOrder = 3;

        _world.Step(1 / 60f);

        var c = Assert.Single(_world.Rendering.List.Commands.ToArray());
        Assert.Equal(RenderCommandKind.Line, c.Kind);
        Assert.Equal(new[] { new Vector2(8, 0), new Vector2(2, 2.5f), new Vector2(-4, 0) }, PointsOf(c));
        // A line command uses Size for its widths: X is the start and Y the end.
        Assert.Equal(new Vector2(0.2f, 0.05f), c.Size);
        Assert.Equal(Color.Black, c.Tint);
        Assert.Equal(3, c.Order);
    }

    [Fact]
    public void Local_space_points_follow_the_transform_and_a_loop_closes()
    {
        var line = Make();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.Transform.LocalPosition = new Vector2(1, 1);
        line.Transform.LocalRotation = 90f;
        line.Transform.LocalScale = new Vector2(2, 2);
        // The point (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved to (1,
        // 3). Closing the loop repeats the first point, so two points become three.
        line.SetPositions([new Vector2(0, 0), new Vector2(1, 0)]);

        _world.Step(1 / 60f);

        var pts = PointsOf(_world.Rendering.List.Commands[0]);
        Assert.Equal(3, pts.Length);
        Assert.True(Vector2.Distance(new Vector2(1, 1), pts[0]) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(1, 3), pts[1]) < 1e-5f);
        Assert.Equal(pts[0], pts[2]);
    }

    [Fact]
    public void Several_lines_keep_their_own_ranges()
    {
        var a = Make();
        a.SetPositions([new Vector2(1, 1), new Vector2(2, 2)]);
        var b = Make();
        b.SetPositions([new Vector2(5, 5), new Vector2(6, 6), new Vector2(7, 7)]);

        _world.Step(1 / 60f);
        // The second frame has to replace the first one's points: the buffer holds 2 + 3 = 5
        // points, not 10.
        _world.Step(1 / 60f);

        var cmds = _world.Rendering.List.Commands.ToArray();
        Assert.Equal(5, _world.Rendering.List.LinePoints.Length);
        Assert.Equal(new Vector2(2, 2), PointsOf(cmds[0])[^1]);
        Assert.Equal(new Vector2(5, 5), PointsOf(cmds[1])[0]);
    }

    [Fact]
    public void Growing_keeps_points_and_a_short_line_draws_nothing()
    {
        var line = Make();
        // One point makes no segment, so no command is submitted.
        line.PositionCount = 1;
        line.SetPosition(0, new Vector2(3, 4));
        _world.Step(1 / 60f);
        Assert.Equal(0, _world.Rendering.List.Count);

        line.PositionCount = 10;
        Assert.Equal(new Vector2(3, 4), line.GetPosition(0));
        // Slots added by growing start at zero, and the valid indices are now 0 to 9.
        Assert.Equal(Vector2.Zero, line.GetPosition(9));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(10, Vector2.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
    }
}
