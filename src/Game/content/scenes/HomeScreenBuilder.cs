/*
 * Builds the home menu on one canvas: backdrop, moving scenery, then the buttons. The scenery is
 * made twice, as an intro copy and an idle copy, each with its own SkeletonAnimator and a single
 * clip; Build hands both players to the HomeScreen component and leaves the idle copy inactive.
 * Clips reach their targets by node name, so the names given in Scenery and Plane must match the
 * Bone paths in IntroClip and IdleClip. Both clips share the resting positions, and the intro ends
 * on the pose the idle clip begins with, so the two copies line up.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// The hub: the logo and two planes swoop in ("animtion0"), then bob and hum along ("idle").
internal static class HomeScreenBuilder
{
    /// <summary>
    /// Resting positions, each measured from the anchor Scenery gives that node: the logo from the
    /// top centre, the planes from the centre of the screen.
    /// </summary>
    private static readonly Vector2 LogoAt = V(0, -250);
    private static readonly Vector2 LeftPlaneAt = V(-700, 40);
    private static readonly Vector2 RightPlaneAt = V(690, -30);

    public static HomeScreen Build(World world)
    {
        var (root, screen) = Root<HomeScreen>(world, "HomeScreen", 0);
        Backdrop(root);

        var intro = Fill(root, "Intro").GameObject;
        Scenery(intro, startOffStage: true);
        var introPlayer = intro.AddComponent<SkeletonAnimator>();
        introPlayer.Add(IntroClip());
        screen.InitAnimation = introPlayer;

        var idle = Fill(root, "Idle").GameObject;
        Scenery(idle, startOffStage: false);
        var idlePlayer = idle.AddComponent<SkeletonAnimator>();
        idlePlayer.Add(IdleClip());
        // Must equal the name IdleClip gives its animation.
        idlePlayer.DefaultAnimation = "idle";
        idlePlayer.DefaultTimes = 0;
        idle.SetActive(false);
        screen.LoopAnimation = idlePlayer;

        // One column on the centre line: the main action, the shop, then the daily bonus.
        Button(root, "Play", "PLAY", Anchors.Center, V(0, -40), V(440, Primary), screen.OnPlayClick, Tone.Go, MenuArt.IconPlay.Sprite);
        // A Go pill adds a ring of GoRing on each side of its size, so Play comes out 460 wide;
        // Shop and Daily Bonus ask for 440 + 20 to match it.
        Button(root, "Shop", "SHOP", Anchors.Center, V(0, -190), V(440 + GoRing * 2f, Primary), screen.OnShopClick, icon: MenuArt.IconCart.Sprite);
        IconButton(root, "Settings", MenuArt.IconGear.Sprite, Anchors.TopRight, V(-40, -37), Primary, screen.OnSettingsClick);
        IconButton(root, "Exit", MenuArt.IconClose.Sprite, Anchors.TopLeft, V(40, -37), Primary, screen.OnBackButtonClicked, Tone.Red);
        var bonus = Button(root, "Daily Bonus", "DAILY BONUS", Anchors.Center, V(0, -330), V(440 + GoRing * 2f, Secondary), screen.OnDailyBonusClick,
            Tone.Teal, MenuArt.Gift.Sprite);
        // Only the button object is handed over; its shadow is a sibling under root, tied to it by
        // PressShadow.
        screen.DailyBonus = bonus.GameObject;
        return screen;
    }

    // The intro's copy starts where its first frame is, so nothing flashes before it plays.
    private static void Scenery(GameObject parent, bool startOffStage)
    {
        var logo = Node(parent, "Logo", Anchors.TopCenter, startOffStage ? LogoAt + V(0, 520) : LogoAt, V(1200, 420));
        // A centre pivot makes the intro's scaling and tilting work about the middle of the logo,
        // and makes LogoAt the position of that middle: 250 below the top edge, with a height of
        // 420, puts the logo's top 40 below it.
        logo.Pivot = V(0.5f, 0.5f);
        Image(logo.GameObject, "Emblem", MenuArt.Emblem.Sprite, Anchors.Center, V(0, 70), V(420, 300));
        Title(logo.GameObject, "Title", "Laddoo Skies", SplashScreenBuilder.LogoSize, Anchors.Center, V(0, -120), V(1200, 160));

        Plane(parent, "Left Plane", MenuArt.PlaneDorun, startOffStage ? V(-1400, 300) : LeftPlaneAt);
        Plane(parent, "Right Plane", MenuArt.PlanePemit, startOffStage ? V(-1500, 120) : RightPlaneAt);
    }

    // Both fly to the right, in formation.
    private static void Plane(GameObject parent, string name, VectorSprite art, Vector2 at)
    {
        var plane = Image(parent, name, art.Sprite, Anchors.Center, at, V(400, 200));
        // The same 5 degrees that end the intro and open the idle clip; change all three together.
        plane.Transform.LocalRotation = 5f;
        var prop = Image(plane.GameObject, "Propeller", MenuArt.Propeller.Sprite, Anchors.Center, V(178, 0), V(24, 136));
        // Image keeps the sprite's proportions by default; the propeller has to fill its 24 by 136
        // box exactly.
        prop.PreserveAspect = false;
    }

    /// <summary>
    /// Writes AnchoredPosition, so the bone must be a node with a RectTransform. Keys are given in
    /// rising time.
    /// </summary>
    private static void Place(AnimationTrack track, params (float Time, Vector2 At)[] keys) =>
        track.Vector((obj, v) => obj.GetComponent<RectTransform>()!.AnchoredPosition = v,
            keys.Select(k => new Keyframe<Vector2>(k.Time, k.At)).ToArray());

    // A propeller seen edge-on: its blur widens and narrows as the blades turn.
    private static void Spin(AnimationTrack track, float length)
    {
        // Keys alternate between full and 0.35 width every 0.04 s. The small tolerance keeps the
        // last key despite rounding in the running sum: a length of 1.6 gives steps 0 to 40, and
        // as 40 is even the clip ends at full width, where the idle clip starts.
        for (float t = 0f; t <= length + 1e-4f; t += 0.04f)
            track.Scale(t, 1f, ((int)MathF.Round(t / 0.04f)) % 2 == 0 ? 1f : 0.35f);
    }

    private static SkeletonAnimation IntroClip()
    {
        const float length = 1.6f;
        return new SkeletonAnimation(HomeScreen.IntroAnimation, length)
            .Bone("Logo", b =>
            {
                // The logo drops from 270 above the top edge, overshoots to 18 below its rest at
                // 0.5 s, rebounds to 10 above and settles at 0.85 s.
                Place(b, (0f, LogoAt + V(0, 520)), (0.5f, LogoAt - V(0, 18)), (0.68f, LogoAt + V(0, 10)), (0.85f, LogoAt));
                b.Scale(0f, 0.4f).Scale(0.5f, 1.08f).Scale(0.68f, 0.97f).Scale(0.85f, 1f);
                b.Rotation(0f, -6f).Rotation(0.5f, 2f).Rotation(0.85f, 0f);
            })
            .Bone("Left Plane", b =>
            {
                // Two equal keys hold the plane off stage until 0.3 s; the right one waits until
                // 0.45 s, so they enter one after the other.
                Place(b, (0f, V(-1400, 300)), (0.3f, V(-1400, 300)), (1.15f, LeftPlaneAt + V(0, -14)), (1.6f, LeftPlaneAt));
                b.Rotation(0f, 16f).Rotation(1.15f, 2f).Rotation(1.6f, 5f);
            })
            .Bone("Right Plane", b =>
            {
                Place(b, (0f, V(-1500, 120)), (0.45f, V(-1500, 120)), (1.35f, RightPlaneAt + V(0, 16)), (1.6f, RightPlaneAt));
                b.Rotation(0f, 14f).Rotation(1.35f, 2f).Rotation(1.6f, 5f);
            })
            .Bone("Left Plane/Propeller", b => Spin(b, length))
            .Bone("Right Plane/Propeller", b => Spin(b, length));
    }

    private static SkeletonAnimation IdleClip()
    {
        const float length = 3.2f;
        // Each track has the same value at 0 and 3.2 s, with its extreme at 1.6 s, so a repeat
        // joins without a jump.
        return new SkeletonAnimation("idle", length)
            .Bone("Logo", b => b.Scale(0f, 1f).Scale(1.6f, 1.03f).Scale(3.2f, 1f))
            .Bone("Left Plane", b =>
            {
                Place(b, (0f, LeftPlaneAt), (1.6f, LeftPlaneAt + V(10, 34)), (3.2f, LeftPlaneAt));
                b.Rotation(0f, 5f).Rotation(1.6f, 1f).Rotation(3.2f, 5f);
            })
            .Bone("Right Plane", b =>
            {
                Place(b, (0f, RightPlaneAt), (1.6f, RightPlaneAt + V(-12, -30)), (3.2f, RightPlaneAt));
                b.Rotation(0f, 5f).Rotation(1.6f, 8f).Rotation(3.2f, 5f);
            })
            .Bone("Left Plane/Propeller", b => Spin(b, length))
            .Bone("Right Plane/Propeller", b => Spin(b, length));
    }
}
