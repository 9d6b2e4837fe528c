using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Scenes;

// The menus' building blocks, by STYLE.md: wood-framed cream cards, pill buttons with a light
// top band and white outlined labels, round icon buttons, the jungle backdrop.
internal static class MenuKit
{
    public const float Primary = 110f;
    public const float Secondary = 84f;
    public const float Small = 64f;

    // Every popup and the alert: one width, so they read as one family.
    public const float PopupWidth = 1000f;

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float ButtonSize = 48f;
    public const float BodySize = 36f;
    public const float SmallPrint = 28f;

    public static Vector2 V(float x, float y) => new(x, y);

    public static (GameObject Root, T Component) Root<T>(World world, string name, int sortingOrder) where T : Behaviour, new()
    {
        var canvas = Canvas.Create(world, name, sortingOrder);
        return (canvas.GameObject, canvas.GameObject.AddComponent<T>());
    }

    public static RectTransform Node(GameObject parent, string name, Anchors anchors, Vector2 position, Vector2 size) =>
        RectTransform.Create(parent, name).Place(anchors, position, size);

    public static RectTransform Fill(GameObject parent, string name) => RectTransform.Create(parent, name).Stretch();

    public static UIImage Image(GameObject parent, string name, Sprite sprite, Anchors anchors, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = UIImage.Create(parent, name, sprite, tint);
        image.RectTransform.Place(anchors, position, size);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    public static UIImage Box(GameObject parent, string name, Color fill, Anchors anchors, Vector2 position, Vector2 size,
        float radius = 0f, Color? outline = null, float outlineWidth = 0f)
    {
        var image = UIImage.Create(parent, name, fill);
        image.RectTransform.Place(anchors, position, size);
        image.CornerRadius = radius;
        if (outline != null)
        {
            image.OutlineColor = outline.Value;
            image.OutlineWidth = outlineWidth;
        }
        image.RaycastTarget = false;
        return image;
    }

    // Ink text for cream cards.
    public static UIText Text(GameObject parent, string name, string text, float size, Anchors anchors, Vector2 position, Vector2 box,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = UIText.Create(parent, name, text, size, color ?? Ink, align);
        label.RectTransform.Place(anchors, position, box);
        label.AutoShrink = true;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    // White text with a rim in the dark tint beneath it: on wood, colour or sky.
    public static UIText Title(GameObject parent, string name, string text, float size, Anchors anchors, Vector2 position, Vector2 box,
        Color? rim = null)
    {
        var label = Text(parent, name, text, size, anchors, position, box, CloudWhite);
        label.OutlineColor = rim ?? WoodDark;
        label.OutlineWidth = MathF.Max(3f, size * 3f / 48f);
        return label;
    }

    // A wood frame holding a cream card, on a soft shadow; a titled one wears a wooden plate.
    public static GameObject Panel(GameObject parent, string name, Anchors anchors, Vector2 position, Vector2 size, string? title = null)
    {
        var root = Node(parent, name, anchors, position, size).GameObject;
        float radius = Math.Clamp(MathF.Min(size.X, size.Y) * 0.06f, 24f, 40f);
        Box(root, "Shadow", Shadow, Anchors.Stretch, V(0, -8), V(0, 0), radius);
        var frame = Box(root, "Frame", Wood, Anchors.Stretch, V(0, 0), V(0, 0), radius, WoodDark, 8f);
        frame.RaycastTarget = true;
        Box(root, "Card", Cream, Anchors.Stretch, V(0, 0), V(-32, -32), radius - 12f, CreamRim, 3f);
        if (title != null)
        {
            var plate = Box(root, "Header", Wood, Anchors.TopCenter, V(0, 4), V(MathF.Min(size.X - 140f, 620f), 96f), 48f, WoodDark, 8f);
            plate.RectTransform.Pivot = V(0.5f, 0.5f);
            Box(plate.GameObject, "Band", Lighter(Wood, 0.25f), Anchors.StretchTop, V(0, -8), V(-56, 30), 15f);
            Title(plate.GameObject, "Title", title, HeadingSize, Anchors.Stretch, V(0, 2), V(-40, 0));
        }
        return root;
    }

    // Go is the main action of a screen: green, on a cream ring with a dark edge, so that it
    // stands out on the sky and on the green hills alike.
    public enum Tone { Orange, Green, Teal, Red, Go }

    // The cream ring around a Go pill, outside the size asked for.
    public const float GoRing = 10f;

    private static (Color Fill, Color Rim) Colors(Tone tone) => tone switch
    {
        Tone.Green or Tone.Go => (JungleGreen, JungleDark),
        Tone.Teal => (Teal, TealRim),
        Tone.Red => (DangerRed, RedRim),
        _ => (LaddooOrange, WoodDark),
    };

    private static (UIButton Button, GameObject Face) Face(GameObject parent, string name, Tone tone, Anchors anchors, Vector2 position, Vector2 size)
    {
        var (fill, rim) = Colors(tone);
        bool ringed = tone == Tone.Go;
        var outer = ringed ? size + V(GoRing * 2f, GoRing * 2f) : size;
        float radius = outer.Y * 0.5f;
        var shadow = Box(parent, name + " Shadow", Shadow, anchors, position + V(0, -6), outer, radius);
        var button = UIButton.Create(parent, name, ringed ? Cream : fill);
        var image = button.GetComponent<UIImage>()!;
        image.RectTransform.Place(anchors, position, outer);
        image.CornerRadius = radius;
        image.OutlineColor = ringed ? WoodDark : rim;
        image.OutlineWidth = ringed ? 5f : 6f;
        button.HoverFlash = 0.08f;
        button.PressedTint = new Color(0.85f, 0.85f, 0.85f);
        button.PressedScale = 0.95f;
        button.FocusCornerRadius = radius + 10f;
        shadow.GameObject.AddComponent<PressShadow>().Button = button;
        var face = button.GameObject;
        if (ringed)
            face = Box(face, "Face", fill, Anchors.Stretch, V(0, 0), V(-GoRing * 2f, -GoRing * 2f), size.Y * 0.5f, rim, 6f).GameObject;
        // The lighter band over the upper 45 %, inside the rim.
        float band = (size.Y - 12f) * 0.45f;
        Box(face, "Band", Lighter(fill, 0.25f), Anchors.StretchTop, V(0, -6 - band * 0.5f), V(-size.Y * 0.45f, band), band * 0.5f);
        return (button, face);
    }

    // A pill: primary 110 high, secondary 84, small 64. An icon, when given, sits at the left
    // end; the label stays centred on the pill, kept clear of the icon on both sides.
    public static UIButton Button(GameObject parent, string name, string label, Anchors anchors, Vector2 position, Vector2 size,
        Action onClick, Tone tone = Tone.Orange, Sprite? icon = null)
    {
        var (button, face) = Face(parent, name, tone, anchors, position, size);
        float side = size.Y * 0.4f;
        if (icon != null)
        {
            // MiddleLeft places the icon by its left edge.
            float s = size.Y * 0.62f, inset = size.Y * 0.3f;
            Image(face, "Icon", icon, Anchors.MiddleLeft, V(inset, 0), V(s, s));
            side = inset + s + 8f;
        }
        float font = size.Y >= Primary ? ButtonSize : size.Y >= Secondary ? 40f : 32f;
        var text = Title(face, "Label", label, font, Anchors.Stretch, V(0, 0), V(0, 0), Colors(tone).Rim);
        text.RectTransform.Stretch(side, 0f, side, -4f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static UIButton IconButton(GameObject parent, string name, Sprite icon, Anchors anchors, Vector2 position, float diameter,
        Action onClick, Tone tone = Tone.Orange)
    {
        var (button, face) = Face(parent, name, tone, anchors, position, V(diameter, diameter));
        Image(face, "Icon", icon, Anchors.Center, V(0, 0), V(diameter * 0.6f, diameter * 0.6f));
        button.OnClick.AddListener(onClick);
        return button;
    }

    // The laddu count: a coin (the menus' laddoo unless another is given) on a cream pill;
    // returns the number label.
    public static UIText LadduCounter(GameObject parent, Anchors anchors, Vector2 position, Sprite? coin = null)
    {
        Box(parent, "Laddu Counter Shadow", Shadow, anchors, position + V(0, -6), V(310, Secondary), Secondary * 0.5f);
        var pill = Box(parent, "Laddu Counter", Cream, anchors, position, V(310, Secondary), Secondary * 0.5f, WoodDark, 6f);
        Image(pill.GameObject, "Coin", coin ?? MenuArt.Laddoo.Sprite, Anchors.MiddleLeft, V(-14, 0), V(96, 96));
        var count = Text(pill.GameObject, "Laddu Text", "0", ButtonSize, Anchors.Stretch, V(0, 0), V(0, 0));
        count.RectTransform.Stretch(92f, 0f, 30f, -2f);
        return count;
    }

    // A wooden plate with the screen's name, top centre.
    public static void Header(GameObject root, string title)
    {
        Box(root, "Header Shadow", Shadow, Anchors.TopCenter, V(0, -100), V(660, 112), 56f).RectTransform.Pivot = V(0.5f, 0.5f);
        var plate = Box(root, "Header", Wood, Anchors.TopCenter, V(0, -92), V(660, 112), 56f, WoodDark, 8f);
        plate.RectTransform.Pivot = V(0.5f, 0.5f);
        Box(plate.GameObject, "Band", Lighter(Wood, 0.25f), Anchors.StretchTop, V(0, -8 - 21), V(-60, 42), 21f);
        Title(plate.GameObject, "Title", title, HeadingSize, Anchors.Stretch, V(0, 2), V(-50, 0));
    }

    // Sky, drifting clouds and two layers of jungle hills, behind everything of a screen.
    public static void Backdrop(GameObject parent, bool clouds = true)
    {
        var root = Fill(parent, "Backdrop").GameObject;
        var sky = UIImage.Create(root, "Sky", MenuArt.Sky.Sprite);
        sky.RectTransform.Stretch();
        sky.RaycastTarget = false;
        if (clouds)
        {
            foreach (var (x, y, w, speed) in new[] { (260f, 930f, 380f, 14f), (980f, 850f, 300f, 9f), (1640f, 960f, 420f, 17f), (1330f, 740f, 240f, 6f) })
            {
                var cloud = Image(root, "Cloud", MenuArt.Cloud.Sprite, Anchors.BottomLeft, V(x, y), V(w, w * 220f / 420f));
                cloud.RectTransform.Pivot = V(0.5f, 0.5f);
                cloud.GameObject.AddComponent<MenuDrift>().Speed = speed;
            }
        }
        var back = UIImage.Create(root, "Hills Back", MenuArt.HillsBack.Sprite);
        back.RectTransform.Place(Anchors.StretchBottom, V(0, 0), V(0, 520), V(0.5f, 0f));
        back.RaycastTarget = false;
        var front = UIImage.Create(root, "Hills Front", MenuArt.HillsFront.Sprite);
        front.RectTransform.Place(Anchors.StretchBottom, V(0, 0), V(0, 480), V(0.5f, 0f));
        front.RaycastTarget = false;
    }

    // Ink over the screens beneath a popup; it takes the pointer so nothing below is pressed.
    public static void Veil(GameObject parent)
    {
        var veil = UIImage.Create(parent, "Veil", Palette.Veil);
        veil.RectTransform.Stretch();
    }
}
