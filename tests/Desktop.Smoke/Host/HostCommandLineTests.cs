/*
 * Feeds argument arrays to HostCommandLine.Parse and checks the outcome it returns, without
 * opening a window or flying a level. An outcome either should run, and then carries Options for
 * the window, or should not, and then carries an exit code with text for stdout or stderr, a list
 * of level files to check, or a simulation request. The tests go through one Parse helper, which
 * supplies the showcase scenes and the rule for the data folder. Malformed input is expected to
 * end with exit code 2 and a message, not an exception.
 */
using LaddooSkies.Desktop.Host;
using LaddooSkies.Engine.Platform;

namespace LaddooSkies.Desktop.Smoke.Host;

public class HostCommandLineTests
{
    /// <summary>
    /// Only compared as text, so the folder need not exist. The helper below returns it when the
    /// parser hands over null, which is the case when --data-dir is absent.
    /// </summary>
    private const string DefaultFolder = "/home/pilot/.local/share/laddoo-skies";

    // The engine's rule for --data-dir, and a fixed default so the test does not read this machine's home.
    private static CommandLineOutcome Parse(params string[] args) =>
        HostCommandLine.Parse(args, Showcases.All, d => d == null ? DefaultFolder : DataFolder.Resolve(d));

    [Fact]
    public void No_flags_run_windowed_at_1280x720_with_the_default_data_folder()
    {
        var o = Parse().Options!;
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(DefaultFolder, o.DataDir);
        Assert.False(o.Fullscreen || o.Mute || o.Dev || o.Verbose || o.ResetProgress || o.NoAds || o.NoAnalytics);
        // Zero means that no frame limit was given. It cannot be confused with a typed value,
        // because an explicit --frames 0 is refused as not positive.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Scene);
    }

    [Fact]
    public void Every_flag_reaches_the_options()
    {
        // --fullscreen is missing here because it cannot be combined with --windowed; the two
        // together are a usage error.
        var result = Parse("--data-dir", "/tmp/ls", "--dev", "--verbose", "--mute", "--windowed", "1920x1080", "--frames", "120",
            "--screenshot", "/tmp/shot.png", "--scene", "demo", "--reset-progress", "--no-ads", "--no-analytics", "--uncapped");
        // The parser's own message is passed along, so a refused flag shows its reason when this
        // fails.
        Assert.True(result.ShouldRun, result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/ls", o.DataDir);
        Assert.True(o.Dev && o.Verbose && o.Mute && o.ResetProgress && o.NoAds && o.NoAnalytics && o.Uncapped);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/shot.png", o.ScreenshotPath);
        Assert.Equal("demo", o.Scene);
    }

    [Fact]
    public void Autoplay_is_off_unless_asked_and_goes_with_the_window_flags()
    {
        Assert.False(Parse("--mute").Options!.Autoplay);
        var result = Parse("--autoplay", "--windowed", "1920x1080", "--mute");
        Assert.True(result.ShouldRun, result.Error);
        Assert.True(result.Options!.Autoplay);
        Assert.Equal((1920, 1080), (result.Options.WindowWidth, result.Options.WindowHeight));
    }

    [Fact]
    public void Values_may_follow_an_equals_sign_and_relative_paths_become_absolute()
    {
        var o = Parse("--frames=5", "--data-dir=rel/data", "--screenshot=shot.png").Options!;
        Assert.Equal(5, o.Frames);
        // Relative paths resolve against the current directory, so the expected value is worked
        // out the same way instead of being written down.
        Assert.Equal(Path.GetFullPath("rel/data"), o.DataDir);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
    }

    /// <summary>
    /// The first string of each row is the text expected in the error, and the rest are the
    /// arguments. A word starting with two dashes is not taken as a value, so "--scene --mute"
    /// lacks one, while "-3" is taken and then fails the number check. Flag names are
    /// case-sensitive, a flag may appear only once, and a window size needs exactly two numbers
    /// within limits: 10x10 is too small and 99999x720 too large.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option", "-x")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames", "--frames", "abc")]
    [InlineData("positive number", "--frames", "0")]
    [InlineData("positive number", "--frames", "-3")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--scene needs a value", "--scene", "--mute")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("WIDTHxHEIGHT", "--windowed", "1280")]
    [InlineData("WIDTHxHEIGHT", "--windowed", "10x10")]
    [InlineData("WIDTHxHEIGHT", "--windowed", "99999x720")]
    [InlineData("WIDTHxHEIGHT", "--windowed", "1280x720x3")]
    [InlineData("cannot be used together", "--windowed", "800x600", "--fullscreen")]
    [InlineData("no showcase scene named 'nope'", "--scene", "nope")]
    [InlineData("--screenshot wants a file path", "--screenshot", " ")]
    [InlineData("given twice", "--mute", "--mute")]
    [InlineData("unknown option", "--Mute")]
    [InlineData("--autoplay and --replay cannot be used together", "--autoplay", "--replay", "a.replay")]
    [InlineData("--autoplay plays the game, not a showcase scene", "--autoplay", "--scene", "demo")]
    public void Malformed_command_lines_print_the_usage_on_stderr_and_exit_2(string expected, params string[] args)
    {
        var r = Parse(args);
        Assert.False(r.ShouldRun);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.Output);
        // Only a fragment is matched, so the wording around it may change freely, but the usage
        // text must still follow the message on stderr.
        Assert.Contains(expected, r.Error);
        Assert.Contains("Usage: laddoo-skies", r.Error);
    }

    [Fact]
    public void Help_goes_to_stdout_with_every_flag_and_exits_0()
    {
        var r = Parse("--help");
        Assert.False(r.ShouldRun);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Error);
        foreach (var flag in new[] { "--data-dir", "--dev", "--verbose", "--mute", "--windowed", "--fullscreen", "--frames",
                     "--screenshot", "--scene", "--reset-progress", "--no-ads", "--no-analytics", "--check-levels", "--help" })
            Assert.Contains(flag, r.Output);
    }

    /// <summary>
    /// The row without arguments passes an empty array: --check-levels alone must give an empty
    /// list, not null, since null means that no check was asked for.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("my-level.json")]
    [InlineData("a.json", "/tmp/b.json")]
    public void Check_levels_takes_the_files_after_it_and_opens_no_window(params string[] files)
    {
        var r = Parse(["--check-levels", .. files]);
        Assert.False(r.ShouldRun);
        Assert.Equal(files, r.LevelFiles);
        Assert.Equal("", r.Error);
    }

    [Theory]
    [InlineData("--mute")]
    [InlineData("--frames", "3")]
    public void Check_levels_with_other_flags_is_a_usage_error(params string[] others)
    {
        // The foreign flag comes after a level file, so the parser has to stop collecting files
        // when it meets a flag. With "--frames 3" the message names the flag, not its value.
        var r = Parse(["--check-levels", "a.json", .. others]);
        Assert.Equal(2, r.ExitCode);
        Assert.Null(r.LevelFiles);
        Assert.Contains($"--check-levels takes level files and --levels only, not '{others[0]}'", r.Error);
    }

    // --levels DIR: the folder played in the window, checked, or flown headless.
    [Fact]
    public void A_levels_folder_reaches_the_game_the_check_and_the_simulation()
    {
        var game = Parse("--levels", "pack", "--watch").Options!;
        Assert.Equal((Path.GetFullPath("pack"), true), (game.LevelsFolder, game.Watch));
        var check = Parse("--check-levels", "--levels", "/tmp/pack", "level03.json");
        Assert.Equal("/tmp/pack", check.LevelsFolder);
        Assert.Equal(["level03.json"], check.LevelFiles!);
        // Level 12 is accepted only because --levels is given: the upper limit is 10 without a
        // folder and 99 with one.
        var sim = Parse("--simulate", "12", "--levels", "/tmp/pack");
        Assert.Equal((12, "/tmp/pack"), (sim.Simulation!.Level, sim.LevelsFolder));
        Assert.Null(Parse("--mute").Options!.LevelsFolder);
    }

    /// <summary>
    /// A missing value and a blank one get different messages: "--levels" alone needs a value,
    /// while a single space counts as a value but is not a folder.
    /// </summary>
    [Theory]
    [InlineData("--watch goes with --levels DIR", "--watch")]
    [InlineData("--levels needs a value", "--levels")]
    [InlineData("--levels wants a folder", "--levels", " ")]
    [InlineData("leave out --levels", "--levels", "pack", "--replay", "a.replay")]
    [InlineData("a level from 1 to 99", "--simulate", "100", "--levels", "pack")]
    public void Malformed_levels_flags_are_usage_errors(string expected, params string[] args)
    {
        var r = Parse(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void List_scenes_prints_one_showcase_a_line_with_its_frames()
    {
        var r = Parse("--list-scenes");
        Assert.Equal(0, r.ExitCode);
        var lines = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The comparison includes order, so scenes must be listed as Showcases.All holds them.
        // Each line is the name, a tab and the frame count, and int.Parse throws if the second
        // field is not a number.
        Assert.Equal(Showcases.All.Select(s => s.Name), lines.Select(l => l.Split('\t')[0]));
        Assert.All(lines, l => Assert.True(int.Parse(l.Split('\t')[1]) > 0));
    }

    [Fact]
    public void Simulate_takes_its_own_flags_and_opens_no_window()
    {
        // The seed may be negative, so "-4" has to be read as the value of --seed and not as an
        // unknown option.
        var r = Parse("--simulate", "7", "--plane", "zoltu", "--runs", "12", "--pilot", "human", "--seed", "-4", "--reaction", "300");
        Assert.False(r.ShouldRun);
        Assert.Equal("", r.Error);
        // The expected request is a separate object, so this relies on SimulationRequest comparing
        // by value. Properties not set here must therefore keep their defaults in the parsed
        // request.
        Assert.Equal(new SimulationRequest { Level = 7, Plane = LaddooSkies.Flow.PlayerData.PlaneType.ZOLTU_PLANE, Runs = 12, Pilot = "human", Seed = -4, ReactionMs = 300 },
            r.Simulation);
        var d = Parse("--simulate", "1").Simulation!;
        // With only a level given, the defaults are one run, the autopilot, seed 1, no recording
        // and a reaction time of 220 ms.
        Assert.Equal((1, "autopilot", 1, 1, null, 220), (d.Runs, d.Pilot, d.Seed, d.Level, d.RecordPath, d.ReactionMs));
    }

    [Fact]
    public void Simulate_all_flies_every_plane_and_pilot_twenty_times_unless_told_otherwise()
    {
        var all = Parse("--simulate", "all", "--report", "out").Simulation!;
        // Level 0 stands for all levels, and Jobs 0 for a count that was not given; neither can be
        // typed, as levels start at 1 and --jobs 0 is refused.
        Assert.Equal((0, true, "all", 20, 0), (all.Level, all.AllPlanes, all.Pilot, all.Runs, all.Jobs));
        Assert.Equal(Path.GetFullPath("out"), all.ReportFolder);
        Assert.True(all.Campaign);
        // Naming a plane and a pilot narrows the campaign: AllPlanes turns false and Plane counts
        // instead, while the levels are still all flown.
        var some = Parse("--simulate", "all", "--plane", "pemit", "--pilot", "human", "--runs", "5", "--jobs", "8").Simulation!;
        Assert.Equal((false, LaddooSkies.Flow.PlayerData.PlaneType.PEMIT_PLANE, "human", 5, 8), (some.AllPlanes, some.Plane, some.Pilot, some.Runs, some.Jobs));
        // One level with every pilot is a campaign of one level; one level, plane and pilot is not.
        Assert.True(Parse("--simulate", "4", "--pilot", "all").Simulation!.Campaign);
        Assert.False(Parse("--simulate", "4").Simulation!.Campaign);
    }

    /// <summary>
    /// Many rows sit just past a limit: level 11 of 10, zero jobs, zero runs, a reaction of 1001
    /// ms. Plane names are case-sensitive, so "Dorun" is refused. --record is refused with "all"
    /// even when --runs is 1, because several levels still make several runs.
    /// </summary>
    [Theory]
    [InlineData("a level from 1 to 10", "--simulate", "11")]
    [InlineData("a level from 1 to 10", "--simulate", "one")]
    [InlineData("--jobs wants a number from 1 to 256", "--simulate", "all", "--jobs", "0")]
    [InlineData("--record records one run: one level, one plane and one pilot", "--simulate", "all", "--record", "r.replay", "--runs", "1")]
    [InlineData("go with --simulate", "--report", "out")]
    [InlineData("--plane wants one of dorun, pemit, zoltu or all", "--simulate", "2", "--plane", "Dorun")]
    [InlineData("--runs wants a number", "--simulate", "2", "--runs", "0")]
    [InlineData("--pilot wants one of autopilot, human, still, random or all", "--simulate", "2", "--pilot", "ace")]
    [InlineData("--reaction wants milliseconds from 0 to 1000", "--simulate", "2", "--reaction", "1001")]
    [InlineData("--reaction wants milliseconds from 0 to 1000", "--simulate", "2", "--reaction", "-5")]
    [InlineData("--seed wants a whole number", "--simulate", "2", "--seed", "x")]
    [InlineData("--record records one run", "--simulate", "2", "--runs", "3", "--record", "r.replay")]
    [InlineData("not '--mute'", "--simulate", "2", "--mute")]
    [InlineData("go with --simulate", "--pilot", "still")]
    [InlineData("go with --simulate", "--reaction", "200")]
    [InlineData("--headless goes with --replay", "--headless")]
    [InlineData("--record and --replay cannot be used together", "--record", "a", "--replay", "b")]
    [InlineData("not '--mute'", "--replay", "a", "--headless", "--mute")]
    public void Malformed_simulation_and_replay_flags_are_usage_errors(string expected, params string[] args)
    {
        var r = Parse(args);
        Assert.Equal(2, r.ExitCode);
        // A refused command line must leave no request behind, so a caller cannot start a
        // half-read simulation.
        Assert.Null(r.Simulation);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void A_replay_plays_in_the_window_or_headless()
    {
        var window = Parse("--replay", "run.replay", "--mute").Options!;
        Assert.Equal(Path.GetFullPath("run.replay"), window.ReplayPath);
        // The same flag takes two routes: in the window the path arrives in Options.ReplayPath,
        // whereas --headless puts it in a simulation request and leaves no window to run.
        var headless = Parse("--replay", "run.replay", "--headless");
        Assert.False(headless.ShouldRun);
        Assert.Equal(Path.GetFullPath("run.replay"), headless.Simulation!.ReplayPath);
        // Without --simulate, --record belongs to the window's options and its path is made
        // absolute as well.
        Assert.Equal(Path.GetFullPath("mine.replay"), Parse("--record", "mine.replay").Options!.RecordPath);
    }
}
