using System.Numerics;
using LaddooSkies.Content.Levels;
using LaddooSkies.Engine.Core;
using LaddooSkies.Enemies;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

// The plane flies at full speed for any push past the stick's dead zone, so a person moves it
// a short way with a tap and lets go. In an empty sky the pilot heads back to the middle of its
// left side; the plane is put a little way off that spot and the stick watched frame by frame.
public sealed class HumanPilotTapTests
{
    private static readonly Vector2 Home = new(-5.5f, 0f);

    // Nothing in the sky for its first minute: one plane far off at the end.
    private static readonly LevelDefinition EmptySky = new()
    {
        Number = 1,
        Name = "Empty sky",
        Duration = 90f,
        Background = "JungleMorning",
        Paths = new Dictionary<string, Vector2[]> { ["late"] = [new(10.8f, 2f), new(-11f, 2f)] },
        SpawnPoints = new Dictionary<string, Vector2> { ["far"] = new(10.5f, 0f) },
        Enemies = [new(80f, ENEMY_TYPE.ENEMY_ONE, "late")],
        Laddoos = [new(85f, 1, "far")],
    };

    private sealed class Watched(IPilot pilot) : IPilot
    {
        public Vector2 Last;
        public string Name => pilot.Name;
        public void Reset(int seed) => pilot.Reset(seed);
        public Vector2 Steer(World world) => Last = pilot.Steer(world);
    }

    private sealed record Push(int Frames, float Travel);

    // The first push after the plane is put `way` above home: how many frames the stick was held
    // and how far the plane flew meanwhile.
    private static Push FirstPush(PlayerData.PlaneType plane, int seed, float way)
    {
        var session = new SimSession([EmptySky], 1, plane, seed);
        var pilot = new Watched(new HumanPilot());
        pilot.Reset(seed);
        session.World.InputSource = new PilotInput(session.World, pilot);
        session.Begin();
        while (!LevelBase.Initialized && session.Frames < 60 * 30) session.Step(LevelSimulator.FrameTime);
        var controller = session.World.FindObjectOfType<PlayerController>()!;
        // Let it settle at home with the stick at rest.
        int still = 0;
        for (int f = 0; f < 60 * 10 && still < 60; f++)
        {
            session.Step(LevelSimulator.FrameTime);
            still = pilot.Last == Vector2.Zero ? still + 1 : 0;
        }
        Assert.True(still >= 60, "the pilot never settled in an empty sky");

        controller.Transform.Position = Home + new Vector2(0f, way);
        Vector2 from = controller.Transform.Position;
        for (int f = 0; f < 60 * 2; f++)
        {
            session.Step(LevelSimulator.FrameTime);
            if (pilot.Last == Vector2.Zero) continue;
            from = controller.Transform.Position;
            int held = 0;
            while (pilot.Last != Vector2.Zero && held < 60 * 2)
            {
                held++;
                session.Step(LevelSimulator.FrameTime);
            }
            return new Push(held, Vector2.Distance(from, controller.Transform.Position));
        }
        Assert.Fail($"no push in two seconds with the plane {way} off home");
        return null!;
    }

    private static float SpeedOf(PlayerData.PlaneType plane) =>
        LaddooSkies.Content.Templates.PlaneTemplates.Specs.Single(s => s.Type == plane).Speed;

    // A push held until the pilot's next look flies the plane for at least the shortest gap
    // between looks (an eighth of a second), past a mark a tap would stop at. Seen failing with
    // the pilot that pushed less far and held the push to its next look: with every plane its
    // stick never came to rest in two seconds, the plane hunting about its mark.
    [Theory]
    [InlineData(PlayerData.PlaneType.DORUN_PLANE)]
    [InlineData(PlayerData.PlaneType.PEMIT_PLANE)]
    [InlineData(PlayerData.PlaneType.ZOLTU_PLANE)]
    public void A_short_way_is_a_quick_tap_let_go_before_the_next_look(PlayerData.PlaneType plane)
    {
        float speed = SpeedOf(plane);
        foreach (int seed in Enumerable.Range(1, 8))
        {
            var push = FirstPush(plane, seed, 0.3f);
            Assert.True(push.Frames < 60 / 8, $"seed {seed}: held {push.Frames} frames for 0.3 units");
            Assert.True(push.Travel < speed / 8f, $"seed {seed}: flew {push.Travel:0.00} units for 0.3 at {speed} units a second");
        }
    }

    // Letting go early is not all it does: a longer way is held for about the time it takes.
    [Theory]
    [InlineData(PlayerData.PlaneType.DORUN_PLANE)]
    [InlineData(PlayerData.PlaneType.PEMIT_PLANE)]
    [InlineData(PlayerData.PlaneType.ZOLTU_PLANE)]
    public void A_longer_way_is_held_about_as_long_as_the_flight_takes(PlayerData.PlaneType plane)
    {
        const float way = 2f;
        var pushes = Enumerable.Range(1, 8).Select(seed => FirstPush(plane, seed, way)).ToList();
        string seen = string.Join(", ", pushes.Select(p => $"{p.Travel:0.00} in {p.Frames}"));
        // The hand's timing is off now and then by a lot, so the mean is judged, and most pushes.
        Assert.InRange(pushes.Average(p => p.Travel), way * 0.6f, way * 1.2f);
        Assert.True(pushes.Count(p => p.Frames > 60 / 8) >= 6, $"mostly let go before a look could come: {seen}");
    }
}
