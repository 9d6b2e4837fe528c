/*
 * Exercises an on-screen joystick whose base jumps to the point of a press inside its zone, and
 * which merges pointer, keyboard and gamepad into one direction. The nested Hud builds a rig with
 * the stick and a pause button, and tests feed it simulated input, then read the direction, the
 * base's placement and the draw commands. Pointer offsets are divided by the radius of 100, so
 * expected values follow from the distance dragged. Key and gamepad changes are put into the rig's
 * input and need a Step before the stick is read.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class FloatingJoystickTests
{
    /// <summary>
    /// Shared layout: a zone on the left 960 units wide and a button that overlaps it, so tests can
    /// press the stick, the button above it or the empty space to the right.
    /// </summary>
    private sealed class Hud
    {
        public readonly UIRig Rig = new();
        public readonly FloatingJoystick Stick;
        public readonly UIButton Pause;
        public int Pauses;

        public Hud()
        {
            var canvas = Rig.NewCanvas("HUD");
            Stick = FloatingJoystick.Create(canvas.GameObject, "Joystick", radius: 100);
            Stick.RectTransform.Place(Anchors.StretchLeft, new Vector2(0, 0), new Vector2(960, 0), Vector2.Zero);
            Pause = UIRig.Button(canvas.GameObject, "Pause", new Vector2(100, 1000), new Vector2(100, 100), () => Pauses++);
            // Keeps directional keys, which also drive the stick, from moving focus onto the
            // button.
            Pause.Navigable = false;
            // Runs one frame before a test reads rectangles or sends input.
            Rig.Step();
        }

        public Vector2 BaseCentre => Stick.Base!.Rect.Center;
    }

    [Fact]
    public void The_registered_joystick_is_reachable_from_its_world_only()
    {
        var h = new Hud();
        var other = new UIRig();
        Assert.Same(h.Stick, FloatingJoystick.For(h.Rig.World));
        Assert.Same(h.Stick, h.Rig.UI.Joystick);
        Assert.Null(FloatingJoystick.For(other.World));
        // An inactive joystick is not handed out, but it is found again once reactivated, without
        // being created anew.
        h.Stick.GameObject.SetActive(false);
        Assert.Null(FloatingJoystick.For(h.Rig.World));
        h.Stick.GameObject.SetActive(true);
        Assert.Same(h.Stick, FloatingJoystick.For(h.Rig.World));
    }

    [Fact]
    public void A_press_places_the_base_under_the_pointer_and_shows_it()
    {
        var h = new Hud();
        Assert.False(h.Stick.Base!.GameObject.ActiveSelf);
        h.Rig.Press(new Vector2(300, 400));
        Assert.True(h.Stick.IsPressed);
        Assert.True(h.Stick.Base.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 400), h.BaseCentre);
        // The base is centred on the press, so the offset, and with it the direction, starts at
        // zero.
        Assert.Equal(Vector2.Zero, h.Stick.Direction);
        // The base is drawn too, not just active: its size is 200, twice the radius.
        Assert.Contains(h.Rig.Commands(), c => c.Position == new Vector2(300, 400) && c.Size == new Vector2(200, 200));
    }

    [Fact]
    public void Dragging_gives_a_direction_no_longer_than_one()
    {
        var h = new Hud();
        h.Rig.Press(new Vector2(300, 400));
        // 50 units right of the press over a radius of 100 gives 0.5.
        h.Rig.DragTo(new Vector2(350, 400), 3);
        Assert.Equal(0.5f, h.Stick.Horizontal, 3);
        Assert.Equal(0f, h.Stick.Vertical, 3);

        // The offset (300, 400) is 500 long, far beyond the radius, so it is cut to length one:
        // (0.6, 0.8). The handle sits at that direction times 100.
        h.Rig.DragTo(new Vector2(300 + 300, 400 + 400), 5);
        Assert.Equal(1f, h.Stick.Direction.Length(), 3);
        Assert.Equal(0.6f, h.Stick.Horizontal, 3);
        Assert.Equal(0.8f, h.Stick.Vertical, 3);
        // The handle stops at the rim.
        Assert.Equal(new Vector2(60, 80), h.Stick.Handle!.AnchoredPosition);

        // Leaving the zone keeps the stick: the press belongs to it until released.
        h.Rig.DragTo(new Vector2(1500, 400), 5);
        Assert.Equal(new Vector2(1, 0), h.Stick.Direction);
    }

    [Fact]
    public void Releasing_returns_zero_and_hides_the_base()
    {
        var h = new Hud();
        h.Rig.Press(new Vector2(300, 400));
        h.Rig.DragTo(new Vector2(200, 400), 3);
        Assert.Equal(-1f, h.Stick.Horizontal, 3);
        h.Rig.Release();
        Assert.Equal(Vector2.Zero, h.Stick.Direction);
        Assert.False(h.Stick.IsPressed);
        Assert.False(h.Stick.Base!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_hiding_the_base_returns_to_its_place()
    {
        var h = new Hud();
        h.Stick.HideWhenIdle = false;
        // Taken before the press moves the base, as this is the place it must return to.
        Vector2 rest = h.BaseCentre;
        h.Rig.Press(new Vector2(500, 600));
        Assert.Equal(new Vector2(500, 600), h.BaseCentre);
        h.Rig.Release();
        Assert.Equal(rest, h.BaseCentre);
        Assert.True(h.Stick.Base!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_hiding_the_base_shows_at_rest_from_the_start(bool insideABuild)
    {
        var rig = new UIRig();
        FloatingJoystick stick;
        // A using statement accepts null and then disposes nothing, so one body serves both cases.
        // Inside a build, HideWhenIdle changes before the build scope closes.
        using (insideABuild ? rig.World.BeginBuild() : null)
        {
            var canvas = rig.NewCanvas("HUD");
            stick = FloatingJoystick.Create(canvas.GameObject, "Joystick", radius: 100);
            stick.HideWhenIdle = false;
        }
        rig.Step();
        var b = stick.Base!;
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Contains(rig.Commands(), c => c.Position == b.Rect.Center && c.Size == new Vector2(200, 200));

        // And the switch works both ways while nothing presses the zone.
        stick.HideWhenIdle = true;
        rig.Step();
        Assert.False(b.GameObject.ActiveSelf);
        // The 200 by 200 size identifies the base among the commands, so its absence shows that
        // nothing of it is drawn.
        Assert.DoesNotContain(rig.Commands(), c => c.Size == new Vector2(200, 200));
    }

    [Fact]
    public void Release_puts_back_the_rest_pivot_as_well_as_the_anchors_and_place()
    {
        var h = new Hud();
        h.Stick.HideWhenIdle = false;
        var b = h.Stick.Base!;
        // A base at rest in the bottom-right corner, placed by its own corner.
        b.Place(Anchors.BottomRight, new Vector2(-40, 40), new Vector2(200, 200), new Vector2(1, 0));
        h.Rig.Step();
        // A tuple of values taken before the press, so one comparison later covers anchors, pivot,
        // position and the resulting rectangle.
        var rest = (b.AnchorMin, b.AnchorMax, b.Pivot, b.AnchoredPosition, b.Rect);

        h.Rig.Press(new Vector2(300, 400));
        // While pressed the base is held by its middle. If the release restored only the position,
        // the corner pivot would be lost and the base would sit half its size off.
        Assert.Equal(new Vector2(0.5f, 0.5f), b.Pivot);
        Assert.Equal(new Vector2(300, 400), h.BaseCentre);
        h.Rig.Release();
        Assert.Equal(rest, (b.AnchorMin, b.AnchorMax, b.Pivot, b.AnchoredPosition, b.Rect));

        // A rest place the game changes between presses is the one restored next time.
        b.Place(Anchors.BottomLeft, new Vector2(250, 250), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        h.Rig.Step();
        var moved = b.Rect;
        h.Rig.Press(new Vector2(600, 500));
        h.Rig.Release();
        Assert.Equal(moved, b.Rect);
    }

    [Fact]
    public void A_tiny_deflection_reads_zero()
    {
        var h = new Hud();
        h.Rig.Press(new Vector2(300, 400));
        // Five units over a radius of 100 is 0.05, small enough to be read as no input.
        h.Rig.MoveTo(new Vector2(305, 400));
        Assert.Equal(Vector2.Zero, h.Stick.Direction);
    }

    [Fact]
    public void Presses_outside_the_zone_or_on_a_button_above_it_leave_the_stick_alone()
    {
        var h = new Hud();
        // X = 1500 lies beyond the 960-wide zone and over no button, so the press counts as
        // landing on empty space.
        h.Rig.Press(new Vector2(1500, 400));
        Assert.False(h.Stick.IsPressed);
        Assert.True(h.Rig.UI.PointerPressedOnEmpty);
        h.Rig.Release();
        // This point is within the zone's width, but the button above takes the tap.
        h.Rig.Tap(new Vector2(100, 1000));
        Assert.False(h.Stick.IsPressed);
        Assert.Equal(1, h.Pauses);
    }

    /// <summary>
    /// Opposite keys cancel to zero, and two perpendicular keys are scaled to length one, 0.7071 on
    /// each axis, so diagonals are no faster.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    public void Keys_feed_the_same_direction(Key[] keys, float x, float y)
    {
        var h = new Hud();
        foreach (var k in keys) h.Rig.Input.Keys.Add(k);
        h.Rig.Step();
        Assert.Equal(x, h.Stick.Horizontal, 3);
        Assert.Equal(y, h.Stick.Vertical, 3);
        h.Rig.Input.Keys.Clear();
        h.Rig.Step();
        Assert.Equal(Vector2.Zero, h.Stick.Direction);
    }

    /// <summary>
    /// The range past the dead zone is stretched and not just cut: -0.6 reads -0.5, which matches
    /// (0.6 - 0.2) / (1 - 0.2). The full diagonal (1, 1) is limited to length one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void The_left_stick_feeds_the_direction_past_its_dead_zone(float ax, float ay, float x, float y)
    {
        var h = new Hud();
        h.Rig.Input.GamepadConnected = true;
        h.Rig.Input.Axes[(int)GamepadAxis.LeftX] = ax;
        h.Rig.Input.Axes[(int)GamepadAxis.LeftY] = ay;
        h.Rig.Step();
        Assert.Equal(x, h.Stick.Horizontal, 3);
        Assert.Equal(y, h.Stick.Vertical, 3);
        Assert.True(h.Stick.Direction.Length() <= 1.0001f);
    }

    [Fact]
    public void The_pointer_wins_over_the_keys_while_pressed()
    {
        var h = new Hud();
        // The key stays held throughout. While the pointer is down the result is (1, 0) with no
        // upward part, and after the release the key takes over at once.
        h.Rig.Input.Keys.Add(Key.Up);
        h.Rig.Press(new Vector2(300, 400));
        h.Rig.DragTo(new Vector2(400, 400), 2);
        Assert.Equal(new Vector2(1, 0), h.Stick.Direction);
        h.Rig.Release();
        Assert.Equal(new Vector2(0, 1), h.Stick.Direction);
    }

    [Fact]
    public void Arrow_keys_do_not_focus_a_hud_button_that_is_not_navigable()
    {
        var h = new Hud();
        h.Rig.PressKey(Key.Right);
        // Had the arrow key focused the button, Enter would press it and raise the count.
        h.Rig.PressKey(Key.Enter);
        Assert.Null(h.Rig.UI.FocusedButton);
        Assert.Equal(0, h.Pauses);
    }

    [Fact]
    public void A_joystick_destroyed_mid_drag_leaves_no_trace()
    {
        var h = new Hud();
        h.Rig.Press(new Vector2(300, 400));
        h.Rig.DragTo(new Vector2(350, 400), 2);
        // Destroyed while it still holds the press, so the step must clear the registration and
        // the direction.
        h.Rig.World.Destroy(h.Stick.GameObject);
        h.Rig.Step();
        Assert.Null(h.Rig.UI.Joystick);
        Assert.Equal(Vector2.Zero, h.Stick.Direction);
        // The pointer comes up after its owner is gone, and this must not throw.
        h.Rig.Release();
    }
}
