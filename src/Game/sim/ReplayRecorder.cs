using System.Globalization;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Sim;

// Sits between the input source and the world and records each level run, from the moment it
// is asked for until its result screen freezes play; then hands the replay on (to a file).
public sealed class ReplayRecorder : IInputSource
{
    private readonly World _world;
    private readonly IInputSource _inner;
    private readonly float _frameTime;
    private GameController? _hooked;
    private ReplayFile? _run;
    private bool _rated;
    private int _score;
    private float _seconds;

    // frameTime: the fixed rate the frames come at, 0 for a window's own pace.
    public ReplayRecorder(World world, IInputSource inner, float frameTime = 0f)
    {
        _world = world;
        _inner = inner;
        _frameTime = frameTime;
        Hook();
    }

    // Each finished run, as it ends.
    public Action<ReplayFile>? Finished;

    public ReplayFile? Last { get; private set; }

    public IInputSource Source => _inner;

    public void Poll(InputFrame frame)
    {
        _inner.Poll(frame);
        Hook();
        var run = _run;
        if (run == null) return;
        run.Frames.Add(ReplayFrame.From(frame, _world.Time.UnscaledDeltaTime, _world.Input.Bindings));
        if (!_rated)
        {
            // The first frame after the result screen was made: the score it rated still stands.
            if (!PlayerController.LevelCompleted && !LevelBase.PlayerDied) return;
            _rated = true;
            _score = GameController.Instance?.DataObject?.Score ?? 0;
            _seconds = _world.FindObjectOfType<LevelBase>()?.LevelElapsedTime ?? 0f;
            return;
        }
        if (_world.Time.TimeScale != 0f || _world.FindObjectOfType<GameOver>() is not { } result) return;
        var plane = _world.FindObjectOfType<PlayerController>();
        // The frame that polled here has not been played yet: the run ends on the one before.
        run.Frames.RemoveAt(run.Frames.Count - 1);
        run.Result = new SimResult(run.Level, run.Plane, "recorded", run.Seed, PlayerController.LevelCompleted, _score, result.StarCount,
            Number(result.KilledEnemyText, PlayerController.KilledEnemy), Number(result.CollectedLadduText, PlayerController.CollectedLaddu),
            _seconds, Math.Max(0, plane?.CurrentHealth ?? 0), plane?.TotalHealth ?? 0, run.Frames.Count);
        _run = null;
        Last = run;
        Finished?.Invoke(run);
    }

    private static int Number(UIText? text, int fallback) =>
        text != null && int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : fallback;

    private void Hook()
    {
        var controller = GameController.Instance;
        if (controller == null || ReferenceEquals(controller, _hooked)) return;
        _hooked = controller;
        controller.RunStarting = Begin;
    }

    private void Begin(GameController controller)
    {
        _rated = false;
        _run = new ReplayFile
        {
            Level = controller.CurrentLevel,
            Plane = PlaneNames.Of(controller.DataObject?.Plane ?? PlayerData.PlaneType.DORUN_PLANE),
            Seed = controller.RunSeed,
            FrameTime = _frameTime,
            GameSpeedPercent = controller.RunSpeedPercent,
            Clock = _world.SaveClock(),
            Frames = new List<ReplayFrame>(60 * 200),
        };
    }
}
