using System.Globalization;
using System.Runtime.InteropServices;

namespace LaddooSkies.Desktop.Host;

// The runtime's tiering suits the window: hot methods are first recompiled with counters, then
// optimised by what the counters saw. A batch of simulated runs on one core pays dearly for it:
// the counting versions run two to three times slower than the precompiled code for several
// seconds, and on a single core tiering waits ten times longer before it starts. Such a batch
// starts the process again with settings of its own (no profile-guided step, the usual wait),
// which the runtime reads only at start; the window, a single run and a replay keep the defaults.
internal static class SimulatorTiering
{
    // Set in the process started again, so it never starts itself once more.
    public const string Marker = "LADDOO_SIM_TIERING";

    public static readonly IReadOnlyList<(string Name, string Value)> Settings =
    [
        ("DOTNET_TieredPGO", "0"),
        ("DOTNET_TC_DelaySingleProcMultiplier", "1"),
    ];

    // A batch: a campaign or more than one run. A malformed line is left to the parser.
    public static bool Wanted(IReadOnlyList<string> args)
    {
        bool simulate = false, batch = false;
        for (int i = 0; i < args.Count; i++)
        {
            string next = i + 1 < args.Count ? args[i + 1] : "";
            switch (args[i])
            {
                case "--simulate":
                    simulate = true;
                    batch |= next == SimulationRequest.All;
                    break;
                case "--plane" or "--pilot":
                    batch |= next == SimulationRequest.All;
                    break;
                case "--report":
                    batch = true;
                    break;
                case "--runs":
                    batch |= int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out int runs) && runs > 1;
                    break;
                case "--replay" or "--record":
                    return false;
            }
        }
        return simulate && batch;
    }

    // Release builds run without tiering, where the settings change nothing and a restart is
    // only a second start. The environment wins over the build's setting, as the runtime has it.
    public static bool TieringOn(string? environment, object? configured) =>
        environment != null ? environment.Trim() != "0" : configured is not (false or "false" or "False");

    // Replaces this process with the same command under the batch settings; returns only where
    // that cannot be done (not a Unix, settings given by the caller, or the exec refused), and
    // the batch then runs here with the defaults.
    public static void Restart(string[] args)
    {
        if (OperatingSystem.IsWindows() || !Wanted(args)) return;
        if (!TieringOn(Environment.GetEnvironmentVariable("DOTNET_TieredCompilation"), AppContext.GetData("System.Runtime.TieredCompilation"))) return;
        if (Environment.GetEnvironmentVariable(Marker) != null) return;
        foreach (var (name, _) in Settings)
            if (Environment.GetEnvironmentVariable(name) != null) return;
        string? host = Environment.ProcessPath;
        string[] line = Environment.GetCommandLineArgs();
        if (host == null || line.Length == 0) return;
        // Under `dotnet`, the first word is the program's assembly, which the host must be given
        // again; an app host finds it by itself.
        bool muxer = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        var argv = new List<string?> { host };
        if (muxer) argv.Add(line[0]);
        argv.AddRange(args);
        argv.Add(null);
        var env = new List<string?>();
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            env.Add($"{e.Key}={e.Value}");
        foreach (var (name, value) in Settings) env.Add($"{name}={value}");
        env.Add($"{Marker}=1");
        env.Add(null);
        try { execve(host, [.. argv], [.. env]); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int execve(string path, string?[] argv, string?[] envp);
}
