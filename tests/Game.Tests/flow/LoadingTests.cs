/*
 * Follows the loading overlay over the real menu scene, from LoadGame until the player's tap
 * removes it. The level loads beside the menu scene over several steps, then waits for the tap,
 * which removes the overlay and opens the level's dialogue if there is a level controller to do
 * so.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.UI;

namespace LaddooSkies.Game.Tests.Flow;

public sealed class LoadingTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The splash lasts two seconds, so 2.1 lands on the home screen with the controller ready.
    /// </summary>
    private GameController StartMenus()
    {
        GameStartup.Configure(_t.World);
        _t.StepSeconds(2.1f);
        return GameController.Instance!;
    }

    [Fact]
    public void Loading_hides_the_screens_and_keeps_the_menu_scene_alive_behind_it()
    {
        var controller = StartMenus();
        controller.LoadGame(4);
        _t.Step();
        Assert.DoesNotContain(GameScreen.Screens, s => s.GameObject.ActiveSelf);
        var overlay = _t.World.FindObjectOfType<Loading>()!;
        Assert.True(overlay.LoadingObject!.ActiveSelf);
        Assert.False(overlay.TapToStart!.ActiveSelf);
        // The bar stays short of full for as long as the level is loading.
        Assert.InRange(overlay.LoadingImage!.FillAmount, 0f, 0.99f);
        _t.Step(5);
        Assert.NotNull(_t.World.Scenes.GetSceneByName("Level 4"));
        Assert.NotNull(_t.World.Scenes.GetSceneByName("Menu"));
        Assert.Same(controller, GameController.Instance);
        Assert.NotNull(MusicManager._instance);
        Assert.NotNull(SFXManager._instance);
        // Exact counts show that the menu's screens and popups are neither lost nor registered
        // twice.
        Assert.Equal(5, GameScreen.Screens.Count);
        Assert.Equal(5, Popup.Poups.Count);
        // The overlay belongs to no level: it outlives the level's unloading.
        Assert.Equal(_t.World.Scenes.Survivors, overlay.GameObject.Scene);
    }

    [Fact]
    public void A_tap_removes_the_overlay_before_the_level_dialogue_starts()
    {
        var controller = StartMenus();
        controller.LoadGame(2);
        _t.Step(6);
        var level = _t.World.FindObjectOfType<LevelBase>()!;
        Assert.False(level.DialogeObject!.ActiveSelf);
        Assert.False(LevelBase.Initialized);
        _t.World.FindObjectOfType<Loading>()!.OnTapToStartClick();
        // The dialogue opens inside the click itself, while the overlay is looked for only after a
        // step. Play has still not begun, so Initialized remains false.
        Assert.True(level.DialogeObject.ActiveSelf);
        _t.Step();
        Assert.Null(_t.World.FindObjectOfType<Loading>());
        Assert.False(LevelBase.Initialized);
    }

    [Fact]
    public void A_tap_with_no_level_controller_only_removes_the_overlay()
    {
        // A scene without a LevelBase, so the tap finds no dialogue to open and must still clear
        // the overlay.
        _t.World.Scenes.Register("Level 12", w => new GameObject(w, "Empty Level"));
        var controller = StartMenus();
        controller.LoadGame(12);
        _t.Step(6);
        _t.World.FindObjectOfType<Loading>()!.OnTapToStartClick();
        _t.Step();
        Assert.Null(_t.World.FindObjectOfType<Loading>());
        Assert.NotNull(_t.World.Scenes.GetSceneByName("Level 12"));
    }

    [Fact]
    public void Every_level_scene_from_one_to_ten_exists()
    {
        GameStartup.Configure(_t.World);
        // Asks only whether each scene is registered; no level is loaded here.
        for (int level = 1; level <= 10; level++) Assert.True(_t.World.Scenes.Exists("Level " + level));
    }
}
