/*
 * Checks how OptionsFile stores the game's options and what it does with entries it cannot use.
 * Open pairs an OptionsFile with a capturing log, so a test can compare the loaded values and also
 * what was reported. The quick tests run on stores in memory, where only the store carries values
 * from a save to a later load. The last two run on FileKeyValueStore in a temporary folder,
 * because they look at the copies kept beside the options file.
 */
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;

namespace LaddooSkies.Game.Tests.Flow;

public class OptionsFileTests
{
    /// <summary>
    /// Two calls with one store act like two runs of the game: each gets a new OptionsFile and a
    /// new log, and only the store is shared. The sink is added before the OptionsFile is built, so
    /// lines logged during construction are caught as well.
    /// </summary>
    private static (OptionsFile File, CapturingLogSink Sink) Open(IKeyValueStore store)
    {
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        return (new OptionsFile(store, log), sink);
    }

    // A store in memory that counts how often it is asked to keep its file aside.
    private sealed class AsideCounter : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();
        public int KeptAside;
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        /// <summary>
        /// Nothing needs flushing: a value set in the inner store can be read back at once.
        /// </summary>
        public void Save() { }
        public void EndFrame() { }
        /// <summary>
        /// Nothing is copied here; the key and the reason are dropped and only the number of
        /// requests is kept.
        /// </summary>
        public void KeepAside(string key, string why) => KeptAside++;
    }

    [Fact]
    public void Every_option_comes_back_as_it_was_saved()
    {
        var store = new MemoryKeyValueStore();
        // Zero effects volume and a negative window x are valid values at the awkward end, and
        // must not be taken for missing or damaged ones.
        var o = new GameOptions
        {
            MusicVolume = 35, EffectsVolume = 0, GameSpeedPercent = 80, ScreenShake = false, Flashes = false,
            Joystick = JoystickLook.Hidden, Fullscreen = true, WindowWidth = 1600, WindowHeight = 900, WindowPosition = (-40, 12),
        };
        o.Bindings.AssignKey(InputAction.Confirm, 1, Key.K);
        o.Bindings.AssignButton(InputAction.Back, GamepadButton.Start);
        Open(store).File.Save(o);

        // Loading through a second OptionsFile shows that the values went through the store and
        // were not remembered by the object that saved them.
        var (file, sink) = Open(store);
        var back = file.Load();
        Assert.Equal((35, 0, 80, false, false, JoystickLook.Hidden), (back.MusicVolume, back.EffectsVolume, back.GameSpeedPercent, back.ScreenShake, back.Flashes, back.Joystick));
        // WindowRemembered was not set above; it comes back true because a saved window was
        // loaded.
        Assert.Equal((true, 1600, 900, (-40, 12), true), (back.Fullscreen, back.WindowWidth, back.WindowHeight, back.WindowPosition, back.WindowRemembered));
        Assert.Equal(Key.K, back.Bindings.GetKey(InputAction.Confirm, 1));
        Assert.Equal(GamepadButton.Start, back.Bindings.GetButton(InputAction.Back));
        // A clean round trip reports nothing, so a range check that is too strict would show up
        // here.
        Assert.Empty(sink.Lines);
    }

    // Each damaged entry goes back to its default alone; the good one beside it stays.
    [Theory]
    [InlineData("music_volume", 101, null)]
    [InlineData("music_volume", -1, null)]
    [InlineData("effects_volume", int.MaxValue, null)]
    [InlineData("game_speed", 85, null)]
    [InlineData("screen_shake", 2, null)]
    [InlineData("window_width", 10, null)]
    [InlineData("window_height", 99999, null)]
    [InlineData("joystick", 0, "Tiny")]
    [InlineData("joystick", 0, "1")]
    [InlineData("music_volume", 0, "loud")]
    [InlineData("keys_Up", 0, "Up")]
    [InlineData("keys_Up", 0, "Up NoSuchKey")]
    [InlineData("keys_Up", 0, "Up Escape")]
    [InlineData("keys_Up", 0, "Up 12")]
    [InlineData("pad_Confirm", 0, "Trigger")]
    public void A_bad_entry_resets_only_itself(string entry, int number, string? text)
    {
        var store = new AsideCounter();
        // Two good entries, one number and one text, are the neighbours that have to survive the
        // damage.
        store.SetInt("effects_volume", 40);
        store.SetString("keys_Down", "S Kp2");
        // A null text means the row tests a number. The bad entry is written after the good ones,
        // so in the effects_volume row int.MaxValue replaces the 40. The row with "loud" puts text
        // under a key that is read as a number.
        if (text == null) store.SetInt(entry, number);
        else store.SetString(entry, text);
        var (file, sink) = Open(store);

        var o = file.Load();
        var fresh = new GameOptions();
        // The untouched volume is expected at 100, its default, since only the music_volume rows
        // store anything there.
        Assert.Equal(entry == "music_volume" ? fresh.MusicVolume : 100, o.MusicVolume);
        Assert.Equal(entry == "effects_volume" ? fresh.EffectsVolume : 40, o.EffectsVolume);
        Assert.Equal(fresh.GameSpeedPercent, o.GameSpeedPercent);
        Assert.Equal(fresh.Joystick, o.Joystick);
        Assert.Equal((fresh.WindowWidth, fresh.WindowHeight), (o.WindowWidth, o.WindowHeight));
        // A key entry is taken or refused as a pair. "Up NoSuchKey" has a good first name, yet
        // both slots go back to Up and W; a lone "Up" is refused too.
        Assert.Equal(Key.Up, o.Bindings.GetKey(InputAction.Up, 0));
        Assert.Equal(Key.W, o.Bindings.GetKey(InputAction.Up, 1));
        Assert.Equal(GamepadButton.South, o.Bindings.GetButton(InputAction.Confirm));
        // The second name of "S Kp2" lands in slot 1, so the neighbouring pair was read.
        Assert.Equal(Key.Kp2, o.Bindings.GetKey(InputAction.Down, 1));
        // One bad entry leads to exactly one request to keep the file aside.
        Assert.Equal(1, store.KeptAside);
        Assert.Contains(sink.Lines, l => l.Contains($"\"{entry}\"") && l.Contains("back to their defaults"));
    }

    [Fact]
    public void Two_actions_sharing_a_key_both_go_back_to_their_defaults()
    {
        var store = new MemoryKeyValueStore();
        // Q is in both pairs and neither action wins it: Up returns to Up and W, Confirm to Enter
        // and Space. Both lose the whole pair, not just the shared key. Screenshot shares nothing,
        // and None supplies the second name of its pair.
        store.SetString("keys_Up", "Q W");
        store.SetString("keys_Confirm", "Q Space");
        store.SetString("keys_Screenshot", "P None");
        var (file, sink) = Open(store);
        var b = file.Load().Bindings;
        Assert.Equal((Key.Up, Key.W), (b.GetKey(InputAction.Up, 0), b.GetKey(InputAction.Up, 1)));
        Assert.Equal((Key.Enter, Key.Space), (b.GetKey(InputAction.Confirm, 0), b.GetKey(InputAction.Confirm, 1)));
        Assert.Equal(Key.P, b.GetKey(InputAction.Screenshot, 0));
        Assert.Contains(sink.Lines, l => l.Contains("\"Up\" and \"Confirm\" share"));
    }

    [Fact]
    public void In_the_real_file_a_bad_value_is_kept_aside_once_and_the_rest_survives()
    {
        using var folder = new TempDir();
        var path = Path.Combine(folder.Path, OptionsFile.FileName);
        // 250 is above the highest volume of 100, while the 30 and the "Quiet" beside it are good.
        File.WriteAllText(path, """{ "version": 1, "ints": { "music_volume": 250, "effects_volume": 30 }, "strings": { "joystick": "Quiet" } }""");
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        GameOptions o;
        // The store is disposed before the folder is inspected, so the checks below see what is
        // finally on disk.
        using (var store = new FileKeyValueStore(folder.Path, log, OptionsFile.FileName))
        {
            var file = new OptionsFile(store, log);
            o = file.Load();
            // Saving after the load writes the repaired 100 over the 250, so the copy kept aside
            // is then the only place that still holds the old value.
            file.Save(o);
            // A second request, under another key, must not make a second copy during the life of
            // this store.
            store.KeepAside("again", "a second fault");
        }
        Assert.Equal((100, 30, JoystickLook.Quiet), (o.MusicVolume, o.EffectsVolume, o.Joystick));
        var aside = Directory.GetFiles(folder.Path, OptionsFile.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Contains("250", File.ReadAllText(aside[0]));
        Assert.Contains("\"music_volume\": 100", File.ReadAllText(path));
        Assert.Contains(sink.Lines, l => l.Contains("kept as " + System.IO.Path.GetFileName(aside[0])));
    }

    [Fact]
    public void A_file_that_is_not_json_is_moved_aside_and_defaults_load_without_a_second_copy()
    {
        using var folder = new TempDir();
        File.WriteAllText(Path.Combine(folder.Path, OptionsFile.FileName), "{ not json");
        var log = new Log();
        // Locals declared with using are disposed in reverse order, so the store is closed before
        // its folder is deleted.
        using var store = new FileKeyValueStore(folder.Path, log, OptionsFile.FileName);
        var o = new OptionsFile(store, log).Load();
        // The unreadable file has already been moved aside, so this request must add no further
        // copy.
        store.KeepAside("music_volume", "asked again");
        Assert.Equal(100, o.MusicVolume);
        Assert.False(o.WindowRemembered);
        Assert.Single(Directory.GetFiles(folder.Path, OptionsFile.FileName + ".corrupt-*"));
    }

    private sealed class TempDir : IDisposable
    {
        /// <summary>
        /// Each instance gets a new folder of its own, so tests running side by side do not see
        /// each other's files.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("options-").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
