using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// Ten level slots on a board; each slot holds "Lock", "Unlock" (button and stars) and "Current".
internal static class LevelScreenBuilder
{
    private const float Slot = 210f;

    public static LevelScreen Build(World world, bool dev)
    {
        var (root, screen) = Root<LevelScreen>(world, "LevelScreen", 0);
        Backdrop(root);
        Header(root, "Select Level");
        IconButton(root, "Back", MenuArt.IconBack.Sprite, Anchors.TopLeft, V(100, -96), 130, screen.OnBackClick);
        IconButton(root, "Settings", MenuArt.IconGear.Sprite, Anchors.TopRight, V(-100, -96), 130, screen.OnSettingsClick);
        screen.LadduText = LadduCounter(root, Anchors.TopRight, V(-360, -96));

        var board = Panel(root, "Board", Anchors.Center, V(0, -10), V(1580, 660));
        var levels = new GameObject[10];
        for (int i = 0; i < levels.Length; i++)
        {
            int level = i + 1;
            float x = -600f + (i % 5) * 300f;
            float y = i < 5 ? 150f : -165f;
            levels[i] = BuildSlot(board, level, x, y, () => screen.OnLevelClick(level));
        }
        screen.Levels = levels;

        Button(root, "Launch", "PLAY", Anchors.BottomCenter, V(0, 96), V(480, 140), screen.OnLaunchClick, icon: MenuArt.IconPlay.Sprite);
        if (dev) Button(root, "Unlock Level", "UNLOCK LEVEL", Anchors.BottomLeft, V(230, 80), V(380, 96), screen.UnlockLevel, Tone.Grey);
        return screen;
    }

    // A wooden plate with the screen's name, top centre.
    public static void Header(GameObject root, string title)
    {
        var plate = Box(root, "Header", Palette.WoodLight, Anchors.TopCenter, V(0, -96), V(700, 124), 62f, Palette.Wood, 8f);
        plate.RectTransform.Pivot = V(0.5f, 0.5f);
        Title(plate.GameObject, "Title", title, 70f, Anchors.Stretch, V(0, 3), V(-60, 0));
    }

    private static GameObject BuildSlot(GameObject board, int level, float x, float y, Action onClick)
    {
        var slot = Node(board, "Level " + level.ToString(CultureInfo.InvariantCulture), Anchors.Center, V(x, y), V(Slot, Slot)).GameObject;
        string number = level.ToString(CultureInfo.InvariantCulture);

        var locked = Box(slot, "Lock", Color.FromHex(0xBDB2A1), Anchors.Stretch, V(0, 0), V(0, 0), 40f, Color.FromHex(0x6E6455), 7f).GameObject;
        Image(locked, "Padlock", MenuArt.Lock.Sprite, Anchors.Center, V(0, 8), V(96, 120));
        Text(locked, "Number", number, 40f, Anchors.BottomCenter, V(0, 24), V(120, 44), Color.FromHex(0x6E6455));

        var open = Fill(slot, "Unlock").GameObject;
        var button = UIButton.Create(open, "Unlock Image", Palette.Orange);
        var image = button.GetComponent<UIImage>()!;
        image.RectTransform.Stretch();
        image.CornerRadius = 40f;
        image.OutlineColor = Palette.OrangeDeep;
        image.OutlineWidth = 7f;
        button.FocusCornerRadius = 50f;
        Box(button.GameObject, "Shine", Color.FromHex(0xFFE0A3, 0.5f), Anchors.StretchTop, V(0, -34), V(-60, 44), 22f);
        Title(button.GameObject, "Number", number, 104f, Anchors.Stretch, V(0, 12), V(-20, -40));
        button.OnClick.AddListener(onClick);

        var stars = Node(open, "Stars", Anchors.BottomCenter, V(0, -6), V(240, 84));
        for (int n = 1; n <= 3; n++)
        {
            float sx = (n - 2) * 72f, sy = n == 2 ? 12f : 0f;
            var star = Image(stars.GameObject, n.ToString(CultureInfo.InvariantCulture), MenuArt.Star.Sprite, Anchors.Center, V(sx, sy), V(78, 78));
            var unfilled = Image(star.GameObject, "Unfilled", MenuArt.StarEmpty.Sprite, Anchors.Stretch, V(0, 0), V(0, 0));
            unfilled.RectTransform.Stretch();
        }

        var current = Fill(slot, "Current").GameObject;
        Box(current, "Ring", Color.Clear, Anchors.Stretch, V(0, 0), V(30, 30), 54f, Palette.Gold, 10f);
        var badge = Image(current, "Plane", MenuArt.PlaneDorun.Sprite, Anchors.TopRight, V(-10, 30), V(130, 66));
        badge.Transform.LocalRotation = 12f;
        var ribbon = Box(current, "Ribbon", Palette.Gold, Anchors.BottomCenter, V(0, -26), V(170, 52), 26f, Color.FromHex(0xB26A00), 5f);
        Text(ribbon.GameObject, "Label", "READY", 34f, Anchors.Stretch, V(0, 1), V(-16, 0), Palette.Ink);
        return slot;
    }
}
