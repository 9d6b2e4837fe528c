using System.Diagnostics;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// A private X server for one run. The server picks a free display itself (-displayfd) and says
// which on its stdout once it accepts clients, so two runs never race for a number, and no
// wrapper's own exit code or clean-up stands between a test and the program it judges. A small
// watchdog holds the server and ends it if this test host dies without disposing it (a run
// killed on a timeout), so no server is left behind.
public sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    public VirtualScreen(string size = "1920x1080x24", int readySeconds = 30)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        const string watchdog = """
            Xvfb -displayfd 1 -screen 0 "$2" -nolisten tcp &
            x=$!
            trap 'kill $x 2>/dev/null' EXIT
            trap 'exit 0' TERM
            while kill -0 "$1" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done
            """;
        foreach (var a in new[] { "-c", watchdog, "xvfb-watchdog", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), size })
            psi.ArgumentList.Add(a);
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
