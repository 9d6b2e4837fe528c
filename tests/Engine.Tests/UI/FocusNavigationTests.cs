/*
 * Drives button focus in a UI by keyboard, gamepad and pointer, and checks which button holds it
 * and which were clicked. Each test builds its own Home, whose rig takes the input and steps the
 * frames and whose Clicked list records activations in order. Input counts only once a frame has
 * been stepped, so tests that set keys, buttons or axes directly call Step afterwards. A first
 * arrow or confirm press with nothing focused merely picks a button; later ones move or activate.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class FocusNavigationTests
{
    // A home screen: Play in the middle, Shop to its right, Settings above-left, Quit far below.
    private sealed class Home
    {
        public readonly UIRig Rig = new();
        public readonly Canvas Canvas;
        public readonly List<string> Clicked = new();
        public readonly UIButton Play, Shop, Settings, Quit;

        /// <summary>
        /// The y axis points up: Settings at 900 is reached with Up from Play at 540, and Quit at
        /// 150 with Down. Tests rely on these positions, so moving a button can change which
        /// neighbour an arrow finds.
        /// </summary>
        public Home()
        {
            Canvas = Rig.NewCanvas();
            Play = Add("Play", new Vector2(960, 540));
            Shop = Add("Shop", new Vector2(1400, 560));
            Settings = Add("Settings", new Vector2(500, 900));
            Quit = Add("Quit", new Vector2(960, 150));
            Rig.Step();
        }

        /// <summary>
        /// Without a parent the button goes on the home canvas. A click adds the name to Clicked.
        /// </summary>
        public UIButton Add(string name, Vector2 at, GameObject? parent = null) =>
            UIRig.Button(parent ?? Canvas.GameObject, name, at, new Vector2(200, 100), () => Clicked.Add(name));
    }

    [Fact]
    public void The_first_arrow_focuses_the_button_nearest_the_centre_then_arrows_move_it()
    {
        var h = new Home();
        Assert.Null(h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Down);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Right);
        Assert.Equal(h.Shop, h.Rig.UI.FocusedButton);
        // Nothing lies to the right of Shop, so the focus stays there and does not wrap round.
        h.Rig.PressKey(Key.Right);
        Assert.Equal(h.Shop, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Left);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        // Settings is 460 to the left and 360 up from Play, so a button well off the axis can
        // still be the target.
        h.Rig.PressKey(Key.Up);
        Assert.Equal(h.Settings, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Down);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Down);
        Assert.Equal(h.Quit, h.Rig.UI.FocusedButton);
        Assert.Empty(h.Clicked);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_activates_the_focused_button(Key key)
    {
        var h = new Home();
        h.Shop.Select();
        h.Rig.PressKey(key);
        Assert.Equal(["Shop"], h.Clicked);
        Assert.True(h.Shop.IsFocused);
    }

    [Fact]
    public void The_gamepad_moves_the_focus_and_south_activates()
    {
        var h = new Home();
        h.Rig.Input.GamepadConnected = true;
        h.Rig.Input.Buttons.Add(GamepadButton.DpadRight);
        h.Rig.Step();
        // Released for a frame, so that the next DpadRight counts as a new press and not as a held
        // one. The first press only focused Play.
        h.Rig.Input.Buttons.Clear();
        h.Rig.Step();
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        h.Rig.Input.Buttons.Add(GamepadButton.DpadRight);
        h.Rig.Step();
        h.Rig.Input.Buttons.Clear();
        h.Rig.Step();
        Assert.Equal(h.Shop, h.Rig.UI.FocusedButton);

        // The stick pushed left acts as a left arrow, and going back to 0 ends the push.
        h.Rig.Input.Axes[(int)GamepadAxis.LeftX] = -0.9f;
        h.Rig.Step();
        h.Rig.Input.Axes[(int)GamepadAxis.LeftX] = 0f;
        h.Rig.Step();
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);

        h.Rig.Input.Buttons.Add(GamepadButton.South);
        h.Rig.Step();
        h.Rig.Input.Buttons.Clear();
        h.Rig.Step();
        Assert.Equal(["Play"], h.Clicked);
    }

    // The navigator reads the bindings, not fixed keys.
    [Theory]
    [InlineData(Key.L, Key.Right, Key.J, Key.Enter)]
    [InlineData(Key.Kp6, Key.Right, Key.Kp0, Key.Space)]
    public void Rebound_keys_move_and_press_and_the_old_ones_stop(Key right, Key oldRight, Key confirm, Key oldConfirm)
    {
        var h = new Home();
        var bindings = h.Rig.World.Input.Bindings;
        // The slot is the one that holds the old key, so assigning the new key replaces it. Enter
        // sits in slot 0 of Confirm and Space in slot 1, which is how the second row reaches the
        // other slot.
        int rightSlot = oldRight == Key.Right ? 0 : 1;
        int confirmSlot = oldConfirm == Key.Enter ? 0 : 1;
        bindings.AssignKey(InputAction.Right, rightSlot, right);
        bindings.AssignKey(InputAction.Confirm, confirmSlot, confirm);
        h.Play.Select();
        h.Rig.PressKey(oldRight);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(right);
        Assert.Equal(h.Shop, h.Rig.UI.FocusedButton);
        // The old key is tried before the new one, while an empty list still proves that it does
        // nothing.
        h.Rig.PressKey(oldConfirm);
        Assert.Empty(h.Clicked);
        h.Rig.PressKey(confirm);
        Assert.Equal(["Shop"], h.Clicked);
    }

    [Fact]
    public void Holding_an_arrow_repeats_after_a_delay()
    {
        var h = new Home();
        var row = new[] { h.Add("R1", new Vector2(100, 300)), h.Add("R2", new Vector2(400, 300)), h.Add("R3", new Vector2(700, 300)) };
        row[0].Select();
        // The key stays in the set, and so stays down, through all the steps below.
        h.Rig.Input.Keys.Add(Key.Right);
        h.Rig.Step();
        Assert.Equal(row[1], h.Rig.UI.FocusedButton);
        h.Rig.StepSeconds(0.3f);
        Assert.Equal(row[1], h.Rig.UI.FocusedButton);
        // About 0.45 s of holding in all: the first repeat must come after 0.3 s and by now, and
        // only one, or the focus would have left R3.
        h.Rig.StepSeconds(0.15f);
        Assert.Equal(row[2], h.Rig.UI.FocusedButton);
    }

    [Fact]
    public void Buttons_that_cannot_be_pressed_are_skipped()
    {
        var h = new Home();
        h.Play.Select();
        // Each of the three states is tried alone, the one before being restored first. Shop is
        // the only button to the right of Play, so skipping it leaves the focus on Play.
        h.Shop.Interactable = false;
        h.Rig.PressKey(Key.Right);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        h.Shop.Interactable = true;
        h.Shop.Navigable = false;
        h.Rig.PressKey(Key.Right);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        h.Shop.Navigable = true;
        h.Shop.GameObject.SetActive(false);
        h.Rig.PressKey(Key.Right);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
    }

    [Fact]
    public void A_popup_takes_the_focus_and_keeps_it_inside()
    {
        var h = new Home();
        h.Play.Select();
        h.Rig.Step();
        var popup = UIImage.Create(h.Canvas.GameObject, "Exit", new Color(0, 0, 0, 0.5f));
        // Stretched over the whole canvas, so it covers the home buttons, while Yes and No are its
        // children and lie on top.
        popup.RectTransform.Stretch();
        var yes = h.Add("Yes", new Vector2(800, 500), popup.GameObject);
        var no = h.Add("No", new Vector2(1120, 500), popup.GameObject);
        h.Rig.Step();
        // Play lost the focus by being covered, with no key pressed.
        Assert.Null(h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Left);
        // Yes and No are equally far from the middle at (960, 540), and Yes gets the first focus.
        Assert.Equal(yes, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Right);
        Assert.Equal(no, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Right);
        // Shop and Settings lie in these directions behind the popup and must stay out of reach.
        h.Rig.PressKey(Key.Up);
        Assert.Equal(no, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Enter);
        Assert.Equal(["No"], h.Clicked);
    }

    [Fact]
    public void Focus_goes_to_the_topmost_canvas()
    {
        var h = new Home();
        h.Play.Select();
        var result = h.Rig.NewCanvas("Result", 20);
        var retry = UIRig.Button(result.GameObject, "Retry", new Vector2(300, 200), new Vector2(200, 100));
        // Retry is left of Play, so a Right press that lands on it is a fresh focus on the upper
        // canvas and not a move from Play.
        h.Rig.PressKey(Key.Right);
        Assert.Equal(retry, h.Rig.UI.FocusedButton);
        h.Rig.PressKey(Key.Right);
        Assert.Equal(retry, h.Rig.UI.FocusedButton);
    }

    [Fact]
    public void The_focused_button_shows_a_ring_and_a_pointer_press_clears_it()
    {
        var h = new Home();
        // Counted without a ring, as the base for both later counts: the ring adds exactly one
        // command, a rectangle with a clear fill and an outline.
        int before = h.Rig.Commands().Count;
        h.Quit.Select();
        h.Rig.Step();
        var cmds = h.Rig.Commands();
        Assert.Equal(before + 1, cmds.Count);
        Assert.Contains(cmds, c => c.Kind == RenderCommandKind.Rect && c.Tint.A == 0f && c.OutlineWidth > 0f);
        // The point is away from all four buttons, so the press itself clears the focus.
        h.Rig.Tap(new Vector2(20, 20));
        Assert.Null(h.Rig.UI.FocusedButton);
        Assert.Equal(before, h.Rig.Commands().Count);
    }

    [Fact]
    public void Submit_with_nothing_focused_only_focuses()
    {
        var h = new Home();
        h.Rig.PressKey(Key.Enter);
        Assert.Equal(h.Play, h.Rig.UI.FocusedButton);
        Assert.Empty(h.Clicked);
    }
}
