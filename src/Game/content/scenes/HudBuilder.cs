using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;
using LaddooSkies.Feel;

namespace LaddooSkies.Content.Scenes;

// The level's heads-up display over the play field, the floating joystick beneath it, and the
// pause menu on a canvas of its own, so that it also covers the result screen.
internal static class HudBuilder
{
    /// <summary>
    /// Higher orders are drawn on top: the opening dialogue, at 15, lies between the HUD and the
    /// pause menu.
    /// </summary>
    public const int HudOrder = 10;
    public const int PauseOrder = 25;
    /// <summary>
    /// The run of the progress mark in canvas units, equal to the width of the Progress node; code
    /// that moves the mark should use this constant and not a number of its own.
    /// </summary>
    public const float TrackLength = 1000f;

    // Canvas heights (bottom-left origin) the play field must stay clear of: the lowest edge
    // of the top bar (the heart on the health track) and the top of the progress track (its flag).
    public const float TopBarBottom = 1080f - 172f;
    public const float TrackTop = 103f;

    // A canvas height as a world height: the camera shows 10 units over the canvas's 1080.
    public static float WorldY(float canvasY) => (canvasY - 540f) / 108f;

    public static UIController Build(World world, GameObject levelRoot, PlayerData.PlaneType plane)
    {
        var hud = Canvas.Create(world, "HUD", HudOrder, levelRoot);
        var ui = hud.GameObject.AddComponent<UIController>();
        var root = hud.GameObject;

        // First, so that everything drawn after it takes the pointer before it does.
        var stick = FloatingJoystick.Create(root, "Joystick", 120f);
        stick.DeadZone = 0.05f;
        stick.GameObject.AddComponent<JoystickLooks>().Stick = stick;

        // Top left: the level and the plane's health.
        Box(root, "Level Shadow", Shadow, Anchors.TopLeft, V(40, -36), V(300, Small), Small * 0.5f);
        var levelPill = Box(root, "Level Plate", Wood, Anchors.TopLeft, V(40, -30), V(300, Small), Small * 0.5f, WoodDark, 6f);
        ui.LevelText = Title(levelPill.GameObject, "Level Text", "Level: 01", 36f, Anchors.Stretch, V(0, 0), V(-30, 0));

        Box(root, "Health Shadow", Shadow, Anchors.TopLeft, V(40, -118), V(420, 48), 24f);
        var track = Box(root, "Health Track", Cream, Anchors.TopLeft, V(40, -112), V(420, 48), 24f, WoodDark, 5f);
        ui.HealthBar = FilledBar(track.GameObject, "Health Bar", JungleGreen, JungleDark, 17f);
        Image(track.GameObject, "Heart", HudArt.IconHeart.Sprite, Anchors.MiddleLeft, V(-30, 0), V(72, 72));

        // Bottom centre: the level's progress, a plane travelling to the flag.
        var progress = Node(root, "Progress", Anchors.BottomCenter, V(-20, 30), V(TrackLength, 60));
        Box(progress.GameObject, "Track Shadow", Shadow, Anchors.MiddleLeft, V(-20, -5), V(TrackLength + 40, 22), 11f);
        Box(progress.GameObject, "Track", Cream, Anchors.MiddleLeft, V(-20, 0), V(TrackLength + 40, 22), 11f, WoodDark, 4f);
        var flag = Box(progress.GameObject, "Flag Pole", WoodDark, Anchors.MiddleLeft, V(TrackLength + 2, 16), V(6, 54), 3f);
        Box(flag.GameObject, "Flag", DangerRed, Anchors.TopLeft, V(6, 0), V(36, 24), 4f, RedRim, 3f);
        var mark = Image(progress.GameObject, "Progress Mark", PlaneIcon(plane), Anchors.MiddleLeft, V(0, 4), V(110, 58));
        mark.RectTransform.Pivot = V(0.5f, 0.5f);
        ui.ProgressMark = mark.RectTransform;

        // Top right: laddoos, score, pause.
        ui.LadduText = LadduCounter(root, Anchors.TopRight, V(-520, -30), HudArt.IconLaddoo.Sprite);
        Box(root, "Score Shadow", Shadow, Anchors.TopRight, V(-150, -36), V(330, Secondary), Secondary * 0.5f);
        var scorePill = Box(root, "Score Plate", Cream, Anchors.TopRight, V(-150, -30), V(330, Secondary), Secondary * 0.5f, WoodDark, 6f);
        Text(scorePill.GameObject, "Score Caption", "SCORE", 26f, Anchors.MiddleLeft, V(30, 0), V(110, 40), WoodDark, TextAlign.Left);
        ui.ScoreText = Text(scorePill.GameObject, "Score Text", "0", ButtonSize, Anchors.MiddleRight, V(-28, -2), V(180, 70), Ink, TextAlign.Right);

        BuildBossBar(root, ui);

        var pause = IconButton(root, "Pause Button", HudArt.IconPause.Sprite, Anchors.TopRight, V(-30, -20), 100f, ui.OnPauseClick, Tone.Teal);
        // The arrow keys fly the plane; they must not bring the focus here, where Enter would pause.
        pause.Navigable = false;

        ui.PauseObject = BuildPauseMenu(world, levelRoot, ui);
        return ui;
    }

    // A full bar inside its track, emptied from the right as its fill amount falls.
    private static UIImage FilledBar(GameObject track, string name, Color color, Color rim, float radius)
    {
        var bar = UIImage.Create(track, name, color);
        bar.RectTransform.Stretch(7f, 7f, 7f, 7f);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 1f;
        bar.CornerRadius = radius;
        bar.OutlineColor = rim;
        bar.OutlineWidth = 3f;
        bar.RaycastTarget = false;
        return bar;
    }

    // Top, between the plane's health and the laddoos: the boss's name over a wide bar, and,
    // under the score, what shooting it down now would score.
    private static void BuildBossBar(GameObject root, UIController ui)
    {
        var bar = Node(root, "Boss Bar", Anchors.TopCenter, V(-190, -12), V(600, 150)).GameObject;
        ui.BossNameText = Title(bar, "Boss Name", "BOSS", 34f, Anchors.TopCenter, V(0, 0), V(600, 46));
        Box(bar, "Boss Track Shadow", Shadow, Anchors.TopCenter, V(0, -56), V(600, 50), 25f);
        var track = Box(bar, "Boss Track", Cream, Anchors.TopCenter, V(0, -50), V(600, 50), 25f, WoodDark, 5f);
        ui.BossHealthFill = FilledBar(track.GameObject, "Boss Health", DangerRed, RedRim, 18f);
        ui.BossPhaseColors = [LaddooOrange, DangerRed, Color.FromHex(0xB0246A)];
        ui.BossBar = bar;

        var quick = Box(root, "Quick Win", Wood, Anchors.TopRight, V(-150, -124), V(330, 46), 23f, WoodDark, 4f);
        Text(quick.GameObject, "Quick Win Caption", "WIN NOW", 24f, Anchors.MiddleLeft, V(24, 0), V(140, 36), Cream, TextAlign.Left);
        ui.QuickWinText = Text(quick.GameObject, "Quick Win Text", "5700", 34f, Anchors.MiddleRight, V(-24, 0), V(150, 44), Cream, TextAlign.Right);
        ui.QuickWin = quick.GameObject;
    }

    /// <summary>
    /// Any type without an arm of its own gets the Dorun picture, so a new plane needs a line here
    /// to show its own.
    /// </summary>
    private static Sprite PlaneIcon(PlayerData.PlaneType plane) => plane switch
    {
        PlayerData.PlaneType.PEMIT_PLANE => MenuArt.PlanePemit.Sprite,
        PlayerData.PlaneType.ZOLTU_PLANE => MenuArt.PlaneZoltu.Sprite,
        _ => MenuArt.PlaneDorun.Sprite,
    };

    private static GameObject BuildPauseMenu(World world, GameObject levelRoot, UIController ui)
    {
        var canvas = Canvas.Create(world, "Pause Menu", PauseOrder, levelRoot);
        var root = canvas.GameObject;
        // Comes first so that the panel lies over it; the veil takes the pointer, which keeps the
        // HUD from being pressed while the menu is open.
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(760, 640), "Paused");
        Text(panel, "Note", "Take a breather, pilot.", BodySize, Anchors.Center, V(0, 150), V(640, 50), Ink.WithAlpha(0.75f));
        Button(panel, "Resume Button", "RESUME", Anchors.Center, V(0, 40), V(520, Primary), ui.OnResumeClick, Tone.Green, HudArt.IconResume.Sprite);
        Button(panel, "Restart Button", "RESTART", Anchors.Center, V(0, -95), V(520, Secondary), ui.OnRetryClick, Tone.Orange, HudArt.IconRestart.Sprite);
        Button(panel, "Home Button", "HOME", Anchors.Center, V(0, -210), V(520, Secondary), ui.OnHomeClick, Tone.Teal, HudArt.IconHome.Sprite);
        // Hidden only once it is complete; the controller holds it as PauseObject.
        root.SetActive(false);
        return root;
    }
}
