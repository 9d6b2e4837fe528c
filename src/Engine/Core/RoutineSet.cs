namespace LaddooSkies.Engine.Core;

// Kept routines of one kind for runs that may overlap: a free one, or one more when all are busy.
public sealed class RoutineSet<T> where T : Routine
{
    private readonly List<T> _all = new();
    private readonly Func<T> _make;

    public RoutineSet(Func<T> make) => _make = make;

    public int Count => _all.Count;

    // Made ahead (when a level is built) so that as many overlapping runs cost nothing later.
    public void Reserve(int count)
    {
        _all.EnsureCapacity(count);
        while (_all.Count < count) _all.Add(_make());
    }

    public T Free()
    {
        for (int i = 0; i < _all.Count; i++)
            if (!_all[i].IsRunning) return _all[i];
        var routine = _make();
        _all.Add(routine);
        return routine;
    }
}
