using System.Globalization;
using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Flow;

// Everything that comes and goes during a level is a pooled copy: handed out inactive, placed
// by the caller, activated last, and free again as soon as anything deactivates it.
public sealed class ObjectPooler : Behaviour
{
    public static ObjectPooler? SharedInstance;

    public List<ObjectPoolItem> itemsToPool = new();
    public List<GameObject> pooledObjects = new();

    // Cached per row so a look-up never builds a string.
    private string[] _rowNames = [];

    // The copies by tag and by the names asked for, each set with a bit a copy (in creation
    // order) that is on while the copy is free, kept by watching the copies' activity, so a
    // look-up finds the first free copy without walking the busy ones.
    private readonly Dictionary<string, CopySet> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CopySet> _byName = new(StringComparer.Ordinal);
    // The list the sets describe; anything else done to pooledObjects from outside turns the
    // look-ups back into plain scans.
    private List<GameObject>? _indexed;
    private int _indexedCount;

    protected override void Awake() => SharedInstance = this;

    protected override void OnDestroy()
    {
        // Clears only its own registration, so a pooler that has taken over in the meantime stays
        // registered.
        if (SharedInstance == this) SharedInstance = null;
    }

    protected override void Start()
    {
        pooledObjects = new List<GameObject>();
        _byTag.Clear();
        _byName.Clear();
        _indexed = pooledObjects;
        _indexedCount = 0;
        _rowNames = new string[itemsToPool.Count];
        for (int r = 0; r < itemsToPool.Count; r++)
        {
            var row = itemsToPool[r];
            _rowNames[r] = row.TemplateName;
            for (int i = 0; i < row.amountToPool; i++) MakeCopy(row);
        }
        // The names a level asks for are its rows' names: their sets are made here, not in play.
        for (int r = 0; r < _rowNames.Length; r++) NameSet(_rowNames[r]);
        // And the engine makes room for all the copies at once, so play never grows its lists.
        World.Reserve(GameObject);
    }

    private bool Indexed => ReferenceEquals(pooledObjects, _indexed) && pooledObjects.Count == _indexedCount;

    public GameObject? GetPooledObject(string tag)
    {
        var free = !Indexed ? Scan(tag, byName: false)
            : _byTag.TryGetValue(tag, out var set) ? set.FirstFree(tag, byName: false) : null;
        if (free != null) return free;
        for (int r = 0; r < itemsToPool.Count; r++)
        {
            var row = itemsToPool[r];
            if (row.tag == tag && row.shouldExpand) return MakeCopy(row);
        }
        return null;
    }

    public GameObject? GetPooledObjectByName(string name)
    {
        var free = Indexed ? NameSet(name).FirstFree(name, byName: true) : Scan(name, byName: true);
        if (free != null) return free;
        for (int r = 0; r < itemsToPool.Count; r++)
        {
            var row = itemsToPool[r];
            if (row.shouldExpand && RowName(r).Contains(name, StringComparison.Ordinal)) return MakeCopy(row);
        }
        return null;
    }

    private GameObject? Scan(string key, bool byName)
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var obj = pooledObjects[i];
            if (obj.IsDestroyed || obj.ActiveInHierarchy) continue;
            if (byName ? obj.Name.Contains(key, StringComparison.Ordinal) : obj.Tag == key) return obj;
        }
        return null;
    }

    public void SpawnEnemy(ENEMY_TYPE enemyType, EnemyPath? path) => SpawnEnemy(enemyType, path, EnemyVariant.Plain);

    public void SpawnEnemy(ENEMY_TYPE enemyType, EnemyPath? path, EnemyVariant variant)
    {
        var copy = GetPooledObject(EnemyTag(enemyType));
        if (copy == null) return;
        var enemy = copy.GetComponent<EnemyBase>();
        if (enemy != null)
        {
            enemy.MovePath = path;
            enemy.ApplyVariant(variant);
        }
        if (path != null && path.Waypoints.Length > 0) copy.Transform.Position = path.Waypoints[0];
        copy.Transform.Rotation = 0f;
        copy.SetActive(true);
    }

    public void SpawnLadoo(int PatternID, Transform SpawnPoint)
    {
        var copy = GetPooledObjectByName(PatternName(PatternID));
        if (copy == null) return;
        copy.Transform.Position = SpawnPoint.Position;
        copy.Transform.Rotation = SpawnPoint.Rotation;
        ActivateObject(copy);
    }

    public void SpawnPickup(string PickupTag, Transform SpawnPoint)
    {
        var copy = GetPooledObject(PickupTag);
        if (copy == null) return;
        copy.Transform.Position = SpawnPoint.Position;
        copy.Transform.Rotation = SpawnPoint.Rotation;
        ActivateObject(copy);
    }

    // Undoes what collection does to a pattern or a pickup, so a reused copy shows whole.
    public void ActivateObject(GameObject go)
    {
        go.SetActive(true);
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;
        var spinner = go.GetComponentInChildren<Rotate>();
        spinner?.GameObject.SetActive(true);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            child.SetActive(true);
            var r = child.GetComponent<SpriteRenderer>();
            if (r != null) r.Enabled = true;
        }
    }

    private static readonly string[] EnemyTags = Enum.GetNames<ENEMY_TYPE>();
    private static readonly string[] PatternNames = MakePatternNames(32);

    public static string EnemyTag(ENEMY_TYPE type)
    {
        // The uint cast below sends negative values to ToString as well as those past the end.
        // Indexing by value holds only while ENEMY_TYPE counts up from 0 without gaps.
        int i = (int)type;
        return (uint)i < (uint)EnemyTags.Length ? EnemyTags[i] : type.ToString();
    }

    /// <summary>
    /// Id 7 gives the cached "pattern_07"; 40 lies past the 32 cached names and is built at each
    /// call.
    /// </summary>
    public static string PatternName(int patternId) =>
        (uint)patternId < (uint)PatternNames.Length ? PatternNames[patternId] : "pattern_" + patternId.ToString("00", CultureInfo.InvariantCulture);

    private static string[] MakePatternNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = "pattern_" + i.ToString("00", CultureInfo.InvariantCulture);
        return names;
    }

    private string RowName(int r) => r < _rowNames.Length && _rowNames[r] != null ? _rowNames[r] : itemsToPool[r].TemplateName;

    private GameObject MakeCopy(ObjectPoolItem row)
    {
        var copy = World.Instantiate(row.objectToPool, GameObject, active: false);
        if (copy.Tag != row.tag)
            throw new InvalidOperationException($"pool row '{row.objectToPool}' expects tag '{row.tag}', its template carries '{copy.Tag}'");
        bool indexed = Indexed;
        pooledObjects.Add(copy);
        if (indexed)
        {
            _indexedCount = pooledObjects.Count;
            var watch = new CopyWatch();
            copy.ActivityObserver = watch;
            if (!_byTag.TryGetValue(row.tag, out var set)) _byTag[row.tag] = set = new CopySet();
            set.Add(copy, watch);
            foreach (var (name, named) in _byName)
                if (copy.Name.Contains(name, StringComparison.Ordinal)) named.Add(copy, watch);
        }
        return copy;
    }

    private CopySet NameSet(string name)
    {
        if (_byName.TryGetValue(name, out var set)) return set;
        _byName[name] = set = new CopySet();
        var all = pooledObjects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name.Contains(name, StringComparison.Ordinal) && all[i].ActivityObserver is CopyWatch watch) set.Add(all[i], watch);
        return set;
    }

    // The sets a copy belongs to, told when it turns busy or free.
    private sealed class CopyWatch : IActivityObserver
    {
        private CopySet[] _sets = new CopySet[2];
        private int[] _slots = new int[2];
        private int _count;

        public void Join(CopySet set, int slot)
        {
            if (_count == _sets.Length)
            {
                Array.Resize(ref _sets, _count * 2);
                Array.Resize(ref _slots, _count * 2);
            }
            _sets[_count] = set;
            _slots[_count++] = slot;
        }

        public void ActivityChanged(GameObject obj)
        {
            bool free = !obj.ActiveInHierarchy && !obj.IsDestroyed;
            for (int i = 0; i < _count; i++) _sets[i].Mark(_slots[i], free);
        }
    }

    private sealed class CopySet
    {
        private GameObject[] _copies = new GameObject[8];
        private ulong[] _free = new ulong[1];
        private int _count;

        public void Add(GameObject copy, CopyWatch watch)
        {
            if (_count == _copies.Length) Array.Resize(ref _copies, _count * 2);
            if ((_count >> 6) >= _free.Length) Array.Resize(ref _free, _free.Length * 2);
            int slot = _count++;
            _copies[slot] = copy;
            watch.Join(this, slot);
            Mark(slot, !copy.ActiveInHierarchy && !copy.IsDestroyed);
        }

        public void Mark(int slot, bool free)
        {
            if (free) _free[slot >> 6] |= 1UL << slot;
            else _free[slot >> 6] &= ~(1UL << slot);
        }

        // The first copy in creation order that is free and still answers to the key; a bit
        // left on by a copy that changed since is cleared on the way.
        public GameObject? FirstFree(string key, bool byName)
        {
            for (int w = 0; w < _free.Length; w++)
            {
                while (_free[w] != 0)
                {
                    int slot = (w << 6) + BitOperations.TrailingZeroCount(_free[w]);
                    var obj = _copies[slot];
                    bool matches = byName ? obj.Name.Contains(key, StringComparison.Ordinal) : obj.Tag == key;
                    if (!obj.IsDestroyed && !obj.ActiveInHierarchy && matches) return obj;
                    _free[w] &= ~(1UL << slot);
                }
            }
            return null;
        }
    }
}
