using LaddooSkies.Audio;
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class ReplayPacerTests
{
    private static readonly Lazy<ReplayFile> Recorded = new(() =>
    {
        ReplayRecorder? recorder = null;
        new LevelSimulator().Run(4, PlayerData.PlaneType.DORUN_PLANE, 7, new Autopilot(),
            (input, world) => recorder = new ReplayRecorder(world, input, LevelSimulator.FrameTime));
        return recorder!.Last!;
    });

    // drawn: seconds between the window's pictures.
    [Theory]
    [InlineData(1f / 20f, 3)]   // a slow machine: three recorded frames a picture
    [InlineData(1f / 60f, 1)]   // the recorded rate
    [InlineData(1f / 144f, 1)]  // a fast machine: some pictures step nothing
    public void A_window_replay_with_sound_keeps_the_recorded_pace_and_result(float drawn, int most)
    {
        var file = Recorded.Value;
        var (session, player, recorder) = ReplayPlayback.Start(file, LevelLibrary.Load());
        // As the window does it: after the session's start, which clears the managers.
        using (session.World.BeginBuild()) GameStartup.AddSounds(session.World, null, audible: true);
        var pacer = new ReplayPacer(player);
        string? music = null;
        int pictures = 0, busiest = 0, limit = 10 * file.Frames.Count;
        while (recorder.Last == null && pictures < limit)
        {
            pacer.Advance(session.World, drawn);
            busiest = Math.Max(busiest, pacer.LastSteps);
            pictures++;
            if (music == null && pictures * drawn >= 1.5f) music = MusicManager.Instance?.MusicPlayer?.Clip?.Name;
        }
        Assert.Equal(LaddooSkies.Content.Sound.SoundBank.EffectNames.Count, SFXManager.Instance!.SFXClips.Length);
        // The level's own loop plays (a replay opens no menu to start the music).
        Assert.Equal("Jungle-Gameplay-Loop", music);
        Assert.NotNull(recorder.Last);
        Assert.Null(ReplayPlayback.Compare(file.Result, recorder.Last!.Result!));
        Assert.Equal(most, busiest);
        // The pictures span the recorded time, give or take a few frames.
        float recordedSeconds = file.Frames.Sum(f => f.Delta);
        Assert.InRange(pictures * drawn, recordedSeconds - 0.1f, recordedSeconds + 0.2f);
    }

    [Fact]
    public void A_stall_is_let_go_rather_than_raced_through()
    {
        var file = Recorded.Value;
        var (session, player, recorder) = ReplayPlayback.Start(file, LevelLibrary.Load());
        var pacer = new ReplayPacer(player, maxStepsPerFrame: 8);
        pacer.Advance(session.World, 2f);
        Assert.Equal(8, pacer.LastSteps);
        // Two seconds late, it catches up at most one frame more, then runs at the pace again.
        pacer.Advance(session.World, 1f / 60f);
        Assert.InRange(pacer.LastSteps, 1, 2);
        pacer.Advance(session.World, 1f / 60f);
        Assert.Equal(1, pacer.LastSteps);
        while (recorder.Last == null) pacer.Advance(session.World, 1f / 60f);
        Assert.Null(ReplayPlayback.Compare(file.Result, recorder.Last!.Result!));
    }
}
