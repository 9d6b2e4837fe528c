using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class HumanPilotTests
{
    // Level 9 is scripted: the autopilot flies every seed alike there, so any difference comes
    // from the human pilot's own noise.
    [Fact]
    public void Its_noise_comes_from_the_seed_so_seeds_differ_and_a_seed_repeats()
    {
        var simulator = new LevelSimulator();
        var plane = PlayerData.PlaneType.DORUN_PLANE;
        Assert.Equal(simulator.Run(9, plane, 1, new Autopilot()) with { Seed = 0 }, simulator.Run(9, plane, 2, new Autopilot()) with { Seed = 0 });

        var first = simulator.Run(9, plane, 1, new HumanPilot());
        Assert.Equal(first, simulator.Run(9, plane, 1, new HumanPilot()));
        var others = new[] { 2, 3, 4 }.Select(seed => simulator.Run(9, plane, seed, new HumanPilot()) with { Seed = 1 }).ToList();
        Assert.Contains(others, r => r != first);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(HumanPilot.MaxReactionMs + 1)]
    public void A_reaction_time_out_of_range_is_refused(int ms) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HumanPilot(ms));
}
