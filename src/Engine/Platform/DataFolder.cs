namespace LaddooSkies.Engine.Platform;

// Where the game keeps its saved progress, device id and log:
//   Linux    $XDG_DATA_HOME/laddoo-skies, else ~/.local/share/laddoo-skies
//   others   the user's local application data folder (Application Support, %LOCALAPPDATA%)
// A folder given by the host (--data-dir) wins over both.
public static class DataFolder
{
    public const string FolderName = "laddoo-skies";

    public static string Resolve(string? overrideDirectory = null) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    // Resolves and creates the folder.
    public static string Create(string? overrideDirectory = null)
    {
        string path = Resolve(overrideDirectory);
        Directory.CreateDirectory(path);
        return path;
    }

    internal static string Resolve(string? overrideDirectory, Func<string, string?> env, bool xdg, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        if (xdg)
        {
            // The XDG rules say a relative value is to be ignored.
            string? dataHome = env("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, FolderName);
            string? homeVar = env("HOME");
            string baseHome = !string.IsNullOrEmpty(homeVar) ? homeVar : home;
            return Path.Combine(baseHome, ".local", "share", FolderName);
        }
        string root = !string.IsNullOrEmpty(localAppData) ? localAppData : Path.Combine(home, ".local", "share");
        return Path.Combine(root, FolderName);
    }
}
