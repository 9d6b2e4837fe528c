using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;

namespace LaddooSkies.Desktop.Host;

// --check-levels, and the same check of the levels to be played before any window opens.
public static class LevelCheckCommand
{
    // One line per file; 0 when every file is good, 1 otherwise. With a folder (--levels) the
    // files are held to the folder's list of levels, and with no files the whole folder is checked.
    public static int Run(IReadOnlyList<string> files, TextWriter output, string? folder = null)
    {
        IReadOnlyList<LevelRow> rows = LevelRegistry.BuiltIn;
        var lines = new List<(string Line, bool Ok)>();
        if (folder != null)
        {
            LevelPack pack;
            try { pack = LevelPack.Open(folder); }
            catch (LevelFileException e)
            {
                foreach (var f in e.Faults) output.WriteLine(f);
                return 1;
            }
            rows = pack.Rows;
            if (files.Count == 0) lines.AddRange(pack.Check().Select(c => (c.Line(), c.Ok)));
        }
        else if (files.Count == 0)
        {
            var enemies = EnemyLibrary.CheckBuiltIn();
            lines.Add((enemies.Line(), enemies.Ok));
            if (enemies.Ok) lines.AddRange(LevelLibrary.CheckGame().Select(c => (c.Line(), c.Ok)));
        }
        if (files.Count > 0) lines.AddRange(files.Select(f => LevelLibrary.CheckFile(f, rows)).Select(c => (c.Line(), c.Ok)));
        foreach (var (line, _) in lines) output.WriteLine(line);
        return lines.All(l => l.Ok) ? 0 : 1;
    }

    // Null when the levels to be played are good; else what to print before exiting with 1.
    // filesToo false (--watch): only the folder itself must be good; its files' faults are shown in the game.
    public static string? BrokenGame(string? folder = null, bool filesToo = true)
    {
        try
        {
            EnemyLibrary.Load();
            if (folder == null) LevelLibrary.Load();
            else
            {
                var pack = LevelPack.Open(folder);
                LevelRegistry.Use(pack.Rows, pack.Name);
                if (filesToo) pack.Load();
            }
            return null;
        }
        catch (LevelFileException e)
        {
            return $"laddoo-skies: {e.Message}\n";
        }
    }
}
