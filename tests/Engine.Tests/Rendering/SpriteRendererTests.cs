/*
 * Checks how SpriteRenderer turns a transform, a sprite and its switches into bounds and render
 * commands. Make builds an object with a renderer in the test's world; the test then sets the
 * transform or the switches. Bounds can be read straight away, while commands appear in
 * _world.Rendering.List only once World.Step has run. The later tests switch renderers on and off
 * between steps to pin down which ones draw and in what order.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own world and
    /// the command counts start from nothing.
    /// </summary>
    private readonly World _world = new() { ThrowHookExceptions = true };

    /// <summary>
    /// A null parent makes a root object, and a null sprite makes a renderer that has nothing to
    /// draw.
    /// </summary>
    private SpriteRenderer Make(string name, Sprite? sprite, GameObject? parent = null)
    {
        var go = new GameObject(_world, name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    /// <summary>
    /// Compares by distance rather than equality, because rotated corners come out of
    /// floating-point arithmetic and are rarely exact.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tol = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    [Theory]
    // size 2×1, centred pivot
    [InlineData(0f, 1f, 1f, 0.5f, 0.5f, -1f, -0.5f, 1f, 0.5f)]
    // rotated a quarter turn: the box turns on its side
    [InlineData(90f, 1f, 1f, 0.5f, 0.5f, -0.5f, -1f, 0.5f, 1f)]
    // scaled 3 × 2
    [InlineData(0f, 3f, 2f, 0.5f, 0.5f, -3f, -1f, 3f, 1f)]
    // pivot at the bottom-left corner
    [InlineData(0f, 1f, 1f, 0f, 0f, 0f, 0f, 2f, 1f)]
    // 45 degrees: half-diagonals of the 2×1 box projected on the axes
    [InlineData(45f, 1f, 1f, 0.5f, 0.5f, -1.06066f, -1.06066f, 1.06066f, 1.06066f)]
    // negative scale mirrors a corner pivot to the other side
    [InlineData(0f, -1f, 1f, 0f, 0f, -2f, 0f, 0f, 1f)]
    public void Bounds_follow_pivot_rotation_and_scale(float rot, float sx, float sy, float px, float py,
        float minX, float minY, float maxX, float maxY)
    {
        // The pivot is a fraction of the size measured from the bottom-left corner: (0.5, 0.5)
        // puts the 2 × 1 box at -1 to 1 by -0.5 to 0.5, and (0, 0) at 0 to 2 by 0 to 1. At 45
        // degrees both half-extents become (1 + 0.5) × 0.70711 = 1.06066.
        var r = Make("s", new Sprite("box", new Vector2(2, 1), new Vector2(px, py)));
        r.Transform.LocalRotation = rot;
        r.Transform.LocalScale = new Vector2(sx, sy);

        // Read without a Step, so the bounds must follow the transform as it stands now. With
        // scale -1 the corners swap sides, and Min must still be the smaller one.
        var b = r.Bounds;

        AssertNear(new Vector2(minX, minY), b.Min);
        AssertNear(new Vector2(maxX, maxY), b.Max);
    }

    [Fact]
    public void Bounds_include_the_parent_chain()
    {
        var parent = new GameObject(_world, "parent");
        parent.Transform.LocalPosition = new Vector2(10, 5);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 90f;
        var r = Make("child", new Sprite("box", new Vector2(1, 1)), parent);
        r.Transform.LocalPosition = new Vector2(1, 0);

        var b = r.Bounds;

        // local (1,0) scaled by 2 and turned a quarter: (0, 2) from the parent
        AssertNear(new Vector2(10, 7), b.Center);
        // The parent's scale doubles the 1 × 1 box, and a quarter turn leaves a square's extents
        // as they were.
        AssertNear(new Vector2(2, 2), b.Size);
        // The sprite is given no pivot and so is centred, which is why the box's centre and the
        // transform's position coincide.
        AssertNear(r.Transform.Position, b.Center);
    }

    [Fact]
    public void Command_carries_world_placement_tint_and_order()
    {
        var parent = new GameObject(_world, "parent");
        parent.Transform.LocalPosition = new Vector2(1, 2);
        parent.Transform.LocalRotation = 30f;
        var r = Make("child", new Sprite("laddoo", new Vector2(0.5f, 0.5f)), parent);
        r.Transform.LocalPosition = new Vector2(2, 0);
        r.Transform.LocalRotation = 15f;
        r.Color = new Color(1, 0.5f, 0.25f, 0.8f);
        r.SortingOrder = 7;

        // The step fills the list, so the transform, colour and order must be set before it.
        _world.Step(1 / 60f);

        var c = Assert.Single(_world.Rendering.List.Commands.ToArray());
        Assert.Equal(RenderCommandKind.Sprite, c.Kind);
        Assert.Equal(SortingLayer.World, c.Layer);
        Assert.Equal(7, c.Order);
        Assert.Equal("laddoo", c.Sprite!.Name);
        AssertNear(r.Transform.Position, c.Position);
        // Rotations add up along the parent chain: 30 + 15 = 45.
        Assert.Equal(45f, c.Rotation, 3);
        Assert.Equal(r.Color, c.Tint);
        // Flash and Fill are not set above, so these are the values a plain renderer sends.
        Assert.Equal(0f, c.Flash);
        Assert.Equal(1f, c.Fill);
    }

    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(false, -1f, true)]
    [InlineData(true, -1f, false)]
    public void Negative_scale_is_a_flip_with_a_mirrored_pivot_and_positive_size(bool flipX, float scaleX, bool drawnFlipped)
    {
        // The pivot is off centre on purpose: with 0.5 a mirrored pivot would look the same as one
        // left alone.
        var r = Make("s", new Sprite("plane", new Vector2(2, 1), new Vector2(0.25f, 0.5f)));
        r.FlipX = flipX;
        r.Transform.LocalScale = new Vector2(scaleX * 2, 1);

        _world.Step(1 / 60f);

        var c = _world.Rendering.List.Commands[0];
        // FlipX and a negative x scale cancel each other, so the sprite is drawn flipped when
        // exactly one of them holds.
        Assert.Equal(drawnFlipped, c.FlipX);
        Assert.False(c.FlipY);
        // The sign of the scale goes into the flip, so the width is 2 × 2 = 4 in all four cases.
        AssertNear(new Vector2(4, 1), c.Size);
        // A flip turns the pivot into 1 - 0.25 = 0.75, which keeps the drawn box where the
        // mirrored transform puts it.
        Assert.Equal(drawnFlipped ? 0.75f : 0.25f, c.Pivot.X, 5);
    }

    [Fact]
    public void Only_enabled_visible_renderers_with_a_sprite_on_active_objects_draw()
    {
        var sprite = new Sprite("s", Vector2.One);
        var shown = Make("shown", sprite);
        var disabled = Make("disabled", sprite);
        disabled.Enabled = false;
        var hidden = Make("hidden", sprite);
        hidden.Visible = false;
        Make("no sprite", null);
        var inactive = Make("inactive", sprite);
        inactive.GameObject.SetActive(false);
        var transparent = Make("transparent", sprite);
        transparent.Color = Color.Clear;
        var destroyed = Make("destroyed", sprite);
        _world.Destroy(destroyed.GameObject);

        // Two steps, so the check also covers a frame that begins after the destroyed object's
        // own.
        _world.Step(1 / 60f);
        _world.Step(1 / 60f);

        var c = Assert.Single(_world.Rendering.List.Commands.ToArray());
        AssertNear(shown.Transform.Position, c.Position);

        disabled.Enabled = true;
        inactive.GameObject.SetActive(true);
        _world.Step(1 / 60f);
        // The shown, disabled and inactive renderers draw now; the hidden, spriteless, transparent
        // and destroyed ones still do not.
        Assert.Equal(3, _world.Rendering.List.Count);
    }

    [Fact]
    public void Sorting_is_by_layer_then_order_then_submission()
    {
        var sprite = new Sprite("s", Vector2.One);
        var a = Make("a", sprite); a.SortingOrder = 5;
        var b = Make("b", sprite); b.SortingOrder = -1;
        var c = Make("c", sprite); c.SortingOrder = 5;
        var d = Make("d", sprite); d.SortingOrder = -100; d.SortingLayer = SortingLayer.UI;
        var e = Make("e", sprite); e.SortingOrder = 0;
        // Each renderer gets its own x, which serves below to tell whose command is whose.
        foreach (var (r, x) in new[] { (a, 1f), (b, 2f), (c, 3f), (d, 4f), (e, 5f) }) r.Transform.LocalPosition = new Vector2(x, 0);

        _world.Step(1 / 60f);

        var order = _world.Rendering.List.Commands.ToArray().Select(cmd => cmd.Position.X).ToArray();
        // Within World come b (-1), e (0), then a and c, which tie at 5 and keep their submission
        // order. d is last despite its order of -100, because UI draws after World.
        Assert.Equal(new[] { 2f, 5f, 1f, 3f, 4f }, order);
    }

    // An unwatched world draws nothing, but renderers switched off and on in it leave no holes
    // behind, and once it is watched again they draw in the order they were switched on.
    [Fact]
    public void With_the_presentation_off_nothing_is_drawn_and_the_table_does_not_grow()
    {
        var renderers = Enumerable.Range(0, 4).Select(i => Make("s" + i, new Sprite("s" + i, Vector2.One))).ToArray();
        _world.PresentationOn = false;
        for (int round = 0; round < 50; round++)
        {
            // Rounds go over s0, s1 and s2 in turn; s3 is never switched off.
            renderers[round % 3].Enabled = false;
            _world.Step(0.02f);
            renderers[round % 3].Enabled = true;
            _world.Step(0.02f);
            Assert.Equal(0, _world.Rendering.List.Count);
        }
        // Four renderers need four slots. Had each of the 50 switch-ons taken a fresh slot without
        // giving the old one back, there would be 54.
        Assert.Equal(4, _world.Rendering.SlotCount);

        _world.PresentationOn = true;
        _world.Step(0.02f);
        // s3 kept its place from the start. The last three rounds, 47, 48 and 49, switched on s2,
        // s0 and s1, and that is the order behind it.
        Assert.Equal("s3 s2 s0 s1", string.Join(" ", _world.Rendering.List.Commands.ToArray().Select(c => c.Sprite!.Name)));
    }

    // Equal orders draw in the order the renderers were switched on; one switched off and on
    // again goes to the back, the others keep their places.
    [Fact]
    public void Renderers_of_equal_order_keep_the_order_they_were_switched_on_in()
    {
        var sprites = Enumerable.Range(0, 6).Select(i => new Sprite("s" + i, Vector2.One)).ToArray();
        var renderers = sprites.Select(s => Make(s.Name, s)).ToArray();
        // Steps the world before reading, so each call shows the switches as they were set just
        // before it.
        string Drawn()
        {
            _world.Step(0.02f);
            return string.Join(" ", _world.Rendering.List.Commands.ToArray().Select(c => c.Sprite!.Name));
        }
        Assert.Equal("s0 s1 s2 s3 s4 s5", Drawn());
        renderers[1].Enabled = false;
        // Deactivating the object must take its renderer out just as switching off the component
        // does.
        renderers[4].GameObject.SetActive(false);
        renderers[5].Enabled = false;
        Assert.Equal("s0 s2 s3", Drawn());
        Assert.Equal(3, _world.Rendering.RenderableCount);
        renderers[1].Enabled = true;
        renderers[3].Enabled = false;
        renderers[4].GameObject.SetActive(true);
        // s1 came back before s4, so both go behind s2 in that order; s3 has left and s5 is still
        // off.
        Assert.Equal("s0 s2 s1 s4", Drawn());
    }
}
