using System.Numerics;

namespace Isle.Engine.Physics;

/// Every live collider and rigid body, the flat hash over them, and the queries the facade and
/// the controller use. Boxes are refreshed before each query, so a moved object is seen at once.
internal static class PhysicsWorld
{
    public static readonly List<Collider> colliders = new();
    public static readonly List<Rigidbody> bodies = new();
    public static readonly SpatialHash hash = new();
    static readonly List<Collider> _candidates = new();
    static int _nextId = 1;

    public static void Reset()
    {
        foreach (var c in colliders) { c.registered = false; c.hashed = false; }
        colliders.Clear();
        bodies.Clear();
        hash.Clear();
        ContactTracker.Reset();
        RigidbodySolver.Reset();
    }

    public static void Add(Collider c)
    {
        PhysicsModule.EnsureRegistered();
        if (c.registered) return;
        if (c.id == 0) c.id = _nextId++;
        c.registered = true;
        colliderEpoch++;
        if (c is CharacterController) bodyEpoch++;
        colliders.Add(c);
        c.ForgetBounds();
        c.RefreshBounds();
        hash.Update(c);
    }

    public static void Remove(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliderEpoch++;
        if (c is CharacterController) bodyEpoch++;
        colliders.Remove(c);
        hash.Remove(c);
        ContactTracker.EndContactsOf(c);
    }

    public static void AddBody(Rigidbody b)
    {
        PhysicsModule.EnsureRegistered();
        bodyEpoch++;
        if (!bodies.Contains(b)) bodies.Add(b);
    }

    public static void RemoveBody(Rigidbody b)
    {
        bodyEpoch++;
        bodies.Remove(b);
    }

    /// Re-reads every collider's box and re-files those that moved.
    public static void Refresh()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.RefreshBounds()) hash.Update(c);
        }
    }

    /// Bumped when a rigid body or controller comes or goes, so cached owners are looked up again.
    public static int bodyEpoch;

    /// Bumped when a collider comes or goes, so cached collider lists are gathered again.
    public static int colliderEpoch;

    /// The moving body of the collider, cached until it moves, is re-parented or bodies change.
    public static Component? BodyOf(Collider c)
    {
        int version = c.transform.version;
        if (c.bodyVersion == version && c.bodyEpoch == bodyEpoch) return c.bodyCache;
        c.bodyCache = FindBody(c);
        c.bodyVersion = version;
        c.bodyEpoch = bodyEpoch;
        return c.bodyCache;
    }

    /// The rigid body or character controller that moves this collider: on its object or an ancestor.
    public static Component? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            var rb = go.GetComponent<Rigidbody>();
            if (rb != null) return rb;
            var cc = go.GetComponent<CharacterController>();
            if (cc != null) return cc;
        }
        return null;
    }

    /// Mixes the state of every collider in the layers: which they are, where, their box, a mesh's edits.
    public static long ChangeStamp(int layerMask)
    {
        Refresh();
        long h = 0;
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!LayerIn(c.gameObject.layer, layerMask)) continue;
            count++;
            h = Mix(h, c.id); // ids are never reused: one going and another coming shows
            h = Mix(h, c.transform.version);
            h = Mix(h, c.isTrigger ? 1 : 0);
            var b = c.cachedBounds;
            h = Mix(h, BitConverter.SingleToInt32Bits(b.center.X) ^ BitConverter.SingleToInt32Bits(b.center.Y) * 31 ^ BitConverter.SingleToInt32Bits(b.center.Z) * 961);
            h = Mix(h, BitConverter.SingleToInt32Bits(b.extents.X) ^ BitConverter.SingleToInt32Bits(b.extents.Y) * 31 ^ BitConverter.SingleToInt32Bits(b.extents.Z) * 961);
            if (c is MeshCollider m && m.sharedMesh != null)
            {
                h = Mix(h, m.sharedMesh.version);
                h = Mix(h, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m.sharedMesh));
            }
        }
        return Mix(h, count);
    }

    static long Mix(long h, long v) => unchecked((h ^ v) * 0x100000001B3L + 0x632BE59BD9B4E019L);

    public static bool LayerIn(int layer, int mask) => (mask & (1 << layer)) != 0;

    public static void Candidates(Bounds box, List<Collider> results)
    {
        results.Clear();
        hash.Query(box, results);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, bool includeTriggers, Component? ignoreBody = null, bool refresh = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        if (refresh) Refresh();
        var dir = Vector3.Normalize(direction);
        float reach = MathF.Min(maxDistance, 1e6f);
        var end = origin + dir * reach;
        var box = Bounds.FromMinMax(Vector3.Min(origin, end), Vector3.Max(origin, end));
        Candidates(box, _candidates);
        float best = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            if (ignoreBody != null && BodyOf(c) == ignoreBody) continue;
            if (!ShapeMath.RayAabb(origin, dir, Inflate(c.cachedBounds), out float te, out _) || te > best || te > maxDistance) continue;
            if (c.RaycastShape(origin, dir, maxDistance, out float t, out var n) && t < best)
            {
                best = t;
                hit = new RaycastHit(origin + dir * t, n, t, c);
            }
        }
        return best < float.MaxValue;
    }

    static Bounds Inflate(Bounds b) { b.extents += new Vector3(1e-3f); return b; }

    static bool Eligible(Collider c, int layerMask, bool includeTriggers) =>
        c.registered && (includeTriggers || !c.isTrigger) && LayerIn(c.gameObject.layer, layerMask);

    /// Colliders whose shape comes within radius of center, appended to results in filing order.
    public static void OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, List<Collider> results)
    {
        results.Clear();
        Refresh();
        var box = new Bounds(center, new Vector3(2 * radius));
        Candidates(box, _candidates);
        float r2 = radius * radius;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Eligible(c, layerMask, includeTriggers) || !c.cachedBounds.Intersects(box)) continue;
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= r2) results.Add(c);
        }
    }
}
