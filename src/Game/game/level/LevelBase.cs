using System.Globalization;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Enemies;
using LaddooSkies.Flow;

namespace LaddooSkies.Level;

// The level controller of a level scene: its clock, its three timelines, the score and the end.
// Components of one level coordinate through its class-wide flags rather than through
// references to one another.
public class LevelBase : Behaviour
{
    public sealed class AnimationKey
    {
        public enum State
        {
            IDLE = 0,
            DIE = 1,
            FIRE = 2,
            HIT = 3,
            UP = 4,
            DOWN = 5,
            FRONT = 6,
            BACK = 7,
        }

        public State Key;
        public string Value = "";

        public AnimationKey() { }

        public AnimationKey(State key, string value)
        {
            Key = key;
            Value = value;
        }

        // First entry for the state wins; null when the actor has none.
        public static string? Find(IReadOnlyList<AnimationKey>? keys, State state)
        {
            if (keys == null) return null;
            for (int i = 0; i < keys.Count; i++)
                if (keys[i].Key == state) return keys[i].Value;
            return null;
        }
    }

    public const string GameOverTemplate = "UI/Game Over";

    public static bool Initialized;
    public static bool PlayerDied;

    public UIController? UIObject;
    public float LevelDuration;
    // The most the level's kills can be worth (set by the level builder from the enemies file).
    public int MostKillPoints;
    public GameObject? DialogeObject;
    public EnemyTimeTypeContainer[] EnemyTimeTypeContainers = [];
    public LadooTimeContainer[] LadooTimeContainers = [];
    public PickupContainer[] PickUpsContainers = [];
    public bool bSpwnAutoLadoos;
    public float AutoLadooInterval = 4f;
    public Transform[] AutoLadooSpawnPoints = [];
    /// <summary>
    /// Scales the due times, not a speed: at 0.5 an entry set for 10 seconds is due after 5, at 2
    /// after 20. Start puts it back to 1, so a value set earlier is lost.
    /// </summary>
    public float SpawnSpeedMultiplier = 1f;
    public float LevelElapsedTime;
    public int valAutoSpwLadooCount;
    public float currentLadooSpwCount = 1f;

    // Draws the automatic laddoo patterns, from the run's seed.
    internal Random Random = new();

    protected override void Awake()
    {
        if (GameController.Instance != null) Random = new Random(GameController.Instance.RunSeed);
        Initialized = false;
        PlayerDied = false;
        // The result screen rates the last score the HUD received: a run that ends before the
        // level ever sets one (a boss level lost) must not inherit the previous level's.
        var data = GameController.Instance?.DataObject;
        if (data != null)
        {
            data.Score = 0;
            // The first laddoo writes the save: its texts are joined now, not then.
            data.PrepareTexts();
        }
        World.Log.Info("Killable Enemy Count : " + PrintKillableEnemyCount());
    }

    protected override void Start()
    {
        currentLadooSpwCount = 1f;
        SpawnSpeedMultiplier = 1f;
        LevelElapsedTime = 0f;
        // A new run's sounds play whatever the last one's end held.
        SFXManager.Instance?.ReleasePlaySounds();

        valAutoSpwLadooCount = AutoLadooCount(LevelDuration, AutoLadooInterval);
        World.Log.Info("valAutoSpwLadooCount : " + valAutoSpwLadooCount.ToString(CultureInfo.InvariantCulture));

        // Every score this level can show, and laddoo counts, so the HUD never builds one in play.
        NumberText.Prepare(0, MostKillPoints + ((int)LevelDuration + 2) * LevelScores.PointsPerSecond, 10);
        NumberText.Prepare(0, 300, 1);
        // What a boss win is worth, second by second.
        NumberText.Prepare(1200, 5700, 50);

        string? track = LevelTrack(GameController.Instance?.CurrentLevel ?? 0);
        if (track != null) MusicManager.Instance?.FadeSwitchByName(track, 1f);
    }

    // The automatic spawner draws its patterns from these.
    public const int FirstAutoPattern = 1, LastAutoPattern = 8;

    // Patterns come every interval; one that would fall in the level's last five seconds is dropped.
    public static int AutoLadooCount(float duration, float interval)
    {
        if (!(interval > 0f)) return 0;
        // Duration 60 with interval 4 gives 15; nothing is left after the 15th, so the result is
        // 14. Duration 45 with interval 10 rounds 4.5 to 4 and leaves exactly 5, so 4 stays. A
        // duration of 0 gives -1, which AutoLadooContructor treats as no patterns.
        int count = (int)MathF.Round(duration / interval, MidpointRounding.ToEven);
        if (duration - interval * count < 5f) count--;
        return count;
    }

    /// <summary>
    /// The paths are written out because they do not follow the enum names: ZOLTU_PLANE has its
    /// template under "Zotlu". A null plane gives null.
    /// </summary>
    public static string? PlaneTemplate(PlayerData.PlaneType? plane) => plane switch
    {
        PlayerData.PlaneType.DORUN_PLANE => "Gameplay/Player - Dorun",
        PlayerData.PlaneType.PEMIT_PLANE => "Gameplay/Player - Pemit",
        PlayerData.PlaneType.ZOLTU_PLANE => "Gameplay/Player - Zotlu",
        _ => null,
    };

    // A copy of the chosen plane under the controller; nothing for a plane outside the table.
    protected GameObject? CreatePlane(PlayerData.PlaneType? plane)
    {
        string? path = PlaneTemplate(plane);
        return path == null ? null : World.Instantiate(path, GameObject);
    }

    public static string? LevelTrack(int level) => LevelRegistry.Music(level);

    /// <summary>
    /// Called by Loading once the player has tapped; it only shows the dialogue and does not touch
    /// the clock.
    /// </summary>
    public void Init()
    {
        DialogeObject?.SetActive(true);
    }

    public virtual int CalculateScore() => LevelScores.Common(PlayerController.KillPoints, LevelElapsedTime);

    public virtual void ConstructLevelEnemeies(float LevelElapsedTime)
    {
        var pool = ObjectPooler.SharedInstance;
        var entries = EnemyTimeTypeContainers;
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.EnemySpawned || !(LevelElapsedTime > e.SpawnTime * SpawnSpeedMultiplier)) continue;
            pool?.SpawnEnemy(e.SPAWN_ENMY_TYPE, e.ENMY_PATH, e.Variant);
            e.EnemySpawned = true;
        }
    }

    public virtual void ConstructLevelLadoos(float LevelElapsedTime)
    {
        if (bSpwnAutoLadoos)
        {
            AutoLadooContructor(AutoLadooInterval);
            return;
        }
        var pool = ObjectPooler.SharedInstance;
        var entries = LadooTimeContainers;
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.LadooSpawned || !(LevelElapsedTime > e.SpawnTime * SpawnSpeedMultiplier)) continue;
            if (pool != null && e.SpawnPoint != null) pool.SpawnLadoo(e.PatternID, e.SpawnPoint);
            e.LadooSpawned = true;
        }
    }

    public virtual void AutoLadooContructor(float interval)
    {
        float n = currentLadooSpwCount;
        if (!(n <= valAutoSpwLadooCount && LevelElapsedTime > n * interval * SpawnSpeedMultiplier)) return;
        currentLadooSpwCount = n + 1f;
        // The last spawn point is never drawn.
        int points = AutoLadooSpawnPoints.Length;
        int index = points > 1 ? Random.Next(0, points - 1) : 0;
        int pattern = Random.Next(FirstAutoPattern, LastAutoPattern + 1);
        var pool = ObjectPooler.SharedInstance;
        if (pool != null && points > 0) pool.SpawnLadoo(pattern, AutoLadooSpawnPoints[index]);
    }

    public virtual void ConstructLevelPickups(float LevelElapsedTime)
    {
        var pool = ObjectPooler.SharedInstance;
        var entries = PickUpsContainers;
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.PickupSpawned || !(LevelElapsedTime > e.SpawnTime * SpawnSpeedMultiplier)) continue;
            // Without a pool or a spawn point nothing appears, yet the entry is still used up.
            if (pool != null && e.SpawnPoint != null) pool.SpawnPickup(e.PickupTag, e.SpawnPoint);
            e.PickupSpawned = true;
        }
    }

    // The clock and the three timeline passes of one running frame.
    protected void AdvanceTimelines()
    {
        // The field must move first: the automatic laddoos read it directly, while the other
        // passes get the time as an argument.
        LevelElapsedTime += Time.DeltaTime;
        float t = LevelElapsedTime;
        ConstructLevelEnemeies(t);
        ConstructLevelLadoos(t);
        ConstructLevelPickups(t);
    }

    public virtual void OnLevelCompleted()
    {
        World.Log.Info("Level Completed");
        // Set before the result screen exists, because GameOver reads it to choose between
        // completed and failed.
        PlayerController.LevelCompleted = true;
        World.Instantiate(GameOverTemplate);
    }

    /// <summary>
    /// Leaves PlayerController.LevelCompleted alone; the result screen shows a failure only if that
    /// flag is still false.
    /// </summary>
    public static void OnPlayerDie(World world)
    {
        world.Log.Info("Game Completed");
        world.Instantiate(GameOverTemplate);
    }

    /// <summary>
    /// Counts the timeline's entries, spawned or not, without looking at their type.
    /// </summary>
    public string PrintKillableEnemyCount() => EnemyTimeTypeContainers.Length.ToString(CultureInfo.InvariantCulture);
}
