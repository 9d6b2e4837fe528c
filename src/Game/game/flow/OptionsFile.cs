/*
 * Turns stored entries into a GameOptions and writes one back. Load starts from a fresh object and
 * sends each entry through a small reader, which returns a usable value or keeps the fallback and
 * adds a line to one shared fault list. The list is reported once at the end, so a bad entry does
 * not stop the others from loading. Bindings are read into plain arrays, cleared of clashes and
 * handed over in one step. Follow ties an options object to Save, so later changes are written
 * back.
 */
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Flow;

// The options in their own file in the data folder, beside the save and read with the same
// store. An entry that cannot be used (wrong type, out of range, an unknown key name, a key
// bound twice) goes back to its default alone; the store keeps the file as found aside, once,
// and the log names each entry.
public sealed class OptionsFile(IKeyValueStore store, Log log)
{
    public const string FileName = "options.json";

    private const string Music = "music_volume", Effects = "effects_volume", Speed = "game_speed";
    private const string Shake = "screen_shake", Flash = "flashes", Stick = "joystick";
    private const string Full = "fullscreen", Width = "window_width", Height = "window_height";
    private const string X = "window_x", Y = "window_y";
    private const int MaxWindowSide = 16384, MaxWindowOffset = 32768;

    /// <summary>
    /// The enum member's name is part of the stored entry, so renaming an action loses the player's
    /// binding for it.
    /// </summary>
    public static string KeysEntry(InputAction action) => "keys_" + action;
    public static string PadEntry(InputAction action) => "pad_" + action;

    public GameOptions Load()
    {
        var o = new GameOptions();
        var faults = new List<string>();
        o.MusicVolume = Int(Music, 0, 100, o.MusicVolume, faults);
        o.EffectsVolume = Int(Effects, 0, 100, o.EffectsVolume, faults);
        // Two checks: 85 passes the range but is not in GameSpeeds, so it is a fault and the speed
        // stays 100. 150 fails inside Int, which returns the fallback 100, so it is reported only
        // once.
        int speed = Int(Speed, 0, 100, o.GameSpeedPercent, faults);
        if (Array.IndexOf(GameOptions.GameSpeeds, speed) < 0) faults.Add($"\"{Speed}\" is {speed}, not one of 100, 90, 80, 70");
        else o.GameSpeedPercent = speed;
        // Flags are stored as 0 or 1. The fallbacks here are literals and must agree with the
        // defaults in GameOptions.
        o.ScreenShake = Int(Shake, 0, 1, 1, faults) == 1;
        o.Flashes = Int(Flash, 0, 1, 1, faults) == 1;
        o.Joystick = Name(Stick, o.Joystick, faults);
        o.Fullscreen = Int(Full, 0, 1, 0, faults) == 1;
        o.WindowRemembered = store.HasKey(Width) && store.HasKey(Height);
        o.WindowWidth = Int(Width, GameOptions.MinWindowWidth, MaxWindowSide, o.WindowWidth, faults);
        o.WindowHeight = Int(Height, GameOptions.MinWindowHeight, MaxWindowSide, o.WindowHeight, faults);
        if (store.HasKey(X) || store.HasKey(Y))
        {
            // int.MinValue lies outside the allowed offsets, so it marks a missing or unusable
            // coordinate. A position needs both; otherwise it stays null.
            int x = Int(X, -MaxWindowOffset, MaxWindowOffset, int.MinValue, faults);
            int y = Int(Y, -MaxWindowOffset, MaxWindowOffset, int.MinValue, faults);
            if (x != int.MinValue && y != int.MinValue) o.WindowPosition = (x, y);
        }
        LoadBindings(o.Bindings, faults);

        if (faults.Count > 0)
        {
            log.Warning($"options file: {string.Join("; ", faults)}; those go back to their defaults");
            store.KeepAside(FileName, faults[0]);
        }
        return o;
    }

    public void Save(GameOptions o)
    {
        store.SetInt(Music, o.MusicVolume);
        store.SetInt(Effects, o.EffectsVolume);
        store.SetInt(Speed, o.GameSpeedPercent);
        store.SetInt(Shake, o.ScreenShake ? 1 : 0);
        store.SetInt(Flash, o.Flashes ? 1 : 0);
        store.SetString(Stick, o.Joystick.ToString());
        store.SetInt(Full, o.Fullscreen ? 1 : 0);
        store.SetInt(Width, o.WindowWidth);
        store.SetInt(Height, o.WindowHeight);
        if (o.WindowPosition is { } at)
        {
            store.SetInt(X, at.X);
            store.SetInt(Y, at.Y);
        }
        foreach (var action in InputBindings.Actions)
        {
            var keys = new List<string>();
            // An empty slot is written as its name too, because ReadKeys accepts an entry only
            // with exactly KeySlots names.
            for (int slot = 0; slot < InputBindings.KeySlots; slot++) keys.Add(o.Bindings.GetKey(action, slot).ToString());
            store.SetString(KeysEntry(action), string.Join(' ', keys));
            store.SetString(PadEntry(action), o.Bindings.GetButton(action)?.ToString() ?? "None");
        }
        store.Save();
    }

    // From now on every change of the options reaches the file.
    public void Follow(GameOptions o)
    {
        // The bindings raise their own event, so both must be followed. The handlers are not
        // removed: following the same object twice would save twice per change.
        o.Changed += () => Save(o);
        o.Bindings.Changed += () => Save(o);
    }

    /// <summary>
    /// Both arrays are indexed by the action's number, with slot s of action a at a * k + s: with
    /// two slots, action 3's second key is at 7. This needs the InputAction values to run from 0 in
    /// the order of Actions.
    /// </summary>
    private void LoadBindings(InputBindings bindings, List<string> faults)
    {
        int n = InputBindings.Actions.Length, k = InputBindings.KeySlots;
        var keys = new Key[n * k];
        var pads = new GamepadButton?[n];
        var defaults = new InputBindings();
        void Default(int a)
        {
            for (int slot = 0; slot < k; slot++) keys[a * k + slot] = defaults.GetKey((InputAction)a, slot);
            pads[a] = defaults.GetButton((InputAction)a);
        }
        for (int a = 0; a < n; a++)
        {
            var action = (InputAction)a;
            Default(a);
            if (ReadKeys(KeysEntry(action), faults) is { } read) read.CopyTo(keys, a * k);
            if (store.HasKey(PadEntry(action)))
            {
                // Null is a valid answer here, meaning no button, so ok decides whether it
                // replaces the default.
                var pad = Name<GamepadButton>(PadEntry(action), allowNone: true, faults, out bool ok);
                if (ok) pads[a] = pad;
            }
        }
        // A key or button that says two things: both actions go back to their defaults, until none do.
        for (int pass = 0; pass <= n && InputBindings.FirstClash(keys, pads) != null; pass++)
        {
            // One pass may not do: if actions 1 and 2 clash and 2 returns to a default key that
            // action 0 took from the file, pair 0 and 2 was already checked, so the next pass
            // finds it.
            for (int a = 0; a < n; a++)
            for (int b = a + 1; b < n; b++)
                if (Share(keys, pads, a, b))
                {
                    faults.Add($"\"{InputBindings.Actions[a]}\" and \"{InputBindings.Actions[b]}\" share a key or button");
                    Default(a);
                    Default(b);
                }
        }
        // If a clash outlasts the passes, nothing is replaced and the fresh object's own bindings
        // stand.
        if (InputBindings.FirstClash(keys, pads) != null) return;
        bindings.Replace(keys, pads);
    }

    /// <summary>
    /// Empty key slots and missing buttons do not count, so two unbound actions never clash.
    /// </summary>
    private static bool Share(Key[] keys, GamepadButton?[] pads, int a, int b)
    {
        int k = InputBindings.KeySlots;
        for (int i = 0; i < k; i++)
        for (int j = 0; j < k; j++)
            if (keys[a * k + i] != Key.None && keys[a * k + i] == keys[b * k + j]) return true;
        return pads[a] != null && pads[a] == pads[b];
    }

    /// <summary>
    /// All or nothing: one bad name rejects the whole entry. Null means keep the default, with a
    /// fault only if the entry was present.
    /// </summary>
    private Key[]? ReadKeys(string entry, List<string> faults)
    {
        if (!store.HasKey(entry)) return null;
        string text = store.GetString(entry, "\0");
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (text == "\0" || parts.Length != InputBindings.KeySlots)
        {
            faults.Add($"\"{entry}\" is not {InputBindings.KeySlots} key names");
            return null;
        }
        var keys = new Key[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!TryName(parts[i], out keys[i]) || InputBindings.IsFixed(keys[i]))
            {
                faults.Add($"\"{entry}\" names a key this game cannot bind ({Printable.Of(parts[i], 24)})");
                return null;
            }
        }
        return keys;
    }

    /// <summary>
    /// Both bounds are allowed. A missing entry is no fault. The fallback is returned unchecked,
    /// which lets Load pass one outside the range as a marker.
    /// </summary>
    private int Int(string entry, int min, int max, int fallback, List<string> faults)
    {
        if (!store.HasKey(entry)) return fallback;
        // A string where a number belongs reads as the sentinel.
        int v = store.GetInt(entry, int.MinValue);
        if (v == int.MinValue) faults.Add($"\"{entry}\" is not a number");
        else if (v < min || v > max) faults.Add($"\"{entry}\" is {v}, outside {min}..{max}");
        else return v;
        return fallback;
    }

    private T Name<T>(string entry, T fallback, List<string> faults) where T : struct, Enum
    {
        if (!store.HasKey(entry)) return fallback;
        var v = Name<T>(entry, allowNone: false, faults, out bool ok);
        return ok ? v!.Value : fallback;
    }

    /// <summary>
    /// Null with ok true means "None" was stored; null with ok false means a fault was added.
    /// Callers check HasKey first, or a missing entry would count as a fault.
    /// </summary>
    private T? Name<T>(string entry, bool allowNone, List<string> faults, out bool ok) where T : struct, Enum
    {
        string text = store.GetString(entry, "\0");
        ok = true;
        if (allowNone && text == "None") return null;
        if (TryName(text, out T value)) return value;
        ok = false;
        faults.Add($"\"{entry}\" is not a known name ({Printable.Of(text, 24)})");
        return null;
    }

    // Names only: a number would pass Enum.TryParse and mean whatever that member is today.
    private static bool TryName<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length == 0 || !char.IsLetter(text[0])) return false;
        // Enum.TryParse also takes lists: "Full, Quiet" combines 0 and 1 into Quiet, which is
        // defined. Comparing the name with the text rejects that, and stray spaces too.
        return Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value) && value.ToString() == text;
    }
}
