using System.Numerics;
using LaddooSkies.Content.Levels;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;

namespace LaddooSkies.Sim;

// Runs levels headless at a fixed 1/60 s a frame, so a run is the same for the same seed.
public sealed class LevelSimulator(IReadOnlyList<LevelDefinition>? levels = null)
{
    public const float FrameTime = 1f / 60f;
    // A run that has not ended by then (a boss nobody brings down) stops as failed.
    public const float MaxSeconds = 300f;

    private static int _hp = -1;
    private static bool HpChanged(SimSession s)
    {
        var plane = s.World.FindObjectOfType<LaddooSkies.Level.PlayerController>();
        int hp = plane?.CurrentHealth ?? -1;
        bool changed = hp != _hp;
        _hp = hp;
        return changed;
    }

    private static void Trace(SimSession s)
    {
        var w = s.World;
        s.Track();
        var plane = w.FindObjectOfType<LaddooSkies.Level.PlayerController>();
        var sb = new System.Text.StringBuilder();
        sb.Append($"t={s.Elapsed:0.00} kills={LaddooSkies.Level.PlayerController.KilledEnemy} plane={plane?.Transform.Position} hp={plane?.CurrentHealth} |");
        for (int i = 0; i < w.Physics.ColliderCount; i++)
        {
            var c = w.Physics.ColliderAt(i);
            string tag = c.GameObject.Tag;
            if (plane != null && Vector2.Distance(c.Bounds.Center, plane.Transform.Position) > 25f || c.GameObject.Tag.StartsWith("BULLET")) continue;
            if (tag.StartsWith("ENEMY") || tag.StartsWith("BULLET")) sb.Append($" {tag}@{c.Bounds.Center.X:0.0},{c.Bounds.Center.Y:0.0}");
            var e = c.GameObject.GetComponent<LaddooSkies.Enemies.EnemyBase>();
            if (e != null) sb.Append($"[{e.CurrentEnemyHealth}]");
        }
        Console.WriteLine(sb.ToString());
    }

    public IReadOnlyList<LevelDefinition> Levels { get; } = levels ?? LevelLibrary.Load();

    public SimResult Run(int level, PlayerData.PlaneType plane, int seed, IPilot pilot, Func<IInputSource, World, IInputSource>? wrap = null)
    {
        var session = new SimSession(Levels, level, plane, seed);
        pilot.Reset(seed);
        var input = new PilotInput(session.World, pilot);
        session.World.InputSource = wrap == null ? input : wrap(input, session.World);
        int limit = (int)(MaxSeconds / FrameTime);
        bool trace = Environment.GetEnvironmentVariable("LS_TRACE") == "1";
        while (!session.Finished && session.Frames < limit)
        {
            session.Step(FrameTime);
            if (trace && (HpChanged(session) || session.Frames % 30 == 0)) { if (pilot is Autopilot ap) Console.Write($"target {ap.LastTarget} {string.Join(" ", ap.LastCosts.Select(c => c.ToString("0.0")))} "); Trace(session); }
        }
        return session.Result(pilot.Name);
    }
}
