using System.Diagnostics;
using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// The real desktop program, as built beside these tests, run in its own process.
public static class DesktopProgram
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "LaddooSkies.Desktop.dll");

    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public enum Display
    {
        // No display at all: proves a command line is handled before any window.
        None,
        // The session's display, or a virtual one started for this run.
        Any,
        // Always a private virtual screen (for runs that move the pointer).
        Virtual,
    }

    // Null when a window can be had; else why not.
    public static string? WhyNoWindow(Display display) => display switch
    {
        Display.None => null,
        Display.Any when DisplayProbe.WhyNoDisplay() == null => null,
        _ when Which("Xvfb") != null => null,
        Display.Any => $"no X display ({DisplayProbe.WhyNoDisplay()}) and no Xvfb to start one",
        _ => "Xvfb is not installed",
    };

    public static bool UsesVirtualScreen(Display display) =>
        display == Display.Virtual || display == Display.Any && DisplayProbe.WhyNoDisplay() != null;

    public static ProcessResult Run(Display display, params string[] args) => RunCommand(display, DotnetHost, [Dll, .. args]);

    // Runs a bash script with $DOTNET and $DLL set, under the chosen display.
    public static ProcessResult RunScript(Display display, string script, IDictionary<string, string>? env = null)
    {
        var file = Path.Combine(Path.GetTempPath(), $"laddoo-smoke-{Guid.NewGuid():N}.sh");
        File.WriteAllText(file, script);
        try
        {
            var vars = new Dictionary<string, string> { ["DOTNET"] = DotnetHost, ["DLL"] = Dll };
            if (env != null) foreach (var kv in env) vars[kv.Key] = kv.Value;
            return RunCommand(display, "bash", [file], vars);
        }
        finally { File.Delete(file); }
    }

    // Any program, under the chosen display, started in `workingDirectory` when one is given.
    public static ProcessResult RunCommand(Display display, string program, string[] args, IDictionary<string, string>? env = null,
        int timeoutSeconds = 120, string? workingDirectory = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        psi.FileName = program;
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The program runs directly, never under a wrapper: its own exit code is the one judged.
        using var screen = UsesVirtualScreen(display) ? new VirtualScreen() : null;
        if (display == Display.None || screen != null)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            psi.Environment.Remove("XAUTHORITY");
        }
        if (screen != null) psi.Environment["DISPLAY"] = screen.Display;
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in {timeoutSeconds} s\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result, clock.Elapsed);
    }

    public static string? Which(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
