/*
 * Drives the UI gallery as a player would, with a fake pointer and fixed frames, then checks both
 * the state of its controls and the commands they draw. The constructor loads the gallery into a
 * new world for each test, since xUnit makes an instance per test; only the art is shared. Press,
 * Release and Tap set the pointer and step the world, so their effects can be read as soon as they
 * return. Positions are in canvas units, on a canvas of 1920 by 1080.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Showcase;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Game.Tests.Showcase;

public sealed class ShowcaseGalleryTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Created once and used by all the tests, so a test must not change it.
    /// </summary>
    private static readonly ArtLibrary Art = ShowcaseArt.Create();

    private sealed class Pointer : IInputSource
    {
        public Vector2 At;
        public bool Held;

        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = At;
            frame.PointerHeld = Held;
        }
    }

    private readonly Pointer _pointer = new();
    private readonly CapturingLogSink _log = new();
    private readonly World _world;
    private readonly ShowcaseGallery _g;

    public ShowcaseGalleryTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(log) { ThrowHookExceptions = true, InputSource = _pointer };
        ShowcaseGallery.Load(_world, Art);
        // The gallery is looked up after one step, and another runs before a test reads from it.
        Step();
        _g = _world.FindObjectOfType<ShowcaseGallery>()!;
        Step();
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _world.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.4 seconds is 24 frames.
    /// </summary>
    private void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Leaves the pointer held, so a test can look at the pressed state or drag before it calls
    /// Release.
    /// </summary>
    private void Press(Vector2 at)
    {
        _pointer.At = at;
        _pointer.Held = true;
        Step();
    }

    private void Release()
    {
        _pointer.Held = false;
        Step();
    }

    private void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    // No transform scale sits above these, so the layout rect is where they are drawn.
    private static Vector2 CenterOf(UIElement e) => e.RectTransform.Rect.Center;

    private RenderCommand[] Commands() => _world.Rendering.List.Commands.ToArray();

    /// <summary>
    /// Finds a button's fill among the drawn rectangles by centre, opacity and height. The opacity
    /// test leaves out the focus ring, whose fill is clear, and VisualScale allows for a button
    /// drawn larger or smaller than its layout. Single throws if no rectangle fits or several do.
    /// </summary>
    private RenderCommand BodyOf(UIButton button)
    {
        var rect = button.RectTransform.Rect;
        return Commands().Single(c => c.Kind == RenderCommandKind.Rect && c.Layer == SortingLayer.UI
            && Vector2.Distance(c.Position, rect.Center) < 0.5f && c.Tint.A >= 1f
            && MathF.Abs(c.Size.Y - rect.Height * button.VisualScale) < 0.5f);
    }

    /// <summary>
    /// The gap between the strongest and weakest channel: grey gives 0, and (1, 0.5, 0.25) gives
    /// 0.75.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    [Fact]
    public void Builds_every_part_without_a_warning_and_draws_inside_the_canvas()
    {
        Assert.Equal(3, _g.Pages.PageCount);
        Assert.Equal(3, _g.Dots.Length);
        Assert.Equal(3, _g.HealthBars.Length);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);

        var ui = Commands().Where(c => c.Layer == SortingLayer.UI).ToArray();
        Assert.Contains(ui, c => c.Kind == RenderCommandKind.Text && c.Text == "UI gallery" && c.FontSize == 96);
        foreach (var c in ui.Where(c => c.Kind != RenderCommandKind.Line))
        {
            // Position is where the pivot sits, so the corner lies pivot times size before it: a
            // 100-wide item at x 200 with pivot 0.5 starts at 150.
            var min = c.Position - c.Pivot * c.Size;
            var max = min + c.Size;
            if (c.HasClip)
            {
                // Pages beside the one on show are clipped away.
                min = Vector2.Max(min, new Vector2(c.Clip.X, c.Clip.Y));
                // Clip holds x, y, width and height, so its far corner is a sum. An item left with
                // no width or height after the cut is not visible and is skipped.
                max = Vector2.Min(max, new Vector2(c.Clip.X + c.Clip.Z, c.Clip.Y + c.Clip.W));
                if (min.X >= max.X || min.Y >= max.Y) continue;
            }
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1920 && max.Y <= 1080, $"{c.Kind} '{c.Text ?? c.Sprite?.Name}' leaves the canvas: {min} .. {max}");
            // 28 canvas units are still 18 px in the smallest usual window (1280 × 720).
            if (c.Kind == RenderCommandKind.Text) Assert.True(c.FontSize >= 28, $"'{c.Text}' is drawn at {c.FontSize}");
        }
    }

    [Fact]
    public void Arrows_page_the_view_and_the_dots_and_arrow_looks_follow()
    {
        Assert.Equal(0, _g.Pages.CurrentPage);
        Assert.False(_g.Previous.Interactable);

        Tap(CenterOf(_g.Next));
        // Gives the page slide time to end; the exact 1 expected of ScrollPosition below means
        // that it has settled on the page.
        StepSeconds(0.4f);
        Assert.Equal(1, _g.Pages.CurrentPage);
        Assert.Equal(1f, _g.Pages.ScrollPosition);
        Assert.Equal(Palette.LaddooOrange, _g.Dots[1].Color);
        Assert.Equal(Palette.CloudShade, _g.Dots[0].Color);
        Assert.True(_g.Previous.Interactable);
        // The page on show is the one the dots name, clipped to the view.
        Assert.Contains(Commands(), c => c.Kind == RenderCommandKind.Text && c.Text == ShowcaseGallery.PageTitles[1] && c.HasClip
            && c.Position.X > c.Clip.X && c.Position.X < c.Clip.X + c.Clip.Z);

        Tap(CenterOf(_g.Next));
        StepSeconds(0.4f);
        Assert.Equal(2, _g.Pages.CurrentPage);
        Assert.False(_g.Next.Interactable);
        // Next is disabled on the last page, so this tap must neither move on nor wrap round to
        // the first.
        Tap(CenterOf(_g.Next));
        StepSeconds(0.4f);
        Assert.Equal(2, _g.Pages.CurrentPage);

        Tap(CenterOf(_g.Previous));
        StepSeconds(0.4f);
        Assert.Equal(1, _g.Pages.CurrentPage);
    }

    [Fact]
    public void The_popup_keeps_presses_from_the_joystick_beneath_it_until_it_closes()
    {
        var popup = _g.Popup.Find("Popup/Card")!.GetComponent<UIImage>()!.RectTransform.Rect;
        var zone = _g.Joystick.RectTransform.Rect;
        // A point under the popup's card that also lies in the joystick's zone, which the assert
        // below confirms. Without that overlap the test would prove nothing.
        var covered = new Vector2(popup.X + 30, popup.Y + 30);
        Assert.True(zone.Contains(covered));

        Press(covered);
        Assert.False(_g.Joystick.IsPressed);
        Release();

        // Also in the zone but clear of the popup, to show that the joystick works while the popup
        // is open.
        var open = new Vector2(zone.X + 120, zone.Y + 200);
        Press(open);
        Assert.True(_g.Joystick.IsPressed);
        _pointer.At = open + new Vector2(60, 0);
        Step(2);
        Assert.True(_g.Joystick.Direction.X > 0.5f);
        Release();
        Assert.Equal(Vector2.Zero, _g.Joystick.Direction);

        Tap(CenterOf(_g.PopupClose));
        Assert.False(_g.Popup.ActiveSelf);
        // The same point as before now reaches the joystick, so it was the popup that held the
        // press back.
        Press(covered);
        Assert.True(_g.Joystick.IsPressed);
        Release();

        Tap(CenterOf(_g.ShowPopup));
        Assert.True(_g.Popup.ActiveSelf);
    }

    [Fact]
    public void A_disabled_button_ignores_clicks_and_is_drawn_desaturated_while_live_ones_count()
    {
        int disabledClicks = 0;
        _g.Disabled.OnClick.AddListener(() => disabledClicks++);
        Tap(CenterOf(_g.Disabled));
        Assert.Equal(0, disabledClicks);
        var disabled = BodyOf(_g.Disabled);
        var live = BodyOf(_g.Focused);
        // The disabled fill must have less than 60 percent of the live button's colour strength.
        Assert.True(Saturation(disabled.Tint) < 0.6f * Saturation(live.Tint), $"{disabled.Tint} vs {live.Tint}");

        Tap(CenterOf(_g.Counter));
        Tap(CenterOf(_g.IconButton));
        Step();
        // Both buttons add to one count, and the disabled one tapped earlier added nothing.
        Assert.Equal(2, _g.Clicks);
        Assert.Equal("Clicks: 2", _g.CounterLabel.Text);
    }

    [Fact]
    public void The_focused_button_wears_a_ring_until_a_press_elsewhere_takes_the_focus()
    {
        // The ring is a rectangle with a clear fill and a SkyDeep outline, which sets it apart
        // from the button bodies.
        static bool Ring(RenderCommand c) => c.Kind == RenderCommandKind.Rect && c.Tint.A == 0f && c.OutlineColor == Palette.SkyDeep;
        Assert.True(_g.Focused.IsFocused);
        Assert.Single(Commands(), Ring);

        // A spot near the bottom edge of the canvas, away from the focused button.
        Tap(new Vector2(960, 1060));
        Assert.False(_g.Focused.IsFocused);
        Assert.DoesNotContain(Commands(), Ring);
    }

    [Fact]
    public void The_pressed_button_loses_its_drop_shadow_and_gets_it_back_on_release()
    {
        var shadow = _g.Normal.GetComponent<ShowcaseButtonSkin>()!.Shadow!;
        // Checked before the press too, so that the later change is known to come from the press.
        Assert.True(shadow.ActiveSelf);
        Press(CenterOf(_g.Normal));
        Assert.False(shadow.ActiveSelf);
        Release();
        Assert.True(shadow.ActiveSelf);
    }

    [Fact]
    public void Bars_are_drawn_at_their_fill_and_the_loading_bar_runs_up_and_back()
    {
        float[] expected = [0.25f, 0.6f, 1f];
        for (int i = 0; i < expected.Length; i++)
        {
            var full = _g.HealthBars[i].RectTransform.Rect;
            // A bar's drawn width is its full width times its fill, so one 400 wide at 0.25 is
            // drawn 100 wide; the height stays whole.
            Assert.Contains(Commands(), c => c.Kind == RenderCommandKind.Rect && c.Tint == _g.HealthBars[i].Color
                && MathF.Abs(c.Size.X - full.Width * expected[i]) < 0.5f && MathF.Abs(c.Size.Y - full.Height) < 0.5f);
        }

        // Follows the highest fill over 2.5 seconds, so the test need not know in which frame the
        // bar reaches the top.
        float peak = 0f;
        for (int i = 0; i < 150; i++)
        {
            Step();
            peak = MathF.Max(peak, _g.LoadingBar.FillAmount);
        }
        // After another 2.2 seconds the bar must be on its way back or near its start, hence under
        // 0.3.
        StepSeconds(2.2f);
        float after = _g.LoadingBar.FillAmount;
        Assert.True(peak > 0.95f, $"loading bar peaked at {peak}");
        Assert.True(after < 0.3f, $"loading bar did not come back: {after}");
        // The label shows the fill of the same frame as a whole percentage: 0.237 reads "24 %".
        Assert.Equal($"{(int)MathF.Round(after * 100)} %", _g.LoadingLabel.Text);
    }
}
