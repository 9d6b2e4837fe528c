namespace LaddooSkies.Engine.Input;

// Which keys and gamepad buttons say each action: two key slots and one button an action. A key
// or button says at most one action: assigning one that is in use elsewhere swaps the two slots.
// Escape always says Back as well, so no binding can shut the player in.
public sealed class InputBindings
{
    public const int KeySlots = 2;
    public const Key FixedBackKey = Key.Escape;

    public static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly Key[] _keys = new Key[Actions.Length * KeySlots];
    private readonly GamepadButton?[] _buttons = new GamepadButton?[Actions.Length];
    private readonly uint[] _keyMask = new uint[KeyCount];
    private readonly uint[] _buttonMask = new uint[ButtonCount];

    public InputBindings() => ResetToDefaults();

    // Raised after every change, for whoever stores the bindings.
    public event Action? Changed;

    public static uint Bit(InputAction action) => 1u << (int)action;

    public Key GetKey(InputAction action, int slot) => _keys[Index(action, slot)];

    public GamepadButton? GetButton(InputAction action) => _buttons[(int)action];

    public static bool IsFixed(Key key) => key == FixedBackKey;

    // The slot a key is bound to, if any.
    public bool TryFindKey(Key key, out InputAction action, out int slot)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (key == Key.None || _keys[i] != key) continue;
            action = (InputAction)(i / KeySlots);
            slot = i % KeySlots;
            return true;
        }
        action = default;
        slot = 0;
        return false;
    }

    public bool TryFindButton(GamepadButton button, out InputAction action)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i] != button) continue;
            action = (InputAction)i;
            return true;
        }
        action = default;
        return false;
    }

    // Puts key into the slot. Where the key was bound already, that slot takes over what this
    // one held, so the two trade places. Key.None empties the slot.
    public void AssignKey(InputAction action, int slot, Key key)
    {
        if (IsFixed(key)) throw new ArgumentException($"{key} is always the back key and cannot be bound", nameof(key));
        int here = Index(action, slot);
        if (key != Key.None && TryFindKey(key, out var otherAction, out int otherSlot))
            _keys[Index(otherAction, otherSlot)] = _keys[here];
        _keys[here] = key;
        Rebuild();
    }

    public void AssignButton(InputAction action, GamepadButton? button)
    {
        if (button is { } b && TryFindButton(b, out var other)) _buttons[(int)other] = _buttons[(int)action];
        _buttons[(int)action] = button;
        Rebuild();
    }

    public void ResetToDefaults()
    {
        Array.Clear(_keys);
        Array.Fill(_buttons, null);
        SetDefault(InputAction.Up, Key.Up, Key.W, GamepadButton.DpadUp);
        SetDefault(InputAction.Down, Key.Down, Key.S, GamepadButton.DpadDown);
        SetDefault(InputAction.Left, Key.Left, Key.A, GamepadButton.DpadLeft);
        SetDefault(InputAction.Right, Key.Right, Key.D, GamepadButton.DpadRight);
        SetDefault(InputAction.Confirm, Key.Enter, Key.Space, GamepadButton.South);
        SetDefault(InputAction.Back, Key.None, Key.None, GamepadButton.East);
        SetDefault(InputAction.Fullscreen, Key.F11, Key.None, null);
        SetDefault(InputAction.Screenshot, Key.F12, Key.None, null);
        Rebuild();
    }

    public bool IsDefault
    {
        get
        {
            var d = new InputBindings();
            return _keys.AsSpan().SequenceEqual(d._keys) && _buttons.AsSpan().SequenceEqual(d._buttons);
        }
    }

    // Every slot at once, keys in slot order per action (KeySlots a row), one button an action.
    // Refused when a key or button would say two things, or Escape is among them.
    public void Replace(ReadOnlySpan<Key> keys, ReadOnlySpan<GamepadButton?> buttons)
    {
        if (keys.Length != _keys.Length || buttons.Length != _buttons.Length)
            throw new ArgumentException($"bindings take {_keys.Length} keys and {_buttons.Length} buttons");
        if (FirstClash(keys, buttons) is { } clash) throw new ArgumentException(clash);
        keys.CopyTo(_keys);
        buttons.CopyTo(_buttons);
        Rebuild();
    }

    // What makes a set of slots unusable (a key twice, Escape bound), or null.
    public static string? FirstClash(ReadOnlySpan<Key> keys, ReadOnlySpan<GamepadButton?> buttons)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == Key.None) continue;
            if (IsFixed(keys[i])) return $"{keys[i]} is always the back key";
            for (int j = i + 1; j < keys.Length; j++)
                if (keys[j] == keys[i]) return $"{keys[i]} is bound twice";
        }
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
                if (buttons[i] != null && buttons[j] == buttons[i]) return $"{buttons[i]} is bound twice";
        return null;
    }

    public void CopyFrom(InputBindings other)
    {
        other._keys.CopyTo(_keys, 0);
        other._buttons.CopyTo(_buttons, 0);
        Rebuild();
    }

    // The actions the frame's held keys and buttons say (Escape included), as bits.
    public uint ActionsOf(HashSet<Key> keys, HashSet<GamepadButton> buttons)
    {
        uint actions = 0;
        foreach (var key in keys)
        {
            int k = (int)key;
            if ((uint)k < (uint)_keyMask.Length) actions |= _keyMask[k];
        }
        foreach (var button in buttons)
        {
            int b = (int)button;
            if ((uint)b < (uint)_buttonMask.Length) actions |= _buttonMask[b];
        }
        return actions;
    }

    private void SetDefault(InputAction action, Key first, Key second, GamepadButton? button)
    {
        _keys[Index(action, 0)] = first;
        _keys[Index(action, 1)] = second;
        _buttons[(int)action] = button;
    }

    private void Rebuild()
    {
        Array.Clear(_keyMask);
        Array.Clear(_buttonMask);
        for (int i = 0; i < _keys.Length; i++)
            if (_keys[i] != Key.None) _keyMask[(int)_keys[i]] |= Bit((InputAction)(i / KeySlots));
        _keyMask[(int)FixedBackKey] |= Bit(InputAction.Back);
        for (int i = 0; i < _buttons.Length; i++)
            if (_buttons[i] is { } b) _buttonMask[(int)b] |= Bit((InputAction)i);
        Changed?.Invoke();
    }

    private static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= KeySlots) throw new ArgumentOutOfRangeException(nameof(slot));
        if ((uint)action >= (uint)Actions.Length) throw new ArgumentOutOfRangeException(nameof(action));
        return (int)action * KeySlots + slot;
    }
}
