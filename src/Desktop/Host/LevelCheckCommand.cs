using LaddooSkies.Content.Levels;

namespace LaddooSkies.Desktop.Host;

// --check-levels, and the same check of the game's own files before any window opens.
public static class LevelCheckCommand
{
    // One line per file; 0 when every file is good, 1 otherwise.
    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        var checks = files.Count == 0 ? LevelLibrary.CheckGame() : files.Select(LevelLibrary.CheckFile).ToList();
        foreach (var check in checks) output.WriteLine(check.Line());
        return checks.All(c => c.Ok) ? 0 : 1;
    }

    // Null when the game's level files are good; else what to print before exiting with 1.
    public static string? BrokenGame()
    {
        try
        {
            LevelLibrary.Load();
            return null;
        }
        catch (LevelFileException e)
        {
            return $"laddoo-skies: {e.Message}\n";
        }
    }
}
