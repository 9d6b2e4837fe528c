/*
 * Builds styled panels, labels, buttons and bars from UIImage, UIText and UIButton, taking its
 * colours from Palette and ShowcaseArt. The panel and button builders start with Shadow and then
 * put the visible shape over it; both button builders end in Band for the highlight and Skin for
 * the interaction settings. At places parts by their centre, so a child that fills its parent is
 * centred on half the parent's size. The panel builders return the inner card and Bar returns its
 * fill, not the outermost object.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Showcase;

// Builders for the STYLE.md look out of the engine's UI parts: wood and cream panels, pill
// buttons, bars and labels. Positions are centres in the parent's rect, from its bottom-left.
public static class ShowcaseUi
{
    public const float ShadowDrop = 8f;
    public const float ButtonShadowDrop = 6f;
    public const float PillRim = 6f;

    /// <summary>
    /// The bottom-left anchor with a middle pivot makes center the distance from the parent's lower
    /// left corner to the middle of this rect.
    /// </summary>
    public static RectTransform At(this RectTransform rt, Vector2 center, Vector2 size) =>
        rt.Place(Anchors.BottomLeft, center, size, new Vector2(0.5f, 0.5f));

    // The dark tint of a fill, for outlines.
    public static Color Rim(Color fill)
    {
        // Palette fills have hand-picked rims, matched by exact colour, so a slightly altered fill
        // drops through to the blend at the end. That blend goes 45 % of the way to Ink and puts
        // the fill's own alpha back.
        if (fill == Palette.JungleGreen) return Palette.JungleDark;
        if (fill == Palette.LaddooOrange || fill == Palette.LaddooGold || fill == Palette.Wood) return Palette.WoodDark;
        if (fill == Palette.Teal) return ShowcaseArt.TealRim;
        if (fill == Palette.DangerRed) return ShowcaseArt.RedRim;
        if (fill == Palette.SkyDeep) return ShowcaseArt.SkyRim;
        if (fill == Palette.CloudWhite || fill == Palette.Cream) return ShowcaseArt.WhiteRim;
        return Color.Lerp(fill, Palette.Ink, 0.45f) with { A = fill.A };
    }

    public static Color Desaturate(Color c, float amount)
    {
        // The weights add up to 1, so a colour that is already grey keeps its brightness. An
        // amount of 0 leaves the colour as it was and 1 gives the full grey; alpha is kept.
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return Color.Lerp(c, new Color(grey, grey, grey, c.A), amount);
    }

    /// <summary>
    /// The shadow has the size and radius of the shape it belongs to and sits drop units lower. It
    /// takes no raycasts, so the strip that shows below a button is not part of the button's hit
    /// area.
    /// </summary>
    private static UIImage Shadow(GameObject parent, string name, Vector2 center, Vector2 size, float radius, float drop)
    {
        var shadow = UIImage.Create(parent, name, Palette.Ink.WithAlpha(0.25f));
        shadow.RectTransform.At(center - new Vector2(0, drop), size);
        shadow.CornerRadius = radius;
        shadow.RaycastTarget = false;
        return shadow;
    }

    // A wood frame holding a cream card; returns the card, where the contents go.
    public static UIImage WoodPanel(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        // Corners are 6 % of the shorter side, held between 24 and 40: a side of 500 gives 30,
        // while 200 would give 12 and is raised to 24.
        float radius = Math.Clamp(MathF.Min(size.X, size.Y) * 0.06f, 24f, 40f);
        var root = RectTransform.Create(parent, name).At(center, size);
        Shadow(root.GameObject, "Shadow", size / 2, size, radius, ShadowDrop);
        var frame = UIImage.Create(root.GameObject, "Frame", Palette.Wood);
        frame.RectTransform.Stretch();
        frame.CornerRadius = radius;
        frame.OutlineColor = Palette.WoodDark;
        frame.OutlineWidth = 8;
        var card = UIImage.Create(frame.GameObject, "Card", Palette.Cream);
        card.RectTransform.Stretch(16, 16, 16, 16);
        // The card is inset by 16, so it needs a tighter curve than the frame; with the frame's
        // radius at 24 or more, this stays at 12 or above.
        card.CornerRadius = radius - 12;
        return card;
    }

    // A small cream card with a Wood Dark rim.
    public static UIImage CreamPanel(GameObject parent, string name, Vector2 center, Vector2 size, float rim = 6f)
    {
        float radius = Math.Clamp(MathF.Min(size.X, size.Y) * 0.06f, 18f, 40f);
        var root = RectTransform.Create(parent, name).At(center, size);
        Shadow(root.GameObject, "Shadow", size / 2, size, radius, ShadowDrop);
        var card = UIImage.Create(root.GameObject, "Card", Palette.Cream);
        card.RectTransform.Stretch();
        card.CornerRadius = radius;
        card.OutlineColor = Palette.WoodDark;
        card.OutlineWidth = rim;
        return card;
    }

    public static UIText Text(GameObject parent, string name, string text, float size, Color color, Vector2 center, Vector2 box,
        TextAlign align = TextAlign.Center)
    {
        var label = UIText.Create(parent, name, text, size, color, align);
        label.RectTransform.At(center, box);
        return label;
    }

    // Text on wood, colour or sky: white with an outline in the dark tint under it.
    public static UIText Outlined(this UIText label, Color rim)
    {
        // This replaces whatever colour the label was created with, and returns the same label so
        // that the call can be chained.
        label.Color = Palette.CloudWhite;
        label.OutlineColor = rim;
        // The outline grows with the font but is at least 2: size 28 would give 1.75 and gets 2,
        // size 48 gets 3.
        label.OutlineWidth = MathF.Max(2f, label.FontSize / 16f);
        return label;
    }

    // A pill: Ink drop shadow, rimmed fill, lighter top band, white outlined label.
    public static UIButton Pill(GameObject parent, string name, string label, Color fill, Vector2 center, Vector2 size, float fontSize)
    {
        float radius = size.Y / 2;
        // The shadow is a sibling of the button, not its child, which is why Skin has to be handed
        // it separately.
        var shadow = Shadow(parent, name + " Shadow", center, size, radius, ButtonShadowDrop);
        var button = UIButton.Create(parent, name, fill);
        var body = button.GetComponent<UIImage>()!;
        body.RectTransform.At(center, size);
        body.CornerRadius = radius;
        body.OutlineColor = Rim(fill);
        body.OutlineWidth = PillRim;
        Band(body, size);
        var text = UIText.Create(button.GameObject, "Label", label, fontSize).Outlined(Rim(fill));
        // Half the radius is kept free at either end so the text stays clear of the round caps; a
        // pill 80 high leaves 20 on each side.
        text.RectTransform.Stretch(radius * 0.5f, 0, radius * 0.5f, 0);
        Skin(button, body, shadow.GameObject, text, fill, radius);
        return button;
    }

    // A round button with an icon instead of a label.
    public static UIButton RoundIcon(GameObject parent, string name, Sprite icon, Color fill, Vector2 center, float side, float iconRotation = 0f)
    {
        var size = new Vector2(side, side);
        var shadow = Shadow(parent, name + " Shadow", center, size, side / 2, ButtonShadowDrop);
        var button = UIButton.Create(parent, name, fill);
        var body = button.GetComponent<UIImage>()!;
        body.RectTransform.At(center, size);
        body.CornerRadius = side / 2;
        body.OutlineColor = Rim(fill);
        body.OutlineWidth = PillRim;
        Band(body, size);
        var image = UIImage.Create(button.GameObject, "Icon", icon);
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Center, Vector2.Zero, size * 0.62f);
        image.Transform.LocalRotation = iconRotation;
        Skin(button, body, shadow.GameObject, null, fill, side / 2);
        return button;
    }

    // White at 25 % over the upper 45 %, inside the rim: it follows the fill through hover and press.
    private static void Band(UIImage body, Vector2 size)
    {
        var band = UIImage.Create(body.GameObject, "Band", Palette.CloudWhite.WithAlpha(0.25f));
        // The rim is taken off the height because the band starts below it: a body 80 high gives
        // 36 - 6 = 30. The band is also half the body's height narrower than the body, to clear
        // the rounded ends. A height of about 13 or less would leave no band.
        float h = size.Y * 0.45f - PillRim;
        band.RectTransform.Place(Anchors.StretchTop, new Vector2(0, -PillRim), new Vector2(-size.Y * 0.5f, h));
        band.CornerRadius = h / 2;
        band.RaycastTarget = false;
    }

    private static void Skin(UIButton button, UIImage body, GameObject shadow, UIText? label, Color fill, float radius)
    {
        button.HoverFlash = 0.08f;
        button.PressedTint = new Color(0.85f, 0.85f, 0.85f);
        button.PressedScale = 0.95f;
        // The skin draws the disabled look itself (desaturated, label faded).
        button.DisabledTint = Color.White;
        button.DisabledDesaturation = 0f;
        button.DisabledLabelAlpha = 1f;
        button.FocusColor = Palette.SkyDeep;
        // The focus ring lies outside the body, so its radius grows with the outline width to keep
        // the curves parallel.
        button.FocusCornerRadius = radius + button.FocusOutlineWidth * 1.5f;
        var skin = button.GameObject.AddComponent<ShowcaseButtonSkin>();
        skin.Button = button;
        skin.Body = body;
        skin.Shadow = shadow;
        skin.Label = label;
        skin.Fill = fill;
    }

    // A rimmed track with a plain bar that fills from the left; returns the bar.
    public static UIImage Bar(GameObject parent, string name, Vector2 center, Vector2 size, Color fill, float amount)
    {
        var track = UIImage.Create(parent, name, Palette.Ink.WithAlpha(0.12f));
        track.RectTransform.At(center, size);
        track.CornerRadius = size.Y / 2;
        track.OutlineColor = Palette.WoodDark;
        track.OutlineWidth = 5;
        track.RaycastTarget = false;
        const float inset = 9f;
        var bar = UIImage.Create(track.GameObject, "Fill", fill);
        bar.RectTransform.Stretch(inset, inset, inset, inset);
        // The radius is half of what the inset leaves: a track 40 high holds a bar 22 high with
        // radius 11. The height must exceed 18 for any bar to remain.
        bar.CornerRadius = (size.Y - 2 * inset) / 2;
        bar.Type = ImageType.Filled;
        bar.FillAmount = amount;
        bar.RaycastTarget = false;
        return bar;
    }
}
