namespace Isle.Engine.Physics;

/// Keeps the touching pairs that report contacts (one side a trigger, one side carried by a
/// moving body) and tells both objects when a pair begins and when it ends.
internal static class ContactTracker
{
    static readonly Dictionary<long, ContactPair> _pairs = new();
    static readonly Stack<ContactPair> _sparePairs = new();
    static readonly List<ContactPair> _entering = new();
    static readonly List<ContactPair> _leaving = new();
    static readonly List<long> _gone = new();
    static readonly Stack<List<long>> _keyLists = new();
    static readonly List<Collider> _near = new();
    static int _stamp;

    public static int count => _pairs.Count;

    public static void Reset()
    {
        _pairs.Clear(); _entering.Clear(); _leaving.Clear(); _gone.Clear();
    }

    static long Key(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// After a fixed step: find the touching pairs, then report exits and enters.
    public static void Step()
    {
        _stamp++;
        var all = PhysicsWorld.colliders;
        for (int i = 0; i < all.Count; i++) PhysicsWorld.BodyOf(all[i]);
        for (int i = 0; i < all.Count; i++)
            if (all[i].bodyCache != null) Probe(all[i]);
        CollectEnded();
        Dispatch();
    }

    static void Probe(Collider a)
    {
        PhysicsWorld.Candidates(a.cachedBounds, _near);
        for (int i = 0; i < _near.Count; i++)
        {
            var b = _near[i];
            if (b == a || (!a.isTrigger && !b.isTrigger)) continue;
            if (b.bodyCache == a.bodyCache) continue;
            if (b.bodyCache != null && b.id < a.id) continue; // the other side's probe sees it
            if (!a.cachedBounds.Intersects(b.cachedBounds) || !ShapeOverlap.Test(a, b)) continue;
            Touch(a, b);
        }
    }

    static void Touch(Collider a, Collider b)
    {
        long key = Key(a, b);
        if (_pairs.TryGetValue(key, out var pair)) { pair.stamp = _stamp; return; }
        pair = _sparePairs.Count > 0 ? _sparePairs.Pop() : new ContactPair();
        pair.a = a; pair.b = b; pair.stamp = _stamp; pair.entered = false;
        _pairs[key] = pair;
        _entering.Add(pair);
    }

    static void CollectEnded()
    {
        _gone.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.stamp != _stamp) _gone.Add(kv.Key);
        for (int i = 0; i < _gone.Count; i++)
        {
            var pair = _pairs[_gone[i]];
            _pairs.Remove(_gone[i]);
            if (pair.entered) _leaving.Add(pair);
            else _sparePairs.Push(pair);
        }
    }

    static void Dispatch()
    {
        for (int i = 0; i < _leaving.Count; i++)
        {
            var p = _leaving[i];
            Tell(p.a, p.b, enter: false);
            Tell(p.b, p.a, enter: false);
            _sparePairs.Push(p);
        }
        _leaving.Clear();
        for (int i = 0; i < _entering.Count; i++)
        {
            var p = _entering[i];
            // A hook earlier in this list may have switched either collider off.
            if (!p.a.registered || !p.b.registered || !_pairs.TryGetValue(Key(p.a, p.b), out var live) || live != p) continue;
            p.entered = true;
            Tell(p.a, p.b, enter: true);
            Tell(p.b, p.a, enter: true);
        }
        _entering.Clear();
    }

    /// A collider that leaves the world ends its pairs at once. Its own object hears of it only
    /// while it is still active (the collider alone was switched off).
    public static void EndContactsOf(Collider c)
    {
        // An exit hook may switch off more colliders, so each call keeps its own key list.
        var keys = _keyLists.Count > 0 ? _keyLists.Pop() : new List<long>();
        foreach (var kv in _pairs)
            if (kv.Value.a == c || kv.Value.b == c) keys.Add(kv.Key);
        for (int i = 0; i < keys.Count; i++)
        {
            if (!_pairs.Remove(keys[i], out var pair)) continue;
            if (!pair.entered) continue;
            var other = pair.a == c ? pair.b : pair.a;
            Tell(other, c, enter: false);
            if (c.gameObject.activeInHierarchy && !c._destroyed) Tell(c, other, enter: false);
        }
        keys.Clear();
        _keyLists.Push(keys);
    }

    /// Every component on the collider's own object hears of the other collider.
    static void Tell(Collider self, Collider other, bool enter)
    {
        var comps = self.gameObject._components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp._destroyed) continue;
            if (enter) comp.CallContactEnter(other);
            else comp.CallContactExit(other);
        }
    }
}
