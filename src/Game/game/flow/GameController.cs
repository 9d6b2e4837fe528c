using System.Collections;
using System.Globalization;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Level;
using LaddooSkies.UI;

namespace LaddooSkies.Flow;

// The long-lived owner of the game's global state and of the flow between menus and levels.
public sealed class GameController : Behaviour
{
    public const string LaunchNumberKey = "LAUNCH_NUMBER";
    public const string MenuTrack = "Jungle-Menu-Main-Loop";
    public const string LoadingTemplate = "UI/Loading";

    public static GameController? Instance;
    public static Dictionary<string, string> eventParams = new();

    public bool Loaded;
    public int CurrentLevel;
    public bool GamePaused;
    public PlayerData? DataObject;

    // Wall clock for the bonus record; tests pin it.
    public Func<DateTime> Clock = () => DateTime.Now;

    // The seed of the level run being loaded: every random draw of a level comes from it, so a
    // run can be played again. From the clock unless the simulator or a replay fixes it.
    public int? FixedSeed;
    public int RunSeed { get; private set; }

    // The assist speed a run plays at, in percent (100: none): the player's option, unless the
    // simulator or a replay fixes it. The score rules do not change with it; the result says it.
    public int? FixedSpeedPercent;
    public int RunSpeedPercent { get; private set; } = 100;
    public bool RunAssisted => RunSpeedPercent < 100;

    // Told as each level run is asked for, before anything of it exists (the replay recorder).
    public Action<GameController>? RunStarting;

    public DateTime Now => Clock();

    public static string LevelSceneName(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);

    public static string FormatDateTime(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    public int LaunchNumber => World.Store.GetInt(LaunchNumberKey, 0);

    protected override void Awake()
    {
        var app = World.Application;
        eventParams = new Dictionary<string, string>
        {
            ["app_version"] = app.Version ?? "",
            ["Date"] = FormatDateTime(Now),
            ["device_id"] = app.DeviceIdentifier ?? "",
        };

        var store = World.Store;
        store.SetInt(LaunchNumberKey, NextLaunchNumber(store.HasKey(LaunchNumberKey), store.GetInt(LaunchNumberKey)));

        // A controller of an older world (tests run worlds one after another) does not count.
        if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.World == World)
        {
            World.Destroy(GameObject);
            return;
        }
        Instance = this;
        AudioManagers.LookupWorld = World;
        GameObject.AddComponent<SaveNotice>();
    }

    // The count saturates at the int maximum; a negative count (edited or damaged) starts again
    // at 1 and says so.
    private int NextLaunchNumber(bool stored, int previous)
    {
        if (!stored) return 1;
        if (previous == int.MaxValue) return int.MaxValue;
        if (previous < 0)
        {
            World.Log.Warning($"store key '{LaunchNumberKey}' holds {previous}; the launch count starts again at 1");
            return 1;
        }
        return previous + 1;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        DataObject?.Init();
        MusicManager.Instance?.PlayMusic(MenuTrack);
        Publisher.LogEvent("HomeScreen");
    }

    protected override void Update()
    {
        if (World.Application.IsEditor && World.Input.GetKeyDown(Key.Space)) DataObject?.UpdateData();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void LoadGame(int level)
    {
        CurrentLevel = level;
        RunSeed = FixedSeed ?? (int)(Clock().Ticks & int.MaxValue);
        int speed = FixedSpeedPercent ?? GameOptions.Current.GameSpeedPercent;
        RunSpeedPercent = Array.IndexOf(GameOptions.GameSpeeds, speed) >= 0 ? speed : 100;
        World.Time.PlaySpeed = RunSpeedPercent / 100f;
        RunStarting?.Invoke(this);
        World.Instantiate(LoadingTemplate);
    }

    public void ReloadGame() => StartCoroutine(Reload());

    public void EndGame(GameScreen.ScreenName screen)
    {
        World.Scenes.UnloadSceneAsync(LevelSceneName(CurrentLevel));
        World.Time.PlaySpeed = 1f;
        GameScreen.ShowScreen(screen);
        MusicManager.Instance?.FadeSwitchByName(MenuTrack, 0.5f);
    }

    private IEnumerator Reload()
    {
        var op = World.Scenes.UnloadSceneAsync(LevelSceneName(CurrentLevel));
        while (op.Progress < 1f)
        {
            World.Log.Info("Unloading Scene => " + op.Progress.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        LevelBase.Initialized = false;
        LoadGame(CurrentLevel);
        if (LaunchNumber > 1) Publisher.ShowInterstitialAt("RESCUE_RESTART");
    }
}
