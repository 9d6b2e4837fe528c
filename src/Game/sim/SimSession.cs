using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Templates;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Sim;

// One level run in a world of its own (or the window's), without sound or menus: the game
// controller with fresh progress and the plane chosen; Begin asks for the level. The caller
// feeds the input and steps it until Finished.
public sealed class SimSession
{
    private readonly PlayerData _data;
    private LevelBase? _level;
    private PlayerController? _plane;
    private GameOver? _gameOver;
    private int _score, _kills, _laddoos, _health;
    private float _seconds;
    private bool _rated;

    // A world of its own is unwatched: its presentation is off unless presentation asks for it.
    public SimSession(IReadOnlyList<LevelDefinition> levels, int level, PlayerData.PlaneType plane, int seed, World? world = null,
        bool presentation = false)
    {
        if (!levels.Any(l => l.Number == level)) throw new ArgumentOutOfRangeException(nameof(level), level, "no such level");
        Level = level;
        Plane = plane;
        Seed = seed;
        ClassWideState.Reset();
        World = world ?? new World(new Log()) { PresentationOn = presentation };
        // As the game's worlds: finished tweens are kept for the next, so play allocates none.
        World.Tweens.RecycleTweens = true;
        World.Templates.Register(LoadingTemplate.Path, LoadingTemplate.Build);
        World.Templates.Register(GameOverTemplate.Path, GameOverTemplate.Build);
        PlaneTemplates.Register(World);
        PlayTemplates.Register(World);
        LevelSceneBuilder.Register(World, levels);
        using (World.BeginBuild())
        {
            var obj = new GameObject(World, "GameController");
            Controller = obj.AddComponent<GameController>();
            Controller.DataObject = _data = new PlayerData(World);
            Controller.FixedSeed = seed;
            // Simulated runs play at full speed, whatever the player's assist says.
            Controller.FixedSpeedPercent = 100;
            Controller.Clock = () => new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        }
        // The controller reads the progress on its first frame; the plane is chosen after.
        World.Step(0f);
        _data.Plane = plane;
        PlayerData.InitPlaneData(PlayerData.GetPlaneIndex());
    }

    // clock: the clock as a recorded run found it, so that its frames fall the same way.
    public void Begin(float[]? clock = null)
    {
        if (clock is { Length: > 0 }) World.RestoreClock(clock);
        Controller.LoadGame(Level);
    }

    public World World { get; }
    public GameController Controller { get; }
    public int Level { get; }
    public PlayerData.PlaneType Plane { get; }
    public int Seed { get; }
    public int Frames { get; private set; }

    // The result screen has frozen play.
    public bool Finished => _rated && World.Time.TimeScale == 0f;

    public bool Rated => _rated;

    public float Elapsed => _level?.LevelElapsedTime ?? 0f;

    public void Step(float seconds)
    {
        World.Step(seconds);
        Frames++;
        if (_rated)
        {
            _gameOver ??= World.FindObjectOfType<GameOver>();
            return;
        }
        // The flags are raised in the very frame the result screen is made: what it rates is
        // what the level shows now.
        if (!PlayerController.LevelCompleted && !LevelBase.PlayerDied) return;
        _level ??= World.FindObjectOfType<LevelBase>();
        _plane ??= World.FindObjectOfType<PlayerController>();
        _rated = true;
        _score = _data.Score;
        _kills = PlayerController.KilledEnemy;
        _laddoos = PlayerController.CollectedLaddu;
        _seconds = _level?.LevelElapsedTime ?? 0f;
    }

    // Level and plane are found once the level has built them.
    private void Track()
    {
        _level ??= World.FindObjectOfType<LevelBase>();
        _plane ??= World.FindObjectOfType<PlayerController>();
    }

    public SimResult Result(string pilot)
    {
        Track();
        bool completed = _rated && PlayerController.LevelCompleted;
        int stars = _gameOver?.StarCount ?? 0;
        if (!_rated)
        {
            _score = _data.Score;
            _kills = PlayerController.KilledEnemy;
            _laddoos = PlayerController.CollectedLaddu;
            _seconds = Elapsed;
        }
        // Health as play froze: what the result screen's plane has left.
        _health = Math.Max(0, _plane?.CurrentHealth ?? 0);
        return new SimResult(Level, PlaneNames.Of(Plane), pilot, Seed, completed, _score, stars, _kills, _laddoos,
            _seconds, _health, _plane?.TotalHealth ?? 0, Frames);
    }
}
