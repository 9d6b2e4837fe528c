using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

// The set of touching pairs and the queue of enter/exit events waiting to be delivered.
// Pairs are keyed by the two collider ids, so the set and the queue are reused every step.
//
// When a collider leaves the simulation while touching (disabled, its object deactivated or
// destroyed), the exit goes out at once to both objects, the leaving side included, as common
// engines do, so a handler can tidy up on either side. No callback reaches a destroyed object.
// Inside a delivery, a structural change only appends to the queue, which the running delivery
// drains; an enter still waiting in the queue is cancelled with its exit, so every object sees
// enters and exits in balanced pairs.
internal sealed class TriggerContacts
{
    private struct Contact
    {
        public Collider2D A;
        public Collider2D B;
        public int Stamp;
        public int PendingEnter;
        // Where the key sits in each side's ContactKeys.
        public int SlotA;
        public int SlotB;
    }

    private struct TriggerEvent
    {
        public Collider2D A;
        public Collider2D B;
        public ulong Key;
        public bool Enter;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly Dictionary<ulong, Contact> _contacts = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<ulong> _ended = new();
    private readonly List<ulong> _leaving = new();
    private int _stamp;
    private int _delivering = -1;

    public TriggerContacts(World world) => _world = world;

    public int Count => _contacts.Count;

    public void Reserve(int colliders)
    {
        _contacts.EnsureCapacity(colliders);
        _events.EnsureCapacity(colliders);
        _ended.EnsureCapacity(colliders);
        _leaving.EnsureCapacity(colliders);
    }

    private static ulong KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    public bool IsTouching(Collider2D a, Collider2D b) => a != b && _contacts.ContainsKey(KeyOf(a, b));

    public void BeginStep() => _stamp++;

    public void Touch(Collider2D a, Collider2D b)
    {
        ulong key = KeyOf(a, b);
        ref Contact c = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
        c.Stamp = _stamp;
        if (exists) return;
        c.A = a;
        c.B = b;
        c.PendingEnter = _events.Count;
        c.SlotA = Join(a, key);
        c.SlotB = Join(b, key);
        _events.Add(new TriggerEvent { A = a, B = b, Key = key, Enter = true });
    }

    // Pairs not touched in this step have separated.
    public void EndStep()
    {
        _ended.Clear();
        foreach (var (key, c) in _contacts)
            if (c.Stamp != _stamp) _ended.Add(key);
        for (int i = 0; i < _ended.Count; i++) End(_ended[i]);
        _ended.Clear();
    }

    public void RemoveAll(Collider2D leaving)
    {
        if (leaving.ContactCount == 0) return;
        // Its own list: this runs inside deliveries, possibly while another removal is listed.
        int start = _leaving.Count;
        for (int i = 0; i < leaving.ContactCount; i++) _leaving.Add(leaving.ContactKeys[i]);
        for (int i = start; i < _leaving.Count; i++) End(_leaving[i]);
        _leaving.RemoveRange(start, _leaving.Count - start);
        if (_delivering < 0) Deliver();
    }

    private void End(ulong key)
    {
        if (!_contacts.Remove(key, out var c)) return;
        Leave(c.A, c.SlotA);
        Leave(c.B, c.SlotB);
        if (c.PendingEnter >= 0)
        {
            // Never announced: drop the enter instead of sending an exit.
            CollectionsMarshal.AsSpan(_events)[c.PendingEnter].Cancelled = true;
            return;
        }
        _events.Add(new TriggerEvent { A = c.A, B = c.B, Key = key, Enter = false });
    }

    private static int Join(Collider2D c, ulong key)
    {
        if (c.ContactCount == c.ContactKeys.Length) Array.Resize(ref c.ContactKeys, Math.Max(4, c.ContactCount * 2));
        c.ContactKeys[c.ContactCount] = key;
        return c.ContactCount++;
    }

    // The last key fills the gap, and its contact learns its new place.
    private void Leave(Collider2D c, int slot)
    {
        int last = --c.ContactCount;
        if (slot == last) return;
        ulong moved = c.ContactKeys[last];
        c.ContactKeys[slot] = moved;
        ref Contact other = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, moved);
        if (Unsafe.IsNullRef(ref other)) return;
        if (other.A == c) other.SlotA = slot;
        else other.SlotB = slot;
    }

    public void Deliver()
    {
        if (_delivering >= 0) return;
        try
        {
            for (_delivering = 0; _delivering < _events.Count; _delivering++)
            {
                var e = _events[_delivering];
                if (e.Cancelled) continue;
                if (e.Enter) MarkAnnounced(e.Key);
                Send(e.A.GameObject, e.B, e.Enter);
                Send(e.B.GameObject, e.A, e.Enter);
            }
        }
        finally
        {
            // A hook that threw (tests only) leaves undelivered enters: treat them as sent.
            for (int i = Math.Max(_delivering, 0); i < _events.Count; i++)
                if (_events[i].Enter && !_events[i].Cancelled) MarkAnnounced(_events[i].Key);
            _events.Clear();
            _delivering = -1;
        }
    }

    private void MarkAnnounced(ulong key)
    {
        ref Contact c = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
        if (!Unsafe.IsNullRef(ref c)) c.PendingEnter = -1;
    }

    private void Send(GameObject receiver, Collider2D other, bool enter)
    {
        var comps = receiver.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (receiver.IsDestroyed) return;
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (_world.ThrowHookExceptions)
            {
                Call(b, other, enter);
                continue;
            }
            try { Call(b, other, enter); }
            catch (Exception ex) { _world.ReportHookException(b, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D", ex); }
        }
    }

    private static void Call(Behaviour b, Collider2D other, bool enter)
    {
        if (enter) b.OnTriggerEnter2D(other);
        else b.OnTriggerExit2D(other);
    }
}
