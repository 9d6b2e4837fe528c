/*
 * Tests how keys and pad buttons map to actions, both on `InputBindings` alone and through a
 * stepped `World`. The first group asks for the bit mask of actions that a set of held inputs
 * gives, before and after rebinding. The second group sets fields on a `FakeInputSource`, steps
 * the world so that it polls them, and checks which changes are reported in that frame. There the
 * order matters: a change to the source shows only after the next step.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Engine.Tests.Input;

public class InputBindingsTests
{
    /// <summary>
    /// Returns one bit for each action the held inputs stand for. Comparing it for equality with a
    /// single bit also proves that no other action is set.
    /// </summary>
    private static uint Says(InputBindings b, Key[] keys, GamepadButton[] buttons) =>
        b.ActionsOf(new HashSet<Key>(keys), new HashSet<GamepadButton>(buttons));

    // Today's keys and buttons each say what they always did.
    [Theory]
    [InlineData(Key.Up, InputAction.Up)]
    [InlineData(Key.W, InputAction.Up)]
    [InlineData(Key.S, InputAction.Down)]
    [InlineData(Key.Left, InputAction.Left)]
    [InlineData(Key.D, InputAction.Right)]
    [InlineData(Key.Enter, InputAction.Confirm)]
    [InlineData(Key.Space, InputAction.Confirm)]
    [InlineData(Key.Escape, InputAction.Back)]
    [InlineData(Key.F11, InputAction.Fullscreen)]
    [InlineData(Key.F12, InputAction.Screenshot)]
    public void Default_keys_say_their_action_and_nothing_else(Key key, InputAction action) =>
        Assert.Equal(InputBindings.Bit(action), Says(new InputBindings(), [key], []));

    [Theory]
    [InlineData(GamepadButton.DpadUp, InputAction.Up)]
    [InlineData(GamepadButton.DpadRight, InputAction.Right)]
    [InlineData(GamepadButton.South, InputAction.Confirm)]
    [InlineData(GamepadButton.East, InputAction.Back)]
    public void Default_buttons_say_their_action(GamepadButton button, InputAction action) =>
        Assert.Equal(InputBindings.Bit(action), Says(new InputBindings(), [], [button]));

    /// <summary>
    /// An input without a binding gives an empty mask, not an error.
    /// </summary>
    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.Kp5)]
    [InlineData(Key.RightControl)]
    public void Unbound_keys_say_nothing(Key key) => Assert.Equal(0u, Says(new InputBindings(), [key], []));

    [Fact]
    public void A_key_taken_from_another_action_swaps_the_two_slots()
    {
        var b = new InputBindings();
        // W starts in Up's slot 1 and Enter in Confirm's slot 0. Assigning W to Confirm sends
        // Enter the other way, so neither action loses a key.
        b.AssignKey(InputAction.Confirm, 0, Key.W);
        Assert.Equal(Key.W, b.GetKey(InputAction.Confirm, 0));
        // Up's W slot now holds what Confirm's slot had: Enter.
        Assert.Equal(Key.Enter, b.GetKey(InputAction.Up, 1));
        Assert.Equal(InputBindings.Bit(InputAction.Confirm), Says(b, [Key.W], []));
        Assert.Equal(InputBindings.Bit(InputAction.Up), Says(b, [Key.Enter], []));
        Assert.False(b.IsDefault);
        // The reset must undo both sides of the swap, so W is checked under Up again.
        b.ResetToDefaults();
        Assert.True(b.IsDefault);
        Assert.Equal(InputBindings.Bit(InputAction.Up), Says(b, [Key.W], []));
    }

    [Fact]
    public void A_button_taken_from_another_action_swaps_and_escape_cannot_be_bound()
    {
        var b = new InputBindings();
        // East belonged to Back, so Back receives South, the button that Confirm gives up.
        b.AssignButton(InputAction.Confirm, GamepadButton.East);
        Assert.Equal(GamepadButton.South, b.GetButton(InputAction.Back));
        Assert.Equal(InputBindings.Bit(InputAction.Back), Says(b, [], [GamepadButton.South]));
        Assert.Throws<ArgumentException>(() => b.AssignKey(InputAction.Up, 0, Key.Escape));
        // Taking every bound key away from Back still leaves Escape.
        b.AssignButton(InputAction.Back, null);
        // Null clears the button. Escape still means Back because it works apart from the
        // assignable slots, which is also why assigning it throws.
        Assert.Equal(InputBindings.Bit(InputAction.Back), Says(b, [Key.Escape], []));
    }

    [Fact]
    public void The_world_reads_actions_under_its_bindings_with_edges()
    {
        var input = new FakeInputSource();
        var world = new World { InputSource = input };
        // The binding is changed before the first step, so the first poll already reads K as
        // Confirm.
        world.Input.Bindings.AssignKey(InputAction.Confirm, 0, Key.K);
        input.Keys.Add(Key.K);
        world.Step(1 / 60f);
        Assert.True(world.Input.GetActionDown(InputAction.Confirm));
        // K is still held: the action stays on, but its down edge lasted only for the first frame.
        world.Step(1 / 60f);
        Assert.True(world.Input.GetAction(InputAction.Confirm));
        Assert.False(world.Input.GetActionDown(InputAction.Confirm));
        // Releasing the key gives an up edge in the next frame, the mirror of the press.
        input.Keys.Clear();
        world.Step(1 / 60f);
        Assert.True(world.Input.GetActionUp(InputAction.Confirm));
        // K was free, so nothing took Enter over: it is simply gone from Confirm.
        input.Keys.Add(Key.Enter);
        world.Step(1 / 60f);
        Assert.False(world.Input.GetAction(InputAction.Confirm));
    }

    [Fact]
    public void The_new_key_or_button_of_a_frame_is_told_once()
    {
        var input = new FakeInputSource { GamepadConnected = true };
        var world = new World { InputSource = input };
        // These calls report the raw key or button, whatever action it may have, as a screen for
        // choosing new bindings would need.
        input.Keys.Add(Key.G);
        input.Buttons.Add(GamepadButton.RightTrigger);
        world.Step(1 / 60f);
        Assert.True(world.Input.TryGetKeyDown(out var key));
        Assert.Equal(Key.G, key);
        Assert.True(world.Input.TryGetButtonDown(out var button));
        Assert.Equal(GamepadButton.RightTrigger, button);
        // Nothing is released here, so holding an input must not report it as new again.
        world.Step(1 / 60f);
        Assert.False(world.Input.TryGetKeyDown(out _));
        Assert.False(world.Input.TryGetButtonDown(out _));
    }

    [Fact]
    public void A_pad_going_away_is_told_in_that_frame_only()
    {
        var input = new FakeInputSource { GamepadConnected = true };
        var world = new World { InputSource = input };
        // A pad that is there at the very first step counts as arriving, since no earlier frame
        // had one.
        world.Step(1 / 60f);
        Assert.True(world.Input.GamepadArrived);
        input.GamepadConnected = false;
        world.Step(1 / 60f);
        Assert.True(world.Input.GamepadDisconnected);
        // The pad is still away, but the news belonged to the frame in which it left.
        world.Step(1 / 60f);
        Assert.False(world.Input.GamepadDisconnected);
    }
}
