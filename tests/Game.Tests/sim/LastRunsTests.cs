using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

// A run that cannot be kept is said to whoever asked, naming the file, not only logged.
public sealed class LastRunsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("last-runs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class NoInput : IInputSource
    {
        public void Poll(InputFrame frame) { }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_replay_that_cannot_be_written_is_told_with_its_file(bool writable, int told)
    {
        // A file where the replays folder belongs: no replay can go in.
        if (!writable) File.WriteAllText(Path.Combine(_folder, LastRuns.Folder), "in the way");
        var world = new World { InputSource = new NoInput() };
        var problems = new List<string>();
        var recorder = LastRuns.Keep(world, _folder, problem: problems.Add)!;
        recorder.Finished!(new ReplayFile { Level = 3, Plane = "dorun" });
        Assert.Equal(told, problems.Count);
        string path = Path.Combine(_folder, LastRuns.Folder, ReplayFile.LastRunName(3));
        if (told > 0) Assert.Contains($"the replay of level 3 could not be written to {path}", problems[0]);
        else Assert.True(File.Exists(path));
    }
}
