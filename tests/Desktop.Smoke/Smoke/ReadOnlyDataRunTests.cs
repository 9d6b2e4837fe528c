using System.Diagnostics;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// The real game on a data folder that takes no writes: it plays on and says, once, on stderr
// that progress cannot be saved and where. A read-only memory disk plays the folder (as root a
// folder's permission bits stop nothing); where none can be mounted, the test says so and skips.
public class ReadOnlyDataRunTests
{
    [SkippableFact]
    public void On_a_read_only_data_folder_the_game_runs_and_tells_once_that_progress_cannot_be_saved()
    {
        string? noWindow = DesktopProgram.WhyNoWindow(DesktopProgram.Display.Any);
        Skip.If(noWindow != null, noWindow);
        using var tmp = new TempFolder();
        string data = tmp["data"];
        Directory.CreateDirectory(data);
        string? whyNoMount = OperatingSystem.IsLinux() ? Run("mount", "-t", "tmpfs", "-o", "ro,size=1m", "tmpfs", data) : "not Linux";
        Skip.If(whyNoMount != null, $"no read-only disk could be mounted: {whyNoMount}");
        try
        {
            var r = DesktopProgram.Run(DesktopProgram.Display.Any, "--frames", "30", "--mute", "--data-dir", data);
            Assert.True(r.ExitCode == 0, r.ToString());
            string told = $"laddoo-skies: progress cannot be saved: {Path.Combine(data, "prefs.json")} cannot be written: Read-only file system";
            Assert.Single(r.Error.Split('\n'), l => l.TrimEnd() == told);
            // No log file can be kept, so the log comes to the console, the store's failures with it.
            Assert.Contains($"log file {Path.Combine(data, "laddoo-skies.log")} cannot be written", r.Error);
            Assert.Contains($"store could not be saved to {Path.Combine(data, "prefs.json")}", r.Error);
            Assert.Contains("the player is told that progress cannot be saved", r.Error);
        }
        finally
        {
            Run("umount", "-l", data);
        }
    }

    private static string? Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{command} exited with {process.ExitCode}: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{command} cannot be run: {e.Message}";
        }
    }
}
