using LaddooSkies.Content.Levels;

namespace LaddooSkies.Desktop.Host;

// --check-levels, and the same check of the game's own files before any window opens.
public static class LevelCheckCommand
{
    // A level file of the largest size takes some tens of MiB to read and check.
    private const long CollectAbove = 48L * 1024 * 1024;

    // One line per file; 0 when every file is good, 1 otherwise.
    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        if (files.Count == 0)
        {
            var game = LevelLibrary.CheckGame();
            foreach (var check in game) output.WriteLine(check.Line());
            return game.All(c => c.Ok) ? 0 : 1;
        }
        bool ok = true;
        foreach (string file in files)
        {
            // One line a file as it is checked, and nothing of a file kept past its line: a run
            // over thousands of files takes the memory of the largest one only.
            var check = LevelLibrary.CheckFile(file);
            output.WriteLine(check.Line());
            ok &= check.Ok;
            if (GC.GetTotalMemory(forceFullCollection: false) > CollectAbove) GC.Collect();
        }
        return ok ? 0 : 1;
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
