/*
 * Exercises the click, hover and press behaviour of buttons and the choice of which UI object
 * receives a pointer press. A test builds a UIRig with one or more canvases, places buttons on
 * them, and drives the pointer with Press, MoveTo, Release and Tap. Results are read from click
 * counters filled by the listeners, from button state such as IsPressed, and from the render
 * commands. Looks that ease in over time need several Step calls before they are checked.
 */
using System.Numerics;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class UIButtonTests
{
    /// <summary>
    /// With Size this gives a button covering x 810 to 1110 and y 480 to 600; the offsets used in
    /// the tests are chosen against those edges.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private static readonly Vector2 Size = new(300, 120);

    [Fact]
    public void A_press_and_release_over_the_button_clicks_once()
    {
        var rig = new UIRig();
        int clicks = 0;
        UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, Size, () => clicks++);
        rig.Press(Centre);
        // The press alone must not fire the listener; the click belongs to the release.
        Assert.Equal(0, clicks);
        rig.Step(3);
        // The point (1060, 560) differs from the press point but is still inside the button, so
        // moving within it keeps the click.
        rig.Release(Centre + new Vector2(100, 20));
        Assert.Equal(1, clicks);
        rig.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        var rig = new UIRig();
        int clicks = 0;
        var button = UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, Size, () => clicks++);
        rig.Press(Centre);
        Assert.True(button.IsPressed);
        // Leaving the button clears IsPressed at once, while the pointer is still held down.
        rig.MoveTo(new Vector2(100, 100));
        Assert.False(button.IsPressed);
        rig.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_starts_elsewhere_does_not_click_on_release()
    {
        var rig = new UIRig();
        int clicks = 0;
        UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, Size, () => clicks++);
        // The press lands outside the button, so it never becomes the press target, and arriving
        // later with the pointer held cannot make it one.
        rig.Press(new Vector2(100, 100));
        rig.MoveTo(Centre);
        rig.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_looks_dimmed()
    {
        var rig = new UIRig();
        int clicks = 0;
        var button = UIRig.Button(rig.NewCanvas().GameObject, "Level", Centre, Size, () => clicks++);
        button.Interactable = false;
        rig.Tap(Centre);
        Assert.Equal(0, clicks);
        // The first command is the button's face, whose tint is white while enabled, so red below
        // 0.9 shows the disabled tint at work.
        Assert.True(rig.Commands()[0].Tint.R < 0.9f);

        button.Interactable = true;
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
        // The pointer still rests on the button here, yet the tint is plain white because hovering
        // changes Flash instead.
        Assert.Equal(Color.White, rig.Commands()[0].Tint);
    }

    [Fact]
    public void A_group_that_is_not_interactable_turns_off_the_buttons_under_it()
    {
        var rig = new UIRig();
        int clicks = 0;
        var panel = RectTransform.Create(rig.NewCanvas().GameObject, "Panel").Stretch();
        var group = panel.GameObject.AddComponent<UIGroup>();
        var button = UIRig.Button(panel.GameObject, "Ok", Centre, Size, () => clicks++);
        group.Interactable = false;
        rig.Tap(Centre);
        Assert.Equal(0, clicks);
        // IsInteractable also takes the groups above into account; the button's own Interactable
        // was never changed.
        Assert.False(button.IsInteractable);
        group.Interactable = true;
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_popup_panel_blocks_clicks_beneath_it()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        int under = 0, onPopup = 0;
        UIRig.Button(canvas.GameObject, "Play", Centre, Size, () => under++);
        // Added after the Play button and stretched over the canvas, the panel lies on top and
        // stops the tap even though it has no click listener.
        var popup = UIImage.Create(canvas.GameObject, "Settings", new Color(0, 0, 0, 0.6f));
        popup.RectTransform.Stretch();
        UIRig.Button(popup.GameObject, "Close", new Vector2(1700, 900), new Vector2(100, 100), () => onPopup++);

        rig.Tap(Centre);
        Assert.Equal(0, under);
        Assert.True(rig.UI.PointerOverUI);
        rig.Tap(new Vector2(1700, 900));
        Assert.Equal(1, onPopup);

        // Once inactive, the panel no longer takes part in hit testing, and the same tap reaches
        // the Play button.
        popup.GameObject.SetActive(false);
        rig.Tap(Centre);
        Assert.Equal(1, under);
    }

    [Fact]
    public void A_panel_that_lets_raycasts_through_blocks_nothing()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        int clicks = 0;
        UIRig.Button(canvas.GameObject, "Play", Centre, Size, () => clicks++);
        var fade = UIImage.Create(canvas.GameObject, "Fade", new Color(0, 0, 0, 0.3f));
        fade.RectTransform.Stretch();
        // The group switches off hit testing for the image it sits on, although that image still
        // covers the button.
        fade.GameObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
        fade.GetComponent<UIGroup>()!.BlocksRaycasts = true;
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
        // Either switch is enough by itself: the group blocks again, but an image that is not a
        // raycast target lets the tap through, so the count goes from 1 to 2.
        fade.RaycastTarget = false;
        fade.GetComponent<UIGroup>()!.BlocksRaycasts = true;
        rig.Tap(Centre);
        Assert.Equal(2, clicks);
    }

    // Equal orders: the canvas enabled later is on top.
    [Theory]
    [InlineData(0, 10, "B")]
    [InlineData(10, 0, "A")]
    [InlineData(5, 5, "B")]
    [InlineData(-3, -4, "A")]
    public void The_topmost_canvas_gets_the_press(int orderA, int orderB, string expected)
    {
        // Both buttons occupy the same rectangle, so the sorting order decides which one is hit,
        // and Assert.Single also proves that the other one was not clicked.
        var rig = new UIRig();
        var clicked = new List<string>();
        UIRig.Button(rig.NewCanvas("A", orderA).GameObject, "A", Centre, Size, () => clicked.Add("A"));
        UIRig.Button(rig.NewCanvas("B", orderB).GameObject, "B", Centre, Size, () => clicked.Add("B"));
        rig.Tap(Centre);
        Assert.Equal(expected, Assert.Single(clicked));
    }

    [Fact]
    public void Hover_and_press_change_the_look_and_scale()
    {
        var rig = new UIRig();
        var button = UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, Size);
        rig.Input.Pointer = new Vector2(10, 10);
        rig.Step(2);
        Assert.False(button.IsHovered);
        Assert.Equal(0f, rig.Commands()[0].Flash);

        rig.MoveTo(Centre);
        // VisualScale eases towards its target, so the test gives it 20 steps before expecting
        // more than 1.01.
        rig.Step(20);
        Assert.True(button.IsHovered);
        Assert.True(rig.Commands()[0].Flash > 0f);
        Assert.True(button.VisualScale > 1.01f);

        rig.Press(Centre);
        rig.Step(20);
        Assert.True(button.IsPressed);
        Assert.True(button.VisualScale < 0.99f);
        var bg = rig.Commands()[0];
        Assert.True(bg.Tint.R < 1f);
        // The drawn size includes VisualScale, so a pressed button is narrower than its 300 units.
        Assert.True(bg.Size.X < Size.X);

        // With the pointer absent, as after a finger is lifted, hover must end too and the scale
        // settle back to 1.
        rig.Input.Present = false;
        rig.Release();
        rig.Step(30);
        Assert.False(button.IsHovered);
        Assert.Equal(1f, button.VisualScale, 3);
    }

    [Fact]
    public void A_button_hidden_during_the_press_does_not_click_later()
    {
        var rig = new UIRig();
        int clicks = 0;
        var button = UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, Size, () => clicks++);
        rig.Press(Centre);
        // The step taken while the button is hidden drops the press, so showing it again before
        // the release does not revive the click.
        button.GameObject.SetActive(false);
        rig.Step();
        button.GameObject.SetActive(true);
        rig.Release();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_later_sibling_covers_an_earlier_one()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var clicked = new List<string>();
        UIRig.Button(canvas.GameObject, "Under", Centre, Size, () => clicked.Add("Under"));
        // Shifted by 100, this one covers x 910 to 1210. A tap at 960 lies on both buttons and
        // goes to the later sibling; one at 820 lies only on the earlier.
        var over = UIRig.Button(canvas.GameObject, "Over", Centre + new Vector2(100, 0), Size, () => clicked.Add("Over"));
        rig.Tap(Centre);
        rig.Tap(Centre - new Vector2(140, 0));
        Assert.Equal(["Over", "Under"], clicked);
        over.Transform.SetAsFirstSibling();
        rig.Tap(Centre);
        Assert.Equal("Under", clicked[^1]);
    }

    [Fact]
    public void A_scaled_button_is_hit_where_it_is_drawn()
    {
        var rig = new UIRig();
        int clicks = 0;
        var button = UIRig.Button(rig.NewCanvas().GameObject, "Big", Centre, Size, () => clicks++);
        // Pinning both scales to 1 keeps the hover and press animation out of the hit area,
        // leaving LocalScale as the only factor.
        button.HoverScale = 1f;
        button.PressedScale = 1f;
        button.Transform.LocalScale = new Vector2(2, 2);
        // At double scale the half width is 300, so an offset of 250 hits, although it would miss
        // the unscaled half width of 150.
        rig.Tap(Centre + new Vector2(250, 0));
        Assert.Equal(1, clicks);
        button.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        // At half scale the half width is 75, so an offset of 100 misses and the count stays at 1.
        rig.Tap(Centre + new Vector2(100, 0));
        Assert.Equal(1, clicks);
        // Popping in from nothing: not there to be pressed yet.
        button.Transform.LocalScale = Vector2.Zero;
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_next_click_still_works()
    {
        // With this flag off, the listener's exception goes to the log instead of ending the test.
        var rig = new UIRig(throwHookExceptions: false);
        int clicks = 0;
        var button = UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, Size);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        rig.Tap(Centre);
        Assert.Contains(rig.Logs.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("OnClick") && e.Line.Contains("boom"));
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks++);
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tap_zone_handlers_get_unclaimed_taps_and_the_rest_is_reported_as_empty()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        int taps = 0;
        // Nothing has been placed on the canvas yet, so the press counts as empty and the pointer
        // is not over any UI.
        rig.Press(new Vector2(50, 50));
        Assert.True(rig.UI.PointerPressedOnEmpty);
        Assert.False(rig.UI.PointerOverUI);
        rig.Release();

        // A clear colour emits no render command, as the last assertion confirms, yet the
        // stretched image still catches presses and passes them to its handler.
        var zone = UIImage.Create(canvas.GameObject, "TapToStart", Color.Clear);
        zone.RectTransform.Stretch();
        var handler = zone.GameObject.AddComponent<UIPointerHandler>();
        handler.OnClick.AddListener(() => taps++);
        var downs = new List<Vector2>();
        handler.OnPointerDown.AddListener(downs.Add);
        rig.Press(new Vector2(50, 50));
        Assert.False(rig.UI.PointerPressedOnEmpty);
        Assert.True(handler.IsPressed);
        rig.Release();
        Assert.Equal(1, taps);
        Assert.Equal([new Vector2(50, 50)], downs);
        Assert.Empty(rig.Commands());
    }
}
