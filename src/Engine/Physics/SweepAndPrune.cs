namespace LaddooSkies.Engine.Physics;

// Broad phase: proxies kept sorted by their left edge. The order barely changes between fixed
// steps, so an insertion sort keeps it sorted in close to linear time, and a sweep along x
// finds the candidate pairs. Everything lives in arrays reused from step to step.
internal sealed class SweepAndPrune
{
    internal struct Proxy
    {
        public Collider2D Collider;
        public Rigidbody2D? Body;
        public OrientedBox Box;
        public float MinX, MaxX, MinY, MaxY;
        public int Layer;
        public bool Trigger;
        public bool Moving;
    }

    private Proxy[] _proxies = new Proxy[64];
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
            var c = _proxies[read].Collider;
            if (c.Registered) _proxies[write++] = _proxies[read];
            else c.InBroadPhase = false;
        }
        for (int i = write; i < _count; i++) _proxies[i] = default;
        _count = write;

        for (int i = 0; i < _joining.Count; i++)
        {
            var c = _joining[i];
            if (!c.Registered) { c.InBroadPhase = false; continue; }
            if (_count == _proxies.Length) Array.Resize(ref _proxies, _proxies.Length * 2);
            _proxies[_count++].Collider = c;
        }
        _joining.Clear();

        for (int i = 0; i < _count; i++) Update(ref _proxies[i]);

        for (int i = 1; i < _count; i++)
        {
            if (_proxies[i - 1].MinX <= _proxies[i].MinX) continue;
            var moving = _proxies[i];
            int j = i - 1;
            while (j >= 0 && _proxies[j].MinX > moving.MinX)
            {
                _proxies[j + 1] = _proxies[j];
                j--;
            }
            _proxies[j + 1] = moving;
        }
    }

    private static void Update(ref Proxy p)
    {
        var c = p.Collider;
        p.Box = c.GetWorldBox();
        var h = p.Box.AabbHalf;
        p.MinX = p.Box.Center.X - h.X;
        p.MaxX = p.Box.Center.X + h.X;
        p.MinY = p.Box.Center.Y - h.Y;
        p.MaxY = p.Box.Center.Y + h.Y;
        p.Layer = c.GameObject.Layer & 31;
        p.Trigger = c.IsTrigger;
        p.Body = c.AttachedRigidbody;
        p.Moving = p.Body != null && p.Body.Simulated;
    }

    // Pairs that may touch: a trigger on one side, a moving body on one side, not both on the
    // same body, layers not ignoring each other, shapes overlapping.
    public void FindOverlaps(uint[] layerMatrix, List<(Collider2D A, Collider2D B)> output)
    {
        output.Clear();
        var ps = _proxies;
        for (int i = 0; i < _count; i++)
        {
            ref Proxy a = ref ps[i];
            for (int j = i + 1; j < _count; j++)
            {
                ref Proxy b = ref ps[j];
                if (b.MinX > a.MaxX) break;
                if (b.MinY > a.MaxY || a.MinY > b.MaxY) continue;
                if (!a.Trigger && !b.Trigger) continue;
                if (!a.Moving && !b.Moving) continue;
                if (a.Body != null && a.Body == b.Body) continue;
                if ((layerMatrix[a.Layer] & (1u << b.Layer)) == 0) continue;
                if (!a.Box.Overlaps(b.Box)) continue;
                output.Add(a.Collider.Id < b.Collider.Id ? (a.Collider, b.Collider) : (b.Collider, a.Collider));
            }
        }
    }
}
