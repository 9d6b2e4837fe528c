using System.Diagnostics;

namespace LaddooSkies.Engine.Tests;

// A small program of the tests/ folder, built once per test run into this run's own output and
// started with the same dotnet host.
internal static class ChildProject
{
    public static string Build(string project, string assembly)
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "LaddooSkies.sln")))
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("solution folder not found");
        // Inside this test run's own output, so test runs of other checkouts never share it.
        string name = assembly.Replace("LaddooSkies.", "").ToLowerInvariant();
        string output = Path.Combine(AppContext.BaseDirectory, name);
        // Output goes to a file: a compiler server left running would hold a pipe open for ever.
        string buildLog = Path.Combine(AppContext.BaseDirectory, name + ".log");
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false };
        foreach (var arg in new[] { "build", Path.Combine(root, "tests", project, project + ".csproj"),
                     "-o", output, "--nologo", "-v", "q", "-nodeReuse:false", "-p:UseSharedCompilation=false",
                     $"-flp:logfile={buildLog};verbosity=minimal", "-noconlog" })
            start.ArgumentList.Add(arg);
        using var build = Process.Start(start)!;
        if (!build.WaitForExit(TimeSpan.FromMinutes(2))) build.Kill(entireProcessTree: true);
        Assert.True(build.HasExited && build.ExitCode == 0, $"{project} build failed: {File.ReadAllText(buildLog)}");
        File.Delete(buildLog);
        return Path.Combine(output, assembly + ".dll");
    }

    public static Process Start(string dll, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
