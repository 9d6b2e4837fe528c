/*
 * Builds the UI gallery scene in code and hands its live parts to a ShowcaseGallery component.
 * Build creates the backdrop, the main canvas and the component, then calls one method per
 * section; these place controls and store in the component those it must read or update later.
 * Click handlers are attached here, while texts and dots that change over time are refreshed by
 * ShowcaseGallery.LateUpdate. Popup has to come after Buttons, because it attaches a handler to
 * the Show Popup button made there. Positions are in pixels from the lower left of the parent and
 * mostly name an element's centre.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.Tweening;
using LaddooSkies.Engine.UI;
using static LaddooSkies.Showcase.DemoArt;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Showcase;

// Lays out the UI gallery on the 1920×1080 canvas: a wood panel of buttons, bars and type on
// the left; a paging card, the joystick zone and a popup over part of that zone on the right.
internal static class ShowcaseGalleryBuilder
{
    /// <summary>
    /// Puts the popup's canvas above the main one, which is created without an explicit order.
    /// </summary>
    public const int PopupSortingOrder = 10;
    private static readonly Color Caption = Ink.WithAlpha(0.7f);

    public static ShowcaseGallery Build(World world, ArtLibrary art)
    {
        ShowcaseBackdrop.Build(world, art, sun: false);
        var canvas = Canvas.Create(world, "Gallery");
        var g = canvas.GameObject.AddComponent<ShowcaseGallery>();

        // Further children go on the returned card, not on the 1120 × 1000 panel; the card is 16
        // smaller on each side.
        var card = ShowcaseUi.WoodPanel(canvas.GameObject, "Controls", new Vector2(600, 540), new Vector2(1120, 1000)).GameObject;
        // The card is 1088 × 968.
        ShowcaseUi.Text(card, "Title", "UI gallery", 96, Ink, new Vector2(544, 898), new Vector2(1000, 110));
        Buttons(card, art, g);
        Bars(world, card, g);
        Type(card);
        Paging(canvas.GameObject, art, g);
        JoystickZone(canvas.GameObject, g);
        Popup(world, g);
        return g;
    }

    /// <summary>
    /// The title serves as both object name and text. Centre 544 less half of 1008 puts the left
    /// edge at 40, where the rows under Type also begin.
    /// </summary>
    private static void Section(GameObject card, string title, float y) =>
        ShowcaseUi.Text(card, title, title, 36, WoodDark, new Vector2(544, y), new Vector2(1008, 44), TextAlign.Left);

    /// <summary>
    /// Each x is the centre of a 320-wide box, so passing a control's own x centres the caption
    /// under it.
    /// </summary>
    private static void Captions(GameObject card, float y, params (float X, string Text)[] captions)
    {
        foreach (var (x, text) in captions) ShowcaseUi.Text(card, "Caption " + text, text, 28, Caption, new Vector2(x, y), new Vector2(320, 36));
    }

    private static void Buttons(GameObject card, ArtLibrary art, ShowcaseGallery g)
    {
        Section(card, "Buttons", 815);
        // At 290 wide and 330 apart (x = 214, 544, 874), neighbouring buttons have 40 between
        // them, centred on the card's middle at 544.
        var primary = new Vector2(290, 110);
        g.Normal = ShowcaseUi.Pill(card, "Play", "Play", JungleGreen, new Vector2(214, 728), primary, 48);
        // Gets its focused look when ShowcaseGallery.Start selects it, not here.
        g.Focused = ShowcaseUi.Pill(card, "Shop", "Shop", LaddooOrange, new Vector2(544, 728), primary, 48);
        g.Disabled = ShowcaseUi.Pill(card, "Locked", "Locked", LaddooOrange, new Vector2(874, 728), primary, 48);
        g.Disabled.Interactable = false;
        Captions(card, 640, (214, "normal"), (544, "focused (arrows)"), (874, "disabled"));

        g.ShowPopup = ShowcaseUi.Pill(card, "Show Popup", "Popup", Teal, new Vector2(214, 560), new Vector2(250, 84), 40);
        g.Counter = ShowcaseUi.Pill(card, "Counter", "Clicks: 0", LaddooOrange, new Vector2(544, 560), new Vector2(250, 64), 32);
        g.CounterLabel = g.Counter.Label!;
        // The handler changes just the number. The star button below adds to the same count, and
        // LateUpdate writes the label for both.
        g.Counter.OnClick.AddListener(() => g.Clicks++);
        g.IconButton = ShowcaseUi.RoundIcon(card, "Star", art.Sprite(ShowcaseArt.IconStar), LaddooGold, new Vector2(874, 560), 84);
        g.IconButton.OnClick.AddListener(() => g.Clicks++);
        Captions(card, 488, (214, "secondary 84"), (544, "small 64: counts"), (874, "icon 84"));
    }

    private static void Bars(World world, GameObject card, ShowcaseGallery g)
    {
        Section(card, "Bars", 420);
        var size = new Vector2(236, 52);
        (float Amount, Color Fill, string Caption)[] health = [(0.25f, DangerRed, "health low"), (0.6f, LaddooGold, "health half"), (1f, JungleGreen, "health full")];
        g.HealthBars = new UIImage[health.Length];
        for (int i = 0; i < health.Length; i++)
        {
            // Four slots of 236 at a spacing of 254 leave gaps of 18: centres 164, 418, 672 and,
            // for the loading bar, 926.
            var center = new Vector2(164 + i * 254, 356);
            var bar = ShowcaseUi.Bar(card, "Health " + (i + 1), center, size, health[i].Fill, health[i].Amount);
            g.HealthBars[i] = bar;
            // Bar returns the image whose FillAmount shows the level, so the text goes on that
            // image's parent, centred at size / 2 = (118, 26). Rounding hides the small error in a
            // float such as 0.6f times 100.
            ShowcaseUi.Text(bar.Transform.Parent!.GameObject, "Value", $"{Math.Round(health[i].Amount * 100)} %", 28, Ink, size / 2, size);
            Captions(card, 302, (center.X, health[i].Caption));
        }
        var loadingCenter = new Vector2(164 + 3 * 254, 356);
        g.LoadingBar = ShowcaseUi.Bar(card, "Loading", loadingCenter, size, Teal, 0f);
        g.LoadingLabel = ShowcaseUi.Text(g.LoadingBar.Transform.Parent!.GameObject, "Value", "0 %", 28, Ink, size / 2, size);
        Captions(card, 302, (loadingCenter.X, "tweened"));
        var loading = g.LoadingBar;
        // Runs the fill from 0 to 1 in 2.5 s and back in another 2.5 s, without end.
        // ShowcaseGallery reads FillAmount to write the percentage, so the tween needn't touch the
        // label.
        world.Tweens.To(() => loading.FillAmount, v => loading.FillAmount = v, 1f, 2.5f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(loading);
    }

    private static void Type(GameObject card)
    {
        Section(card, "Type", 236);
        // The sums here are left edge plus half the width: 40 + 230 with a width of 460 starts the
        // text at x = 40. Change a width and its half together.
        ShowcaseUi.Text(card, "Heading", "Heading 64", 64, Ink, new Vector2(40 + 230, 162), new Vector2(460, 80), TextAlign.Left);
        ShowcaseUi.Text(card, "Button", "Button 48", 48, Color.White, new Vector2(560 + 160, 162), new Vector2(320, 64), TextAlign.Left)
            .Outlined(WoodDark);
        ShowcaseUi.Text(card, "Body", "Body 36: Ink on cream", 36, Ink, new Vector2(40 + 280, 78), new Vector2(560, 48), TextAlign.Left);
        ShowcaseUi.Text(card, "Small", "Small print 28", 28, Ink, new Vector2(640 + 160, 78), new Vector2(320, 40), TextAlign.Left);
    }

    private static void Paging(GameObject canvas, ArtLibrary art, ShowcaseGallery g)
    {
        var size = new Vector2(680, 560);
        var card = ShowcaseUi.CreamPanel(canvas, "Pages Card", new Vector2(1540, 760), size).GameObject;
        ShowcaseUi.Text(card, "Title", "Paging view", 48, Ink, new Vector2(340, 505), new Vector2(600, 60));

        var pages = PagingView.Create(card, "Pages");
        // Covers x 110 to 570 on the card. The 84-wide arrows at 62 and 618 end at 104 and begin
        // at 576, which leaves 6 clear on either side.
        pages.RectTransform.At(new Vector2(340, 290), new Vector2(460, 330));
        (string Icon, string Body)[] content =
        [
            (ShowcaseArt.IconLaddoo, "the currency: buy planes"),
            (ShowcaseArt.IconStar, "up to three a level"),
            (ShowcaseArt.IconLock, "stars open new skies"),
        ];
        // Entry i of content goes with ShowcaseGallery.PageTitles[i], so the two lists must match
        // in order; more entries than titles would index past the end.
        for (int i = 0; i < content.Length; i++)
        {
            var page = pages.AddPage(ShowcaseGallery.PageTitles[i]).GameObject;
            var icon = UIImage.Create(page, "Icon", art.Sprite(content[i].Icon));
            icon.RectTransform.Place(Anchors.TopCenter, new Vector2(0, -10), new Vector2(160, 160));
            // Without this the icon would take presses meant for the page behind it.
            icon.RaycastTarget = false;
            ShowcaseUi.Text(page, "Heading", ShowcaseGallery.PageTitles[i], 48, Ink, new Vector2(230, 120), new Vector2(440, 60));
            ShowcaseUi.Text(page, "Body", content[i].Body, 28, Caption, new Vector2(230, 62), new Vector2(440, 40));
        }
        g.Pages = pages;

        var arrow = art.Sprite(ShowcaseArt.IconArrow);
        // Uses the same arrow sprite as Next, turned by 180.
        g.Previous = ShowcaseUi.RoundIcon(card, "Previous", arrow, Teal, new Vector2(62, 290), 84, 180f);
        g.Next = ShowcaseUi.RoundIcon(card, "Next", arrow, Teal, new Vector2(618, 290), 84);
        g.Previous.OnClick.AddListener(pages.PreviousPage);
        g.Next.OnClick.AddListener(pages.NextPage);

        g.Dots = new UIImage[content.Length];
        for (int i = 0; i < content.Length; i++)
        {
            var dot = UIImage.Create(card, "Dot " + (i + 1), Color.White);
            // The (i - 1) centres exactly three dots on x = 340, at 292, 340 and 388. Another
            // count needs another offset. The 28 × 28 size is replaced at once by StyleDot.
            dot.RectTransform.At(new Vector2(340 + (i - 1) * 48, 74), new Vector2(28, 28));
            dot.RaycastTarget = false;
            g.Dots[i] = dot;
            StyleDot(dot, i == 0);
        }
    }

    /// <summary>
    /// Called here for the first look and by ShowcaseGallery whenever the page changes, so it sets
    /// everything that differs between the two states. A radius of half the side keeps the dot
    /// round: 16 for 32, 12 for 24.
    /// </summary>
    public static void StyleDot(UIImage dot, bool current)
    {
        float side = current ? 32 : 24;
        dot.RectTransform.SizeDelta = new Vector2(side, side);
        dot.CornerRadius = side / 2;
        dot.Color = current ? LaddooOrange : CloudShade;
        dot.OutlineColor = current ? WoodDark : ShowcaseArt.WhiteRim;
        dot.OutlineWidth = 4;
    }

    private static void JoystickZone(GameObject canvas, ShowcaseGallery g)
    {
        var size = new Vector2(680, 400);
        var zone = UIImage.Create(canvas, "Joystick Zone", CloudWhite.WithAlpha(0.2f));
        // Spans x 1200 to 1880 and y 40 to 440 on the canvas. The popup, at x 1500 to 1860 and y
        // 75 to 355, covers much of its right half.
        zone.RectTransform.At(new Vector2(1540, 240), size);
        zone.CornerRadius = 36;
        zone.OutlineColor = CloudWhite.WithAlpha(0.75f);
        zone.OutlineWidth = 5;
        ShowcaseUi.Text(zone.GameObject, "Title", "Joystick zone", 36, Color.White, new Vector2(30 + 200, 355), new Vector2(400, 48), TextAlign.Left)
            .Outlined(ShowcaseArt.SkyRim);
        // Starts empty; ShowcaseGallery fills it on its first LateUpdate.
        g.JoystickReadout = ShowcaseUi.Text(zone.GameObject, "Readout", "", 28, Color.White, new Vector2(30 + 140, 40), new Vector2(280, 40), TextAlign.Left)
            .Outlined(ShowcaseArt.SkyRim);

        // Shared by the stick and its drawn base, whose side is twice this, so the visible circle
        // keeps to the stick's radius.
        const float radius = 100f;
        var stick = FloatingJoystick.Create(zone.GameObject, "Stick", radius);
        stick.HideWhenIdle = false;
        var baseImage = stick.Base!.GetComponent<UIImage>()!;
        baseImage.Color = CloudWhite.WithAlpha(0.3f);
        baseImage.OutlineColor = CloudWhite.WithAlpha(0.9f);
        baseImage.OutlineWidth = 6;
        // Sits in the part of the zone the popup leaves free: the centre is at canvas x 1200 + 175
        // = 1375, so the base ends at 1475, 25 short of the popup.
        stick.Base.Place(Anchors.BottomLeft, new Vector2(175, 190), new Vector2(radius * 2, radius * 2), new Vector2(0.5f, 0.5f));
        // Along with HideWhenIdle = false, this makes the base visible before the first touch.
        stick.Base.GameObject.SetActive(true);
        var handle = stick.Handle!.GetComponent<UIImage>()!;
        handle.Color = CloudWhite;
        handle.OutlineColor = ShowcaseArt.WhiteRim;
        handle.OutlineWidth = 5;
        g.Joystick = stick;
    }

    private static void Popup(World world, ShowcaseGallery g)
    {
        // A canvas of its own lets the popup sort over the gallery and be shown or hidden as a
        // whole by switching one object.
        var canvas = Canvas.Create(world, "Popup", PopupSortingOrder);
        var size = new Vector2(360, 280);
        var card = ShowcaseUi.CreamPanel(canvas.GameObject, "Popup", new Vector2(1680, 215), size).GameObject;
        ShowcaseUi.Text(card, "Title", "Popup", 48, Ink, new Vector2(180, 230), new Vector2(300, 56));
        ShowcaseUi.Text(card, "Body", "presses here never reach the stick", 28, Caption, new Vector2(180, 154), new Vector2(320, 76));
        g.PopupOk = ShowcaseUi.Pill(card, "OK", "OK", JungleGreen, new Vector2(180, 60), new Vector2(160, 64), 32);
        // Centred 12 inside the card's top right corner, so the 64-wide button sticks out by 20 on
        // both sides.
        g.PopupClose = ShowcaseUi.Pill(card, "Close", "×", DangerRed, new Vector2(size.X - 12, size.Y - 12), new Vector2(64, 64), 40);
        g.Popup = canvas.GameObject;
        // Closing just deactivates the canvas, so its controls and handlers survive for the next
        // opening. Nothing here hides it at the start, so the gallery opens with the popup
        // showing.
        g.PopupOk.OnClick.AddListener(() => g.Popup.SetActive(false));
        g.PopupClose.OnClick.AddListener(() => g.Popup.SetActive(false));
        g.ShowPopup.OnClick.AddListener(() => g.Popup.SetActive(true));
    }
}
