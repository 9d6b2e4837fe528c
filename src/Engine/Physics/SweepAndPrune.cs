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

    // The sweep's order as the last refresh left it.
    internal Collider2D ColliderAt(int position) => _slots[_sorted[position].Slot].Collider!;
    internal float LeftEdgeAt(int position) => _sorted[position].MinX;

    public void Reserve(int colliders)
    {
        if (_slots.Length < colliders) Array.Resize(ref _slots, colliders);
        if (_sorted.Length < colliders) Array.Resize(ref _sorted, colliders);
        _joining.EnsureCapacity(colliders);
        _freeSlots.EnsureCapacity(colliders);
        // Every layer, also those no collider has used yet (pickups appear late in a level).
        for (int i = 0; i < _layerPositions.Length; i++)
            if (_layerPositions[i] is not { } list || list.Length < colliders) Array.Resize(ref _layerPositions[i], colliders);
        // Touching pairs: a few a collider in a busy sky.
        if (_pairKeys.Length < colliders * 2) Array.Resize(ref _pairKeys, colliders * 2);
    }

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
    // same body, layers not ignoring each other, shapes overlapping. The sweep runs layer against
    // layer, so two layers that ignore each other cost nothing however crowded they are; the
    // pairs come out in the order of one sweep over everything (by left edge, then the partner's).
    public void FindOverlaps(uint[] layerMatrix, List<(Collider2D A, Collider2D B)> output)
    {
        output.Clear();
        var entries = _sorted;
        var slots = _slots;
        int count = _count;
        Array.Clear(_layerCount);
        uint used = 0;
        for (int p = 0; p < count; p++)
        {
            int layer = slots[entries[p].Slot].Layer;
            ref var list = ref _layerPositions[layer];
            if (list == null || list.Length == _layerCount[layer]) Array.Resize(ref list, Math.Max(_sorted.Length, _layerCount[layer] * 2));
            list[_layerCount[layer]++] = p;
            used |= 1u << layer;
        }
        _pairCount = 0;
        for (int a = 0; a < 32; a++)
        {
            if ((used & (1u << a)) == 0) continue;
            for (int b = a; b < 32; b++)
            {
                if ((used & (1u << b)) == 0 || (layerMatrix[a] & (1u << b)) == 0) continue;
                if (a == b) SweepWithin(_layerPositions[a]!, _layerCount[a]);
                else SweepBetween(_layerPositions[a]!, _layerCount[a], _layerPositions[b]!, _layerCount[b]);
            }
        }
        var keys = _pairKeys.AsSpan(0, _pairCount);
        keys.Sort();
        for (int k = 0; k < keys.Length; k++)
        {
            var ca = slots[entries[(int)(keys[k] >> 32)].Slot].Collider!;
            var cb = slots[entries[(int)(uint)keys[k]].Slot].Collider!;
            output.Add(ca.Id < cb.Id ? (ca, cb) : (cb, ca));
        }
    }

    private readonly int[]?[] _layerPositions = new int[]?[32];
    private readonly int[] _layerCount = new int[32];
    private ulong[] _pairKeys = new ulong[64];
    private int _pairCount;

    private void SweepWithin(int[] list, int n)
    {
        var entries = _sorted;
        for (int x = 0; x < n; x++)
        {
            int i = list[x];
            float maxX = entries[i].MaxX;
            for (int y = x + 1; y < n; y++)
            {
                int j = list[y];
                if (entries[j].MinX > maxX) break;
                Test(i, j);
            }
        }
    }

    // Two position lists walked together: each entry meets the other list's entries that come
    // after it in the sweep, as far as its right edge reaches.
    private void SweepBetween(int[] a, int na, int[] b, int nb)
    {
        var entries = _sorted;
        int ia = 0, ib = 0;
        while (ia < na || ib < nb)
        {
            bool fromA = ib >= nb || (ia < na && a[ia] < b[ib]);
            int i = fromA ? a[ia++] : b[ib++];
            int[] other = fromA ? b : a;
            int start = fromA ? ib : ia, end = fromA ? nb : na;
            float maxX = entries[i].MaxX;
            for (int y = start; y < end; y++)
            {
                int j = other[y];
                if (entries[j].MinX > maxX) break;
                Test(i, j);
            }
        }
    }

    // i comes before j in the sweep.
    private void Test(int i, int j)
    {
        ref Entry ei = ref _sorted[i];
        ref Entry ej = ref _sorted[j];
        if (ej.MinY > ei.MaxY || ei.MinY > ej.MaxY) return;
        ref Slot a = ref _slots[ei.Slot];
        ref Slot b = ref _slots[ej.Slot];
        if (!a.Trigger && !b.Trigger) return;
        if (!a.Moving && !b.Moving) return;
        if (a.Body != null && a.Body == b.Body) return;
        if (!a.Box.Overlaps(b.Box)) return;
        if (_pairCount == _pairKeys.Length) Array.Resize(ref _pairKeys, _pairCount * 2);
        _pairKeys[_pairCount++] = ((ulong)(uint)i << 32) | (uint)j;
    }
}
