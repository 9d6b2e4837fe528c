namespace LaddooSkies.Engine.Core;

// The objects that have held a component of one type, in creation order, so a look-up by type
// meets only those instead of every object in the world. Made the first time a type is asked
// for; objects join as such components are added and leave once destroyed. An object whose
// component went away stays listed: the look-up asks the object itself, as a full walk would.
internal abstract class TypeIndex
{
    public readonly List<GameObject> Objects = new();

    public abstract bool Matches(Component c);

    public void Add(GameObject obj)
    {
        int n = Objects.Count;
        int at = obj.CreationIndex;
        if (n == 0 || Objects[n - 1].CreationIndex < at)
        {
            Objects.Add(obj);
            return;
        }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Objects[mid].CreationIndex < at) lo = mid + 1;
            else hi = mid;
        }
        if (lo < n && Objects[lo] == obj) return;
        Objects.Insert(lo, obj);
    }
}

internal sealed class TypeIndex<T> : TypeIndex where T : class
{
    public override bool Matches(Component c) => c is T;
}
