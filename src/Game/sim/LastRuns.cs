using LaddooSkies.Engine.Core;

namespace LaddooSkies.Sim;

// The game keeps the last run of each level as a replay in the data folder
// ("replays/level-NN.replay"), for a player to send with a bug report; --record also writes
// the next finished run to a file of the player's choosing.
public static class LastRuns
{
    public const string Folder = "replays";

    public static ReplayRecorder? Keep(World world, string dataFolder, string? recordPath = null, Action<string>? problem = null)
    {
        if (world.InputSource == null) return null;
        var recorder = new ReplayRecorder(world, world.InputSource);
        world.InputSource = recorder;
        string folder = Path.Combine(dataFolder, Folder);
        string? pending = recordPath;
        recorder.Finished = run =>
        {
            Write(world, run, Path.Combine(folder, ReplayFile.LastRunName(run.Level)), problem);
            if (pending == null) return;
            Write(world, run, pending, problem);
            pending = null;
        };
        return recorder;
    }

    private static void Write(World world, ReplayFile run, string path, Action<string>? problem)
    {
        try
        {
            run.Save(path);
            world.Log.Info($"replay of level {run.Level} ({run.Frames.Count} frames) written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = $"the replay of level {run.Level} could not be written to {path}: {e.Message}";
            world.Log.Warning(why);
            problem?.Invoke(why);
        }
    }
}
