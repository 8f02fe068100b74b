using System.Numerics;

namespace Isle.Engine.Physics;

/// A shape that takes part in contacts, ray casts and overlaps. It joins the physics world while
/// it is active and enabled; leaving (disable, deactivation, destroy) ends its contacts with an exit.
public abstract class Collider : Component
{
    /// A trigger volume reports contacts but blocks nothing and is skipped by queries unless asked.
    public bool isTrigger;

    internal int id;
    internal bool registered;
    internal Bounds cachedBounds;
    internal int cellMinX, cellMinZ, cellMaxX, cellMaxZ;
    internal bool inLargeList;
    internal bool hashed;
    internal int queryStamp;
    internal Component? bodyCache;
    internal int bodyVersion = -1, bodyEpoch = -1;
    int _boundsVersion = -1;

    /// The collider's box in world units.
    public abstract Bounds bounds { get; }

    /// The point of the shape nearest to p; p itself when p lies inside.
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// The rigid body that carries this collider (on its object or an ancestor), if any.
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// Ray test against the shape alone; direction is unit length.
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// Public form of the shape's own ray test, for tools and tests.
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        if (!RaycastShape(origin, dir, maxDistance, out float t, out var n) || t > maxDistance) return false;
        hit = new RaycastHit(origin + dir * t, n, t, this);
        return true;
    }

    /// The world box, recomputed only when the object moved or a shape setting changed.
    internal bool RefreshBounds()
    {
        if (transform.version == _boundsVersion && !ShapeChanged() && this is not MeshCollider) return false;
        cachedBounds = bounds;
        _boundsVersion = transform.version;
        return true;
    }

    /// Compares the shape settings with those seen last time (and remembers them).
    internal virtual bool ShapeChanged() => true;

    internal void ForgetBounds() => _boundsVersion = -1;

    protected override void onActivated() => PhysicsWorld.Add(this);

    protected override void onDeactivated() => PhysicsWorld.Remove(this);
}
