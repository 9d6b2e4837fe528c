/*
 * Drives a three-page PagingView by drag, swipe, wheel and direct calls, and checks where it
 * settles, what it reports and what it draws. Store builds the view and logs each PageChanged
 * value in Rested. CurrentPage switches to the target as soon as a move is decided, ScrollPosition
 * follows over about a quarter second, and PageChanged comes only when the view rests. Tests
 * therefore step 0.3 s before reading Rested. A page is 1000 units wide, so a drag of 100 units is
 * a tenth of a page.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class PagingViewTests
{
    private static readonly Vector2 Centre = new(960, 540);

    private sealed class Store
    {
        public readonly UIRig Rig = new();
        public readonly PagingView View;
        public readonly List<int> Rested = new();
        public readonly UIImage[] Art = new UIImage[3];

        public Store()
        {
            View = PagingView.Create(Rig.NewCanvas().GameObject, "Planes");
            View.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(1000, 600));
            for (int i = 0; i < 3; i++)
            {
                var page = View.AddPage("Plane " + i);
                // Each page gets its own red level (0.1, 0.2, 0.3), because ArtCommand finds a
                // page's draw command by its tint.
                Art[i] = UIImage.Create(page.GameObject, "Art", new Color(0.1f * (i + 1), 0, 0));
                Art[i].RectTransform.Stretch(100, 100, 100, 100);
            }
            View.PageChanged.AddListener(Rested.Add);
            Rig.Step();
        }

        // A slow drag by dx, held still before release so that it cannot count as a swipe.
        public void SlowDrag(float dx)
        {
            Rig.Press(Centre);
            Rig.DragTo(Centre + new Vector2(dx, 0), 60);
            Rig.Step(10);
            Rig.Release();
        }

        /// <summary>
        /// Single throws if the art is not drawn, or if two commands share the tint.
        /// </summary>
        public RenderCommand ArtCommand(int page) => Rig.Commands().Single(c => c.Tint == Art[page].Color);
    }

    [Fact]
    public void A_drag_released_past_half_a_page_snaps_to_the_next_page_and_reports_it()
    {
        var s = new Store();
        // Dragging left brings in the next page: 600 of 1000 units is 0.6 of a page, past the
        // halfway point.
        s.SlowDrag(-600);
        Assert.Equal(1, s.View.CurrentPage);
        Assert.True(s.View.IsAnimating);
        Assert.Empty(s.Rested);
        s.Rig.StepSeconds(0.3f);
        Assert.False(s.View.IsAnimating);
        Assert.Equal(1f, s.View.ScrollPosition);
        Assert.Equal([1], s.Rested);
        Assert.Equal(Centre, s.ArtCommand(1).Position);
    }

    [Fact]
    public void A_drag_of_less_than_half_a_page_snaps_back_and_reports_the_same_page()
    {
        var s = new Store();
        // 0.4 of a page falls back to page 0. Coming to rest is still reported, even though the
        // page did not change.
        s.SlowDrag(-400);
        Assert.Equal(0, s.View.CurrentPage);
        s.Rig.StepSeconds(0.3f);
        Assert.Equal(0f, s.View.ScrollPosition);
        Assert.Equal([0], s.Rested);
        Assert.Equal(Centre, s.ArtCommand(0).Position);
    }

    [Fact]
    public void The_content_follows_the_pointer_while_dragging()
    {
        var s = new Store();
        s.Rig.Press(Centre);
        s.Rig.DragTo(Centre - new Vector2(250, 0), 10);
        Assert.True(s.View.IsDragging);
        Assert.Equal(0.25f, s.View.ScrollPosition, 3);
        Assert.Equal(Centre.X - 250, s.ArtCommand(0).Position.X, 2);
        // Page 1 starts one page width to the right, so its art is at 960 + 1000 - 250 = 1710.
        Assert.Equal(Centre.X + 750, s.ArtCommand(1).Position.X, 2);
    }

    [Fact]
    public void A_fast_short_swipe_flicks_to_the_next_page_and_a_slow_one_does_not()
    {
        var s = new Store();
        s.Rig.Press(Centre);
        // 150 units is only 0.15 of a page; covering it in 5 steps is what makes it a flick. The
        // slow drag of the same length below goes back to page 0 and adds a second 0.
        s.Rig.DragTo(Centre - new Vector2(150, 0), 5);
        s.Rig.Release();
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([1], s.Rested);

        s.Rig.Press(Centre);
        s.Rig.DragTo(Centre + new Vector2(150, 0), 5);
        s.Rig.Release();
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([1, 0], s.Rested);

        s.SlowDrag(-150);
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([1, 0, 0], s.Rested);
    }

    [Fact]
    public void Dragging_past_either_end_stays_within_the_pages()
    {
        var s = new Store();
        s.Rig.Press(Centre);
        // Unrestrained, this drag would put the position at -0.9; the view lets it go at most 0.3
        // of a page past the end.
        s.Rig.DragTo(Centre + new Vector2(900, 0), 5);
        Assert.InRange(s.View.ScrollPosition, -0.3f, 0f);
        s.Rig.Release();
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([0], s.Rested);

        // The jump adds nothing to Rested, so the 2 at the end comes from the snap back after the
        // drag.
        s.View.GoToPage(2);
        s.Rig.Step();
        s.Rig.Press(Centre);
        s.Rig.DragTo(Centre - new Vector2(900, 0), 5);
        Assert.InRange(s.View.ScrollPosition, 2f, 2.3f);
        s.Rig.Release();
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([0, 2], s.Rested);
    }

    /// <summary>
    /// Page numbers outside 0 to 2 are clamped to the nearest end: 7 gives 2 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void Go_to_page_jumps_at_once_without_an_event(int asked, int expected)
    {
        var s = new Store();
        s.View.GoToPage(asked);
        Assert.Equal(expected, s.View.CurrentPage);
        Assert.Equal(expected, s.View.ScrollPosition);
        // Stepping on shows that no late event follows the jump.
        s.Rig.Step(30);
        Assert.Empty(s.Rested);
        Assert.Equal(Centre, s.ArtCommand(expected).Position);
    }

    [Fact]
    public void Animate_to_page_takes_a_quarter_second_even_with_time_stopped()
    {
        var s = new Store();
        // The animation must run on unscaled time, or a view in a paused game would never settle.
        s.Rig.World.Time.TimeScale = 0f;
        s.View.AnimateToPage(2);
        Assert.Equal(2, s.View.CurrentPage);
        s.Rig.StepSeconds(0.1f);
        Assert.InRange(s.View.ScrollPosition, 0.1f, 1.99f);
        Assert.Empty(s.Rested);
        s.Rig.StepSeconds(0.2f);
        Assert.Equal(2f, s.View.ScrollPosition);
        Assert.Equal([2], s.Rested);

        // Page 3 is past the last index, 2, and the view already rests there, so there is no
        // second event.
        s.View.AnimateToPage(3);
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([2], s.Rested);
        Assert.Equal(2, s.View.CurrentPage);
    }

    [Fact]
    public void Next_twice_during_an_animation_goes_two_pages_on()
    {
        var s = new Store();
        s.View.NextPage();
        s.Rig.Step(3);
        // The second call counts from the target, page 1, and not from the scroll position, so it
        // aims at page 2. Page 1 is passed without being reported.
        s.View.NextPage();
        s.Rig.StepSeconds(0.3f);
        Assert.Equal(2f, s.View.ScrollPosition);
        Assert.Equal([2], s.Rested);
        s.View.PreviousPage();
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([2, 1], s.Rested);
    }

    [Fact]
    public void The_wheel_over_the_view_turns_the_page()
    {
        var s = new Store();
        s.Rig.Input.Pointer = Centre;
        s.Rig.Input.Scroll = -1f;
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([1], s.Rested);
        // The view spans x 460 to 1460 and y 240 to 840, so this pointer is outside it and the
        // wheel does nothing.
        s.Rig.Input.Pointer = new Vector2(100, 100);
        s.Rig.Input.Scroll = -1f;
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([1], s.Rested);
    }

    [Fact]
    public void Pages_are_clipped_to_the_view()
    {
        var s = new Store();
        var view = s.Rig.Commands().Where(c => c.Tint == s.Art[0].Color || c.Tint == s.Art[1].Color).ToList();
        // Page 1 is still drawn while it sits beyond the right edge; only the clip hides it.
        Assert.Equal(2, view.Count);
        Assert.All(view, c =>
        {
            Assert.True(c.HasClip);
            // The clip is x, y, width, height: the view's left edge is 960 - 500 = 460 and its
            // bottom 540 - 300 = 240.
            Assert.Equal(new Vector4(460, 240, 1000, 600), c.Clip);
        });
    }

    [Fact]
    public void A_press_outside_the_view_cannot_reach_a_clipped_page()
    {
        var s = new Store();
        int clicks = 0;
        var buy = UIRig.Button(s.View.GetPage(1)!.GameObject, "Buy", new Vector2(500, 300), new Vector2(200, 100), () => clicks++);
        // Page 1 sits right of the view: its button is drawn (clipped) at x 1960, off the view.
        s.Rig.Tap(new Vector2(1960 - 40, 540));
        Assert.Equal(0, clicks);
        // Turning to page 1 brings the same button to 960, where a tap works; the earlier miss was
        // due to the clip and not to a dead button.
        s.View.GoToPage(1);
        s.Rig.Step();
        s.Rig.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        Assert.NotNull(buy);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_button_moves_the_page_and_does_not_click()
    {
        var s = new Store();
        int clicks = 0;
        var select = UIRig.Button(s.View.GetPage(0)!.GameObject, "Select", new Vector2(500, 300), new Vector2(400, 200), () => clicks++);
        s.Rig.Press(Centre);
        Assert.True(select.IsPressed);
        // Once the drag takes over, the button loses its press for good. Going back and releasing
        // over it must not click.
        s.Rig.DragTo(Centre - new Vector2(300, 0), 20);
        Assert.True(s.View.IsDragging);
        Assert.False(select.IsPressed);
        s.Rig.DragTo(Centre, 20);
        s.Rig.Step(10);
        s.Rig.Release();
        Assert.Equal(0, clicks);
        s.Rig.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_listener_may_rebuild_the_screen_when_the_page_comes_to_rest()
    {
        var s = new Store();
        // Runs while the view is raising its event, so hiding art and adding children here must
        // not upset the step in progress.
        s.View.PageChanged.AddListener(p =>
        {
            for (int i = 0; i < 3; i++) s.Art[i].GameObject.SetActive(i == p);
            UIImage.Create(s.View.GetPage(p)!.GameObject, "Outline", Color.Black);
        });
        s.View.AnimateToPage(1);
        s.Rig.StepSeconds(0.3f);
        Assert.Equal([1], s.Rested);
        Assert.DoesNotContain(s.Rig.Commands(), c => c.Tint == s.Art[0].Color);
        Assert.Contains(s.Rig.Commands(), c => c.Tint == Color.Black);
    }

    [Fact]
    public void Hiding_the_view_mid_animation_settles_it_quietly()
    {
        var s = new Store();
        s.View.AnimateToPage(2);
        s.Rig.Step(3);
        s.View.GameObject.SetActive(false);
        // The animation would have ended within this time. Shown again, the view is exactly on its
        // target and the missed event is not made up for.
        s.Rig.StepSeconds(0.3f);
        s.View.GameObject.SetActive(true);
        s.Rig.Step();
        Assert.Empty(s.Rested);
        Assert.Equal(2f, s.View.ScrollPosition);
        Assert.Equal(2, s.View.CurrentPage);
    }
}
