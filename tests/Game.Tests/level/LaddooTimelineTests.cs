using System.Numerics;
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Level;

// Every level as it ships, flown to its end by a pilot who goes after the laddoos: the
// patterns its file schedules all come on screen, and the plane can collect them.
public sealed class LaddooTimelineTests
{
    private static readonly Lazy<IReadOnlyList<LevelDefinition>> Levels = new(() => LevelLibrary.Load());

    // Steers to the height of the nearest laddoo still ahead of the plane.
    private sealed class LaddooChaser : IPilot
    {
        public string Name => "chaser";

        public void Reset(int seed) { }

        public Vector2 Steer(World world)
        {
            var plane = world.FindWithTag(PlayTags.Player);
            if (plane == null) return Vector2.Zero;
            var at = plane.Transform.Position;
            GameObject? best = null;
            foreach (var o in world.FindGameObjectsWithTag(PlayTags.Ladoo))
                if (o.Transform.Position.X > at.X - 0.3f && (best == null || o.Transform.Position.X < best.Transform.Position.X)) best = o;
            if (best == null) return new Vector2(0f, -at.Y);
            return new Vector2(0f, Math.Clamp((best.Transform.Position.Y - at.Y) * 3f, -1f, 1f));
        }
    }

    public static TheoryData<int> Numbers() => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Laddoos_appear_on_every_level_and_can_be_collected(int number)
    {
        var session = new SimSession(Levels.Value, number, PlayerData.PlaneType.DORUN_PLANE, 3);
        session.World.InputSource = new PilotInput(session.World, new LaddooChaser());
        session.Begin();
        var seen = new HashSet<GameObject>();
        var wasActive = new Dictionary<GameObject, bool>();
        int patterns = 0;
        LevelBase? level = null;
        for (int frame = 0; frame < 60 * 300 && !session.Rated; frame++)
        {
            session.Step(LevelSimulator.FrameTime);
            level ??= session.World.FindObjectOfType<LevelBase>();
            // Sturdy, so the level runs to its end (the boss level to its clock's limit).
            var plane = session.World.FindObjectOfType<PlayerController>();
            if (plane != null) plane.CurrentHealth = plane.TotalHealth;
            if (ObjectPooler.SharedInstance is not { } pool) continue;
            foreach (var copy in pool.pooledObjects)
            {
                if (copy.Tag != PlayTags.LadooPattern) continue;
                bool active = copy.ActiveSelf;
                if (active && !wasActive.GetValueOrDefault(copy)) patterns++;
                wasActive[copy] = active;
                if (active) seen.Add(copy);
            }
            if (number == 10 && level?.LevelElapsedTime > 60f) break;
        }
        Assert.NotNull(level);
        Assert.True(patterns > 0, $"level {number}: no laddoo came on screen in {level!.LevelElapsedTime:0} s");
        // A scripted level shows each pattern its file schedules before the end.
        if (!level.bSpwnAutoLadoos)
            Assert.Equal(level.LadooTimeContainers.Count(c => c.SpawnTime < level.LevelDuration), patterns);
        Assert.True(PlayerController.CollectedLaddu > 0, $"level {number}: {patterns} patterns came and none was collected");
    }
}
