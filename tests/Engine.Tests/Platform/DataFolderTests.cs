/*
 * Checks how the data folder is chosen from an override, environment values and the platform, and
 * that creating it gives a real directory. The environment comes in through a lookup function, so
 * the rows need not change the process's own variables.
 */
using LaddooSkies.Engine.Platform;

namespace LaddooSkies.Engine.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    // override, XDG_DATA_HOME, HOME, xdg platform, expected
    [InlineData(null, "/xdg/data", "/home/ann", true, "/xdg/data/laddoo-skies")]
    [InlineData(null, null, "/home/ann", true, "/home/ann/.local/share/laddoo-skies")]
    [InlineData(null, "", "/home/ann", true, "/home/ann/.local/share/laddoo-skies")]
    [InlineData(null, "relative/data", "/home/ann", true, "/home/ann/.local/share/laddoo-skies")]
    [InlineData("/games/save", "/xdg/data", "/home/ann", true, "/games/save")]
    [InlineData(null, "/xdg/data", "/home/ann", false, "/apps/local/laddoo-skies")]
    public void The_data_folder_follows_the_platform_rules(string? overrideDir, string? xdgDataHome, string home, bool xdg, string expected)
    {
        // The expected values are Unix-style paths, so the rows are passed over on Windows.
        if (OperatingSystem.IsWindows()) return;
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdgDataHome, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, Env, xdg, "/home/fallback", "/apps/local"));
    }

    [Fact]
    public void A_relative_override_is_made_absolute_and_created()
    {
        using var dir = new TempFolder();
        // The "a/.." step has to vanish, or the returned text would differ from the expected path.
        string made = DataFolder.Create(Path.Combine(dir.Path, "a", "..", "b"));
        Assert.Equal(Path.Combine(dir.Path, "b"), made);
        Assert.True(Directory.Exists(made));
    }
}
