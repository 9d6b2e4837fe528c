/*
 * Checks that a run can be recorded, saved, loaded and played back to the same result, and that
 * altered or unsuitable files are noticed. Record flies a level in the simulator with a recorder
 * attached; ReplayPlayback.RunHeadless flies the recorded input again and reports any difference.
 * The last test records through the full game instead and plays that file back in the simulator.
 */
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Each test case gets a folder of its own, as xUnit makes a new instance per case, and Dispose
    /// removes it with the files inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The recorder needs the run's world and input, which exist only once Run has begun, so the
    /// callback creates it and the local carries it out. Last is read after Run has returned.
    /// </summary>
    private static ReplayFile Record(int level, PlayerData.PlaneType plane, int seed, IPilot pilot, out SimResult result)
    {
        ReplayRecorder? recorder = null;
        result = new LevelSimulator().Run(level, plane, seed, pilot, (input, world) => recorder = new ReplayRecorder(world, input, LevelSimulator.FrameTime));
        return recorder!.Last!;
    }

    [Theory]
    [InlineData(2, "pemit", "autopilot")]
    [InlineData(10, "zoltu", "random")]
    public void A_recorded_run_saved_and_played_back_comes_to_the_same_result(int level, string planeName, string pilot)
    {
        PlaneNames.TryParse(planeName, out var plane);
        var recorded = Record(level, plane, 11, Pilots.Create(pilot), out var flown);
        // The recording names its pilot "recorded", so that field is swapped before comparing; all
        // the rest must match.
        Assert.Equal(flown with { Pilot = "recorded" }, recorded.Result);
        string path = Path.Combine(_folder, "run.replay");
        recorded.Save(path);

        var loaded = ReplayFile.Load(path);
        Assert.Equal((level, planeName, 11, LevelSimulator.FrameTime), (loaded.Level, loaded.Plane, loaded.Seed, loaded.FrameTime));
        Assert.Equal(recorded.Frames.Count, loaded.Frames.Count);
        var outcome = ReplayPlayback.RunHeadless(loaded);
        Assert.Null(outcome.Difference);
        Assert.Equal(flown.Score, outcome.Result.Score);
    }

    [Fact]
    public void Input_that_differs_is_found_out()
    {
        var recorded = Record(3, PlayerData.PlaneType.DORUN_PLANE, 4, new Autopilot(), out _);
        // The first 600 frames stay as flown and the stick is forced from there on. The run has to
        // last longer than that, or nothing would be altered.
        for (int i = 600; i < recorded.Frames.Count; i++)
        {
            var f = recorded.Frames[i];
            f.Axis1 = -1f;
            recorded.Frames[i] = f;
        }
        var outcome = ReplayPlayback.RunHeadless(recorded);
        Assert.NotNull(outcome.Difference);
        Assert.Contains("recorded", outcome.Verdict);
    }

    [Theory]
    [InlineData("0.9.0", 3, "dorun", "game version 0.9.0")]
    [InlineData(null, 12, "dorun", "level 12")]
    [InlineData(null, 3, "biplane", "'biplane'")]
    public void A_replay_of_another_version_level_or_plane_is_refused_naming_what_differs(string? version, int level, string plane, string named)
    {
        // A null version stands for the current one, so the level and plane cases are not refused
        // for their version.
        var file = new ReplayFile { GameVersion = version ?? ReplayFile.CurrentGameVersion, Level = level, Plane = plane, Seed = 1 };
        string path = Path.Combine(_folder, "other.replay");
        file.Save(path);
        // Loading and playing are both inside the lambda, so the refusal may come from either.
        var e = Assert.Throws<ReplayException>(() => ReplayPlayback.RunHeadless(ReplayFile.Load(path)));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_file_that_is_no_replay_is_refused_with_its_name()
    {
        string path = Path.Combine(_folder, "notes.replay");
        File.WriteAllText(path, "dear developers, the boss is too hard");
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Load(path));
        Assert.Contains(path, e.Message);
    }

    // The game proper, menus and all, keeps the run in its data folder; played back in a world
    // of the level alone, it ends the same way.
    [Fact]
    public void The_game_keeps_the_last_run_of_a_level_and_it_plays_back_the_same()
    {
        using var t = new TestWorld();
        // Nobody steers here: level 1 has to be completed without input, as asserted below.
        t.World.InputSource = new PilotInput(t.World, new StillPilot());
        string asked = Path.Combine(_folder, "for-the-bug-report.replay");
        GameStartup.Configure(t.World, new GameStartupOptions { ReplayFolder = _folder, RecordPath = asked });
        t.StepSeconds(2.2f);
        GameController.Instance!.LoadGame(1);
        // Steps until the game stops time at the end of the run, for at most 3600 frames so that a
        // level which never ends cannot hang the test.
        for (int i = 0; i < 60 * 60 && t.World.Time.TimeScale != 0f; i++) t.Step();
        t.Step();
        t.World.Time.TimeScale = 1f;

        string path = Path.Combine(_folder, LastRuns.Folder, "level-01.replay");
        Assert.True(File.Exists(path), "no replay kept");
        var kept = ReplayFile.Load(path);
        Assert.Equal(GameController.Instance.RunSeed, kept.Seed);
        Assert.True(kept.Result!.Completed);
        Assert.Null(ReplayPlayback.RunHeadless(kept).Difference);
        // The copy at the requested path must match the kept one byte for byte.
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(asked));
    }
}
