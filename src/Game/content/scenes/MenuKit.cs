using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;

namespace LaddooSkies.Content.Scenes;

// The menus' building blocks: cream panels with wood rims, orange pill buttons with white
// outlined text, round icon buttons, the jungle backdrop.
internal static class MenuKit
{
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

    public static UIText Text(GameObject parent, string name, string text, float size, Anchors anchors, Vector2 position, Vector2 box,
        Color? color = null, TextAlign align = TextAlign.Center, bool outlined = false)
    {
        var label = UIText.Create(parent, name, text, size, color ?? Palette.Ink, align);
        label.RectTransform.Place(anchors, position, box);
        label.AutoShrink = true;
        label.MinFontSize = size * 0.5f;
        if (outlined)
        {
            label.OutlineColor = Palette.TextOutline;
            label.OutlineWidth = MathF.Max(3f, size * 0.09f);
        }
        return label;
    }

    // White bold-looking text with a dark rim, for titles over the sky and labels on buttons.
    public static UIText Title(GameObject parent, string name, string text, float size, Anchors anchors, Vector2 position, Vector2 box) =>
        Text(parent, name, text, size, anchors, position, box, Color.White, TextAlign.Center, outlined: true);

    // A cream card with a wood rim, a soft drop shadow and, when titled, a wooden header plate.
    public static GameObject Panel(GameObject parent, string name, Anchors anchors, Vector2 position, Vector2 size, string? title = null)
    {
        var root = Node(parent, name, anchors, position, size).GameObject;
        Box(root, "Shadow", new Color(0.15f, 0.08f, 0.02f, 0.28f), Anchors.Stretch, V(0, -14), V(0, 0), 48f);
        var body = Box(root, "Body", Palette.Cream, Anchors.Stretch, V(0, 0), V(0, 0), 48f, Palette.Wood, 8f);
        body.RaycastTarget = true;
        Box(root, "Inner", Palette.CreamDeep.WithAlpha(0.55f), Anchors.Stretch, V(0, -8), V(-44, -60), 34f);
        if (title != null)
        {
            var plate = Box(root, "Header", Palette.WoodLight, Anchors.TopCenter, V(0, 6), V(MathF.Min(size.X - 120f, 640f), 104f), 52f, Palette.Wood, 7f);
            plate.RectTransform.Pivot = V(0.5f, 0.5f);
            Title(plate.GameObject, "Title", title, 62f, Anchors.Stretch, V(0, 2), V(-40, 0));
        }
        return root;
    }

    public enum Tone { Orange, Green, Red, Grey }

    private static (Color Fill, Color Rim, Color Shine) Colors(Tone tone) => tone switch
    {
        Tone.Green => (Palette.GreenButton, Palette.GreenButtonDeep, Color.FromHex(0xA8F08F, 0.5f)),
        Tone.Red => (Palette.Red, Palette.RedDeep, Color.FromHex(0xFFB3A6, 0.45f)),
        Tone.Grey => (Color.FromHex(0x9AA5AE), Color.FromHex(0x55606A), Color.FromHex(0xE0E6EA, 0.45f)),
        _ => (Palette.Orange, Palette.OrangeDeep, Color.FromHex(0xFFE0A3, 0.55f)),
    };

    // A rounded pill with white outlined text; an icon, when given, sits left of the text.
    public static UIButton Button(GameObject parent, string name, string label, Anchors anchors, Vector2 position, Vector2 size,
        Action onClick, Tone tone = Tone.Orange, Sprite? icon = null)
    {
        var (fill, rim, shine) = Colors(tone);
        var button = UIButton.Create(parent, name, fill);
        var image = button.GetComponent<UIImage>()!;
        image.RectTransform.Place(anchors, position, size);
        image.CornerRadius = size.Y * 0.5f;
        image.OutlineColor = rim;
        image.OutlineWidth = 7f;
        button.FocusCornerRadius = size.Y * 0.5f + 10f;
        Box(button.GameObject, "Shine", shine, Anchors.StretchTop, V(0, -size.Y * 0.27f), V(-size.Y * 0.55f, size.Y * 0.34f), size.Y * 0.17f);
        float textLeft = 0f;
        if (icon != null)
        {
            float s = size.Y * 0.62f;
            Image(button.GameObject, "Icon", icon, Anchors.MiddleLeft, V(size.Y * 0.5f, 0), V(s, s));
            textLeft = size.Y * 0.55f;
        }
        Title(button.GameObject, "Label", label, size.Y * 0.44f, Anchors.Stretch, V(textLeft * 0.5f, 3), V(-textLeft - size.Y * 0.5f, 0));
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static UIButton IconButton(GameObject parent, string name, Sprite icon, Anchors anchors, Vector2 position, float diameter,
        Action onClick, Tone tone = Tone.Orange)
    {
        var (fill, rim, shine) = Colors(tone);
        var button = UIButton.Create(parent, name, fill);
        var image = button.GetComponent<UIImage>()!;
        image.RectTransform.Place(anchors, position, V(diameter, diameter));
        image.CornerRadius = diameter * 0.5f;
        image.OutlineColor = rim;
        image.OutlineWidth = 7f;
        button.FocusCornerRadius = diameter * 0.5f + 10f;
        Box(button.GameObject, "Shine", shine, Anchors.TopCenter, V(0, -diameter * 0.24f), V(diameter * 0.56f, diameter * 0.22f), diameter * 0.11f);
        Image(button.GameObject, "Icon", icon, Anchors.Center, V(0, 0), V(diameter * 0.56f, diameter * 0.56f));
        button.OnClick.AddListener(onClick);
        return button;
    }

    // The laddu counter: a coin on a cream pill; returns the number label.
    public static UIText LadduCounter(GameObject parent, Anchors anchors, Vector2 position)
    {
        var pill = Box(parent, "Laddu Counter", Palette.Cream, anchors, position, V(330, 96), 48f, Palette.Wood, 6f);
        Image(pill.GameObject, "Coin", MenuArt.Laddoo.Sprite, Anchors.MiddleLeft, V(46, 0), V(104, 104));
        return Text(pill.GameObject, "Laddu Text", "0", 50f, Anchors.Stretch, V(44, 2), V(-120, 0), Palette.Ink);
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
            foreach (var (x, y, w, speed) in new[] { (260f, 930f, 380f, 14f), (980f, 860f, 300f, 9f), (1600f, 960f, 420f, 17f), (1320f, 760f, 240f, 6f) })
            {
                var cloud = Image(root, "Cloud", MenuArt.Cloud.Sprite, Anchors.BottomLeft, V(x, y), V(w, w * 200f / 420f));
                cloud.RectTransform.Pivot = V(0.5f, 0.5f);
                var drift = cloud.GameObject.AddComponent<MenuDrift>();
                drift.Speed = speed;
            }
        }
        var back = UIImage.Create(root, "Hills Back", MenuArt.HillsBack.Sprite);
        back.RectTransform.Place(Anchors.StretchBottom, V(0, 0), V(0, 520), V(0.5f, 0f));
        back.RaycastTarget = false;
        var front = UIImage.Create(root, "Hills Front", MenuArt.HillsFront.Sprite);
        front.RectTransform.Place(Anchors.StretchBottom, V(0, 0), V(0, 400), V(0.5f, 0f));
        front.RaycastTarget = false;
    }

    // A dark veil over the screens beneath a popup; it takes the pointer so nothing below is pressed.
    public static void Veil(GameObject parent)
    {
        var veil = UIImage.Create(parent, "Veil", Palette.Dim);
        veil.RectTransform.Stretch();
    }
}
