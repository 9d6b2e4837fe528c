using System.Numerics;

namespace LaddooSkies.Engine.Input;

// Per-frame snapshot. "Down" and "Up" are true only in the frame the edge happened.
public sealed class InputState
{
    private readonly InputFrame _now = new();
    private readonly HashSet<Key> _prevKeys = new();
    private readonly HashSet<GamepadButton> _prevButtons = new();
    private readonly HashSet<Key> _injectedKeys = new();
    private bool _prevPointer;
    private bool _prevGamepad;
    private uint _actions, _prevActions;
    private Vector2 _prevPosition;

    public Vector2 PointerPosition => _now.PointerPosition;
    public bool PointerHeld => _now.PointerHeld;
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public int TouchCount => _now.PointerHeld || PointerReleased ? 1 : 0;
    public bool GamepadConnected => _now.GamepadConnected;
    // True only in the frame the pad went away.
    public bool GamepadDisconnected => !_now.GamepadConnected && _prevGamepad;
    public bool GamepadArrived => _now.GamepadConnected && !_prevGamepad;

    // Read at each snapshot; a change shows from the next frame on.
    public InputBindings Bindings { get; set; } = new();

    public bool GetAction(InputAction action) => (_actions & InputBindings.Bit(action)) != 0;
    public bool GetActionDown(InputAction action) => (_actions & ~_prevActions & InputBindings.Bit(action)) != 0;
    public bool GetActionUp(InputAction action) => (~_actions & _prevActions & InputBindings.Bit(action)) != 0;
    public uint HeldActions => _actions;
    // False while the mouse is outside the window, so nothing shows a hover look.
    public bool PointerPresent => _now.PointerPresent;
    public float ScrollDelta => _now.ScrollDelta;

    // The left mouse button is touch 0.
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : _now.PointerPosition != _prevPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, _now.PointerPosition, phase);
    }

    public bool GetKey(Key key) => _now.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _now.KeysHeld.Contains(key) && !_prevKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_now.KeysHeld.Contains(key) && _prevKeys.Contains(key);
    public bool GetButton(GamepadButton b) => _now.ButtonsHeld.Contains(b);
    public bool GetButtonDown(GamepadButton b) => _now.ButtonsHeld.Contains(b) && !_prevButtons.Contains(b);
    public float GetAxis(GamepadAxis axis) => _now.Axes[(int)axis];

    // A key that went down this frame, for "press the new key"; the lowest when several did.
    public bool TryGetKeyDown(out Key key)
    {
        key = Key.None;
        foreach (var k in _now.KeysHeld)
            if (!_prevKeys.Contains(k) && (key == Key.None || k < key)) key = k;
        return key != Key.None;
    }

    public bool TryGetButtonDown(out GamepadButton button)
    {
        bool found = false;
        button = default;
        foreach (var b in _now.ButtonsHeld)
            if (!_prevButtons.Contains(b) && (!found || b < button)) { button = b; found = true; }
        return found;
    }

    // Tests and tools press a key for exactly the next frame.
    public void InjectKeyPress(Key key) => _injectedKeys.Add(key);

    internal void Snapshot(IInputSource? source, int frame)
    {
        CopyInto(_prevKeys, _now.KeysHeld);
        CopyInto(_prevButtons, _now.ButtonsHeld);
        _prevPointer = _now.PointerHeld;
        _prevPosition = _now.PointerPosition;
        _prevGamepad = _now.GamepadConnected;
        _prevActions = _actions;

        var keepPosition = _now.PointerPosition;
        _now.Clear();
        _now.PointerPosition = keepPosition;
        source?.Poll(_now);
        if (_injectedKeys.Count > 0)
        {
            foreach (var key in _injectedKeys) _now.KeysHeld.Add(key);
            _injectedKeys.Clear();
        }
        _actions = _now.Actions | Bindings.ActionsOf(_now.KeysHeld, _now.ButtonsHeld);
        PointerPressed = _now.PointerHeld && !_prevPointer;
        PointerReleased = !_now.PointerHeld && _prevPointer;
    }

    // UnionWith takes the other set as an IEnumerable and boxes its enumerator whenever a key
    // is held; the set's own struct enumerator makes the copy free.
    private static void CopyInto<T>(HashSet<T> target, HashSet<T> source)
    {
        target.Clear();
        foreach (var item in source) target.Add(item);
    }
}
