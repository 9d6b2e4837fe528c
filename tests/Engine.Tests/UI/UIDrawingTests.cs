/*
 * Checks which render commands the UI emits for images, texts, groups and canvases, and in what
 * order. A test builds objects on a UIRig canvas, calls Step, and compares the commands from
 * rig.Commands() with values worked out by hand in canvas units. Commands follow the canvas layer
 * and order first, then the object tree, with parents before children and siblings in sequence.
 * After changing a property, a test steps again before it reads the new commands.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class UIDrawingTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_within_0_and_1(float set, float expected)
    {
        var rig = new UIRig();
        var image = UIImage.Create(rig.NewCanvas().GameObject, "Bar", Color.White);
        // The value is limited when it is set. NaN needs a case of its own, since an ordinary
        // clamp would let it through; here it becomes 0.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_filled_plain_bar_draws_the_filled_part_from_the_left()
    {
        var rig = new UIRig();
        var bar = UIImage.Create(rig.NewCanvas().GameObject, "Health", Color.FromHex(0x44CC44));
        bar.RectTransform.Place(Anchors.BottomLeft, new Vector2(100, 50), new Vector2(400, 40), Vector2.Zero);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.3f;
        rig.Step();
        var c = Assert.Single(rig.Commands());
        Assert.Equal(RenderCommandKind.Rect, c.Kind);
        Assert.Equal(SortingLayer.UI, c.Layer);
        Assert.Equal(new Vector2(100, 50), c.Position);
        // A plain rectangle is cut down by its size: 400 * 0.3 = 120, with the left edge staying
        // at 100.
        Assert.Equal(120f, c.Size.X, 3);
        Assert.Equal(40f, c.Size.Y);

        // A negative amount is held at 0, and an empty bar emits no command rather than one of
        // zero width.
        bar.FillAmount = -1f;
        rig.Step();
        Assert.Empty(rig.Commands());
    }

    [Fact]
    public void A_filled_sprite_passes_the_fill_to_the_renderer_and_keeps_its_size()
    {
        var rig = new UIRig();
        var image = UIImage.Create(rig.NewCanvas().GameObject, "Progress", new Sprite("bar", new Vector2(4, 1)));
        image.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.75f;
        rig.Step();
        var c = Assert.Single(rig.Commands());
        Assert.Equal(RenderCommandKind.Sprite, c.Kind);
        Assert.Equal("bar", c.Sprite!.Name);
        // Unlike a plain bar, a sprite keeps its full 400 by 100 size and leaves the cutting to
        // the renderer through Fill.
        Assert.Equal(0.75f, c.Fill);
        Assert.Equal(new Vector2(400, 100), c.Size);

        // FillAmount is still 0.75, but a Simple image ignores it and sends a fill of 1.
        image.Type = ImageType.Simple;
        rig.Step();
        Assert.Equal(1f, Assert.Single(rig.Commands()).Fill);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var rig = new UIRig();
        var image = UIImage.Create(rig.NewCanvas().GameObject, "Plane", new Sprite("plane", new Vector2(2, 1)));
        image.RectTransform.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 400), Vector2.Zero);
        image.PreserveAspect = true;
        rig.Step();
        var c = Assert.Single(rig.Commands());
        // A 2 by 1 sprite in a 400 by 400 rectangle is limited by its width: 400 / 2 = 200 per
        // unit, so the height becomes 200.
        Assert.Equal(new Vector2(400, 200), c.Size);
    }

    [Fact]
    public void Parents_draw_before_children_and_siblings_in_order()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var panel = UIImage.Create(canvas.GameObject, "Panel", Color.White);
        var first = UIImage.Create(panel.GameObject, "First", Color.White);
        UIImage.Create(first.GameObject, "Inner", Color.White);
        UIImage.Create(panel.GameObject, "Second", Color.White);
        // The text comes last among the five commands because the label is the last child, not
        // because text is drawn after rectangles.
        var label = UIText.Create(panel.GameObject, "Label", "Hi");
        label.Color = new Color(0.1f, 0.2f, 0.3f);
        rig.Step();
        Assert.Equal([RenderCommandKind.Rect, RenderCommandKind.Rect, RenderCommandKind.Rect, RenderCommandKind.Rect, RenderCommandKind.Text],
            rig.Commands().Select(c => c.Kind));

        // The order becomes Panel, Second, Label, First, Inner, which puts the text at index 2 and
        // the red First at index 3; Inner moves along with its parent.
        first.GameObject.Transform.SetAsLastSibling();
        first.Color = new Color(1, 0, 0);
        rig.Step();
        var kinds = rig.Commands();
        Assert.Equal(RenderCommandKind.Text, kinds[2].Kind);
        Assert.Equal(new Color(1, 0, 0), kinds[3].Tint);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_or_canvases_draw_nothing()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var a = UIImage.Create(canvas.GameObject, "A", Color.White);
        var b = UIImage.Create(a.GameObject, "B", Color.White);
        rig.Step();
        Assert.Equal(2, rig.Commands().Count);

        // Disabling the component hides only that image, whereas deactivating the parent's object
        // further down hides the child as well.
        b.Enabled = false;
        rig.Step();
        Assert.Single(rig.Commands());

        b.Enabled = true;
        a.GameObject.SetActive(false);
        rig.Step();
        Assert.Empty(rig.Commands());

        a.GameObject.SetActive(true);
        canvas.Enabled = false;
        rig.Step();
        Assert.Empty(rig.Commands());
        Assert.Empty(rig.UI.Canvases);
        // The canvas is what registers with rendering, not its images: the count is 1 with two
        // images under it, and 0 while it is disabled.
        Assert.Equal(0, rig.World.Rendering.RenderableCount);
        canvas.Enabled = true;
        // Read without a Step in between, so enabling the canvas has to register it immediately.
        Assert.Equal(1, rig.World.Rendering.RenderableCount);
    }

    [Fact]
    public void A_higher_canvas_draws_on_top_whatever_the_creation_order()
    {
        var rig = new UIRig();
        // The higher canvas is created first on purpose, so creation order alone would give the
        // wrong result.
        var top = rig.NewCanvas("Popups", order: 10);
        var bottom = rig.NewCanvas("Menus", order: 0);
        UIImage.Create(top.GameObject, "Front", new Color(1, 0, 0));
        UIImage.Create(bottom.GameObject, "Back", new Color(0, 0, 1));
        rig.Step();
        var cmds = rig.Commands();
        Assert.Equal(new Color(0, 0, 1), cmds[0].Tint);
        Assert.Equal(new Color(1, 0, 0), cmds[1].Tint);
        Assert.Equal([bottom, top], rig.UI.Canvases);

        // Changing the order of a live canvas must re-sort both the drawing and the UI.Canvases
        // list, which runs from bottom to top.
        bottom.SortingOrder = 20;
        rig.Step();
        Assert.Equal(new Color(1, 0, 0), rig.Commands()[0].Tint);
        Assert.Equal([top, bottom], rig.UI.Canvases);
    }

    [Fact]
    public void Transform_scale_and_rotation_apply_about_the_pivot_to_the_subtree()
    {
        var rig = new UIRig();
        var star = UIImage.Create(rig.NewCanvas().GameObject, "Star", Color.White);
        star.RectTransform.Place(Anchors.BottomLeft, new Vector2(300, 200), new Vector2(100, 50), new Vector2(0.5f, 0.5f));
        var dot = UIImage.Create(star.GameObject, "Dot", Color.White);
        // Anchored to the middle of the star's right edge, the dot starts at (350, 200).
        dot.RectTransform.Place(Anchors.MiddleRight, Vector2.Zero, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        star.Transform.LocalScale = new Vector2(2, 2);
        rig.Step();
        var cmds = rig.Commands();
        Assert.Equal(new Vector2(300, 200), cmds[0].Position);
        Assert.Equal(new Vector2(200, 100), cmds[0].Size);
        // The dot sat on the right edge, 50 from the pivot; scaled, 100 from it.
        AssertNear(new Vector2(400, 200), cmds[1].Position);
        Assert.Equal(new Vector2(20, 20), cmds[1].Size);

        star.Transform.LocalScale = Vector2.One;
        // A positive angle turns counter-clockwise: the offset (50, 0) from the pivot becomes (0,
        // 50), so the dot lands at (300, 250).
        star.Transform.LocalRotation = 90f;
        rig.Step();
        cmds = rig.Commands();
        Assert.Equal(90f, cmds[0].Rotation, 3);
        AssertNear(new Vector2(300, 250), cmds[1].Position);
    }

    [Fact]
    public void Group_alpha_multiplies_everything_below_it()
    {
        var rig = new UIRig();
        var panel = UIImage.Create(rig.NewCanvas().GameObject, "Panel", new Color(1, 1, 1, 0.8f));
        var group = panel.GameObject.AddComponent<UIGroup>();
        group.Alpha = 0.5f;
        UIText.Create(panel.GameObject, "Title", "Settings", 60);
        rig.Step();
        var cmds = rig.Commands();
        // The panel's own alpha is multiplied by the group's, 0.8 * 0.5 = 0.4, while the opaque
        // title ends at 0.5.
        Assert.Equal(0.4f, cmds[0].Tint.A, 4);
        Assert.Equal(0.5f, cmds[1].Tint.A, 4);

        // Fully transparent content is left out altogether instead of being sent with zero alpha.
        group.Alpha = 0f;
        rig.Step();
        Assert.Empty(rig.Commands());
    }

    [Fact]
    public void Text_draws_in_its_rect_with_size_alignment_and_outline()
    {
        var rig = new UIRig();
        var text = UIText.Create(rig.NewCanvas().GameObject, "Score", "1234", 48, Color.Black, TextAlign.Right);
        // No pivot is passed, so it follows the top-right anchor as (1, 1), and the position is
        // (1920 - 20, 1080 - 20) = (1900, 1060).
        text.RectTransform.Place(Anchors.TopRight, new Vector2(-20, -20), new Vector2(300, 60));
        text.OutlineColor = Color.White;
        text.OutlineWidth = 3;
        rig.Step();
        var c = Assert.Single(rig.Commands());
        Assert.Equal(RenderCommandKind.Text, c.Kind);
        Assert.Equal("1234", c.Text);
        Assert.Equal(48f, c.FontSize);
        Assert.Equal(TextAlign.Right, c.Align);
        Assert.Equal(new Vector2(1900, 1060), c.Position);
        Assert.Equal(new Vector2(1, 1), c.Pivot);
        Assert.Equal(new Vector2(300, 60), c.Size);
        Assert.Equal(3f, c.OutlineWidth);
        // Text is not a raycast target by default, so a label does not take presses from what lies
        // beneath it.
        Assert.False(text.RaycastTarget);
    }

    [Theory]
    [InlineData(1920, 1080, 24f)]
    [InlineData(960, 540, 32f)]
    [InlineData(800, 600, 38.4f)]
    public void Text_never_draws_below_the_minimum_on_the_window(int width, int height, float expected)
    {
        var rig = new UIRig();
        rig.UI.SetScreenSize(width, height);
        // The minimum is in window pixels, so it is divided by the canvas scale: 16 / 0.5 = 32
        // units at 960 by 540, and 16 / 0.41667 = 38.4 at 800 by 600. At full size 16 is below the
        // requested 24, which stands.
        rig.UI.MinimumTextPixels = 16f;
        // Each character counts as wide as the font size, so six characters at 38.4 take 230.4 of
        // the 400 units and AutoShrink has no reason to interfere.
        rig.UI.TextMeasurer = (s, size) => s.Length * size;
        var small = UIText.Create(rig.NewCanvas().GameObject, "In Use", "IN USE", 24);
        small.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400, 50));
        small.AutoShrink = true;
        rig.Step();
        Assert.Equal(expected, Assert.Single(rig.Commands()).FontSize, 3);
    }

    [Fact]
    public void Auto_shrink_lowers_the_font_until_the_text_fits()
    {
        var rig = new UIRig();
        rig.UI.TextMeasurer = (s, size) => s.Length * size;
        // Ten characters at size 40 measure 400 units, twice the width of the box, so the font
        // must drop to about half.
        var text = UIText.Create(rig.NewCanvas().GameObject, "Name", "ABCDEFGHIJ", 40);
        text.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200, 50));
        text.AutoShrink = true;
        rig.Step();
        // Fits the 200-unit box (exact fit 20) with a small safety margin, no more.
        Assert.InRange(Assert.Single(rig.Commands()).FontSize, 19f, 20f);
        // The minimum wins over fitting: at 30 the text measures 300 units and overflows the
        // 200-unit box.
        text.MinFontSize = 30;
        rig.Step();
        Assert.Equal(30f, Assert.Single(rig.Commands()).FontSize, 3);
        // Two characters need only 80 units, so the size returns to the requested 40; the shrunken
        // size is not kept from one step to the next.
        text.Text = "AB";
        rig.Step();
        Assert.Equal(40f, Assert.Single(rig.Commands()).FontSize, 3);
    }

    [Fact]
    public void A_nested_canvas_draws_with_its_own_order_and_the_whole_screen()
    {
        var rig = new UIRig();
        var menus = rig.NewCanvas("Menus", 0);
        var small = UIImage.Create(menus.GameObject, "Small", new Color(0, 0, 1));
        small.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(100, 100));
        // The canvas hangs under a 100 by 100 image, yet its stretched child is drawn at 1920 by
        // 1080, so a nested canvas takes no size from its parent.
        var overlay = Canvas.Create(rig.World, "Overlay", 50, parent: small.GameObject);
        UIImage.Create(overlay.GameObject, "Dim", new Color(0, 0, 0, 0.5f)).RectTransform.Stretch();
        UIImage.Create(menus.GameObject, "After", new Color(0, 1, 0));
        rig.Step();
        var cmds = rig.Commands();
        Assert.Equal(3, cmds.Count);
        // In the tree Dim comes before After, but its canvas order of 50 moves it to the end.
        Assert.Equal(new Color(0, 0, 0, 0.5f), cmds[2].Tint);
        Assert.Equal(new Vector2(1920, 1080), cmds[2].Size);
        Assert.Equal(50, cmds[2].Order);
    }

    [Fact]
    public void Overlay_canvases_use_the_overlay_layer()
    {
        var rig = new UIRig();
        var ad = rig.NewCanvas("Advert", -5);
        // The layer outranks the order: the advert has order -5 against 100 and is still drawn
        // last and listed last.
        ad.Layer = SortingLayer.Overlay;
        UIImage.Create(ad.GameObject, "Back", Color.Black);
        UIImage.Create(rig.NewCanvas("Menus", 100).GameObject, "Panel", Color.White);
        rig.Step();
        var cmds = rig.Commands();
        Assert.Equal(SortingLayer.UI, cmds[0].Layer);
        Assert.Equal(SortingLayer.Overlay, cmds[1].Layer);
        Assert.Equal(ad, rig.UI.Canvases[^1]);
    }

    [Fact]
    public void A_screen_built_in_a_build_scope_appears_and_works_once_the_scope_closes()
    {
        var rig = new UIRig();
        int clicks = 0;
        using (rig.World.BeginBuild())
        {
            var canvas = rig.NewCanvas("Menus", 3);
            UIRig.Button(canvas.GameObject, "Play", new Vector2(960, 540), new Vector2(300, 100), () => clicks++);
            // Inside the scope the canvas exists but is not registered; that happens when the
            // scope is disposed.
            Assert.Empty(rig.UI.Canvases);
        }
        Assert.Single(rig.UI.Canvases);
        Assert.Equal(3, rig.UI.Canvases[0].SortingOrder);
        rig.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        // The two commands are the button's face and its label.
        Assert.Equal(2, rig.Commands().Count);
    }

    [Fact]
    public void A_template_copy_made_inactive_draws_once_activated()
    {
        var rig = new UIRig();
        // The template builds its canvas inside the callback, so the order of 40 and the panel
        // must survive a copy that starts out inactive.
        rig.World.Templates.Register("UI/Alert", w =>
        {
            var canvas = Canvas.Create(w, "Alert", 40);
            UIImage.Create(canvas.GameObject, "Panel", Color.White).RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(600, 300));
            return canvas.GameObject;
        });
        var alert = rig.World.Instantiate("UI/Alert", active: false);
        rig.Step();
        Assert.Empty(rig.Commands());
        alert.SetActive(true);
        rig.Step();
        var c = Assert.Single(rig.Commands());
        Assert.Equal(40, c.Order);
        // Destroying the root object must also take its canvas off the UI list, checked after a
        // step.
        rig.World.Destroy(alert);
        rig.Step();
        Assert.Empty(rig.UI.Canvases);
    }

    /// <summary>
    /// Allows a hundredth of a unit because scaling and rotating leave rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
