using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = HostCommandLine.Parse(args, Showcases.All);
        if (parsed.Output.Length > 0) Console.Out.Write(parsed.Output);
        if (parsed.Error.Length > 0) Console.Error.Write(parsed.Error);
        if (!parsed.ShouldRun) return parsed.ExitCode;
        var options = parsed.Options!;
        if (options.IconPath != null) return WindowIcon.WritePng(options.IconPath);
        return DesktopHost.Run(options, GameHost.Select(options));
    }
}
