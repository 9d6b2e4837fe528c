/*
 * Checks how RectTransform turns anchors, pivot, anchored position and size delta into a rectangle
 * on the 1920×1080 canvas, with the origin at the bottom left. Each test creates a canvas through
 * UIRig, sets up transforms under it and reads Rect, which is in canvas units however deep the
 * transform is nested. The later tests cover the helpers built on those values: Stretch, Place,
 * the offsets and SetSizeWithCurrentAnchors. Comparisons go through AssertRect, which allows for
 * float rounding and is internal so that other tests in the assembly can use it.
 */
using System.Numerics;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class RectTransformTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect inside the 1920×1080 canvas.
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Layouts => new()
    {
        // centred point anchor, centred pivot
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [200, 100], [860, 490, 200, 100] },
        // top-left corner, pivot on the corner, 40 in and 40 down
        { [0, 1], [0, 1], [0, 1], [40, -40], [200, 100], [40, 940, 200, 100] },
        // bottom-right corner
        { [1, 0], [1, 0], [1, 0], [-20, 20], [100, 50], [1800, 20, 100, 50] },
        // pivot at the bottom-left of a centred anchor: the rect grows up and right of the centre
        { [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [0, 0], [100, 100], [960, 540, 100, 100] },
        // stretched both ways, 20 in left and right, 10 in top and bottom
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-40, -20], [20, 10, 1880, 1060] },
        // stretched and moved: the anchored position shifts the whole rect
        { [0, 0], [1, 1], [0.5f, 0.5f], [10, -5], [0, 0], [10, -5, 1920, 1080] },
        // a bar across the top, 80 high, 50 in on each side, 10 below the edge
        { [0, 1], [1, 1], [0.5f, 1], [0, -10], [-100, 80], [50, 990, 1820, 80] },
        // fractional anchors with a pivot off-centre: the anchor reference point moves with the pivot
        { [0.25f, 0.25f], [0.75f, 0.75f], [0, 1], [0, 0], [0, 0], [480, 270, 960, 540] },
        { [0.25f, 0.5f], [0.25f, 0.5f], [1, 0.5f], [-10, 0], [300, 60], [170, 510, 300, 60] },
    };

    /// <summary>
    /// Size is the anchor span times the parent's size, plus the size delta. The pivot point is the
    /// place at the pivot's fraction between the anchors, plus the anchored position, and the rect
    /// is laid out around it. For the top bar: width 1920 - 100 = 1820, x = 960 - 1820 / 2 = 50, y
    /// = 1080 - 10 - 80 = 990.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_pivot_and_offsets(float[] min, float[] max, float[] pivot, float[] pos, float[] size, float[] expected)
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var rt = RectTransform.Create(canvas.GameObject, "Item");
        rt.AnchorMin = V(min);
        rt.AnchorMax = V(max);
        rt.Pivot = V(pivot);
        rt.AnchoredPosition = V(pos);
        rt.SizeDelta = V(size);
        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.Rect);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 40f)]
    [InlineData(-5f, 0f, 100f, 7.5f)]
    public void Stretch_insets_match_offsets(float left, float bottom, float right, float top)
    {
        var rig = new UIRig();
        var rt = RectTransform.Create(rig.NewCanvas().GameObject, "Panel").Stretch(left, bottom, right, top);
        AssertRect(new Rect(left, bottom, 1920 - left - right, 1080 - bottom - top), rt.Rect);
        Assert.Equal(new Vector2(left, bottom), rt.OffsetMin);
        // OffsetMax is measured from the top-right anchor towards the outside, so insets come out
        // negative: right 30 and top 40 give (-30, -40).
        Assert.Equal(new Vector2(-right, -top), rt.OffsetMax);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Setting_offsets_moves_only_that_corner_whatever_the_pivot(float px, float py)
    {
        var rig = new UIRig();
        var rt = RectTransform.Create(rig.NewCanvas().GameObject, "Panel");
        rt.Place(Anchors.Center, new Vector2(30, -20), new Vector2(400, 200), new Vector2(px, py));
        Rect before = rt.Rect;
        // Moving one corner changes the size, and the pivot decides how much the anchored position
        // must shift to hold the other corner still. With pivot (0, 0) the rect goes from (990,
        // 520, 400, 200) to (975, 530, 415, 190): the top-right corner stays at (1390, 720).
        rt.OffsetMin += new Vector2(-15, 10);
        AssertRect(new Rect(before.X - 15, before.Y + 10, before.Width + 15, before.Height - 10), rt.Rect);
        Rect mid = rt.Rect;
        rt.OffsetMax += new Vector2(25, 5);
        AssertRect(new Rect(mid.X, mid.Y, mid.Width + 25, mid.Height + 5), rt.Rect);
    }

    [Fact]
    public void Child_rect_is_relative_to_the_parent_and_follows_its_changes()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var panel = RectTransform.Create(canvas.GameObject, "Panel");
        panel.Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(400, 300), Vector2.Zero);
        var child = RectTransform.Create(panel.GameObject, "Corner");
        // No pivot is given, so Place takes the corner (1, 1). The panel's right edge is 100 + 400
        // = 500, less 10 and the width 50 gives x = 440.
        child.Place(Anchors.TopRight, new Vector2(-10, -10), new Vector2(50, 50));
        AssertRect(new Rect(440, 340, 50, 50), child.Rect);

        // Rect is read again without a step, so a parent's change must show at once.
        panel.SizeDelta = new Vector2(600, 300);
        AssertRect(new Rect(640, 340, 50, 50), child.Rect);
        // The anchors and the -10 offsets are kept and now apply to the canvas corner: x = 1920 -
        // 10 - 50 = 1860. The child moves on screen.
        child.Transform.SetParent(canvas.Transform);
        AssertRect(new Rect(1860, 1020, 50, 50), child.Rect);
    }

    [Fact]
    public void Size_with_current_anchors_accounts_for_the_stretched_length()
    {
        var rig = new UIRig();
        var panel = RectTransform.Create(rig.NewCanvas().GameObject, "Panel");
        panel.Place(Anchors.Center, Vector2.Zero, new Vector2(800, 400));
        var bar = RectTransform.Create(panel.GameObject, "Bar");
        bar.SetAnchors(Anchors.StretchMiddle);
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40);
        // The bar's anchors already span the panel's 800, so a width of 500 needs a delta of -300.
        // Vertically the anchors meet in a point, and the delta is the height itself.
        Assert.Equal(new Vector2(-300, 40), bar.SizeDelta);
        Assert.Equal(new Vector2(500, 40), bar.Rect.Size);
        bar.SetSizeWithCurrentAnchors(new Vector2(100, 10));
        Assert.Equal(new Vector2(100, 10), bar.Rect.Size);
    }

    [Fact]
    public void A_canvas_rect_is_always_the_reference_canvas()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var rt = canvas.GetComponent<RectTransform>()!;
        // Values written to a canvas's own transform have no effect on its Rect, so children can
        // rely on the full reference area.
        rt.SizeDelta = new Vector2(10, 10);
        rt.AnchoredPosition = new Vector2(500, 500);
        AssertRect(Canvas.ReferenceRect, rt.Rect);
        var full = RectTransform.Create(canvas.GameObject, "Full").Stretch();
        AssertRect(Canvas.ReferenceRect, full.Rect);
    }

    [Fact]
    public void Place_uses_the_anchor_point_as_pivot_unless_told_otherwise()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var topRight = RectTransform.Create(canvas.GameObject, "A").Place(Anchors.TopRight, new Vector2(-20, -20), new Vector2(100, 60));
        Assert.Equal(new Vector2(1, 1), topRight.Pivot);
        AssertRect(new Rect(1800, 1000, 100, 60), topRight.Rect);
        // A stretched axis takes the middle as its pivot, here (0.5, 0). The -200 is then shared
        // by both sides: 100 in from each, 1720 wide.
        var bar = RectTransform.Create(canvas.GameObject, "B").Place(Anchors.StretchBottom, new Vector2(0, 30), new Vector2(-200, 60));
        Assert.Equal(new Vector2(0.5f, 0), bar.Pivot);
        AssertRect(new Rect(100, 30, 1720, 60), bar.Rect);
    }

    /// <summary>
    /// Reads the first two elements, so each row's arrays need at least two.
    /// </summary>
    private static Vector2 V(float[] v) => new(v[0], v[1]);

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tolerance is a hundredth of a canvas unit. A NaN also fails, since comparing it gives
    /// false.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
