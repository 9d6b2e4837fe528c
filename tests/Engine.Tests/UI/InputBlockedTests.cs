/*
 * Checks that UI.InputBlocked cuts off pointer, joystick and focus keys while drawing goes on.
 * Each test sets the flag on a UIRig, sends input, and then usually clears it to show that input
 * works again and nothing held back is replayed.
 */
using System.Numerics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class InputBlockedTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Presses_are_swallowed_while_input_is_blocked()
    {
        var rig = new UIRig();
        int clicks = 0;
        var button = UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, new Vector2(300, 100), () => clicks++);
        rig.UI.InputBlocked = true;
        rig.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.False(button.IsHovered);
        // The swallowed press still counts as being over the UI, so code that reads these two
        // flags does not take it for a press on empty space.
        Assert.True(rig.UI.PointerOverUI);
        Assert.False(rig.UI.PointerPressedOnEmpty);

        rig.UI.InputBlocked = false;
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_in_progress_when_input_gets_blocked_never_clicks()
    {
        var rig = new UIRig();
        int clicks = 0;
        UIRig.Button(rig.NewCanvas().GameObject, "Play", Centre, new Vector2(300, 100), () => clicks++);
        rig.Press(Centre);
        // One blocked step is enough to cancel the press: the release comes after unblocking and
        // over the button, yet must not click.
        rig.UI.InputBlocked = true;
        rig.Step();
        rig.UI.InputBlocked = false;
        rig.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_joystick_and_the_focus_keys_hear_nothing_while_blocked()
    {
        var rig = new UIRig();
        var canvas = rig.NewCanvas();
        var stick = FloatingJoystick.Create(canvas.GameObject, "Joystick");
        int clicks = 0;
        var ok = UIRig.Button(canvas.GameObject, "Ok", new Vector2(1500, 800), new Vector2(200, 100), () => clicks++);
        rig.Press(new Vector2(300, 300));
        rig.DragTo(new Vector2(400, 300), 3);
        Assert.True(stick.Direction.X > 0.5f);

        rig.UI.InputBlocked = true;
        // Blocking lets go of a stick already held, with no release needed.
        rig.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsPressed);
        rig.Release();
        rig.Input.Keys.Add(Key.Right);
        rig.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        rig.Input.Keys.Clear();
        // Selecting from code works while blocked. The Enter after unblocking clicks without a
        // second Select, so the focus outlasted the block.
        ok.Select();
        rig.PressKey(Key.Enter);
        Assert.Equal(0, clicks);

        rig.UI.InputBlocked = false;
        rig.PressKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Blocking_input_does_not_stop_drawing()
    {
        var rig = new UIRig();
        UIImage.Create(rig.NewCanvas().GameObject, "Back", Color.White);
        rig.UI.InputBlocked = true;
        rig.Step();
        Assert.Single(rig.Commands());
    }
}
