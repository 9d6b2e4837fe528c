using System.Collections;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;
using LaddooSkies.UI;

namespace LaddooSkies.Desktop.Host;

// --autoplay: the game proper, menus and all, with the autopilot on the stick, flying every level
// one after another and starting again after the last, until the window closes. For soak runs:
// each level goes through the same flow as a player's (loading, result screen, back to the
// level select), so whatever a long session keeps (the last runs, the log, the pool) is used.
public sealed class AutoplayLoop : Behaviour
{
    // A level the autopilot neither wins nor loses in this time is left through the level select.
    public const float MaxLevelSeconds = 360f;
    private const float ResultSeconds = 2f;
    private const float MenuSeconds = 1.5f;

    public IPilot? Pilot;
    public int Laps { get; private set; }
    public int LevelsFlown { get; private set; }

    private readonly WaitForSecondsRealtime _menuWait = new(MenuSeconds);
    private readonly WaitForSecondsRealtime _resultWait = new(ResultSeconds);
    private readonly WaitForSecondsRealtime _look = new(0.5f);

    public static AutoplayLoop Attach(World world, IPilot pilot)
    {
        var obj = new GameObject(world, "Autoplay");
        world.Scenes.DontDestroyOnLoad(obj);
        var loop = obj.AddComponent<AutoplayLoop>();
        loop.Pilot = pilot;
        return loop;
    }

    protected override void Start() => StartCoroutine(Fly());

    // What a soak run watches: the process, and the managed heap as the last collection left it.
    // LADDOO_AUTOPLAY_LIVE=1 collects first, so the figure is what the game still holds.
    private static readonly bool CollectFirst = Environment.GetEnvironmentVariable("LADDOO_AUTOPLAY_LIVE") == "1";

    private static string Memory()
    {
        if (CollectFirst) GC.Collect();
        var heap = GC.GetGCMemoryInfo();
        return $"{Environment.WorkingSet / 1048576} MB resident, managed heap {GC.GetTotalMemory(false) / 1048576} MB "
            + $"({heap.HeapSizeBytes / 1048576} MB after the last collection; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)})";
    }

    // Objects a level left behind show here as a count that keeps rising from lap to lap.
    private string Objects()
    {
        var roots = string.Join(", ", World.Scenes.LoadedScenes.Append(World.Scenes.Survivors).Select(sc => $"'{sc.Name}' {sc.RootObjects.Count}"));
        return $"{World.Objects.Count} objects, roots by scene: {roots}";
    }

    private IEnumerator Fly()
    {
        while (GameController.Instance is not { Loaded: true }) yield return _look;
        int level = 1;
        while (true)
        {
            yield return _menuWait;
            var controller = GameController.Instance;
            if (controller == null) yield break;
            Pilot?.Reset(LevelsFlown);
            World.Log.Info($"autoplay: level {level} (lap {Laps + 1}); {Memory()}; {Objects()}");
            controller.LoadGame(level);
            double started = World.Time.UnscaledTime;
            GameOver? result = null;
            while (World.Time.UnscaledTime - started < MaxLevelSeconds)
            {
                yield return _look;
                result = World.FindObjectOfType<GameOver>();
                if (result != null && World.Time.TimeScale == 0f) break;
                result = null;
            }
            LevelsFlown++;
            if (result != null)
            {
                yield return _resultWait;
                if (!result.IsDestroyed) result.OnLevelClick();
            }
            else
            {
                World.Log.Warning($"autoplay: level {level} had not ended after {MaxLevelSeconds:0} s; back to the level select");
                World.Time.TimeScale = 1f;
                controller.GamePaused = false;
                controller.EndGame(GameScreen.ScreenName.LEVEL);
            }
            int count = Math.Max(1, LevelRegistry.Count);
            if (level >= count) Laps++;
            level = level >= count ? 1 : level + 1;
        }
    }
}
