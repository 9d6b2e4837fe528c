using System.Text;
using LaddooSkies.Content.Levels;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Sim;

// Plays a replay back into a fresh world and tells whether it came to the recorded result.
public static class ReplayPlayback
{
    public sealed record Outcome(SimResult Result, string? Difference)
    {
        public string Verdict => Difference == null ? "same result as recorded" : "a different result: " + Difference;
    }

    public static void Check(ReplayFile file, IReadOnlyList<LevelDefinition> levels)
    {
        var numbers = new List<int>();
        foreach (var l in levels) numbers.Add(l.Number);
        if (file.Mismatch(numbers) is { } why) throw new ReplayException("this replay cannot be played here: " + why);
    }

    // Sets up world (or a new headless one) for the replay and starts it: the world then takes
    // its input from the player, its frame times from player.NextDelta, and the recorder
    // records the playback, so the two results can be set side by side.
    public static (SimSession Session, ReplayPlayer Player, ReplayRecorder Recorder) Start(ReplayFile file, IReadOnlyList<LevelDefinition> levels, World? world = null)
    {
        Check(file, levels);
        var session = new SimSession(levels, file.Level, file.PlaneType, file.Seed, world);
        var player = new ReplayPlayer(file);
        var recorder = new ReplayRecorder(session.World, player, file.FrameTime);
        session.World.InputSource = recorder;
        session.Controller.FixedSpeedPercent = file.GameSpeedPercent;
        session.Begin(file.Clock);
        return (session, player, recorder);
    }

    public static Outcome RunHeadless(ReplayFile file, IReadOnlyList<LevelDefinition>? levels = null)
    {
        var (session, player, recorder) = Start(file, levels ?? LevelLibrary.Load());
        while (!player.Done) session.Step(player.NextDelta(LevelSimulator.FrameTime));
        // The recorder closes the run on the poll after the last frame.
        if (recorder.Last == null) session.Step(LevelSimulator.FrameTime);
        var played = recorder.Last?.Result ?? session.Result("replay");
        return new Outcome(played with { Pilot = "replay" }, Compare(file.Result, played));
    }

    public static string? Compare(SimResult? recorded, SimResult played)
    {
        if (recorded == null) return null;
        var d = new StringBuilder();
        void Check<T>(string what, T was, T now)
        {
            if (EqualityComparer<T>.Default.Equals(was, now)) return;
            if (d.Length > 0) d.Append(", ");
            d.Append(what).Append(' ').Append(was).Append(" recorded, ").Append(now).Append(" played");
        }
        Check("completed", recorded.Completed, played.Completed);
        Check("score", recorded.Score, played.Score);
        Check("stars", recorded.Stars, played.Stars);
        Check("kills", recorded.Kills, played.Kills);
        Check("laddoos", recorded.Laddoos, played.Laddoos);
        Check("health", recorded.Health, played.Health);
        Check("frames", recorded.Frames, played.Frames);
        return d.Length == 0 ? null : d.ToString();
    }
}
