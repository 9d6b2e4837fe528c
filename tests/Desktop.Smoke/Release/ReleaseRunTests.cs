/*
 * Tests a Linux release build from the outside. One test starts its executable and judges it by
 * exit code, log and screenshot; the other reads the files shipped in the folder and runs its
 * install script. Both get the folder from ReleaseBuild.Folder and start processes through
 * DesktopProgram.RunCommand, with temporary folders for what the runs write. ReleaseFact decides
 * beforehand whether they run at all.
 */
using LaddooSkies.Desktop.Smoke.Smoke;

namespace LaddooSkies.Desktop.Smoke.Release;

// What tools/release/release makes for Linux, run the way a player would: from its folder,
// with no .NET anywhere on the path.
public sealed class ReleaseRunTests
{
    [ReleaseFact]
    public void The_linux_build_runs_from_its_folder_without_dotnet_and_draws_its_first_frame()
    {
        var folder = ReleaseBuild.Folder();
        using var tmp = new TempFolder();
        // env is found on the test's own PATH and only then starts the game with both variables
        // pointing nowhere, so the game has to be named by its path.
        var r = DesktopProgram.RunCommand(DesktopProgram.Display.Any, "env",
            ["PATH=/nonexistent", "DOTNET_ROOT=/nonexistent", Path.Combine(folder, ReleaseBuild.Executable),
                "--frames", "90", "--data-dir", tmp["data"], "--screenshot", tmp["shot.png"]],
            workingDirectory: folder);
        Assert.True(r.ExitCode == 0, r.ToString());

        var log = File.ReadAllText(tmp["data/laddoo-skies.log"]);
        Assert.Contains("first frame drawn", log);
        Assert.Contains("stopping (90 frames done)", log);
        Assert.DoesNotContain("[error]", log);
        var shot = Screenshot.Read(tmp["shot.png"]);
        // A blank or flat frame would have a handful of colours, so the count shows that something
        // was really drawn.
        Assert.True(shot.DistinctColours > 200, $"only {shot.DistinctColours} colours");
        Assert.Equal(0, shot.MagentaPixels);
    }

    [ReleaseFact]
    public void The_linux_build_carries_its_runtime_licence_readme_desktop_entry_and_icon()
    {
        var folder = ReleaseBuild.Folder();
        string In(string name) => Path.Combine(folder, name);
        foreach (var name in new[] { "LICENSE", "README.md", "libcoreclr.so", "libraylib.so", "libSkiaSharp.so", "install-desktop-entry" })
            Assert.True(File.Exists(In(name)), $"{name} is missing from {folder}");
        // A self-contained publish writes includedFrameworks here; one that relies on an installed
        // .NET names its framework under another key.
        Assert.Contains("includedFrameworks", File.ReadAllText(In("LaddooSkies.Desktop.runtimeconfig.json")));
        Assert.StartsWith("MIT License", File.ReadAllText(In("LICENSE")));

        var entry = File.ReadAllText(In("laddoo-skies.desktop"));
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=laddoo-skies", entry);
        Assert.Contains("Icon=laddoo-skies", entry);
        var icon = Screenshot.Read(In("laddoo-skies.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.True(icon.DistinctColours > 100, $"the icon has only {icon.DistinctColours} colours");

        // Installing the entry for a user points it at this folder.
        using var home = new TempFolder();
        // XDG_DATA_HOME sends the install into the temporary folder, which keeps the tester's own
        // desktop entries untouched.
        var r = DesktopProgram.RunCommand(DesktopProgram.Display.None, In("install-desktop-entry"), [],
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = home.Path });
        Assert.True(r.ExitCode == 0, r.ToString());
        var installed = File.ReadAllText(home["applications/laddoo-skies.desktop"]);
        // The shipped entry names a bare command; the installed one must hold the full quoted
        // path, since the folder need not be on PATH.
        Assert.Contains($"Exec=\"{In(ReleaseBuild.Executable)}\"", installed);
        Assert.True(File.Exists(home["icons/hicolor/256x256/apps/laddoo-skies.png"]));
    }
}
