using System.Numerics;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class FlightPlannerTests
{
    // The planner leaves out candidates whose flight it has already scored and things no
    // candidate comes near; the pilots' runs rest on its choices, so its shortcuts must never
    // change one, in crowded skies or empty ones, with homing shots, turrets and the plane
    // against an edge or at rest.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Its_shortcuts_never_change_a_choice(int seed)
    {
        var random = new Random(seed);
        var quick = new FlightPlanner { AimLeadSpeed = 20f, HealthWeight = 0.15f };
        var full = new FlightPlanner { AimLeadSpeed = 20f, HealthWeight = 0.15f, Shortcuts = false };
        int left = 0, moved = 0;
        for (int scene = 0; scene < 1500; scene++)
        {
            var plane = Plane(random);
            int threats = random.Next(4) == 0 ? 0 : random.Next(1, 60), goodies = random.Next(4);
            quick.ThreatCount = full.ThreatCount = threats;
            quick.GoodyCount = full.GoodyCount = goodies;
            for (int i = 0; i < threats; i++) quick.Threats[i] = full.Threats[i] = Thing(random, plane.At, goodie: false);
            for (int i = 0; i < goodies; i++) quick.Goodies[i] = full.Goodies[i] = Thing(random, plane.At, goodie: true);

            var a = quick.Choose(plane, out float quickFlying);
            var b = full.Choose(plane, out float fullFlying);
            Assert.True(a == b && quickFlying == fullFlying && quick.ChosenCost == full.ChosenCost,
                $"scene {scene}: {a} for {quickFlying} s at {quick.ChosenCost}, flying every candidate {b} for {fullFlying} s at {full.ChosenCost}");
            if (a == Vector2.Zero) left++;
            else moved++;
        }
        // Both kinds of answer came up, so the scenes reach the skipped cases and the others.
        Assert.True(left > 50 && moved > 50, $"{left} stays, {moved} moves");
    }

    private static PlaneView Plane(Random random)
    {
        // Now and then exactly on an edge, at the middle, or unable to move.
        float x = random.Next(5) switch { 0 => -8.5f, 1 => 0f, 2 => -0f, _ => Range(random, -8.5f, 8.5f) };
        float y = random.Next(5) switch { 0 => 4.2f, 1 => -4.2f, _ => Range(random, -4.2f, 4.2f) };
        float speed = random.Next(10) == 0 ? 0f : Range(random, 4f, 9f);
        int total = 10;
        return new PlaneView(new Vector2(x, y), new Vector2(0.75f, 0.3f), speed, random.Next(1, total + 1), total,
            Range(random, -0.2f, 0.2f), new Vector2(8.5f, -8.5f), new Vector2(4.2f, -4.2f));
    }

    private static SeenThing Thing(Random random, Vector2 near, bool goodie)
    {
        var at = near + new Vector2(Range(random, -3f, 12f), Range(random, -4f, 4f));
        var thing = new SeenThing
        {
            At = at,
            Velocity = new Vector2(Range(random, -8f, 1f), Range(random, -2f, 2f)),
            Half = new Vector2(Range(random, 0.1f, 1.2f), Range(random, 0.1f, 0.8f)),
            Weight = goodie ? (random.Next(2) == 0 ? 1f : 0.25f) : Range(random, 0.5f, 1.5f),
        };
        if (goodie) return thing;
        thing.Enemy = random.Next(3) == 0;
        thing.Health = Range(random, 0f, 1f);
        thing.Boss = thing.Enemy && random.Next(10) == 0;
        thing.Homing = !thing.Enemy && random.Next(4) == 0;
        thing.Gun = thing.Enemy && random.Next(2) == 0;
        return thing;
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * random.NextSingle();
}
