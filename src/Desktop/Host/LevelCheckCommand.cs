using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;

namespace LaddooSkies.Desktop.Host;

// --check-levels, and the same check of the levels to be played before any window opens.
public static class LevelCheckCommand
{
    // A level file of the largest size takes some tens of MiB to read and check.
    private const long CollectAbove = 48L * 1024 * 1024;

    // One line per file; 0 when every file is good, 1 otherwise. With a folder (--levels) the
    // files are held to the folder's list of levels, and with no files the whole folder is checked.
    public static int Run(IReadOnlyList<string> files, TextWriter output, string? folder = null)
    {
        IReadOnlyList<LevelRow> rows = LevelRegistry.BuiltIn;
        IReadOnlyDictionary<LaddooSkies.Enemies.ENEMY_TYPE, EnemyStats>? enemies = null;
        bool ok = true;
        void Line(LevelCheck check)
        {
            output.WriteLine(check.Line());
            ok &= check.Ok;
        }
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
            enemies = pack.Enemies;
            if (files.Count == 0) foreach (var check in pack.Check()) Line(check);
        }
        else if (files.Count == 0)
        {
            var tuning = EnemyLibrary.CheckBuiltIn();
            Line(tuning);
            if (tuning.Ok) foreach (var check in LevelLibrary.CheckGame()) Line(check);
        }
        foreach (string file in files)
        {
            // One line a file as it is checked, and nothing of a file kept past its line: a run
            // over thousands of files takes the memory of the largest one only.
            Line(LevelLibrary.CheckFile(file, rows, enemies));
            if (GC.GetTotalMemory(forceFullCollection: false) > CollectAbove) GC.Collect();
        }
        return ok ? 0 : 1;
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
                pack.Use();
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
