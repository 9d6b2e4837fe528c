/*
 * Builds the plane store and fills the fields through which StoreScreen works its pages, dots,
 * arrows, buttons and stats. Build places the paging view on the left, has BuildPage fill each
 * page and BuildBoard make the stats on the right. Name, price and picture are looked up by the
 * same page index, 0 to 2. The animations find their targets by object name or from the object
 * that carries the animator, so names and nesting matter as much as positions.
 */
using System.Globalization;
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// Three plane pages in a paging view, page dots and arrows, the stats board and the
// buy and select buttons.
internal static class StoreScreenBuilder
{
    /// <summary>
    /// Runs in step with Prices and with the index given to MenuArt.Plane. Build makes exactly
    /// three pages and dots, so another plane needs both arrays and those counts changed together.
    /// </summary>
    public static readonly string[] PlaneNames = ["DORUN", "PEMIT", "ZOLTU"];
    // What each plane costs; the first is everyone's from the start.
    public static readonly int[] Prices = [0, 1500, 3000];

    /// <summary>
    /// Positions count from the centre of the screen. The view spans -830 to 110 across and the
    /// board 260 to 860, which leaves a gap of 150 between them, less the 20 that the hangar frame
    /// adds on each side.
    /// </summary>
    private static readonly Vector2 ViewAt = V(-360, 0);
    private static readonly Vector2 ViewSize = V(940, 600);
    private static readonly Vector2 BoardAt = V(560, -10);
    private const string BoardRest = "Board_Rest";

    public static StoreScreen Build(World world, bool dev)
    {
        var (root, screen) = Root<StoreScreen>(world, "StoreScreen", 0);
        Backdrop(root);
        Header(root, "Plane Store");
        IconButton(root, "Back", MenuArt.IconBack.Sprite, Anchors.TopLeft, V(40, -37), Primary, screen.OnBackClick);
        screen.LadduText = LadduCounter(root, Anchors.TopRight, V(-60, -50));

        Panel(root, "Hangar", Anchors.Center, ViewAt, ViewSize + V(40, 40));
        var view = PagingView.Create(root, "Planes");
        view.RectTransform.Place(Anchors.Center, ViewAt, ViewSize);
        var pages = new GameObject[3];
        for (int i = 0; i < 3; i++) pages[i] = BuildPage(view.AddPage("Page " + (i + 1).ToString(CultureInfo.InvariantCulture)).GameObject, i);
        screen.ScrollSnapObject = view;
        screen.ModeTransforms = pages;

        var dots = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Spreads the dots 64 apart around the middle of the view, at x -424, -360 and -296,
            // and 62 below its lower edge, at y -362.
            var at = ViewAt + V((i - 1) * 64f, -ViewSize.Y * 0.5f - 62f);
            Box(root, "Dot Base " + (i + 1).ToString(CultureInfo.InvariantCulture), Cream, Anchors.Center, at, V(34, 34), 17f, WoodDark, 5f);
            // The orange dot lies exactly over a cream one made just before it. The screen
            // receives the orange dots alone, so switching one off uncovers the cream base.
            dots[i] = Box(root, "Dot " + (i + 1).ToString(CultureInfo.InvariantCulture), LaddooOrange, Anchors.Center, at, V(34, 34), 17f, WoodDark, 5f).GameObject;
        }
        screen.Dots = dots;

        // Inside the card, either side of the plane.
        float arrowX = ViewSize.X * 0.5f - 60f;
        // With a view 940 wide, arrowX is 470 - 60 = 410, which puts the arrows at x -770 and 50.
        screen.PreviousArrow = PageArrow(root, "Previous", MenuArt.IconLeft, ViewAt + V(-arrowX, -10), screen.OnPreviousClick);
        screen.NextArrow = PageArrow(root, "Next", MenuArt.IconRight, ViewAt + V(arrowX, -10), screen.OnNextClick);

        BuildBoard(root, screen);

        var buttonsAt = ViewAt + V(0, -ViewSize.Y * 0.5f - 150f);
        // Select and Buy share one spot, 150 below the view's lower edge, so they are meant to be
        // seen one at a time. The screen gets both references to choose between them.
        screen.SelectButton = Button(root, "Select", "SELECT", Anchors.Center, buttonsAt, V(360, Primary), screen.OnSelectClick, Tone.Go);
        screen.BuyButton = Button(root, "Buy", "BUY", Anchors.Center, buttonsAt, V(360, Primary), screen.OnBuyClick, icon: MenuArt.Laddoo.Sprite);
        // Outside dev mode the button is not created at all, so there is no hidden object to
        // switch on.
        if (dev) Button(root, "Laddoo Cheat", "+500", Anchors.TopRight, V(-400, -60), V(150, Small), screen.LadooCheat, Tone.Teal);
        return screen;
    }

    // At the end of the pages the arrow fades to a pale ghost: clearly off, not broken.
    private static UIButton PageArrow(GameObject root, string name, VectorSprite icon, Vector2 at, Action onClick)
    {
        var arrow = IconButton(root, name, icon.Sprite, Anchors.Center, at, Secondary, onClick);
        arrow.DisabledTint = Color.White.WithAlpha(0.3f);
        arrow.DisabledDesaturation = 1f;
        return arrow;
    }

    /// <summary>
    /// Gives the page two faces, Unlocked and Locked, each filling it. Both hold the plane at the
    /// same place and size, so swapping them does not move the picture. The page starts on the
    /// locked face, and the store screen can switch them.
    /// </summary>
    private static GameObject BuildPage(GameObject page, int index)
    {
        Text(page, "Name", PlaneNames[index], HeadingSize, Anchors.TopCenter, V(0, -58), V(600, 80));
        var art = MenuArt.Plane(index).Sprite;

        var owned = Fill(page, "Unlocked").GameObject;
        var ownedPlane = Node(owned, "Plane", Anchors.Center, V(0, -10), V(700, 350)).GameObject;
        var outline = Fill(ownedPlane, "Outline").GameObject;
        // The glow may lose its proportions here so that it fills 760 by 460, reaching past the
        // 700 by 350 plane on all sides. It is made before the picture so that it lies behind.
        Image(outline, "Glow", MenuArt.Glow.Sprite, Anchors.Center, V(0, 0), V(760, 460)).PreserveAspect = false;
        // A corner radius of half the height gives the badge fully round ends.
        var badge = Box(outline, "In Use", LaddooGold, Anchors.BottomCenter, V(0, -40), V(220, Small), Small * 0.5f, WoodDark, 6f);
        Text(badge.GameObject, "Label", "IN USE", 36f, Anchors.Stretch, V(0, 1), V(-20, 0), Ink);
        Image(ownedPlane, "Picture", art, Anchors.Stretch, V(0, 0), V(0, 0));
        owned.SetActive(false);

        var locked = Fill(page, "Locked").GameObject;
        var lockedPlane = Node(locked, "Plane", Anchors.Center, V(0, -10), V(700, 350)).GameObject;
        // The same picture as on the unlocked face, darkened by a tint, so no second drawing is
        // needed.
        Image(lockedPlane, "Picture", art, Anchors.Stretch, V(0, 0), V(0, 0), new Color(0.36f, 0.33f, 0.45f, 0.9f));
        Image(lockedPlane, "Lock", MenuArt.Lock.Sprite, Anchors.Center, V(0, 20), V(150, 188));
        // Takes the place and size of the closed lock, so the opening one can replace it without a
        // jump.
        var opening = Node(lockedPlane, "Unlock", Anchors.Center, V(0, 20), V(150, 188)).GameObject;
        Image(opening, "Burst", MenuArt.Glow.Sprite, Anchors.Center, V(0, 0), V(300, 300));
        Image(opening, "Padlock", MenuArt.LockOpen.Sprite, Anchors.Stretch, V(0, 0), V(0, 0));
        // The clip moves the children named Padlock and Burst, so their names must match the bones
        // in UnlockClip.
        opening.AddComponent<SkeletonAnimator>().Add(UnlockClip());
        opening.SetActive(false);
        // Made before the price tag and 6 units lower, so it shows as a rim beneath it.
        Box(lockedPlane, "Price Shadow", Shadow, Anchors.BottomCenter, V(0, -68), V(290, Secondary), Secondary * 0.5f);
        var price = Box(lockedPlane, "Laddu", Cream, Anchors.BottomCenter, V(0, -62), V(290, Secondary), Secondary * 0.5f, WoodDark, 6f).GameObject;
        Image(price, "Icon", MenuArt.Laddoo.Sprite, Anchors.MiddleLeft, V(-14, 0), V(96, 96));
        // The icon reaches from -14 to 82 at the tag's left end, and the inset of 90 keeps the
        // number clear of it.
        Text(price, "Coin", Prices[index].ToString(CultureInfo.InvariantCulture), ButtonSize, Anchors.Stretch, V(0, 0), V(0, 0))
            .RectTransform.Stretch(90f, 0f, 30f, -2f);
        return page;
    }

    // The padlock shakes, swells and bursts open.
    private static SkeletonAnimation UnlockClip() => new SkeletonAnimation("unlock", 1.0f)
        .Bone("Padlock", b =>
        {
            // The swings shrink from -14 to 12 to -8 and are over at 0.4, before the swelling
            // becomes strong.
            b.Rotation(0f, 0f).Rotation(0.1f, -14f).Rotation(0.2f, 12f).Rotation(0.3f, -8f).Rotation(0.4f, 0f);
            // Scale peaks at 1.35 at 0.7 and falls to 0.01 by the end, while the burst grows from
            // 0.3 at 0.55 to 2.2, so the light takes over as the padlock vanishes.
            b.Scale(0f, 1f).Scale(0.45f, 1.05f).Scale(0.7f, 1.35f).Scale(1f, 0.01f);
        })
        .Bone("Burst", b => b.Scale(0f, 0.01f).Scale(0.55f, 0.3f).Scale(1f, 2.2f));

    /// <summary>
    /// Makes the rows in the order speed, damage, health. The assignments after the loop pick texts
    /// and bars by that index, so reordering the rows means changing them too.
    /// </summary>
    private static void BuildBoard(GameObject root, StoreScreen screen)
    {
        var board = Node(root, "Board", Anchors.Center, BoardAt, V(600, 600)).GameObject;
        // The fade tracks in BoardState look this group up on the board and set its Alpha, so it
        // must stay on this object.
        board.AddComponent<UIGroup>();
        Panel(board, "Card", Anchors.Center, V(0, 0), V(600, 600), "STATS");
        (string Label, float Y, Color Bar)[] rows =
        [
            ("Speed", 120f, SkyDeep),
            ("Damage", -20f, DangerRed),
            ("Health", -160f, JungleGreen),
        ];
        var texts = new UIText[3];
        var bars = new UIImage[3];
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, y, color) = rows[i];
            Text(board, label + " Label", label.ToUpperInvariant(), BodySize, Anchors.Center, V(-110, y + 40), V(260, 50), Ink, TextAlign.Left);
            // Right-aligned to the end of the bar's track.
            texts[i] = Text(board, label + " Text", "0/100", BodySize, Anchors.Center, V(130, y + 40), V(220, 50), Ink, TextAlign.Right);
            Box(board, label + " Track", WoodDark.WithAlpha(0.18f), Anchors.Center, V(0, y - 14), V(480, 40), 20f, WoodDark, 4f);
            var bar = UIImage.Create(board, label + " Bar", color);
            // The pivot at the left edge makes -236 the bar's start, and 472 of width ends it at
            // 236. The track runs from -240 to 240, so 4 units stay free at each end, the width of
            // its outline.
            bar.RectTransform.Place(Anchors.Center, V(-236, y - 14), V(472, 32), V(0f, 0.5f));
            bar.Type = ImageType.Filled;
            bar.CornerRadius = 16f;
            bar.RaycastTarget = false;
            bars[i] = bar;
        }
        (screen.SpeedText, screen.DamageText, screen.HealthText) = (texts[0], texts[1], texts[2]);
        (screen.SpeedBar, screen.DamageBar, screen.HealthBar) = (bars[0], bars[1], bars[2]);

        var animator = board.AddComponent<StateAnimator>();
        // The numbers are start lift, end lift, start alpha and end alpha. Board_Up rises by 70
        // while fading out, Board_Down reverses that, and the rest state holds the board still and
        // opaque.
        animator.Add(BoardState("Board_Up", 0f, 70f, 1f, 0f), BoardState("Board_Down", 70f, 0f, 0f, 1f), BoardState(BoardRest, 0f, 0f, 1f, 1f));
        // Each showing starts with the board in place, even when the store was left while the
        // board was away between pages.
        animator.DefaultState = BoardRest;
        screen.Board = animator;
    }

    // Lifts the board away (fading) or brings it back.
    private static AnimatorState BoardState(string name, float fromLift, float toLift, float fromAlpha, float toAlpha) =>
        new AnimatorState(name, 0.3f).Target("", t =>
        {
            // The track writes the whole position, so BoardAt is added to the lift. For Board_Up,
            // y goes from -10 to 60 while x stays at 560.
            t.Vector((obj, v) => obj.GetComponent<RectTransform>()!.AnchoredPosition = v,
                new Keyframe<Vector2>(0f, BoardAt + V(0, fromLift)), new Keyframe<Vector2>(0.3f, BoardAt + V(0, toLift)));
            // Ends at 0.3 like the movement and the state itself, so the fade and the lift finish
            // together.
            t.Float((obj, a) => obj.GetComponent<UIGroup>()!.Alpha = a,
                new Keyframe<float>(0f, fromAlpha), new Keyframe<float>(0.3f, toAlpha));
        });
}
