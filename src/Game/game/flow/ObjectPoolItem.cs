namespace LaddooSkies.Flow;

// One row of the pool: a template (its resource path; the copies are named after its last
// segment) with the tag its copies carry, how many to make at start, and whether to grow.
public sealed class ObjectPoolItem
{
    public string objectToPool = "";
    public string tag = "";
    public int amountToPool;
    public bool shouldExpand;

    public ObjectPoolItem() { }

    public ObjectPoolItem(string objectToPool, string tag, int amountToPool, bool shouldExpand = false)
    {
        this.objectToPool = objectToPool;
        this.tag = tag;
        this.amountToPool = amountToPool;
        this.shouldExpand = shouldExpand;
    }

    public string TemplateName
    {
        get
        {
            int slash = objectToPool.LastIndexOf('/');
            return slash < 0 ? objectToPool : objectToPool[(slash + 1)..];
        }
    }
}
