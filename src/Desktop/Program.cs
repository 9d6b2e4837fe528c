using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = HostCommandLine.Parse(args, Showcases.All);
        if (parsed.Output.Length > 0) Console.Out.Write(parsed.Output);
        if (parsed.Error.Length > 0) Console.Error.Write(parsed.Error);
        if (parsed.LevelFiles != null) return LevelCheckCommand.Run(parsed.LevelFiles, Console.Out);
        if (parsed.Simulation != null)
        {
            if (LevelCheckCommand.BrokenGame() is { } brokenLevels)
            {
                Console.Error.Write(brokenLevels);
                return 1;
            }
            return SimulateCommand.Run(parsed.Simulation, Console.Out, Console.Error);
        }
        if (!parsed.ShouldRun) return parsed.ExitCode;
        var options = parsed.Options!;
        if (GameHost.RunsTheGame(options) && LevelCheckCommand.BrokenGame() is { } broken)
        {
            Console.Error.Write(broken);
            return 1;
        }
        return DesktopHost.Run(options, GameHost.Select(options));
    }
}
