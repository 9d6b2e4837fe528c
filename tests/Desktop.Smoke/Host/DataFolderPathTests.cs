/*
 * Checks how the data folder is chosen from an override, XDG_DATA_HOME and HOME. The environment
 * is passed in as a lookup function, so the machine's own variables play no part.
 */
using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Host;

public class DataFolderPathTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/a", "/data/xdg/laddoo-skies")]
    [InlineData(null, "/home/a", "/home/a/.local/share/laddoo-skies")]
    [InlineData("", "/home/a", "/home/a/.local/share/laddoo-skies")]
    // A relative XDG_DATA_HOME is invalid by the XDG rules and ignored.
    [InlineData("relative/xdg", "/home/a", "/home/a/.local/share/laddoo-skies")]
    public void Follows_the_xdg_rules_on_linux(string? xdg, string home, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolderPath.Resolve(null, n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void The_override_wins_and_is_made_absolute()
    {
        // The lookup answers every name, so a result taken from the environment would show up as a
        // different path.
        Assert.Equal(Path.GetFullPath("saves"), DataFolderPath.Resolve("saves", _ => "/ignored"));
    }
}
