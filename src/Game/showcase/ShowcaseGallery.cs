/*
 * Keeps the live parts of the UI gallery in step with the controls they describe. Register ties
 * the scene name to ShowcaseGalleryBuilder.Build, which adds this component and fills its
 * properties; Load registers and then opens the scene. Start gives one button the focus, and
 * LateUpdate then reads the pages, loading bar, click count and joystick. The _shown fields hold
 * what was last displayed, so dots and texts are rewritten only on a change.
 */
using System.Globalization;
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Showcase;

// The UI gallery: every control of the engine's UI toolkit in the game's look, live. This
// component keeps the parts that follow other parts up to date (page dots, arrows, the stick
// read-out, counters); ShowcaseGalleryBuilder lays the screen out.
public sealed class ShowcaseGallery : Behaviour
{
    public const string SceneName = "UI Gallery";
    public static readonly string[] PageTitles = ["Laddoos", "Stars", "Locked"];

    /// <summary>
    /// The 101 texts from "0 %" to "100 %" are made once, so the moving loading bar doesn't build a
    /// new string at each step.
    /// </summary>
    private static readonly string[] Percent = Enumerable.Range(0, 101).Select(p => $"{p} %").ToArray();

    /// <summary>
    /// -1 matches no page index, which makes the first LateUpdate style the dots.
    /// </summary>
    private int _shownDot = -1;
    private int _shownPercent = -1;
    private int _shownClicks = -1;
    /// <summary>
    /// NaN is unequal to everything, itself included, so the first LateUpdate writes the read-out
    /// even when the stick rests at zero.
    /// </summary>
    private Vector2 _shownDirection = new(float.NaN);

    /// <summary>
    /// This and the other null! properties are null until the builder assigns them; Start and
    /// LateUpdate use them without checks.
    /// </summary>
    public UIButton Normal { get; internal set; } = null!;
    public UIButton Focused { get; internal set; } = null!;
    public UIButton Disabled { get; internal set; } = null!;
    public UIButton ShowPopup { get; internal set; } = null!;
    public UIButton Counter { get; internal set; } = null!;
    public UIButton IconButton { get; internal set; } = null!;
    public UIImage[] HealthBars { get; internal set; } = [];
    public UIImage LoadingBar { get; internal set; } = null!;
    public UIText LoadingLabel { get; internal set; } = null!;
    public PagingView Pages { get; internal set; } = null!;
    public UIButton Previous { get; internal set; } = null!;
    public UIButton Next { get; internal set; } = null!;
    public UIImage[] Dots { get; internal set; } = [];
    public FloatingJoystick Joystick { get; internal set; } = null!;
    public UIText JoystickReadout { get; internal set; } = null!;
    public GameObject Popup { get; internal set; } = null!;
    public UIButton PopupOk { get; internal set; } = null!;
    public UIButton PopupClose { get; internal set; } = null!;
    public UIText CounterLabel { get; internal set; } = null!;

    /// <summary>
    /// Raised by click handlers that the builder attaches; the label follows in LateUpdate.
    /// </summary>
    public int Clicks { get; internal set; }

    public static void Register(World world, ArtLibrary art) => world.Scenes.Register(SceneName, w => ShowcaseGalleryBuilder.Build(w, art));

    public static void Load(World world, ArtLibrary art)
    {
        Register(world, art);
        world.Scenes.LoadScene(SceneName);
    }

    protected override void Start() => Focused.Select();

    protected override void LateUpdate()
    {
        int pages = Pages.PageCount;
        // Rounds to the nearest page, halves going up: 1.49 gives dot 1 and 1.5 gives dot 2. Zero
        // pages needs its own case because Math.Clamp throws when the maximum, here -1, is below
        // the minimum.
        int dot = pages == 0 ? 0 : Math.Clamp((int)MathF.Floor(Pages.ScrollPosition + 0.5f), 0, pages - 1);
        if (dot != _shownDot)
        {
            _shownDot = dot;
            for (int i = 0; i < Dots.Length; i++) ShowcaseGalleryBuilder.StyleDot(Dots[i], i == dot);
        }
        // The arrows go grey at the ends, where they have nowhere to go.
        Previous.Interactable = Pages.CurrentPage > 0;
        Next.Interactable = Pages.CurrentPage < pages - 1;

        int percent = (int)MathF.Round(LoadingBar.FillAmount * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            LoadingLabel.Text = Percent[Math.Clamp(percent, 0, 100)];
        }

        if (Clicks != _shownClicks)
        {
            _shownClicks = Clicks;
            CounterLabel.Text = "Clicks: " + Clicks.ToString(CultureInfo.InvariantCulture);
        }

        var d = Joystick.Direction;
        if (d != _shownDirection)
        {
            _shownDirection = d;
            // The three format sections are for positive, negative and zero: 0.5 shows as +0.50,
            // -0.25 as -0.25, and a value that rounds to zero as 0.00 without a sign.
            JoystickReadout.Text = string.Create(CultureInfo.InvariantCulture, $"x {d.X:+0.00;-0.00;0.00}   y {d.Y:+0.00;-0.00;0.00}");
        }
    }
}
