/*
 * Runs the options page in the real menus and works it by keyboard, gamepad and mouse. The tests
 * change the state held in Devices, and the world polls that state as it steps, so a press means a
 * change, a frame, the change undone and another frame. Each test enters through OpenFromSettings
 * with the device it wants, then checks the page, the current GameOptions or the audio players.
 * Page and options are looked up through statics, so they belong to the world started by the
 * constructor and must be read after it.
 */
using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.UI;
using static LaddooSkies.UI.Popup.PopupName;

namespace LaddooSkies.Game.Tests.UI;

// The options page in the real menus, headless, driven as a player would: by the keyboard
// alone, the gamepad alone, or the mouse.
public sealed class OptionsPageTests : IDisposable
{
    // Keys, pad buttons and the mouse as a host reports them.
    private sealed class Devices : IInputSource
    {
        /// <summary>
        /// What is down now, not a list of events: a key stays held over every frame until a test
        /// removes it.
        /// </summary>
        public readonly HashSet<Key> Keys = new();
        public readonly HashSet<GamepadButton> Buttons = new();
        public Vector2 Pointer;
        public bool Held, Pad;

        /// <summary>
        /// Adds the held keys and buttons to the frame's sets and takes none out, so a release
        /// shows only if the frame comes in without the keys of the last poll.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            frame.KeysHeld.UnionWith(Keys);
            frame.ButtonsHeld.UnionWith(Buttons);
            frame.PointerPosition = Pointer;
            frame.PointerHeld = Held;
            frame.GamepadConnected = Pad;
        }
    }

    private readonly TestWorld _t = new();
    private readonly Devices _in = new();

    /// <summary>
    /// Runs before each test case. The devices are in place before the game starts, and 2.1 seconds
    /// carry the menu past its splash.
    /// </summary>
    public OptionsPageTests()
    {
        _t.World.InputSource = _in;
        GameStartup.Configure(_t.World);
        _t.StepSeconds(2.1f);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looked up at each use; the cast and the null mark make a missing page fail at once.
    /// </summary>
    private static OptionsPopup Page => (OptionsPopup)Popup.GetPopup(OPTIONS)!;
    private static GameOptions O => GameOptions.Current;

    /// <summary>
    /// Down for one frame and up for the next, so that the same key pressed twice counts as two
    /// presses and not as one long hold.
    /// </summary>
    private void Press(Key key)
    {
        _in.Keys.Add(key);
        _t.Step();
        _in.Keys.Remove(key);
        _t.Step();
    }

    /// <summary>
    /// Does not plug the pad in: a test sets Pad to true before its first button.
    /// </summary>
    private void Press(GamepadButton button)
    {
        _in.Buttons.Add(button);
        _t.Step();
        _in.Buttons.Remove(button);
        _t.Step();
    }

    /// <summary>
    /// Presses at the centre of the element's rectangle and releases there a frame later. The
    /// pointer stays where it was afterwards.
    /// </summary>
    private void Click(UIElement e)
    {
        _in.Pointer = e.RectTransform.Rect.Center;
        _in.Held = true;
        _t.Step();
        _in.Held = false;
        _t.Step();
    }

    /// <summary>
    /// Inactive buttons are searched too. Single fails on a missing name and on a duplicate, so
    /// button names on the page must be unique.
    /// </summary>
    private static UIButton Named(string name) =>
        Page.GameObject.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.GameObject.Name == name);

    /// <summary>
    /// The caller says how the Options button is pressed, so a test can get in with its own device
    /// alone. Also checks that the options page replaces the settings rather than lying over them.
    /// </summary>
    private void OpenFromSettings(Action<UIButton> press)
    {
        Popup.ShowPopup(SETTINGS);
        _t.Step();
        var settings = Popup.GetPopup(SETTINGS)!;
        press(settings.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Options"));
        Assert.True(Popup.IsShown(OPTIONS));
        Assert.False(Popup.IsShown(SETTINGS));
    }

    // Every button of the page can be reached from the first focus with the direction actions
    // alone: the navigation graph is explored with the real navigator, one arrow at a time.
    [Fact]
    public void Every_button_on_the_page_is_reached_with_the_arrows_alone()
    {
        OpenFromSettings(b => { b.Select(); Press(Key.Enter); });
        // The first arrow press settles where the focus starts; the walk goes on from there.
        Press(Key.Down);
        var start = _t.World.UI.FocusedButton!;
        Assert.NotNull(start);
        var all = Page.GameObject.GetComponentsInChildren<UIButton>().Where(b => b.IsInteractable).ToHashSet();
        var seen = new HashSet<UIButton> { start };
        var todo = new Queue<UIButton>([start]);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The previous arrow may have moved the focus, so it is put back before each
                // direction.
                from.Select();
                Press(key);
                // Add returns false for a button already seen, so each one is queued once and the
                // loop ends even where the navigation runs in circles.
                if (_t.World.UI.FocusedButton is { } to && seen.Add(to)) todo.Enqueue(to);
            }
        }
        // Compares names, so a failure says which buttons cannot be reached.
        Assert.Empty(all.Except(seen).Select(b => b.GameObject.Name));
        // Three slots for each of 8 actions, 4 steppers, 4 switches, reset and close.
        Assert.Equal(8 * 3 + 4 * 2 + 4 + 2, all.Count);
    }

    // Each way in changes each kind of row: steppers (clamped at their ends), switches and the cycle.
    public static TheoryData<string, string, string, string> Rows => new()
    {
        { "Music volume Less", "music 90", "music 80", "music 70" },
        { "Effects volume More", "effects 100", "effects 100", "effects 100" },
        { "Game speed Less", "speed 90", "speed 80", "speed 70" },
        { "Screen shake Switch", "shake False", "shake True", "shake False" },
        { "Flashes Switch", "flashes False", "flashes True", "flashes False" },
        { "Joystick look Switch", "look Quiet", "look Hidden", "look Full" },
        { "Fullscreen Switch", "fullscreen True", "fullscreen False", "fullscreen True" },
        { "Window size More", "window 1600x900", "window 1920x1080", "window 2560x1440" },
    };

    /// <summary>
    /// Writes an option as its row word and its value, the form used in Rows. The last arm takes
    /// the window size and would take a mistyped word as well.
    /// </summary>
    private static string State(string row) => row switch
    {
        "music" => $"music {O.MusicVolume}",
        "effects" => $"effects {O.EffectsVolume}",
        "speed" => $"speed {O.GameSpeedPercent}",
        "shake" => $"shake {O.ScreenShake}",
        "flashes" => $"flashes {O.Flashes}",
        "look" => $"look {O.Joystick}",
        "fullscreen" => $"fullscreen {O.Fullscreen}",
        _ => $"window {O.WindowWidth}x{O.WindowHeight}",
    };

    /// <summary>
    /// The three presses add up, so the expected texts are the values after one, two and three of
    /// them: music starts at 100 and goes to 90 by key, 80 by pad and 70 by mouse.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_changes_by_keyboard_by_gamepad_and_by_mouse(string button, string byKey, string byPad, string byMouse)
    {
        OpenFromSettings(b => Click(b));
        // The first word of the expected text picks the option: "music 90" gives "music".
        string row = byKey.Split(' ')[0];
        int changes = 0;
        // Subscribed after the page is open, so only the three presses count.
        O.Changed += () => changes++;

        Named(button).Select();
        Press(Key.Enter);
        Assert.Equal(byKey, State(row));
        _in.Pad = true;
        Named(button).Select();
        Press(GamepadButton.South);
        Assert.Equal(byPad, State(row));
        Click(Named(button));
        Assert.Equal(byMouse, State(row));
        // Holds for the clamped row too: More at 100 leaves the effects at 100, yet each press
        // raises Changed.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void The_volumes_act_live_under_the_on_off_switches()
    {
        OpenFromSettings(b => Click(b));
        // Three steps of 10 take the music from 100 to 70 and four take the effects to 60, which
        // the players hold as 0.7 and 0.6.
        for (int i = 0; i < 3; i++) Click(Named("Music volume Less"));
        for (int i = 0; i < 4; i++) Click(Named("Effects volume Less"));
        _t.Step();
        var music = MusicManager._instance!.MusicPlayer!;
        var effects = SFXManager._instance!.SFXAudioPlayer!;
        Assert.Equal((0.7f, 0.6f), (music.Level, effects.Level), new ApproxPair());
        // The switch silences Volume, while Level keeps the player's setting, so switching back on
        // restores the same loudness.
        MusicManager._instance.ToggleMusic();
        _t.Step();
        Assert.Equal(0f, music.Volume);
        MusicManager._instance.ToggleMusic();
        _t.Step();
        Assert.Equal((MusicManager._instance.MaxVolume, 0.7f), (music.Volume, music.Level), new ApproxPair());
        // Seven clicks bring 70 down to 0; the other five must leave it there.
        for (int i = 0; i < 12; i++) Click(Named("Music volume Less"));
        _t.Step();
        Assert.Equal(0, O.MusicVolume);
        Assert.Equal(0f, music.Level);
        Assert.Equal("0 %", Page.MusicValue!.Text);
    }

    /// <summary>
    /// Compares float pairs to within 0.0001, since volumes worked out from percentages need not be
    /// exact.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Pairs that count as equal must have equal hashes, and a constant is a simple way to
        /// ensure that under a tolerance.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void A_free_key_binds_at_once_and_then_works_in_the_menus()
    {
        OpenFromSettings(b => Click(b));
        var slot = Page.BindingButtons[(InputAction.Confirm, 0)];
        slot.Select();
        // Enter still confirms here, so it starts the wait; the next key is taken as the new
        // binding.
        Press(Key.Enter);
        Assert.True(Page.Waiting);
        Press(Key.K);
        Assert.False(Page.Waiting);
        Assert.Equal(Key.K, O.Bindings.GetKey(InputAction.Confirm, 0));
        Assert.Equal("K", slot.Label!.Text);
        // Options and input share one bindings object, which is why the new key works without
        // being applied anywhere.
        Assert.Same(_t.World.Input.Bindings, O.Bindings);

        int before = O.MusicVolume;
        Named("Music volume Less").Select();
        // Enter was replaced in the slot, not kept beside K, so it no longer presses the button.
        Press(Key.Enter);
        Assert.Equal(before, O.MusicVolume);
        Press(Key.K);
        Assert.Equal(before - 10, O.MusicVolume);
    }

    /// <summary>
    /// Space is Confirm's second key and W is Up's. Giving W to Confirm clashes, and the swap must
    /// hand Space to Up so that neither action loses a key.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_in_use_asks_first_and_swap_or_keep_is_the_players(bool swap)
    {
        OpenFromSettings(b => Click(b));
        Page.BindingButtons[(InputAction.Confirm, 1)].Select();
        Press(Key.Enter);
        Press(Key.W);
        Assert.True(Page.Asking);
        Assert.True(Page.Conflict!.ActiveSelf);
        Assert.Contains("W already does Steer up", Page.ConflictText!.Text);
        // Nothing changed while the question stands.
        Assert.Equal((Key.Space, Key.W), (O.Bindings.GetKey(InputAction.Confirm, 1), O.Bindings.GetKey(InputAction.Up, 1)));
        // The focus sits on Swap, so Enter alone agrees to it; Escape keeps the old keys.
        Assert.True(Page.SwapButton!.IsFocused);

        if (swap) Press(Key.Enter);
        else Press(Key.Escape);
        Assert.False(Page.Conflict.ActiveSelf);
        // Escape answered the question only; the page behind it stays open.
        Assert.True(Popup.IsShown(OPTIONS));
        var expected = swap ? (Key.W, Key.Space) : (Key.Space, Key.W);
        Assert.Equal(expected, (O.Bindings.GetKey(InputAction.Confirm, 1), O.Bindings.GetKey(InputAction.Up, 1)));
    }

    [Fact]
    public void Escape_or_a_click_cancels_the_wait_and_back_then_leaves_for_the_settings()
    {
        OpenFromSettings(b => Click(b));
        var slot = Page.BindingButtons[(InputAction.Up, 0)];
        Click(slot);
        Assert.True(Page.Waiting);
        // During a wait Escape cancels and is not bound, so the slot keeps the up arrow.
        Press(Key.Escape);
        Assert.False(Page.Waiting);
        Assert.True(Popup.IsShown(OPTIONS));
        Assert.Equal(Key.Up, O.Bindings.GetKey(InputAction.Up, 0));
        Click(slot);
        // A click on another button ends the wait as well.
        Click(Named("Reset Controls"));
        Assert.False(Page.Waiting);
        Assert.True(O.Bindings.IsDefault);
        // With no wait left to cancel, Escape is the back key again and leaves the page.
        Press(Key.Escape);
        Assert.True(Popup.IsShown(SETTINGS));
    }

    [Fact]
    public void The_gamepad_alone_rebinds_a_button_and_resolves_a_clash()
    {
        _in.Pad = true;
        OpenFromSettings(b => { b.Select(); Press(GamepadButton.South); });
        // The gamepad button sits in a slot of its own, after the same action as the keys.
        var pad = Page.BindingButtons[(InputAction.Confirm, OptionsPopup.PadSlot)];
        pad.Select();
        Press(GamepadButton.South);
        Assert.True(Page.Waiting);
        Press(GamepadButton.North);
        Assert.Equal(GamepadButton.North, O.Bindings.GetButton(InputAction.Confirm));
        Assert.Equal("Y / Triangle", pad.Label!.Text);

        // North is Confirm now, so it reopens the wait on the slot that still has the focus.
        Press(GamepadButton.North);
        Assert.True(Page.Waiting);
        // East belongs to Back, so the page asks before it takes it.
        Press(GamepadButton.East);
        Assert.True(Page.Asking);
        // North still confirms and accepts the swap: Confirm gets East, and Back gets North.
        Press(GamepadButton.North);
        Assert.Equal((GamepadButton.East, GamepadButton.North), (O.Bindings.GetButton(InputAction.Confirm), O.Bindings.GetButton(InputAction.Back)));
        Press(GamepadButton.East);
        Assert.True(Page.Waiting);
        // The keyboard can end a wait that the pad began.
        Press(Key.Escape);
        Assert.False(Page.Waiting);
        // A key slot started from the pad is left with the pad.
        Page.BindingButtons[(InputAction.Up, 0)].Select();
        Press(GamepadButton.East);
        Assert.True(Page.Waiting);
        // A pad button cannot fill a key slot, so it ends the wait and leaves the key as it was.
        Press(GamepadButton.South);
        Assert.False(Page.Waiting);
        Assert.Equal(Key.Up, O.Bindings.GetKey(InputAction.Up, 0));
        // Back is North now: it leaves the page.
        Press(GamepadButton.North);
        Assert.True(Popup.IsShown(SETTINGS));
    }
}
