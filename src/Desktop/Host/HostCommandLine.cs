/*
 * Turns the argument list into one CommandLineOutcome: options for a window, a simulation or
 * headless replay request, level files to check, or text to print with an exit code. Parse scans
 * the raw words, runs the library parser, then goes through the modes in order; a mode that
 * matches returns early, so the checks below it never see its flags. Simulation finishes the
 * --simulate branch under its own rules. Some rules look at the raw words again, because the
 * parsed values alone do not say which other flags were typed. Bad usage ends with the message
 * followed by the text of Usage.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using CommandLine;
using CommandLine.Text;
using LaddooSkies.Engine.Platform;
using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Desktop.Host;

// Strict: an unknown flag, a stray word or a malformed value prints the usage on stderr and
// exits with 2 before any window opens.
public static partial class HostCommandLine
{
    /// <summary>
    /// Goes with bad usage; help, the version and the scene list end with 0.
    /// </summary>
    public const int UsageExitCode = 2;
    /// <summary>
    /// Both limits are inclusive and hold for width and height alike: 160x160 passes, 159x160 does
    /// not.
    /// </summary>
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 16384;

    // The parser lets "--frames" pass with no value at the end of the line or before another flag.
    private static readonly string[] ValueFlags = ["--data-dir", "--windowed", "--frames", "--screenshot", "--scene", "--write-icon",
        "--simulate", "--plane", "--runs", "--pilot", "--seed", "--reaction", "--report", "--jobs", "--record", "--replay", "--levels"];

    /// <summary>
    /// Simulation refuses a double-dash flag that is not in this list, even one the parser knows,
    /// so a new simulation flag has to be added here too.
    /// </summary>
    private static readonly string[] SimulationFlags = ["--simulate", "--plane", "--runs", "--pilot", "--seed", "--reaction", "--report", "--jobs", "--record", "--levels"];
    public const int MaxJobs = 256;
    /// <summary>
    /// The order matters: the first name is the default pilot when one level is simulated. The full
    /// name is needed because this property hides the class of the same name.
    /// </summary>
    public static IReadOnlyList<string> Pilots => LaddooSkies.Sim.Pilots.Names;
    public const int MaxRuns = 100_000;

    // dataFolder turns --data-dir (or its absence) into the folder; the engine's rule by default.
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, IReadOnlyList<Showcase> showcases,
        Func<string?, string>? dataFolder = null)
    {
        // This has to run on the raw words before the parser does, since the parser would let the
        // missing value through.
        for (int i = 0; i < args.Count; i++)
        {
            // The match is on the whole word, so "--frames=60", which carries its own value, is
            // passed over.
            if (Array.IndexOf(ValueFlags, args[i]) < 0) continue;
            // Just a double dash counts as the next flag, so the -5 in "--seed -5" is taken as a
            // value here.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return new(null, UsageExitCode, "", $"laddoo-skies: {args[i]} needs a value\n\n{Usage()}");
        }
        using var parser = new Parser(s =>
        {
            // Keeps the library from printing by itself; the text goes back to the caller in the
            // outcome.
            s.HelpWriter = null;
            s.CaseSensitive = true;
            s.CaseInsensitiveEnumValues = false;
            s.AutoHelp = true;
            s.AutoVersion = true;
            s.IgnoreUnknownArguments = false;
            // A flag given twice becomes an error, which Describe words as "given twice", instead
            // of one value silently winning.
            s.AllowMultiInstance = false;
        });
        var result = parser.ParseArguments<CliArguments>(args);
        if (result is NotParsed<CliArguments> notParsed)
        {
            // Help and version requests also arrive as parse errors, so they are picked out first
            // and end with 0. Help wins when both are asked for.
            var errors = notParsed.Errors.ToList();
            if (errors.Any(e => e.Tag == ErrorType.HelpRequestedError)) return new(null, 0, Usage(), "");
            if (errors.Any(e => e.Tag == ErrorType.VersionRequestedError)) return new(null, 0, $"Laddoo Skies {Version}\n", "");
            return Fail(result, Describe(errors));
        }

        var a = ((Parsed<CliArguments>)result).Value;
        // Null means the flag was absent, blank that it came without a usable value. The blank is
        // refused before GetFullPath, which throws on an empty string.
        if (a.Levels != null && string.IsNullOrWhiteSpace(a.Levels)) return Fail(result, "--levels wants a folder");
        string? levels = a.Levels == null ? null : Path.GetFullPath(a.Levels);
        if (a.Watch && levels == null) return Fail(result, "--watch goes with --levels DIR");
        if (a.CheckLevels)
        {
            // Goes by the raw words: "--check-levels --mute" stops here and names --mute, while
            // "--levels DIR" and "--levels=DIR" both pass. A file name that starts with a dash is
            // refused as well.
            if (args.FirstOrDefault(x => x.StartsWith('-') && x != "--check-levels" && x != "--levels" && !x.StartsWith("--levels=", StringComparison.Ordinal)) is { } other)
                return Fail(result, $"--check-levels takes level files and --levels only, not '{other}'");
            // In this mode the loose words are the level files, and the list may be empty.
            return new(null, 0, "", "") { LevelFiles = [.. a.Extra], LevelsFolder = levels };
        }
        // Must stay below the --check-levels branch, the one mode where loose words are allowed.
        if (a.Extra.Any()) return Fail(result, $"unexpected argument '{a.Extra.First()}'");
        // Leaves before the next check, which would refuse --plane, --runs and the others that
        // belong to a simulation.
        if (a.Simulate != null) return Simulation(result, a, args);
        if (a.Plane != null || a.Runs != null || a.Pilot != null || a.Seed != null || a.Reaction != null || a.Report != null || a.Jobs != null)
            return Fail(result, "--plane, --runs, --pilot, --seed, --reaction, --report and --jobs go with --simulate");
        if (a.Record != null && a.Replay != null) return Fail(result, "--record and --replay cannot be used together");
        if (a.Record != null && string.IsNullOrWhiteSpace(a.Record)) return Fail(result, "--record wants a file path");
        if (a.Replay != null && string.IsNullOrWhiteSpace(a.Replay)) return Fail(result, "--replay wants a file path");
        if (a.Headless)
        {
            if (a.Replay == null) return Fail(result, "--headless goes with --replay");
            // The prefix test lets both "--replay FILE" and "--replay=FILE" through.
            if (args.FirstOrDefault(x => x.StartsWith('-') && !x.StartsWith("--replay", StringComparison.Ordinal) && x != "--headless") is { } other)
                return Fail(result, $"--replay --headless takes no other flag, not '{other}'");
            // A headless replay travels as a simulation request with no window options.
            return new(null, 0, "", "") { Simulation = new SimulationRequest { ReplayPath = Path.GetFullPath(a.Replay) } };
        }
        if (a.Replay != null && a.Scene != null) return Fail(result, "--replay plays the game, not a showcase scene");
        if (levels != null && a.Replay != null) return Fail(result, "--replay plays the game's own levels; leave out --levels");
        if (a.Autoplay && a.Replay != null) return Fail(result, "--autoplay and --replay cannot be used together");
        if (a.Autoplay && a.Scene != null) return Fail(result, "--autoplay plays the game, not a showcase scene");
        // Comes before the size, frame and path checks, so a malformed value there does not stop
        // the listing.
        if (a.ListScenes)
            return new(null, 0, string.Concat(showcases.Select(s => $"{s.Name}\t{s.Frames}\t{s.Description}\n")), "");

        int width = HostOptions.DefaultWidth, height = HostOptions.DefaultHeight;
        if (a.Windowed != null)
        {
            // The pattern limits the digits but not the range: 99999x100 matches and is then
            // refused by the limits. "1920x1080" gives groups 1920 and 1080.
            var m = WindowSize().Match(a.Windowed);
            if (!m.Success
                || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out width)
                || !int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out height)
                || width < MinWindowSide || height < MinWindowSide || width > MaxWindowSide || height > MaxWindowSide)
                return Fail(result, $"--windowed wants WIDTHxHEIGHT between {MinWindowSide} and {MaxWindowSide}, e.g. 1920x1080 (got '{a.Windowed}')");
            if (a.Fullscreen) return Fail(result, "--windowed and --fullscreen cannot be used together");
        }
        // 0 stands for no limit, so it is kept for the absent flag and a typed 0 is refused.
        // NumberStyles.None also turns away signs and spaces.
        int frames = 0;
        if (a.Frames != null
            && (!int.TryParse(a.Frames, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
            return Fail(result, $"--frames wants a positive number of frames (got '{a.Frames}')");
        if (a.Screenshot != null && string.IsNullOrWhiteSpace(a.Screenshot)) return Fail(result, "--screenshot wants a file path");
        if (a.WriteIcon != null && string.IsNullOrWhiteSpace(a.WriteIcon)) return Fail(result, "--write-icon wants a file path");
        if (a.DataDir != null && string.IsNullOrWhiteSpace(a.DataDir)) return Fail(result, "--data-dir wants a folder");
        // GameHost.Select takes the scene name as known, so an unknown one has to stop here. Case
        // counts in the comparison.
        if (a.Scene != null && !showcases.Any(s => s.Name == a.Scene))
            return Fail(result, $"no showcase scene named '{a.Scene}'; known: {string.Join(", ", showcases.Select(s => s.Name))}");

        string dataDir;
        // An absent flag reaches the resolver as null, which lets it choose the folder. The three
        // exception types below become usage errors; others go on to the caller.
        try { dataDir = (dataFolder ?? (d => DataFolder.Resolve(d)))(a.DataDir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Fail(result, $"--data-dir '{a.DataDir}' is not a usable path ({e.Message})");
        }

        // Relative paths are made absolute against the folder current at this moment, so a later
        // change of working directory does not move them.
        var options = new HostOptions
        {
            DataDir = dataDir,
            Dev = a.Dev,
            Verbose = a.Verbose,
            Mute = a.Mute,
            WindowWidth = width,
            WindowHeight = height,
            Fullscreen = a.Fullscreen,
            WindowChosen = a.Windowed != null || a.Fullscreen,
            Frames = frames,
            ScreenshotPath = a.Screenshot == null ? null : Path.GetFullPath(a.Screenshot),
            Scene = a.Scene,
            ResetProgress = a.ResetProgress,
            NoAds = a.NoAds,
            NoAnalytics = a.NoAnalytics,
            Uncapped = a.Uncapped,
            RecordPath = a.Record == null ? null : Path.GetFullPath(a.Record),
            ReplayPath = a.Replay == null ? null : Path.GetFullPath(a.Replay),
            IconPath = a.WriteIcon == null ? null : Path.GetFullPath(a.WriteIcon),
            LevelsFolder = levels,
            Watch = a.Watch,
            Autoplay = a.Autoplay,
        };
        return new(options, 0, "", "");
    }

    /// <summary>
    /// Expects --simulate to be set and loose words to be ruled out already. The defaults depend on
    /// the level: "--simulate 3" means one run, one plane and the first pilot, "--simulate all"
    /// means 20 runs with all planes and all pilots.
    /// </summary>
    private static CommandLineOutcome Simulation(ParserResult<CliArguments> result, CliArguments a, IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            // Words without a double dash are values, such as the -5 after --seed, and are
            // skipped.
            if (!arg.StartsWith("--", StringComparison.Ordinal)) continue;
            // Cuts "--seed=7" down to "--seed" so that both spellings are found in the list.
            string flag = arg.Split('=')[0];
            if (Array.IndexOf(SimulationFlags, flag) < 0) return Fail(result, $"--simulate takes --plane, --runs, --pilot, --seed, --reaction, --report, --jobs, --record and --levels only, not '{arg}'");
        }
        // A pack's count is known once its folder is read; the game's own is known now.
        int most = a.Levels == null ? PlayerData.LevelCount : LaddooSkies.Content.Levels.LevelPack.MostLevels;
        bool allLevels = a.Simulate == SimulationRequest.All;
        int level = 0;
        // With "all" the number is not parsed and level stays 0, a value that cannot be typed.
        if (!allLevels && (!int.TryParse(a.Simulate, NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1 || level > most))
            return Fail(result, $"--simulate wants a level from 1 to {most} or all (got '{a.Simulate}')");
        var plane = PlayerData.PlaneType.DORUN_PLANE;
        // A missing --plane follows the level: all planes for "all", otherwise the one set above.
        bool allPlanes = a.Plane == SimulationRequest.All || (a.Plane == null && allLevels);
        if (a.Plane != null && !allPlanes && !PlaneNames.TryParse(a.Plane, out plane))
            return Fail(result, $"--plane wants one of {string.Join(", ", PlaneNames.All)} or all (got '{a.Plane}')");
        int runs = allLevels ? 20 : 1;
        if (a.Runs != null && (!int.TryParse(a.Runs, NumberStyles.None, CultureInfo.InvariantCulture, out runs) || runs < 1 || runs > MaxRuns))
            return Fail(result, $"--runs wants a number from 1 to {MaxRuns} (got '{a.Runs}')");
        string pilot = a.Pilot ?? (allLevels ? SimulationRequest.All : Pilots[0]);
        if (pilot != SimulationRequest.All && !Pilots.Contains(pilot))
            return Fail(result, $"--pilot wants one of {string.Join(", ", Pilots)} or all (got '{a.Pilot}')");
        int seed = 1;
        // The one number here that may carry a sign.
        if (a.Seed != null && !int.TryParse(a.Seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
            return Fail(result, $"--seed wants a whole number (got '{a.Seed}')");
        int reaction = HumanPilot.DefaultReactionMs;
        // Needs no lower check: without a sign allowed, the smallest value that parses is 0, which
        // is accepted.
        if (a.Reaction != null && (!int.TryParse(a.Reaction, NumberStyles.None, CultureInfo.InvariantCulture, out reaction) || reaction > HumanPilot.MaxReactionMs))
            return Fail(result, $"--reaction wants milliseconds from 0 to {HumanPilot.MaxReactionMs} (got '{a.Reaction}')");
        if (a.Report != null && string.IsNullOrWhiteSpace(a.Report)) return Fail(result, "--report wants a folder");
        // 0 marks that --jobs was not given; typed values start at 1.
        int jobs = 0;
        if (a.Jobs != null && (!int.TryParse(a.Jobs, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1 || jobs > MaxJobs))
            return Fail(result, $"--jobs wants a number from 1 to {MaxJobs} (got '{a.Jobs}')");
        var request = new SimulationRequest
        {
            Level = level,
            Plane = plane,
            AllPlanes = allPlanes,
            Runs = runs,
            Pilot = pilot,
            Seed = seed,
            ReactionMs = reaction,
            ReportFolder = a.Report == null ? null : Path.GetFullPath(a.Report),
            Jobs = jobs,
            RecordPath = a.Record == null ? null : Path.GetFullPath(a.Record),
        };
        if (a.Record != null)
        {
            if (string.IsNullOrWhiteSpace(a.Record)) return Fail(result, "--record wants a file path");
            // Tests the number after defaults, so "--simulate all --record FILE" stops here with
            // its 20 runs unless --runs 1 is given.
            if (runs != 1) return Fail(result, "--record records one run: leave out --runs or give 1");
            // Asked of the finished request, which is why the recording rules come after it is
            // built.
            if (request.Campaign) return Fail(result, "--record records one run: one level, one plane and one pilot, without --report");
        }
        return new(null, 0, "", "") { Simulation = request, LevelsFolder = a.Levels == null ? null : Path.GetFullPath(a.Levels) };
    }

    /// <summary>
    /// Drops the build metadata after the plus, so "1.4.0+abc" reads "1.4.0". Without that
    /// attribute it falls back to the first three parts of the assembly version, then to "0".
    /// </summary>
    public static string Version =>
        typeof(HostCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(HostCommandLine).Assembly.GetName().Version?.ToString(3) ?? "0";

    private static CommandLineOutcome Fail(ParserResult<CliArguments> result, string message) =>
        new(null, UsageExitCode, "", $"laddoo-skies: {message}\n\n{Usage()}");

    /// <summary>
    /// Parses a made-up "--help" just to get the result that AutoBuild draws the option list from.
    /// That list follows CliArguments, but the usage lines below are written by hand and must be
    /// kept in step with the modes.
    /// </summary>
    public static string Usage()
    {
        using var parser = new Parser(s => s.HelpWriter = null);
        var result = parser.ParseArguments<CliArguments>(["--help"]);
        var help = HelpText.AutoBuild(result, h =>
        {
            h.Heading = $"Laddoo Skies {Version}";
            h.Copyright = "";
            h.AddDashesToOption = true;
            h.AdditionalNewLineAfterOption = false;
            h.AddEnumValuesToHelpText = false;
            h.MaximumDisplayWidth = 100;
            h.AddPreOptionsLine("Usage: laddoo-skies [options]");
            h.AddPreOptionsLine("       laddoo-skies --levels DIR [--watch] [options]");
            h.AddPreOptionsLine("       laddoo-skies --check-levels [--levels DIR] [FILE ...]");
            h.AddPreOptionsLine("       laddoo-skies --simulate LEVEL [--plane NAME] [--runs N] [--pilot autopilot|human|still|random] [--reaction MS] [--seed S] [--record FILE]");
            h.AddPreOptionsLine("       laddoo-skies --simulate all [--plane NAME|all] [--pilot NAME|all] [--runs N] [--seed S] [--reaction MS] [--report DIR] [--jobs N]");
            h.AddPreOptionsLine("       laddoo-skies --replay FILE [--headless]");
            return h;
        }, e => e, verbsIndex: false, maxDisplayWidth: 100);
        // Leaves exactly one line break at the end, whatever the library put there.
        return help.ToString().TrimEnd() + "\n";
    }

    private static string Describe(List<Error> errors)
    {
        // A one-letter token is shown with one dash and a longer one with two. An error kind not
        // listed falls back to its tag name, so the message is not left blank.
        var parts = errors.Select(e => e switch
        {
            UnknownOptionError u => $"unknown option '{(u.Token.Length == 1 ? "-" : "--")}{u.Token}'",
            BadFormatConversionError b => $"bad value for --{b.NameInfo.LongName}",
            MissingValueOptionError m => $"--{m.NameInfo.LongName} needs a value",
            RepeatedOptionError r => $"--{r.NameInfo.LongName} given twice",
            BadFormatTokenError t => $"cannot read '{t.Token}'",
            _ => e.Tag.ToString(),
        });
        // The same complaint is said once, as when an unknown flag appears twice.
        return string.Join("; ", parts.Distinct());
    }

    /// <summary>
    /// Anchored at both ends, so extra text around the size fails. Five digits a side fit in an
    /// int, and the multiplication sign works like x.
    /// </summary>
    [GeneratedRegex(@"^(\d{1,5})[xX×](\d{1,5})$")]
    private static partial Regex WindowSize();
}
