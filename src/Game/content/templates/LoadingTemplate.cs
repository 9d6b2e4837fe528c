/*
 * Builds the loading cover and hands its moving parts to the Loading component on the root. Build
 * reads the current level for the title, then stores the progress bar, the loading label and the
 * tap control in that component. The bar starts empty and the tap control inactive, so the screen
 * opens in its waiting state. Once active, the tap control passes clicks to the same Loading.
 */
using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Templates;

// "UI/Loading": the cover between the menus and a level, with its progress bar and the
// tap-to-start control.
internal static class LoadingTemplate
{
    public const string Path = GameController.LoadingTemplate;
    public const int Order = 30;

    public static GameObject Build(World world)
    {
        var (root, loading) = Root<Loading>(world, "Loading", Order);
        Backdrop(root);
        // Read once, at build time, and level 1 stands in when there is no GameController. The
        // title is not stored in Loading, so that component gets no reference for changing the
        // number.
        int level = GameController.Instance?.CurrentLevel ?? 1;
        Image(root, "Emblem", MenuArt.Emblem.Sprite, Anchors.Center, V(0, 250), V(360, 260));
        Title(root, "Level", "Level " + level.ToString(CultureInfo.InvariantCulture), TitleSize, Anchors.Center, V(0, 50), V(1200, 130));

        Box(root, "Bar Shadow", Shadow, Anchors.Center, V(0, -118), V(900, 64), 32f);
        Box(root, "Bar Track", Cream, Anchors.Center, V(0, -110), V(900, 64), 32f, WoodDark, 6f);
        var bar = UIImage.Create(root, "Bar", LaddooOrange);
        // The pivot is on the left edge, so the bar spans -440 to 440 and leaves 10 of the
        // 900-wide track at each end.
        bar.RectTransform.Place(Anchors.Center, V(-440, -110), V(880, 46), V(0f, 0.5f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.CornerRadius = 23f;
        bar.RaycastTarget = false;
        loading.LoadingImage = bar;

        // Nearly the same spot as the tap prompt, -200 against -230, so showing both at once would
        // overlap them.
        var indicator = Node(root, "Loading Indicator", Anchors.Center, V(0, -200), V(600, 80)).GameObject;
        Title(indicator, "Label", "Loading...", ButtonSize, Anchors.Stretch, V(0, 0), V(0, 0));
        loading.LoadingObject = indicator;

        var tap = UIButton.Create(root, "Tap To Start", Engine.Rendering.Color.Clear);
        // The clear button covers the whole screen, so a tap anywhere counts, not just one on the
        // pill.
        tap.GetComponent<UIImage>()!.RectTransform.Stretch();
        tap.FocusOutlineWidth = 0f;
        // Scaling the button would resize the pill inside it, so hover and press leave it at 1 and
        // the pulse alone moves the pill.
        tap.HoverScale = 1f;
        tap.PressedScale = 1f;
        // The main action's look: green on a cream ring (MenuKit's Go pills).
        var pill = Box(tap.GameObject, "Prompt", Cream, Anchors.Center, V(0, -230), V(480, Primary) + V(GoRing * 2f, GoRing * 2f),
            Primary * 0.5f + GoRing, WoodDark, 5f);
        // Smaller than the pill by GoRing on each side, which leaves the cream ring showing.
        var face = Box(pill.GameObject, "Face", JungleGreen, Anchors.Stretch, V(0, 0), V(-GoRing * 2f, -GoRing * 2f), Primary * 0.5f, JungleDark, 6f);
        Box(face.GameObject, "Band", Lighter(JungleGreen, 0.25f), Anchors.StretchTop, V(0, -6 - 22), V(-50, 44), 22f);
        Title(face.GameObject, "Label", "TAP TO START", ButtonSize, Anchors.Stretch, V(0, 2), V(-40, 0), JungleDark);
        var pulse = pill.GameObject.AddComponent<StateAnimator>();
        pulse.Add(new AnimatorState("Pulse", 1.2f).Looping().Target("", t => t.Scale(0f, 1f).Scale(0.6f, 1.07f).Scale(1.2f, 1f)));
        pulse.DefaultState = "Pulse";
        tap.OnClick.AddListener(loading.OnTapToStartClick);
        tap.GameObject.SetActive(false);
        loading.TapToStart = tap.GameObject;
        return root;
    }
}
