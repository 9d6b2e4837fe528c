/*
 * Holds the player's progress in public fields, fills them from the store and writes them back.
 * Init takes each stored entry if it is usable, writes the current value if it is missing, and
 * otherwise sets the old one aside, repairs or resets it and logs a warning. It must run before
 * UpdateData, which would overwrite the stored progress with starting values. The level count and
 * the pack's key names come from LevelRegistry, so the pack must be chosen before this object is
 * made. The current plane's ratings are static and set by InitPlaneData.
 */
using System.Globalization;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Flow;

// The player's progress. Fields in memory are the truth; the store is a copy refreshed whole
// by every UpdateData.
public sealed class PlayerData
{
    /// <summary>
    /// The names are what the store holds; the numbers index PlaneStats and PlaneNames. A new plane
    /// also needs a case in TryParsePlane and wider 0 to 2 checks in GetPlaneIndex and
    /// InitPlaneData.
    /// </summary>
    public enum PlaneType
    {
        DORUN_PLANE = 0,
        PEMIT_PLANE = 1,
        ZOLTU_PLANE = 2,
    }

    public static int LevelCount => LevelRegistry.Count;
    public const int DefaultLaddu = 1000;

    /// <summary>
    /// Built once, when the object is made: with a pack named demo this is KEY_LEVEL@demo. The
    /// constant keys below are shared by the game and its packs.
    /// </summary>
    private readonly string KeyLevel = PackKey("KEY_LEVEL");
    private const string KeyScore = "KEY_SCORE";
    private const string KeyLaddu = "KEY_LADDU";
    private const string KeyBonus = "KEY_BONUS";
    private const string KeyPlane = "KEY_PLANE";
    private const string KeyUnlockedPlanes = "KEY_ULOCKED_PLANES";
    private readonly string KeyLevelStars = PackKey("KEY_LEVEL_STARS");
    private readonly string KeyLevelBest = PackKey("KEY_LEVEL_BEST");

    // A level pack's progress is its own: playing one never touches the game's stars.
    private static string PackKey(string key) => LevelRegistry.Pack is { } pack ? key + "@" + pack : key;

    /// <summary>
    /// In the order of PlaneType's values.
    /// </summary>
    private static readonly (float Speed, float Damage, float Health)[] PlaneStats =
    [
        (0.6f, 0.5f, 0.5f),
        (0.8f, 0.4f, 0.5f),
        (0.4f, 0.75f, 0.75f),
    ];

    private readonly World _world;

    public PlayerData(World world)
    {
        _world = world;
    }

    /// <summary>
    /// These starting values are also what Init writes for a key the store lacks.
    /// </summary>
    public int UnlockedLevel = 1;
    public int Score;
    public int Laddu = DefaultLaddu;
    public string BonusCollectDate = "";
    public PlaneType Plane = PlaneType.DORUN_PLANE;
    public List<PlaneType> UnlockedPlanes = [PlaneType.DORUN_PLANE];
    public List<int> LevelStars = NewStars();
    // The best completed score of each level, shown on its result screen.
    public List<int> LevelBestScores = NewStars();
    // Not stored: the registry's thresholds, as text.
    public List<string> LevelStarScores = LevelRegistry.Rows.Select(r => r.Stars.Text).ToList();

    /// <summary>
    /// One set for the whole process, all 0 until InitPlaneData runs.
    /// </summary>
    public static float PlaneSpeed;
    public static float PlaneDamage;
    public static float PlaneHealth;

    private IKeyValueStore Store => _world.Store;

    public void Init()
    {
        // A save from a game with more levels keeps its place at the last level there is here.
        UnlockedLevel = Math.Min(LoadInt(KeyLevel, UnlockedLevel, v => v >= 1, 1), LevelCount);
        // Any score is taken except int.MinValue, which LoadInt uses as its marker. Laddu must not
        // be negative: a stored -5 becomes 1000.
        Score = LoadInt(KeyScore, Score, _ => true, 0);
        Laddu = LoadInt(KeyLaddu, Laddu, v => v >= 0, DefaultLaddu);

        if (Store.HasKey(KeyBonus)) BonusCollectDate = Store.GetString(KeyBonus);
        else Store.SetString(KeyBonus, BonusCollectDate);

        if (Store.HasKey(KeyPlane))
        {
            string stored = Store.GetString(KeyPlane);
            if (TryParsePlane(stored, out var plane)) Plane = plane;
            else Fallback(KeyPlane, stored, () => { Plane = PlaneType.DORUN_PLANE; Store.SetString(KeyPlane, PlaneName(Plane)); });
        }
        else Store.SetString(KeyPlane, PlaneName(Plane));

        // Runs after Plane is loaded. The index is read through the controller's DataObject, so
        // this object must already be there; with none the index is -1 and the ratings become 0.
        InitPlaneData(GetPlaneIndex());

        if (Store.HasKey(KeyUnlockedPlanes))
        {
            string stored = Store.GetString(KeyUnlockedPlanes);
            var planes = ParsePlanes(stored);
            if (planes == null)
            {
                Fallback(KeyUnlockedPlanes, stored, () =>
                {
                    UnlockedPlanes = [PlaneType.DORUN_PLANE];
                    Store.SetString(KeyUnlockedPlanes, JoinPlanes(UnlockedPlanes));
                });
            }
            else
            {
                UnlockedPlanes = planes;
                if (!UnlockedPlanes.Contains(PlaneType.DORUN_PLANE))
                {
                    // The first plane is everyone's; a list without it is repaired, not dropped.
                    UnlockedPlanes.Insert(0, PlaneType.DORUN_PLANE);
                    Store.KeepAside(KeyUnlockedPlanes, "it lacked DORUN_PLANE");
                    _world.Log.Warning($"Stored {KeyUnlockedPlanes} '{stored}' lacked DORUN_PLANE; added it");
                    Store.SetString(KeyUnlockedPlanes, JoinPlanes(UnlockedPlanes));
                }
            }
        }
        else Store.SetString(KeyUnlockedPlanes, JoinPlanes(UnlockedPlanes));

        if (Store.HasKey(KeyLevelStars))
        {
            string stored = Store.GetString(KeyLevelStars);
            LevelStars = ParseStars(stored, out int unreadable);
            // Zeros added for new levels are not counted as unreadable, so a shorter but readable
            // list stays in the store as it was until UpdateData.
            if (unreadable > 0)
            {
                Store.KeepAside(KeyLevelStars, $"{unreadable} entr{(unreadable == 1 ? "y" : "ies")} not readable");
                _world.Log.Warning($"Stored {KeyLevelStars} '{Engine.Diagnostics.Printable.Of(stored)}': {unreadable} entr{(unreadable == 1 ? "y" : "ies")} not readable, read as 0; the others kept");
                Store.SetString(KeyLevelStars, JoinStars(LevelStars));
            }
        }
        else Store.SetString(KeyLevelStars, JoinStars(LevelStars));

        if (Store.HasKey(KeyLevelBest))
        {
            string stored = Store.GetString(KeyLevelBest);
            LevelBestScores = ParseScores(stored, out int unreadable);
            if (unreadable > 0)
            {
                Store.KeepAside(KeyLevelBest, $"{unreadable} entr{(unreadable == 1 ? "y" : "ies")} not readable");
                _world.Log.Warning($"Stored {KeyLevelBest} '{Engine.Diagnostics.Printable.Of(stored)}': {unreadable} entr{(unreadable == 1 ? "y" : "ies")} not readable, read as 0; the others kept");
                // JoinStars only joins whole numbers with commas, so it serves the scores as well.
                Store.SetString(KeyLevelBest, JoinStars(LevelBestScores));
            }
        }
        else Store.SetString(KeyLevelBest, JoinStars(LevelBestScores));
    }

    /// <summary>
    /// Sets every entry from the fields, changed or not, but does not itself call the store's Save.
    /// </summary>
    public void UpdateData()
    {
        Store.SetInt(KeyLevel, UnlockedLevel);
        Store.SetInt(KeyScore, Score);
        Store.SetInt(KeyLaddu, Laddu);
        Store.SetString(KeyBonus, BonusCollectDate ?? "");
        Store.SetString(KeyPlane, PlaneName(Plane));
        Store.SetString(KeyUnlockedPlanes, _planesText.Of(UnlockedPlanes, JoinPlanes));
        Store.SetString(KeyLevelStars, _starsText.Of(LevelStars, JoinStars));
        Store.SetString(KeyLevelBest, _bestText.Of(LevelBestScores, JoinStars));
    }

    // Written after every collected laddoo: the lists' texts are joined again only when they changed.
    private readonly JoinedText<PlaneType> _planesText = new();
    /// <summary>
    /// Each list has its own cache; two different lists taking turns in one would force a new join
    /// on every call.
    /// </summary>
    private readonly JoinedText<int> _starsText = new();
    private readonly JoinedText<int> _bestText = new();

    /// <summary>
    /// Keeps a copy of the elements rather than the list itself, because a list changed in place
    /// would still be the same object. The join function is not compared, so one instance must be
    /// given the same function on every call.
    /// </summary>
    private sealed class JoinedText<T>
    {
        private readonly List<T> _joined = new();
        private string? _text;

        public string Of(List<T> list, Func<IEnumerable<T>, string> join)
        {
            if (_text != null && Same(list)) return _text;
            _text = join(list);
            _joined.Clear();
            _joined.AddRange(list);
            return _text;
        }

        /// <summary>
        /// Order counts as well as content. Lists of different length are told apart before any
        /// element is compared.
        /// </summary>
        private bool Same(List<T> list)
        {
            if (list.Count != _joined.Count) return false;
            var eq = EqualityComparer<T>.Default;
            for (int i = 0; i < list.Count; i++)
                if (!eq.Equals(list[i], _joined[i])) return false;
            return true;
        }
    }

    /// <summary>
    /// Writes the starting values to the store at once. In a pack, only that pack's level, stars
    /// and best scores go back, but score, laddu, bonus date and planes are shared with the game
    /// and are reset for both.
    /// </summary>
    public void Reset()
    {
        Laddu = DefaultLaddu;
        UnlockedLevel = 1;
        Score = 0;
        Plane = PlaneType.DORUN_PLANE;
        BonusCollectDate = "";
        UnlockedPlanes = [PlaneType.DORUN_PLANE];
        LevelStars = NewStars();
        LevelBestScores = NewStars();
        UpdateData();
    }

    /// <summary>
    /// Reads the plane of the controller's data. -1 stands for no data or a value outside 0 to 2,
    /// and InitPlaneData turns it into zero ratings.
    /// </summary>
    public static int GetPlaneIndex()
    {
        var data = GameController.Instance?.DataObject;
        if (data == null) return -1;
        int value = (int)data.Plane;
        return value is >= 0 and <= 2 ? value : -1;
    }

    // A plane's store ratings without making it the current one.
    internal static (float Speed, float Damage, float Health) StatsOf(PlaneType plane) => PlaneStats[(int)plane];

    /// <summary>
    /// Sets the three ratings together: index 1 gives 0.8, 0.4 and 0.5, while -1 or 3 gives zeros,
    /// so no rating of an earlier plane is left over.
    /// </summary>
    public static void InitPlaneData(int index)
    {
        if (index is >= 0 and <= 2) (PlaneSpeed, PlaneDamage, PlaneHealth) = PlaneStats[index];
        else PlaneSpeed = PlaneDamage = PlaneHealth = 0f;
        GameController.Instance?.World.Log.Info(PlaneSpeed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Enum.GetNames orders by value, and the values run 0, 1, 2, so a plane's number is its index
    /// here.
    /// </summary>
    private static readonly string[] PlaneNames = Enum.GetNames<PlaneType>();

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so a single comparison covers both
    /// ends; a value out of range is written as its number.
    /// </summary>
    public static string PlaneName(PlaneType plane) =>
        (uint)plane < (uint)PlaneNames.Length ? PlaneNames[(int)plane] : plane.ToString();

    /// <summary>
    /// Only the exact names pass, so "1" or a name in lower case is refused. On failure plane is
    /// still set, to DORUN_PLANE, so callers must look at the result.
    /// </summary>
    public static bool TryParsePlane(string text, out PlaneType plane)
    {
        switch (text)
        {
            case nameof(PlaneType.DORUN_PLANE): plane = PlaneType.DORUN_PLANE; return true;
            case nameof(PlaneType.PEMIT_PLANE): plane = PlaneType.PEMIT_PLANE; return true;
            case nameof(PlaneType.ZOLTU_PLANE): plane = PlaneType.ZOLTU_PLANE; return true;
            default: plane = PlaneType.DORUN_PLANE; return false;
        }
    }

    /// <summary>
    /// Zeros, one per level in the registry at the time of the call; best scores start from it too.
    /// </summary>
    private static List<int> NewStars() => Enumerable.Repeat(0, LevelCount).ToList();

    private static string JoinPlanes(IEnumerable<PlaneType> planes) => string.Join(",", planes.Select(PlaneName));

    private static string JoinStars(IEnumerable<int> stars) =>
        string.Join(",", stars.Select(s => s.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// One unknown name makes the whole list null, unlike the stars, where only the bad entry is
    /// lost. Empty text splits into one empty name and so is null as well.
    /// </summary>
    private static List<PlaneType>? ParsePlanes(string text)
    {
        var list = new List<PlaneType>();
        foreach (var part in text.Split(','))
        {
            if (!TryParsePlane(part, out var plane)) return null;
            list.Add(plane);
        }
        return list;
    }

    // Every entry that reads as 0 to 3 is kept, whatever the count: a save from a game with
    // fewer levels gets zeros for the new ones, one with more keeps its extra entries for
    // when those levels come back. An unreadable entry counts as 0 stars.
    internal static List<int> ParseStars(string text, out int unreadable) => ParseEntries(text, 3, out unreadable);

    // The best scores keep the same way: each readable entry stays, an unreadable one is 0.
    internal static List<int> ParseScores(string text, out int unreadable) => ParseEntries(text, int.MaxValue, out unreadable);

    /// <summary>
    /// With a limit of 3, "3,x,7" gives 3, 0, 0 and two unreadable, then zeros up to LevelCount.
    /// NumberStyles.None takes digits only, so signs and spaces fail, as does a number too large
    /// for an int. Empty text is simply no entries, with nothing unreadable.
    /// </summary>
    private static List<int> ParseEntries(string text, int most, out int unreadable)
    {
        unreadable = 0;
        var parts = text.Length == 0 ? [] : text.Split(',');
        var list = new List<int>(Math.Max(parts.Length, LevelCount));
        foreach (var part in parts)
        {
            bool ok = int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s <= most;
            if (!ok) unreadable++;
            list.Add(ok ? s : 0);
        }
        while (list.Count < LevelCount) list.Add(0);
        return list;
    }

    // An int key holding something else (or a value outside its range) is read as unreadable.
    private int LoadInt(string key, int current, Func<int, bool> valid, int fallback)
    {
        if (!Store.HasKey(key))
        {
            Store.SetInt(key, current);
            return current;
        }
        const int NotAnInt = int.MinValue;
        int stored = Store.GetInt(key, NotAnInt);
        if (stored != NotAnInt && valid(stored)) return stored;
        // For an entry that is not a number, its text is fetched for the log, with "?" if that
        // cannot be had either.
        string shown = stored == NotAnInt ? Store.GetString(key, "?") : stored.ToString(CultureInfo.InvariantCulture);
        Fallback(key, shown, () => Store.SetInt(key, fallback));
        return fallback;
    }

    /// <summary>
    /// The order matters: the old entry is set aside before rewrite replaces it in the store.
    /// Rewrite must also bring the field in memory to its default, unless the caller assigns it, as
    /// LoadInt's callers do.
    /// </summary>
    private void Fallback(string key, string stored, Action rewrite)
    {
        Store.KeepAside(key, $"'{Engine.Diagnostics.Printable.Of(stored)}' is not readable");
        rewrite();
        _world.Log.Warning($"Stored {key} '{Engine.Diagnostics.Printable.Of(stored)}' is not readable; reset to its default");
    }
}
