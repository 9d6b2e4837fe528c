/*
 * Builds a small store out of panel, title, paging view and buttons, then works it as a player
 * would. BuildStore joins the parts by events alone: the arrow drives the pages, the pages' rest
 * event sets the title, and the close button hides the panel. The test taps, swipes and closes,
 * stepping the rig long enough for each page turn to finish before it looks at the title.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

// The screen of the folder's README, built and driven end to end.
public class SampleScreenTests
{
    private static (PagingView Pages, UIButton Next, UIButton Close, UIText Title) BuildStore(World world)
    {
        var canvas = Canvas.Create(world, "Menus", sortingOrder: 0);

        var panel = UIImage.Create(canvas.GameObject, "Store", Color.FromHex(0x2B6CB0));
        panel.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(1400, 800));
        panel.CornerRadius = 40;
        panel.OutlineColor = Color.White;
        panel.OutlineWidth = 6;

        var title = UIText.Create(panel.GameObject, "Title", "Planes", 72);
        title.RectTransform.Place(Anchors.StretchTop, new Vector2(0, -30), new Vector2(-200, 90));
        title.OutlineColor = Color.Black;
        title.OutlineWidth = 4;

        var pages = PagingView.Create(panel.GameObject, "Pages");
        // Leaves an area of 1200 by 500 inside the 1400 by 800 panel, with room for the title
        // above and the arrow on the right.
        pages.RectTransform.Stretch(left: 100, bottom: 150, right: 100, top: 150);
        for (int i = 0; i < 3; i++)
        {
            var page = pages.AddPage("Plane " + i);
            UIImage.Create(page.GameObject, "Art", new Sprite("plane_" + i, new Vector2(3, 2))).PreserveAspect = true;
            var bar = UIImage.Create(page.GameObject, "SpeedBar", Color.FromHex(0x48BB78));
            bar.RectTransform.Place(Anchors.BottomCenter, new Vector2(0, 20), new Vector2(600, 30));
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.6f;
        }

        var next = UIButton.Create(panel.GameObject, "Next", Color.FromHex(0xF6AD55), ">", 64);
        next.RectTransform.Place(Anchors.MiddleRight, new Vector2(-10, 0), new Vector2(80, 120));
        // On the last page this asks for an index past the end, which leaves the view where it is.
        next.OnClick.AddListener(() => pages.AnimateToPage(pages.CurrentPage + 1));

        var close = UIButton.Create(panel.GameObject, "Close", Color.FromHex(0xE53E3E), "X", 48);
        // The positive offset pushes the button 20 units out over the panel's corner.
        close.RectTransform.Place(Anchors.TopRight, new Vector2(20, 20), new Vector2(90, 90));
        // The title, pages and both buttons are children of the panel, so this one call hides them
        // too.
        close.OnClick.AddListener(() => panel.GameObject.SetActive(false));

        // Pages count from 0 and the title from 1. Until a page first comes to rest, the title
        // stays "Planes".
        pages.PageChanged.AddListener(p => title.Text = "Plane " + (p + 1));
        return (pages, next, close, title);
    }

    [Fact]
    public void The_sample_store_pages_with_its_arrow_and_closes()
    {
        var rig = new UIRig();
        var (pages, next, close, title) = BuildStore(rig.World);
        rig.Step();
        Assert.Equal(3, pages.PageCount);

        rig.Tap(next.CanvasBounds.Center);
        rig.StepSeconds(0.3f);
        Assert.Equal(1, pages.CurrentPage);
        Assert.Equal("Plane 2", title.Text);

        rig.Press(new Vector2(960, 540));
        // 660 of the 1200 units is 0.55 of a page, so the next page would be reached even without
        // a flick.
        rig.DragTo(new Vector2(300, 540), 8);
        rig.Release();
        rig.StepSeconds(0.3f);
        Assert.Equal(2, pages.CurrentPage);
        Assert.Equal("Plane 3", title.Text);

        Assert.Contains(rig.Commands(), c => c.Kind == RenderCommandKind.Sprite && c.Sprite!.Name == "plane_2" && c.HasClip);
        rig.Tap(close.CanvasBounds.Center);
        rig.Step();
        // Nothing outside the panel draws, so closing it leaves no commands.
        Assert.Empty(rig.Commands());
    }
}
