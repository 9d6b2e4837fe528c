using System.Diagnostics;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// A private X server for one run. The server picks a free display itself (-displayfd) and says
// which on its stdout once it accepts clients, so two runs never race for a number, and no
// wrapper's own exit code or clean-up stands between a test and the program it judges.
public sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    public VirtualScreen(string size = "1920x1080x24", int readySeconds = 30)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", size, "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        server = Process.Start(psi)!;
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(readySeconds * 1000) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb named no display in {readySeconds} s: {(errors.Wait(1000) ? errors.Result : "")}");
        }
        Display = $":{number}";
    }

    public string Display { get; }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit();
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
