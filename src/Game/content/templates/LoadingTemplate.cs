using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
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
        int level = GameController.Instance?.CurrentLevel ?? 1;
        Image(root, "Emblem", MenuArt.Emblem.Sprite, Anchors.Center, V(0, 250), V(360, 260));
        Title(root, "Level", "Level " + level.ToString(CultureInfo.InvariantCulture), 130f, Anchors.Center, V(0, 40), V(1200, 160));

        Box(root, "Bar Track", Palette.Cream, Anchors.Center, V(0, -110), V(900, 64), 32f, Palette.Wood, 7f);
        var bar = UIImage.Create(root, "Bar", Palette.Orange);
        bar.RectTransform.Place(Anchors.Center, V(-440, -110), V(880, 46), V(0f, 0.5f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.CornerRadius = 23f;
        bar.RaycastTarget = false;
        loading.LoadingImage = bar;

        var indicator = Node(root, "Loading Indicator", Anchors.Center, V(0, -200), V(600, 80)).GameObject;
        Text(indicator, "Label", "Loading...", 52f, Anchors.Stretch, V(0, 0), V(0, 0));
        loading.LoadingObject = indicator;

        var tap = UIButton.Create(root, "Tap To Start", Engine.Rendering.Color.Clear);
        tap.GetComponent<UIImage>()!.RectTransform.Stretch();
        tap.FocusOutlineWidth = 0f;
        tap.HoverScale = 1f;
        tap.PressedScale = 1f;
        var pill = Box(tap.GameObject, "Prompt", Palette.Orange, Anchors.Center, V(0, -220), V(560, 130), 65f, Palette.OrangeDeep, 8f);
        Title(pill.GameObject, "Label", "TAP TO START", 60f, Anchors.Stretch, V(0, 3), V(-40, 0));
        var pulse = pill.GameObject.AddComponent<StateAnimator>();
        pulse.Add(new AnimatorState("Pulse", 1.2f).Looping().Target("", t => t.Scale(0f, 1f).Scale(0.6f, 1.07f).Scale(1.2f, 1f)));
        pulse.DefaultState = "Pulse";
        tap.OnClick.AddListener(loading.OnTapToStartClick);
        tap.GameObject.SetActive(false);
        loading.TapToStart = tap.GameObject;
        return root;
    }
}
