using System.Globalization;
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

    protected override void Awake() => SharedInstance = this;

    protected override void OnDestroy()
    {
        if (SharedInstance == this) SharedInstance = null;
    }

    protected override void Start()
    {
        pooledObjects = new List<GameObject>();
        _rowNames = new string[itemsToPool.Count];
        for (int r = 0; r < itemsToPool.Count; r++)
        {
            var row = itemsToPool[r];
            _rowNames[r] = row.TemplateName;
            for (int i = 0; i < row.amountToPool; i++) MakeCopy(row);
        }
    }

    public GameObject? GetPooledObject(string tag)
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var obj = pooledObjects[i];
            if (!obj.IsDestroyed && !obj.ActiveInHierarchy && obj.Tag == tag) return obj;
        }
        for (int r = 0; r < itemsToPool.Count; r++)
        {
            var row = itemsToPool[r];
            if (row.tag == tag && row.shouldExpand) return MakeCopy(row);
        }
        return null;
    }

    public GameObject? GetPooledObjectByName(string name)
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var obj = pooledObjects[i];
            if (!obj.IsDestroyed && !obj.ActiveInHierarchy && obj.Name.Contains(name, StringComparison.Ordinal)) return obj;
        }
        for (int r = 0; r < itemsToPool.Count; r++)
        {
            var row = itemsToPool[r];
            if (row.shouldExpand && RowName(r).Contains(name, StringComparison.Ordinal)) return MakeCopy(row);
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
        int i = (int)type;
        return (uint)i < (uint)EnemyTags.Length ? EnemyTags[i] : type.ToString();
    }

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
        pooledObjects.Add(copy);
        return copy;
    }
}
