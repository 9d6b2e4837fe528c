using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class HumanPilotTests
{
    // The level is given one seed throughout and only the pilot's own seed moves, so what differs
    // is the pilot's noise, on any level, scripted or not.
    [Fact]
    public void Its_noise_comes_from_the_seed_so_seeds_differ_and_a_seed_repeats()
    {
        var simulator = new LevelSimulator();
        var plane = PlayerData.PlaneType.DORUN_PLANE;
        var first = simulator.Run(2, plane, 1, new HumanPilot());
        Assert.Equal(first, simulator.Run(2, plane, 1, new HumanPilot()));
        var others = new[] { 2, 3, 4 }.Select(seed => simulator.Run(2, plane, 1, new SeededAs(new HumanPilot(), seed))).ToList();
        Assert.Contains(others, r => r != first);
    }

    private sealed class SeededAs(IPilot pilot, int seed) : IPilot
    {
        public string Name => pilot.Name;
        public void Reset(int _) => pilot.Reset(seed);
        public System.Numerics.Vector2 Steer(LaddooSkies.Engine.Core.World world) => pilot.Steer(world);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(HumanPilot.MaxReactionMs + 1)]
    public void A_reaction_time_out_of_range_is_refused(int ms) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HumanPilot(ms));

    // A shot parked just past the screen's right edge is not seen; on screen it is, as big as it
    // is drawn (larger than its hit box).
    [Theory]
    [InlineData(12f, false)]
    [InlineData(9.5f, false)]
    [InlineData(2f, true)]
    public void It_sees_what_is_drawn_on_screen_and_nothing_beyond(float x, bool seen)
    {
        var session = new SimSession(new LevelSimulator().Levels, 4, PlayerData.PlaneType.DORUN_PLANE, 1);
        session.World.InputSource = new PilotInput(session.World, new StillPilot());
        session.Begin();
        while (!LaddooSkies.Level.LevelBase.Initialized && session.Frames < 60 * 30) session.Step(LevelSimulator.FrameTime);
        var shot = LaddooSkies.Flow.ObjectPooler.SharedInstance!.GetPooledObject("BULLET_STRAIGHT")!;
        var at = new System.Numerics.Vector2(x, -4.5f);
        shot.Transform.Position = at;
        shot.SetActive(true);
        var box = shot.GetComponent<LaddooSkies.Engine.Physics.BoxCollider2D>()!.Bounds;

        var sight = new HumanPilot().Peek(session.World).Where(t => System.Numerics.Vector2.Distance(t.At, at) < 0.3f).ToList();
        Assert.Equal(seen ? 1 : 0, sight.Count);
        if (seen) Assert.True(sight[0].Half.Y > box.Extents.Y, $"seen half height {sight[0].Half.Y}, hit box {box.Extents.Y}");
    }
}
