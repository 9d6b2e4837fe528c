using System.Text.Json.Nodes;
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Content.Levels;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class SimBatchTests
{
    // A pack that retunes the kinds flies its own tuning in the campaign's workers too, as it
    // does in a single run (the workers used to fly the game's enemies file).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pack_with_its_own_enemies_file_is_flown_with_it_by_every_worker(int workers)
    {
        using var pack = new PackFolder(2);
        var enemies = JsonNode.Parse(LevelLibrary.ReadBuiltIn(EnemyFileReader.FileName)!)!;
        // Planes that no plane can shoot down in a level's time.
        enemies["ENEMY_ONE"]!["health"] = 1000;
        File.WriteAllText(Path.Combine(pack.Folder, EnemyFileReader.FileName), enemies.ToJsonString());

        var jobs = new[] { new ParallelRuns.Job(SimBatch.Job(1, PlayerData.PlaneType.DORUN_PLANE, "autopilot", 1), 1) };
        var packRun = ParallelRuns.Fly(jobs, workers, levelsFolder: pack.Folder).Single();
        var ownRun = ParallelRuns.Fly(jobs, workers).Single();

        Assert.Equal(0, packRun.Kills);
        Assert.True(ownRun.Kills > 0, $"the game's own level 1 shot nothing down: {ownRun.Line()}");
    }
}
