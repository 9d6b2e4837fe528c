/*
 * Shows the current options and changes them, both the simple values and the control bindings.
 * Simple changes run through one helper that clicks, applies and notifies; the labels follow
 * through a subscription held while the page is enabled. Rebinding is a small state machine: a
 * button press starts a wait, the per-frame update listens for the answer, and the answer is
 * either assigned at once or held as an offer until the player swaps or keeps. Menu input is
 * blocked from the start of the wait until the answering key or button is released, so one press
 * cannot both answer and operate the menu.
 */
using System.Globalization;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;

namespace LaddooSkies.UI;

// The player's options, opened from the settings popup: volumes, the game-speed assist, the
// comfort switches, the window, and the controls. A binding is changed by pressing its button
// and then the new key (or pad button); a key that already does something else asks first, and
// swapping gives the other action what this one had. Escape or a click cancels the wait.
public sealed class OptionsPopup : Popup
{
    /// <summary>
    /// The pad slot's number comes right after the last key slot, so one slot number tells keys and
    /// pad apart.
    /// </summary>
    public const int PadSlot = InputBindings.KeySlots;
    public const int VolumeStep = 10;
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public UIText? MusicValue, EffectsValue, SpeedValue, ShakeValue, FlashesValue, JoystickValue, FullscreenValue, WindowValue;
    public UIText? Status;
    public GameObject? Conflict;
    public UIText? ConflictText;
    public UIButton? SwapButton;
    // Slot 0 and 1 are keys, PadSlot the pad button.
    public readonly Dictionary<(InputAction Action, int Slot), UIButton> BindingButtons = new();

    /// <summary>
    /// The binding being listened for, or null when no wait is on. It and _offer are not set
    /// together: Offer ends the wait before it stores a question.
    /// </summary>
    private (InputAction Action, int Slot)? _waiting;
    private int _waitingSince;
    private (InputAction Action, int Slot, Key Key, GamepadButton? Button)? _offer;
    /// <summary>
    /// What the player pressed to end the wait. Update keeps the menus blocked while either this
    /// key or the button below is held.
    /// </summary>
    private Key _releaseKey;
    private GamepadButton? _releaseButton;
    private bool _blocking;
    /// <summary>
    /// The options object this page subscribed to. It is remembered so that OnDisable unsubscribes
    /// from that same object, whatever Current returns by then.
    /// </summary>
    private GameOptions? _shown;

    public OptionsPopup() => Name = PopupName.OPTIONS;

    private static GameOptions O => GameOptions.Current;

    public bool Waiting => _waiting != null;
    public bool Asking => _offer != null;

    // F11 or a resized window changes the options under the open page: it follows.
    protected override void OnEnable()
    {
        _shown = O;
        _shown.Changed += Refresh;
        Refresh();
        SetStatus("");
    }

    /// <summary>
    /// Closing the page in the middle of a wait or a question drops both without assigning
    /// anything. The final Unblock matters: Update, which otherwise lifts the block, belongs to the
    /// page being closed.
    /// </summary>
    protected override void OnDisable()
    {
        if (_shown != null) _shown.Changed -= Refresh;
        _shown = null;
        StopWaiting();
        _offer = null;
        Conflict?.SetActive(false);
        Unblock();
    }

    public void StepMusic(int step) => Change(() => O.MusicVolume = Math.Clamp(O.MusicVolume + step * VolumeStep, 0, 100));
    public void StepEffects(int step) => Change(() => O.EffectsVolume = Math.Clamp(O.EffectsVolume + step * VolumeStep, 0, 100));
    // Faster is +: 70 → 80 → 90 → 100.
    public void StepSpeed(int step) => Change(() => O.GameSpeedPercent = GameOptions.NextGameSpeed(O.GameSpeedPercent, -step));
    public void ToggleShake() => Change(() => O.ScreenShake = !O.ScreenShake);
    public void ToggleFlashes() => Change(() => O.Flashes = !O.Flashes);
    /// <summary>
    /// Steps through the values 0, 1, 2 and back to 0.
    /// </summary>
    public void NextJoystickLook() => Change(() => O.Joystick = (JoystickLook)(((int)O.Joystick + 1) % 3));
    public void ToggleFullscreen() => Change(() => O.Fullscreen = !O.Fullscreen);

    public void StepWindow(int step) => Change(() =>
    {
        int at = Array.FindIndex(WindowSizes, s => s.Width == O.WindowWidth && s.Height == O.WindowHeight);
        // A window size not in the list starts just outside it, so a step of 1 lands on the first
        // entry and a step of -1 on the last. From a listed size such as 1600 x 900, a step of 1
        // gives 1920 x 1080, and the clamp below stops at both ends.
        if (at < 0) at = step > 0 ? -1 : WindowSizes.Length;
        var size = WindowSizes[Math.Clamp(at + step, 0, WindowSizes.Length - 1)];
        (O.WindowWidth, O.WindowHeight) = size;
    });

    /// <summary>
    /// Bindings are reset directly and not through Change, so the labels are refreshed here by
    /// hand.
    /// </summary>
    public void ResetControls()
    {
        Click();
        O.Bindings.ResetToDefaults();
        Refresh();
        SetStatus("Controls are back to their defaults.");
    }

    public void OnCloseClick()
    {
        Click();
        ShowPopup(PopupName.SETTINGS);
    }

    // The home screen's back: the question closes first, then the page, back to the settings.
    public void Back()
    {
        if (_offer != null) CancelOffer();
        else OnCloseClick();
    }

    public void BeginRebind(InputAction action, int slot)
    {
        // An open question must be answered before another binding can be started.
        if (_offer != null) return;
        Click();
        _waiting = (action, slot);
        _waitingSince = Time.FrameCount;
        Block();
        SetStatus(slot == PadSlot
            ? $"Press a gamepad button for {ControlNames.Action(action)}. Escape or a click cancels."
            : $"Press a key for {ControlNames.Action(action)}. Escape, a click or a pad button cancels.");
    }

    public void OnSwapClick()
    {
        // Does nothing without an open question. Only the asking action is assigned here; what
        // happens to the other action's control is left to the bindings' assign call.
        if (_offer is not { } offer) return;
        Click();
        if (offer.Slot == PadSlot) O.Bindings.AssignButton(offer.Action, offer.Button);
        else O.Bindings.AssignKey(offer.Action, offer.Slot, offer.Key);
        SetStatus($"Swapped: {ControlNames.Action(offer.Action)} is now {Describe(offer)}.");
        CloseOffer(offer);
    }

    public void OnKeepClick()
    {
        Click();
        CancelOffer();
    }

    protected override void Update()
    {
        // Returning while waiting keeps the block on, so the release check below runs from the
        // frame after the answer at the earliest.
        if (_waiting is { } wait)
        {
            // The press that opened the wait is not the answer.
            if (Time.FrameCount > _waitingSince) Listen(wait);
            return;
        }
        // The answer is still held: it must not also move the focus or press a button.
        if (_blocking && !World.Input.GetKey(_releaseKey) && !(_releaseButton is { } b && World.Input.GetButton(b)))
            Unblock();
    }

    private void Listen((InputAction Action, int Slot) wait)
    {
        var input = World.Input;
        // Waiting for a key, a pad button cancels too: a player with only a pad is never stuck.
        GamepadButton padButton = default;
        bool padCancel = wait.Slot != PadSlot && input.TryGetButtonDown(out padButton);
        // Cancelling is tested before any key is read, so the fixed back key cannot be taken as a
        // new binding. A click leaves no key to wait for: the back key is then up, and the block
        // lifts on the next update.
        if (input.GetKeyDown(InputBindings.FixedBackKey) || input.PointerPressed || padCancel)
        {
            _releaseKey = InputBindings.FixedBackKey;
            _releaseButton = padCancel ? padButton : null;
            StopWaiting();
            SetStatus("Nothing changed.");
            return;
        }
        if (wait.Slot == PadSlot)
        {
            // Nothing pressed this frame, so the wait goes on; while waiting for the pad, keys
            // other than the fixed back key are ignored.
            if (!input.TryGetButtonDown(out var button)) return;
            _releaseButton = button;
            Offer(wait.Action, wait.Slot, Key.None, button);
        }
        else
        {
            if (!input.TryGetKeyDown(out var key)) return;
            _releaseKey = key;
            Offer(wait.Action, wait.Slot, key, null);
        }
    }

    /// <summary>
    /// Settles an answer in one of three ways: the slot already holds it and nothing changes, it is
    /// free and is assigned at once, or another action has it and the player is asked. For PadSlot
    /// the button must not be null; Listen passes a key or a button to match the slot.
    /// </summary>
    private void Offer(InputAction action, int slot, Key key, GamepadButton? button)
    {
        StopWaiting();
        var offer = (action, slot, key, button);
        var bindings = O.Bindings;
        // A control held by the same action in its other key slot does not count as taken, so it
        // is assigned without a question.
        bool taken = slot == PadSlot
            ? bindings.TryFindButton(button!.Value, out var other) && other != action
            : bindings.TryFindKey(key, out other, out _) && other != action;
        if (slot == PadSlot && bindings.GetButton(action) == button || slot != PadSlot && bindings.GetKey(action, slot) == key)
        {
            SetStatus($"{ControlNames.Action(action)} is {Describe(offer)} already.");
            return;
        }
        if (!taken)
        {
            if (slot == PadSlot) bindings.AssignButton(action, button);
            else bindings.AssignKey(action, slot, key);
            SetStatus($"{ControlNames.Action(action)} is now {Describe(offer)}.");
            Refresh();
            FocusBinding(action, slot);
            return;
        }
        // From here the bindings stay as they are until OnSwapClick; CancelOffer only drops the
        // offer.
        _offer = offer;
        // Read before any assignment, so this is still the control the other action would receive.
        // The name "-" is treated as an empty slot and changes the question from a swap to a move.
        var was = slot == PadSlot ? ControlNames.Button(bindings.GetButton(action)) : ControlNames.Key(bindings.GetKey(action, slot));
        if (ConflictText != null)
            ConflictText.Text = $"{Describe(offer)} already does {ControlNames.Action(other)}.\n"
                + (was == "-"
                    ? $"Move it to {ControlNames.Action(action)}, leaving {ControlNames.Action(other)} without it?"
                    : $"Swap: {ControlNames.Action(action)} gets {Describe(offer)}, {ControlNames.Action(other)} gets {was}?");
        Conflict?.SetActive(true);
        SwapButton?.Select();
        SetStatus("");
    }

    private void CancelOffer()
    {
        if (_offer is not { } offer) return;
        SetStatus("Nothing changed.");
        CloseOffer(offer);
    }

    /// <summary>
    /// Shared ending of swap and keep: the question closes, the labels are read again and focus
    /// returns to the binding button that started it.
    /// </summary>
    private void CloseOffer((InputAction Action, int Slot, Key Key, GamepadButton? Button) offer)
    {
        _offer = null;
        Conflict?.SetActive(false);
        Refresh();
        FocusBinding(offer.Action, offer.Slot);
    }

    private static string Describe((InputAction Action, int Slot, Key Key, GamepadButton? Button) offer) =>
        offer.Slot == PadSlot ? ControlNames.Button(offer.Button) : ControlNames.Key(offer.Key);

    private void FocusBinding(InputAction action, int slot)
    {
        if (BindingButtons.TryGetValue((action, slot), out var b)) b.Select();
    }

    private void StopWaiting() => _waiting = null;

    private void Block()
    {
        // A second call keeps the block already held. A new block forgets the last release key and
        // button, so an old answer cannot prolong it.
        if (_blocking) return;
        _blocking = true;
        _releaseKey = Key.None;
        _releaseButton = null;
        World.UI.InputBlocked = true;
    }

    private void Unblock()
    {
        if (!_blocking) return;
        _blocking = false;
        World.UI.InputBlocked = false;
    }

    /// <summary>
    /// Common path of the simple options. It makes no direct Refresh call; the page relies on the
    /// Changed subscription made in OnEnable.
    /// </summary>
    private void Change(Action change)
    {
        Click();
        change();
        O.NotifyChanged();
    }

    private static void Click() => SFXManager._instance?.PlaySFX("ButtonClick");

    private void SetStatus(string text)
    {
        if (Status != null) Status.Text = text;
    }

    /// <summary>
    /// Rereads every value from the current options, so it can be called at any time; labels that
    /// are not set are skipped.
    /// </summary>
    public void Refresh()
    {
        Set(MusicValue, Percent(O.MusicVolume));
        Set(EffectsValue, Percent(O.EffectsVolume));
        Set(SpeedValue, Percent(O.GameSpeedPercent));
        Set(ShakeValue, O.ScreenShake ? "ON" : "OFF");
        Set(FlashesValue, O.Flashes ? "ON" : "OFF");
        Set(JoystickValue, O.Joystick.ToString().ToUpperInvariant());
        Set(FullscreenValue, O.Fullscreen ? "ON" : "OFF");
        Set(WindowValue, string.Create(CultureInfo.InvariantCulture, $"{O.WindowWidth} x {O.WindowHeight}"));
        foreach (var ((action, slot), button) in BindingButtons)
        {
            string name = slot == PadSlot ? ControlNames.Button(O.Bindings.GetButton(action)) : ControlNames.Key(O.Bindings.GetKey(action, slot));
            Set(button.Label, name);
        }
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static void Set(UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
