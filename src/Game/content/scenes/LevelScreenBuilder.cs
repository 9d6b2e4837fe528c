/*
 * Builds the level choice screen: a board of pages, a slot for every level in the registry, and
 * the buttons around them. Build makes the pages before the slots, since each slot is parented to
 * its page, then hands both arrays to LevelScreen, which also receives the clicks. BuildSlot makes
 * all three states of a slot together and leaves the choice between them to others. PageControls
 * runs only when there is more than one page.
 */
using System.Globalization;
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.UI;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// The registry's levels, ten slots a page on a board (two rows of five); each slot holds
// "Lock", "Unlock" (button and stars) and "Current". More than ten get pages with arrows and
// dots, as the store pages its planes.
internal static class LevelScreenBuilder
{
    /// <summary>
    /// The side of a square slot. Columns stand 300 apart and rows 290, which leaves gaps of 100
    /// and 90.
    /// </summary>
    private const float Slot = 200f;
    private static readonly Color LockedTile = Color.Lerp(Cream, Wood, 0.3f);

    public static LevelScreen Build(World world, bool dev)
    {
        var (root, screen) = Root<LevelScreen>(world, "LevelScreen", 0);
        Backdrop(root);
        Header(root, "Select Level");
        IconButton(root, "Back", MenuArt.IconBack.Sprite, Anchors.TopLeft, V(40, -37), Primary, screen.OnBackClick);
        IconButton(root, "Settings", MenuArt.IconGear.Sprite, Anchors.TopRight, V(-40, -37), Primary, screen.OnSettingsClick);
        screen.LadduText = LadduCounter(root, Anchors.TopRight, V(-200, -50));

        var board = Panel(root, "Board", Anchors.Center, V(0, 0), V(1560, 640));
        var levels = new GameObject[LevelRegistry.Count];
        // Division rounded up: at ten a page, 10 levels give 19 / 10 = 1 page and 11 give 20 / 10
        // = 2. Max keeps one page even when the registry is empty.
        int pageCount = Math.Max(1, (levels.Length + LevelScreen.PerPage - 1) / LevelScreen.PerPage);
        var pages = new GameObject[pageCount];
        for (int p = 0; p < pageCount; p++)
            pages[p] = Fill(board, "Page " + (p + 1).ToString(CultureInfo.InvariantCulture)).GameObject;
        for (int i = 0; i < levels.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own number; the
            // loop's i is shared, and handlers using it would see its final value.
            int level = i + 1, k = i % LevelScreen.PerPage;
            // Positions are measured from the board's centre. Level 13 has i = 12, so k = 2:
            // second page, x = -600 + 600 = 0, upper row. Level 8 has k = 7: first page, x = 0
            // again, lower row.
            float x = -600f + (k % 5) * 300f;
            float y = k < 5 ? 140f : -150f;
            levels[i] = BuildSlot(pages[i / LevelScreen.PerPage], level, x, y, () => screen.OnLevelClick(level), () => screen.OnLockedClick(level));
        }
        screen.Levels = levels;
        screen.Pages = pages;
        // With a single page the arrows and dots are not assigned here.
        if (pageCount > 1) PageControls(root, screen, pageCount);

        Button(root, "Launch", "PLAY", Anchors.BottomCenter, V(0, 64), V(420, Primary), screen.OnLaunchClick, Tone.Go, MenuArt.IconPlay.Sprite);
        if (dev) Button(root, "Unlock Level", "UNLOCK LEVEL", Anchors.BottomLeft, V(200, 70), V(320, Small), screen.UnlockLevel, Tone.Teal);
        return screen;
    }

    // Arrows either side of the board and a dot a page under it, the shown page's filled.
    private static void PageControls(GameObject root, LevelScreen screen, int pageCount)
    {
        // The board reaches 780 from the centre and the arrow is 84 wide, so at 850 it begins at
        // 808, clear of the frame.
        screen.PreviousArrow = PageArrow(root, "Previous Page", MenuArt.IconLeft.Sprite, V(-850, 0), screen.OnPreviousPageClick);
        screen.NextArrow = PageArrow(root, "Next Page", MenuArt.IconRight.Sprite, V(850, 0), screen.OnNextPageClick);
        var dots = new GameObject[pageCount];
        for (int i = 0; i < pageCount; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Inside the board, under the second row.
            var at = V((i - (pageCount - 1) * 0.5f) * 56f, -283);
            // The cream base stays put and the orange dot of the same size covers it, so hiding
            // the orange one leaves an empty dot. Only the orange dots go to the screen. Three
            // pages put them at x = -56, 0 and 56.
            Box(root, "Page Dot Base " + n, Cream, Anchors.Center, at, V(30, 30), 15f, WoodDark, 5f);
            dots[i] = Box(root, "Page Dot " + n, LaddooOrange, Anchors.Center, at, V(30, 30), 15f, WoodDark, 5f).GameObject;
        }
        screen.Dots = dots;
    }

    /// <summary>
    /// A disabled arrow fades to 30 % and loses its colour, unlike a disabled level slot, which
    /// keeps its full look.
    /// </summary>
    private static UIButton PageArrow(GameObject root, string name, Sprite icon, Vector2 at, Action onClick)
    {
        var arrow = IconButton(root, name, icon, Anchors.Center, at, Secondary, onClick);
        arrow.DisabledTint = Color.White.WithAlpha(0.3f);
        arrow.DisabledDesaturation = 1f;
        return arrow;
    }

    /// <summary>
    /// The three states are siblings that each fill the slot, so they overlap until some are
    /// switched off. Only the slot itself is returned.
    /// </summary>
    private static GameObject BuildSlot(GameObject board, int level, float x, float y, Action onClick, Action onLockedClick)
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        var slot = Node(board, "Level " + number, Anchors.Center, V(x, y), V(Slot, Slot)).GameObject;

        var locked = Fill(slot, "Lock").GameObject;
        locked.AddComponent<Shake>();
        Box(locked, "Shadow", Shadow, Anchors.Stretch, V(0, -8), V(0, 0), 36f);
        var tile = Box(locked, "Tile", LockedTile, Anchors.Stretch, V(0, 0), V(0, 0), 36f, WoodDark, 6f);
        // Box turns pointer hits off; the tile needs them back or the tap on a locked level would
        // never reach its button.
        tile.RaycastTarget = true;
        var refuse = tile.GameObject.AddComponent<UIButton>();
        // Still pressable, so the tap is answered, but out of the arrow keys' way.
        refuse.Navigable = false;
        // Fainter answers than an open slot gives: half its hover flash, no growth, and a smaller
        // dip when pressed.
        refuse.HoverFlash = 0.04f;
        refuse.HoverScale = 1f;
        refuse.PressedScale = 0.97f;
        refuse.OnClick.AddListener(onLockedClick);
        Image(locked, "Padlock", MenuArt.Lock.Sprite, Anchors.Center, V(0, 12), V(92, 115));
        Text(locked, "Number", number, SmallPrint, Anchors.BottomCenter, V(0, 22), V(120, 36), WoodDark);

        var open = Fill(slot, "Unlock").GameObject;
        Box(open, "Shadow", Shadow, Anchors.Stretch, V(0, -8), V(0, 0), 36f);
        var button = UIButton.Create(open, "Unlock Image", LaddooOrange);
        var image = button.GetComponent<UIImage>()!;
        image.RectTransform.Stretch();
        image.CornerRadius = 36f;
        image.OutlineColor = WoodDark;
        image.OutlineWidth = 6f;
        button.HoverFlash = 0.08f;
        button.PressedTint = new Color(0.85f, 0.85f, 0.85f);
        button.PressedScale = 0.95f;
        // The slot's corner radius of 36 plus 10, the same margin that MenuKit.Face uses.
        button.FocusCornerRadius = 46f;
        // The current choice cannot be pressed again, but it is the chosen one, not a dead one.
        button.DisabledTint = Color.White;
        button.DisabledDesaturation = 0f;
        button.DisabledLabelAlpha = 1f;
        // The -6 clears the outline and the -42 is half the band's height, so the band runs from 6
        // to 90 below the slot's top edge.
        Box(button.GameObject, "Band", Lighter(LaddooOrange, 0.25f), Anchors.StretchTop, V(0, -6 - 42), V(-40, 84), 30f);
        Title(button.GameObject, "Number", number, TitleSize, Anchors.Stretch, V(0, 28), V(-20, -40));
        button.OnClick.AddListener(onClick);

        // Inside the slot, under the number.
        var stars = Node(open, "Stars", Anchors.BottomCenter, V(0, 10), V(184, 64));
        for (int n = 1; n <= 3; n++)
        {
            // Gives x = -60, 0 and 60, with the middle star raised by 6.
            float sx = (n - 2) * 60f, sy = n == 2 ? 6f : 0f;
            var star = Image(stars.GameObject, n.ToString(CultureInfo.InvariantCulture), MenuArt.Star.Sprite, Anchors.Center, V(sx, sy), V(60, 60));
            // Lies over the whole filled star, which shows only once this child is hidden.
            Image(star.GameObject, "Unfilled", MenuArt.StarEmpty.Sprite, Anchors.Stretch, V(0, 0), V(0, 0));
        }

        var current = Fill(slot, "Current").GameObject;
        // On a stretched box the size is added to the parent's: 200 + 32 makes the ring 232 wide,
        // 16 beyond the slot on each side. The clear fill lets the slot show through.
        Box(current, "Ring", Color.Clear, Anchors.Stretch, V(0, 0), V(32, 32), 50f, LaddooGold, 10f);
        var badge = Image(current, "Plane", MenuArt.PlaneDorun.Sprite, Anchors.TopRight, V(6, 36), V(132, 66));
        badge.Transform.LocalRotation = 12f;
        var ribbon = Box(current, "Ribbon", LaddooGold, Anchors.BottomCenter, V(0, -24), V(176, Small), Small * 0.5f, WoodDark, 6f);
        Text(ribbon.GameObject, "Label", "READY", 36f, Anchors.Stretch, V(0, 1), V(-20, 0), Ink);
        return slot;
    }
}
