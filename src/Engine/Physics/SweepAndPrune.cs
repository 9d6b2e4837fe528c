namespace LaddooSkies.Engine.Physics;

// Broad phase: the colliders' bounds kept sorted by their left edge. The order barely changes
// between fixed steps, so an insertion sort keeps it sorted in close to linear time, and a
// sweep along x finds the candidate pairs. The sweep runs over a compact array of bounds; the
// rest of a collider's data sits in a slot it keeps while registered. Everything is reused.
internal sealed class SweepAndPrune
{
    private struct Slot
    {
        public Collider2D? Collider;
        public Rigidbody2D? Body;
        public OrientedBox Box;
        public int Layer;
        public bool Trigger;
        public bool Moving;
    }

    private struct Entry
    {
        public float MinX, MaxX, MinY, MaxY;
        public int Slot;
    }

    private Slot[] _slots = new Slot[64];
    private int _slotCount;
    private readonly Stack<int> _freeSlots = new();
    private Entry[] _sorted = new Entry[64];
    private int _count;
    private readonly List<Collider2D> _joining = new();

    public int Count => _count;

    public void Add(Collider2D c)
    {
        if (c.InBroadPhase) return;
        c.InBroadPhase = true;
        _joining.Add(c);
    }

    // Drops colliders that left, takes in new ones, refreshes every shape and re-sorts.
    public void Refresh()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            int slot = _sorted[read].Slot;
            var c = _slots[slot].Collider!;
            if (c.Registered)
            {
                _sorted[write++] = _sorted[read];
                continue;
            }
            c.InBroadPhase = false;
            _slots[slot] = default;
            _freeSlots.Push(slot);
        }
        _count = write;

        for (int i = 0; i < _joining.Count; i++)
        {
            var c = _joining[i];
            if (!c.Registered) { c.InBroadPhase = false; continue; }
            int slot;
            if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
            else
            {
                if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
                slot = _slotCount++;
            }
            _slots[slot].Collider = c;
            if (_count == _sorted.Length) Array.Resize(ref _sorted, _sorted.Length * 2);
            _sorted[_count++].Slot = slot;
        }
        _joining.Clear();

        var entries = _sorted;
        for (int i = 0; i < _count; i++) Update(ref entries[i], ref _slots[entries[i].Slot]);

        for (int i = 1; i < _count; i++)
        {
            if (entries[i - 1].MinX <= entries[i].MinX) continue;
            var moving = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].MinX > moving.MinX)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = moving;
        }
    }

    private static void Update(ref Entry e, ref Slot s)
    {
        var c = s.Collider!;
        s.Box = c.GetWorldBox();
        var h = s.Box.AabbHalf;
        e.MinX = s.Box.Center.X - h.X;
        e.MaxX = s.Box.Center.X + h.X;
        e.MinY = s.Box.Center.Y - h.Y;
        e.MaxY = s.Box.Center.Y + h.Y;
        s.Layer = c.GameObject.Layer & 31;
        s.Trigger = c.IsTrigger;
        s.Body = c.FindAttachedRigidbody(s.Body);
        s.Moving = s.Body != null && s.Body.Simulated;
    }

    // Pairs that touch: a trigger on one side, a moving body on one side, not both on the
    // same body, layers not ignoring each other, shapes overlapping.
    public void FindOverlaps(uint[] layerMatrix, List<(Collider2D A, Collider2D B)> output)
    {
        output.Clear();
        var entries = _sorted;
        var slots = _slots;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            float maxX = entries[i].MaxX, minY = entries[i].MinY, maxY = entries[i].MaxY;
            for (int j = i + 1; j < count; j++)
            {
                if (entries[j].MinX > maxX) break;
                if (entries[j].MinY > maxY || minY > entries[j].MaxY) continue;
                ref Slot a = ref slots[entries[i].Slot];
                ref Slot b = ref slots[entries[j].Slot];
                if (!a.Trigger && !b.Trigger) continue;
                if (!a.Moving && !b.Moving) continue;
                if (a.Body != null && a.Body == b.Body) continue;
                if ((layerMatrix[a.Layer] & (1u << b.Layer)) == 0) continue;
                if (!a.Box.Overlaps(b.Box)) continue;
                var ca = a.Collider!;
                var cb = b.Collider!;
                output.Add(ca.Id < cb.Id ? (ca, cb) : (cb, ca));
            }
        }
    }
}
