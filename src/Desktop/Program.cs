/*
 * Turns the command line into one run and its exit code. The parsed result is tested in a fixed
 * order and the first match returns: level check, simulation, nothing to run, icon export, replay,
 * then the plain desktop host. A simulation, or a host run for which RunsTheGame holds, first
 * stops with 1 when LevelCheckCommand reports broken levels.
 */
using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        SimulatorTiering.Restart(args);
        var parsed = HostCommandLine.Parse(args, Showcases.All);
        if (parsed.Output.Length > 0) Console.Out.Write(parsed.Output);
        if (parsed.Error.Length > 0) Console.Error.Write(parsed.Error);
        if (parsed.LevelFiles != null) return LevelCheckCommand.Run(parsed.LevelFiles, Console.Out, parsed.LevelsFolder);
        if (parsed.Simulation != null)
        {
            if (LevelCheckCommand.BrokenGame(parsed.LevelsFolder) is { } brokenLevels)
            {
                Console.Error.Write(brokenLevels);
                return 1;
            }
            // A replay skips this range test. With 30 levels registered, level 30 passes and 31
            // returns 2, a different code from the 1 for broken levels.
            if (parsed.Simulation.ReplayPath == null && parsed.Simulation.Level > LaddooSkies.Flow.LevelRegistry.Count)
            {
                Console.Error.WriteLine($"laddoo-skies: --simulate wants a level from 1 to {LaddooSkies.Flow.LevelRegistry.Count} of {parsed.LevelsFolder}");
                return 2;
            }
            return SimulateCommand.Run(parsed.Simulation with { LevelsFolder = parsed.LevelsFolder }, Console.Out, Console.Error, !Console.IsErrorRedirected);
        }
        if (!parsed.ShouldRun) return parsed.ExitCode;
        // Relies on the parser setting Options whenever ShouldRun is true; the ! checks nothing at
        // run time.
        var options = parsed.Options!;
        if (options.IconPath != null) return WindowIcon.WritePng(options.IconPath);
        if (GameHost.RunsTheGame(options) && LevelCheckCommand.BrokenGame(options.LevelsFolder, filesToo: !options.Watch) is { } broken)
        {
            Console.Error.Write(broken);
            return 1;
        }
        if (options.ReplayPath != null)
        {
            // A replay that cannot be played here is refused before any window opens.
            try
            {
                var replay = LaddooSkies.Sim.ReplayFile.Load(options.ReplayPath);
                LaddooSkies.Sim.ReplayPlayback.Check(replay, LaddooSkies.Content.Levels.LevelLibrary.Load());
                return DesktopHost.Run(options, GameHost.ForReplay(replay, options));
            }
            catch (LaddooSkies.Sim.ReplayException e)
            {
                // The try also spans the host's run, so a ReplayException that escapes from it
                // ends here too.
                Console.Error.WriteLine($"laddoo-skies: {e.Message}");
                return 1;
            }
        }
        return DesktopHost.Run(options, GameHost.Select(options));
    }
}
