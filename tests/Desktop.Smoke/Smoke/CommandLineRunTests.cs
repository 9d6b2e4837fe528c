/*
 * Starts the program as a child process with various arguments and hand-made files, and judges it
 * by exit code, standard output and standard error. DesktopProgram.Run removes the display
 * variables, so a run that went on to open a window would fail instead of showing one; the last
 * test relies on just that. Level files come from the repository, found by RepoFolder, and are
 * copied or altered in a TempFolder. Among the exit codes checked, 0 is success, 1 a refused input
 * file or a missing display, and 2 a bad command line.
 */
namespace LaddooSkies.Desktop.Smoke.Smoke;

// The command line is answered before any window: these run with no display at all.
public class CommandLineRunTests
{
    private const DesktopProgram.Display NoDisplay = DesktopProgram.Display.None;

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var r = DesktopProgram.Run(NoDisplay, "--help");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("Usage: laddoo-skies", r.Output);
        Assert.Contains("--screenshot", r.Output);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames wants a positive number", "--frames", "soon")]
    [InlineData("no showcase scene named 'attic'", "--scene", "attic")]
    public void A_bad_command_line_exits_2_with_the_usage_and_starts_nothing(string message, params string[] args)
    {
        // The data path is named but not created, so its absence after the run shows that the
        // program stopped before setting up its folder.
        using var tmp = new TempFolder();
        var data = tmp["data"];
        var r = DesktopProgram.Run(NoDisplay, [.. args, "--data-dir", data]);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Error);
        Assert.Contains("Usage: laddoo-skies", r.Error);
        Assert.Equal("", r.Output);
        Assert.False(Directory.Exists(data), "the data folder was created, so the game started");
    }

    [Fact]
    public void Check_levels_passes_the_enemies_file_and_the_games_ten_files_one_line_each()
    {
        var r = DesktopProgram.Run(NoDisplay, "--check-levels");
        Assert.True(r.ExitCode == 0, r.ToString());
        // The expected list is exact, order included: enemies.json first, then level01.json to
        // level10.json. Adding a level to the game means raising the 10 here.
        Assert.Equal(["enemies.json: ok", .. Enumerable.Range(1, 10).Select(n => $"level{n:00}.json: ok")], r.Output.TrimEnd().Split('\n'));
    }

    // A pack checked from the command line: one line a file, named by its path, and the exit code.
    [Fact]
    public void Check_levels_of_a_folder_names_each_file_and_fails_on_a_bad_one()
    {
        using var tmp = new TempFolder();
        // The name has a fixed 0 before the number, so this helper reaches levels 1 to 9 only.
        string Level(int n) => File.ReadAllText(Path.Combine(RepoFolder(), $"src/Game/content/levels/level0{n}.json"));
        File.WriteAllText(tmp["level01.json"], Level(1));
        File.WriteAllText(tmp["level02.json"], Level(2));
        var good = DesktopProgram.Run(NoDisplay, "--check-levels", "--levels", tmp.Path);
        Assert.True(good.ExitCode == 0, good.ToString());
        // Two lines for two files: with --levels the folder's own files are listed, without the
        // enemies line or the game's other levels.
        Assert.Equal(2, good.Output.TrimEnd().Split('\n').Length);

        // Level 1's text under level 2's name is a well-formed level, so the only thing wrong is
        // the number disagreeing with the file name.
        File.WriteAllText(tmp["level02.json"], Level(1));
        var bad = DesktopProgram.Run(NoDisplay, "--check-levels", "--levels", tmp.Path);
        Assert.Equal(1, bad.ExitCode);
        Assert.Contains("level02.json: number: 1 does not match the file name, which says level 2", bad.Output);
    }

    [Fact]
    public void Check_levels_names_the_file_field_and_fault_of_a_bad_file_and_exits_1()
    {
        using var tmp = new TempFolder();
        var good = tmp["good.json"];
        var bad = tmp["bad.json"];
        var level = File.ReadAllText(Path.Combine(RepoFolder(), "src/Game/content/levels/level01.json"));
        File.WriteAllText(good, level);
        // 40 lies outside the 1 to 12 that the message quotes. The replacement depends on
        // level01.json spelling the field exactly so, with one space; if that changes, the file
        // stays good and the test fails.
        File.WriteAllText(bad, level.Replace("\"pattern\": 2", "\"pattern\": 40"));
        var r = DesktopProgram.Run(NoDisplay, "--check-levels", good, bad);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Equal([$"{good}: ok", $"{bad}: laddoos[0].pattern: no laddoo pattern 40 (patterns are 1 to 12)"],
            r.Output.TrimEnd().Split('\n'));
    }

    // A file that once ended the run with a stack trace, or never let it finish, is one line
    // among the others.
    [SkippableFact]
    public void Check_levels_gives_every_file_its_line_whatever_the_files_hold()
    {
        // Skip.If works by throwing, which the runner reports as a skip only under SkippableFact;
        // a plain Fact would count it as a failure.
        Skip.If(OperatingSystem.IsWindows(), "pipes are made the POSIX way");
        using var tmp = new TempFolder();
        var level = File.ReadAllText(Path.Combine(RepoFolder(), "src/Game/content/levels/level01.json"));
        var good = tmp["level01.json"];
        File.WriteAllText(good, level);
        var surrogate = tmp["surrogate.json"];
        File.WriteAllText(surrogate, level.Replace("\"name\": \"", "\"name\": \"\\ud800"));
        var key = tmp["key.json"];
        // The field name holds the other half of a pair, then an escape character with a terminal
        // colour code. Printed raw, it would recolour the terminal, hence the check for control
        // characters below.
        File.WriteAllText(key, level.Replace("\"name\":", "\"\\udc00\\u001b[31m\": 1, \"name\":"));
        var pipe = tmp["pipe.json"];
        // Nobody writes to this pipe, so simply opening it to read would block until RunCommand's
        // time limit of 120 seconds.
        using (var p = System.Diagnostics.Process.Start("mkfifo", pipe)) p.WaitForExit();
        var zero = tmp["zero.json"];
        // /dev/zero has no end, so reading it whole would never finish. The symbolic link also
        // shows that the target's kind is judged, not the link's.
        File.CreateSymbolicLink(zero, "/dev/zero");
        // The good file is given first and last: its second ok proves that the four bad files
        // between did not stop the checking.
        var r = DesktopProgram.Run(NoDisplay, "--check-levels", good, surrogate, key, pipe, zero, good);
        Assert.True(r.ExitCode == 1, r.ToString());
        var lines = r.Output.TrimEnd().Split('\n');
        Assert.Equal([$"{good}: ok", $"{good}: ok"], [lines[0], lines[^1]]);
        Assert.Equal(6, lines.Length);
        Assert.StartsWith($"{surrogate}: name: is not valid text", lines[1]);
        Assert.StartsWith($"{key}: (root): holds a field name that is not valid text", lines[2]);
        Assert.Equal($"{pipe}: (file): cannot be read: it is a named pipe, not a plain file", lines[3]);
        Assert.Equal($"{zero}: (file): cannot be read: it is a character device, not a plain file", lines[4]);
        Assert.DoesNotContain(r.Output, c => char.IsControl(c) && c != '\n');
        Assert.Equal("", r.Error);
    }

    // A replay from a bug report that cannot be played is refused before any window, and the
    // player's progress is left as it was.
    [SkippableTheory]
    [InlineData("named pipe", "--replay")]
    [InlineData("named pipe", "--headless", "--replay")]
    [InlineData("2 GiB text", "--replay")]
    [InlineData("2 GiB text", "--headless", "--replay")]
    public void A_replay_that_cannot_be_read_is_refused_and_changes_no_progress(string kind, params string[] args)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes are made the POSIX way");
        using var tmp = new TempFolder();
        var data = tmp["data"];
        Directory.CreateDirectory(data);
        const string progress = """{ "version": 1, "ints": { "KEY_LEVEL": 4 }, "strings": {} }""";
        // Written before the run as the player's saved progress, and compared letter for letter
        // afterwards.
        File.WriteAllText(Path.Combine(data, "prefs.json"), progress);
        var replay = tmp["bug.replay"];
        if (kind == "named pipe")
            using (var p = System.Diagnostics.Process.Start("mkfifo", replay)) p.WaitForExit();
        else
            using (var zip = new System.IO.Compression.GZipStream(File.Create(replay), System.IO.Compression.CompressionLevel.Fastest))
            {
                zip.Write("LSKYRPLY\u0001\0\0\0"u8);
                zip.Write([0xFF, 0xFF, 0xFF, 0xFF, 0x07]);
                // 4 << 20 is 4,194,304 zero bytes, far short of the 2 GiB the case is named for,
                // and gzip shrinks them to a small file. The test therefore stays quick and light
                // on disk.
                zip.Write(new byte[4 << 20]);
            }
        // Played headless, the run has no data folder of its own; the player's must stay as it was.
        string[] where = args.Contains("--headless") ? [] : ["--data-dir", data];
        // Each case's args end in --replay, so the replay's path must come straight after them to
        // be taken as its value.
        var r = DesktopProgram.Run(NoDisplay, [.. args, replay, .. where]);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains(replay, r.Error);
        // Lines of a .NET stack trace begin with this text, so its absence means the failure was
        // reported as a message.
        Assert.DoesNotContain("   at ", r.Error);
        Assert.Equal(progress, File.ReadAllText(Path.Combine(data, "prefs.json")));
        // The folder must hold prefs.json and nothing else: even a new log or device-id file would
        // fail the test.
        Assert.Equal([Path.Combine(data, "prefs.json")], Directory.GetFileSystemEntries(data));
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent holds LaddooSkies.sln. Above the root
    /// Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LaddooSkies.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no LaddooSkies.sln above the test folder");
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_1()
    {
        using var tmp = new TempFolder();
        var r = DesktopProgram.Run(NoDisplay, "--frames", "5", "--mute", "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("no window can be opened", r.Error);
        // Unlike a refused command line, this run gets far enough to create its data folder and
        // log, and the exact cause is looked for there.
        Assert.Contains("DISPLAY is not set", File.ReadAllText(tmp["data/laddoo-skies.log"]));
    }
}
