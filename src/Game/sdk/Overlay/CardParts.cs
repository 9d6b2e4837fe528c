/*
 * Builds the advert card's object tree once and keeps handles to the parts that change while an
 * advert shows. HouseAdvertOverlay calls Build on waking, hides Root until a showing opens, then
 * writes texts, fill amount and close state through the properties. Nothing here keeps time or
 * reads input; the overlay and HouseAdvertCard do that. Offsets are canvas units from the given
 * anchor, with y growing upwards.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace TolvexHostWrapper.Overlay;

// The card's UI objects: sky backdrop with clouds, a wood-framed cream card with its soft
// shadow, the plane, one line of text, the video's countdown and progress, and the red close pill.
internal sealed class CardParts
{
    private const float PillHeight = 110;
    /// <summary>
    /// Shared by Pill and ShowCloseAwake, so the awake band returns to the very colour it was built
    /// with.
    /// </summary>
    private static readonly Color Band = Color.Lerp(HouseAdvertArt.DangerRed, Color.White, 0.25f);

    private CardParts(GameObject root, UIText message, UIText countdown, UIImage progressTrack, UIImage progressFill,
        UIButton close, UIImage closeFill, UIImage closeBand, UIText closeLabel)
    {
        Root = root;
        Message = message;
        Countdown = countdown;
        ProgressTrack = progressTrack;
        ProgressFill = progressFill;
        Close = close;
        CloseFill = closeFill;
        CloseBand = closeBand;
        CloseLabel = closeLabel;
    }

    public GameObject Root { get; }
    public UIText Message { get; }
    public UIText Countdown { get; }
    public UIImage ProgressTrack { get; }
    public UIImage ProgressFill { get; }
    public UIButton Close { get; }
    public UIImage CloseFill { get; }
    public UIImage CloseBand { get; }
    public UIText CloseLabel { get; }

    public static CardParts Build(GameObject canvas)
    {
        // A child of the canvas object, not that object itself: the overlay component sits on the
        // canvas, so switching Root off hides the card while the overlay's Update still runs and
        // can open the next showing.
        var root = RectTransform.Create(canvas, "Card").Stretch().GameObject;

        UIImage.Create(root, "Backdrop", HouseAdvertArt.SkySprite).RectTransform.Stretch();
        Cloud(root, "Cloud 1", new Vector2(-660, 330), 1.3f);
        Cloud(root, "Cloud 2", new Vector2(700, 270), 1.0f);
        Cloud(root, "Cloud 3", new Vector2(-740, -340), 0.9f);
        Cloud(root, "Cloud 4", new Vector2(760, -300), 0.7f);

        var shadow = UIImage.Create(root, "Shadow", HouseAdvertArt.Ink.WithAlpha(0.25f));
        // Same size as the frame but 8 units lower and created before it, so only a strip along
        // the bottom shows.
        shadow.RectTransform.Place(Anchors.Center, new Vector2(0, -8), new Vector2(1140, 700));
        shadow.CornerRadius = 40;
        shadow.RaycastTarget = false;

        var frame = UIImage.Create(root, "Frame", HouseAdvertArt.Wood);
        frame.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(1140, 700));
        frame.CornerRadius = 40;
        frame.OutlineColor = HouseAdvertArt.WoodDark;
        frame.OutlineWidth = 8;

        var panel = UIImage.Create(frame.GameObject, "Panel", HouseAdvertArt.Cream);
        // Insets of 16 inside the 1140 by 700 frame leave a panel of 1108 by 668; its centre is
        // still the card's centre, so the offsets below count from there.
        panel.RectTransform.Stretch(16, 16, 16, 16);
        panel.CornerRadius = 28;

        var badge = UIText.Create(panel.GameObject, "Badge", "HOUSE ADVERT", 28, HouseAdvertArt.Wood, TextAlign.Left);
        badge.RectTransform.Place(Anchors.TopLeft, new Vector2(40, -24), new Vector2(360, 40));

        var plane = UIImage.Create(panel.GameObject, "Plane", HouseAdvertArt.PlaneSprite);
        // The box has the sprite's own 420 by 240 proportions; it spans y 45 to 285, above the
        // message, whose top is at 35.
        plane.RectTransform.Place(Anchors.Center, new Vector2(0, 165), new Vector2(420, 240));
        plane.PreserveAspect = true;
        plane.RaycastTarget = false;

        // Starts empty because the wording depends on the kind of advert; the overlay fills it in
        // when a card opens. Longer wording shrinks to fit the 1020 width.
        var message = UIText.Create(panel.GameObject, "Message", "", 56, HouseAdvertArt.Ink);
        message.RectTransform.Place(Anchors.Center, new Vector2(0, -5), new Vector2(1020, 80));
        message.AutoShrink = true;

        var countdown = UIText.Create(panel.GameObject, "Countdown", "", 40, HouseAdvertArt.WoodDark);
        countdown.RectTransform.Place(Anchors.Center, new Vector2(0, -80), new Vector2(600, 50));

        var track = UIImage.Create(panel.GameObject, "Progress", HouseAdvertArt.Wood.WithAlpha(0.25f));
        // Clear of the close pill and its shadow below.
        track.RectTransform.Place(Anchors.Center, new Vector2(0, -128), new Vector2(600, 24));
        track.CornerRadius = 12;
        var fill = UIImage.Create(track.GameObject, "Fill", HouseAdvertArt.LaddooOrange);
        // Covers the whole track at any progress; FillAmount, from 0 to 1, decides how much of it
        // is drawn. The overlay sets it to elapsed time over video length, so 2 of 5 seconds gives
        // 0.4.
        fill.RectTransform.Stretch();
        fill.CornerRadius = 12;
        fill.OutlineColor = HouseAdvertArt.WoodDark;
        fill.OutlineWidth = 3;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;

        // At y -250 the 110 high pill spans -305 to -195, which leaves 55 units below the track's
        // lower edge at -140 and 29 above the panel's at -334.
        var (close, closeFill, closeBand, label) = Pill(panel.GameObject, new Vector2(0, -250));
        return new CardParts(root, message, countdown, track, fill, close, closeFill, closeBand, label);
    }

    // A Danger Red pill: rim, lighter top band, white label with a rim-coloured outline, and
    // the Ink shadow under it.
    private static (UIButton, UIImage, UIImage, UIText) Pill(GameObject parent, Vector2 at)
    {
        var size = new Vector2(340, PillHeight);
        var shadow = UIImage.Create(parent, "Close Shadow", HouseAdvertArt.Ink.WithAlpha(0.25f));
        shadow.RectTransform.Place(Anchors.Center, at + new Vector2(0, -6), size);
        // Half the height, 55, turns the short sides into half circles.
        shadow.CornerRadius = PillHeight / 2;
        shadow.RaycastTarget = false;

        var fill = UIImage.Create(parent, "Close", HouseAdvertArt.DangerRed);
        fill.RectTransform.Place(Anchors.Center, at, size);
        fill.CornerRadius = PillHeight / 2;
        fill.OutlineColor = HouseAdvertArt.DangerRim;
        fill.OutlineWidth = 6;

        var band = UIImage.Create(fill.GameObject, "Band", Band);
        // Stretched across the pill's top edge, the negative width is an inset: 340 - 28 = 312
        // wide. The height is 110 * 0.45 - 6 = 43.5, and the pivot at the top middle makes the -6
        // offset a gap below the rim.
        band.RectTransform.Place(Anchors.StretchTop, new Vector2(0, -6), new Vector2(-28, PillHeight * 0.45f - 6), new Vector2(0.5f, 1));
        band.CornerRadius = (PillHeight * 0.45f - 6) / 2;
        band.RaycastTarget = false;

        // Clear of the round ends, so "Close in 2" never touches the rim.
        var label = UIText.Create(fill.GameObject, "Label", "Close", 44, Color.White);
        // Insets of 44 at either end leave 252 units for the text.
        label.RectTransform.Stretch(PillHeight * 0.4f, 0f, PillHeight * 0.4f, 0f);
        label.AutoShrink = true;
        label.OutlineColor = HouseAdvertArt.DangerRim;
        label.OutlineWidth = 3;

        // Sits on the pill's own object, so the button's rectangle, which the overlay tests
        // pointer presses against, is exactly the visible pill without its shadow.
        var button = fill.GameObject.AddComponent<UIButton>();
        // The overlay reads Enter, Space, Escape and the gamepad buttons itself, so the pill needs
        // no place in UI navigation.
        button.Navigable = false;
        // The card draws its own asleep look (desaturated, label dimmed).
        button.DisabledTint = Color.White;
        button.DisabledDesaturation = 0f;
        button.DisabledLabelAlpha = 1f;
        return (button, fill, band, label);
    }

    // Asleep: colours half desaturated and the label at 70 %; awake: the plain Danger Red pill.
    public void ShowCloseAwake(bool awake)
    {
        Close.Interactable = awake;
        CloseFill.Color = awake ? HouseAdvertArt.DangerRed : Desaturate(HouseAdvertArt.DangerRed);
        CloseFill.OutlineColor = awake ? HouseAdvertArt.DangerRim : Desaturate(HouseAdvertArt.DangerRim);
        CloseBand.Color = awake ? Band : Desaturate(Band);
        CloseLabel.Color = Color.White.WithAlpha(awake ? 1f : 0.7f);
        // Copies the rim colour just chosen above, so it has to come after that assignment.
        CloseLabel.OutlineColor = CloseFill.OutlineColor;
    }

    /// <summary>
    /// Mixes a colour half and half with its own brightness as grey, keeping alpha. The weights add
    /// up to 1, so greys stay unchanged; red 0.8, green 0.2, blue 0.2 has grey 0.379 and becomes
    /// about 0.59, 0.29, 0.29.
    /// </summary>
    private static Color Desaturate(Color c)
    {
        float grey = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        return Color.Lerp(c, new Color(grey, grey, grey, c.A), 0.5f);
    }

    private static void Cloud(GameObject root, string name, Vector2 at, float scale)
    {
        var cloud = UIImage.Create(root, name, HouseAdvertArt.CloudSprite);
        // Scale multiplies the base size only, not the position: 1.3 gives 416 by 195.
        cloud.RectTransform.Place(Anchors.Center, at, new Vector2(320, 150) * scale);
        cloud.RaycastTarget = false;
    }
}
