namespace LaddooSkies.Desktop.Smoke.Release;

// The linux-x64 release folder to test: with LADDOO_RELEASE_BUILD=1 one freshly built by
// tools/release/release into the repository's release/; else LADDOO_RELEASE_DIR (the folder
// itself or one holding it); else what tools/release/release left in release/. Publishing takes
// a while, so nothing is built unless asked.
public static class ReleaseBuild
{
    public const string FolderVariable = "LADDOO_RELEASE_DIR";
    public const string BuildVariable = "LADDOO_RELEASE_BUILD";
    public const string Executable = "laddoo-skies";

    private static readonly Lazy<string> Built = new(BuildOne);

    public static bool BuildAsked => Environment.GetEnvironmentVariable(BuildVariable) == "1";

    // Null when there is a folder to test or one may be built; else why the test is skipped.
    public static string? WhyNone() => Existing() != null || BuildAsked ? null
        : $"no release build to test: run tools/release/release, set {FolderVariable} to one, or set {BuildVariable}=1 to build one";

    public static string Folder() => BuildAsked ? Built.Value : Existing() ?? throw new DirectoryNotFoundException(WhyNone());

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LaddooSkies.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException($"no LaddooSkies.sln above {AppContext.BaseDirectory}");
        }
    }

    private static string? Existing()
    {
        var given = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(given)) return Linux(given);
        try { return Linux(Path.Combine(RepositoryRoot, "release")); }
        catch (DirectoryNotFoundException) { return null; }
    }

    private static string? Linux(string folder)
    {
        if (File.Exists(Path.Combine(folder, Executable))) return folder;
        if (!Directory.Exists(folder)) return null;
        return Directory.GetDirectories(folder, "laddoo-skies-*-linux-x64").Order(StringComparer.Ordinal).LastOrDefault(
            d => File.Exists(Path.Combine(d, Executable)));
    }

    private static string BuildOne()
    {
        var output = Path.Combine(RepositoryRoot, "release");
        var script = Path.Combine(RepositoryRoot, "tools", "release", "release");
        var r = Smoke.DesktopProgram.RunCommand(Smoke.DesktopProgram.Display.None, "bash", [script, "--out", output, "linux-x64"],
            timeoutSeconds: 600);
        Assert.True(r.ExitCode == 0, r.ToString());
        return Linux(output) ?? throw new DirectoryNotFoundException($"tools/release/release made no linux-x64 folder in {output}\n{r}");
    }
}
